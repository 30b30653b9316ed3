using System.Numerics;

namespace Engine;

/// <summary>
/// Colliders, rigid bodies, raycasts and trigger contacts of one engine, in a 3D world and a separate 2D one (the XY plane).
/// <see cref="FixedStep"/> runs right after each fixed update: bodies move, then contacts are found and reported
/// (see <see cref="Collider"/> for the rules). Queries see the transforms as they stand when called.
/// </summary>
public sealed class PhysicsWorld
{
    readonly ColliderTracker colliders;
    readonly Collider2DTracker colliders2D;
    readonly SlotList<Rigidbody> bodies = new();
    readonly SlotList<Rigidbody2D> bodies2D = new();

    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        colliders = new ColliderTracker(runtime);
        colliders2D = new Collider2DTracker(runtime);
    }

    internal Runtime Runtime { get; }

    /// <summary>Acceleration of 3D bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Acceleration of 2D bodies, times each body's gravity scale.</summary>
    public Vector2 Gravity2D { get; set; } = new(0f, -9.81f);

    /// <summary>3D colliders in the world now.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>2D colliders in the world now.</summary>
    public int Collider2DCount => colliders2D.Count;

    /// <summary>Pairs of 3D colliders touching as of the last physics step.</summary>
    public int ContactCount => colliders.TouchingCount;

    /// <summary>
    /// Sizes the 3D world's lists and tables for <paramref name="colliders"/> colliders (and as many rigid bodies) and
    /// <paramref name="contacts"/> pairs touching at once (with as many found and reported in one step), so a crowd that
    /// stays within them makes the physics step grow nothing while it plays: call it when a scene that fills up starts.
    /// It never shrinks anything; a crowd past it grows the lists as it would have. Negative numbers count as 0.
    /// </summary>
    public void Reserve(int colliders, int contacts)
    {
        colliders = Math.Max(0, colliders);
        this.colliders.Reserve(colliders, Math.Max(0, contacts));
        bodies.Reserve(colliders);
    }

    /// <summary>
    /// When set, both worlds check every collider every step, pairs found by the one-axis sweep that the grid replaced:
    /// the very same contacts, at a crowd's quadratic cost. Kept as the reference that tests compare the grid (which
    /// looks only at colliders that moved) with.
    /// </summary>
    public bool UseReferenceSweep
    {
        get => colliders.UseReferenceSweep;
        set
        {
            colliders.UseReferenceSweep = value;
            colliders2D.UseReferenceSweep = value;
        }
    }

    /// <summary>
    /// Sets whether 3D colliders on <paramref name="layer1"/> and <paramref name="layer2"/> (their objects' layers, 0 to
    /// 31) ignore each other: such a pair makes no contact, so neither side hears of it, and a pair touching when the
    /// setting (or a collider's layer) changes stops with an exit in the next physics step. Every pair of layers
    /// touches until told otherwise. A layer outside 0 to 31 is a misuse and changes nothing.
    /// </summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => colliders.Layers.Ignore(layer1, layer2, ignore);

    /// <summary>True when 3D colliders on the two layers ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int layer1, int layer2) => colliders.Layers.Ignores(layer1, layer2);

    /// <summary>When set, every 3D contact report that falls due (before the two sides' lives are checked) is added
    /// here, so two runs can be compared report by report. Off (null) in play.</summary>
    public List<ContactRecord>? ContactJournal
    {
        get => colliders.Journal;
        set => colliders.Journal = value;
    }

    /// <summary>The nearest collider of an active object on <paramref name="layerMask"/> that the ray hits (colliders that are not <see cref="Collider.Raycastable"/> are passed through).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        hit = default;
        if (!Normalize(ref ray))
            return false;
        var found = false;
        var best = float.PositiveInfinity;
        var bestOrder = int.MaxValue;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Raycastable || !OnLayer(c.GameObject, layerMask) || !c.Raycast(ray, maxDistance, out var d))
                continue;
            if (d < best || d == best && c.contact.Order < bestOrder)
            {
                best = d;
                bestOrder = c.contact.Order;
                hit = new RaycastHit(c, ray.GetPoint(d), d);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every collider the ray hits, nearest first (equal distances: the one that joined the world first).</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        var hits = new List<RaycastHit>();
        if (!Normalize(ref ray))
            return hits;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Raycastable && OnLayer(c.GameObject, layerMask) && c.Raycast(ray, maxDistance, out var d))
                hits.Add(new RaycastHit(c, ray.GetPoint(d), d));
        }
        hits.Sort(static (a, b) =>
        {
            var c = a.Distance.CompareTo(b.Distance);
            return c != 0 ? c : a.Collider.contact.Order.CompareTo(b.Collider.contact.Order);
        });
        return hits;
    }

    /// <summary>
    /// The nearest 2D collider on <paramref name="layerMask"/> along a ray on the XY plane. A zero <paramref name="direction"/>
    /// asks which collider holds <paramref name="origin"/>. Colliders that hold the origin are hit at distance 0; among equal
    /// distances the one with the smallest world z wins (nearest a camera looking along +z), then the one that joined first.
    /// </summary>
    public bool Raycast2D(Vector2 origin, Vector2 direction, out RaycastHit2D hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        hit = default;
        var found = false;
        for (var i = 0; i < colliders2D.Count; i++)
        {
            var c = colliders2D[i];
            if (!Hit2D(c, origin, direction, maxDistance, layerMask, out var candidate))
                continue;
            if (!found || Compare2D(candidate, hit) < 0)
            {
                hit = candidate;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every 2D collider along the ray (or holding the point, for a zero direction), in the order of <see cref="Raycast2D"/>.</summary>
    public List<RaycastHit2D> RaycastAll2D(Vector2 origin, Vector2 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        var hits = new List<RaycastHit2D>();
        for (var i = 0; i < colliders2D.Count; i++)
        {
            if (Hit2D(colliders2D[i], origin, direction, maxDistance, layerMask, out var h))
                hits.Add(h);
        }
        hits.Sort(Compare2D);
        return hits;
    }

    /// <summary>The 2D collider on <paramref name="layerMask"/> that holds <paramref name="point"/> (nearest the camera first), or null.</summary>
    public Collider2D? OverlapPoint2D(Vector2 point, int layerMask = ~0) =>
        Raycast2D(point, Vector2.Zero, out var hit, 0f, layerMask) ? hit.Collider : null;

    /// <summary>One physics step, right after a fixed update: bodies move by the fixed delta, then contacts are reported
    /// (a step refreshes only the colliders whose placement, shape, trigger flag, body or layer changed since the last).</summary>
    internal void FixedStep()
    {
        var dt = Clock.ToSeconds(Runtime.Clock.FixedDeltaTicks);
        for (var i = 0; i < bodies.Count; i++)
            bodies[i].Integrate(dt, Gravity);
        for (var i = 0; i < bodies2D.Count; i++)
            bodies2D[i].Integrate(dt, Gravity2D);
        colliders.Step();
        colliders2D.Step();
    }

    internal void Register(Collider c) => colliders.Register(c);

    /// <summary>A collider's shape, trigger flag or body changed: the next step refreshes it.</summary>
    internal void ShapeChanged(Collider c) => colliders.Changed(c);

    internal void ShapeChanged(Collider2D c) => colliders2D.Changed(c);

    /// <summary>The world placement or the layer of <paramref name="go"/> changed: the next step refreshes its colliders.</summary>
    internal void TransformChanged(GameObject go)
    {
        var only = go.Transform.contactShape;
        if (only is Collider single)
        {
            colliders.Changed(single);
            return;
        }
        if (only is Collider2D single2D)
        {
            colliders2D.Changed(single2D);
            return;
        }
        var components = go.Components;
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] is Collider c)
                colliders.Changed(c);
            else if (components[i] is Collider2D c2)
                colliders2D.Changed(c2);
        }
    }

    internal void Unregister(Collider c) => colliders.Unregister(c);

    internal void Register(Collider2D c) => colliders2D.Register(c);

    internal void Unregister(Collider2D c) => colliders2D.Unregister(c);

    // Bodies keep the order they were enabled in, so a step moves them in a stable order. A body that joins or leaves
    // changes the links of the colliders on its object and below, and only theirs.
    internal void Register(Rigidbody b) => BodiesChanged(bodies.Add(b), b);

    internal void Unregister(Rigidbody b) => BodiesChanged(bodies.OrderedRemove(b), b);

    internal void Register(Rigidbody2D b) => BodiesChanged(bodies2D.Add(b), b);

    internal void Unregister(Rigidbody2D b) => BodiesChanged(bodies2D.OrderedRemove(b), b);

    /// <summary>A branch moved to another parent: its colliders may now sit under another body.</summary>
    internal void BranchMoved(Transform branch)
    {
        // With no body in either world every link is already "none": a body's leaving dropped the links below it. A
        // branch that is not active holds no collider in the world, and a collider forgets its link when it joins.
        if (bodies.Count == 0 && bodies2D.Count == 0 || !branch.GameObject.ActiveInHierarchy)
            return;
        ForgetBodiesUnder(branch);
    }

    void BodiesChanged(bool changed, Component body)
    {
        if (changed)
            ForgetBodiesUnder(body.Transform);
    }

    static void ForgetBodiesUnder(Transform branch)
    {
        foreach (var c in branch.GameObject.Components)
        {
            if (c is Collider collider)
                collider.ForgetBody();
            else if (c is Collider2D collider2D)
                collider2D.ForgetBody();
        }
        for (var i = 0; i < branch.ChildCount; i++)
            ForgetBodiesUnder(branch.GetChild(i));
    }

    static bool OnLayer(GameObject go, int layerMask) => (layerMask & (1 << (go.Layer & 31))) != 0;

    static bool Normalize(ref Ray ray)
    {
        var len = ray.Direction.Length();
        if (len < 1e-8f || float.IsNaN(len))
            return false;
        if (MathF.Abs(len - 1f) > 1e-5f)
            ray = ray with { Direction = ray.Direction / len };
        return true;
    }

    static bool Hit2D(Collider2D c, Vector2 origin, Vector2 direction, float maxDistance, int layerMask, out RaycastHit2D hit)
    {
        hit = default;
        if (!OnLayer(c.GameObject, layerMask))
            return false;
        var len = direction.Length();
        if (len < 1e-8f)
        {
            if (!c.OverlapPoint(origin))
                return false;
            hit = new RaycastHit2D(c, origin, 0f);
            return true;
        }
        var dir = direction / len;
        if (!c.Raycast(origin, dir, maxDistance, out var d))
            return false;
        hit = new RaycastHit2D(c, origin + dir * d, d);
        return true;
    }

    static int Compare2D(RaycastHit2D a, RaycastHit2D b)
    {
        var c = a.Distance.CompareTo(b.Distance);
        if (c != 0)
            return c;
        c = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
        return c != 0 ? c : a.Collider.contact.Order.CompareTo(b.Collider.contact.Order);
    }
}
