using System.Collections;

namespace Engine;

/// <summary>
/// Walks a transform's children in order without allocating: what <c>foreach</c> over a <see cref="Transform"/> uses,
/// so a search down a scene of thousands of objects costs no garbage. A child removed meanwhile is skipped; one added
/// is met.
/// </summary>
public struct TransformChildEnumerator : IEnumerator<Transform>
{
    OrderedList<Transform>.Enumerator inner;

    internal TransformChildEnumerator(OrderedList<Transform>.Enumerator inner) => this.inner = inner;

    public readonly Transform Current => inner.Current;

    readonly object IEnumerator.Current => Current;

    public bool MoveNext() => inner.MoveNext();

    public void Reset() => inner.Reset();

    public readonly void Dispose()
    {
    }
}
