namespace Engine.UI;

/// <summary>One piece of a <see cref="PrizeWheel"/>: what it shows and how likely the wheel is to stop on it.</summary>
public sealed class PrizeWheelPiece
{
    public Sprite? Icon;

    public string Label = string.Empty;

    public int Amount;

    /// <summary>The piece's weight in the draw, on any scale; a piece of 0 or less is never drawn.</summary>
    public float Chance;

    /// <summary>The piece's place on the wheel, clockwise from the first; set by <see cref="PrizeWheel.Initialize"/>.</summary>
    public int Index { get; internal set; }
}
