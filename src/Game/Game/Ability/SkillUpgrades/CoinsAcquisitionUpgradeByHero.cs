using System.Globalization;
using Engine;

namespace Game.Game.Ability.SkillUpgrades;

using global::Game.Game.Unit;

/// <summary>Battle coins for every kill.</summary>
public class CoinsAcquisitionUpgradeByHero : HeroSkillUpgrade
{
    public int additionalCoinsPerAcquisition = 1;

    bool isActive;

    public override SkillUpgradeReach Reach => SkillUpgradeReach.Battle;

    /// <summary>Every kill of the battle pays <see cref="additionalCoinsPerAcquisition"/> coins (assigned, not added).</summary>
    public override void Init(Unit unit)
    {
        if (isActive || AbilityTargets.Battle is not { } battle)
            return;
        FillDefaultTexts();
        battle.additionalCoinsPerAcquisitionByHero = additionalCoinsPerAcquisition;
        isActive = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "HeroCoinsAcquisitionUpgrade: Initialized with +{0} coins per acquisition", additionalCoinsPerAcquisition));
    }

    public override void Teardown()
    {
        if (isActive && AbilityTargets.Battle is { } battle)
            battle.additionalCoinsPerAcquisitionByHero = 0;
        isActive = false;
    }

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "+{0} coins to each acquisition", additionalCoinsPerAcquisition);
    }
}
