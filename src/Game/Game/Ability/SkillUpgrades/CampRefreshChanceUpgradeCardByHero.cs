using System.Globalization;
using Engine;

namespace HexSquad.Game.Ability.SkillUpgrades;

using HexSquad.Game.Unit;

/// <summary>The camp roll offers pieces of one star tier more often for the whole battle.</summary>
public class CampRefreshChanceUpgradeCardByHero : HeroSkillUpgrade
{
    public int soldierTier = 1;
    public int additionalChance = 10;

    bool isActive;

    public override SkillUpgradeReach Reach => SkillUpgradeReach.Battle;

    /// <summary>Raises the tier's share of the camp roll now and after every set-up's rebuild of it, for the battle.</summary>
    public override void Init(Unit unit)
    {
        if (isActive)
            return;
        FillDefaultTexts();
        CampRollBoost.Apply(soldierTier, additionalChance);
        CampRollBoost.Follow(OnCampRollRebuilt);
        isActive = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CampRefreshChanceUpgrade: Initialized with +{0}% chance for {1}-star items", additionalChance, soldierTier));
    }

    public override void Teardown()
    {
        CampRollBoost.Unfollow(OnCampRollRebuilt);
        isActive = false;
    }

    void OnCampRollRebuilt() => CampRollBoost.Apply(soldierTier, additionalChance);

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Camp refresh has a +{0}% chance to spawn {1}-star soldiers", additionalChance, soldierTier);
    }
}
