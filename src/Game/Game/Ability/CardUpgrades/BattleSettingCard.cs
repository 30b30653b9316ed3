using Engine;
using HexSquad.Manager;

namespace HexSquad.Game.Ability.CardUpgrades;

/// <summary>
/// A card that sets one of the running battle's economy numbers for the rest of the battle. A copy applies once;
/// a later copy sets the number again, replacing the earlier one; teardown sets it back to nothing.
/// </summary>
public abstract class BattleSettingCard : CardUpgrade
{
    bool isActive;

    public override bool Init()
    {
        if (isActive)
            return false;
        if (AbilityTargets.Battle is not { } battle)
            return EconomyCard.NoBattle(this);
        FillDefaultTexts();
        Apply(battle);
        isActive = true;
        Log.Info(AppliedMessage);
        return true;
    }

    public override void Teardown()
    {
        if (isActive && AbilityTargets.Battle is { } battle)
            Clear(battle);
        isActive = false;
    }

    /// <summary>Writes the card's number into <paramref name="battle"/>.</summary>
    protected abstract void Apply(GameBattleManager battle);

    /// <summary>Sets the card's number in <paramref name="battle"/> back to nothing.</summary>
    protected abstract void Clear(GameBattleManager battle);

    /// <summary>The line logged once the card is applied.</summary>
    protected abstract string AppliedMessage { get; }
}
