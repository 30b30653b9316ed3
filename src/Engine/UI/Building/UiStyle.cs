using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The sprites and colours <see cref="UiFactory"/> builds widgets with. The sprites are white generated shapes
/// (sliced, so corners keep their radius at any size) that the images tint with the colours.
/// </summary>
public sealed record UiStyle
{
    /// <summary>A rounded rectangle with a 24-pixel corner, sliced.</summary>
    public Sprite Panel { get; init; } = Rounded("ui/panel", 0.25f, null);

    /// <summary>A rounded rectangle shaded darker toward the bottom, sliced: buttons read as raised.</summary>
    public Sprite Button { get; init; } = Rounded("ui/button", 0.3f, new Color(0.78f, 0.78f, 0.8f));

    /// <summary>A fully rounded bar end, sliced: tracks, fills and text fields.</summary>
    public Sprite Pill { get; init; } = Rounded("ui/pill", 0.5f, null);

    public Sprite Circle { get; init; } = new("ui/circle", new SpriteArt(SpriteShape.Circle, Color.White, Color.Clear, 0f), new Vector2(96, 96));

    public Color Background { get; init; } = Color.Hex("#10131c");

    public Color PanelColor { get; init; } = Color.Hex("#1d2232");

    public Color RaisedColor { get; init; } = Color.Hex("#283048");

    public Color Accent { get; init; } = Color.Hex("#ff8a1f");

    public Color Secondary { get; init; } = Color.Hex("#3d8bff");

    public Color TrackColor { get; init; } = Color.Hex("#0b0e15");

    public Color FillColor { get; init; } = Color.Hex("#3ccf6e");

    public Color TextColor { get; init; } = Color.Hex("#f4f6fb");

    public Color MutedTextColor { get; init; } = Color.Hex("#9aa3b8");

    public float FontSize { get; init; } = 40f;

    public static UiStyle Default { get; } = new();

    static Sprite Rounded(string name, float radius, Color? bottom)
    {
        const float size = 96f;
        var border = MathF.Floor(size * radius);
        if (radius >= 0.5f)
            border -= 1f;
        return new Sprite(name, new SpriteArt(SpriteShape.RoundedRectangle, Color.White, Color.Clear, 0f, CornerRadius: radius, FillBottom: bottom), new Vector2(size, size))
        {
            Border = new Vector4(border),
        };
    }
}
