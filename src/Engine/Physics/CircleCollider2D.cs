/*
 * Caches a circle's world centre and radius, which RefreshShape derives from the transform and
 * both queries renew before testing. The refresh also gives the contact step its flat bounds and
 * Moved flag.
 */
using System.Numerics;

namespace Engine;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>; the radius grows with the larger of the x and y world scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    internal Vector2 worldCenter;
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

    public override bool OverlapPoint(Vector2 point)
    {
        RefreshShape();
        return Vector2.DistanceSquared(point, worldCenter) <= worldRadius * worldRadius;
    }

    public override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        RefreshShape();
        return ShapeMath2D.RayCircle(origin, direction, worldCenter, worldRadius, maxDistance, out distance);
    }

    internal override void RefreshShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var center = XY(t.TransformPoint(new Vector3(Offset, 0f)));
        // Absolute values keep a mirrored object's radius positive: radius 0.5 at scale (-2, 1)
        // gives 0.5 * 2 = 1.
        var scaledRadius = MathF.Abs(Radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        // Compares with the previous refresh, so it has to precede the assignments; a flag already
        // set stays set.
        contact.Moved |= center != worldCenter || scaledRadius != worldRadius;
        worldCenter = center;
        worldRadius = scaledRadius;
        contact.Bounds = new Bounds(new Vector3(worldCenter - new Vector2(worldRadius), 0f), new Vector3(worldCenter + new Vector2(worldRadius), 0f));
    }
}
