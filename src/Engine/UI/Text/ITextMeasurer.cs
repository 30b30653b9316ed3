namespace Engine.UI;

/// <summary>
/// Measures text for layout and wrapping, in the same units as the font size (canvas units). The engine starts
/// with <see cref="ApproximateTextMeasurer"/>; the window backend installs one that measures its real font
/// (<see cref="UiSystem.TextMeasurer"/>). Must be pure: the same text and size always measure the same.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> on one line at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line's top to the next line's top at <paramref name="fontSize"/>, before line spacing.</summary>
    float LineHeight(float fontSize);
}
