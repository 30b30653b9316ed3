namespace Engine;

/// <summary>Where an item stands in the one <see cref="OrderedList{T}"/> that holds it (a transform among its parent's
/// children, an object among its scene's roots).</summary>
internal struct ListPlace
{
    public object? List;
    public int Index;
}
