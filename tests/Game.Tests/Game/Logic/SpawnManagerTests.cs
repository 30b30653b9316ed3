/*
 * Exercises SpawnManager on a battle scene hosted by BattleHost: waves given as JSON, single
 * creeps and heroes, damage texts, and the routine that clears the field. The constructor
 * subscribes to the spawn events, so the spawned and bosses lists record what the spawner
 * announces and at which host time. Time moves only when a test steps or advances the host, so due
 * times can be checked to within a frame. Spawner looks up the battle's current spawner, whose
 * active lists are compared with the recorded events.
 */
using System.Numerics;
using Engine;
using HexSquad.Game.Logic;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Logic;

using HexSquad.Game.Unit;

/// <summary>The spawner's wave schedule, creep creation and its clearing routine, on the battle scene.</summary>
public sealed class SpawnManagerTests : IDisposable
{
    /// <summary>
    /// Slack on either side of a due time in seconds: a spawn due at 2 s may come from 1.979 to
    /// 2.021.
    /// </summary>
    const float Frame = 0.021f;

    /// <summary>
    /// The extra template is registered before the scene loads, so that it can be looked up by
    /// folder like the game's own creeps.
    /// </summary>
    readonly BattleHost battle = new(beforeLoad: runtime =>
    {
        // A creep kind whose folder name has "Boss" with a capital letter.
        var template = GameObject.CreateTemplate("Bossy");
        template.AddComponent<UnitProperties>();
        template.AddComponent<UnitCreep>();
        runtime.Resources.Register("Models/Creeps/Bossy/Bossy", template);
    });

    readonly List<(Unit Unit, float Time)> spawned = new();
    readonly List<Unit> bosses = new();

    /// <summary>
    /// The battle field is initialised before this body runs, so the handlers are added to a bus
    /// that belongs to a scene already loaded.
    /// </summary>
    public SpawnManagerTests()
    {
        GameEventPublisher.OnUnitSpawnedE += u => spawned.Add((u, battle.Host.Time));
        GameEventPublisher.OnUnitSpawnedBossE += bosses.Add;
    }

    public void Dispose() => battle.Dispose();

    const int ObjectPoolManagerFirstFill = HexSquad.Manager.ObjectPoolManager.FirstFill;

    static SpawnManager Spawner => BattleHost.Spawner;

    [Fact]
    public void A_group_spawns_at_its_delay_and_then_every_interval_and_the_wave_completes_after_the_last()
    {
        // Starts at a value no real time can take, so a completion that is not called fails the
        // range check below.
        var completedAt = -1f;
        var start = battle.Host.Time;
        // The first group is due at 2, 2 + 1.5 = 3.5 and 3.5 + 1.5 = 5 s. The second has no
        // creeps, and its 9 s delay must not hold back the completion, which is expected at 5 s.
        Spawner.SpawnCreeps(
            BattleHost.Wave("""[{"unit":"zombie_walker","level":3,"num":3,"interval":1.5,"delay":2.0,"pos":0},{"unit":"zombie_runner","level":1,"num":0,"interval":1,"delay":9,"pos":0}]"""),
            _ => { },
            () => completedAt = battle.Host.Time);

        // Where each creep stood in the frame it was placed: it sets off along its path 0.3 s later.
        var placedAt = new Dictionary<Unit, Vector3>();
        var end = battle.Host.Time + 6f;
        while (battle.Host.Time < end)
        {
            // TryAdd keeps the first position seen for a unit, so later steps, when it is already
            // walking, don't overwrite the place where it was put.
            battle.Host.Step();
            foreach (var (unit, _) in spawned)
                placedAt.TryAdd(unit, unit.Transform.Position);
        }

        Assert.Equal(3, Spawner.TotalSpawning);
        Assert.Collection(
            spawned,
            s => Assert.InRange(s.Time - start, 2f - Frame, 2f + Frame),
            s => Assert.InRange(s.Time - start, 3.5f - Frame, 3.5f + Frame),
            s => Assert.InRange(s.Time - start, 5f - Frame, 5f + Frame));
        Assert.InRange(completedAt - start, 5f - Frame, 5f + Frame);
        // The group of no creep schedules nothing: three spawns and the completion.
        Assert.Equal(4, Spawner.tweensSpawn.Count);
        Assert.All(spawned, s =>
        {
            // Level 1 is expected although the wave entry says 3.
            Assert.Equal(1, s.Unit.Level);
            Assert.Contains(Spawner.enemySpawnPos, p => p.Position == placedAt[s.Unit]);
            Assert.Equal("zombie_walker", s.Unit.Properties.PrefabName);
            Assert.Equal("Walker", s.Unit.Properties.UnitName);
        });
        Assert.Equal(spawned.Select(s => s.Unit), Spawner.ActiveCreepList);
    }

    [Fact]
    public void Each_spawned_creep_carries_the_kill_handler_once_and_is_named_with_a_running_number()
    {
        var kills = 0;
        Spawner.SpawnCreeps(BattleHost.Wave("""[{"unit":"zombie_walker","level":1,"num":2,"interval":0.1,"delay":0,"pos":0}]"""), _ => kills++, null);
        battle.Host.Advance(0.3f);

        battle.Kill(BattleHost.LiveCreeps().ToArray());

        Assert.Equal(2, kills);
        // Both creeps are still listed straight after the kill; they leave the list only after
        // some time, as the pooling test shows.
        Assert.Equal(["zombie_walker(Clone)0", "zombie_walker(Clone)1"], Spawner.ActiveCreepList.Select(c => c.Name));
    }

    [Fact]
    public void Pooled_creeps_used_wave_after_wave_pay_their_kill_once_per_death()
    {
        var kills = 0;
        var bodies = new HashSet<GameObject>();
        for (var wave = 0; wave < 4; wave++)
        {
            Spawner.SpawnCreeps(BattleHost.Wave("""[{"unit":"zombie_walker","level":1,"num":1,"interval":1,"delay":0,"pos":0}]"""), _ => kills++, null);
            battle.Host.Advance(0.1f);
            var creep = BattleHost.LiveCreeps().Single();
            bodies.Add(creep.GameObject);
            battle.Kill(creep);
            // Long enough for the dead creep to leave the active list and be switched off, so the
            // next wave can take it from the pool.
            battle.Host.Advance(2.2f);
            Assert.Empty(Spawner.ActiveCreepList);
            Assert.False(creep.GameObject.ActiveInHierarchy);
        }
        // If handlers piled up on a reused creep, one body serving all four waves would pay 1 + 2
        // + 3 + 4 = 10 instead of 4.
        Assert.Equal(4, kills);
        // Four waves were served by the copies the pool made at the first spawn.
        Assert.InRange(bodies.Count, 1, ObjectPoolManagerFirstFill);
    }

    [Fact]
    public void A_floating_text_takes_the_heal_look_over_the_critical_one_under_the_critical_parent()
    {
        var creep = Spawner.SpawnCreep("zombie_walker", 1)!;
        var heal = HexSquad.Game.Utils.GamePrefabUtils.Instance!.txtHealPrefab!;

        // Asks for the critical and the heal look at once: the text must hang under the critical
        // parent yet be a copy of the heal prefab.
        Spawner.SpawnTextDamage(creep, "42", true, false, true);
        Spawner.SpawnTextDamage(creep, 17L, false);

        var crit = Spawner.contentTextDamageCrit!.Cast<Transform>().Single();
        Assert.StartsWith(heal.Name, crit.Name, StringComparison.Ordinal);
        Assert.Equal("42", crit.GameObject.GetComponent<Engine.UI.Text>()!.Content);
        var plain = Spawner.contentTextDamage!.Cast<Transform>().Single();
        Assert.Equal("17", plain.GameObject.GetComponent<Engine.UI.Text>()!.Content);
        // The numbers fade and go back to their pool.
        battle.Host.Advance(1.2f);
        Assert.False(plain.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Killing_the_spawn_timers_stops_the_creeps_still_due()
    {
        // The creeps are due at 0.5, 1.5 and 2.5 s. The timers are cleared at 1 s and the clock
        // runs on to 4 s, past both remaining times, so a single spawn proves they were stopped.
        Spawner.SpawnCreeps(BattleHost.Wave("""[{"unit":"zombie_walker","level":1,"num":3,"interval":1,"delay":0.5,"pos":0}]"""), _ => { }, null);
        battle.Host.Advance(1f);
        Spawner.ClearSpawnTween();
        battle.Host.Advance(3f);
        Assert.Single(spawned);
    }

    [Theory]
    [InlineData("boss_butcher", true)]
    [InlineData("Bossy", false)]
    [InlineData("zombie_tank", false)]
    public void A_creep_folder_named_with_boss_raises_the_boss_event_too(string folder, bool boss)
    {
        var creep = Spawner.SpawnCreep(folder, 2);

        Assert.NotNull(creep);
        Assert.Equal(2, creep.Level);
        Assert.Same(creep, spawned.Single().Unit);
        // The match on "boss" is case-sensitive, so Bossy raises only the ordinary spawn event.
        Assert.Equal(boss ? [creep] : [], bosses);
        Assert.Equal(boss, creep is UnitBoss);
    }

    [Fact]
    public void A_missing_creep_folder_is_logged_and_makes_no_creep()
    {
        Assert.Null(Spawner.SpawnCreep("ghost", 1));
        Assert.Null(Spawner.SpawnCreep("ghost", 1));
        // Asked twice on purpose: each failed request logs its own error, not just the first one.
        Assert.Equal(2, battle.Logs.Errors.Count(e => e == "Fatal Error! Missing prefab folder ghost"));
        Assert.Empty(Spawner.ActiveCreepList);
    }

    [Fact]
    public void A_missing_hero_template_is_logged_and_makes_no_hero()
    {
        Assert.Null(Spawner.SpawnHero("nobody_lv1", (Transform?)null));
        Assert.Contains("Fatal Error! Missing prefab nobody_lv1", battle.Logs.Errors);
    }

    [Fact]
    public void A_hero_spawned_by_level_is_listed_and_announced_a_display_hero_is_not()
    {
        var listed = Spawner.SpawnHero("sniper_lv1", 3)!;
        // The cast picks the overload that takes a parent. With a null parent the hero goes under
        // contentHeroes, keeps its template name, and is neither listed nor announced.
        var display = Spawner.SpawnHero("sniper_lv1", (Transform?)null)!;

        Assert.Equal("Sniper", listed.Properties.UnitName);
        Assert.Equal(3, listed.Level);
        Assert.Equal([listed], Spawner.ActiveHeroList);
        Assert.Equal([listed], spawned.Select(s => s.Unit));
        Assert.Equal("sniper_lv1", display.Properties.UnitName);
        Assert.Same(Spawner.contentHeroes, display.Transform.Parent);
    }

    [Fact]
    public void Clearing_removes_every_creep_then_every_hero_one_a_frame_and_then_calls_back()
    {
        for (var i = 0; i < 3; i++)
            Spawner.SpawnCreep("zombie_walker", 1);
        Spawner.SpawnHero("rifleman_lv1", 1);
        var done = false;
        var counts = new List<(int Creeps, int Heroes)>();

        var routine = BattleHost.Manager.StartRoutine(Spawner.ClearAllUnit(() => done = true));
        for (var i = 0; i < 5; i++)
        {
            counts.Add((Spawner.ActiveCreepList.Count, Spawner.ActiveHeroList.Count));
            battle.Host.Step();
        }

        // Counts are taken before each step. The first already shows two creeps because starting
        // the routine removes one at once; then one unit goes per step, and the hero's turn comes
        // only after the last creep.
        Assert.Equal([(2, 1), (1, 1), (0, 1), (0, 0), (0, 0)], counts);
        Assert.True(done);
        Assert.True(routine.IsDone);
    }
}
