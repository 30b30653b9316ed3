using System.Buffers;
using System.Text;
using System.Text.Json;
using HexSquad.Game.Data;

namespace HexSquad.Share.Configs;

/// <summary>
/// The JSON reading of table cells (rewards, spawn groups). Members are matched by their exact names, unknown
/// members are skipped, and anything else (a wrong value type, trailing text) fails the cell with a
/// <see cref="JsonException"/> or <see cref="InvalidOperationException"/>, which drops its row. The cells are
/// read with the low-level reader: the wave table alone holds hundreds of them and is read at every start.
/// </summary>
public static class ConfigJson
{
    /// <summary>Options of the general serializer for the same shapes (exports, copies); frozen, so no caller changes them for another.</summary>
    public static readonly JsonSerializerOptions Options = NewOptions();

    static JsonSerializerOptions NewOptions()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    delegate T ValueReader<T>(ref Utf8JsonReader reader);

    /// <summary>A JSON array of reward lines; null for the JSON null.</summary>
    public static List<CustomItemReward>? Rewards(string cell) => Read(cell, static (ref Utf8JsonReader r) => ArrayOf(ref r, ReadReward));

    /// <summary>A JSON object of one reward line; null for the JSON null.</summary>
    public static CustomItemReward? Reward(string cell) => Read(cell, static (ref Utf8JsonReader r) => r.TokenType == JsonTokenType.Null ? null : ReadReward(ref r));

    /// <summary>A JSON object of reward arrays keyed by wave number as text, in the object's order; null for the JSON null.</summary>
    public static Dictionary<string, List<CustomItemReward>>? RewardsByWave(string cell) => Read(cell, static (ref Utf8JsonReader r) =>
    {
        if (r.TokenType == JsonTokenType.Null)
            return null;
        Expect(ref r, JsonTokenType.StartObject);
        var map = new Dictionary<string, List<CustomItemReward>>(StringComparer.Ordinal);
        while (Next(ref r) != JsonTokenType.EndObject)
        {
            var key = r.GetString()!;
            Next(ref r);
            // A milestone of null pays nothing: the chapter leaves it out and says so.
            map[key] = ArrayOf(ref r, ReadReward) ?? new List<CustomItemReward>();
        }
        return map;
    });

    /// <summary>A JSON array of spawn groups; null for the JSON null.</summary>
    public static List<ConfigWaveSpawnEnemyRecord>? SpawnGroups(string cell) => Read(cell, static (ref Utf8JsonReader r) => ArrayOf(ref r, ReadSpawnGroup));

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

    static T Read<T>(string cell, ValueReader<T> read)
    {
        var rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(cell.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(cell, rented);
            var reader = new Utf8JsonReader(rented.AsSpan(0, length), new JsonReaderOptions());
            if (!reader.Read())
                throw new JsonException("The cell holds no JSON value.");
            var value = read(ref reader);
            if (reader.Read())
                throw new JsonException("Text follows the JSON value.");
            return value;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    static List<T>? ArrayOf<T>(ref Utf8JsonReader r, ValueReader<T> item)
    {
        if (r.TokenType == JsonTokenType.Null)
            return null;
        Expect(ref r, JsonTokenType.StartArray);
        var list = new List<T>();
        while (Next(ref r) != JsonTokenType.EndArray)
            list.Add(item(ref r));
        return list;
    }

    static CustomItemReward ReadReward(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var reward = new CustomItemReward();
        while (Next(ref r) != JsonTokenType.EndObject)
        {
            if (r.ValueTextEquals("itemId"u8))
                reward.itemId = Text(ref r);
            else if (r.ValueTextEquals("quantity"u8))
                reward.quantity = Int(ref r);
            else if (r.ValueTextEquals("customData"u8))
                reward.customData = Text(ref r);
            else
                SkipValue(ref r);
        }
        return reward;
    }

    static ConfigWaveSpawnEnemyRecord ReadSpawnGroup(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var group = new ConfigWaveSpawnEnemyRecord();
        while (Next(ref r) != JsonTokenType.EndObject)
        {
            if (r.ValueTextEquals("unit"u8))
                group.unit = Text(ref r);
            else if (r.ValueTextEquals("level"u8))
                group.level = Int(ref r);
            else if (r.ValueTextEquals("num"u8))
                group.num = Int(ref r);
            else if (r.ValueTextEquals("interval"u8))
                group.interval = Float(ref r);
            else if (r.ValueTextEquals("delay"u8))
                group.delay = Float(ref r);
            else if (r.ValueTextEquals("pos"u8))
                group.pos = Int(ref r);
            else
                SkipValue(ref r);
        }
        return group;
    }

    static JsonTokenType Next(ref Utf8JsonReader r)
    {
        if (!r.Read())
            throw new JsonException("The JSON value ends too early.");
        return r.TokenType;
    }

    static void Expect(ref Utf8JsonReader r, JsonTokenType type)
    {
        if (r.TokenType != type)
            throw new JsonException($"Expected {type} but found {r.TokenType}.");
    }

    // Reading a member's value: the reader stands on its name.
    static string Text(ref Utf8JsonReader r)
    {
        Next(ref r);
        return r.TokenType == JsonTokenType.Null ? string.Empty : r.GetString()!;
    }

    static int Int(ref Utf8JsonReader r)
    {
        Next(ref r);
        return r.GetInt32();
    }

    static float Float(ref Utf8JsonReader r)
    {
        Next(ref r);
        return r.GetSingle();
    }

    static void SkipValue(ref Utf8JsonReader r)
    {
        Next(ref r);
        r.Skip();
    }
}
