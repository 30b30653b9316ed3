/*
 * Flattens the object's pose to a rectangle in the xy plane, rebuilt by RefreshShape before each
 * query. The rebuild also updates the contact's bounds and moved flag.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, turned with the object about the z axis and scaled in x and y.</summary>
public sealed class BoxCollider2D : Collider2D
{
    internal ShapeMath2D.Rect worldRect;

    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        RefreshShape();
        return ShapeMath2D.SqDistancePointRect(point, worldRect) <= 0f;
    }

    public override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        RefreshShape();
        return ShapeMath2D.RayRect(origin, direction, worldRect, maxDistance, out distance);
    }

    internal override void RefreshShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var right = XY(t.Right);
        // When the object's right axis points almost along z, too little length is left in xy to
        // normalise, so the world x axis stands in.
        var axisX = right.LengthSquared() > 1e-10f ? Vector2.Normalize(right) : Vector2.UnitX;
        // A quarter turn of axisX, so the two stay perpendicular: (0.6, 0.8) gives (-0.8, 0.6).
        var axisY = new Vector2(-axisX.Y, axisX.X);
        var half = ShapeMath2D.Abs(Size * new Vector2(s.X, s.Y)) * 0.5f;
        var rect = new ShapeMath2D.Rect(XY(t.TransformPoint(new Vector3(Offset, 0f))), axisX, axisY, half);
        contact.Moved |= !rect.Same(worldRect);
        worldRect = rect;
        var e = worldRect.Extents;
        // Both corners have z 0, so z never separates two such boxes in Bounds.Intersects.
        contact.Bounds = new Bounds(new Vector3(worldRect.Center - e, 0f), new Vector3(worldRect.Center + e, 0f));
    }
}
