namespace HexSquad.Game.Data;

/// <summary>The player's progress: formation, quests and milestones, worn gear, tutorials, upgrades and the battle in progress.</summary>
public sealed class PlayerData
{
    public KeyFormation KeyFormation = new();

    public KeyActivity KeyActivity = new();

    public KeyEquippedGear KeyEquippedGear = new();

    public KeyTutorial KeyTutorial = new();

    public KeyHeroUpgrade KeyHeroUpgrade = new();

    /// <summary>Names of the upgrade cards taken in the battle in progress.</summary>
    public List<string> listCardUpgradeLearned = new();

    /// <summary>The rewards of the battle that just ended; null when no battle has just ended.</summary>
    public List<CustomItemReward>? ListRewardsIngame;
}
