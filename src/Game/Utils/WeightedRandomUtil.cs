using System.Globalization;
using Engine;

namespace HexSquad.Utils;

/// <summary>
/// Draws items in proportion to their weights. Draws come from the engine's shared random source, so pickers
/// built in the same instant never draw alike and tests repeat under a seed; a picker given its own seed keeps
/// a generator of its own.
/// </summary>
public class WeightedRandomUtil<T>
{
    readonly List<T> items = new();
    readonly List<float> cumulativeWeights = new();
    float totalWeight;
    readonly Random? random;

    /// <summary>An empty picker: -1 draws from the shared source, any other seed from a generator of its own.</summary>
    public WeightedRandomUtil(int seed)
    {
        random = seed == -1 ? null : new Random(seed);
    }

    /// <summary>A picker over weighted entries, each entry being its own item. Only for pickers of <see cref="ItemWeightRandom"/>.</summary>
    /// <exception cref="InvalidCastException">T cannot hold an <see cref="ItemWeightRandom"/>.</exception>
    public WeightedRandomUtil(List<ItemWeightRandom>? list)
        : this(-1)
    {
        if (list is null)
            return;
        foreach (var entry in list)
        {
            if (entry is not T item)
                throw new InvalidCastException($"A picker of {typeof(T).Name} cannot hold weighted entries.");
            Add(item, entry.weight);
        }
    }

    public int Count => items.Count;

    public float TotalWeight => totalWeight;

    /// <summary>Appends an item; a weight of 0 or less is refused with an error and changes nothing.</summary>
    public void Add(T item, float weight)
    {
        if (weight <= 0)
        {
            Log.Error("Weight must higher than 0");
            return;
        }
        items.Add(item);
        totalWeight += weight;
        cumulativeWeights.Add(totalWeight);
    }

    /// <summary>One item, item i with probability weight_i / total.</summary>
    /// <exception cref="InvalidOperationException">"Empty list": nothing to draw.</exception>
    public T GetRandomItem()
    {
        if (items.Count == 0)
            throw new InvalidOperationException("Empty list");
        var u = random?.NextDouble() ?? Rng.NextDouble();
        var r = (float)(u * totalWeight);
        return items[BinarySearch(r)];
    }

    /// <summary>The smallest index whose cumulative weight is at least <paramref name="value"/> (the last index when none is).</summary>
    public int BinarySearch(float value)
    {
        var lo = 0;
        var hi = cumulativeWeights.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (value > cumulativeWeights[mid])
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    public void Clear()
    {
        items.Clear();
        cumulativeWeights.Clear();
        totalWeight = 0;
    }

    public void DebugPrint()
    {
        for (var i = 0; i < items.Count; i++)
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Item: {0}, Cumulative Weight: {1}", items[i], cumulativeWeights[i]));
    }
}
