using Engine;

namespace HexSquad.Utils;

/// <summary>List helpers that draw from the engine's shared random source (seeded by the host, so tests repeat).</summary>
public static class GenericExtension
{
    /// <summary>A new list of each element's own clone, in order.</summary>
    public static List<T> Clone<T>(this List<T> listToClone) where T : ICloneable =>
        listToClone.Select(item => (T)item.Clone()).ToList();

    /// <summary>Shuffles in place: for n from the count down to 2, swaps element n - 1 with a uniform k in [0, n).</summary>
    public static void ShuffleList<T>(this List<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = Rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
