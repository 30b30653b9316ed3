namespace Engine.UI;

/// <summary>
/// Part of one laid-out line in one run's colour: <see cref="Run"/> indexes <see cref="UI.Text.Runs"/>,
/// <see cref="X"/> is its offset from the line's left edge, in local units.
/// </summary>
public readonly record struct TextPiece(string Text, int Run, float X, float Width);
