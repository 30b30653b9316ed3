using System.Globalization;
using System.Numerics;
using Engine;
using HexSquad.BoardHexa;
using HexSquad.Framework;
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Share.Utils;

namespace HexSquad.Manager;

using HexSquad.Game.Unit;

/// <summary>
/// Drives one battle in the battle scene: its phase, the move between the set-up phase on the board and the fight
/// of one wave, and the end in victory or defeat with its reward list. It also keeps the battle's economy: energy
/// and the booster, battle experience and its level-ups, battle coins per kill and per wave, and the camp tray's
/// reroll price and size. Phases change only through <see cref="ChangeState"/>. A battle ends once: after the first
/// end, further ends, kill rewards, level-ups and pending moves to another phase do nothing until the next battle.
/// </summary>
public partial class GameBattleManager : ManualSingletonMono<GameBattleManager>
{
    public enum BattleGameState
    {
        None = 0,
        Setup = 1,
        Battle = 2,
        EndWave = 3,
        Victory = 4,
        GameOver = 5,
    }

    /// <summary>Seconds of scaled time from the heroes' initialisation to the battle phase.</summary>
    public const float PrepareDelay = 0.5f;

    /// <summary>Seconds of scaled time from the end of a wave back to the set-up phase.</summary>
    public const float EndWaveToSetupDelay = 1f;

    /// <summary>Seconds of scaled time from the end of the battle to its end panel.</summary>
    public const float EndPanelDelay = 0.5f;

    /// <summary>Energy needed to start the booster.</summary>
    public const float BoosterMinEnergy = 3f;

    public const float MaxEnergy = 100f;

    public ConfigChapterRecord? configChapter;
    public int additionalCoinsPerAcquisitionByCard;
    public int additionalExpPerAcquisitionPercentage;
    public int additionalCoinsPerWave;
    public int additionalCoinsPerAcquisitionByHero;
    public Random random = new(Rng.Next());
    public float coinChance;
    public int coinMultiplier = 1;
    public int refreshCost = 15;
    public int refreshQuantity = 3;
    public int refreshBonus;
    public List<long> listExpRequire = new();
    public long expRequire;
    public float speedBooster = 10f;
    public bool holdingBooster;

    bool battleEnded;

    // The waves of the chapter just won: the campaign has already rolled over to the next chapter's first wave when
    // the victory is entered, so its rewards are built from this instead. 0 while no chapter was won.
    int wonChapterWaves;

    // Moves to another phase that were scheduled for a later moment belong to the battle they were scheduled in:
    // an end (or a reset) starts a new epoch, and the moves of an older one do nothing.
    int epoch;

    /// <summary>Raised when the reroll discount changes.</summary>
    public event Action? OnUpdateRefreshCost;

    public BattleGameState CurrentState { get; private set; } = BattleGameState.None;

    public bool IsBattle => instance.Exists() && instance.CurrentState == BattleGameState.Battle;

    /// <summary>True from the battle's first end until the next battle is set up.</summary>
    public bool IsBattleEnded => battleEnded;

    public float CurEnergy { get; private set; }

    /// <summary>The reroll discount in percent, held within 0..100.</summary>
    public int campRefreshDiscountPercentage { get; private set; }

    ClientDataPlayer Player => GameDataManager.PlayerMe;

    static SpawnManager? Spawner => SpawnManager.IsInstanceValid() ? SpawnManager.Instance : null;

    static HexaBoardManager? Board => HexaBoardManager.instance.Exists() ? HexaBoardManager.instance : null;

    /// <summary>Enters <paramref name="newState"/> and runs its entry action, also when it is the state already.</summary>
    public void ChangeState(BattleGameState newState)
    {
        var owner = instance.Exists() ? instance : this;
        owner.CurrentState = newState;
        Log.Debug("============= Game State : " + newState);
        switch (newState)
        {
            case BattleGameState.None:
                ResetAll();
                break;
            case BattleGameState.Setup:
                SetupGame();
                break;
            case BattleGameState.Battle:
                StartBattle();
                break;
            case BattleGameState.EndWave:
                EndWave();
                break;
            case BattleGameState.Victory:
                EndGame(true);
                break;
            case BattleGameState.GameOver:
                EndGame(false);
                break;
        }
    }

    /// <summary>Opens the scene (when a fade closed it), enters the set-up phase and tells the bus a battle begins.</summary>
    public void Init()
    {
        if (UIFadeScene.fadedInScene && UIFadeScene.IsInstanceValid())
            UIFadeScene.Instance!.FadeOutScene(0.5f);
        // A new battle starts clean: nothing of an earlier battle's cards and upgrades stays in effect.
        AbilityManager.ResetBattleAbilities();
        ChangeState(BattleGameState.Setup);
        GameEventPublisher.OnInitGame(true);
    }

    /// <summary>The tray's start, half a second after it was pressed: every listed hero is initialised and announced.</summary>
    public void PrepareBattle()
    {
        Log.Info("Preparing for battle...");
        if (Spawner is { } spawner && spawner.ActiveHeroList.Count > 0)
        {
            foreach (var hero in spawner.ActiveHeroList.ToList())
            {
                if (!hero.Exists())
                    continue;
                hero.Init();
                GameEventPublisher.OnUnitSpawned(hero);
            }
        }
        // Upgrades for a whole class reach each hero once, now that every hero of the wave is initialised.
        AbilityManager.ApplyWaveSkillUpgrades();
        Later(PrepareDelay, () => ChangeState(BattleGameState.Battle));
    }

    /// <summary>
    /// Ends the battle (once): the learned cards are forgotten, the reward list of the wave reached is built, the
    /// remaining creeps stop, battle experience is reset, and half a second later the end panel shows and grants it.
    /// </summary>
    public void EndGame(bool victory)
    {
        if (battleEnded)
        {
            Log.Info("EndGame: the battle has already ended.");
            return;
        }
        battleEnded = true;
        epoch++;
        Log.Info("EndGame!");
        StopAmbientSound();
        var data = Player.Data;
        data.listCardUpgradeLearned = new List<string>();
        Player.SaveData();
        AbilityManager.ResetBattleAbilities();
        data.ListRewardsIngame = BuildEndRewards(WaveReached(victory));
        TurnOffRemainsCreep();
        Spawner?.ClearSpawnTween();
        ResetExpBattle();
        var rewards = data.ListRewardsIngame;
        Tweens.DelayedCall(EndPanelDelay, () => ShowEndPanel(rewards, victory), ClockKind.Scaled);
    }

    /// <summary>Logs <paramref name="message"/> as an error, leaves the battle and goes back to the main scene.</summary>
    public void ForceBackToMenu(string message)
    {
        Log.Error(message);
        ChangeState(BattleGameState.None);
        BackToMainScene();
    }

    /// <summary>Loads a hero's class skill upgrades (a hero only).</summary>
    public void InitHeroClassUpgrades(Unit unit)
    {
        if (unit is UnitHero hero)
            hero.InitHeroSkill();
    }

    /// <summary>Applies again every card learned in the running battle, by name.</summary>
    public void InitPlayerDataCardUpgrades()
    {
        foreach (var name in Player.Data.listCardUpgradeLearned ?? new List<string>())
        {
            var card = Resources.Load<CardUpgrade>("Abilities/cardupgrade/" + name);
            if (card is null)
            {
                Log.Error(name + " not found");
                continue;
            }
            Log.Debug(name + " activated");
            if (!card.isInitInBattle && AbilityManager.IsInstanceValid())
                AbilityManager.Instance!.ApplyCard(card);
        }
    }

    /// <summary><paramref name="wave"/> + 1 lines, each a random owned hero with 1 to 4 of it.</summary>
    public List<CustomItemReward> RandomRewads(int wave)
    {
        var list = new List<CustomItemReward>();
        var heroes = Player.Inventory.listHeroes ?? new List<ItemInventoryData>();
        if (heroes.Count == 0)
            return list;
        for (var i = 0; i < wave + 1; i++)
            list.Add(new CustomItemReward { itemId = heroes[Rng.Range(0, heroes.Count)].itemId, quantity = Rng.Range(1, 5) });
        return list;
    }

    protected override void Start()
    {
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
        Init();
        InvokeRepeating(UpdateEnergy, 0f, 1f, ClockKind.Scaled);
    }

    protected override void Update()
    {
        if (!holdingBooster)
            return;
        CurEnergy -= Time.DeltaTime * speedBooster;
        GameEventPublisher.OnUpdateEnergy(CurEnergy);
        if (CurEnergy <= 0f)
            ResetBooster();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        CancelInvoke();
    }

    void OnSceneLoaded(Scene scene)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Scene {0} loaded with mode: {1}", scene.Name, scene.LoadMode));
        if (scene.Name == GameApp.BattleScene)
            Init();
    }

    void ResetAll()
    {
        Spawner?.ClearSpawnTween();
        if (Spawner is { } spawner)
            StartRoutine(spawner.ClearAllUnit(null));
        ResetExpBattle();
        battleEnded = false;
        wonChapterWaves = 0;
        epoch++;
    }

    void SetupGame()
    {
        Log.Info("Game is setting up...");
        Spawner?.ClearSoldierUI();
        var stats = Player.Statistic;
        configChapter = GameConfigManager.ConfigChapter.GetChapterRecord(stats.LevelMap);
        if (configChapter is null)
        {
            ForceBackToMenu(string.Format(CultureInfo.InvariantCulture, "can't get config: chapter: {0}, wave: {1}", stats.LevelMap, stats.Wave));
            return;
        }
        if (UIBattle.IsInstanceValid() && UIBattle.Instance!.uiContentRun.Exists())
            UIBattle.Instance.uiContentRun.SetActive(false);
        Board?.SetupGame();
    }

    void StartBattle()
    {
        Log.Info("Battle Started!");
        LogSquad();
        if (UIBattle.IsInstanceValid() && UIBattle.Instance!.uiContentRun.Exists())
        {
            var run = UIBattle.Instance.uiContentRun;
            run.SetActive(true);
            if (run.GetComponent<Engine.UI.CanvasGroup>() is { } group)
                Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.5f, ClockKind.Scaled).SetTarget(group);
        }
        Spawner?.SetUpSoldierUI();
        var chapter = configChapter?.chapter ?? Player.Statistic.LevelMap;
        var wave = Player.Statistic.Wave;
        var record = GameConfigManager.ConfigChapterWave.GetConfig(chapter, wave);
        if (record is null)
            ForceBackToMenu(string.Format(CultureInfo.InvariantCulture, "can't get config: chapter: {0}, wave: {1}", chapter, wave));
        else if (Spawner is { } spawner)
            spawner.SpawnCreeps(record, OnKillUnit, static () => { });
        else
            ForceBackToMenu(string.Format(CultureInfo.InvariantCulture, "no spawner in the scene to start chapter {0}, wave {1}", chapter, wave));
        StartAmbientSound();
    }

    /// <summary>
    /// Says what each hero goes into the wave with, its upgrades, gear, skills and cards counted, so a player's log
    /// shows what a merge or an upgrade changed.
    /// </summary>
    void LogSquad()
    {
        if (Spawner is not { } spawner || !Log.IsEnabled(LogLevel.Info))
            return;
        foreach (var hero in spawner.ActiveHeroList)
        {
            if (!hero.Exists() || hero.IsDestroyed())
                continue;
            var stat = hero.UnitStat;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Hero {0} goes into the wave: attack {1}, hit points {2}, defence {3}",
                hero.Properties.PrefabName, stat.damage, stat.maxHP, stat.defense));
        }
    }

    /// <summary>A debug line of what the squad keeps of its hit points as a wave is cleared.</summary>
    void TraceSquadHitPoints()
    {
        if (!Log.IsEnabled(LogLevel.Debug) || Spawner is not { } spawner)
            return;
        long hp = 0, max = 0;
        foreach (var hero in spawner.ActiveHeroList)
        {
            if (!hero.Exists())
                continue;
            max += hero.GetMaxHP(false);
            if (!hero.IsDestroyed())
                hp += Math.Max(0, hero.GetHP());
        }
        Log.Debug($"Wave {Player.Statistic.Wave} cleared: the squad keeps {hp} of {max} hit points");
    }

    void EndWave()
    {
        Log.Info("End Wave!");
        TraceSquadHitPoints();
        TurnOffRemainsCreep();
        Spawner?.ClearSpawnTween();
        var cleared = Player.Statistic.Wave;
        var completed = Player.IncreaseWave();
        if (completed)
        {
            wonChapterWaves = cleared;
            ChangeState(BattleGameState.Victory);
            Player.UpdateGameCoin(0);
        }
        else
        {
            Player.UpdateGameCoin(Player.Statistic.GameCoin + additionalCoinsPerWave + 10);
            Later(EndWaveToSetupDelay, () => ChangeState(BattleGameState.Setup));
            GameEventPublisher.OnCompleteWave(Player.Statistic.Wave);
        }
        StopAmbientSound();
    }

    /// <summary>Every creep still listed stops where it is and rests.</summary>
    void TurnOffRemainsCreep()
    {
        if (Spawner is not { } spawner)
            return;
        foreach (var unit in spawner.ActiveCreepList)
        {
            if (!unit.Exists())
                continue;
            if (unit is UnitCreep { Agent: { } agent })
                agent.Enabled = false;
            unit.AnimController?.PlayIdle();
        }
    }

    void ResetExpBattle()
    {
        Player.Statistic.ExpBattle = 0;
        Player.Statistic.LevelBattle = 0;
        Player.SaveData();
    }

    /// <summary>
    /// The wave the battle's rewards count: the record's wave for a defeat or an exit (the wave the squad fell in or
    /// left), and one past the chapter's last wave for a victory, so winning pays more than falling in the last wave.
    /// </summary>
    int WaveReached(bool victory) => victory && wonChapterWaves > 0 ? wonChapterWaves + 1 : Player.Statistic.Wave;

    /// <summary>The rewards of a battle that ended at <paramref name="wave"/>: shards, gold and gems when a wave was cleared.</summary>
    List<CustomItemReward> BuildEndRewards(int wave)
    {
        var list = new List<CustomItemReward>();
        if (wave <= 1)
            return list;
        var heroes = Player.Inventory.listHeroes;
        for (var i = 0; i < wave; i++)
        {
            var shard = heroes is { Count: > 0 } ? GameShareUtils.GetRandomItemShardReward(heroes) : GameShareUtils.GetRandomItemShardReward();
            list.Add(new CustomItemReward { itemId = shard.ToString(), quantity = 10 });
        }
        list.Add(new CustomItemReward { itemId = PFConstants.GOLD, quantity = Rng.Range(1, wave) * 50 });
        list.Add(new CustomItemReward { itemId = PFConstants.GEM, quantity = Rng.Range(1, wave) * 5 });
        return list;
    }

    void ShowEndPanel(List<CustomItemReward> rewards, bool victory)
    {
        if (UIVictory.IsInstanceValid())
            UIVictory.Instance!.ShowRewards(rewards, victory, () => ClaimAction(victory));
    }

    /// <summary>The end panel's claim: the reward list is cleared, a defeat sends the chapter back to its first wave, and the battle is left.</summary>
    void ClaimAction(bool victory)
    {
        var data = Player.Data;
        data.ListRewardsIngame = new List<CustomItemReward>();
        if (!victory)
        {
            Player.Statistic.Wave = 1;
            Player.Statistic.GameCoin = 0;
        }
        Player.SaveData();
        if (UIFadeScene.IsInstanceValid())
        {
            UIFadeScene.Instance!.FadeInScene(GameApp.MainScene, Vector3.Zero);
            return;
        }
        if (Spawner is { } spawner)
            StartRoutine(spawner.ClearAllUnit(() => ChangeState(BattleGameState.Setup)));
        else
            ChangeState(BattleGameState.Setup);
    }

    void Later(float seconds, Action move)
    {
        var scheduledIn = epoch;
        Tweens.DelayedCall(seconds, () =>
        {
            if (scheduledIn == epoch && instance.Exists() && ReferenceEquals(instance, this))
                move();
        }, ClockKind.Scaled);
    }

    List<UnitHero> LiveHeroes()
    {
        var list = new List<UnitHero>();
        if (Spawner is not { } spawner)
            return list;
        foreach (var unit in spawner.ActiveHeroList)
        {
            if (unit.Exists() && !unit.IsDestroyed() && unit is UnitHero hero)
                list.Add(hero);
        }
        return list;
    }

    /// <summary>Back to the main scene: through the fader when the scene has one, else on the next frame.</summary>
    static void BackToMainScene()
    {
        if (UIFadeScene.IsInstanceValid())
            UIFadeScene.Instance!.FadeInScene(GameApp.MainScene, Vector3.Zero);
        else
            Tweens.DelayedCall(0f, () => KRSceneManager.LoadLevel(GameApp.MainScene), ClockKind.Real);
    }

    static void StartAmbientSound() => BattleSound.StartAmbient();

    static void StopAmbientSound() => BattleSound.StopAmbient();
}
