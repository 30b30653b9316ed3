using Engine;
using HexSquad.Game.Logic;

namespace HexSquad.Game.Ability.CardUpgrades;

using HexSquad.Game.Unit;

/// <summary>
/// A team card that grows with the number of heroes on the field (the spawner's hero list), following heroes as
/// they enter and fall for the rest of the battle.
/// </summary>
public class MemberCountUpgradeCard : MemberUpgradeCard
{
    bool isActive;

    static int Count => AbilityTargets.ActiveHeroes().Count;

    /// <summary>Buffs every hero for the count on the field and follows spawns and deaths; nothing without a hero.</summary>
    public override bool Init()
    {
        if (isActive)
            return false;
        if (Count == 0)
        {
            Log.Error("MemberCountUpgrade: No Hero on the battle field");
            return false;
        }
        RebuffAll(Count);
        GameEventPublisher.OnUnitDestroyE -= OnUnitDied;
        GameEventPublisher.OnUnitDestroyE += OnUnitDied;
        GameEventPublisher.OnUnitSpawnedE -= OnUnitSpawned;
        GameEventPublisher.OnUnitSpawnedE += OnUnitSpawned;
        isActive = true;
        return true;
    }

    /// <summary>A hero left the field (the spawner has already struck it off): the others are buffed for the new count.</summary>
    public void OnUnitDied(Unit unit)
    {
        if (!unit.IsHero())
            return;
        Forget(unit);
        RebuffAll(Count);
    }

    /// <summary>A hero entered the field: everyone is buffed for the new count.</summary>
    public void OnUnitSpawned(Unit unit)
    {
        if (unit.IsHero())
            RebuffAll(Count);
    }

    /// <summary>Stops following the field and takes its buff back from every hero still on it.</summary>
    public override void Teardown()
    {
        GameEventPublisher.OnUnitDestroyE -= OnUnitDied;
        GameEventPublisher.OnUnitSpawnedE -= OnUnitSpawned;
        RemoveAll();
        isActive = false;
    }
}
