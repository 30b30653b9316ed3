/*
 * Stores a positive additionalItems as the battle's refreshBonus in Apply and puts that bonus back
 * to 0 in Clear, while the default texts go only into an empty title or description.
 */
using System.Globalization;
using HexSquad.Manager;

namespace HexSquad.Game.Ability.CardUpgrades;

/// <summary>"Extended Inventory": every camp roll offers more pieces.</summary>
public class CampRefreshItemsCard : BattleSettingCard
{
    public int additionalItems = 1;

    /// <summary>Every later camp roll of the battle offers <see cref="additionalItems"/> more pieces.</summary>
    protected override void Apply(GameBattleManager battle)
    {
        // An amount of zero or less leaves the stored bonus alone; a positive one overwrites it,
        // so 1 over a stored 2 gives 1, not 3.
        if (additionalItems > 0)
            battle.refreshBonus = additionalItems;
    }

    protected override void Clear(GameBattleManager battle) => battle.refreshBonus = 0;

    protected override string AppliedMessage =>
        string.Format(CultureInfo.InvariantCulture, "IncreasedCampItemsCard: Initialized with +{0} item(s) in camp refresh", additionalItems);

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Extended Inventory";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Camp refresh quantity +{0}", additionalItems);
    }
}
