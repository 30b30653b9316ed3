namespace Engine;

/// <summary>
/// The components that run one per-frame hook. Adds wait in a pending list until the next commit; a removal
/// empties the component's slot at once, so a phase under way skips it without reading the component itself
/// (the frame loop then touches each listed component only to call it). Both are settled between phases; the
/// emptied slots are closed up, in order, only once they are a good share of the list, so pooled effects coming
/// and going every frame do not make every commit walk a crowd's whole list.
/// </summary>
internal sealed class HookList
{
    // How many components ahead of the one called the loop asks for the next to be loaded: far enough that the load
    // is done when the loop arrives.
    const int Ahead = 8;

    readonly HookMask kind;
    Component?[] items = new Component?[64];
    int count;
    readonly List<Component> pending = new();
    int holes;
    int firstHole;

    public HookList(HookMask kind)
    {
        this.kind = kind;
    }

    public int Count => count;

    public void Add(Component c)
    {
        pending.Add(c);
    }

    /// <summary>
    /// Makes room for <paramref name="components"/> listed at once and as many adds waiting for one commit, so a scene
    /// that fills up to that many grows no list while it plays. Never shrinks.
    /// </summary>
    public void Reserve(int components)
    {
        if (components > items.Length)
            Array.Resize(ref items, components);
        pending.EnsureCapacity(components);
    }

    /// <summary>Takes <paramref name="c"/> out of the list now (or out of the pending adds).</summary>
    public void Remove(Component c)
    {
        ref var slot = ref SlotOf(c);
        if (slot >= 0)
        {
            items[slot] = null;
            if (holes == 0 || slot < firstHole)
                firstHole = slot;
            holes++;
            slot = -1;
        }
        c.listedIn &= ~kind;
    }

    /// <summary>Applies the adds and removals made since the last commit.</summary>
    public void Commit()
    {
        // A few holes cost the phases a null check each; closing them costs a walk of the list from the first.
        if (holes > 0 && holes * 8 >= count - firstHole)
        {
            var w = firstHole;
            for (var i = firstHole; i < count; i++)
            {
                var c = items[i];
                if (c is null)
                    continue;
                SlotOf(c) = w;
                items[w++] = c;
            }
            Array.Clear(items, w, count - w);
            count = w;
            holes = 0;
        }
        if (pending.Count > 0)
        {
            foreach (var c in pending)
            {
                // Removed again before this commit, or listed twice by a quick off and on.
                if (!c.running || (c.listedIn & kind) == 0 || SlotOf(c) >= 0)
                    continue;
                if (count == items.Length)
                    Array.Resize(ref items, items.Length * 2);
                SlotOf(c) = count;
                items[count++] = c;
            }
            pending.Clear();
        }
    }

    /// <summary>Calls the hook on every component listed at the start of the phase and not removed since.</summary>
    public void Run(Runtime runtime)
    {
        var n = count;
        var arr = items;
        var i = 0;
        while (i < n)
        {
            try
            {
                RunFrom(arr, ref i, n);
            }
            catch (Exception e) when (!runtime.RethrowExceptions)
            {
                Log.Exception(e, $"{kind} of {arr[i]}");
                i++;
            }
        }
    }

    /// <summary>
    /// The calls themselves, kept out of the guarded block so the loop compiles tight. <paramref name="next"/> holds
    /// the index being called, so a hook that throws is reported against its own component and the phase goes on after it.
    /// </summary>
    void RunFrom(Component?[] arr, ref int next, int n)
    {
        switch (kind)
        {
            case HookMask.Update:
                for (var i = next; i < n; i++)
                {
                    next = i;
                    if (i + Ahead < n)
                        Prefetch.Lines(arr[i + Ahead], 2);
                    arr[i]?.Update();
                }
                break;
            case HookMask.FixedUpdate:
                for (var i = next; i < n; i++)
                {
                    next = i;
                    arr[i]?.FixedUpdate();
                }
                break;
            default:
                for (var i = next; i < n; i++)
                {
                    next = i;
                    if (i + Ahead < n)
                        Prefetch.Lines(arr[i + Ahead], 2);
                    arr[i]?.LateUpdate();
                }
                break;
        }
        next = n;
    }

    ref int SlotOf(Component c)
    {
        switch (kind)
        {
            case HookMask.Update:
                return ref c.updateSlot;
            case HookMask.FixedUpdate:
                return ref c.fixedSlot;
            default:
                return ref c.lateSlot;
        }
    }
}
