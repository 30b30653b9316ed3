namespace Engine;

/// <summary>
/// The list a system steps its registered components from: adding twice or removing what is not in it does nothing,
/// and each item keeps its own index so removal needs no search.
/// </summary>
internal sealed class SlotList<T>
    where T : class, ISlotted
{
    readonly List<T> items = new();

    public int Count => items.Count;

    public T this[int index] => items[index];

    public IReadOnlyList<T> Items => items;

    /// <summary>Adds <paramref name="item"/> at the end; false when it was in already.</summary>
    public bool Add(T item)
    {
        ref var slot = ref item.Slot;
        if (slot >= 0)
            return false;
        slot = items.Count;
        items.Add(item);
        return true;
    }

    /// <summary>Removes <paramref name="item"/> by swapping the last one into its place, for lists whose order does not matter; false when it was not in.</summary>
    public bool SwapRemove(T item)
    {
        ref var slot = ref item.Slot;
        var i = slot;
        if (i < 0)
            return false;
        var last = items[^1];
        items[i] = last;
        last.Slot = i;
        items.RemoveAt(items.Count - 1);
        slot = -1;
        return true;
    }

    /// <summary>Removes <paramref name="item"/> and closes the gap, keeping the others in the order they were added; false when it was not in.</summary>
    public bool OrderedRemove(T item)
    {
        ref var slot = ref item.Slot;
        var i = slot;
        if (i < 0)
            return false;
        items.RemoveAt(i);
        for (var k = i; k < items.Count; k++)
            items[k].Slot = k;
        slot = -1;
        return true;
    }
}
