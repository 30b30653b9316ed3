using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What part of an image to draw, in the image's local units. <see cref="Visible"/> is the drawn rectangle (the
/// whole <see cref="DrawRect"/> unless a linear fill crops it) and <see cref="Uv"/> the matching part of the sprite,
/// as fractions with (0, 0) at its bottom-left. A radial fill draws the fan <see cref="Image.GetFillPolygon"/> gives
/// instead: around <see cref="Center"/>, from <see cref="StartAngle"/> over <see cref="Sweep"/> degrees
/// (0 degrees along +x, positive counter-clockwise, y up).
/// </summary>
public readonly record struct ImageGeometry(
    Rect DrawRect,
    Rect Visible,
    Rect Uv,
    bool Radial,
    Vector2 Center,
    float StartAngle,
    float Sweep)
{
    /// <summary>True when nothing is to be drawn (a fill of zero, or an empty rectangle).</summary>
    public bool IsEmpty => Visible.Width <= 0f || Visible.Height <= 0f || (Radial && Sweep == 0f);
}
