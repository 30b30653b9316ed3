using Engine;
using HexSquad.Manager;

namespace HexSquad.Game.Ability.SkillUpgrades;

using HexSquad.Game.Unit;

/// <summary>
/// A skill upgrade that sets one of the running battle's economy numbers, once a battle; teardown takes it back.
/// Nothing happens while no battle runs.
/// </summary>
public abstract class BattleSettingUpgrade : HeroSkillUpgrade
{
    bool isActive;

    public override SkillUpgradeReach Reach => SkillUpgradeReach.Battle;

    public override void Init(Unit unit)
    {
        if (isActive || AbilityTargets.Battle is not { } battle)
            return;
        FillDefaultTexts();
        Apply(battle);
        isActive = true;
        Report(AppliedMessage);
    }

    public override void Teardown()
    {
        if (isActive && AbilityTargets.Battle is { } battle)
            Clear(battle);
        isActive = false;
    }

    /// <summary>Writes the upgrade's number into <paramref name="battle"/>.</summary>
    protected abstract void Apply(GameBattleManager battle);

    /// <summary>Takes the upgrade's number back out of <paramref name="battle"/>.</summary>
    protected abstract void Clear(GameBattleManager battle);

    /// <summary>The line logged once the upgrade is applied.</summary>
    protected abstract string AppliedMessage { get; }

    /// <summary>Logs <paramref name="message"/>; as a note unless a kind says otherwise.</summary>
    protected virtual void Report(string message) => Log.Info(message);
}
