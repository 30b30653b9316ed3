using System.Collections;

namespace Engine;

/// <summary>
/// Walks a transform's children in order without allocating: what <c>foreach</c> over a <see cref="Transform"/> uses,
/// so a search down a scene of thousands of objects costs no garbage. A child removed meanwhile is skipped; one added
/// is met.
/// </summary>
public struct TransformChildEnumerator : IEnumerator<Transform>
{
    // Without a list (a transform that never had a child) there is nothing to walk.
    OrderedList<Transform>.Enumerator inner;
    readonly bool any;

    internal TransformChildEnumerator(OrderedList<Transform>? children)
    {
        any = children is not null;
        inner = any ? children!.GetEnumerator() : default;
    }

    public readonly Transform Current => inner.Current;

    readonly object IEnumerator.Current => Current;

    public bool MoveNext() => any && inner.MoveNext();

    public void Reset()
    {
        if (any)
            inner.Reset();
    }

    public readonly void Dispose()
    {
    }
}
