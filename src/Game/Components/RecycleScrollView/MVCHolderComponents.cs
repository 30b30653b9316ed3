using Engine;

namespace HexSquad.Components.RecycleScrollView;

/// <summary>The keyed component map both holder kinds keep: a screen stores a cell's widgets once and reads them at every rebind.</summary>
internal static class MVCHolderComponents
{
    /// <summary>Stores <paramref name="comp"/> under <paramref name="key"/>, making the map on first use; a key already present is refused.</summary>
    public static void Add(ref Dictionary<string, EngineObject>? map, string key, EngineObject comp)
    {
        map ??= new Dictionary<string, EngineObject>(StringComparer.Ordinal);
        if (!map.TryAdd(key, comp))
            Log.Warning("Recycle cell already holds a component under key " + key);
    }

    public static T? Get<T>(Dictionary<string, EngineObject>? map, string key) where T : class
    {
        if (map is null || map.Count == 0 || !map.TryGetValue(key, out var value))
            return null;
        return value as T;
    }
}
