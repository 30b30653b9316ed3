using System.Globalization;
using Engine;

namespace Game.Game.Ability.SkillUpgrades;

using global::Game.Game.Unit;

/// <summary>A discount on the camp reroll price; discounts of several upgrades add up, to at most 100%.</summary>
public class CampRefreshDiscount : HeroSkillUpgrade
{
    public int discountPercentage = 20;

    bool isActive;

    /// <summary>The discount this upgrade actually added (less where the total reached 100%).</summary>
    int added;

    public override SkillUpgradeReach Reach => SkillUpgradeReach.Battle;

    /// <summary>Adds <see cref="discountPercentage"/> to the battle's reroll discount.</summary>
    public override void Init(Unit unit)
    {
        if (isActive || AbilityTargets.Battle is not { } battle)
            return;
        FillDefaultTexts();
        var before = battle.campRefreshDiscountPercentage;
        battle.SetCampRefreshDiscount(before + discountPercentage);
        added = battle.campRefreshDiscountPercentage - before;
        isActive = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CampRefreshDiscountCard: Initialized with {0}% discount on camp refresh prices", discountPercentage));
    }

    /// <summary>Takes back the discount this upgrade added.</summary>
    public override void Teardown()
    {
        if (isActive && added != 0 && AbilityTargets.Battle is { } battle)
            battle.SetCampRefreshDiscount(battle.campRefreshDiscountPercentage - added);
        added = 0;
        isActive = false;
    }

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Camp refresh price -{0}%", discountPercentage);
    }
}
