/*
 * Caches the sphere in world space from the transform and radius; both queries refresh that cache
 * before testing against it.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    internal Vector3 worldCenter;
    internal float worldRadius;

    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        RefreshShape();
        return ShapeMath.RaySphere(ray, worldCenter, worldRadius, maxDistance, out distance);
    }

    public override bool ContainsPoint(Vector3 point)
    {
        RefreshShape();
        // Compares squares to avoid a square root; a point exactly on the surface counts as
        // inside.
        return Vector3.DistanceSquared(point, worldCenter) <= worldRadius * worldRadius;
    }

    internal override void RefreshShape()
    {
        var t = Transform;
        var center = t.TransformPoint(Center);
        // Radius 0.5 under scale (-3, 1, 2) gives 1.5; absolute values keep a mirrored scale or
        // negative radius from going below zero.
        var scaledRadius = MathF.Abs(Radius) * ShapeMath.MaxAbs(t.LossyScale);
        // Must run before the cached values are overwritten; the |= keeps a move flagged by an
        // earlier refresh.
        contact.Moved |= center != worldCenter || scaledRadius != worldRadius;
        worldCenter = center;
        worldRadius = scaledRadius;
        contact.Bounds = Bounds.FromCenter(center, new Vector3(scaledRadius));
    }
}
