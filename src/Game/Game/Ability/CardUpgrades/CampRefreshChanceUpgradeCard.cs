using System.Globalization;
using Engine;

namespace HexSquad.Game.Ability.CardUpgrades;

/// <summary>"Quality Supplier": the camp roll offers pieces of one star tier more often for the rest of the battle.</summary>
public class CampRefreshChanceUpgradeCard : CardUpgrade
{
    /// <summary>The star tier (hero level) whose share of the camp roll rises.</summary>
    public int soldierTier = 1;

    /// <summary>Percentage points added to that tier's share.</summary>
    public int additionalChance = 10;

    bool isActive;

    /// <summary>
    /// Raises the tier's share of the camp roll now, and again after every rebuild of the roll at a set-up for the
    /// rest of the battle (a set-up rebuilds the roll from the hero table, which would drop the boost).
    /// </summary>
    public override bool Init()
    {
        if (isActive)
            return false;
        FillDefaultTexts();
        CampRollBoost.Apply(soldierTier, additionalChance);
        CampRollBoost.Follow(OnCampRollRebuilt);
        isActive = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CampRefreshChanceUpgrade: Initialized with +{0}% chance for {1}-star items", additionalChance, soldierTier));
        return true;
    }

    public override void Teardown()
    {
        CampRollBoost.Unfollow(OnCampRollRebuilt);
        isActive = false;
    }

    void OnCampRollRebuilt() => CampRollBoost.Apply(soldierTier, additionalChance);

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Quality Supplier";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Camp refresh has a +{0}% chance to spawn {1}-star soldiers", additionalChance, soldierTier);
    }
}
