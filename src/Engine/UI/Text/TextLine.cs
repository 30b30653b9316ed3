namespace Engine.UI;

/// <summary>
/// One laid-out line of a label, in the label's local units (y up): the line's left edge is at <see cref="Left"/>,
/// its top at <see cref="Top"/>, and it is <see cref="Height"/> tall. Pieces are in order from left to right.
/// A label lays its text out again into the lines it already has, so a line read before the label's text or
/// rectangle changed may show the new layout.
/// </summary>
public sealed class TextLine
{
    readonly List<TextPiece> pieces = new();

    internal TextLine()
    {
    }

    public float Left { get; private set; }

    public float Top { get; private set; }

    public float Width { get; private set; }

    public float Height { get; private set; }

    public IReadOnlyList<TextPiece> Pieces => pieces;

    /// <summary>The whole line's text.</summary>
    public string Text => string.Concat(pieces.Select(p => p.Text));

    /// <summary>Starts the line over at a new place, without pieces.</summary>
    internal List<TextPiece> Reset(float left, float top, float width, float height)
    {
        Left = left;
        Top = top;
        Width = width;
        Height = height;
        pieces.Clear();
        return pieces;
    }
}
