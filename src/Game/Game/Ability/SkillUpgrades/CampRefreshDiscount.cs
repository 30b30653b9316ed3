using System.Globalization;
using HexSquad.Manager;

namespace HexSquad.Game.Ability.SkillUpgrades;

/// <summary>A discount on the camp reroll price; discounts of several upgrades add up, to at most 100%.</summary>
public class CampRefreshDiscount : BattleSettingUpgrade
{
    public int discountPercentage = 20;

    /// <summary>The discount this upgrade actually added (less where the total reached 100%).</summary>
    int added;

    /// <summary>Adds <see cref="discountPercentage"/> to the battle's reroll discount.</summary>
    protected override void Apply(GameBattleManager battle)
    {
        var before = battle.campRefreshDiscountPercentage;
        battle.SetCampRefreshDiscount(before + discountPercentage);
        added = battle.campRefreshDiscountPercentage - before;
    }

    /// <summary>Takes back the discount this upgrade added.</summary>
    protected override void Clear(GameBattleManager battle)
    {
        if (added != 0)
            battle.SetCampRefreshDiscount(battle.campRefreshDiscountPercentage - added);
        added = 0;
    }

    protected override string AppliedMessage =>
        string.Format(CultureInfo.InvariantCulture, "CampRefreshDiscountCard: Initialized with {0}% discount on camp refresh prices", discountPercentage);

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Camp refresh price -{0}%", discountPercentage);
    }
}
