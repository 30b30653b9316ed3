using System.Collections;

namespace Engine;

/// <summary>
/// An ordered list whose items know their place in it, so asking whether one is in and taking one out cost the same
/// however long the list is: a removed item leaves a gap, and the gaps are closed (keeping the order) when a reader
/// needs positions or when they make up half the list. Adding goes at the end. This is what keeps a pool of ten
/// thousand waiting copies (all children of one object) as quick to take from as a pool of ten.
/// </summary>
internal sealed class OrderedList<T> : IReadOnlyList<T>
    where T : class, IListed
{
    const int CompactAfter = 16;

    readonly List<T?> items = new();
    int gaps;

    public int Count => items.Count - gaps;

    /// <summary>The item at <paramref name="index"/> counting only items present (closing the gaps first, when there are any).</summary>
    public T this[int index]
    {
        get
        {
            Compact();
            return items[index]!;
        }
    }

    /// <summary>Adds <paramref name="item"/> at the end, taking it out of any other list first; an item already here stays where it is.</summary>
    public void Add(T item)
    {
        ref var place = ref item.Place;
        if (ReferenceEquals(place.List, this))
            return;
        (place.List as OrderedList<T>)?.Remove(item);
        place.List = this;
        place.Index = items.Count;
        items.Add(item);
    }

    public bool Contains(T item) => ReferenceEquals(item.Place.List, this);

    public bool Remove(T item)
    {
        ref var place = ref item.Place;
        if (!ReferenceEquals(place.List, this))
            return false;
        var index = place.Index;
        place.List = null;
        place.Index = -1;
        items[index] = null;
        gaps++;
        // Gaps at the end cost nothing to drop; elsewhere they wait for the next compaction.
        while (items.Count > 0 && items[^1] is null)
        {
            items.RemoveAt(items.Count - 1);
            gaps--;
        }
        if (gaps > CompactAfter && gaps * 2 > items.Count)
            Compact();
        return true;
    }

    public int IndexOf(T item)
    {
        if (!Contains(item))
            return -1;
        Compact();
        return item.Place.Index;
    }

    /// <summary>Takes <paramref name="item"/> out of whichever list holds it; false when none does.</summary>
    public static bool RemoveFromAny(T item) => item.Place.List is OrderedList<T> list && list.Remove(item);

    /// <summary>Puts <paramref name="item"/> (not in any list) at <paramref name="index"/>, clamped to the list.</summary>
    public void Insert(int index, T item)
    {
        RemoveFromAny(item);
        Compact();
        index = Math.Clamp(index, 0, items.Count);
        items.Insert(index, item);
        ref var place = ref item.Place;
        place.List = this;
        for (var i = index; i < items.Count; i++)
            items[i]!.Place.Index = i;
    }

    public void Clear()
    {
        foreach (var item in items)
        {
            if (item is not null)
                item.Place = default;
        }
        items.Clear();
        gaps = 0;
    }

    public T[] ToArray()
    {
        var array = new T[Count];
        var k = 0;
        foreach (var item in items)
        {
            if (item is not null)
                array[k++] = item;
        }
        return array;
    }

    /// <summary>Walks the items present in order, without allocating. An item removed meanwhile is skipped; one added is met.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void Compact()
    {
        if (gaps == 0)
            return;
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is null)
                continue;
            item.Place.Index = kept;
            items[kept++] = item;
        }
        items.RemoveRange(kept, items.Count - kept);
        gaps = 0;
    }

    public struct Enumerator : IEnumerator<T>
    {
        readonly OrderedList<T> list;
        int index;
        T? current;

        internal Enumerator(OrderedList<T> list)
        {
            this.list = list;
            index = -1;
            current = null;
        }

        public readonly T Current => current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            var items = list.items;
            while (++index < items.Count)
            {
                current = items[index];
                if (current is not null)
                    return true;
            }
            current = null;
            return false;
        }

        public void Reset()
        {
            index = -1;
            current = null;
        }

        public readonly void Dispose()
        {
        }
    }
}
