using Engine;

namespace HexSquad.Framework;

/// <summary>Small generic utilities of the framework.</summary>
public static class ClassExtensions
{
    /// <summary>Hands out the elements of a list in turn, starting at the second one.</summary>
    public class RoundRobinList<T>
    {
        readonly List<T> _list;
        readonly int _size;
        int _position;

        /// <exception cref="NullReferenceException">The list is missing or empty.</exception>
        public RoundRobinList(IList<T>? list)
        {
            if (list is null || list.Count == 0)
                throw new NullReferenceException("list");
            _list = new List<T>(list);
            _size = _list.Count;
        }

        /// <summary>The next element: index 1 after construction or <see cref="Reset"/>, then 2, ..., wrapping to 0.</summary>
        public T Next()
        {
            if (_size == 1)
                return _list[0];
            // Unsigned so a counter that wrapped past int.MaxValue still gives a valid index.
            var position = (uint)Interlocked.Increment(ref _position);
            return _list[(int)(position % (uint)_size)];
        }

        public void Reset() => _position = 0;
    }

    /// <summary>Sorts hits nearest first in place; equal distances keep their order. Missing or short arrays stay as they are.</summary>
    public static void Sort(RaycastHit[]? hits)
    {
        if (hits is null || hits.Length < 2)
            return;
        for (var pass = 0; pass < hits.Length - 1; pass++)
        {
            var swapped = false;
            for (var i = 0; i < hits.Length - 1 - pass; i++)
            {
                if (hits[i].Distance > hits[i + 1].Distance)
                {
                    (hits[i], hits[i + 1]) = (hits[i + 1], hits[i]);
                    swapped = true;
                }
            }
            if (!swapped)
                return;
        }
    }
}
