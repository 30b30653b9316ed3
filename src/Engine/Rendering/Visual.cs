namespace Engine;

/// <summary>
/// Base of every component drawn with a colour (3D shapes, lines, sprites, texts, UI graphics),
/// so fades and alpha helpers work on any of them alike.
/// </summary>
public abstract class Visual : Component
{
    /// <summary>The tint the backend draws with; alpha 0 draws nothing.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Sets only the alpha, keeping red, green and blue.</summary>
    public void SetAlpha(float a) => Color = Color with { A = a };
}
