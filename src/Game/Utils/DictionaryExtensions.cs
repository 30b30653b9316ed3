using Engine;

namespace HexSquad.Utils;

public static class DictionaryExtensions
{
    /// <summary>A new dictionary with the same entries inserted in random order (ties keep enumeration order).</summary>
    public static Dictionary<TKey, TValue> Shuffle<TKey, TValue>(this Dictionary<TKey, TValue> source) where TKey : notnull
    {
        var keyed = source.Select(pair => (Key: Rng.Next(), Pair: pair)).ToList();
        // OrderBy is stable, so equal draws keep their enumeration order.
        return keyed.OrderBy(k => k.Key).ToDictionary(k => k.Pair.Key, k => k.Pair.Value);
    }

    /// <summary>True when some key is missing or destroyed.</summary>
    public static bool HasNullKeys<TKey, TValue>(this Dictionary<TKey, TValue> dictionary) where TKey : EngineObject
    {
        foreach (var key in dictionary.Keys)
        {
            if (!key.Exists())
                return true;
        }
        return false;
    }

    /// <summary>Removes every destroyed key.</summary>
    public static void RemoveNullKeys<TKey, TValue>(this Dictionary<TKey, TValue> dictionary) where TKey : EngineObject
    {
        if (!dictionary.HasNullKeys())
            return;
        foreach (var key in dictionary.Keys.ToList())
        {
            if (!key.Exists())
                dictionary.Remove(key);
        }
    }
}
