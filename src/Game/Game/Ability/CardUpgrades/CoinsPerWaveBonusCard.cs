using System.Globalization;
using HexSquad.Manager;

namespace HexSquad.Game.Ability.CardUpgrades;

/// <summary>"Coins Windfall": extra battle coins for every cleared wave.</summary>
public class CoinsPerWaveBonusCard : BattleSettingCard
{
    public int additionalCoinsPerWave = 10;

    /// <summary>Every later cleared wave of the battle pays <see cref="additionalCoinsPerWave"/> more; a second card replaces the first.</summary>
    protected override void Apply(GameBattleManager battle) => battle.additionalCoinsPerWave = additionalCoinsPerWave;

    protected override void Clear(GameBattleManager battle) => battle.additionalCoinsPerWave = 0;

    protected override string AppliedMessage =>
        string.Format(CultureInfo.InvariantCulture, "CoinsPerWaveBonus: Initialized with +{0} coins per wave", additionalCoinsPerWave);

    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(title))
            title = "Coins Windfall";
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "Coins per wave +{0}", additionalCoinsPerWave);
    }
}
