using System.Collections;
using Engine;

namespace HexSquad.Manager;

/// <summary>
/// The copies of a pool in one state (waiting, or handed out), in the order they joined it. Adding at the end, taking
/// the first, removing any copy and asking whether it is here cost the same however many copies the pool holds: each
/// copy knows its place in a chain, so nothing is searched or shifted. Reading by position walks the chain (tests and
/// tools only); walking it in order with <c>foreach</c> allocates nothing. A copy is in the list at most once.
/// </summary>
public sealed class PoolList : IReadOnlyList<GameObject>
{
    const int None = -1;

    readonly Dictionary<GameObject, int> places = new(ReferenceEqualityComparer.Instance);
    GameObject?[] items = new GameObject?[8];
    int[] next = new int[8];
    int[] previous = new int[8];
    int head = None;
    int tail = None;
    int free = None;
    int used;

    public int Count => places.Count;

    /// <summary>The copy at <paramref name="index"/> in joining order; walks the chain, so loops should use <c>foreach</c>.</summary>
    public GameObject this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            var node = head;
            for (var i = 0; i < index; i++)
                node = next[node];
            return items[node]!;
        }
    }

    /// <summary>Adds <paramref name="copy"/> at the end; false (and nothing changes) when it is here already.</summary>
    public bool Add(GameObject copy)
    {
        ref var place = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(places, copy, out var known);
        if (known)
            return false;
        var node = NewNode();
        place = node;
        items[node] = copy;
        previous[node] = tail;
        next[node] = None;
        if (tail == None)
            head = node;
        else
            next[tail] = node;
        tail = node;
        return true;
    }

    public bool Contains(GameObject copy) => places.ContainsKey(copy);

    /// <summary>Takes <paramref name="copy"/> out, keeping the others in order; false when it was not here.</summary>
    public bool Remove(GameObject copy)
    {
        if (!places.Remove(copy, out var node))
            return false;
        Unlink(node);
        return true;
    }

    /// <summary>Takes out and returns the copy that joined first, or null when the list is empty.</summary>
    public GameObject? TakeFirst()
    {
        if (head == None)
            return null;
        var node = head;
        var copy = items[node]!;
        places.Remove(copy);
        Unlink(node);
        return copy;
    }

    /// <summary>Takes out every copy that <paramref name="match"/> picks; returns how many.</summary>
    public int RemoveAll(Predicate<GameObject> match)
    {
        var removed = 0;
        for (var node = head; node != None;)
        {
            var following = next[node];
            var copy = items[node]!;
            if (match(copy))
            {
                places.Remove(copy);
                Unlink(node);
                removed++;
            }
            node = following;
        }
        return removed;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    int NewNode()
    {
        if (free != None)
        {
            var reused = free;
            free = next[reused];
            return reused;
        }
        if (used == items.Length)
        {
            Array.Resize(ref items, used * 2);
            Array.Resize(ref next, used * 2);
            Array.Resize(ref previous, used * 2);
        }
        return used++;
    }

    void Unlink(int node)
    {
        var before = previous[node];
        var after = next[node];
        if (before == None)
            head = after;
        else
            next[before] = after;
        if (after == None)
            tail = before;
        else
            previous[after] = before;
        items[node] = null;
        next[node] = free;
        free = node;
    }

    /// <summary>Walks the copies in joining order. The list must not change meanwhile.</summary>
    public struct Enumerator : IEnumerator<GameObject>
    {
        readonly PoolList list;
        int node;
        int upcoming;

        internal Enumerator(PoolList list)
        {
            this.list = list;
            node = None;
            upcoming = list.head;
        }

        public readonly GameObject Current => list.items[node]!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (upcoming == None)
                return false;
            node = upcoming;
            upcoming = list.next[node];
            return true;
        }

        public void Reset()
        {
            node = None;
            upcoming = list.head;
        }

        public readonly void Dispose()
        {
        }
    }
}
