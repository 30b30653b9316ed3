using System.Numerics;
using Engine;
using HexSquad.Game.Ability;
using HexSquad.Game.Damage;
using HexSquad.Game.Effects;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Scenes;
using HexSquad.Share.GameConst;

namespace HexSquad.Tests.Fixtures;

using HexSquad.Game.Unit;

/// <summary>
/// A small battlefield on a test engine over the shipped tables: a spawner whose live lists the test fills, a pool
/// manager, an ability manager, the standard state machine and the real unit templates. Heroes and creeps are made
/// from their templates (or bare, with hand-set stats) and placed where the test wants them.
/// </summary>
public sealed class CombatHost : IDisposable
{
    public CombatHost(int seed = 12345)
    {
        Host = new TestHost(new TestHostOptions { ResourceRoot = ConfigHost.ShippedResources, Seed = seed, ScreenWidth = 540, ScreenHeight = 960 });
        GameStartup.RunLaunchServices(Host.Runtime);
        // The game's own layer matrix, as a launch of the game sets it.
        GameLayer.SetContacts(Host.Runtime.Physics);
        Controller = StandardAnimator.Register(Host.Runtime.Resources);
        Effects = new CombatEffects();
        Pools = new GameObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        Spawner = new GameObject("SpawnManager").AddComponent<SpawnManager>();
        Spawner.contentHeroes = new GameObject("Heroes").Transform;
        Spawner.contentEnemies = new GameObject("Enemies").Transform;
        Abilities = new GameObject("AbilityManager").AddComponent<AbilityManager>();
        Host.Step();
    }

    public TestHost Host { get; }

    public LogCapture Logs => Host.Logs;

    public SpawnManager Spawner { get; }

    public ObjectPoolManager Pools { get; }

    public AbilityManager Abilities { get; }

    public AnimatorController Controller { get; }

    public CombatEffects Effects { get; }

    /// <summary>A hero from its template for the hero row <paramref name="prefab"/>, placed, listed and initialised.</summary>
    public UnitHero Hero(string prefab, Vector3 at, bool list = true)
    {
        var record = GameConfigManager.ConfigHero.GetConfigRecordByPrefab(prefab) ?? throw new ArgumentException(prefab);
        var template = UnitTemplates.Hero(record, Effects, Controller);
        var hero = EngineObject.Instantiate(template, Spawner.contentHeroes).GetComponent<UnitHero>()!;
        hero.GameObject.Name = record.prefab;
        hero.Properties.PrefabName = record.prefab;
        hero.Transform.Position = at;
        hero.Transform.Rotation = Maths.Euler(0f, UnitHero.RestYaw, 0f);
        if (list)
            Spawner.ActiveHeroList.Add(hero);
        hero.Init();
        return hero;
    }

    /// <summary>A creep from the template of enemy row <paramref name="prefab"/>, placed with its agent off, listed and initialised.</summary>
    public UnitCreep Creep(string prefab, Vector3 at, bool list = true)
    {
        var record = GameConfigManager.ConfigEnemy.GetConfigRecordByPrefab(prefab) ?? throw new ArgumentException(prefab);
        var template = UnitTemplates.Creep(record, Effects, Controller);
        var creep = EngineObject.Instantiate(template, Spawner.contentEnemies).GetComponent<UnitCreep>()!;
        creep.Properties.PrefabName = record.prefab;
        creep.Properties.UnitName = record.name;
        if (list)
            Spawner.ActiveCreepList.Add(creep);
        creep.Init();
        creep.InitCreep(at);
        return creep;
    }

    /// <summary>A bare unit of kind T (no template, no animator) with the given stats, started.</summary>
    public T Bare<T>(string name, Vector3 at, long hp = 100, int damage = 10, int defense = 0, string tag = "Untagged") where T : Unit, new()
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<UnitProperties>();
        var unit = go.AddComponent<T>();
        unit.Reset();
        var stats = unit.UnitStat;
        stats.maxHP = hp;
        stats.hp = hp;
        stats.damage = damage;
        stats.defense = defense;
        stats.critMultiplier = 150f;
        return unit;
    }

    /// <summary>Runs one frame so that units made this frame start (they wire their own handlers then).</summary>
    public void Settle() => Host.Step();

    public void Dispose()
    {
        Host.Dispose();
    }
}
