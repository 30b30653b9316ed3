using System.Numerics;

namespace Engine;

/// <summary>
/// A text label placed on the screen: <see cref="Centre"/> in window pixels from the top left, <see cref="PixelHeight"/>
/// the height its size projects to, <see cref="Depth"/> its distance in front of the camera.
/// </summary>
public readonly record struct WorldLabel(TextMesh Text, Vector2 Centre, float PixelHeight, float Depth);
