using System.Globalization;

namespace Game.Game.Ability.CardUpgrades;

/// <summary>"Energy Efficiency": stores a reduction of the energy that skills use on the spawner.</summary>
public class EnergyReductionCard : CardUpgrade
{
    public float energyReductionPercentage = 5f;

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Energy Efficiency";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Energy consumption when using skills is reduced by {0}%", energyReductionPercentage);
    }
}
