using System.Globalization;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>"Coins Bounty": battle coins at once.</summary>
public class CoinsRewardCard : CardUpgrade
{
    public int coinsAmount = 30;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Coins Bounty";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Immediately gain {0} coins.", coinsAmount);
    }
}
