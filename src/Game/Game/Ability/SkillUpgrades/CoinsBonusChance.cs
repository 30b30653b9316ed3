using System.Globalization;
using Engine;

namespace Game.Game.Ability.SkillUpgrades;

using global::Game.Game.Unit;

/// <summary>A chance that a kill's coins are multiplied.</summary>
public class CoinsBonusChance : HeroSkillUpgrade
{
    /// <summary>The chance in percent.</summary>
    public float goldChange = 1f;

    public int coinMultiplier = 1;

    bool isActive;

    public override SkillUpgradeReach Reach => SkillUpgradeReach.Battle;

    /// <summary>Each kill's coins are multiplied by <see cref="coinMultiplier"/> with a chance of <see cref="goldChange"/> percent.</summary>
    public override void Init(Unit unit)
    {
        if (isActive || AbilityTargets.Battle is not { } battle)
            return;
        FillDefaultTexts();
        battle.SetBonusGold(goldChange, coinMultiplier);
        isActive = true;
        Log.Error("HeroBonusCoinUpgrade: Initialized with " + goldChange.ToString(CultureInfo.InvariantCulture) + "% chance to gain x"
            + coinMultiplier.ToString(CultureInfo.InvariantCulture) + " gold per defeat target");
    }

    /// <summary>The kill coins are no longer multiplied.</summary>
    public override void Teardown()
    {
        if (isActive && AbilityTargets.Battle is { } battle)
            battle.SetBonusGold(0f, 1);
        isActive = false;
    }

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "{0}% chance to gain x{1} gold per defeat target", goldChange, coinMultiplier);
    }
}
