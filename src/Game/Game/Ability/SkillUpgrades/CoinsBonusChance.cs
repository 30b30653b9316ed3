using System.Globalization;
using Engine;
using HexSquad.Manager;

namespace HexSquad.Game.Ability.SkillUpgrades;

/// <summary>A chance that a kill's coins are multiplied.</summary>
public class CoinsBonusChance : BattleSettingUpgrade
{
    /// <summary>The chance in percent.</summary>
    public float goldChange = 1f;

    public int coinMultiplier = 1;

    /// <summary>Each kill's coins are multiplied by <see cref="coinMultiplier"/> with a chance of <see cref="goldChange"/> percent.</summary>
    protected override void Apply(GameBattleManager battle) => battle.SetBonusGold(goldChange, coinMultiplier);

    /// <summary>The kill coins are no longer multiplied.</summary>
    protected override void Clear(GameBattleManager battle) => battle.SetBonusGold(0f, 1);

    protected override string AppliedMessage =>
        "HeroBonusCoinUpgrade: Initialized with " + goldChange.ToString(CultureInfo.InvariantCulture) + "% chance to gain x"
        + coinMultiplier.ToString(CultureInfo.InvariantCulture) + " gold per defeat target";

    protected override void Report(string message) => Log.Debug(message);


    public override void FillDefaultTexts()
    {
        if (string.IsNullOrEmpty(description))
            description = string.Format(CultureInfo.InvariantCulture, "{0}% chance to gain x{1} gold per defeat target", goldChange, coinMultiplier);
    }
}
