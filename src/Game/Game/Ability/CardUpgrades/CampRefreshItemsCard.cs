using System.Globalization;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>"Extended Inventory": every camp roll offers more pieces.</summary>
public class CampRefreshItemsCard : CardUpgrade
{
    public int additionalItems = 1;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Extended Inventory";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Camp refresh quantity +{0}", additionalItems);
    }
}
