using System.Globalization;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>"Quality Supplier": the camp roll offers pieces of one star tier more often for the rest of the battle.</summary>
public class CampRefreshChanceUpgradeCard : CardUpgrade
{
    /// <summary>The star tier (hero level) whose share of the camp roll rises.</summary>
    public int soldierTier = 1;

    /// <summary>Percentage points added to that tier's share.</summary>
    public int additionalChance = 10;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Quality Supplier";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Camp refresh has a +{0}% chance to spawn {1}-star soldiers", additionalChance, soldierTier);
    }
}
