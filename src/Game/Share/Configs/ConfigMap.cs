using HexSquad.Framework;

namespace HexSquad.Share.Configs;

/// <summary>The day stages of one map; one table per text asset of "Configs/Share/ConfigMaps/".</summary>
public class ConfigMap : KRConfigDataTable<ConfigMapRecord>
{
    public ConfigMapRecord? GetConfigRecordByDay(int day) => GetRecordByIndex("day", day);

    public override void RebuildIndex()
    {
        ParseEach(r => r.ParseData());
        RebuildIndexByField<int>("day");
    }
}
