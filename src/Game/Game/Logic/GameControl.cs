using Engine;
using HexSquad.Framework;

namespace HexSquad.Game.Logic;

using HexSquad.Game.Data;
using HexSquad.Game.UI.UIComp;
using HexSquad.Game.Unit;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

/// <summary>
/// The coarse game state of a run (start, journey, pause, over), announced on the bus whenever it changes, with the
/// chapter in play and the gold gained in a run. In the menu only its start and its end act: starting opens the
/// iris of a scene entered through a fade and plays the menu music; its destruction kills every tween, so no
/// delayed call of the scene left behind runs on.
/// </summary>
public class GameControl : ManualSingletonMono<GameControl>
{
#pragma warning disable IDE1006 // The state's name is part of the bus's surface and keeps its leading underscore.
    public enum _GameState
#pragma warning restore IDE1006
    {
        Init = 0,
        Paused = 1,
        Over = 2,
        BattlePhase = 3,
        OnJourney = 4,
    }

    /// <summary>Seconds the new scene stays covered before the iris opens (it then opens over half that).</summary>
    public const float FadeOutDelay = 0.5f;

    /// <summary>Set false when a manager starts; never read.</summary>
    public static bool isPlayingBattle;

    /// <summary>Set false by <see cref="InitGame"/>; never read.</summary>
    public static bool isWinBattle;

    /// <summary>Not used.</summary>
    public static int currentDaySaved;

    /// <summary>Created empty; not used.</summary>
    public List<Unit> _Units = new();

    bool subscribed;

    public _GameState gameState { get; private set; } = _GameState.Init;

    /// <summary>The chapter in play, taken when the manager starts.</summary>
    public int MapId { get; private set; }

    /// <summary>Gold gained in the run; paid into the wallet by <see cref="OnResetGame"/>.</summary>
    public int GoldGained { get; private set; }

    static ClientDataPlayer Player => GameDataManager.PlayerMe;

    public static bool HasGameStarted() => IsInstanceValid() && instance!.gameState != _GameState.Init;

    public static bool IsGameOver() => IsInstanceValid() && instance!.gameState == _GameState.Over;

    public static bool IsGamePaused() => IsInstanceValid() && instance!.gameState == _GameState.Paused;

    public static bool IsBattlePhase() => IsInstanceValid() && instance!.gameState == _GameState.BattlePhase;

    public static bool IsJourneyPhase() => IsInstanceValid() && instance!.gameState == _GameState.OnJourney;

    protected override void Start()
    {
        // The menu is whole by its first frame: the iris opens on it at once, with no black pause after the fade that led here.
        if (UIFadeScene.fadedInScene && UIFadeScene.IsInstanceValid())
            UIFadeScene.Instance!.FadeOutScene(FadeOutDelay, 0f);
        MapId = Player.Statistic.LevelMap;
        AudioManager.instance.OrNull()?.PlayMusic(GameMusicLibrary.MENU);
        isPlayingBattle = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
        // Nothing the left scene scheduled may run in the next one (tweens of kept objects go too).
        GameObject.Runtime?.Tweens.KillAll(false);
    }

    /// <summary>Starts a run: listens to the run's bus events, clears the gold gained, hides the campaign page, empties the status-effect registry and announces the journey.</summary>
    public void InitGame(bool fromBattle)
    {
        if (!subscribed)
        {
            subscribed = true;
            GameEventPublisher.OnGameOverE += OnGameOver;
            GameEventPublisher.OnResetGameE += OnResetGame;
            GameEventPublisher.OnUnitDestroyE += OnUnitDestroy;
            GameEventPublisher.OnHeroContinueMoveE += OnHeroContinueMove;
        }
        GoldGained = 0;
        if (UI.UICampaign.UICampaign.IsInstanceValid())
            UI.UICampaign.UICampaign.Instance!.GameObject.SetActive(false);
        // Only read: a run without the battle screen is told so in the log.
        _ = UI.UIBattle.UIBattle.Instance;
        // No status effect of an earlier run outlives it.
        Damage.EffectApplier.ClearAll();
        SetGameState(_GameState.OnJourney);
        isWinBattle = false;
        GameEventPublisher.OnInitGame(fromBattle);
    }

    public void SetGameState(_GameState state)
    {
        gameState = state;
        GameEventPublisher.OnGameStateChanged(state);
    }

    public void IncreaseGoldGain(int value) => GoldGained = ClientDataPlayer.SaturatingAdd(GoldGained, value);

    public void OnGameOver(bool playerWon)
    {
        _ = playerWon;
        SetGameState(_GameState.Over);
        Player.SaveData();
    }

    /// <summary>Ends the run: the gold gained goes into the wallet (announced when it changed), the record is saved and the scene starts again.</summary>
    public void OnResetGame()
    {
        SetGameState(_GameState.Over);
        var player = Player;
        player.Currency.Gold = ClientDataPlayer.SaturatingAdd(player.Currency.Gold, GoldGained);
        player.SaveData();
        KRSceneManager.ReloadCurrentScene();
    }

    public void OnUnitDestroy(Unit unit) => _ = unit;

    public void OnHeroContinueMove()
    {
    }

    void Unsubscribe()
    {
        if (!subscribed)
            return;
        subscribed = false;
        GameEventPublisher.OnGameOverE -= OnGameOver;
        GameEventPublisher.OnResetGameE -= OnResetGame;
        GameEventPublisher.OnUnitDestroyE -= OnUnitDestroy;
        GameEventPublisher.OnHeroContinueMoveE -= OnHeroContinueMove;
    }
}
