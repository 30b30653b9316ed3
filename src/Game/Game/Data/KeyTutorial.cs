using System.Text.Json.Serialization;

namespace HexSquad.Game.Data;

/// <summary>Which tutorials the player has finished.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class KeyTutorial
{
    public bool tutorialUpgradeEnergy;
    public bool tutorialUseSkill;
    public bool tutorialPurchaseHero;
    public bool tutorialLevelUpHero;

    /// <summary>Set by the gear screen once its tutorial was shown.</summary>
    public bool tutorialEquipGear;

    public bool tutorialEnhanceGear;
    public int tutorialStory;

    /// <summary>Set when the battle set-up tutorial is finished.</summary>
    public bool tutorialSetup;
}
