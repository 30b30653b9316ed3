using Engine;
using HexSquad.Game.Logic;

namespace HexSquad.Game.Ability.CardUpgrades;

using HexSquad.Game.Unit;

/// <summary>
/// Raises the stats of one side, the creeps (<see cref="triggerEnemyUnit"/>) or else the heroes
/// (<see cref="triggerPlayerUnit"/>), on the field and as they enter it for the rest of the battle.
/// </summary>
public class UpdateUnitStatsCard : CardUpgrade
{
    public bool triggerPlayerUnit;
    public bool triggerEnemyUnit;
    public float normalDamageUp;
    public float skillDamageUp;
    public float defUp;
    public float healthUp;
    public float dodge;
    public float atkSpd;
    public float critRate;
    public float critDamage;
    public float moveSpd;

    public StatAmounts Amounts => new()
    {
        normalDamageUp = normalDamageUp,
        skillDamageUp = skillDamageUp,
        defUp = defUp,
        healthUp = healthUp,
        dodge = dodge,
        atkSpd = atkSpd,
        critRate = critRate,
        critDamage = critDamage,
        moveSpd = moveSpd,
    };

    /// <summary>
    /// Raises every initialised unit of its side on the field and follows that side's spawns. Without a side, or
    /// with nobody of it on the field, it reports it and subscribes nothing.
    /// </summary>
    public override bool Init()
    {
        var targets = triggerEnemyUnit ? AbilityTargets.ActiveCreeps() : triggerPlayerUnit ? AbilityTargets.ActiveHeroes() : null;
        if (targets is null || targets.Count == 0)
        {
            Log.Error("Fatal Error! Missing unit trigger");
            return false;
        }
        foreach (var unit in targets.ToList())
        {
            if (AbilityTargets.IsInitialised(unit))
                UpdateStat(unit);
        }
        GameEventPublisher.OnUnitSpawnedE -= OnUnitSpawned;
        GameEventPublisher.OnUnitSpawnedE += OnUnitSpawned;
        return true;
    }

    /// <summary>A unit of the card's side that entered the field gets the raise.</summary>
    public void OnUnitSpawned(Unit unit)
    {
        if (unit.Exists() && (triggerEnemyUnit ? unit.IsCreep() : unit.IsHero()))
            UpdateStat(unit);
    }

    public void UpdateStat(Unit unit) => StatUpgrade.UnitStats(unit, Amounts);

    public override void Teardown() => GameEventPublisher.OnUnitSpawnedE -= OnUnitSpawned;
}
