using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.Utils;
using HexSquad.Manager;
using HexSquad.Share.Configs;

namespace HexSquad.Game.Logic;

using HexSquad.Game.Unit;
using HexSquad.Game.Unit.FindDestination;

/// <summary>
/// The battle scene's registry of live units and its spawner: the live hero and creep lists every battle part
/// reads, the creation of heroes and creeps from their templates, the wave's creeps on timers, and the death
/// bookkeeping that ends a wave or the battle. A dead unit stays listed, marked destroyed, until its removal
/// reaches the bus two seconds later; only units still listed are counted.
/// </summary>
public partial class SpawnManager : ManualSingletonMono<SpawnManager>
{
    /// <summary>Seconds of scaled time from the last creep's removal to the end of the wave.</summary>
    public const float EndWaveDelay = 0.5f;

    /// <summary>Where hero templates are loaded from.</summary>
    public const string HeroModelPath = "Models/Characters/";

    /// <summary>Where the creep templates are, one folder a creep kind.</summary>
    public const string CreepModelPath = "Models/Creeps/";

    public List<DestinationPoint> destinationPoints = new();
    public DestinationPoint? lastPoint;
    public Canvas? uiCanvas;
    public GameObject? UISoldierStatus;
    public Transform? contentHeroes;
    public Transform? contentEnemies;
    public Transform? contentItems;
    public List<Transform> enemySpawnPos = new();
    public RectTransform? contentUISoldier;
    public RectTransform? contentTextDamage;
    public RectTransform? contentTextDamageCrit;
    public float timeCollectGold = 0.5f;
    public List<Unit> ActiveHeroList = new();
    public List<Unit> ActiveCreepList = new();
    public List<string> listHeroNameSpawn = new();
    public Tween? tweenPunchIconCollect;
    public int creepNum;
    public float energyReducePercentage;
    public GameObject? energyBarObject;
    public Dictionary<string, List<GameObject>> dictAssetCreeps = new();
    public int TotalSpawning;
    public int TotalKill;
    public List<Tween> tweensSpawn = new();

    bool waveEndScheduled;

    /// <summary>True when <paramref name="position"/> is where the road ends: as near the last waypoint as a waypoint passes a creep on.</summary>
    public bool IsAtTheEndOfTheRoad(Vector3 position) =>
        lastPoint.Exists() && Vector3.Distance(position, lastPoint.Transform.Position) <= lastPoint.r * 2f + 1f;

    /// <summary>The registered spawner's live heroes, or null when there is no spawner.</summary>
    public static List<Unit>? GetActiveHeroList() => IsInstanceValid() ? instance!.ActiveHeroList : null;

    /// <summary>The registered spawner's live creeps, or null when there is no spawner.</summary>
    public static List<Unit>? GetActiveCreepList() => IsInstanceValid() ? instance!.ActiveCreepList : null;

    /// <summary>The first live hero, or null.</summary>
    public static Unit? GetMainHero() => GetActiveHeroList() is { Count: > 0 } heroes ? heroes[0] : null;

    /// <summary>
    /// Schedules the wave's creeps: each group's creeps at its delay plus its interval per creep before it, in
    /// scaled time, each at a random spawn point; <paramref name="completed"/> runs after the last of them.
    /// </summary>
    public void SpawnCreeps(ConfigChapterWaveRecord configWave, Action<Unit> OnKillUnit, Action? completed)
    {
        TotalSpawning = 0;
        TotalKill = 0;
        waveEndScheduled = false;
        var latest = 0f;
        foreach (var group in configWave.Enemies ?? new List<ConfigWaveSpawnEnemyRecord>())
        {
            if (group is null)
                continue;
            TotalSpawning += Math.Max(0, group.num);
            for (var i = 0; i < group.num; i++)
            {
                var delay = group.delay + group.interval * i;
                tweensSpawn.Add(Tweens.DelayedCall(delay, () => SpawnOfGroup(group, OnKillUnit), ClockKind.Scaled));
                latest = MathF.Max(latest, delay);
            }
        }
        tweensSpawn.Add(Tweens.DelayedCall(latest, () => completed?.Invoke(), ClockKind.Scaled));
        if (TotalSpawning == 0)
        {
            Log.Warning($"Wave {configWave} has no creep; it ends at once.");
            CheckWaveEnd();
        }
    }

    /// <summary>One creep of kind <paramref name="folderPrefab"/> at level <paramref name="level"/>, listed and announced; null when the kind has no template.</summary>
    public UnitCreep? SpawnCreep(string folderPrefab, int level)
    {
        var templates = CreepTemplates(folderPrefab);
        if (templates.Count == 0)
        {
            Log.Error("Fatal Error! Missing prefab folder " + folderPrefab);
            return null;
        }
        var template = templates[Rng.Range(0, templates.Count)];
        var copy = TakeFromPool(template, contentEnemies, true);
        var creep = copy.GetComponent<UnitCreep>();
        if (creep is null)
        {
            Log.Error("Fatal Error! Missing prefab folder " + folderPrefab);
            EngineObject.Destroy(copy);
            return null;
        }
        creep.Properties.PrefabName = folderPrefab;
        if (creep.Properties.ConfigCreep is { } record)
            creep.Properties.UnitName = record.name;
        creep.Level = level;
        creep.Init();
        creep.InitCreep(Vector3.Zero);
        ActiveCreepList.Add(creep);
        // Numbered once, in its first life: a copy back from the pool keeps its name rather than growing another number.
        if (creep.Life == 1)
            copy.Name += creepNum.ToString(CultureInfo.InvariantCulture);
        creepNum++;
        GameEventPublisher.OnUnitSpawned(creep);
        if (folderPrefab.Contains("boss", StringComparison.Ordinal))
            GameEventPublisher.OnUnitSpawnedBoss(creep);
        return creep;
    }

    /// <summary>A display hero for a board piece, under <paramref name="parent"/> (or the heroes' container): not listed, not announced.</summary>
    public UnitHero? SpawnHero(string heroName, Transform? parent)
    {
        var hero = NewHero(heroName, parent ?? contentHeroes);
        if (hero is null)
            return null;
        hero.Properties.UnitName = heroName;
        hero.Properties.PrefabName = heroName;
        hero.Level = 1;
        hero.Init();
        hero.AnimController?.PlayIdle();
        return hero;
    }

    /// <summary>A hero at <paramref name="level"/>, listed and announced.</summary>
    public UnitHero? SpawnHero(string prefabName, int level)
    {
        var hero = NewHero(prefabName, contentHeroes);
        if (hero is null)
            return null;
        hero.Properties.PrefabName = prefabName;
        hero.Properties.UnitName = hero.Properties.ConfigUnit?.name ?? prefabName;
        hero.Level = level;
        hero.Init();
        hero.AnimController?.PlayIdle();
        ActiveHeroList.Add(hero);
        GameEventPublisher.OnUnitSpawned(hero);
        return hero;
    }

    /// <summary>A listed hero made straight from its template, with a small box for pointer hits.</summary>
    public UnitHero? SpawnHero(string heroName)
    {
        var template = Resources.Load<GameObject>(HeroModelPath + heroName);
        if (template is null)
        {
            Log.Error("Fatal Error! Missing prefab " + heroName);
            return null;
        }
        var copy = EngineObject.Instantiate(template, contentHeroes, false);
        var hero = copy.GetComponent<UnitHero>();
        if (hero is null)
        {
            EngineObject.Destroy(copy);
            return null;
        }
        var box = copy.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.65f, 0.65f);
        box.Offset = new Vector2(0f, 0.15f);
        hero.Properties.UnitName = heroName;
        hero.Properties.PrefabName = heroName;
        hero.Init();
        ActiveHeroList.Add(hero);
        GameEventPublisher.OnUnitSpawned(hero);
        return hero;
    }

    /// <summary>A listed hero for every name of <see cref="listHeroNameSpawn"/>, its index as its level.</summary>
    public void InitPlayerHeroes()
    {
        for (var i = 0; i < listHeroNameSpawn.Count; i++)
        {
            if (!string.IsNullOrEmpty(listHeroNameSpawn[i]))
                SpawnHero(listHeroNameSpawn[i], i);
        }
    }

    /// <summary>
    /// A unit was removed two seconds after its death. A listed hero ends the battle when no listed hero is alive;
    /// a listed creep counts as killed and ends the wave when none is alive and every scheduled creep is counted.
    /// Units no longer listed (a hero of an earlier wave, say) are not counted.
    /// </summary>
    public void OnUnitDestroy(Unit unit)
    {
        if (unit is null)
            return;
        if (unit.IsHero())
        {
            if (!ActiveHeroList.Contains(unit))
                return;
            if (!AnyAlive(ActiveHeroList) && GameBattleManager.IsInstanceValid() && !GameBattleManager.Instance!.IsBattleEnded)
            {
                GameEventPublisher.OnGameOver(false);
                GameBattleManager.Instance.ChangeState(GameBattleManager.BattleGameState.GameOver);
            }
            ActiveHeroList.Remove(unit);
        }
        else if (unit.IsCreep())
        {
            if (!ActiveCreepList.Contains(unit))
                return;
            TotalKill++;
            ActiveCreepList.Remove(unit);
            CheckWaveEnd();
        }
    }

    /// <summary>Every live hero rests.</summary>
    public void OnHeroStopMove()
    {
        foreach (var hero in ActiveHeroList)
        {
            if (hero.Exists())
                hero.AnimController?.PlayIdle();
        }
    }

    /// <summary>Kills every spawn timer started in this scene.</summary>
    public void ClearSpawnTween()
    {
        foreach (var t in tweensSpawn)
            t.Kill();
    }

    /// <summary>Removes every creep, then every hero, one a frame, then runs <paramref name="cb"/>.</summary>
    public IEnumerator ClearAllUnit(Action? cb)
    {
        while (ActiveCreepList.Count > 0)
        {
            var creep = ActiveCreepList[0];
            ActiveCreepList.RemoveAt(0);
            if (creep.Exists())
                EngineObject.Destroy(creep.GameObject);
            yield return Wait.EndOfFrame;
        }
        while (ActiveHeroList.Count > 0)
        {
            var hero = ActiveHeroList[0];
            ActiveHeroList.RemoveAt(0);
            if (hero.Exists())
                EngineObject.Destroy(hero.GameObject);
            yield return Wait.EndOfFrame;
        }
        cb?.Invoke();
    }

    /// <summary>Places a health-bar widget 30 units under each live hero on the battle canvas.</summary>
    public void SetUpSoldierUI()
    {
        if (!UISoldierStatus.Exists() || !contentUISoldier.Exists() || !uiCanvas.Exists())
            return;
        var camera = Camera.Main;
        foreach (var hero in ActiveHeroList)
        {
            if (!hero.Exists())
                continue;
            var screen = UiSpace.WorldToScreenPoint(camera, hero.Transform.Position);
            UiSpace.ScreenPointToLocalPointInRectangle(uiCanvas.RectTransform, screen, uiCanvas.EventCamera, out var local);
            local.Y -= 30f;
            var widget = EngineObject.Instantiate(UISoldierStatus, contentUISoldier, false);
            widget.Transform.Position = uiCanvas.RectTransform.TransformPoint(new Vector3(local, 0f));
            widget.Transform.LocalPosition = widget.Transform.LocalPosition with { Z = 0f };
            widget.GetComponent<UnitHPBar>()?.Init(hero);
        }
    }

    /// <summary>Removes every hero health-bar widget.</summary>
    public void ClearSoldierUI()
    {
        if (!contentUISoldier.Exists())
            return;
        foreach (var child in contentUISoldier.ToList())
            ObjectPoolManager.Unspawn(child.GameObject);
    }

    public void SetEnergyReducePercentage(float value) => energyReducePercentage = value;

    /// <summary>A point at a uniform angle on the circle of <paramref name="radius"/> around (x, y).</summary>
    public static Vector2 GetRandomPointOnCircle(float center_x, float center_y, float radius)
    {
        var angle = (float)(Rng.NextDouble() * Math.PI * 2.0);
        return new Vector2(center_x + MathF.Cos(angle) * radius, center_y + MathF.Sin(angle) * radius);
    }

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(instance, this))
            return;
        Log.Debug("Subscribe");
        GameEventPublisher.OnUnitDestroyE += OnUnitDestroy;
        GameEventPublisher.OnHeroStopMoveE += OnHeroStopMove;
    }

    protected override void OnDestroy()
    {
        var registered = ReferenceEquals(instance, this);
        base.OnDestroy();
        if (!registered)
            return;
        Log.Debug("Unsubscribe");
        GameEventPublisher.OnUnitDestroyE -= OnUnitDestroy;
        GameEventPublisher.OnHeroStopMoveE -= OnHeroStopMove;
    }

    static bool AnyAlive(List<Unit> units)
    {
        foreach (var u in units)
        {
            if (u.Exists() && !u.IsDestroyed())
                return true;
        }
        return false;
    }

    /// <summary>The templates a creep of <paramref name="folderPrefab"/> is copied from, one at random for each creep; loaded once.</summary>
    public IReadOnlyList<GameObject> CreepTemplates(string folderPrefab)
    {
        if (!dictAssetCreeps.TryGetValue(folderPrefab, out var templates))
        {
            templates = Resources.LoadAll<GameObject>(CreepModelPath + folderPrefab);
            dictAssetCreeps[folderPrefab] = templates;
        }
        return templates;
    }

    /// <summary>A copy of <paramref name="template"/> from the scene's pools under <paramref name="parent"/>, or a plain copy without a pool manager.</summary>
    static GameObject TakeFromPool(GameObject template, Transform? parent, bool resetScale)
    {
        var copy = ObjectPoolManager.IsInstanceValid() && parent is not null
            ? ObjectPoolManager.Spawn(template, parent, -1f, resetScale)
            : null;
        copy ??= EngineObject.Instantiate(template, parent, false);
        if (resetScale)
            copy.Transform.LocalScale = template.Transform.LocalScale;
        return copy;
    }

    UnitHero? NewHero(string heroName, Transform? parent)
    {
        var template = Resources.Load<GameObject>(HeroModelPath + heroName);
        if (template is null)
        {
            Log.Error("Fatal Error! Missing prefab " + heroName);
            return null;
        }
        var copy = TakeFromPool(template, parent, false);
        var hero = copy.GetComponent<UnitHero>();
        if (hero is null)
        {
            Log.Error("Fatal Error! Missing prefab " + heroName);
            EngineObject.Destroy(copy);
        }
        return hero;
    }

    void SpawnOfGroup(ConfigWaveSpawnEnemyRecord group, Action<Unit> onKill)
    {
        var creep = SpawnCreep(group.unit, 1);
        if (creep is null)
        {
            // A creep that cannot be made still counts, so its wave can end.
            TotalKill++;
            CheckWaveEnd();
            return;
        }
        if (enemySpawnPos.Count > 0)
        {
            var point = enemySpawnPos[Rng.Range(0, enemySpawnPos.Count)];
            if (point.Exists())
                creep.InitCreep(point.Position);
        }
        // Exactly once, however often the pooled creep has been spawned before.
        creep.OnKillUnit -= onKill;
        creep.OnKillUnit += onKill;
    }

    void CheckWaveEnd()
    {
        if (waveEndScheduled || AnyAlive(ActiveCreepList) || TotalKill < TotalSpawning)
            return;
        waveEndScheduled = true;
        Tweens.DelayedCall(EndWaveDelay, EnterEndWave, ClockKind.Scaled);
    }

    static void EnterEndWave()
    {
        if (GameBattleManager.IsInstanceValid() && !GameBattleManager.Instance!.IsBattleEnded)
            GameBattleManager.Instance.ChangeState(GameBattleManager.BattleGameState.EndWave);
    }
}
