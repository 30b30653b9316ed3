using System.Numerics;

namespace Engine;

/// <summary>A sprite in the 3D world, facing the camera, <see cref="Size"/> world units across.</summary>
public sealed class SpriteRenderer : Visual
{
    public Sprite? Sprite { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>True: always faces the camera. False: lies in the object's local XY plane.</summary>
    public bool Billboard { get; set; } = true;
}
