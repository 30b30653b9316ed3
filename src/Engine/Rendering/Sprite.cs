using System.Numerics;

namespace Engine;

/// <summary>Outline of a generated sprite.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Hexagon,
    Diamond,
    Shield,
    Star,

    /// <summary>
    /// A hand pointing up with its index finger, seen from the back: the fingertip touches the top edge of the picture,
    /// <see cref="SpriteShapes.HandFingertip"/> of the way in from the left.
    /// </summary>
    Hand,
}

/// <summary>
/// How the backend should draw a sprite it has no picture for: a shape, its fill and frame colours, and an
/// optional glyph (a letter or short text) in the middle. The game has no art; every sprite is described this way.
/// </summary>
public sealed record SpriteArt(
    SpriteShape Shape,
    Color Fill,
    Color Border,
    float BorderWidth = 0.06f,
    string? Glyph = null,
    Color? GlyphColor = null,
    float CornerRadius = 0.2f,
    Color? FillBottom = null);

/// <summary>
/// A picture by key. The backend draws <see cref="Art"/> into a texture the first time the sprite is shown
/// and caches it by <see cref="Name"/>. Sprites with the same name are the same picture.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteArt? art = null, Vector2? size = null)
    {
        Name = name;
        Art = art;
        Size = size ?? new Vector2(128, 128);
    }

    public string Name { get; }

    /// <summary>How to generate the picture; null lets the backend pick a plain look from the name.</summary>
    public SpriteArt? Art { get; }

    /// <summary>Native size in pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>Border widths in pixels (left, bottom, right, top) kept unscaled when the sprite is stretched.</summary>
    public Vector4 Border { get; init; }

    public override string ToString() => Name;
}
