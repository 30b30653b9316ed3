using System.Collections.Immutable;
using HexSquad.Share.GameConst;

namespace HexSquad.Scenes;

/// <summary>
/// The data the unit templates are built from, kept here rather than in code paths: a row per soldier class and
/// per creep kind of the shipped tables.
/// </summary>
public static class UnitTemplateTable
{
    public static readonly ImmutableArray<SoldierRow> Soldiers =
    [
        new(SoldierType.Sniper, SoldierAttack.Sniper, ShotLook.Tracer, true, 1),
        new(SoldierType.Shotgunner, SoldierAttack.Shotgun, ShotLook.Pellet, true, 1, AngleSpread: 9f, Pellets: 5f),
        new(SoldierType.Pistolier, SoldierAttack.Soldier, ShotLook.Bullet, true, 1),
        new(SoldierType.Rifleman, SoldierAttack.Soldier, ShotLook.Bullet, false, 1),
        new(SoldierType.Gunner, SoldierAttack.Soldier, ShotLook.Bullet, false, 1),
        new(SoldierType.Medic, SoldierAttack.Medic, ShotLook.Bullet, true, 1),
        new(SoldierType.Engineer, SoldierAttack.Soldier, ShotLook.Tracer, false, 1),
        new(SoldierType.Grenadier, SoldierAttack.Rocket, ShotLook.Grenade, true, 1, RocketRange: 2.5f),
        new(SoldierType.Commando, SoldierAttack.Soldier, ShotLook.Bullet, false, 2),
        new(SoldierType.Scout, SoldierAttack.Soldier, ShotLook.Bullet, true, 1),
        new(SoldierType.Flamethrower, SoldierAttack.Flamethrower, ShotLook.Flame, false, 1),
        new(SoldierType.RocketSoldier, SoldierAttack.Rocket, ShotLook.Rocket, true, 1, RocketRange: 3f),
    ];

    /// <summary>
    /// The furthest a creep stands from the hero it strikes: within the shortest hero range (the flamethrower's 3.6).
    /// A spitter striking from its table range of 6 left a shotgunner or a flamethrower, which reach no further than
    /// 4.2, unable to answer: the two stood there until the hero wore down, and the wave did not end for minutes.
    /// </summary>
    public const float MaxCreepReach = 3.4f;

    /// <summary>Every creep kind of the shipped enemy table; the stopping distance is the kind's attack range (see <see cref="MaxCreepReach"/>).</summary>
    public static readonly ImmutableArray<CreepRow> Creeps =
    [
        new("zombie_walker", CreepAttack.Melee, 1.2f),
        new("zombie_runner", CreepAttack.Melee, 1.1f),
        new("zombie_crawler", CreepAttack.Melee, 1.0f),
        new("zombie_spitter", CreepAttack.Projectile, 6f),
        new("zombie_exploder", CreepAttack.Area, 1.5f, AreaRadius: 2.5f),
        new("zombie_tank", CreepAttack.Melee, 1.4f),
        new("zombie_screamer", CreepAttack.Area, 5f, AreaRadius: 3f),
        new("zombie_brute", CreepAttack.Melee, 1.6f),
        new("boss_butcher", CreepAttack.Melee, 2f),
        new("boss_abomination", CreepAttack.Area, 2.4f, AreaRadius: 3f),
        new("boss_behemoth", CreepAttack.Area, 2.8f, AreaRadius: 3.5f),
        new("zombie", CreepAttack.Melee, 1.2f),
        new("zombie_boss", CreepAttack.Melee, 2f),
        new("zombie_boss_soldier", CreepAttack.Projectile, 2.4f),
    ];

    /// <summary>The row of a soldier class; the rifleman's for a class without one.</summary>
    public static SoldierRow Soldier(SoldierType type)
    {
        foreach (var row in Soldiers)
        {
            if (row.Class == type)
                return row;
        }
        return Soldiers[3];
    }

    /// <summary>The row of a creep kind; a plain melee row (reach 1.2) for a kind without one.</summary>
    public static CreepRow Creep(string prefab)
    {
        foreach (var row in Creeps)
        {
            if (row.Prefab == prefab)
                return row;
        }
        return new CreepRow(prefab, CreepAttack.Melee, 1.2f);
    }
}
