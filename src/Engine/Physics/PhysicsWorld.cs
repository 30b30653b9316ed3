using System.Numerics;

namespace Engine;

/// <summary>A ray's hit on a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}

/// <summary>Base of the collider shapes. Trigger colliders report contacts instead of blocking; all can be hit by rays.</summary>
public abstract class Collider : Component
{
    /// <summary>True when the collider only reports overlaps (enter and exit) in the physics step.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Distance along <paramref name="ray"/> to this collider's surface, when it is hit within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out float distance);
}

/// <summary>Colliders, raycasts and trigger contacts. Stepped after each fixed update.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
    }

    internal Runtime Runtime { get; }

    /// <summary>The nearest collider of an active object on <paramref name="layerMask"/> that the ray hits.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        _ = ray;
        _ = maxDistance;
        _ = layerMask;
        hit = default;
        return false;
    }

    /// <summary>Every collider the ray hits, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        _ = ray;
        _ = maxDistance;
        _ = layerMask;
        return new List<RaycastHit>();
    }

    /// <summary>One physics step, right after a fixed update.</summary>
    internal void FixedStep()
    {
    }
}

/// <summary>The running engine's physics, for game code.</summary>
public static class Physics
{
    static PhysicsWorld W => Runtime.Require().Physics;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        W.Raycast(ray, out hit, maxDistance, layerMask);

    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        W.RaycastAll(ray, maxDistance, layerMask);
}
