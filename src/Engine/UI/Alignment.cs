namespace Engine.UI;

/// <summary>Where text sits in its rectangle, or where a layout group places its children when they leave room.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
