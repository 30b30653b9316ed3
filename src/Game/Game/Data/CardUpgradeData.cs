using System.Text.Json.Serialization;

namespace HexSquad.Game.Data;

/// <summary>A learned skill upgrade of a hero: its name and level.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CardUpgradeData
{
    public string name = string.Empty;

    public int level;
}
