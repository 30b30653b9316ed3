namespace Engine;

/// <summary>
/// What the broad phase reads of the shapes' layers: each shape's layer (0 to 31) and the layers it can touch, one bit
/// each. Two shapes can pair when the layer of one is set in the reach of the other.
/// </summary>
internal readonly ref struct ShapeLayers(ReadOnlySpan<int> layer, ReadOnlySpan<uint> reach)
{
    public ReadOnlySpan<int> Layer { get; } = layer;

    public ReadOnlySpan<uint> Reach { get; } = reach;
}
