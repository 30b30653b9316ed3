/*
 * The shipped demonstration scene is loaded on a test host and stepped once, then scaled time is
 * stopped so that the scene's own stream does not interfere. Tests drive it through the SetupCPI
 * and SpawnManager singletons: they spawn waves, swap heroes, raise unit events, start the defeat
 * or press keys, and then read the units and scene objects. Those that need the stream, effects or
 * thrown bodies to move set the time scale back to 1 themselves. Units announced after the set-up
 * are gathered in a shared list, which Wave empties before it spawns.
 */
using System.Numerics;
using Engine;
using HexSquad.Game.CPI;
using HexSquad.Game.Logic;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.CPI;

using HexSquad.Game.Unit;

/// <summary>The demonstration battle on its own scene, with scaled time stopped so only the calls under test spawn.</summary>
public sealed class SetupCPITests : IDisposable
{
    readonly TestHost host;
    readonly List<Unit> spawned = new();

    public SetupCPITests()
    {
        host = new TestHost(new TestHostOptions { ResourceRoot = ConfigHost.ShippedResources, ScreenWidth = 540, ScreenHeight = 960, Seed = 7 });
        GameApp.Register(host.Runtime);
        GameStartup.RunLaunchServices(host.Runtime);
        Assert.True(host.Runtime.Scenes.Load(DemoScene.Name));
        host.Step();
        host.Runtime.Clock.TimeScale = 0f;
        // Subscribed after the scene has loaded and stepped, so the heroes it starts with are not
        // in the list.
        GameEventPublisher.OnUnitSpawnedE += spawned.Add;
    }

    static SetupCPI Setup => SetupCPI.Instance!;

    static SpawnManager Spawner => SpawnManager.Instance!;

    public void Dispose()
    {
        // The event is static and would otherwise keep this test's list subscribed. A delegate to
        // the same method of the same list compares equal, so this removes the one added in the
        // constructor.
        GameEventPublisher.OnUnitSpawnedE -= spawned.Add;
        host.Dispose();
    }

    /// <summary>
    /// Spawns one wave and returns the creeps announced during the call. Nothing is stepped in
    /// between, so the wave has to be spawned before SpawnCreepWave returns.
    /// </summary>
    List<UnitCreep> Wave(string folder, bool boss)
    {
        spawned.Clear();
        Setup.SpawnCreepWave(folder, boss ? Setup.bossSpawnPosContent_2 : Setup.zombieSpawnPosContent, boss);
        return spawned.OfType<UnitCreep>().ToList();
    }

    [Fact]
    public void A_creep_back_from_the_pool_keeps_the_name_it_was_numbered_with()
    {
        var firstNames = new Dictionary<GameObject, string>();
        // The pool holds a full road's creeps from the start and hands out the longest waiting first: past those, copies come back.
        var spawns = Setup.creepPoolSize + 30;
        for (var i = 0; i < spawns; i++)
        {
            var creep = Spawner.SpawnCreep("zombie", 1)!;
            // Only the first name seen for each game object is kept, so a copy renamed on a later
            // spawn fails the next check.
            firstNames.TryAdd(creep.GameObject, creep.GameObject.Name);
            Assert.Equal(firstNames[creep.GameObject], creep.GameObject.Name);
            HexSquad.Manager.ObjectPoolManager.Unspawn(creep.GameObject);
        }
        // Fewer distinct objects than spawns means that some object was handed out twice; without
        // that the name check would prove nothing.
        Assert.True(firstNames.Count < spawns, "no copy came back from the pool");
    }

    [Fact]
    public void The_scene_stands_nine_heroes_in_mirrored_pairs_with_the_rocket_soldier_in_the_centre()
    {
        var names = Spawner.ActiveHeroList.Select(h => h.Properties.PrefabName).ToArray();
        Assert.Equal(
            new[] { "rifleman_lv4", "rifleman_lv4", "rifleman_lv1", "rifleman_lv1", "gunner_lv1", "gunner_lv1", "gunner_lv2", "gunner_lv2", "rocketsoldier_lv1" },
            names);
        var centre = Setup.heroSpawnPosContent!.GetChild(SetupCPI.Setup2CentreIndex).Position;
        // The rocket soldier is the last hero spawned, which is why the end of the list is
        // compared with the centre point.
        Assert.Equal(centre, Spawner.ActiveHeroList[^1].Transform.Position);
    }

    [Fact]
    public void The_multiplier_steps_by_each_wave_and_a_boss_wave_raises_it_before_its_share_and_its_extra()
    {
        // Both base values are measured at a multiplier of 0, before the step is set. The boss's
        // fixed extra is subtracted because it is added after the multiplier and must not be
        // scaled.
        Setup.setup2 = false;
        Setup.hpMul = 0f;
        var creepBase = Wave("zombie", false)[0].GetMaxHP(true);
        var bossBase = Wave("zombie_boss_soldier", true)[0].GetMaxHP(true) - SetupCPI.BossExtraHP;
        Setup.setup1 = true;
        Setup.hpMulEachEnemySpawn = 10f;

        var first = Wave("zombie", false);
        var second = Wave("zombie", false);
        var boss = Wave("zombie_boss_soldier", true).Single();

        Assert.Equal(DemoScene.CreepLanes.Length, first.Count);
        // The multiplier is a percentage on top of the base and is raised before the wave uses it,
        // so the waves get 10, 20 and 30. A base of 200 becomes 220, then 240.
        Assert.All(first, c => Assert.Equal(creepBase + (long)(10f * creepBase / 100f), c.GetMaxHP(true)));
        Assert.All(second, c => Assert.Equal(creepBase + (long)(20f * creepBase / 100f), c.GetHP()));
        Assert.Equal(30f, Setup.hpMul);
        // The boss wave steps the multiplier as well, so its share is 30 percent. A base of 1000
        // gives 1300, and only then is the extra added.
        Assert.Equal(bossBase + (long)(30f * bossBase / 100f) + SetupCPI.BossExtraHP, boss.GetMaxHP(true));
    }

    [Fact]
    public void With_240_live_creeps_the_stream_skips_its_spawn_and_checks_again_after_its_interval()
    {
        host.Runtime.Clock.TimeScale = 1f;
        var padding = GameObject.CreateTemplate("Padding").AddComponent<UnitCreep>();
        var live = Spawner.ActiveCreepList;
        // The limit goes by the number of entries in the list, so one creep repeated MaxLiveCreeps
        // times is enough to fill the road.
        live.AddRange(Enumerable.Repeat<Unit>(padding, SetupCPI.MaxLiveCreeps));
        spawned.Clear();

        host.Advance(3.5f);
        Assert.Empty(spawned.OfType<UnitCreep>());

        live.RemoveAll(u => ReferenceEquals(u, padding));
        // Creeps must appear within 1.1 seconds of the road clearing, which shows that a skipped
        // spawn leaves the stream running.
        host.Advance(1.1f);
        Assert.NotEmpty(spawned.OfType<UnitCreep>());
    }

    [Fact]
    public void A_creep_that_dies_before_its_run_never_runs_while_a_living_one_breaks_into_it()
    {
        var creeps = Wave("zombie", false);
        var dead = creeps[0];
        var alive = creeps[1];
        Assert.Equal(Setup.creepWalkSpeed, dead.GetComponent<UnitCreep_CPI>()!.speed);

        host.Step(); // the creeps start and wire their damage intake
        // Ten times its hit points kills the creep while it is still walking, before its run is
        // due.
        dead.OnTakeDamage!(null, dead.GetHP() * 10, false);
        // RunAfterMax is the longest wait before a run, so a living creep must be running by now.
        // Scaled time is still stopped, so that wait does not depend on it.
        host.Advance(SetupCPI.RunAfterMax + 0.2f);

        Assert.True(dead.IsDestroyed());
        Assert.Equal(0f, dead.GetComponent<UnitCreep_CPI>()!.speed);
        Assert.Equal(Vector3.Zero, dead.GetComponent<Rigidbody>()!.Velocity);
        var runner = alive.GetComponent<UnitCreep_CPI>()!;
        Assert.Equal(Setup.creepRunSpeed, runner.speed);
        Assert.Equal(alive.Transform.Forward * Setup.creepRunSpeed, alive.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void Swapped_out_heroes_leave_the_spawners_list_and_the_new_ones_take_the_points()
    {
        var old = Spawner.ActiveHeroList.ToList();

        Setup.SwapHeroes("shotgun_lv1", 77, 0);

        var now = Spawner.ActiveHeroList;
        Assert.Equal(DemoScene.HeroPoints, now.Count);
        Assert.All(now, h => Assert.Equal("shotgun_lv1", h.Properties.PrefabName));
        Assert.All(now, h => Assert.Equal(77, h.UnitStat.damage));
        // A pooled hero object may return as one of the new heroes, so an old one is allowed in
        // the list as long as it is active. The next check is the reverse: an old hero still
        // active must be in the list.
        Assert.DoesNotContain(now, h => old.Contains(h) && !h.GameObject.ActiveInHierarchy);
        Assert.All(old, h => Assert.False(h.GameObject.ActiveInHierarchy && !now.Contains(h)));
    }

    [Fact]
    public void A_swaps_level_up_effects_go_back_to_the_pool_once_their_burst_is_over()
    {
        host.Runtime.Clock.TimeScale = 1f;
        var fx = HexSquad.Game.Utils.GamePrefabUtils.Instance!.levelUpFx!;
        var burst = SetupCPI.BurstSeconds(fx);
        Assert.InRange(burst, 0.5f, 3f);

        Setup.SwapHeroes("gunner_lv1", 0, 0);
        Setup.SwapHeroes("shotgun_lv1", 0, 0);
        host.Step();
        // Both swaps happen with no frame between them, so one effect per point from each is
        // showing at once.
        Assert.Equal(2 * DemoScene.HeroPoints, ShownEffects(fx));

        host.Advance(burst + 0.1f);
        Assert.Equal(0, ShownEffects(fx));
    }

    /// <summary>
    /// CopiesOf also returns copies resting in the pool, so only the active ones are counted.
    /// </summary>
    static int ShownEffects(GameObject fx) => HexSquad.Manager.ObjectPoolManager.CopiesOf(fx).Count(c => c.ActiveInHierarchy);

    [Fact]
    public void On_the_defeat_the_heroes_are_thrown_and_land_on_the_ground_they_stood_on()
    {
        host.Runtime.Clock.TimeScale = 1f;
        var heroes = Spawner.ActiveHeroList.ToList();
        var stood = heroes.Select(h => h.Transform.Position).ToList();

        Setup.Defeat();
        host.Advance(0.15f);
        Assert.All(heroes, h => Assert.True(h.Transform.Position.Y > 0.1f, "thrown up"));
        host.Advance(5f);

        for (var i = 0; i < heroes.Count; i++)
        {
            var at = heroes[i].Transform.Position;
            // Compared with the height each hero stood at, so one that sank into the ground or
            // still hung in the air would fail.
            Assert.Equal(stood[i].Y, at.Y, 3);
            Assert.Equal(Vector3.Zero, heroes[i].Rigidbody!.Velocity);
            // Thrown back, away from the creeps, by less than a hero's width.
            Assert.InRange(stood[i].X - at.X, 0.1f, 1f);
        }
    }

    [Fact]
    public void The_whole_line_stays_in_view_on_a_narrow_window_and_a_wide_one_keeps_the_battle_view()
    {
        var camera = Camera.Main!;
        Assert.All(DemoScene.LineEdges(), p => Assert.InRange(camera.WorldToViewportPoint(p).X, 0f, 1f));
        // The narrow window needs a wider field of view than the battle scene's to hold both ends
        // of the line.
        Assert.True(camera.FieldOfView > BattleScene.FieldOfView);

        host.Runtime.ScreenWidth = 1280;
        host.Runtime.ScreenHeight = 720;
        // The camera is fitted to the new size during a frame, so the field of view can only be
        // read after a step.
        host.Step();
        Assert.Equal(BattleScene.FieldOfView, camera.FieldOfView);
        Assert.All(DemoScene.LineEdges(), p => Assert.InRange(camera.WorldToViewportPoint(p).X, 0f, 1f));
    }

    [Fact]
    public void The_bosss_first_strike_starts_the_defeat_once_and_its_panel_follows()
    {
        var boss = Wave("zombie_boss_soldier", true).Single();

        boss.OnStartAttack!();
        // The null check matters here because the first strike may have taken the last handler off
        // the event.
        boss.OnStartAttack?.Invoke();
        host.Advance(SetupCPI.BossDefeatDelay + SetupCPI.DefeatPanelDelay + 0.2f);

        // The wait covers both delays in a row, the one from the strike to the defeat and the one
        // from the defeat to the panel.
        Assert.True(Setup.uiDefeat!.ActiveSelf);
        // One impulse of (2 up - forward) on a body of mass 1; a second defeat would have doubled it.
        Assert.All(Spawner.ActiveHeroList, h => Assert.Equal(2f, h.Rigidbody!.Velocity.Y, 3));
    }

    [Fact]
    public void The_keys_toggle_the_hand_and_a_card_key_offers_its_three_cards()
    {
        var hand = Setup.cursor!.GameObject;
        Assert.False(hand.ActiveSelf);
        host.PressKey(KeyCode.C);
        Assert.True(hand.ActiveSelf);
        host.PressKey(KeyCode.C);
        Assert.False(hand.ActiveSelf);

        // The hand was just hidden, so finding it active again below shows that the card key
        // brings it back by itself.
        host.PressKey(KeyCode.Alpha2);

        Assert.True(hand.ActiveSelf);
        Assert.True(HexSquad.Game.UI.UIBattle.UISelectBuff.Instance!.uiContent!.ActiveSelf);
        Assert.DoesNotContain(host.Logs.Errors, e => e.Contains("Missing demonstration card", StringComparison.Ordinal));
    }

    /// <summary>
    /// Points are filled two at a time while names last. Three points take one pair and leave the
    /// odd point empty, four take two pairs, and twelve take the four named pairs plus the rocket
    /// soldier at the centre index, leaving three points empty.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "rifleman_lv4", "rifleman_lv4" })]
    [InlineData(4, new[] { "rifleman_lv4", "rifleman_lv4", "rifleman_lv1", "rifleman_lv1" })]
    [InlineData(12, new[] { "rifleman_lv4", "rifleman_lv4", "rifleman_lv1", "rifleman_lv1", "gunner_lv1", "gunner_lv1", "gunner_lv2", "gunner_lv2", "rocketsoldier_lv1" })]
    public void Another_layout_gets_the_pairs_it_has_names_for_and_a_rocket_soldier_only_at_a_centre_point(int points, string[] expected)
    {
        var root = new GameObject("Points").Transform;
        for (var i = 0; i < points; i++)
            _ = new GameObject("p" + i, root);
        // The scene's own nine heroes are taken off the list first, so it holds only those of the
        // new layout afterwards.
        Spawner.ActiveHeroList.Clear();
        Setup.heroSpawnPosContent = root;

        Setup.SpawnSetup2Heroes();

        Assert.Equal(expected, Spawner.ActiveHeroList.Select(h => h.Properties.PrefabName));
    }

    [Fact]
    public void An_unkillable_hero_stays_alive_through_a_heal_and_a_blow()
    {
        Setup.infiniteHero = true;
        var hero = Spawner.ActiveHeroList[0];
        // The hero was spawned before the flag was set, so its spawn is announced again for the
        // setting to reach it.
        GameEventPublisher.OnUnitSpawned(hero);
        host.Step();

        // Half the range of a long is a heal large enough to overflow if it were added to hit
        // points that were already near the limit, and the sum would turn negative.
        hero.IncreaseHP(long.MaxValue / 2);
        hero.OnTakeDamage!(null, 1_000_000_000L, false);

        Assert.False(hero.IsDestroyed());
        // A blow of a billion must still leave more than half of UnkillableHP, so the heal has not
        // pulled the hero back to an ordinary maximum.
        Assert.True(hero.GetHP() > SetupCPI.UnkillableHP / 2);
    }
}
