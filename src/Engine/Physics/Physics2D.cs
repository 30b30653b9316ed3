/*
 * Forwards to the world object the 3D facade also uses, looked up on each use, but reaches its
 * separate 2D gravity and colliders.
 */
using System.Numerics;

namespace Engine;

/// <summary>The running engine's 2D physics (the XY plane), for game code. See <see cref="PhysicsWorld.Raycast2D"/>.</summary>
public static class Physics2D
{
    static PhysicsWorld W => Runtime.Require().Physics;

    public static Vector2 Gravity
    {
        get => W.Gravity2D;
        set => W.Gravity2D = value;
    }

    /// <summary>
    /// A zero direction is valid here, unlike in 3D: it tests for colliders holding the origin.
    /// </summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit2D hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        W.Raycast2D(origin, direction, out hit, maxDistance, layerMask);

    public static List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        W.RaycastAll2D(origin, direction, maxDistance, layerMask);

    /// <summary>
    /// Runs as a zero-direction cast, so where colliders overlap, world z -1 wins over z 2.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0) => W.OverlapPoint2D(point, layerMask);
}
