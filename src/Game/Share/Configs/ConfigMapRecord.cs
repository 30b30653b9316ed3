/*
 * Holds one day of a map as raw text cells, plus the lists and maps derived from them. The setters
 * in Columns fill the public fields; ConfigMap.RebuildIndex then runs ParseData on the rows to
 * split the ";" cells, before it indexes them by day. Until ParseData has run, both lists are null
 * and both maps are empty.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using HexSquad.Framework;

namespace HexSquad.Share.Configs;

/// <summary>A day stage of a map: its activities, enemy level and random enemies with their stage conditions.</summary>
[Serializable]
public class ConfigMapRecord : IConfigRecord<ConfigMapRecord>
{
    public int day;
    public string activity = string.Empty;
    public int enemyLevel;
    public string randomEnemy = string.Empty;
    public string stageCondition = string.Empty;
    public string numSpawn = string.Empty;

    List<string>? _listActivities;
    List<string>? _listRandomEnemies;
    Dictionary<string, int> _battleCondition = new();
    Dictionary<string, int> _numEnemySpawn = new();

    public static ConfigColumns<ConfigMapRecord> Columns { get; } = new ConfigColumns<ConfigMapRecord>()
        .Int("day", r => r.day, (r, v) => r.day = v)
        .Text("activity", r => r.activity, (r, v) => r.activity = v)
        .Int("enemyLevel", r => r.enemyLevel, (r, v) => r.enemyLevel = v)
        .Text("randomEnemy", r => r.randomEnemy, (r, v) => r.randomEnemy = v)
        .Text("stageCondition", r => r.stageCondition, (r, v) => r.stageCondition = v)
        .Text("numSpawn", r => r.numSpawn, (r, v) => r.numSpawn = v);

    /// <summary>
    /// Null when the activity cell was empty, so check before iterating.
    /// </summary>
    [JsonIgnore]
    public List<string>? ListActivities => _listActivities;

    [JsonIgnore]
    public List<string>? ListRandomEnemies => _listRandomEnemies;

    /// <summary>Stage condition per random enemy.</summary>
    [JsonIgnore]
    public Dictionary<string, int> BattleCondition => _battleCondition;

    [JsonIgnore]
    public Dictionary<string, int> NumEnemySpawn => _numEnemySpawn;

    /// <summary>Fills the lists and maps; the i-th stage condition belongs to the i-th random enemy, surplus items on either side ignored.</summary>
    /// <exception cref="FormatException">A stage condition is not an integer.</exception>
    public void ParseData()
    {
        // A cell holding only separators gives an empty list, not null.
        if (activity.Length > 0)
            _listActivities = activity.Split(';', StringSplitOptions.RemoveEmptyEntries).ToList();
        if (randomEnemy.Length > 0)
            _listRandomEnemies = randomEnemy.Split(';', StringSplitOptions.RemoveEmptyEntries).ToList();
        _battleCondition = new Dictionary<string, int>();
        _numEnemySpawn = new Dictionary<string, int>();
        if (randomEnemy.Length == 0 || _listRandomEnemies is null)
            return;
        // Empty items drop out before pairing, which shifts positions: enemies "a;b;c" with
        // conditions "3;;5" give a=3 and b=5, and c gets no entry.
        var conditions = stageCondition.Split(';', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < conditions.Length && i < _listRandomEnemies.Count; i++)
        {
            // Conditions beyond the last enemy are not parsed, so bad text there does not throw.
            var value = int.Parse(conditions[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            // The indexer overwrites, so an enemy listed twice keeps its later value: "a;a" with
            // "1;2" ends as a=2.
            _battleCondition[_listRandomEnemies[i]] = value;
            _numEnemySpawn[_listRandomEnemies[i]] = value;
        }
    }
}
