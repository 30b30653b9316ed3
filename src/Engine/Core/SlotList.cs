namespace Engine;

/// <summary>
/// The list a system steps its registered components from: adding twice or removing what is not in it does nothing,
/// and each item keeps its own index so removal needs no search. An ordered removal leaves a gap, and the gaps are
/// closed (keeping the order) the next time the list is read, so a crowd of effects coming and going in one frame costs
/// one pass, not one pass per effect.
/// </summary>
internal sealed class SlotList<T>
    where T : class, ISlotted
{
    readonly List<T> items = new();
    int gaps;

    public int Count
    {
        get
        {
            Compact();
            return items.Count;
        }
    }

    public T this[int index]
    {
        get
        {
            Compact();
            return items[index];
        }
    }

    public IReadOnlyList<T> Items
    {
        get
        {
            Compact();
            return items;
        }
    }

    /// <summary>Makes room for <paramref name="count"/> items (gaps left by ordered removals included); never shrinks.</summary>
    public void Reserve(int count) => items.EnsureCapacity(count);

    public bool Add(T item)
    {
        ref var slot = ref item.Slot;
        if (slot >= 0)
            return false;
        slot = items.Count;
        items.Add(item);
        return true;
    }

    /// <summary>Takes <paramref name="item"/> out, moving the last item into its place (the order is not kept).</summary>
    public bool SwapRemove(T item)
    {
        ref var slot = ref item.Slot;
        if (slot < 0)
            return false;
        Compact();
        var i = slot;
        var last = items[^1];
        items[i] = last;
        last.Slot = i;
        items.RemoveAt(items.Count - 1);
        slot = -1;
        return true;
    }

    /// <summary>Takes <paramref name="item"/> out keeping the order of the rest.</summary>
    public bool OrderedRemove(T item)
    {
        ref var slot = ref item.Slot;
        var i = slot;
        if (i < 0)
            return false;
        items[i] = null!;
        slot = -1;
        gaps++;
        // Gaps at the end cost nothing to drop.
        while (items.Count > 0 && items[^1] is null)
        {
            items.RemoveAt(items.Count - 1);
            gaps--;
        }
        return true;
    }

    void Compact()
    {
        if (gaps == 0)
            return;
        var w = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is null)
                continue;
            if (i != w)
            {
                items[w] = item;
                item.Slot = w;
            }
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        gaps = 0;
    }
}
