using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Finds which registered shapes touch after each physics step and tells both sides when a pair starts or stops touching.
/// <list type="bullet">
/// <item>A pair is tracked when at least one of the two is a trigger; shapes of one object, or of one rigid body, never pair.</item>
/// <item>Stops are reported before starts; within each, pairs go in the order their shapes joined the world, and within a pair
/// the shape that joined first hears first (joining again after leaving counts as joining anew).</item>
/// <item>A shape that leaves the world (disabled, deactivated, destroyed) has its pairs dropped without any stop report,
/// and reports still queued for it in the current step are skipped.</item>
/// </list>
/// Pairs are found by a grid of the triggers (<see cref="ContactGrid"/>), so shapes that can never touch cost nothing.
/// Steady-state steps allocate nothing: every list and table is kept and reused.
/// </summary>
internal abstract class ContactTracker<T> where T : Component, IContactShape
{
    // A sort through an IComparer makes a delegate each call; a span sorted by a cached delegate makes none.
    static readonly Comparison<ContactEvent> Ordering = CompareEvents;

    readonly Runtime runtime;
    readonly List<T> items = new();
    readonly List<Component> receivers = new();
    readonly List<ContactEvent> events = new();
    readonly List<(int, int)> candidates = new();
    readonly Dictionary<long, Pair> touching = new();
    readonly ContactGrid grid = new();
    AxisSweep? reference;
    Slot[] slots = new Slot[64];
    Bounds[] boxes = new Bounds[64];
    bool[] triggers = new bool[64];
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
    /// When set, pairs are found by the one-axis sweep the grid replaced: the same contacts, at a crowd's quadratic cost.
    /// Only tests that compare the two turn it on.
    /// </summary>
    internal bool UseReferenceSweep
    {
        get => reference is not null;
        set => reference = value ? reference ?? new AxisSweep() : null;
    }

    /// <summary>When set, every contact report due is added here (before the lives are checked), for tests to compare runs.</summary>
    internal List<ContactRecord>? Journal { get; set; }

    public void Register(T shape)
    {
        ref var e = ref shape.Contact;
        if (e.Registered)
            return;
        e.Registered = true;
        e.Index = items.Count;
        e.Life++;
        e.Order = ++orderCounter;
        items.Add(shape);
    }

    public void Unregister(T shape)
    {
        ref var e = ref shape.Contact;
        if (!e.Registered)
            return;
        e.Registered = false;
        // The list's order means nothing (reports are ordered by joining), so the last shape fills the gap.
        var index = e.Index;
        var last = items.Count - 1;
        if (index != last)
        {
            items[index] = items[last];
            items[index].Contact.Index = index;
        }
        items.RemoveAt(last);
        // Its pairs stay in the table until the next step drops them unreported: a shape leaving a crowd of thousands
        // of pairs must not walk them all.
    }

    /// <summary>One step: refresh every shape, find the touching pairs, then report what changed.</summary>
    public void Step()
    {
        var n = items.Count;
        if (n == 0 && touching.Count == 0)
            return;
        Gather();
        stamp++;
        events.Clear();
        candidates.Clear();
        if (reference is not null)
            reference.FindPairs(boxes.AsSpan(0, n), triggers.AsSpan(0, n), candidates);
        else
            grid.FindPairs(boxes.AsSpan(0, n), triggers.AsSpan(0, n), candidates);
        FindPairs();
        CollectExits();
        Array.Clear(slots, 0, n);
        if (events.Count > 1)
            CollectionsMarshal.AsSpan(events).Sort(Ordering);
        Dispatch();
    }

    protected abstract bool Overlap(T a, T b);

    /// <summary>Calls the enter or exit handler of <paramref name="receiver"/>, when it has one, with <paramref name="other"/>.</summary>
    protected abstract void Deliver(Component receiver, T other, bool enter);

    /// <summary>Refreshes every shape and copies what the step needs into flat slots, so the hot loops make no calls.</summary>
    void Gather()
    {
        var n = items.Count;
        if (slots.Length < n)
        {
            var size = Math.Max(n, slots.Length * 2);
            slots = new Slot[size];
            boxes = new Bounds[size];
            triggers = new bool[size];
        }
        for (var i = 0; i < n; i++)
        {
            var shape = items[i];
            shape.RefreshShape();
            ref var e = ref shape.Contact;
            slots[i] = new Slot
            {
                Shape = shape,
                Owner = shape.GameObject,
                Body = shape.Body,
                Order = e.Order,
                Life = e.Life,
            };
            boxes[i] = e.Bounds;
            triggers[i] = shape.IsTrigger;
        }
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
            var key = first ? Key(a.Order, b.Order) : Key(b.Order, a.Order);
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, key, out var known);
            if (!known)
            {
                pair = first ? new Pair(a.Shape!, b.Shape!, a.Life, b.Life) : new Pair(b.Shape!, a.Shape!, b.Life, a.Life);
                events.Add(new ContactEvent(pair, true));
            }
            pair.Stamp = stamp;
        }
        candidates.Clear();
    }

    /// <summary>
    /// Pairs not stamped this step have parted, or one of their shapes left the world. They leave the table before anyone hears of it, so the table is the new state
    /// when the handlers run, and a handler that turns a shape off drops that shape's pairs from it.
    /// </summary>
    void CollectExits()
    {
        foreach (var (key, pair) in touching)
        {
            if (pair.Stamp == stamp)
                continue;
            // A pair of a shape that left the world (or left and came back, a new life) ends without a report.
            if (Alive(pair.A, pair.LifeA) && Alive(pair.B, pair.LifeB))
                events.Add(new ContactEvent(pair, false));
            touching.Remove(key);
        }
    }

    void Dispatch()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var p = events[i].Pair;
            var enter = events[i].Enter;
            Journal?.Add(new ContactRecord(stamp, p.A.Contact.Order, p.B.Contact.Order, enter));
            if (!Alive(p.A, p.LifeA) || !Alive(p.B, p.LifeB))
                continue;
            Send(p.A, p.B, enter);
            if (!Alive(p.A, p.LifeA) || !Alive(p.B, p.LifeB))
                continue;
            Send(p.B, p.A, enter);
        }
        events.Clear();
    }

    static bool Alive(T shape, int life)
    {
        ref var e = ref shape.Contact;
        return e.Registered && e.Life == life;
    }

    void Send(T self, T other, bool enter)
    {
        // A handler may add or remove components of its own object: walk a copy.
        receivers.Clear();
        receivers.AddRange(self.GameObject.components);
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

    static long Key(int lowOrder, int highOrder) => ((long)lowOrder << 32) | (uint)highOrder;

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
    /// and the last step that saw them touch.</summary>
    struct Pair
    {
        public T A;
        public T B;
        public int LifeA;
        public int LifeB;
        public int Stamp;

        public Pair(T a, T b, int lifeA, int lifeB)
        {
            A = a;
            B = b;
            LifeA = lifeA;
            LifeB = lifeB;
            Stamp = 0;
        }
    }

    readonly record struct ContactEvent(Pair Pair, bool Enter);

    /// <summary>Exits before enters; then by the order the first, then the second shape of each pair joined the world.</summary>
    static int CompareEvents(ContactEvent x, ContactEvent y)
    {
        if (x.Enter != y.Enter)
            return x.Enter ? 1 : -1;
        var c = x.Pair.A.Contact.Order.CompareTo(y.Pair.A.Contact.Order);
        return c != 0 ? c : x.Pair.B.Contact.Order.CompareTo(y.Pair.B.Contact.Order);
    }
}
