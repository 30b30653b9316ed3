using System.Text.Json.Serialization;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>A team card that grows with every hero fallen since it was taken: the survivors fight harder.</summary>
public class MemberFallenUpgradeCard : MemberUpgradeCard
{
    /// <summary>Heroes on the field when the card was taken.</summary>
    [JsonIgnore]
    public int initialAllyCount;

    [JsonIgnore]
    public int currentAllyCount;

    [JsonIgnore]
    public int fallenAllies;
}
