using System.Text.Json.Serialization;

namespace HexSquad.Game.Data;

/// <summary>The player's progress: formation, quests and milestones, worn gear, tutorials, upgrades and the battle in progress.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PlayerData
{
    [JsonRequired]
    public KeyFormation KeyFormation = new();

    [JsonRequired]
    public KeyActivity KeyActivity = new();

    [JsonRequired]
    public KeyEquippedGear KeyEquippedGear = new();

    [JsonRequired]
    public KeyTutorial KeyTutorial = new();

    [JsonRequired]
    public KeyHeroUpgrade KeyHeroUpgrade = new();

    /// <summary>Names of the upgrade cards taken in the battle in progress.</summary>
    [JsonRequired]
    public List<string> listCardUpgradeLearned = new();

    /// <summary>The rewards of the battle that just ended; null when no battle has just ended.</summary>
    public List<CustomItemReward>? ListRewardsIngame;
}
