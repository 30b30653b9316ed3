using System.Text.Json.Serialization;
using Game.Framework;

namespace Game.Share.Configs;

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
        .Int("idx", r => r.idx, (r, v) => r.idx = v)
        .Int("chapter", r => r.chapter, (r, v) => r.chapter = v)
        .Int("wave", r => r.wave, (r, v) => r.wave = v)
        .Text("enemies", r => r.enemies, (r, v) => r.enemies = v);

    /// <summary>The spawn groups; null when the cell is empty.</summary>
    [JsonIgnore]
    public List<ConfigWaveSpawnEnemyRecord>? Enemies => _enemies;

    /// <exception cref="System.Text.Json.JsonException">The cell is not a JSON array of spawn groups.</exception>
    public void Parse()
    {
        if (enemies.Length > 0)
            _enemies = ConfigJson.SpawnGroups(enemies);
    }

    public override string ToString() => chapter + "-" + wave;
}
