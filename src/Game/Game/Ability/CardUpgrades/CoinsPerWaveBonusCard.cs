using System.Globalization;
using Engine;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>"Coins Windfall": extra battle coins for every cleared wave.</summary>
public class CoinsPerWaveBonusCard : CardUpgrade
{
    public int additionalCoinsPerWave = 10;

    bool isActive;

    /// <summary>Every later cleared wave of the battle pays <see cref="additionalCoinsPerWave"/> more; a second card replaces the first.</summary>
    public override bool Init()
    {
        if (isActive)
            return false;
        if (AbilityTargets.Battle is not { } battle)
            return EconomyCard.NoBattle(this);
        FillDefaultTexts();
        battle.additionalCoinsPerWave = additionalCoinsPerWave;
        isActive = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "CoinsPerWaveBonus: Initialized with +{0} coins per wave", additionalCoinsPerWave));
        return true;
    }

    public override void Teardown()
    {
        if (isActive && AbilityTargets.Battle is { } battle)
            battle.additionalCoinsPerWave = 0;
        isActive = false;
    }

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Coins Windfall";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Coins per wave +{0}", additionalCoinsPerWave);
    }
}
