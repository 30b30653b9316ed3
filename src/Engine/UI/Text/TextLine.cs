namespace Engine.UI;

/// <summary>
/// One laid-out line of a label, in the label's local units (y up): the line's left edge is at <see cref="Left"/>,
/// its top at <see cref="Top"/>, and it is <see cref="Height"/> tall. Pieces are in order from left to right.
/// </summary>
public sealed class TextLine
{
    internal TextLine(float left, float top, float width, float height, IReadOnlyList<TextPiece> pieces)
    {
        Left = left;
        Top = top;
        Width = width;
        Height = height;
        Pieces = pieces;
    }

    public float Left { get; }

    public float Top { get; }

    public float Width { get; }

    public float Height { get; }

    public IReadOnlyList<TextPiece> Pieces { get; }

    /// <summary>The whole line's text.</summary>
    public string Text => string.Concat(Pieces.Select(p => p.Text));
}
