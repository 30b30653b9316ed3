using System.Text.Json.Serialization;

namespace HexSquad.Game.Data;

/// <summary>A hero slot of the formation, also used as a summary of an owned hero.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class HeroSlotData
{
    /// <summary>The hero's level-1 template name ("rifleman_lv1"); empty for a free slot.</summary>
    public string prefabName = string.Empty;

    public int level;

    public int xp;

    public int shards;
}
