using System.Numerics;

namespace Engine;

/// <summary>A 2D ray's or point query's hit on a 2D collider; <see cref="Distance"/> is 0 for a point query or a ray that starts inside.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
