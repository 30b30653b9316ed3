using System.Globalization;

namespace Game.Game.Ability.SkillUpgrades;

/// <summary>A discount on the camp reroll price; discounts of several upgrades add up, to at most 100%.</summary>
public class CampRefreshDiscount : HeroSkillUpgrade
{
    public int discountPercentage = 20;

    public override SkillUpgradeReach Reach => SkillUpgradeReach.Battle;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Camp refresh price -{0}%", discountPercentage);
    }
}
