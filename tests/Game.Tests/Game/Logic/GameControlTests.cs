/*
 * Drives GameControl through small test scenes on a simulated audio host and checks what it does
 * on entering a scene, during a run and on leaving. The constructor registers a "menu" scene,
 * which builds an AudioManager and a GameControl, and an empty "elsewhere" to leave for. Tests
 * load a scene, raise events on GameEventPublisher or move the host's clock, then read the static
 * game state, the device's played names and the save storage. Player data and the fade flag have
 * to be set before the load, since GameControl takes them up while the scene starts.
 */
using Engine;
using HexSquad.Game.Damage;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Logic;

public sealed class GameControlTests : IDisposable
{
    readonly AudioHost game = new();
    readonly KitScenes scenes;

    public GameControlTests()
    {
        scenes = new KitScenes(game.Host);
        scenes.Register("menu", () =>
        {
            new GameObject("AudioManager").AddComponent<AudioManager>();
            new GameObject("GameControl").AddComponent<GameControl>();
        });
        scenes.Register("elsewhere");
    }

    public void Dispose()
    {
        game.Dispose();
    }

    TestHost Host => game.Host;

    bool Covered => scenes.Kit.Fader.blackBorder!.ActiveSelf;

    [Fact]
    public void A_scene_entered_through_a_fade_opens_the_iris_once_and_plays_the_menu_music()
    {
        GameDataManager.PlayerMe.Statistic.LevelMap = 3;
        UIFadeScene.fadedInScene = true;

        scenes.Load("menu");

        Assert.True(Covered);
        Assert.Equal(3, GameControl.Instance!.MapId);
        // Keeps only the names containing "theme", so other sounds don't matter, and comparing
        // with a one-element list also proves the track was started just once.
        Assert.Equal([GameMusicLibrary.MENU], game.Device.PlayedNames.Where(n => n.Contains("theme", StringComparison.Ordinal)));
        Host.Advance(0.8f);
        Assert.False(Covered);
        Assert.False(UIFadeScene.fadedInScene);
        Assert.False(GameControl.HasGameStarted());
    }

    [Fact]
    public void A_scene_entered_without_a_fade_is_never_covered_yet_plays_the_music_and_takes_the_chapter()
    {
        GameDataManager.PlayerMe.Statistic.LevelMap = 2;

        scenes.Load("menu");

        // A sweep over the time an iris would take: the screen is never covered.
        for (var t = 0f; t < 1f; t += 0.05f)
        {
            Assert.False(Covered, $"covered at {t:0.00} s");
            Host.Advance(0.05f);
        }
        Assert.Equal(2, GameControl.Instance!.MapId);
        Assert.Equal([GameMusicLibrary.MENU], game.Device.PlayedNames.Where(n => n.Contains("theme", StringComparison.Ordinal)));
    }

    [Fact]
    public void During_a_run_a_unit_death_and_a_hero_moving_on_change_nothing_while_a_game_over_ends_the_run_and_saves()
    {
        scenes.Load("menu");
        var control = GameControl.Instance!;
        control.InitGame(true);
        control.IncreaseGoldGain(30);
        var states = new List<GameControl._GameState>();
        // Subscribed after InitGame, so the change to the journey state is not recorded and the
        // list must stay empty until the game over.
        GameEventPublisher.OnGameStateChangedE += states.Add;

        GameEventPublisher.OnHeroContinueMove();
        var walker = new GameObject("walker").AddComponent<HexSquad.Game.Unit.UnitCreep>();
        GameEventPublisher.OnUnitDestroy(walker);

        Assert.True(GameControl.IsJourneyPhase());
        Assert.Empty(states);
        // Nothing has been written yet, which is what lets the later non-null read prove that the
        // game over did the saving.
        Assert.Null(game.Host.SaveStorage.Read(RecordHost.MainBlob));

        GameEventPublisher.OnGameOver(false);

        Assert.True(GameControl.IsGameOver());
        Assert.Equal([GameControl._GameState.Over], states);
        Assert.NotNull(game.Host.SaveStorage.Read(RecordHost.MainBlob));
        // Only a reset pays the run's gold.
        Assert.Equal(0, GameDataManager.PlayerMe.Currency.Gold);
    }

    [Fact]
    public void Leaving_the_scene_cancels_every_pending_delayed_call_in_both_clocks()
    {
        scenes.Load("menu");
        var fired = new List<string>();
        // Both calls fall due at 0.5 s and the clock then moves 1 s, so an empty list means they
        // were cancelled and not merely still waiting.
        Tweens.DelayedCall(0.5f, () => fired.Add("scaled"), ClockKind.Scaled);
        Tweens.DelayedCall(0.5f, () => fired.Add("real"), ClockKind.Real);

        scenes.Load("elsewhere");
        Host.Advance(1f);

        Assert.Empty(fired);
    }

    [Fact]
    public void A_run_that_is_reset_pays_the_gold_gained_saves_and_starts_the_scene_again()
    {
        scenes.Load("menu");
        var control = GameControl.Instance!;
        var states = new List<GameControl._GameState>();
        // Subscribed before InitGame here, so the list holds the start of the journey as well as
        // the end that the reset brings.
        GameEventPublisher.OnGameStateChangedE += states.Add;
        control.InitGame(false);
        control.IncreaseGoldGain(120);

        GameEventPublisher.OnResetGame();

        Assert.Equal([GameControl._GameState.OnJourney, GameControl._GameState.Over], states);
        Assert.Equal(120, GameDataManager.PlayerMe.Currency.Gold);
        Assert.NotNull(game.Host.SaveStorage.Read(RecordHost.MainBlob));
        // A different instance shows that the scene was built anew, not that the old control was
        // put back to its first state.
        Assert.NotSame(control, GameControl.Instance);
    }

    [Fact]
    public void Starting_a_run_empties_the_status_effect_registry()
    {
        scenes.Load("menu");
        var go = new GameObject("slowed");
        go.AddComponent<HexSquad.Game.Unit.UnitProperties>();
        var unit = go.AddComponent<HexSquad.Game.Unit.UnitHero>();
        unit.Reset();
        Assert.NotNull(EffectApplier.ApplySlow(unit, 50f, 3f));
        Assert.Equal(1, EffectApplier.Count);

        // No time passes between applying the slow and this call, so the count can't have dropped
        // because the effect ran out.
        GameControl.Instance!.InitGame(true);

        Assert.Equal(0, EffectApplier.Count);
    }
}
