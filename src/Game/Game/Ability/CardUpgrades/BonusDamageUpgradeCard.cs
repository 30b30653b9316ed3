using System.Globalization;
using Engine;
using HexSquad.Game.Damage;

namespace HexSquad.Game.Ability.CardUpgrades;

/// <summary>
/// "Enemy Hunter": extra damage in percent of every hit against bosses and against creeps (a boss is both). Only one
/// such card acts at a time in the process, since the bonuses are the damage formula's own statics.
/// </summary>
public class BonusDamageUpgradeCard : CardUpgrade
{
    public int bossDamageIncrease;
    public int creepDamageIncrease;
    public bool isBossTarget;
    public bool isCreepTarget;

    /// <summary>Set while a card of this kind holds the damage bonuses; shared by every asset and copy of it.</summary>
    static bool isApplied;

    /// <summary>True while a card of this kind holds the damage bonuses.</summary>
    public static bool IsApplied => isApplied;

    /// <summary>Forgets which card holds the bonuses; part of the game's reset of statics.</summary>
    internal static void ResetStatics() => isApplied = false;

    // This copy is the one that set the bonuses, so its teardown is the one that resets them.
    bool holdsBonuses;

    /// <summary>
    /// Sets the damage formula's boss and creep bonuses, unless a card of this kind already holds them (then it
    /// reports that it did nothing).
    /// </summary>
    public override bool Init()
    {
        FillDefaultTexts();
        if (isApplied)
        {
            Log.Info("BonusDamageUpgradeCard: another card already adds damage to enemies; " + name + " does nothing");
            return false;
        }
        DamageDealer.BossDamageBonus = bossDamageIncrease;
        DamageDealer.CreepDamageBonus = creepDamageIncrease;
        DamageDealer.IsBossDamageMultiplierEnabled = isBossTarget;
        DamageDealer.IsCreepDamageMultiplierEnabled = isCreepTarget;
        isApplied = true;
        holdsBonuses = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "BonusDamageUpgradeCard: Initialized with extra damage to enemy - Boss: {0}%, Creep: {1}%", bossDamageIncrease, creepDamageIncrease));
        return true;
    }

    /// <summary>Switches both bonuses off and sets them to 0 again.</summary>
    public override void Teardown()
    {
        if (!holdsBonuses)
            return;
        holdsBonuses = false;
        if (!isApplied)
            return;
        DamageDealer.IsBossDamageMultiplierEnabled = false;
        DamageDealer.IsCreepDamageMultiplierEnabled = false;
        DamageDealer.BossDamageBonus = 0;
        DamageDealer.CreepDamageBonus = 0;
        isApplied = false;
        Log.Info("BonusDamageUpgradeCard: Reset bonus damage multiplier to default (0%)");
    }

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Enemy Hunter";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Damage to enemy +{0}%", bossDamageIncrease);
    }
}
