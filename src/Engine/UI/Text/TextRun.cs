namespace Engine.UI;

/// <summary>
/// A stretch of a label's shown text in one colour. <see cref="Tagged"/> tells whether a rich-text colour tag
/// set the colour (otherwise it is the label's own colour).
/// </summary>
public readonly record struct TextRun(string Text, Color Color, bool Tagged);
