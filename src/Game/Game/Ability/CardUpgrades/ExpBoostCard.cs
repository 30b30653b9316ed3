using System.Globalization;
using Engine;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>"Exp Booster": more battle experience for every kill.</summary>
public class ExpBoostCard : CardUpgrade
{
    public int expBoostPercentage = 30;

    bool isActive;

    /// <summary>Every later kill of the battle gives <see cref="expBoostPercentage"/> percent more experience; a second card replaces the first.</summary>
    public override bool Init()
    {
        if (isActive)
            return false;
        if (AbilityTargets.Battle is not { } battle)
            return EconomyCard.NoBattle(this);
        FillDefaultTexts();
        battle.additionalExpPerAcquisitionPercentage = expBoostPercentage;
        isActive = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ExpBoostCard: Initialized with +{0}% EXP boost", expBoostPercentage));
        return true;
    }

    public override void Teardown()
    {
        if (isActive && AbilityTargets.Battle is { } battle)
            battle.additionalExpPerAcquisitionPercentage = 0;
        isActive = false;
    }

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Exp Booster";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Exp gain +{0}%", expBoostPercentage);
    }
}
