using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Game.Logic;
using HexSquad.Manager;

namespace HexSquad.Game.CPI;

using HexSquad.Game.Unit;

/// <summary>
/// Stages a demonstration battle without the normal flow: a fixed line of heroes facing an endless stream of creeps
/// that walk straight at them, a boss after a delay, and operator keys that offer cards and swap the soldiers (1 to
/// 3), start the defeat (0) and toggle the on-screen hand (C). Each stream wave of creeps is tougher than the last.
/// </summary>
public partial class SetupCPI : ManualSingletonMono<SetupCPI>
{
    /// <summary>The stream adds no creeps while this many are alive.</summary>
    public const int MaxLiveCreeps = 240;

    /// <summary>The creeps' folder the stream spawns from.</summary>
    public const string StreamFolder = "zombie";

    /// <summary>Seconds of scaled time between stream waves.</summary>
    public const float StreamInterval = 1f;

    /// <summary>Seconds of real time between the heroes of the first staged scene appearing.</summary>
    public const float HeroAppearStep = 0.5f;

    /// <summary>Hit points a boss gains on top of the stream's share, so it outlasts any line of heroes.</summary>
    public const long BossExtraHP = 9_999_999;

    /// <summary>
    /// Hit points of a hero that must not fall. Far below the largest value, so a heal added to it cannot wrap round
    /// to a negative (dead) value.
    /// </summary>
    public const long UnkillableHP = long.MaxValue / 4;

    /// <summary>Where the card assets of the operator keys are loaded from.</summary>
    public const string BuffFolder = "Abilities/setup_cpi_buff/";

    /// <summary>Heroes of the second staged scene, one name for each mirrored pair of points from the outside in.</summary>
    public static readonly IReadOnlyList<string> Setup2HeroNames = ["rifleman_lv4", "rifleman_lv1", "gunner_lv1", "gunner_lv2"];

    /// <summary>The centre point of the second staged scene, where its rocket soldier stands.</summary>
    public const int Setup2CentreIndex = 4;

    public bool setup1;
    public bool setup2;
    public UICursor? cursor;
    public Transform? heroSpawnPosContent;
    public Transform? zombieSpawnPosContent;
    public List<GameObject> listObjectDeactiveOnBattle = new();
    public List<Image> listUIToGreyScale = new();
    public bool mapGreyscale;
    public bool hideUIHPBar;
    public bool infiniteHero;

    /// <summary>Not read.</summary>
    public bool infiniteEnergy;

    public int cheatDamageGunner;
    public int cheatDamageShotgunner;
    public int cheatDamageFlamethrower;

    /// <summary>Not read.</summary>
    public int cheatAmmoShotgunner;

    public Transform? bossSpawnPosContent;
    public Transform? bossSpawnPosContent_2;
    public float timeDelaySpawnBoss;
    public float timeDelaySpawnBoss_2;
    public float speedBoss;
    public List<string> listBuff1 = new();
    public List<string> listBuff2 = new();
    public List<string> listBuff3 = new();
    public float cameraShakeDuration;
    public float cameraShakeAmount;
    public GameObject? uiDefeat;

    /// <summary>Not used: a victory request does nothing.</summary>
    public GameObject? uiVictory;

    public Button? btnFireBoost;
    public Slider? sliderBooster;

    /// <summary>Not read.</summary>
    public float speedBooster;

    public float creepWalkSpeed;
    public float creepRunSpeed;

    /// <summary>Percent of hit points each stream wave adds with the first staged scene.</summary>
    public float hpMulEachEnemySpawn;

    /// <summary>Percent of hit points each stream wave adds with the second staged scene.</summary>
    public float hpMulEachEnemySpawn_2;

    public Text? txtTime;

    /// <summary>Not used.</summary>
    public List<UnitCreep> listCreeps = new();

    /// <summary>Percent of extra hit points the next creeps get; it only grows.</summary>
    public float hpMul;

    public int timeCountUp;

    /// <summary>Seconds of the clock whose texts are made when the scene starts, so the running clock makes none.</summary>
    public const int ClockTextsMade = 3600;

    string[] clockTexts = [];
    public bool usedBooster;

    bool mapHandler;
    bool spawnHandler;
    bool energyHandlers;

    protected override void Awake()
    {
        base.Awake();
        if (instance != this)
            return;
        foreach (var go in listObjectDeactiveOnBattle)
            go.OrNull()?.SetActive(false);
        var grey = SpriteResourceManager.IsInstanceValid() ? SpriteResourceManager.Instance!.UIGrayScale : null;
        foreach (var image in listUIToGreyScale)
        {
            if (image.Exists())
                image.Material = grey;
        }
        if (mapGreyscale)
        {
            GameEventPublisher.OnLoadedMapE += OnLoadedMap;
            mapHandler = true;
        }
        if (hideUIHPBar || infiniteHero)
        {
            GameEventPublisher.OnUnitSpawnedE += OnUnitSpawned;
            spawnHandler = true;
        }
    }

    protected override void Start()
    {
        if (setup1)
            StartSetup1();
        if (setup2)
            StartSetup2();
        TakePoolPeaks(StreamFolder);
        if (txtTime.Exists())
        {
            clockTexts = new string[ClockTextsMade];
            for (var i = 0; i < clockTexts.Length; i++)
                clockTexts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        InvokeRepeating(TimeCountUpDebugLog, 0f, 1f, ClockKind.Scaled);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1))
            OfferCards(listBuff1, "gunner_lv1", cheatDamageGunner);
        else if (Input.GetKeyDown(KeyCode.Alpha2))
            OfferCards(listBuff2, "shotgun_lv1", cheatDamageShotgunner);
        else if (Input.GetKeyDown(KeyCode.Alpha3))
            OfferCards(listBuff3, "flamethrower_lv1", cheatDamageFlamethrower);
        if (Input.GetKeyDown(KeyCode.Alpha0))
            Defeat();
        if (Input.GetKeyDown(KeyCode.C) && cursor.Exists())
            cursor.GameObject.SetActive(!cursor.GameObject.ActiveSelf);
    }

    protected override void LateUpdate() => LandThrownHeroes();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (mapHandler)
            GameEventPublisher.OnLoadedMapE -= OnLoadedMap;
        if (spawnHandler)
            GameEventPublisher.OnUnitSpawnedE -= OnUnitSpawned;
        if (energyHandlers)
        {
            GameEventPublisher.OnUpdateEnergyE -= OnUpdateEnergy;
            GameEventPublisher.OnStartBoosterE -= OnStartBooster;
        }
    }

    /// <summary>Counts the seconds of the staged battle on screen.</summary>
    public void TimeCountUpDebugLog()
    {
        timeCountUp++;
        if (txtTime.Exists())
            txtTime.Content = timeCountUp < clockTexts.Length ? clockTexts[timeCountUp] : timeCountUp.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A victory request: the staged battle has none.</summary>
    public void Victory()
    {
    }

    /// <summary>World sprites carry no material here: the grey-scale look is their colour's own luminance.</summary>
    void OnLoadedMap(GameObject map)
    {
        foreach (var sprite in map.GetComponentsInChildren<SpriteRenderer>(true))
        {
            var c = sprite.Color;
            var grey = c.Grayscale;
            sprite.Color = new Color(grey, grey, grey, c.A);
        }
    }

    void OnUnitSpawned(Unit unit)
    {
        if (hideUIHPBar && unit.HpBar.Exists())
            Destroy(unit.HpBar.GameObject);
        if (infiniteHero && unit.IsHero())
        {
            unit.SetMaxHP(UnkillableHP);
            unit.SetHP(UnkillableHP);
        }
    }

    void OnUpdateEnergy(float energy)
    {
        if (!sliderBooster.Exists())
            return;
        if (usedBooster && sliderBooster.Value <= 0f)
            return;
        sliderBooster.Value = energy;
    }

    void OnStartBooster()
    {
        if (SpawnManager.GetActiveHeroList() is { } heroes)
        {
            foreach (var hero in heroes)
            {
                if (hero.Exists())
                    hero.UnitStat.Damage = (int)(hero.UnitStat.damage * 1.5f);
            }
        }
        usedBooster = true;
    }
}
