using System.Globalization;
using Engine;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>"Kill Bounty": battle coins for every kill.</summary>
public class CoinsAcquisitionUpgradeCard : CardUpgrade
{
    public int additionalCoinsPerAcquisition = 1;

    bool isActive;

    /// <summary>Every later kill of the battle pays <see cref="additionalCoinsPerAcquisition"/> coins; a second card replaces the first.</summary>
    public override bool Init()
    {
        if (isActive)
            return false;
        if (AbilityTargets.Battle is not { } battle)
            return EconomyCard.NoBattle(this);
        FillDefaultTexts();
        battle.additionalCoinsPerAcquisitionByCard = additionalCoinsPerAcquisition;
        isActive = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CoinsAcquisitionUpgrade: Initialized with +{0} coins per acquisition", additionalCoinsPerAcquisition));
        return true;
    }

    public override void Teardown()
    {
        if (isActive && AbilityTargets.Battle is { } battle)
            battle.additionalCoinsPerAcquisitionByCard = 0;
        isActive = false;
    }

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Kill Bounty";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "+{0} coins to each acquisition", additionalCoinsPerAcquisition);
    }
}
