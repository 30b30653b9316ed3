using System.Globalization;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>"Exp Booster": more battle experience for every kill.</summary>
public class ExpBoostCard : CardUpgrade
{
    public int expBoostPercentage = 30;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Exp Booster";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Exp gain +{0}%", expBoostPercentage);
    }
}
