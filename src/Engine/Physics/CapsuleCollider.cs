/*
 * Keeps a capsule as a world-space segment plus a radius and answers rays and point tests from
 * those. Setters only store the value and call ShapeChanged; RefreshShape rebuilds the segment,
 * and both queries call it first so they follow the current transform. The same rebuild fills the
 * contact entry's bounds and Moved flag.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> from end to end (caps included) along <see cref="Direction"/>,
/// <see cref="Radius"/> across. The height scales with that axis of the world scale, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// Centres of the two end caps, not the capsule's tips, as of the last RefreshShape.
    /// </summary>
    internal Vector3 worldA;
    internal Vector3 worldB;
    internal float worldRadius;

    float radius = 0.5f;
    float height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        RefreshShape();
        return ShapeMath.RayCapsule(ray, worldA, worldB, worldRadius, maxDistance, out distance);
    }

    public override bool ContainsPoint(Vector3 point)
    {
        RefreshShape();
        return ShapeMath.SqDistancePointSegment(point, worldA, worldB) <= worldRadius * worldRadius;
    }

    internal override void RefreshShape()
    {
        var t = Transform;
        var scale = ShapeMath.Abs(t.LossyScale);
        var (axis, along, across) = Direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var scaledRadius = MathF.Abs(Radius) * across;
        // Half the distance between cap centres: height 2 and radius 0.5 at scale 1 give 1 - 0.5 =
        // 0.5. A height below twice the radius clamps to 0, leaving a sphere.
        var half = MathF.Max(MathF.Abs(Height) * along * 0.5f - scaledRadius, 0f);
        var center = t.TransformPoint(Center);
        var dir = Vector3.Transform(axis, t.Rotation);
        var a = center - dir * half;
        var b = center + dir * half;
        // Must run before the fields below are overwritten. Or-ing keeps a move found by an
        // earlier query's refresh until the next step reads it.
        contact.Moved |= a != worldA || b != worldB || scaledRadius != worldRadius;
        worldA = a;
        worldB = b;
        worldRadius = scaledRadius;
        var r = new Vector3(scaledRadius);
        contact.Bounds = new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }
}
