using HexSquad.BoardHexa;
using HexSquad.Common;
using HexSquad.Framework;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Damage;
using HexSquad.Game.Effects;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Game.UI.UIMenuButtons;
using HexSquad.Game.Unit;
using HexSquad.Game.Unit.FindDestination;
using HexSquad.Manager;
using HexSquad.PluginImplements.Analytics;
using HexSquad.Utils;

namespace HexSquad;

/// <summary>
/// The one reset of the game's process-wide state. The game keeps state in statics by design (singleton instances,
/// the back-key stack, the event bus, the tables, the player record, scene and battle flags, registries); this puts
/// every one of them back as a fresh process has it. Test hosts run it whenever an engine is disposed (the test
/// assembly hooks it on <c>Runtime.RunDisposed</c>), so no test sees what the one before it left.
/// A new mutable static goes here, through a <c>ResetStatics</c> method of its owner: the guard test
/// (<c>GameStaticsTests</c>) finds every static of the game, in every namespace, and fails on one this does not put
/// back. That includes read-only fields holding something that can change (a list, an array, a builder); constant
/// tables are <c>ImmutableArray</c>s or read-only views, shared serializer options are frozen as they are made, and
/// a true process-wide cache that is the same in every run goes on the guard's short allow-list with its reason.
/// Generic singleton bases register their closed types' resets themselves (<c>SingletonStatics</c>).
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        // Singleton instances first, so nothing below reaches a manager of the old run.
        SingletonStatics.ResetAll();
        HexaBoardManager.instance = null;
        UnitStatsManager.ResetStatics();
        AudioManager.ResetStatics();
        TutorialManager.ResetStatics();

        // Data: the tables (and the thread's culture), the player record, the wallet, the bus.
        GameConfigManager.ResetStatics();
        GameDataManager.ResetStatics();
        HexSquad.Game.Data.PlayerInventory.ResetStatics();
        GameEventPublisher.ResetStatics();
        GlobalData.ResetStatics();
        SpriteResourceManager.ResetStatics();

        // Screens: the back-key stack, the menu's tab selection, the fader.
        ActionBackUI.ListObjectCurrent = new();
        UIButtonMenu.ResetStatics();
        UIFadeScene.fadedInScene = false;

        // Battle: the game-control flags, damage modifiers, status effects, hit-stop, the waypoint order, the strip.
        GameControl.isPlayingBattle = false;
        GameControl.isWinBattle = false;
        GameControl.currentDaySaved = 0;
        BonusDamageUpgradeCard.ResetStatics();
        DamageDealer.ResetModifiers();
        EffectApplier.ClearAll();
        HitEffect.ResetStatics();
        DestinationPoint.ResetStatics();
        BackgroundController.scrollPosUpdate = default;
        BackgroundController.triggerStop = false;

        // Play-time analytics: the tracker and the facade's switches.
        AnalyticsTimerService.ResetStatics();
        GameAnalytic.ResetStatics();

        // Helpers.
        GameColorUtils.result = default;
        GameUtils.ResetStatics();
    }
}
