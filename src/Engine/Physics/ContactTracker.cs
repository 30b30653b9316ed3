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
/// Steady-state steps allocate nothing: every list and table is kept and reused.
/// </summary>
internal abstract class ContactTracker<T> where T : Component, IContactShape
{
    static readonly EventOrder Ordering = new();

    readonly Runtime runtime;
    readonly List<T> items = new();
    readonly List<Component> receivers = new();
    readonly List<ContactEvent> events = new();
    Dictionary<long, Pair> touching = new();
    Dictionary<long, Pair> found = new();
    float[] keys = new float[64];
    int orderCounter;

    protected ContactTracker(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>The number of pairs touching now.</summary>
    public int TouchingCount => touching.Count;

    public void Register(T shape)
    {
        ref var e = ref shape.Contact;
        if (e.Registered)
            return;
        e.Registered = true;
        e.Index = items.Count;
        e.Life++;
        e.Order = ++orderCounter;
        e.Touching = 0;
        items.Add(shape);
    }

    public void Unregister(T shape)
    {
        ref var e = ref shape.Contact;
        if (!e.Registered)
            return;
        e.Registered = false;
        var index = e.Index;
        items.RemoveAt(index);
        for (var i = index; i < items.Count; i++)
            items[i].Contact.Index = i;
        if (e.Touching > 0)
            DropPairsOf(shape, touching);
        e.Touching = 0;
    }

    /// <summary>One step: refresh every shape, find the touching pairs, then report what changed.</summary>
    public void Step()
    {
        var n = items.Count;
        if (n == 0 && touching.Count == 0)
            return;
        for (var i = 0; i < n; i++)
            items[i].RefreshShape();
        var axis = SweepAxis();
        SortAlong(axis);
        FindPairs(axis);
        CollectChanges();
        Dispatch();
    }

    protected abstract bool Overlap(T a, T b);

    /// <summary>Calls the enter or exit handler of <paramref name="receiver"/>, when it has one, with <paramref name="other"/>.</summary>
    protected abstract void Deliver(Component receiver, T other, bool enter);

    /// <summary>The axis (0 x, 1 y, 2 z) along which the shapes' centres spread most, so the sweep below skips the most pairs.</summary>
    int SweepAxis()
    {
        var n = items.Count;
        if (n < 2)
            return 0;
        double sx = 0, sy = 0, sz = 0, qx = 0, qy = 0, qz = 0;
        for (var i = 0; i < n; i++)
        {
            var c = items[i].Contact.Bounds.Center;
            sx += c.X;
            sy += c.Y;
            sz += c.Z;
            qx += (double)c.X * c.X;
            qy += (double)c.Y * c.Y;
            qz += (double)c.Z * c.Z;
        }
        var vx = qx - sx * sx / n;
        var vy = qy - sy * sy / n;
        var vz = qz - sz * sz / n;
        return vx >= vy && vx >= vz ? 0 : vy >= vz ? 1 : 2;
    }

    /// <summary>Insertion sort by the low edge of the bounds: shapes move little between steps, so this is near linear.</summary>
    void SortAlong(int axis)
    {
        var n = items.Count;
        if (keys.Length < n)
            keys = new float[Math.Max(n, keys.Length * 2)];
        for (var i = 0; i < n; i++)
            keys[i] = Bounds.Component(items[i].Contact.Bounds.Min, axis);
        for (var i = 1; i < n; i++)
        {
            var key = keys[i];
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
                j--;
            }
            keys[j + 1] = key;
            items[j + 1] = item;
        }
        for (var i = 0; i < n; i++)
            items[i].Contact.Index = i;
    }

    void FindPairs(int axis)
    {
        found.Clear();
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            var a = items[i];
            ref var ea = ref a.Contact;
            var high = Bounds.Component(ea.Bounds.Max, axis);
            for (var j = i + 1; j < n && keys[j] <= high; j++)
            {
                var b = items[j];
                if (!a.IsTrigger && !b.IsTrigger)
                    continue;
                ref var eb = ref b.Contact;
                if (!ea.Bounds.Intersects(eb.Bounds))
                    continue;
                if (ReferenceEquals(a.GameObject, b.GameObject))
                    continue;
                var body = a.Body;
                if (body is not null && ReferenceEquals(body, b.Body))
                    continue;
                if (!Overlap(a, b))
                    continue;
                var pair = ea.Order < eb.Order ? new Pair(a, b, ea.Life, eb.Life) : new Pair(b, a, eb.Life, ea.Life);
                found[Key(ea.Order, eb.Order)] = pair;
            }
        }
    }

    void CollectChanges()
    {
        events.Clear();
        foreach (var (key, pair) in touching)
        {
            if (!found.ContainsKey(key))
            {
                events.Add(new ContactEvent(pair, false));
                pair.A.Contact.Touching--;
                pair.B.Contact.Touching--;
            }
        }
        foreach (var (key, pair) in found)
        {
            if (!touching.ContainsKey(key))
            {
                events.Add(new ContactEvent(pair, true));
                pair.A.Contact.Touching++;
                pair.B.Contact.Touching++;
            }
        }
        // The new set becomes the state before anyone hears of it, so a handler that turns a shape off drops its pairs from it.
        (touching, found) = (found, touching);
        found.Clear();
        if (events.Count > 1)
            events.Sort(Ordering);
    }

    void Dispatch()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            var p = ev.Pair;
            if (!Alive(p.A, p.LifeA) || !Alive(p.B, p.LifeB))
                continue;
            Send(p.A, p.B, ev.Enter);
            if (!Alive(p.A, p.LifeA) || !Alive(p.B, p.LifeB))
                continue;
            Send(p.B, p.A, ev.Enter);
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

    static void DropPairsOf(T shape, Dictionary<long, Pair> pairs)
    {
        foreach (var (key, pair) in pairs)
        {
            if (ReferenceEquals(pair.A, shape))
            {
                pair.B.Contact.Touching--;
                pairs.Remove(key);
            }
            else if (ReferenceEquals(pair.B, shape))
            {
                pair.A.Contact.Touching--;
                pairs.Remove(key);
            }
        }
    }

    static long Key(int orderA, int orderB)
    {
        var lo = Math.Min(orderA, orderB);
        var hi = Math.Max(orderA, orderB);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Two touching shapes, <see cref="A"/> the one that joined the world first, with the lives they had when found.</summary>
    readonly record struct Pair(T A, T B, int LifeA, int LifeB);

    readonly record struct ContactEvent(Pair Pair, bool Enter);

    sealed class EventOrder : IComparer<ContactEvent>
    {
        public int Compare(ContactEvent x, ContactEvent y)
        {
            if (x.Enter != y.Enter)
                return x.Enter ? 1 : -1;
            var c = x.Pair.A.Contact.Order.CompareTo(y.Pair.A.Contact.Order);
            return c != 0 ? c : x.Pair.B.Contact.Order.CompareTo(y.Pair.B.Contact.Order);
        }
    }
}
