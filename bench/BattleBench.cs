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
/// battle in full swing. The goals: the cost grows linearly with the crowd (3,000 at most 12 times 300), 300 zombies
/// under 0.5 ms, and no allocation per frame in steady state (under 100 bytes at 3,000).
/// <para>
/// What keeps a frame flat: a contact step looks only at colliders that moved (<c>ContactEntry.Moved</c>), meeting
/// neighbours through grids (<c>ContactGrid</c>), with pairs keyed by a hash of both colliders' orders (<c>PairKey</c>);
/// update lists close their gaps only once the gaps are a good share of the list; children, scene roots and pools know
/// each item's place (<c>OrderedList</c>, <c>PoolList</c>); delays carry their state, strikes and delayed area hits
/// reuse their records, animators resolve a state's clip once, the unit pose writes only parts that moved; and a log
/// line built from values on a hot path asks <c>Log.IsEnabled</c> first.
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
        // Past the first strikes, the pools' first growth and every list's first resize: steady state.
        host.Advance(20f);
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

        var heroRecords = GameConfigManager.ConfigHero.Records.Where(r => r.prefab.EndsWith("_lv1", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < Heroes; i++)
        {
            var record = heroRecords[i % heroRecords.Count];
            var hero = EngineObject.Instantiate(UnitTemplates.Hero(record, effects, controller), spawner.contentHeroes).GetComponent<UnitHero>()!;
            hero.GameObject.Name = record.prefab;
            hero.Properties.PrefabName = record.prefab;
            hero.Transform.Position = new Vector3(-(i / 5) * 2.1f, 0f, (i % 5 - 2) * 2.4f);
            hero.Transform.Rotation = Maths.Euler(0f, UnitHero.RestYaw, 0f);
            spawner.ActiveHeroList.Add(hero);
            hero.Init();
            Endure(hero);
        }

        var creepRecords = GameConfigManager.ConfigEnemy.Records.ToList();
        for (var i = 0; i < creeps; i++)
        {
            var record = creepRecords[i % creepRecords.Count];
            var creep = EngineObject.Instantiate(UnitTemplates.Creep(record, effects, controller), spawner.contentEnemies).GetComponent<UnitCreep>()!;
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
