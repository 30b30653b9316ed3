/*
 * Gives the shared contact tracker its 3D parts: a test for each pairing of sphere, box and
 * capsule, the check for who listens, and the enter or exit callback. The test works on the world
 * shapes cached in the colliders, and its result does not depend on argument order.
 */
namespace Engine;

/// <summary>The contact tracker of the 3D colliders.</summary>
internal sealed class ColliderTracker : ContactTracker<Collider>
{
    public ColliderTracker(Runtime runtime)
        : base(runtime)
    {
    }

    /// <summary>Exact overlap of two shapes whose world shapes were refreshed this step.</summary>
    public static bool Overlaps(Collider a, Collider b)
    {
        switch (a)
        {
            case SphereCollider s:
                // A capsule is its core segment thickened by its radius, so a sphere touches it
                // when its centre is within both radii of the segment: 0.5 and 0.5 reach a
                // distance of 1.
                return b switch
                {
                    SphereCollider t => System.Numerics.Vector3.DistanceSquared(s.worldCenter, t.worldCenter) <= Sq(s.worldRadius + t.worldRadius),
                    BoxCollider x => ShapeMath.SqDistancePointBox(s.worldCenter, x.worldBox) <= Sq(s.worldRadius),
                    CapsuleCollider c => ShapeMath.SqDistancePointSegment(s.worldCenter, c.worldA, c.worldB) <= Sq(s.worldRadius + c.worldRadius),
                    _ => false,
                };
            case BoxCollider x:
                return b switch
                {
                    SphereCollider => Overlaps(b, a),
                    BoxCollider y => ShapeMath.BoxesOverlap(x.worldBox, y.worldBox),
                    CapsuleCollider c => ShapeMath.SqDistanceSegmentBox(c.worldA, c.worldB, x.worldBox) <= Sq(c.worldRadius),
                    _ => false,
                };
            // Mixed pairs go to the sphere and box cases, which test capsules directly, so one
            // swap ends the recursion. A new shape needs a case on both sides.
            case CapsuleCollider c:
                return b switch
                {
                    CapsuleCollider d => ShapeMath.SqDistanceSegmentSegment(c.worldA, c.worldB, d.worldA, d.worldB) <= Sq(c.worldRadius + d.worldRadius),
                    SphereCollider or BoxCollider => Overlaps(b, a),
                    _ => false,
                };
            // An unlisted shape overlaps nothing, so its pairs bring no contact.
            default:
                return false;
        }
    }

    protected override bool Overlap(Collider a, Collider b) => Overlaps(a, b);

    protected override bool Hears(Component component, bool enter) => enter ? component is ITriggerEnterHandler : component is ITriggerExitHandler;

    protected override void Deliver(Component receiver, Collider other, bool enter)
    {
        if (enter)
        {
            if (receiver is ITriggerEnterHandler h)
                h.OnTriggerEnter(other);
        }
        else if (receiver is ITriggerExitHandler x)
        {
            x.OnTriggerExit(other);
        }
    }

    /// <summary>
    /// Matches radius sums to squared distances; the sum is squared whole, so radii 1 and 2 give 9,
    /// not 5.
    /// </summary>
    static float Sq(float v) => v * v;
}
