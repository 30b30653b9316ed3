using Engine;

namespace HexSquad.Game.Logic;

// Inside the namespace so that "Unit" names the unit type rather than the namespace of the same name.
using HexSquad.Game.Ability;
using HexSquad.Game.Unit;

/// <summary>
/// The process-wide bus through which parts of the game that do not know each other hear of game occurrences.
/// One static event per occurrence (named after it, ending in "E") and one raise operation (the same name without
/// the "E"). Raising calls every handler at once, on the caller's thread, in subscription order; a handler that
/// throws stops the ones after it and the exception reaches the raiser. A raise works on the handlers present
/// when it began, so a handler that unsubscribes during a raise is still called for that raise and not after.
/// Subscribe and unsubscribe are the usual C# event operations (atomic, lock-free); the bus keeps strong
/// references, so subscribers unsubscribe when they are disabled or destroyed. Nothing clears the bus during play.
/// </summary>
public static class GameEventPublisher
{
    public delegate void InitGameHandler(bool fromBattle);

    public delegate void OnGameBattleInitHandler();

    public delegate void OnGameBattleStartHandler();

    public delegate void GameOverHandler(bool playerWon);

    public delegate void OnWinEnemyHandler(UnitCreep unit, bool playerWon);

    public delegate void ResetGameHandler();

    public delegate void OnUnitDestroyHandler(Unit unit);

    public delegate void OnUnitSpawnedHandler(Unit unit);

    public delegate void OnUnitSpawnedBossHandler(Unit unit);

    public delegate void OnHeroStopMoveHandler();

    public delegate void OnHeroContinueMoveHandler();

    public delegate void OnGemChangedHandler(int value);

    public delegate void OnGoldChangedHandler(int value);

    public delegate void OnUseSkillHandler(Skill skill);

    public delegate void OnWatchAdsHandler();

    public delegate void OnClickToHeroCampaignHandler(string name);

    public delegate void OnLoadedMapHandler(GameObject obj);

    public delegate void OnUpdateEquipGearHandler();

    public delegate void OnChangedNameProfileHandler(string name);

    public delegate void OnClaimedRewardHandler();

    public delegate void OnHeroAttackHitHandler(Unit unit, int numHit);

    public delegate void OnGameStateChangedHandler(GameControl._GameState gameState);

    public delegate void OnUpdateBattleConditionHandler();

    public delegate void OnChangedPlayerTurnHandler();

    public delegate void OnTriggerHeroSkillHandler();

    public delegate void OnGameBattleWinHandler();

    public delegate void OnEndBattleHandler();

    public delegate void OnCompleteWaveHandler(int wave);

    public delegate void OnUpdateEnergyHandler(float energy);

    public delegate void OnStartBoosterHandler();

    /// <summary>A battle or a run is being set up; true when it comes from the battle scene.</summary>
    public static event InitGameHandler? OnInitGameE;

    public static event OnGameBattleInitHandler? OnGameBattleInitE;

    public static event OnGameBattleStartHandler? OnGameBattleStartE;

    /// <summary>The run is over; false when the last hero fell.</summary>
    public static event GameOverHandler? OnGameOverE;

    public static event OnWinEnemyHandler? OnWinEnemyE;

    public static event ResetGameHandler? OnResetGameE;

    /// <summary>A unit that died has been removed from the battle.</summary>
    public static event OnUnitDestroyHandler? OnUnitDestroyE;

    /// <summary>A hero or creep entered the battle, initialised and listed.</summary>
    public static event OnUnitSpawnedHandler? OnUnitSpawnedE;

    /// <summary>A boss entered the battle (right after its spawn event).</summary>
    public static event OnUnitSpawnedBossHandler? OnUnitSpawnedBossE;

    public static event OnHeroStopMoveHandler? OnHeroStopMoveE;

    public static event OnHeroContinueMoveHandler? OnHeroContinueMoveE;

    /// <summary>The player's gem total changed; the payload is the new total.</summary>
    public static event OnGemChangedHandler? OnGemChangedE;

    /// <summary>The player's gold total changed; the payload is the new total.</summary>
    public static event OnGoldChangedHandler? OnGoldChangedE;

    /// <summary>A unit used a skill.</summary>
    public static event OnUseSkillHandler? OnUseSkillE;

    /// <summary>The player took the gold offer of the campaign page.</summary>
    public static event OnWatchAdsHandler? OnWatchAdsE;

    public static event OnClickToHeroCampaignHandler? OnClickToHeroCampaignE;

    /// <summary>A battle map background was loaded.</summary>
    public static event OnLoadedMapHandler? OnLoadedMapE;

    /// <summary>Gear was equipped or taken off a hero.</summary>
    public static event OnUpdateEquipGearHandler? OnUpdateEquipGearE;

    /// <summary>The player entered a new display name.</summary>
    public static event OnChangedNameProfileHandler? OnChangedNameProfileE;

    /// <summary>An end-of-battle reward was claimed.</summary>
    public static event OnClaimedRewardHandler? OnClaimedRewardE;

    public static event OnHeroAttackHitHandler? OnHeroAttackHitE;

    /// <summary>The coarse game state changed.</summary>
    public static event OnGameStateChangedHandler? OnGameStateChangedE;

    public static event OnUpdateBattleConditionHandler? OnUpdateBattleConditionE;

    public static event OnChangedPlayerTurnHandler? OnChangedPlayerTurnE;

    public static event OnTriggerHeroSkillHandler? OnTriggerHeroSkillE;

    public static event OnGameBattleWinHandler? OnGameBattleWinE;

    public static event OnEndBattleHandler? OnEndBattleE;

    /// <summary>A wave was cleared; the payload is the wave to be played next.</summary>
    public static event OnCompleteWaveHandler? OnCompleteWaveE;

    /// <summary>The battle's energy changed; the payload is the current energy.</summary>
    public static event OnUpdateEnergyHandler? OnUpdateEnergyE;

    /// <summary>The booster started.</summary>
    public static event OnStartBoosterHandler? OnStartBoosterE;

    public static void OnInitGame(bool fromBattle) => OnInitGameE?.Invoke(fromBattle);

    public static void OnGameBattleInit() => OnGameBattleInitE?.Invoke();

    public static void OnGameBattleStart() => OnGameBattleStartE?.Invoke();

    public static void OnGameOver(bool playerWon) => OnGameOverE?.Invoke(playerWon);

    public static void OnWinEnemy(UnitCreep unit, bool playerWon) => OnWinEnemyE?.Invoke(unit, playerWon);

    public static void OnResetGame() => OnResetGameE?.Invoke();

    public static void OnUnitDestroy(Unit unit) => OnUnitDestroyE?.Invoke(unit);

    public static void OnUnitSpawned(Unit unit) => OnUnitSpawnedE?.Invoke(unit);

    public static void OnUnitSpawnedBoss(Unit unit) => OnUnitSpawnedBossE?.Invoke(unit);

    public static void OnHeroStopMove() => OnHeroStopMoveE?.Invoke();

    public static void OnHeroContinueMove() => OnHeroContinueMoveE?.Invoke();

    public static void OnGemChanged(int value) => OnGemChangedE?.Invoke(value);

    public static void OnGoldChanged(int value) => OnGoldChangedE?.Invoke(value);

    public static void OnUseSkill(Skill skill) => OnUseSkillE?.Invoke(skill);

    public static void OnWatchAds() => OnWatchAdsE?.Invoke();

    public static void OnClickToHeroCampaign(string name) => OnClickToHeroCampaignE?.Invoke(name);

    public static void OnLoadedMap(GameObject obj) => OnLoadedMapE?.Invoke(obj);

    public static void OnUpdateEquipGear() => OnUpdateEquipGearE?.Invoke();

    public static void OnChangedNameProfile(string name) => OnChangedNameProfileE?.Invoke(name);

    public static void OnClaimedReward() => OnClaimedRewardE?.Invoke();

    public static void OnHeroAttackHit(Unit unit, int numHit) => OnHeroAttackHitE?.Invoke(unit, numHit);

    public static void OnGameStateChanged(GameControl._GameState gameState) => OnGameStateChangedE?.Invoke(gameState);

    public static void OnUpdateBattleCondition() => OnUpdateBattleConditionE?.Invoke();

    public static void OnChangedPlayerTurn() => OnChangedPlayerTurnE?.Invoke();

    public static void OnTriggerHeroSkill() => OnTriggerHeroSkillE?.Invoke();

    public static void OnGameBattleWin() => OnGameBattleWinE?.Invoke();

    public static void OnEndBattle() => OnEndBattleE?.Invoke();

    public static void OnCompleteWave(int wave) => OnCompleteWaveE?.Invoke(wave);

    public static void OnUpdateEnergy(float energy) => OnUpdateEnergyE?.Invoke(energy);

    public static void OnStartBooster() => OnStartBoosterE?.Invoke();

    /// <summary>Drops every handler. Part of the game's reset of statics, so no subscription outlives its run.</summary>
    internal static void ResetStatics()
    {
        OnInitGameE = null;
        OnGameBattleInitE = null;
        OnGameBattleStartE = null;
        OnGameOverE = null;
        OnWinEnemyE = null;
        OnResetGameE = null;
        OnUnitDestroyE = null;
        OnUnitSpawnedE = null;
        OnUnitSpawnedBossE = null;
        OnHeroStopMoveE = null;
        OnHeroContinueMoveE = null;
        OnGemChangedE = null;
        OnGoldChangedE = null;
        OnUseSkillE = null;
        OnWatchAdsE = null;
        OnClickToHeroCampaignE = null;
        OnLoadedMapE = null;
        OnUpdateEquipGearE = null;
        OnChangedNameProfileE = null;
        OnClaimedRewardE = null;
        OnHeroAttackHitE = null;
        OnGameStateChangedE = null;
        OnUpdateBattleConditionE = null;
        OnChangedPlayerTurnE = null;
        OnTriggerHeroSkillE = null;
        OnGameBattleWinE = null;
        OnEndBattleE = null;
        OnCompleteWaveE = null;
        OnUpdateEnergyE = null;
        OnStartBoosterE = null;
    }
}
