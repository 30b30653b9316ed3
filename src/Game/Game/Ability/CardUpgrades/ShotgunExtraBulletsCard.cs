using System.Globalization;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>"Extra Spread": the shotgunners on the field fire more pellets per shot.</summary>
public class ShotgunExtraBulletsCard : CardUpgrade
{
    public int additionalBullets = 3;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Extra Spread";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Shotgun fires {0} additional bullets per shot", additionalBullets);
    }
}
