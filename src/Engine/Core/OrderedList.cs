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

    // The slots in order, gaps included, held directly so a walk reads the array and nothing between.
    T?[] items = [];
    int used;
    int gaps;

    public int Count => used - gaps;

    /// <summary>The item at <paramref name="index"/> counting only items present (closing the gaps first, when there are any).</summary>
    public T this[int index]
    {
        get
        {
            Compact();
            if ((uint)index >= (uint)used)
                throw new ArgumentOutOfRangeException(nameof(index));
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
        place.Index = used;
        if (used == items.Length)
            Array.Resize(ref items, Math.Max(4, used * 2));
        items[used++] = item;
    }

    public bool Contains(T item) => ReferenceEquals(item.Place.List, this);

    /// <summary>Starts loading the first <paramref name="lines"/> cache lines of every item (see <see cref="Prefetch"/>).</summary>
    public void PrefetchItems(int lines)
    {
        for (var i = 0; i < used; i++)
            Prefetch.Lines(items[i], lines);
    }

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
        while (used > 0 && items[used - 1] is null)
        {
            used--;
            gaps--;
        }
        if (gaps > CompactAfter && gaps * 2 > used)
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
        index = Math.Clamp(index, 0, used);
        if (used == items.Length)
            Array.Resize(ref items, Math.Max(4, used * 2));
        Array.Copy(items, index, items, index + 1, used - index);
        items[index] = item;
        used++;
        ref var place = ref item.Place;
        place.List = this;
        for (var i = index; i < used; i++)
            items[i]!.Place.Index = i;
    }

    public void Clear()
    {
        for (var i = 0; i < used; i++)
        {
            if (items[i] is { } item)
                item.Place = default;
        }
        Array.Clear(items, 0, used);
        used = 0;
        gaps = 0;
    }

    public T[] ToArray()
    {
        var array = new T[Count];
        var k = 0;
        for (var i = 0; i < used; i++)
        {
            if (items[i] is { } item)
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
        for (var i = 0; i < used; i++)
        {
            var item = items[i];
            if (item is null)
                continue;
            item.Place.Index = kept;
            items[kept++] = item;
        }
        Array.Clear(items, kept, used - kept);
        used = kept;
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
            while (++index < list.used)
            {
                current = list.items[index];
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
