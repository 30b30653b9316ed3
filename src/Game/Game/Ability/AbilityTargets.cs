using Engine;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Ability;

using HexSquad.Game.Unit;

/// <summary>What cards and skill upgrades act on: the running battle's manager, its spawner and its live heroes.</summary>
public static class AbilityTargets
{
    /// <summary>The battle manager of the running battle, or null outside a battle.</summary>
    public static GameBattleManager? Battle => GameBattleManager.IsInstanceValid() ? GameBattleManager.Instance : null;

    /// <summary>The spawner of the running battle, or null.</summary>
    public static SpawnManager? Spawner => SpawnManager.IsInstanceValid() ? SpawnManager.Instance : null;

    /// <summary>The spawner's live hero list (dead heroes stay listed until removed); empty without a spawner.</summary>
    public static List<Unit> ActiveHeroes() => SpawnManager.GetActiveHeroList() ?? new List<Unit>();

    /// <summary>The spawner's live creep list; empty without a spawner.</summary>
    public static List<Unit> ActiveCreeps() => SpawnManager.GetActiveCreepList() ?? new List<Unit>();

    /// <summary>
    /// True once the unit has been initialised for its life on the field: its stat block is its own. A hero the
    /// board has just created is listed before the battle manager initialises it; its stats are not yet real, so
    /// cards pass it by until it is announced.
    /// </summary>
    public static bool IsInitialised(Unit unit) => unit.Exists() && ReferenceEquals(unit.UnitStat.srcUnit, unit);

    /// <summary>The hero record's class of <paramref name="unit"/>, or null for a unit without a hero record.</summary>
    public static SoldierType? ClassOf(Unit unit) => unit.Exists() ? unit.Properties.ConfigUnit?.eClass : null;
}
