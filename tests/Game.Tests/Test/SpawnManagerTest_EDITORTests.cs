/*
 * Runs the trial spawner inside a battle host and checks which units appear, where, and with how
 * many hit points. Each test adds the component, sets its public fields and then steps the host
 * once, which is when the spawning happens. The results are read from the battle's shared spawner
 * lists.
 */
using System.Numerics;
using Engine;
using HexSquad.Test;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Test;

/// <summary>The trial spawner on the battle scene: one test hero and one zombie at every active point, once.</summary>
public sealed class SpawnManagerTest_EDITORTests : IDisposable
{
    readonly BattleHost battle = new();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// The first point is switched off, so a unit is expected only at the positions after the
    /// first.
    /// </summary>
    static Transform Points(string name, params float[] zs)
    {
        var root = new GameObject(name).Transform;
        foreach (var z in zs)
            new GameObject("point", root).Transform.Position = new Vector3(5f, 0f, z);
        root.GetChild(0).GameObject.SetActive(false);
        return root;
    }

    [Fact]
    public void Every_active_point_gets_its_unit_and_infinite_zombies_hold_the_largest_32_bit_hit_points()
    {
        // The battle may already have heroes on the field, so their number is noted first and
        // skipped later to leave just the trial's own.
        var heroes = BattleHost.Spawner.ActiveHeroList.Count;
        var trial = new GameObject("Trial").AddComponent<SpawnManagerTest_EDITOR>();
        trial.testSoldier = "medic_lv1";
        trial.contentSoldierSpawnPos = Points("Soldiers", -2f, 0f, 2f);
        trial.contentZombieSpawnPos = Points("Zombies", -1f, 1f);
        trial.enemyInfinite = true;

        battle.Host.Step();

        var added = BattleHost.Spawner.ActiveHeroList.Skip(heroes).ToList();
        Assert.Equal(2, added.Count);
        // Of -2, 0 and 2 the first is inactive, leaving 0 and 2 in child order.
        Assert.Equal(new[] { 0f, 2f }, added.Select(h => h.Transform.Position.Z));
        var zombie = Assert.Single(BattleHost.Spawner.ActiveCreepList);
        Assert.Equal(1f, zombie.Transform.Position.Z);
        // Hit points are compared as 64-bit values, though the infinite setting stops at the
        // 32-bit maximum.
        Assert.Equal((long)int.MaxValue, zombie.GetMaxHP(true));
        Assert.Equal((long)int.MaxValue, zombie.GetHP());
    }

    [Fact]
    public void Without_a_test_soldier_it_says_so_and_spawns_nothing()
    {
        var trial = new GameObject("Trial").AddComponent<SpawnManagerTest_EDITOR>();
        // Zombie points are supplied on purpose: the missing soldier must stop the zombies as
        // well.
        trial.contentZombieSpawnPos = Points("Zombies", -1f, 1f);

        battle.Host.Step();

        Assert.Contains("Missing test soldier", battle.Logs.Errors);
        Assert.Empty(BattleHost.Spawner.ActiveCreepList);
    }
}
