using System.Globalization;
using HexSquad.Manager;

namespace HexSquad.Game.Ability.CardUpgrades;

/// <summary>"Exp Booster": more battle experience for every kill.</summary>
public class ExpBoostCard : BattleSettingCard
{
    public int expBoostPercentage = 30;

    /// <summary>Every later kill of the battle gives <see cref="expBoostPercentage"/> percent more experience; a second card replaces the first.</summary>
    protected override void Apply(GameBattleManager battle) => battle.additionalExpPerAcquisitionPercentage = expBoostPercentage;

    protected override void Clear(GameBattleManager battle) => battle.additionalExpPerAcquisitionPercentage = 0;

    protected override string AppliedMessage =>
        string.Format(CultureInfo.InvariantCulture, "ExpBoostCard: Initialized with +{0}% EXP boost", expBoostPercentage);

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Exp Booster";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Exp gain +{0}%", expBoostPercentage);
    }
}
