using System.Globalization;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Game.Effects;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Game.UI.UIBattle;

using HexSquad.Game.Unit;

/// <summary>
/// The battle's heads-up display: the summed hit points of the living heroes, the wave counter, the battle coins,
/// the battle-experience and energy bars, the speed toggle and the back button that leaves the battle through a
/// prompt. Its running-battle content shows only while a wave runs. The speed toggle's state
/// (<see cref="IsSpeedX2"/>) is what time goes back to whenever a pause ends.
/// </summary>
public class UIBattle : ManualSingletonMono<UIBattle>
{
    /// <summary>The exit prompt's question.</summary>
    public const string ExitPromptText = "Exit the battle and claim the rewards you've earned.";

    /// <summary>The speed button's colour while the game runs at double speed (green), and its icon's (yellow).</summary>
    public static readonly Color SpeedOnColor = new(0f, 1f, 0f, 1f);

    public static readonly Color SpeedIconOnColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>The part shown only while a wave runs (it carries a canvas group the battle fades in).</summary>
    public GameObject? uiContentRun;

    public Text? txtTotalHP;

    public Text? txtWave;

    /// <summary>The chapter the battle plays: "Chapter n: title".</summary>
    public Text? txtChapter;

    /// <summary>Battle coins, in the HUD and on the set-up panel.</summary>
    public Text? txtBattleCoin;

    public Text? txtBattleCoin2;

    public Image? imgX2;

    public Image? iconX2;

    public Image? imgExpBattleFill;

    public Button? btnSpeed;

    /// <summary>"X1" or "X2".</summary>
    public Text? txtSpeed;

    /// <summary>Seconds of real time before the game-over result opens.</summary>
    public float delayShowGameOver;

    /// <summary>The part <see cref="HideUIBattle"/> hides.</summary>
    public GameObject? uiContentBattle;

    public Image? imgEnergy;

    /// <summary>
    /// The speed toggle's state: time runs at 2 when set, else at 1. Starts off with every battle scene. Setting it
    /// tells the time-scale owner, which applies it the next time it works the scale out.
    /// </summary>
    public bool IsSpeedX2
    {
        get => isSpeedX2;
        set
        {
            isSpeedX2 = value;
            TimeScaleManager.SetDoubleSpeed(value);
        }
    }

    bool isSpeedX2;

    /// <summary>The map model <see cref="LoadMapBackground"/> made.</summary>
    public GameObject? mapGO;

    long shownHp = -1;
    long shownMaxHp = -1;
    int shownCoins = int.MinValue;
    bool subscribed;

    /// <summary>The speed button: double speed on or off. Under a pause only the flag and its label change.</summary>
    public void OnClickedSpeed()
    {
        IsSpeedX2 = !IsSpeedX2;
        AdjustGameSpeed();
    }

    /// <summary>Shows the speed toggle's state on its label and lets the time-scale owner apply it.</summary>
    public void AdjustGameSpeed()
    {
        if (txtSpeed.Exists())
            txtSpeed.Content = IsSpeedX2 ? "X2" : "X1";
        TimeScaleManager.Apply();
    }

    /// <summary>
    /// A plain time-scale toggle between 1 and 2 that leaves <see cref="IsSpeedX2"/> alone and recolours the speed
    /// button. No button of the shipped scene calls it. While a pause or a hit-stop holds the scale it changes nothing.
    /// </summary>
    public void OnClickedX2Speed()
    {
        if (!TimeScaleManager.IsPaused && !TimeScaleManager.IsHitStopping)
            Time.TimeScale = Time.TimeScale == 1f ? 2f : 1f;
        var fast = Time.TimeScale > 1f;
        if (imgX2.Exists())
            imgX2.Color = fast ? SpeedOnColor : Color.White;
        if (iconX2.Exists())
            iconX2.Color = fast ? SpeedIconOnColor : Color.White;
    }

    /// <summary>The back button: asks whether to leave; leaving ends the battle as a defeat.</summary>
    public void OnClickedBack()
    {
        BattleSound.OneShot(GameSFX.BUTTON_CLICK);
        var prompt = UIPromt.IsInstanceValid() ? UIPromt.Instance : null;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "UIPromt: {0}", prompt is not null));
        prompt?.Show(ExitPromptText, true, true, false, EndBattleAsDefeat);
    }

    /// <summary>
    /// Leaving the battle (the exit prompt's Ok, the pause panel's confirmed quit): the battle ends as a defeat
    /// through the battle manager's state change. A battle that has already ended is left alone, so its end and its
    /// rewards come once.
    /// </summary>
    public static void EndBattleAsDefeat()
    {
        if (!GameBattleManager.IsInstanceValid())
            return;
        var manager = GameBattleManager.Instance!;
        if (manager.IsBattleEnded)
            return;
        manager.ChangeState(GameBattleManager.BattleGameState.GameOver);
    }

    public void OnClickedPause()
    {
    }

    public void OnClickedCollectX2()
    {
    }

    public void ShowUIBattle()
    {
    }

    public void HideUIBattle()
    {
        if (uiContentBattle.Exists())
            uiContentBattle.SetActive(false);
    }

    /// <summary>After <see cref="delayShowGameOver"/> s of real time, the result panel of a lost run and the defeat sound.</summary>
    public void ShowGameOver(int currentDay, int longestDay)
    {
        Tweens.DelayedCall(delayShowGameOver, () =>
        {
            if (UIResult.IsInstanceValid())
                UIResult.Instance!.LoadUI(currentDay, longestDay, false);
            BattleSound.Play(GameSFX.DEFEAT);
        }, ClockKind.Real).SetLink(GameObject);
    }

    /// <summary>
    /// Loads the map model of the current map ("Models/Maps/map_" and the number): the game control's map when a game
    /// control is in the scene, else the record's chapter. Without such a template the current map stays.
    /// </summary>
    public GameObject? LoadMapBackground()
    {
        var mapId = GameControl.IsInstanceValid() ? GameControl.Instance!.MapId : GameDataManager.PlayerMe.Statistic.LevelMap;
        var template = Resources.Load<GameObject>(string.Format(CultureInfo.InvariantCulture, "Models/Maps/map_{0}", mapId));
        if (template is null)
            return mapGO;
        mapGO = EngineObject.Instantiate(template);
        // The screen shake moves the map, so a hit that shakes the screen shakes the ground the units stand on.
        if (ShakeTween.IsInstanceValid())
            ShakeTween.Instance!.AddShaker(mapGO.Transform);
        GameEventPublisher.OnLoadedMap(mapGO);
        return mapGO;
    }

    protected override void OnEnable()
    {
        if (subscribed)
            return;
        subscribed = true;
        GameEventPublisher.OnUnitDestroyE += OnUnitDestroy;
        GameEventPublisher.OnUnitSpawnedBossE += OnUnitSpawnedBoss;
        GameEventPublisher.OnInitGameE += OnInitGame;
        GameEventPublisher.OnCompleteWaveE += OnCompleteWave;
        GameEventPublisher.OnUpdateEnergyE += OnUpdateEnergy;
        if (btnSpeed.Exists())
            btnSpeed.OnClick.AddListener(OnClickedSpeed);
    }

    protected override void Start()
    {
        if (txtSpeed.Exists())
            txtSpeed.Content = IsSpeedX2 ? "X2" : "X1";
        RefreshWave();
    }

    protected override void Update()
    {
        RefreshHitPoints();
        RefreshExperience();
        RefreshCoins();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
    }

    /// <summary>
    /// The current and maximum hit points of the heroes still alive, summed; a hero that has died (and waits to be
    /// removed) counts for neither, and an overkill below zero counts as zero.
    /// </summary>
    internal static (long Hp, long Max) TotalHitPoints()
    {
        var hp = 0L;
        var max = 0L;
        if (SpawnManager.GetActiveHeroList() is not { Count: > 0 } heroes)
            return (hp, max);
        foreach (var unit in heroes)
        {
            if (!unit.Exists() || unit.IsDestroyed())
                continue;
            hp += Math.Max(0L, unit.GetHP());
            max += Math.Max(0L, MaxHitPoints(unit));
        }
        return (hp, max);
    }

    // With the status effects' hit-point changes, as the heroes' own bars count them.
    static long MaxHitPoints(Unit unit) => unit.GetMaxHP(false);

    void OnInitGame(bool fromBattle) => RefreshWave();

    void OnCompleteWave(int wave) => RefreshWave();

    void OnUpdateEnergy(float val)
    {
        if (!GameBattleManager.IsInstanceValid() || GameBattleManager.Instance!.CurrentState != GameBattleManager.BattleGameState.Battle)
            return;
        if (imgEnergy.Exists())
            imgEnergy.FillAmount = val / 100f;
    }

    void OnUnitDestroy(Unit unit)
    {
    }

    void OnUnitSpawnedBoss(Unit unit)
    {
    }

    /// <summary>"n/N Wave": the record's wave of the current chapter, of the chapter's wave count; and the chapter's name.</summary>
    void RefreshWave()
    {
        var stats = GameDataManager.PlayerMe.Statistic;
        if (txtChapter.Exists())
            txtChapter.Content = ChapterName(stats.LevelMap);
        if (!txtWave.Exists())
            return;
        var total = GameConfigManager.ConfigChapterWave.GetConfigs(stats.LevelMap).Count;
        txtWave.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1} Wave", stats.Wave, total);
    }

    /// <summary>"Chapter n: title" of chapter <paramref name="chapter"/>; just "Chapter n" when the table has no such chapter.</summary>
    public static string ChapterName(int chapter)
    {
        var title = GameConfigManager.ConfigChapter.GetChapterRecord(chapter)?.title;
        return string.IsNullOrEmpty(title)
            ? string.Format(CultureInfo.InvariantCulture, "Chapter {0}", chapter)
            : string.Format(CultureInfo.InvariantCulture, "Chapter {0}: {1}", chapter, title);
    }

    void RefreshHitPoints()
    {
        var (hp, max) = TotalHitPoints();
        if (hp == shownHp && max == shownMaxHp)
            return;
        shownHp = hp;
        shownMaxHp = max;
        if (txtTotalHP.Exists())
            txtTotalHP.Content = HitPointsText(hp, max);
    }

    /// <summary>"{current}/{maximum}", each in the game's short number form (12,345; 250K; 1,234M), so it fits the bar.</summary>
    public static string HitPointsText(long hp, long max) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", GameUtils.MinimizeValue(hp), GameUtils.MinimizeValue(max));

    void RefreshExperience()
    {
        if (!imgExpBattleFill.Exists() || !GameBattleManager.IsInstanceValid())
            return;
        var require = GameBattleManager.Instance!.expRequire;
        if (require > 0)
            imgExpBattleFill.FillAmount = GameDataManager.PlayerMe.Statistic.ExpBattle / (float)require;
    }

    void RefreshCoins()
    {
        var coins = GameDataManager.PlayerMe.Statistic.GameCoin;
        if (coins == shownCoins)
            return;
        shownCoins = coins;
        var text = coins.ToString(CultureInfo.InvariantCulture);
        if (txtBattleCoin.Exists())
            txtBattleCoin.Content = text;
        if (txtBattleCoin2.Exists())
            txtBattleCoin2.Content = text;
    }

    void Unsubscribe()
    {
        if (!subscribed)
            return;
        subscribed = false;
        GameEventPublisher.OnUnitDestroyE -= OnUnitDestroy;
        GameEventPublisher.OnUnitSpawnedBossE -= OnUnitSpawnedBoss;
        GameEventPublisher.OnInitGameE -= OnInitGame;
        GameEventPublisher.OnCompleteWaveE -= OnCompleteWave;
        GameEventPublisher.OnUpdateEnergyE -= OnUpdateEnergy;
        if (btnSpeed.Exists())
            btnSpeed.OnClick.RemoveAllListeners();
    }
}
