/*
 * Gives the shared contact tracker its 2D parts: the exact shape test, the check for who listens,
 * and the callback itself. The shape test reads cached world shapes and refreshes nothing, so both
 * colliders need a RefreshShape after their last move.
 */
using System.Numerics;

namespace Engine;

/// <summary>The contact tracker of the 2D colliders.</summary>
internal sealed class Collider2DTracker : ContactTracker<Collider2D>
{
    public Collider2DTracker(Runtime runtime)
        : base(runtime)
    {
    }

    public static bool Overlaps(Collider2D a, Collider2D b)
    {
        switch (a)
        {
            case CircleCollider2D c:
                // Touching counts: radii 1 and 2 with centres 3 apart give 9 <= 9.
                return b switch
                {
                    CircleCollider2D d => Vector2.DistanceSquared(c.worldCenter, d.worldCenter) <= Sq(c.worldRadius + d.worldRadius),
                    BoxCollider2D r => ShapeMath2D.SqDistancePointRect(c.worldCenter, r.worldRect) <= Sq(c.worldRadius),
                    _ => false,
                };
            case BoxCollider2D r:
                // Rectangle against circle swaps the arguments and ends in the circle case above,
                // so the mixed test is written once.
                return b switch
                {
                    BoxCollider2D s => ShapeMath2D.RectsOverlap(r.worldRect, s.worldRect),
                    CircleCollider2D => Overlaps(b, a),
                    _ => false,
                };
            default:
                return false;
        }
    }

    protected override bool Overlap(Collider2D a, Collider2D b) => Overlaps(a, b);

    /// <summary>
    /// Has to name the same interfaces as Deliver, which passes over a receiver that lacks the one
    /// for that direction.
    /// </summary>
    protected override bool Hears(Component component, bool enter) => enter ? component is ITriggerEnter2DHandler : component is ITriggerExit2DHandler;

    protected override void Deliver(Component receiver, Collider2D other, bool enter)
    {
        if (enter)
        {
            if (receiver is ITriggerEnter2DHandler h)
                h.OnTriggerEnter2D(other);
        }
        else if (receiver is ITriggerExit2DHandler x)
        {
            x.OnTriggerExit2D(other);
        }
    }

    static float Sq(float v) => v * v;
}
