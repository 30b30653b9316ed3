namespace Engine;

/// <summary>
/// Which layers' colliders can touch each other: 32 layers, every pair touching until told otherwise. A pair of layers
/// that ignore each other makes no contact at all, so a world whose shots and areas act on one side only never pairs
/// them with the other.
/// </summary>
internal sealed class LayerMatrix
{
    public const int Layers = 32;

    readonly uint[] rows = new uint[Layers];

    public LayerMatrix()
    {
        Array.Fill(rows, uint.MaxValue);
    }

    /// <summary>Counts the changes, so a contact step can tell that every pair must be looked at again.</summary>
    public int Version { get; private set; }

    /// <summary>The layers a collider on <paramref name="layer"/> can touch, one bit each.</summary>
    public uint Row(int layer) => rows[layer & (Layers - 1)];

    public bool Ignores(int layer1, int layer2) => (Row(layer1) >> (layer2 & (Layers - 1)) & 1u) == 0;

    /// <summary>Sets both ways whether the two layers ignore each other; a layer outside 0 to 31 is a misuse and changes nothing.</summary>
    public void Ignore(int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 >= Layers || (uint)layer2 >= Layers)
        {
            Log.Misuse($"Layers run from 0 to {Layers - 1}: cannot set the contacts of layers {layer1} and {layer2}.");
            return;
        }
        if (Ignores(layer1, layer2) == ignore)
            return;
        if (ignore)
        {
            rows[layer1] &= ~(1u << layer2);
            rows[layer2] &= ~(1u << layer1);
        }
        else
        {
            rows[layer1] |= 1u << layer2;
            rows[layer2] |= 1u << layer1;
        }
        Version++;
    }
}
