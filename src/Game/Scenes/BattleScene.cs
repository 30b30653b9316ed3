using System.Collections.Immutable;
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.BoardHexa;
using HexSquad.Common;
using HexSquad.Game.Ability;
using HexSquad.Game.Effects;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.Unit;
using HexSquad.Game.Unit.FindDestination;
using HexSquad.Manager;

namespace HexSquad.Scenes;

/// <summary>
/// The battle scene, "scene_battle": the main camera in its battle view, the battlefield with the heroes' spawn
/// points, the creeps' spawn points and their waypoint path, the hex board and the camp tray, the battle display and
/// end panel, and the managers. The battle manager sets the battle up when it starts.
/// </summary>
public static class BattleScene
{
    /// <summary>Where the battle view looks from, and its Euler angles.</summary>
    public static readonly Vector3 BattleCameraPosition = new(-15f, 14f, 0f);

    public static readonly Vector3 BattleCameraEuler = new(38f, 90f, 0f);

    public const float FieldOfView = 50f;

    /// <summary>
    /// Experience needed for each battle level; the last serves every higher level. The first level comes within the
    /// first wave of the first chapter (four of its five walkers), so a new player meets the card choice at once.
    /// </summary>
    public static readonly ImmutableArray<long> ExperienceTable = [12, 30, 60, 100, 150, 210, 280, 360, 450, 550, 660];

    /// <summary>Where the heroes' front rank stands (just behind the sandbags), and how their ranks are laid out.</summary>
    public const float HeroFrontRankX = 0.8f;

    public const int HeroWideRank = 7;

    public const float HeroSpacing = 1.3f;

    public const float HeroRankDepth = 0.75f;

    /// <summary>Energy drained per second while the booster is held.</summary>
    public const float BoosterDrain = 10f;

    public static void Build(Scene scene)
    {
        _ = scene;
        var style = UiStyle.Default;
        var combat = UnitTemplates.RegisterAll(Runtime.Require().Resources);
        // Kept across scene loads: the first one of the run plays; a later copy removes itself.
        new GameObject("AudioManager").AddComponent<AudioManager>();

        var camera = AddCamera();
        BuildBattlefield(out var heroSpawns, out var creepSpawns, out var waypoints, out var lastPoint);

        var services = AddServices(out _);
        new GameObject("BackKey", services.Transform).AddComponent<BackKeyListener>();
        var (pausePanel, cardsPanel) = BattlePauseBuilder.Build();
        var hud = BattleHudBuilder.Build(pausePanel, cardsPanel, out var energyBar);
        var registry = BattleEffectsBuilder.Build(hud.GetComponent<Canvas>()!, style);
        combat.FillRegistry(registry);
        var tray = BattleTrayBuilder.Build(camera, style);
        hud.txtBattleCoin2 = BattleTrayBuilder.CoinText(tray);
        BattleBoardBuilder.Build(tray, heroSpawns, FieldOfView);
        BattleEndPanelBuilder.Build();
        UiKitBuilder.AddTo();
        BattleCardChoiceBuilder.Build();
        new GameObject("AbilityManager").AddComponent<AbilityManager>();
        // The battle's kills count toward the current quest; the widget itself shows on the campaign page.
        QuestWidgetBuilder.Counter();

        var spawnerObject = new GameObject("SpawnManager");
        var spawner = spawnerObject.AddComponent<SpawnManager>();
        spawner.contentHeroes = new GameObject("Heroes").Transform;
        spawner.contentEnemies = new GameObject("Enemies").Transform;
        spawner.contentItems = new GameObject("Items").Transform;
        spawner.enemySpawnPos = creepSpawns;
        spawner.destinationPoints = waypoints;
        spawner.lastPoint = lastPoint;
        spawner.uiCanvas = hud.GetComponent<Canvas>();
        spawner.contentUISoldier = hud.Transform.Find("contentUISoldier") as RectTransform;
        spawner.UISoldierStatus = UnitTemplates.SoldierStatus(style);
        spawner.energyBarObject = energyBar;
        spawner.contentTextDamage = hud.Transform.Find("contentTextDamage") as RectTransform;
        spawner.contentTextDamageCrit = hud.Transform.Find("contentTextDamageCrit") as RectTransform;

        var manager = new GameObject("GameBattleManager").AddComponent<GameBattleManager>();
        manager.listExpRequire = new List<long>(ExperienceTable);
        manager.speedBooster = BoosterDrain;
    }

    /// <summary>
    /// The services a battle needs under one "Services" object: sprites with their atlas and grey looks, the pools,
    /// the time scale's owner and the shake (the map the HUD loads registers with it, so a shake moves the ground).
    /// </summary>
    public static GameObject AddServices(out ShakeTween shake)
    {
        var services = new GameObject("Services");
        var sprites = new GameObject("SpriteResourceManager", services.Transform).AddComponent<SpriteResourceManager>();
        sprites.spriteAtlasCommon = GameSpriteAtlas.Create();
        sprites.UIGrayScale = UiMaterial.Grayscale;
        sprites.SpriteRendererGrayscale = UiMaterial.Grayscale;
        new GameObject("ObjectPoolManager", services.Transform).AddComponent<ObjectPoolManager>();
        new GameObject("TimeScaleManager", services.Transform).AddComponent<TimeScaleManager>();
        shake = new GameObject("ShakeTween", services.Transform).AddComponent<ShakeTween>();
        return services;
    }

    /// <summary>The main camera in the battle view.</summary>
    public static Camera AddCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = BattleCameraPosition;
        go.Transform.Rotation = Maths.Euler(BattleCameraEuler);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClip = 300f;
        camera.BackgroundColor = Color.Hex("#1a2230");
        return camera;
    }

    static void BuildBattlefield(out Transform heroSpawns, out List<Transform> creepSpawns, out List<DestinationPoint> waypoints, out DestinationPoint lastPoint)
    {
        SceneLook.AddShape("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(240f, 1f, 240f), Color.Hex("#2c3a2a"));
        SceneLook.AddShape("Road", PrimitiveShape.Box, new Vector3(14f, 0.01f, 0f), new Vector3(36f, 0.02f, 11f), Color.Hex("#4a4538"));
        for (var i = 0; i < 5; i++)
        {
            var z = -4.8f + i * 2.4f;
            SceneLook.AddShape("Sandbags", PrimitiveShape.Capsule, new Vector3(1.6f, 0.3f, z), new Vector3(0.6f, 0.6f, 2.1f), Color.Hex("#a58f62")).Outline = true;
        }

        // A spawn point for every piece the board can hold, laid out as ranks on the road behind the sandbags for the
        // squad's size: the back rank still stands above the boost button and its "HOLD" label, and the widest rank
        // inside the view's edges.
        var spawnRoot = new GameObject("HeroSpawnPoints");
        spawnRoot.Transform.Position = new Vector3(HeroFrontRankX, 0f, 0f);
        var ranks = spawnRoot.AddComponent<HeroSpawnRanks>();
        ranks.WideRank = HeroWideRank;
        ranks.Spacing = HeroSpacing;
        ranks.RankDepth = HeroRankDepth;
        for (var i = 0; i < BattleBoardBuilder.MaxPieces; i++)
            _ = new GameObject("spawn", spawnRoot.Transform);
        ranks.Arrange(BattleBoardBuilder.MaxPieces);
        heroSpawns = spawnRoot.Transform;

        creepSpawns = new List<Transform>();
        foreach (var z in new[] { -3.5f, -1.2f, 1.2f, 3.5f })
        {
            var point = new GameObject("CreepSpawn");
            point.Transform.Position = new Vector3(30f, 0f, z);
            creepSpawns.Add(point.Transform);
        }

        waypoints = new List<DestinationPoint>();
        var path = new GameObject("Waypoints");
        // Two waypoints: one on the spawn line, which every creep is within reach of as it sets off, and the end well behind
        // the hero lines. A creep halts its reach (up to the spitters' 6) short of where it was sent, so a waypoint out on
        // the road would never pass a ranged creep on, and an end in front of the heroes would let one rest for good out
        // of its 7 units of every hero: either way the wave never ended. Walking toward the end, every creep comes within
        // 7 of the nearest hero, wherever the heroes stand.
        (float X, float R)[] marks = [(28f, 3f), (-14f, 1.5f)];
        DestinationPoint? last = null;
        foreach (var (x, r) in marks)
        {
            var go = new GameObject("waypoint", path.Transform);
            go.Transform.Position = new Vector3(x, 0f, 0f);
            var point = go.AddComponent<DestinationPoint>();
            point.r = r;
            waypoints.Add(point);
            last = point;
        }
        last!.isLastPoint = true;
        lastPoint = last;
    }
}
