using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One thing for the backend to draw, in order. Local points of the graphic (its rectangle's units, pivot at 0, 0,
/// y up) map to screen pixels (origin bottom-left, y up) by <see cref="ToScreen"/>. <see cref="Color"/> is the final
/// colour of an image or solid (colour times look tint times canvas-group alpha); a text multiplies each run's colour
/// by <see cref="Multiply"/>. When <see cref="Clipped"/>, nothing outside <see cref="Clip"/> (screen pixels) may show.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(UiDrawKind kind, Graphic graphic, Rect localRect, Vector2 origin, Vector2 axisX, Vector2 axisY, Color color, Color multiply, bool grayscale, bool clipped, Rect clip, int layer)
    {
        Kind = kind;
        Graphic = graphic;
        LocalRect = localRect;
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
        Color = color;
        Multiply = multiply;
        Grayscale = grayscale;
        Clipped = clipped;
        Clip = clip;
        Layer = layer;
    }

    public UiDrawKind Kind { get; }

    /// <summary>The image or text this entry draws (for a solid: the graphic it belongs to).</summary>
    public Graphic Graphic { get; }

    public Image? Image => Graphic as Image;

    public Text? Text => Graphic as Text;

    public IrisCover? Cover => Graphic as IrisCover;

    /// <summary>The rectangle drawn, in local units: the graphic's rectangle, or the solid's own.</summary>
    public Rect LocalRect { get; }

    /// <summary>Screen position of the local origin (the pivot).</summary>
    public Vector2 Origin { get; }

    /// <summary>Screen pixels per local unit along local x.</summary>
    public Vector2 AxisX { get; }

    /// <summary>Screen pixels per local unit along local y.</summary>
    public Vector2 AxisY { get; }

    public Color Color { get; }

    public Color Multiply { get; }

    public bool Grayscale { get; }

    public bool Clipped { get; }

    public Rect Clip { get; }

    /// <summary>The sorting order of the canvas layer this entry belongs to.</summary>
    public int Layer { get; }

    /// <summary>Screen pixels per local unit (font sizes and sliced borders scale by it).</summary>
    public float Scale => AxisX.Length();

    /// <summary>Rotation of the local x axis on the screen, in degrees counter-clockwise.</summary>
    public float RotationDegrees => MathF.Atan2(AxisX.Y, AxisX.X) * Maths.Rad2Deg;

    public Vector2 ToScreen(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    /// <summary>The screen bounds of <see cref="LocalRect"/>.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var r = LocalRect;
            var a = ToScreen(r.Min);
            var b = ToScreen(new Vector2(r.X, r.YMax));
            var c = ToScreen(r.Max);
            var d = ToScreen(new Vector2(r.XMax, r.Y));
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }
}
