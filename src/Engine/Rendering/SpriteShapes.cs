using System.Numerics;

namespace Engine;

/// <summary>Facts about the generated outlines that placing a picture needs.</summary>
public static class SpriteShapes
{
    /// <summary>
    /// Where the <see cref="SpriteShape.Hand"/>'s fingertip lies in its picture, as fractions of its size from the
    /// bottom left: a pivot there makes the fingertip the point that is placed, turned about and scaled about.
    /// </summary>
    public static readonly Vector2 HandFingertip = new(0.36f, 1f);
}
