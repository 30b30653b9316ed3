namespace Engine;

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
