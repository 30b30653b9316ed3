using HexSquad.Framework;

namespace HexSquad.Share.Configs;

/// <summary>The table of creep and boss kinds.</summary>
public class ConfigEnemy : KRConfigDataTable<ConfigEnemyRecord>
{
    public ConfigEnemyRecord? GetConfigRecordById(int id) => GetRecordByIndex("id", id);

    /// <summary>The first row of that model folder, letter case counting.</summary>
    public ConfigEnemyRecord? GetConfigRecordByPrefab(string? prefab)
    {
        foreach (var r in records)
        {
            if (r.prefab == prefab)
                return r;
        }
        return null;
    }

    /// <summary>The first row of that unit name, letter case ignored.</summary>
    public ConfigEnemyRecord? GetConfigRecordByName(string? name)
    {
        foreach (var r in records)
        {
            if (ConfigJson.EqualsLowerInvariant(r.name, name))
                return r;
        }
        return null;
    }

    public override void RebuildIndex()
    {
        ParseEach(r => r.Parse());
        RebuildIndexByField<int>("id");
    }
}
