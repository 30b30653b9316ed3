using System.Globalization;
using HexSquad.Manager;

namespace HexSquad.Game.Ability.CardUpgrades;

/// <summary>"Kill Bounty": battle coins for every kill.</summary>
public class CoinsAcquisitionUpgradeCard : BattleSettingCard
{
    public int additionalCoinsPerAcquisition = 1;

    /// <summary>Every later kill of the battle pays <see cref="additionalCoinsPerAcquisition"/> coins; a second card replaces the first.</summary>
    protected override void Apply(GameBattleManager battle) => battle.additionalCoinsPerAcquisitionByCard = additionalCoinsPerAcquisition;

    protected override void Clear(GameBattleManager battle) => battle.additionalCoinsPerAcquisitionByCard = 0;

    protected override string AppliedMessage =>
        string.Format(CultureInfo.InvariantCulture, "CoinsAcquisitionUpgrade: Initialized with +{0} coins per acquisition", additionalCoinsPerAcquisition);

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Kill Bounty";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "+{0} coins to each acquisition", additionalCoinsPerAcquisition);
    }
}
