using System.Text.Json.Serialization;
using HexSquad.Framework;

namespace HexSquad.Share.Configs;

/// <summary>One wave of a chapter and the spawn groups it sends.</summary>
[Serializable]
public class ConfigChapterWaveRecord : IConfigRecord<ConfigChapterWaveRecord>
{
    public int idx;
    public int chapter;
    public int wave;
    public string enemies = string.Empty;

    List<ConfigWaveSpawnEnemyRecord>? _enemies;

    public static ConfigColumns<ConfigChapterWaveRecord> Columns { get; } = new ConfigColumns<ConfigChapterWaveRecord>()
        .Int("idx", r => r.idx, (r, v) => r.idx = v).Unique()
        .Int("chapter", r => r.chapter, (r, v) => r.chapter = v).Within(1, 10_000)
        .Int("wave", r => r.wave, (r, v) => r.wave = v).Within(1, 10_000)
        .Text("enemies", r => r.enemies, (r, v) => r.enemies = v);

    /// <summary>The spawn groups; every row that loaded has at least one creep to send.</summary>
    [JsonIgnore]
    public List<ConfigWaveSpawnEnemyRecord>? Enemies => _enemies;

    /// <summary>The most creeps one spawn group may send.</summary>
    public const int MaxGroupSize = 1000;

    /// <summary>The shortest time between two creeps of a group, in seconds: a group at interval 0 lands in one frame.</summary>
    public const double MinInterval = 0.05;

    /// <summary>The longest interval or first delay of a group, in seconds.</summary>
    public const double MaxWait = 600;

    /// <summary>The highest level of a group's creeps: each level above 1 adds 30% of the creep's stats.</summary>
    public const int MaxLevel = 100;

    /// <exception cref="System.Text.Json.JsonException">The cell is not a JSON array of spawn groups.</exception>
    /// <exception cref="ConfigDataException">
    /// A group's size, level, interval or delay is outside its sane range, or the wave sends no creep at all (an empty
    /// cell, a JSON null or an empty list): such a wave would end before it began.
    /// </exception>
    public void Parse()
    {
        var groups = enemies.Length == 0 ? null : ConfigJson.SpawnGroups(enemies);
        if (groups is null || groups.Count == 0)
            throw new ConfigDataException(enemies.Length == 0 ? "the wave has no enemies (its cell is empty)" : "the wave has no enemies (" + enemies + ")");
        var creeps = 0;
        for (var i = 0; i < groups.Count; i++)
        {
            Check(groups[i], i + 1);
            creeps += groups[i].num;
        }
        if (creeps == 0)
            throw new ConfigDataException("the wave has no enemies (every spawn group sends 0)");
        _enemies = groups;
    }

    /// <summary>Leaves out the groups <paramref name="drop"/> names; the table drops a wave left with none.</summary>
    internal void DropGroups(Predicate<ConfigWaveSpawnEnemyRecord> drop) => _enemies?.RemoveAll(drop);

    static void Check(ConfigWaveSpawnEnemyRecord group, int n)
    {
        if (group.num is < 0 or > MaxGroupSize)
            throw Out(n, group, "num", group.num, 0, MaxGroupSize);
        if (group.level is < 0 or > MaxLevel)
            throw Out(n, group, "level", group.level, 0, MaxLevel);
        if (!(group.interval >= MinInterval && group.interval <= MaxWait))
            throw Out(n, group, "interval", group.interval, MinInterval, MaxWait);
        if (!(group.delay >= 0 && group.delay <= MaxWait))
            throw Out(n, group, "delay", group.delay, 0, MaxWait);
    }

    static ConfigDataException Out(int n, ConfigWaveSpawnEnemyRecord group, string what, double value, double min, double max) =>
        new(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"spawn group {n} ({group.unit}): {what} {value} is outside {min} to {max}"));

    public override string ToString() => chapter + "-" + wave;
}
