using System.Globalization;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>"Coins Windfall": extra battle coins for every cleared wave.</summary>
public class CoinsPerWaveBonusCard : CardUpgrade
{
    public int additionalCoinsPerWave = 10;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Coins Windfall";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Coins per wave +{0}", additionalCoinsPerWave);
    }
}
