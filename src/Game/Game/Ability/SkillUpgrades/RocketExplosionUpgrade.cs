using System.Globalization;

namespace Game.Game.Ability.SkillUpgrades;

/// <summary>A wider explosion for every rocket of the rocket soldiers.</summary>
public class RocketExplosionUpgrade : HeroSkillUpgrade
{
    /// <summary>Percent added to the explosion radius.</summary>
    public int radiusBonus;

    public override SkillUpgradeReach Reach => SkillUpgradeReach.Class;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Rocket explostion radius {0}%", radiusBonus);
    }
}
