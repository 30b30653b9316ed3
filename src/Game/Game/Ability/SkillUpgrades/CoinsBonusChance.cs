using System.Globalization;

namespace Game.Game.Ability.SkillUpgrades;

/// <summary>A chance that a kill's coins are multiplied.</summary>
public class CoinsBonusChance : HeroSkillUpgrade
{
    /// <summary>The chance in percent.</summary>
    public float goldChange = 1f;

    public int coinMultiplier = 1;

    public override SkillUpgradeReach Reach => SkillUpgradeReach.Battle;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "{0}% chance to gain x{1} gold per defeat target", goldChange, coinMultiplier);
    }
}
