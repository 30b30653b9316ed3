/*
 * Keeps a world-space copy of the box, which RefreshShape rebuilds from the transform before each
 * ray or point query, so neither answers from an old pose. The same rebuild sets the contact's
 * bounds and moved flag.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    internal ShapeMath.Box worldBox;

    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        RefreshShape();
        return ShapeMath.RayBox(ray, worldBox, maxDistance, out distance);
    }

    public override bool ContainsPoint(Vector3 point)
    {
        RefreshShape();
        return ShapeMath.SqDistancePointBox(point, worldBox) <= 0f;
    }

    internal override void RefreshShape()
    {
        var t = Transform;
        var rotation = t.Rotation;
        // Abs keeps the half extents non-negative under a mirroring scale: size 2 at scale -3
        // gives 3.
        var half = ShapeMath.Abs(Size * t.LossyScale) * 0.5f;
        var box = new ShapeMath.Box(
            t.TransformPoint(Center),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            half);
        // Compared before worldBox is overwritten; the |= keeps an earlier move flagged when this
        // refresh finds none.
        contact.Moved |= !box.Same(worldBox);
        worldBox = box;
        contact.Bounds = Bounds.FromCenter(box.Center, box.Extents);
    }
}
