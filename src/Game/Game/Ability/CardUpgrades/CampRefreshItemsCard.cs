using System.Globalization;
using Engine;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>"Extended Inventory": every camp roll offers more pieces.</summary>
public class CampRefreshItemsCard : CardUpgrade
{
    public int additionalItems = 1;

    bool isActive;

    /// <summary>Every later camp roll of the battle offers <see cref="additionalItems"/> more pieces.</summary>
    public override bool Init()
    {
        if (isActive)
            return false;
        if (AbilityTargets.Battle is not { } battle)
            return EconomyCard.NoBattle(this);
        FillDefaultTexts();
        if (additionalItems > 0)
            battle.refreshBonus = additionalItems;
        isActive = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "IncreasedCampItemsCard: Initialized with +{0} item(s) in camp refresh", additionalItems));
        return true;
    }

    public override void Teardown()
    {
        if (isActive && AbilityTargets.Battle is { } battle)
            battle.refreshBonus = 0;
        isActive = false;
    }

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Extended Inventory";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Camp refresh quantity +{0}", additionalItems);
    }
}
