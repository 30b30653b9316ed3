using System.Globalization;

namespace Game.Game.Ability.CardUpgrades;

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

    /// <summary>Forgets which card holds the bonuses; test fixtures call it in their clean-up.</summary>
    internal static void ResetForTests() => isApplied = false;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Enemy Hunter";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Damage to enemy +{0}%", bossDamageIncrease);
    }
}
