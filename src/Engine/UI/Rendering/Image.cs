using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A sprite (or a plain colour when there is none) drawn over the rectangle: stretched, sliced or partly filled.
/// Its preferred layout size is the sprite's native size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    Sprite? sprite;
    float fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle in the colour.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value))
                return;
            sprite = value;
            SetLayoutDirty();
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The side or corner the fill grows from; see <see cref="UI.FillMethod"/> for the numbers.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The drawn fraction of a filled image, 0 to 1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Maths.Clamp01(value);
    }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Divides the sprite's border for sliced drawing: 2 halves the corners.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The sprite's border in canvas units, as a sliced image keeps it (left, bottom, right, top).</summary>
    public Vector4 SliceBorder => sprite is null ? Vector4.Zero : sprite.Border / Math.Max(0.0001f, PixelsPerUnitMultiplier);

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;

    public float PreferredWidth => sprite?.Size.X ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => sprite?.Size.Y ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>What to draw of this image inside its current rectangle.</summary>
    public ImageGeometry GetGeometry() => GetGeometry(RectTransform.Rect, RectTransform.Pivot);

    /// <summary>What to draw inside <paramref name="rect"/> (local units), with <paramref name="pivot"/> placing a kept aspect.</summary>
    public ImageGeometry GetGeometry(Rect rect, Vector2 pivot)
    {
        var draw = rect;
        if (PreserveAspect && Type != ImageType.Sliced && sprite is not null && sprite.Size.X > 0 && sprite.Size.Y > 0 && rect.Height > 0)
            draw = FitAspect(rect, sprite.Size.X / sprite.Size.Y, pivot);
        var full = new Rect(0, 0, 1, 1);
        if (Type != ImageType.Filled)
            return new ImageGeometry(draw, draw, full, false, draw.Center, 0f, 0f);

        var a = fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = draw.Width * a;
                return FillOrigin == 1
                    ? new ImageGeometry(draw, new Rect(draw.XMax - w, draw.Y, w, draw.Height), new Rect(1 - a, 0, a, 1), false, draw.Center, 0f, 0f)
                    : new ImageGeometry(draw, new Rect(draw.X, draw.Y, w, draw.Height), new Rect(0, 0, a, 1), false, draw.Center, 0f, 0f);
            }
            case FillMethod.Vertical:
            {
                var h = draw.Height * a;
                return FillOrigin == 1
                    ? new ImageGeometry(draw, new Rect(draw.X, draw.YMax - h, draw.Width, h), new Rect(0, 1 - a, 1, a), false, draw.Center, 0f, 0f)
                    : new ImageGeometry(draw, new Rect(draw.X, draw.Y, draw.Width, h), new Rect(0, 0, 1, a), false, draw.Center, 0f, 0f);
            }
            default:
            {
                var (center, start, span) = RadialSetup(draw);
                var sweep = span * a * (FillClockwise ? -1f : 1f);
                return new ImageGeometry(draw, draw, full, true, center, start, sweep);
            }
        }
    }

    /// <summary>
    /// The radial fill as a triangle fan in local units: the centre first, then points along the rectangle's edge from
    /// the start angle to the end, corners included. Empty for other fills or a fill of zero.
    /// </summary>
    public void GetFillPolygon(List<Vector2> output)
    {
        output.Clear();
        var g = GetGeometry();
        if (!g.Radial || g.IsEmpty)
            return;
        BuildFan(g.DrawRect, g.Center, g.StartAngle, g.Sweep, output);
    }

    /// <summary>A fan around <paramref name="center"/> clipped to <paramref name="rect"/>; see <see cref="GetFillPolygon"/>.</summary>
    public static void BuildFan(Rect rect, Vector2 center, float startDeg, float sweepDeg, List<Vector2> output)
    {
        output.Clear();
        if (sweepDeg == 0f)
            return;
        output.Add(center);
        var total = MathF.Min(MathF.Abs(sweepDeg), 360f);
        var dir = MathF.Sign(sweepDeg);
        output.Add(EdgePoint(rect, center, startDeg));
        Span<int> corners = stackalloc int[4];
        var n = 0;
        Span<Vector2> cornerPoints = stackalloc Vector2[4] { rect.Min, new Vector2(rect.X, rect.YMax), rect.Max, new Vector2(rect.XMax, rect.Y) };
        Span<float> progress = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            var d = cornerPoints[i] - center;
            if (d.LengthSquared() < 1e-8f)
                continue;
            var angle = MathF.Atan2(d.Y, d.X) * Maths.Rad2Deg;
            var p = Maths.Repeat((angle - startDeg) * dir, 360f);
            if (p > 1e-4f && p < total - 1e-4f)
            {
                corners[n] = i;
                progress[n] = p;
                n++;
            }
        }
        // Corners in the order the sweep reaches them.
        for (var i = 1; i < n; i++)
        {
            for (var j = i; j > 0 && progress[j] < progress[j - 1]; j--)
            {
                (progress[j], progress[j - 1]) = (progress[j - 1], progress[j]);
                (corners[j], corners[j - 1]) = (corners[j - 1], corners[j]);
            }
        }
        for (var i = 0; i < n; i++)
            output.Add(cornerPoints[corners[i]]);
        output.Add(EdgePoint(rect, center, startDeg + total * dir));
    }

    (Vector2 Center, float Start, float Span) RadialSetup(Rect r)
    {
        var origin = ((FillOrigin % 4) + 4) % 4;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
            {
                Vector2 c = origin switch
                {
                    0 => r.Min,
                    1 => new Vector2(r.X, r.YMax),
                    2 => r.Max,
                    _ => new Vector2(r.XMax, r.Y),
                };
                var mid = origin switch { 0 => 45f, 1 => -45f, 2 => 225f, _ => 135f };
                return (c, FillClockwise ? mid + 45f : mid - 45f, 90f);
            }
            case FillMethod.Radial180:
            {
                Vector2 c = origin switch
                {
                    0 => new Vector2(r.Center.X, r.Y),
                    1 => new Vector2(r.X, r.Center.Y),
                    2 => new Vector2(r.Center.X, r.YMax),
                    _ => new Vector2(r.XMax, r.Center.Y),
                };
                var mid = origin switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
                return (c, FillClockwise ? mid + 90f : mid - 90f, 180f);
            }
            default:
            {
                var start = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                return (r.Center, start, 360f);
            }
        }
    }

    static Vector2 EdgePoint(Rect r, Vector2 c, float degrees)
    {
        var rad = degrees * Maths.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.PositiveInfinity;
        if (d.X > 1e-6f)
            t = MathF.Min(t, (r.XMax - c.X) / d.X);
        else if (d.X < -1e-6f)
            t = MathF.Min(t, (r.X - c.X) / d.X);
        if (d.Y > 1e-6f)
            t = MathF.Min(t, (r.YMax - c.Y) / d.Y);
        else if (d.Y < -1e-6f)
            t = MathF.Min(t, (r.Y - c.Y) / d.Y);
        if (float.IsInfinity(t) || t < 0f)
            t = 0f;
        return c + d * t;
    }

    static Rect FitAspect(Rect r, float spriteRatio, Vector2 pivot)
    {
        var rectRatio = r.Width / r.Height;
        if (rectRatio > spriteRatio)
        {
            var w = r.Height * spriteRatio;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        var h = spriteRatio > 0 ? r.Width / spriteRatio : r.Height;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }
}
