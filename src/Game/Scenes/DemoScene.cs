using System.Collections.Immutable;
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Ability;
using HexSquad.Game.CPI;
using HexSquad.Game.Effects;
using HexSquad.Game.Logic;
using HexSquad.Manager;

namespace HexSquad.Scenes;

/// <summary>
/// The demonstration battle, "scene_demo": a fixed line of nine heroes behind a lit bunker line, an endless stream of
/// creeps walking straight at them and a boss a minute in. The operator's keys: 1 to 3 offer cards and swap the
/// soldiers, 0 starts the defeat, C shows or hides the on-screen hand. Nothing of the normal battle flow runs.
/// </summary>
public static class DemoScene
{
    public const string Name = "scene_demo";

    /// <summary>Hero points: four mirrored pairs along the line and the centre (index 4) a step forward.</summary>
    public const int HeroPoints = 9;

    public const float HeroLineX = 0.8f;

    public const float HeroSpacing = 1.35f;

    public const float CreepSpawnX = 24f;

    public static readonly ImmutableArray<float> CreepLanes = [-4.5f, -1.5f, 1.5f, 4.5f];

    /// <summary>Half a hero's width along the line and its height: the room it takes that must stay in view.</summary>
    public static readonly Vector2 HeroRoom = new(0.55f, 2f);

    /// <summary>Floating numbers the pool holds: a number is out two seconds (shown one, hidden one before it goes back).</summary>
    public const int DamageNumberPeak = 800;

    /// <summary>Seconds before the boss sets off; its first strike ends the show.</summary>
    public const float BossDelay = 60f;

    public static void Build(Scene scene)
    {
        _ = scene;
        var style = UiStyle.Default;
        var combat = UnitTemplates.RegisterAll(Runtime.Require().Resources);
        new GameObject("AudioManager").AddComponent<AudioManager>();

        var camera = BattleScene.AddCamera();
        camera.BackgroundColor = Color.Hex("#141b26");
        var fit = camera.GameObject.AddComponent<DemoCameraFit>();
        fit.fieldOfView = BattleScene.FieldOfView;
        fit.points = LineEdges();
        DemoProps.Build();
        BattleScene.AddServices(out var shake);
        shake.AddShaker(camera.Transform);

        var hud = UiFactory.CreateCanvas("DemoHud", BattleLook.HudSortingOrder);
        foreach (var layer in new[] { "contentUISoldier", "contentTextDamage", "contentTextDamageCrit" })
            UiFactory.CreateRect(layer, hud.Transform).Stretch();
        var registry = BattleEffectsBuilder.Build(hud, style);
        combat.FillRegistry(registry);
        BattleCardChoiceBuilder.Build();
        new GameObject("AbilityManager").AddComponent<AbilityManager>();

        var spawner = new GameObject("SpawnManager").AddComponent<SpawnManager>();
        spawner.contentHeroes = new GameObject("Heroes").Transform;
        spawner.contentEnemies = new GameObject("Enemies").Transform;
        spawner.contentItems = new GameObject("Items").Transform;
        spawner.uiCanvas = hud;
        spawner.contentUISoldier = hud.Transform.Find("contentUISoldier") as RectTransform;
        spawner.UISoldierStatus = UnitTemplates.SoldierStatus(style);
        spawner.contentTextDamage = hud.Transform.Find("contentTextDamage") as RectTransform;
        spawner.contentTextDamageCrit = hud.Transform.Find("contentTextDamageCrit") as RectTransform;
        var manager = new GameObject("GameBattleManager").AddComponent<GameBattleManager>();
        manager.listExpRequire = new List<long>(BattleScene.ExperienceTable);
        manager.speedBooster = BattleScene.BoosterDrain;

        var setup = new GameObject("SetupCPI").AddComponent<SetupCPI>();
        setup.setup2 = true;
        setup.infiniteHero = true;
        setup.heroSpawnPosContent = HeroPointsRoot();
        setup.zombieSpawnPosContent = CreepPoints("ZombieSpawnPoints", CreepLanes);
        setup.bossSpawnPosContent_2 = CreepPoints("BossSpawnPoints", [0f]);
        setup.timeDelaySpawnBoss_2 = BossDelay;
        setup.speedBoss = 0.7f;
        setup.creepWalkSpeed = 1.6f;
        setup.creepRunSpeed = 3.2f;
        setup.hpMulEachEnemySpawn_2 = 10f;
        setup.listBuff1 = ["class_gunner", "team_spirit", "battle_hardened"];
        setup.listBuff2 = ["class_shotgunner", "extra_spread", "enemy_hunter"];
        setup.listBuff3 = ["class_flamethrower", "avenge_the_fallen", "kill_bounty"];
        // The pools hold what a full road has out at once, so a battle at its height makes no copies: every creep
        // the stream lets on, and a strike flash for each of them and the boss under any one hero (a flash is out for
        // less time than a strike takes). The rest are the most seen out at once over long runs at 10 to 60 frames a
        // second, with room to spare: about 560 floating numbers, 23 bullet sparks, 17 muzzle flashes, 14 bullets.
        setup.creepPoolSize = SetupCPI.MaxLiveCreeps + CreepLanes.Length;
        setup.creepHitPeak = SetupCPI.MaxLiveCreeps + CreepLanes.Length + 1;
        setup.damageNumberPeak = DamageNumberPeak;
        setup.effectPeaks =
        [
            (combat.MuzzleFlash, 32),
            (combat.BulletSpark, 48),
            (combat.Shot(ShotLook.Bullet)!, 32),
            (combat.Shot(ShotLook.Rocket)!, 4),
            (combat.Blast, 4),
        ];
        // Flashes pile up under a muzzle when frames are long: five to eight under one at once in runs of frames of a
        // tenth of a second and longer.
        setup.muzzlePeaks = [(combat.MuzzleFlash, 16)];
        // The engine's own lists, at about twice the most seen over long headless runs with frames of a sixtieth to a
        // tenth of a second: about 260 colliders with 330 pairs touching and 260 found in a step, 670 components
        // updating (and 250 of them starting in one frame), 32 sounds at once (more in a window at under ten frames a
        // second, where a voice ends only at the end of a long frame).
        setup.colliderPeak = 512;
        setup.contactPeak = 1024;
        setup.componentPeak = 1536;
        setup.voicePeak = 256;
        setup.oneShotPeak = 64;
        setup.cameraShakeDuration = 0.4f;
        setup.cameraShakeAmount = 0.35f;
        DemoHud.Build(hud, style, setup, manager);
    }

    /// <summary>The corners of the room every hero of the line and every bunker takes: what the camera must keep in view.</summary>
    public static List<Vector3> LineEdges()
    {
        var edges = new List<Vector3>();
        for (var i = 0; i < HeroPoints; i++)
        {
            var at = HeroPoint(i);
            foreach (var side in new[] { -HeroRoom.X, HeroRoom.X })
            {
                edges.Add(at + new Vector3(0f, 0f, side));
                edges.Add(at + new Vector3(0f, HeroRoom.Y, side));
            }
        }
        var half = DemoProps.BunkerSize / 2f;
        foreach (var b in DemoProps.Bunkers)
        {
            foreach (var x in new[] { -half.X, half.X })
            {
                foreach (var z in new[] { -half.Z, half.Z })
                {
                    edges.Add(new Vector3(b.X + x, 0f, b.Y + z));
                    edges.Add(new Vector3(b.X + x, DemoProps.BunkerSize.Y, b.Y + z));
                }
            }
        }
        return edges;
    }

    /// <summary>Where hero point <paramref name="i"/> stands: the line across the road, its centre a step forward.</summary>
    static Vector3 HeroPoint(int i)
    {
        var forward = i == HeroPoints / 2 ? 1f : 0f;
        return new Vector3(HeroLineX + forward, 0f, (i - HeroPoints / 2) * HeroSpacing);
    }

    static Transform HeroPointsRoot()
    {
        var root = new GameObject("HeroSpawnPoints").Transform;
        var facing = Maths.LookRotation(Vector3.UnitX);
        for (var i = 0; i < HeroPoints; i++)
        {
            var point = new GameObject("spawn", root);
            point.Transform.Position = HeroPoint(i);
            point.Transform.Rotation = facing;
        }
        return root;
    }

    static Transform CreepPoints(string name, IReadOnlyList<float> lanes)
    {
        var root = new GameObject(name).Transform;
        var facing = Maths.LookRotation(-Vector3.UnitX);
        foreach (var z in lanes)
        {
            var point = new GameObject("point", root);
            point.Transform.Position = new Vector3(CreepSpawnX, 0f, z);
            point.Transform.Rotation = facing;
        }
        return root;
    }
}
