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
}
