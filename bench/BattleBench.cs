using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using HexSquad;
using HexSquad.Framework;
using HexSquad.Game.Damage;
using HexSquad.Game.Logic;
using HexSquad.Game.Unit;
using HexSquad.Manager;
using HexSquad.Scenes;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;

namespace Bench;

/// <summary>
/// One simulated frame (1/60 s) of a battle of 20 heroes of every class against a crowd of zombies of every kind (100
/// to 3,000), from the real unit templates: the zombies stand around the heroes' block, go for them, strike, and are
/// shot, blasted and burned. Nobody can die (hit points far beyond a battle's damage), so every frame is one of a
/// battle in full swing. Before it is measured the battle plays until the crowd's pools and tables have grown to what
/// the fight needs (<see cref="WarmUp"/>), so the allocated column shows what a frame throws away, not growth. The
/// goals: the cost grows linearly with the crowd (3,000 at most 12 times 300), and a frame allocates under 16 bytes at
/// 300 zombies and under 100 at 1,000 and 3,000.
/// <para>
/// What keeps a frame flat: shots and damage areas lie on the layer of the side they act on, so the layer matrix never
/// pairs them with their own side (<c>GameLayer</c>); a contact step refreshes only colliders whose transform or shape
/// changed and looks only at those that moved (<c>ContactEntry.Moved</c>), meeting neighbours through grids of each
/// layer (<c>ContactGrid</c>), with pairs keyed by a hash of both colliders' orders (<c>PairKey</c>); a unit's pose
/// moves its parts and turns its head bar in one pass right after its animator ticks (<c>IAnimatorMoveHandler</c>),
/// an animator skips its transition search while nothing changed, components with nothing to do rest their hooks
/// (<c>Component.HooksResting</c>), delayed calls are not visited before they are due, and writing the value a transform
/// holds marks nothing; update lists close their gaps only once the gaps are a good share of the list; children, scene
/// roots and pools know each item's place (<c>OrderedList</c>, <c>PoolList</c>); an ended tween leaves an empty place that
/// is closed up with others later, a pooled copy goes straight back to its own pool, and the loops over the crowd ask for
/// the units a few steps ahead to be loaded (<c>Prefetch</c>); delays carry their state, strikes and
/// delayed area hits reuse their records; and a log line built from values on a hot path asks <c>Log.IsEnabled</c>
/// first.
/// </para>
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BattleBench : IDisposable
{
    public const int Heroes = 20;

    /// <summary>The frame the benchmark steps: one of a 60 Hz display.</summary>
    public const float FrameSeconds = 1f / 60f;

    const long Endless = 1_000_000_000_000L;

    /// <summary>What ten seconds of play may allocate and still count as steady: a few small objects, no growth.</summary>
    const long SteadyBytes = 2048;

    TestHost host = null!;

    /// <summary>Zombies on the field.</summary>
    [Params(100, 300, 1_000, 3_000)]
    public int Creeps { get; set; } = 300;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost(new TestHostOptions { ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources"), Seed = 7, FrameSeconds = FrameSeconds });
        // The game keeps lines of information and above (its log file, and the console with --verbose); debug lines
        // are made only for whoever asks for them.
        host.Logs.MinimumLevel = LogLevel.Info;
        Build(host, Creeps);
        WarmUp(host);
    }

    /// <summary>
    /// Plays the battle on <paramref name="host"/> until its pools and tables stop growing: two minutes, then ten seconds
    /// at a time until a minute in a row allocates next to nothing (a crowd reaches a new high-water mark now and then
    /// for a few minutes: more strikes, shots and blasts at once than ever before), six minutes at most.
    /// </summary>
    public static void WarmUp(TestHost host)
    {
        host.Advance(120f);
        var steady = 0;
        for (var played = 120; played < 360 && steady < 6; played += 10)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Advance(10f);
            steady = GC.GetAllocatedBytesForCurrentThread() - before < SteadyBytes ? steady + 1 : 0;
        }
    }

    /// <summary>The battlefield of the benchmark on <paramref name="host"/>: heroes in a block, <paramref name="creeps"/> zombies in a ring around it.</summary>
    public static void Build(TestHost host, int creeps)
    {
        GameStartup.RunLaunchServices(host.Runtime);
        GameLayer.SetContacts(host.Runtime.Physics);
        var controller = StandardAnimator.Register(host.Runtime.Resources);
        var effects = new CombatEffects();
        new GameObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        var spawner = new GameObject("SpawnManager").AddComponent<SpawnManager>();
        spawner.contentHeroes = new GameObject("Heroes").Transform;
        spawner.contentEnemies = new GameObject("Enemies").Transform;
        new GameObject("AbilityManager").AddComponent<HexSquad.Game.Ability.AbilityManager>();
        host.Step();

        // One template a row, copied for every unit of that row, as the battle's spawner does.
        var heroRecords = GameConfigManager.ConfigHero.Records.Where(r => r.prefab.EndsWith("_lv1", StringComparison.Ordinal)).ToList();
        var heroTemplates = heroRecords.Select(r => UnitTemplates.Hero(r, effects, controller)).ToList();
        for (var i = 0; i < Heroes; i++)
        {
            var record = heroRecords[i % heroRecords.Count];
            var hero = EngineObject.Instantiate(heroTemplates[i % heroRecords.Count], spawner.contentHeroes).GetComponent<UnitHero>()!;
            hero.GameObject.Name = record.prefab;
            hero.Properties.PrefabName = record.prefab;
            hero.Transform.Position = new Vector3(-(i / 5) * 2.1f, 0f, (i % 5 - 2) * 2.4f);
            hero.Transform.Rotation = Maths.Euler(0f, UnitHero.RestYaw, 0f);
            spawner.ActiveHeroList.Add(hero);
            hero.Init();
            Endure(hero);
        }

        var creepRecords = GameConfigManager.ConfigEnemy.Records.ToList();
        var creepTemplates = creepRecords.Select(r => UnitTemplates.Creep(r, effects, controller)).ToList();
        for (var i = 0; i < creeps; i++)
        {
            var record = creepRecords[i % creepRecords.Count];
            var creep = EngineObject.Instantiate(creepTemplates[i % creepRecords.Count], spawner.contentEnemies).GetComponent<UnitCreep>()!;
            creep.Properties.PrefabName = record.prefab;
            creep.Properties.UnitName = record.name;
            spawner.ActiveCreepList.Add(creep);
            creep.Init();
            var angle = i * (MathF.Tau / creeps);
            var radius = 7f + i % 4;
            creep.InitCreep(new Vector3(-3f + MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius));
            Endure(creep);
        }
    }

    static void Endure(Unit unit)
    {
        unit.UnitStat.maxHP = Endless;
        unit.UnitStat.hp = Endless;
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        host?.Dispose();
        GameStatics.Reset();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void BattleFrame() => host.Step();
}
