using System.Globalization;

namespace Game.Game.Ability.SkillUpgrades;

/// <summary>The camp roll offers pieces of one star tier more often for the whole battle.</summary>
public class CampRefreshChanceUpgradeCardByHero : HeroSkillUpgrade
{
    public int soldierTier = 1;
    public int additionalChance = 10;

    public override SkillUpgradeReach Reach => SkillUpgradeReach.Battle;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Camp refresh has a +{0}% chance to spawn {1}-star soldiers", additionalChance, soldierTier);
    }
}
