/*
 * Sets how many coins the running battle pays per kill. The base class drives it: Init calls Apply
 * once until Teardown, which calls Clear if a battle still runs.
 */
using System.Globalization;
using HexSquad.Manager;

namespace HexSquad.Game.Ability.SkillUpgrades;

/// <summary>Battle coins for every kill.</summary>
public class CoinsAcquisitionUpgradeByHero : BattleSettingUpgrade
{
    public int additionalCoinsPerAcquisition = 1;

    /// <summary>Every kill of the battle pays <see cref="additionalCoinsPerAcquisition"/> coins (assigned, not added).</summary>
    protected override void Apply(GameBattleManager battle) => battle.additionalCoinsPerAcquisitionByHero = additionalCoinsPerAcquisition;

    /// <summary>
    /// Writes 0 instead of subtracting, as Apply assigns: a bonus of 3 set over a bonus of 1 leaves
    /// 3, and one Clear leaves 0.
    /// </summary>
    protected override void Clear(GameBattleManager battle) => battle.additionalCoinsPerAcquisitionByHero = 0;

    protected override string AppliedMessage =>
        string.Format(CultureInfo.InvariantCulture, "HeroCoinsAcquisitionUpgrade: Initialized with +{0} coins per acquisition", additionalCoinsPerAcquisition);

    public override void FillDefaultTexts()
    {
        // A description already set is kept.
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "+{0} coins to each acquisition", additionalCoinsPerAcquisition);
    }
}
