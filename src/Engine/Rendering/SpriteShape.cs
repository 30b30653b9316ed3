namespace Engine;

/// <summary>Outline of a generated sprite.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Hexagon,
    Diamond,
    Shield,
    Star,

    /// <summary>
    /// A hand pointing up with its index finger, seen from the back: the fingertip touches the top edge of the picture,
    /// <see cref="SpriteShapes.HandFingertip"/> of the way in from the left.
    /// </summary>
    Hand,
}
