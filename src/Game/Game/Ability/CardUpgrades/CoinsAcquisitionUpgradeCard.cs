using System.Globalization;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>"Kill Bounty": battle coins for every kill.</summary>
public class CoinsAcquisitionUpgradeCard : CardUpgrade
{
    public int additionalCoinsPerAcquisition = 1;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Kill Bounty";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "+{0} coins to each acquisition", additionalCoinsPerAcquisition);
    }
}
