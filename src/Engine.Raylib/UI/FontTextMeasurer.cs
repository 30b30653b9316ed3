namespace Engine.Raylib;

/// <summary>
/// Measures UI text with the game's font, so layouts and wrapping match what the UI drawer shows. Widths are taken
/// from the largest loaded size and scaled, which is what any drawn size comes to within a pixel or so.
/// Needs the window's graphics context (the fonts load on first use).
/// </summary>
public sealed class FontTextMeasurer : Engine.UI.ITextMeasurer
{
    const float ReferenceSize = 128f;

    readonly FontCache fonts;

    public FontTextMeasurer(FontCache fonts)
    {
        this.fonts = fonts;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0f)
            return 0f;
        return fonts.MeasureLine(text, ReferenceSize) * (fontSize / ReferenceSize);
    }

    public float LineHeight(float fontSize) => fontSize * FontCache.LineHeight;
}
