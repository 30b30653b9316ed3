/*
 * Forwards static calls to the 3D half of the current runtime's PhysicsWorld, holding no state of
 * its own.
 */
namespace Engine;

/// <summary>The running engine's 3D physics, for game code. See <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up on each use, never cached, so no world outlives its runtime here.
    /// </summary>
    static PhysicsWorld W => Runtime.Require().Physics;

    /// <summary>
    /// FixedStep reads it anew, so a change acts from the next step; 2D bodies use Gravity2D.
    /// </summary>
    public static System.Numerics.Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <inheritdoc cref="PhysicsWorld.GetIgnoreLayerCollision"/>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>
    /// The direction may have any length, as the world normalizes it; one under 1e-8 hits nothing.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        W.Raycast(ray, out hit, maxDistance, layerMask);

    /// <summary>
    /// Builds a new list per call, empty when nothing is hit.
    /// </summary>
    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0) =>
        W.RaycastAll(ray, maxDistance, layerMask);
}
