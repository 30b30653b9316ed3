namespace Engine.UI;

/// <summary>One of the two directions a rectangle is sized and laid out along.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
