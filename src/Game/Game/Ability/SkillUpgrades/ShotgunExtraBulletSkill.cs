using System.Globalization;

namespace Game.Game.Ability.SkillUpgrades;

/// <summary>More pellets per shot for the shotgunners on the field.</summary>
public class ShotgunExtraBulletSkill : HeroSkillUpgrade
{
    public int additionalBullets;

    public override SkillUpgradeReach Reach => SkillUpgradeReach.Class;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Shotgun fires {0} additional bullets per shot", additionalBullets);
    }
}
