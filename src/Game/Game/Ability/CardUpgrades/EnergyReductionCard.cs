using System.Globalization;
using Engine;

namespace HexSquad.Game.Ability.CardUpgrades;

/// <summary>"Energy Efficiency": stores a reduction of the energy that skills use on the spawner.</summary>
public class EnergyReductionCard : CardUpgrade
{
    public float energyReductionPercentage = 5f;

    bool isActive;

    /// <summary>Stores the reduction on the spawner, where no battle rule reads it yet.</summary>
    public override bool Init()
    {
        if (isActive)
            return false;
        if (AbilityTargets.Spawner is not { } spawner)
            return EconomyCard.NoBattle(this);
        FillDefaultTexts();
        spawner.energyReducePercentage = energyReductionPercentage;
        isActive = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "EnergyReductionCard: Initialized with {0}% energy reduction", energyReductionPercentage));
        return true;
    }

    public override void Teardown()
    {
        if (isActive && AbilityTargets.Spawner is { } spawner)
            spawner.energyReducePercentage = 0f;
        isActive = false;
    }

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Energy Efficiency";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Energy consumption when using skills is reduced by {0}%", energyReductionPercentage);
    }
}
