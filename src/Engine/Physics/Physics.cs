/*
 * Forwards to the physics world of the runtime that is current at each call and stores nothing
 * itself, so gravity set here belongs to that world.
 */
namespace Engine;

/// <summary>The running engine's 3D physics, for game code. See <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    static PhysicsWorld W => Runtime.Require().Physics;

    public static System.Numerics.Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <summary>
    /// The direction needs no unit length, as the world normalizes it; below 1e-8 nothing is hit.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        W.Raycast(ray, out hit, maxDistance, layerMask);

    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        W.RaycastAll(ray, maxDistance, layerMask);
}
