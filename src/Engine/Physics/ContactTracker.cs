using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Finds which registered shapes touch after each physics step and tells both sides when a pair starts or stops touching.
/// <list type="bullet">
/// <item>A pair is tracked when at least one of the two is a trigger and their objects' layers do not ignore each other
/// (<see cref="Layers"/>); shapes of one object, or of one rigid body, never pair.</item>
/// <item>Stops are reported before starts; within each, pairs go in the order their shapes joined the world, and within a pair
/// the shape that joined first hears first (joining again after leaving counts as joining anew).</item>
/// <item>A shape that leaves the world (disabled, deactivated, destroyed) has its pairs dropped without any stop report,
/// and reports still queued for it in the current step are skipped.</item>
/// </list>
/// A step looks only at what changed: shapes whose world shape, trigger flag, body or layer changed since the last step
/// (shapes new to the world, and every shape once the layer matrix changed) are checked against their neighbours from a grid (<see cref="ContactGrid"/>), and a pair of
/// two shapes that stood still keeps its state untouched, so a crowd standing pressed together costs what its moving part
/// costs. Each shape keeps a list of its touching pairs, so a moved or departed shape walks only its own.
/// Steady-state steps allocate nothing: every list and table is kept and reused.
/// </summary>
internal abstract class ContactTracker<T> where T : Component, IContactShape
{
    // A sort through an IComparer makes a delegate each call; a span sorted by a cached delegate makes none.
    static readonly Comparison<ContactEvent> Ordering = CompareEvents;

    readonly Runtime runtime;
    readonly List<T> items = new();
    readonly List<T> departed = new();
    readonly List<T> changed = new();
    readonly List<Component> receivers = new();
    readonly List<ContactEvent> events = new();
    readonly List<(int, int)> candidates = new();
    readonly Dictionary<PairKey, int> touching = new();
    readonly ContactGrid grid = new();
    AxisSweep? reference;
    Slot[] slots = new Slot[64];
    Bounds[] boxes = new Bounds[64];
    bool[] triggers = new bool[64];
    bool[] moved = new bool[64];
    int[] layers = new int[64];
    uint[] reach = new uint[64];
    int matrixVersion;

    // The touching pairs; place 0 is never used, so 0 means "none" in the links. Free places chain through NextA.
    Pair[] pairs = new Pair[64];
    int pairTop = 1;
    int freePair;
    int orderCounter;
    int stamp;

    protected ContactTracker(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>The number of pairs touching as of the last step (a pair of a shape that left since is dropped at the next).</summary>
    public int TouchingCount => touching.Count;

    /// <summary>
    /// When set, every step checks every shape, pairs found by the one-axis sweep the grid replaced: the same contacts,
    /// at a crowd's quadratic cost. Only tests that compare the two turn it on.
    /// </summary>
    internal bool UseReferenceSweep
    {
        get => reference is not null;
        set => reference = value ? reference ?? new AxisSweep() : null;
    }

    /// <summary>Which layers' shapes can touch; a change is looked at in the next step, for every shape.</summary>
    public LayerMatrix Layers { get; } = new();

    /// <summary>When set, every contact report due is added here (before the lives are checked), for tests to compare runs.</summary>
    internal List<ContactRecord>? Journal { get; set; }

    /// <summary>
    /// Sizes every list and table a step uses for <paramref name="shapes"/> shapes in the world and
    /// <paramref name="contacts"/> pairs touching (and as many boxes meeting) at once, so a crowd that stays within
    /// them grows nothing while it plays. Never shrinks.
    /// </summary>
    public void Reserve(int shapes, int contacts)
    {
        items.EnsureCapacity(shapes);
        departed.EnsureCapacity(shapes);
        changed.EnsureCapacity(shapes);
        Grow(shapes);
        events.EnsureCapacity(contacts);
        candidates.EnsureCapacity(contacts);
        touching.EnsureCapacity(contacts);
        if (pairs.Length < contacts + 1)
            Array.Resize(ref pairs, contacts + 1);
        grid.Reserve(shapes);
    }

    public void Register(T shape)
    {
        ref var e = ref shape.Contact;
        if (e.Registered)
            return;
        e.Registered = true;
        e.Index = items.Count;
        e.Life++;
        e.Order = ++orderCounter;
        e.Moved = true;
        items.Add(shape);
        Grow(items.Count);
        var t = shape.Transform;
        t.contactShape = t.contactShapes == 0 ? shape : null;
        t.contactShapes++;
        Changed(shape);
    }

    public void Unregister(T shape)
    {
        ref var e = ref shape.Contact;
        if (!e.Registered)
            return;
        e.Registered = false;
        var t = shape.Transform;
        t.contactShapes--;
        if (ReferenceEquals(t.contactShape, shape))
            t.contactShape = null;
        // The list's order means nothing (reports are ordered by joining), so the last shape fills the gap, and its
        // flat copy with it.
        var index = e.Index;
        var last = items.Count - 1;
        if (index != last)
        {
            items[index] = items[last];
            items[index].Contact.Index = index;
            slots[index] = slots[last];
            boxes[index] = boxes[last];
            triggers[index] = triggers[last];
            layers[index] = layers[last];
            reach[index] = reach[last];
        }
        items.RemoveAt(last);
        slots[last] = default;
        // Its pairs stay until the next step drops them unreported, so a handler that turns a shape off changes no
        // table under the reports still being sent.
        if (e.FirstPair != 0 && !e.Departed)
        {
            e.Departed = true;
            departed.Add(shape);
        }
    }

    /// <summary>
    /// The shape's transform, shape, trigger flag, body or layer changed: the next step refreshes it. Shapes nobody
    /// changed are not looked at, so a crowd standing still costs the step nothing per shape.
    /// </summary>
    public void Changed(T shape)
    {
        ref var e = ref shape.Contact;
        if (!e.Registered || e.Queued)
            return;
        e.Queued = true;
        changed.Add(shape);
    }

    /// <summary>One step: refresh the shapes that changed, find the touching pairs of those that moved, then report what changed.</summary>
    public void Step()
    {
        var n = items.Count;
        if (n == 0 && departed.Count == 0)
            return;
        stamp++;
        events.Clear();
        candidates.Clear();
        DropDeparted();
        Gather();
        var shapeLayers = new ShapeLayers(layers.AsSpan(0, n), reach.AsSpan(0, n));
        if (reference is not null)
            reference.FindPairs(boxes.AsSpan(0, n), triggers.AsSpan(0, n), shapeLayers, candidates);
        else
            grid.FindPairs(boxes.AsSpan(0, n), triggers.AsSpan(0, n), moved.AsSpan(0, n), shapeLayers, candidates);
        FindPairs();
        CollectExits();
        if (events.Count > 1)
            CollectionsMarshal.AsSpan(events).Sort(Ordering);
        Dispatch();
    }

    protected abstract bool Overlap(T a, T b);

    /// <summary>Calls the enter or exit handler of <paramref name="receiver"/>, when it has one, with <paramref name="other"/>.</summary>
    protected abstract void Deliver(Component receiver, T other, bool enter);

    /// <summary>True when <paramref name="component"/> has a handler for the enter (or exit) reports.</summary>
    protected abstract bool Hears(Component component, bool enter);

    /// <summary>The pairs of shapes that left the world since the last step end without a report.</summary>
    void DropDeparted()
    {
        for (var k = 0; k < departed.Count; k++)
        {
            var shape = departed[k];
            ref var e = ref shape.Contact;
            e.Departed = false;
            var p = e.FirstPair;
            while (p != 0)
            {
                ref var pair = ref pairs[p];
                var next = NextOf(pair, shape);
                // A shape that came back since is in a new life: all it touched before is stale too.
                if (!Alive(pair.A, pair.LifeA) || !Alive(pair.B, pair.LifeB))
                    Remove(p);
                p = next;
            }
        }
        departed.Clear();
    }

    /// <summary>
    /// Refreshes the shapes that changed since the last step (every shape for the reference sweep and after a change of
    /// the layer matrix) and copies what the step needs into flat slots, kept from step to step, so the hot loops make
    /// no calls.
    /// </summary>
    void Gather()
    {
        var n = items.Count;
        Array.Clear(moved, 0, n);
        // A changed matrix can make or break any pair.
        var all = reference is not null || matrixVersion != Layers.Version;
        matrixVersion = Layers.Version;
        if (all)
        {
            for (var i = 0; i < n; i++)
                Refresh(i, true);
        }
        else
        {
            for (var k = 0; k < changed.Count; k++)
            {
                ref var e = ref changed[k].Contact;
                if (e.Registered)
                    Refresh(e.Index, false);
            }
        }
        for (var k = 0; k < changed.Count; k++)
            changed[k].Contact.Queued = false;
        changed.Clear();
    }

    void Refresh(int i, bool all)
    {
        var shape = items[i];
        shape.RefreshShape();
        ref var e = ref shape.Contact;
        var body = shape.Body;
        var trigger = shape.IsTrigger;
        var owner = shape.GameObject;
        var layer = owner.Layer & (LayerMatrix.Layers - 1);
        slots[i] = new Slot
        {
            Shape = shape,
            Owner = owner,
            Body = body,
            Order = e.Order,
            Life = e.Life,
        };
        boxes[i] = e.Bounds;
        triggers[i] = trigger;
        layers[i] = layer;
        reach[i] = Layers.Row(layer);
        moved[i] = all || e.Moved || trigger != e.WasTrigger || !ReferenceEquals(body, e.LastBody) || layer != e.LastLayer;
        e.Moved = false;
        e.WasTrigger = trigger;
        e.LastBody = body;
        e.LastLayer = layer;
    }

    /// <summary>Makes room for <paramref name="count"/> shapes in the flat slots, keeping what they hold.</summary>
    void Grow(int count)
    {
        if (slots.Length >= count)
            return;
        var size = Math.Max(count, slots.Length * 2);
        Array.Resize(ref slots, size);
        Array.Resize(ref boxes, size);
        Array.Resize(ref triggers, size);
        Array.Resize(ref moved, size);
        Array.Resize(ref layers, size);
        Array.Resize(ref reach, size);
    }

    /// <summary>Of the pairs whose boxes meet, those that really touch are stamped with this step, and new ones queued as enters.</summary>
    void FindPairs()
    {
        foreach (var (i, j) in candidates)
        {
            ref var a = ref slots[i];
            ref var b = ref slots[j];
            if (ReferenceEquals(a.Owner, b.Owner))
                continue;
            if (a.Body is not null && ReferenceEquals(a.Body, b.Body))
                continue;
            if (!Overlap(a.Shape!, b.Shape!))
                continue;
            var first = a.Order < b.Order;
            var key = first ? new PairKey(a.Order, b.Order) : new PairKey(b.Order, a.Order);
            ref var place = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, key, out var known);
            if (!known)
            {
                place = first ? Add(a.Shape!, b.Shape!, a.Life, b.Life, key) : Add(b.Shape!, a.Shape!, b.Life, a.Life, key);
                events.Add(new ContactEvent(pairs[place], true));
            }
            pairs[place].Stamp = stamp;
        }
        candidates.Clear();
    }

    /// <summary>
    /// Pairs of a changed shape not stamped this step have parted. They leave the table before anyone hears of it, so
    /// the table is the new state when the handlers run. Pairs of two shapes that stood still are not looked at.
    /// </summary>
    void CollectExits()
    {
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            if (!moved[i])
                continue;
            var shape = slots[i].Shape!;
            var p = shape.Contact.FirstPair;
            while (p != 0)
            {
                ref var pair = ref pairs[p];
                var next = NextOf(pair, shape);
                if (pair.Stamp != stamp)
                {
                    events.Add(new ContactEvent(pair, false));
                    Remove(p);
                }
                p = next;
            }
        }
    }

    void Dispatch()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var p = events[i];
            var enter = p.Enter;
            Journal?.Add(new ContactRecord(stamp, p.OrderA, p.OrderB, enter, p.A.Contact.LastLayer, p.B.Contact.LastLayer));
            if (!Alive(p.A, p.LifeA) || !Alive(p.B, p.LifeB))
                continue;
            Send(p.A, p.B, enter);
            if (!Alive(p.A, p.LifeA) || !Alive(p.B, p.LifeB))
                continue;
            Send(p.B, p.A, enter);
        }
        events.Clear();
    }

    /// <summary>Files a new touching pair and puts it at the head of both shapes' lists; returns its place.</summary>
    int Add(T a, T b, int lifeA, int lifeB, PairKey key)
    {
        int p;
        if (freePair != 0)
        {
            p = freePair;
            freePair = pairs[p].NextA;
        }
        else
        {
            if (pairTop == pairs.Length)
                Array.Resize(ref pairs, pairs.Length * 2);
            p = pairTop++;
        }
        ref var ea = ref a.Contact;
        ref var eb = ref b.Contact;
        pairs[p] = new Pair
        {
            A = a,
            B = b,
            LifeA = lifeA,
            LifeB = lifeB,
            Key = key,
            NextA = ea.FirstPair,
            NextB = eb.FirstPair,
        };
        Link(ea.FirstPair, a, p, previous: true);
        Link(eb.FirstPair, b, p, previous: true);
        ea.FirstPair = p;
        eb.FirstPair = p;
        return p;
    }

    /// <summary>Takes a pair out of the table and out of both shapes' lists, and frees its place.</summary>
    void Remove(int p)
    {
        ref var pair = ref pairs[p];
        touching.Remove(pair.Key);
        Unlink(pair.A, pair.PrevA, pair.NextA);
        Unlink(pair.B, pair.PrevB, pair.NextB);
        pair = default;
        pair.NextA = freePair;
        freePair = p;
    }

    /// <summary>The pair after <paramref name="pair"/> in <paramref name="shape"/>'s list (0 at its end).</summary>
    static int NextOf(in Pair pair, T shape) => ReferenceEquals(pair.A, shape) ? pair.NextA : pair.NextB;

    /// <summary>Takes a pair out of <paramref name="shape"/>'s list, given its neighbours there.</summary>
    void Unlink(T shape, int previous, int next)
    {
        if (previous == 0)
            shape.Contact.FirstPair = next;
        else
            Link(previous, shape, next, previous: false);
        if (next != 0)
            Link(next, shape, previous, previous: true);
    }

    /// <summary>Points the previous (or next) link of pair <paramref name="at"/> on <paramref name="shape"/>'s side to <paramref name="target"/>.</summary>
    void Link(int at, T shape, int target, bool previous)
    {
        if (at == 0)
            return;
        ref var pair = ref pairs[at];
        if (ReferenceEquals(pair.A, shape))
        {
            if (previous)
                pair.PrevA = target;
            else
                pair.NextA = target;
        }
        else if (previous)
        {
            pair.PrevB = target;
        }
        else
        {
            pair.NextB = target;
        }
    }

    static bool Alive(T shape, int life)
    {
        ref var e = ref shape.Contact;
        return e.Registered && e.Life == life;
    }

    void Send(T self, T other, bool enter)
    {
        // Most bodies in a crowd hear nothing: find that out before copying their components.
        var components = self.GameObject.Components;
        var any = false;
        for (var i = 0; i < components.Length && !any; i++)
            any = Hears(components[i], enter);
        if (!any)
            return;
        // A handler may add or remove components of its own object: walk a copy.
        receivers.Clear();
        receivers.AddRange(components);
        for (var i = 0; i < receivers.Count; i++)
        {
            var c = receivers[i];
            if (c.destroyed || !c.IsActiveAndEnabled)
                continue;
            try
            {
                Deliver(c, other, enter);
            }
            catch (Exception e) when (!runtime.RethrowExceptions)
            {
                Log.Exception(e, $"{(enter ? "Trigger enter" : "Trigger exit")} of {c}");
            }
        }
        receivers.Clear();
    }

    /// <summary>
    /// A pair's key: the joining orders of its two shapes, first the lower. Orders are small consecutive numbers, so
    /// the key mixes all its bits into the hash; a plain fold of the two (their XOR) sends tens of thousands of crowd
    /// pairs to a few thousand buckets.
    /// </summary>
    readonly record struct PairKey(int Low, int High)
    {
        public override int GetHashCode() => (int)((((ulong)(uint)Low << 32) | (uint)High) * 0x9E3779B97F4A7C15UL >> 32);
    }

    /// <summary>What the sweep reads of one shape, copied once per step.</summary>
    struct Slot
    {
        public T? Shape;
        public GameObject? Owner;
        public Component? Body;
        public int Order;
        public int Life;
    }

    /// <summary>Two touching shapes, <see cref="A"/> the one that joined the world first, with the lives they had when found,
    /// the last step that saw them touch, and their links in each shape's list of pairs.</summary>
    struct Pair
    {
        public T A;
        public T B;
        public int LifeA;
        public int LifeB;
        public int Stamp;
        public PairKey Key;
        public int PrevA;
        public int NextA;
        public int PrevB;
        public int NextB;
    }

    /// <summary>
    /// A report due: the two shapes and their lives, copied, since the pair's place may be reused before it is sent,
    /// and their joining orders, which the sort reads without visiting the shapes.
    /// </summary>
    readonly record struct ContactEvent(T A, T B, int LifeA, int LifeB, int OrderA, int OrderB, bool Enter)
    {
        public ContactEvent(in Pair pair, bool enter)
            : this(pair.A, pair.B, pair.LifeA, pair.LifeB, pair.Key.Low, pair.Key.High, enter)
        {
        }
    }

    /// <summary>Exits before enters; then by the order the first, then the second shape of each pair joined the world.</summary>
    static int CompareEvents(ContactEvent x, ContactEvent y)
    {
        if (x.Enter != y.Enter)
            return x.Enter ? 1 : -1;
        var c = x.OrderA.CompareTo(y.OrderA);
        return c != 0 ? c : x.OrderB.CompareTo(y.OrderB);
    }
}
