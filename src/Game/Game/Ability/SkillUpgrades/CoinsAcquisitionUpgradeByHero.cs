using System.Globalization;

namespace Game.Game.Ability.SkillUpgrades;

/// <summary>Battle coins for every kill.</summary>
public class CoinsAcquisitionUpgradeByHero : HeroSkillUpgrade
{
    public int additionalCoinsPerAcquisition = 1;

    public override SkillUpgradeReach Reach => SkillUpgradeReach.Battle;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "+{0} coins to each acquisition", additionalCoinsPerAcquisition);
    }
}
