namespace Engine.UI;

/// <summary>What a label does with lines that do not fit its rectangle's height.</summary>
public enum VerticalOverflow
{
    /// <summary>Lines run past the rectangle.</summary>
    Overflow,

    /// <summary>Only the lines that fit whole are shown.</summary>
    Truncate,
}
