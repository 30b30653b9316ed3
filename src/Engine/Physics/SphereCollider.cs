/*
 * Caches a world-space sphere and its bounds from the transform, and refreshes them before each
 * ray or point test so that both see the current pose.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    internal Vector3 worldCenter;
    internal float worldRadius;

    public float Radius { get; set; } = 0.5f;

    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        RefreshShape();
        return ShapeMath.RaySphere(ray, worldCenter, worldRadius, maxDistance, out distance);
    }

    public override bool ContainsPoint(Vector3 point)
    {
        RefreshShape();
        return Vector3.DistanceSquared(point, worldCenter) <= worldRadius * worldRadius;
    }

    internal override void RefreshShape()
    {
        var t = Transform;
        var center = t.TransformPoint(Center);
        // Absolute values keep this non-negative: Radius 0.5 under scale (1, -3, 2) gives 1.5.
        var radius = MathF.Abs(Radius) * ShapeMath.MaxAbs(t.LossyScale);
        // Compared before the cache is overwritten; the OR keeps a move flagged by an earlier
        // refresh.
        contact.Moved |= center != worldCenter || radius != worldRadius;
        worldCenter = center;
        worldRadius = radius;
        contact.Bounds = Bounds.FromCenter(center, new Vector3(radius));
    }
}
