using System.Text.Json;
using Game.Game.Data;

namespace Game.Share.Configs;

/// <summary>The JSON reading of table cells (rewards, spawn groups): public fields by their exact names.</summary>
public static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>A JSON array of reward lines.</summary>
    /// <exception cref="JsonException">The cell is not such an array.</exception>
    public static List<CustomItemReward>? Rewards(string cell) => JsonSerializer.Deserialize<List<CustomItemReward>>(cell, Options);

    /// <summary>A JSON object of one reward line.</summary>
    /// <exception cref="JsonException">The cell is not such an object.</exception>
    public static CustomItemReward? Reward(string cell) => JsonSerializer.Deserialize<CustomItemReward>(cell, Options);

    /// <summary>A JSON object of reward arrays keyed by wave number as text, in the object's order.</summary>
    /// <exception cref="JsonException">The cell is not such an object.</exception>
    public static Dictionary<string, List<CustomItemReward>>? RewardsByWave(string cell) =>
        JsonSerializer.Deserialize<Dictionary<string, List<CustomItemReward>>>(cell, Options);

    /// <summary>A JSON array of spawn groups.</summary>
    /// <exception cref="JsonException">The cell is not such an array.</exception>
    public static List<ConfigWaveSpawnEnemyRecord>? SpawnGroups(string cell) =>
        JsonSerializer.Deserialize<List<ConfigWaveSpawnEnemyRecord>>(cell, Options);

    /// <summary>True when two texts are equal after invariant lower-casing (without making lower-cased copies).</summary>
    public static bool EqualsLowerInvariant(string? a, string? b)
    {
        if (a is null || b is null)
            return a is null && b is null;
        if (a.Length != b.Length)
            return false;
        for (var i = 0; i < a.Length; i++)
        {
            if (char.ToLowerInvariant(a[i]) != char.ToLowerInvariant(b[i]))
                return false;
        }
        return true;
    }
}
