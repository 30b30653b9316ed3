/*
 * Plays the shipped tutorial with simulated pointer input, starting from a menu host and going on
 * into the battle scene. IntoTheBattle has to run before the static shortcuts for the tutorial
 * manager, the board and the battle are used, because they read singletons without checking for
 * null. UpToTheStart builds on it and plays the two drag steps, which leaves the tutorial at index
 * 2 with the start button as the next target. The tests go on from one of these two points and
 * check the step index, the hand, the dialogue, the button locks and the saved player record.
 */
using Engine;
using Engine.UI;
using HexSquad.BoardHexa;
using HexSquad.Game.Data;
using HexSquad.Game.Tutorial;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Tutorial;

/// <summary>
/// A new player's first battle with the shipped tutorial: from the menu (where the manager starts) into the battle
/// scene, the steps followed with the pointer, and the tutorial done once for good.
/// </summary>
public sealed class TutorialBattleTests : IDisposable
{
    readonly MenuHost menu = new();

    public void Dispose() => menu.Dispose();

    TestHost Host => menu.Host;

    static TutorialManager Manager => TutorialManager.Instance!;

    static HexaBoardManager Board => HexaBoardManager.instance!;

    /// <summary>
    /// The manager has to exist before the battle scene loads, so it is asserted straight after the
    /// menu opens. The wait ends as soon as the hand shows, so callers begin with the first step
    /// running.
    /// </summary>
    void IntoTheBattle()
    {
        menu.OpenMenu();
        Assert.NotNull(TutorialManager.Instance);
        Assert.True(Host.Runtime.Scenes.Load(GameApp.BattleScene));
        Host.AdvanceUntil(() => Manager.IsHandShown, 5f, "the first step's hand");
    }

    /// <summary>
    /// Both world positions are turned into screen points and handed to the pointer driver, so a
    /// piece moves by input and not by a direct call. The piece must stand on a tile, because
    /// tileCenter is read without a check. The 0.3 s afterwards lets the drop settle before a test
    /// reads the step index.
    /// </summary>
    void Drag(PieceHero piece, Spot to)
    {
        new UiDriver(Host).Drag(BattleHost.Screen(piece.tileCenter!.Transform.Position), BattleHost.Screen(to.World), 12);
        Host.Advance(0.3f);
    }

    /// <summary>
    /// Wraps a world position so that a drop point can come from a board slot or from the tile
    /// under another piece.
    /// </summary>
    readonly record struct Spot(System.Numerics.Vector3 World);

    static Spot Cell(int col, int row) => new(Board.slots[new System.Numerics.Vector2(col, row)].Transform.Position);

    /// <summary>The buttons a step's lock takes: the battle's own and the tray's.</summary>
    static readonly string[] LockedByASteps = ["btnBack", "btnPause", "btnSpeed", "btnCards", "btnStart", "btnRerollHero"];

    /// <summary>
    /// A name whose object or Button is not found is dropped without a word, and Assert.All passes
    /// on an empty array. A test that relies on this list should therefore compare its length with
    /// LockedByASteps as well.
    /// </summary>
    static Button[] BattleButtons() => LockedByASteps.Select(n => GameObject.Find(n)?.GetComponent<Button>()).OfType<Button>().ToArray();

    /// <summary>
    /// Validity is asked first, so Instance is not read while no card choice exists.
    /// </summary>
    static bool CardChoiceOpen => UISelectBuff.IsInstanceValid() && UISelectBuff.Instance!.IsOpen;

    static GameBattleManager Battle => GameBattleManager.Instance!;

    /// <summary>The first set-up followed to its start button: a piece dragged onto the board, its twin merged onto it.</summary>
    void UpToTheStart()
    {
        IntoTheBattle();
        var first = GameObject.Find("Piece_0")!.GetComponent<PieceHero>()!;
        Drag(first, Cell(2, 2));
        // The target is read only now, after the first drag, so the twin lands on the tile the
        // piece stands on at this moment and not on its old place in the tray.
        Drag(GameObject.Find(PieceHero.TrayName(999))!.GetComponent<PieceHero>()!, new Spot(first.tileCenter!.Transform.Position));
        Assert.Equal(2, Manager.currentTutorialIndex);
    }

    /// <summary>
    /// Follows the boost step through everything that can get in its way: a card choice open when
    /// it is due, a wave that ends before the button is pressed, and the set-up in between. The
    /// step index has to stay at 3 until the boost button is clicked.
    /// </summary>
    [Fact]
    public void The_boost_step_waits_out_a_card_choice_and_a_set_up_and_comes_back_with_its_button()
    {
        UpToTheStart();
        var ui = new UiDriver(Host);
        ui.Click(Board.uiBattleSetup!.btnStart!);
        Assert.Equal(3, Manager.currentTutorialIndex);

        // A level-up lands as the energy reaches 10: the card choice is open when the boost step comes.
        Host.AdvanceUntil(() => { BattleHost.TakeOfferedCard(ui); return !CardChoiceOpen && Battle.CurEnergy >= 9f; }, 30f, "9 energy");
        // With one energy gained a second, 0.7 s more brings 9 to about 9.7, so the level-up is
        // given just before the 10 that the boost step waits for.
        Host.Advance(0.7f);
        // Half of the largest long is enough to force a level-up, and adding it to a small current
        // value cannot overflow.
        Battle.UpdateExp(long.MaxValue / 2);
        Host.AdvanceUntil(() => Battle.CurEnergy >= 10f, 2f, "10 energy");
        Assert.True(CardChoiceOpen);
        // The guide counts as running while its hand, dialogue and locks are all held back: the
        // step is postponed, not finished.
        Assert.True(Manager.IsGuideRunning);
        Assert.False(Manager.IsHandShown, "the hand shows over the card choice");
        Assert.False(Manager.conversationParent!.GameObject.ActiveSelf);
        Assert.Empty(Manager.btnsGet);

        Host.AdvanceUntil(() => BattleHost.TakeOfferedCard(ui), 5f, "a card taken");
        // The manager gets two frames to notice that the choice has closed and to show the step.
        Host.Frames(2);
        Assert.True(Manager.IsHandShown);
        Assert.True(Manager.conversationParent!.GameObject.ActiveSelf);
        Assert.All(BattleButtons(), b => Assert.False(b.Interactable, b.Name + " not locked"));

        // The wave ends unboosted: the next set-up has no hint and every button works.
        Host.AdvanceUntil(() => { BattleHost.TakeOfferedCard(ui); return BattleHost.State == GameBattleManager.BattleGameState.Setup; }, 240f, "the next set-up");
        Host.Frames(2);
        Assert.False(Manager.IsHandShown);
        Assert.False(Manager.conversationParent!.GameObject.ActiveSelf);
        Assert.Empty(Manager.btnsGet);
        // The count proves that all the named buttons were found, so the check that follows cannot
        // pass on an empty or partial list.
        Assert.Equal(LockedByASteps.Length, BattleButtons().Length);
        Assert.All(BattleButtons(), b => Assert.True(b.Interactable, b.Name + " still locked"));

        // The next wave brings the boost button back, and the hand with it.
        ui.Click(Board.uiBattleSetup.btnStart!);
        Host.AdvanceUntil(() => Manager.IsHandShown, 5f, "the boost hand again");
        // Still 3, so the end of the wave did not count as doing the step.
        Assert.Equal(3, Manager.currentTutorialIndex);
        ui.Click(ui.ScreenPointOf(GameObject.Find("btnEnergy")!.Transform));

        Assert.True(MenuHost.Player.Data.KeyTutorial.tutorialSetup);
        // The record is read back through a new SaveStore, so a flag that was set in memory but
        // not written would fail here.
        var saved = new SaveStore(menu.Saves).Load<ClientDataPlayer>(GameSaveKey.KEY_PLAYER_DATA);
        Assert.True(saved.Value!.Data.KeyTutorial.tutorialSetup);
        Assert.False(Manager.IsGuideRunning);
        Assert.All(BattleButtons(), b => Assert.True(b.Interactable, b.Name + " locked after the tutorial"));
    }

    /// <summary>
    /// Plays at most 12 waves, going round only while the battle returns to set-up. A battle that
    /// ends by itself leaves the loop early; one still going afterwards is left through the back
    /// button and its confirmation. Both ways lead to the end panel and then to the menu.
    /// </summary>
    [Fact]
    public void A_new_players_first_battle_from_the_menu_back_to_the_menu_logs_no_error()
    {
        UpToTheStart();
        var ui = new UiDriver(Host);
        var state = GameBattleManager.BattleGameState.Setup;
        for (var wave = 0; wave < 12 && state == GameBattleManager.BattleGameState.Setup; wave++)
        {
            ui.Click(Board.uiBattleSetup!.btnStart!);
            // The wait condition also does the player's work: each time it is evaluated it takes
            // an offered card and clicks the boost button if the shown step asks for it.
            Host.AdvanceUntil(() =>
            {
                BattleHost.TakeOfferedCard(ui);
                if (Manager.IsHandShown && Manager.CurrentStep?.btnForceClick == "btnEnergy")
                    ui.Click(ui.ScreenPointOf(GameObject.Find("btnEnergy")!.Transform));
                return Battle.IsBattleEnded || BattleHost.State == GameBattleManager.BattleGameState.EndWave;
            }, 300f, "the end of the wave");
            // EndWave comes before the next Setup, so a second wait is needed; otherwise the loop
            // condition would read EndWave and stop after one wave.
            Host.AdvanceUntil(() => Battle.IsBattleEnded || BattleHost.State == GameBattleManager.BattleGameState.Setup, 5f, "the next set-up");
            state = BattleHost.State;
        }
        Assert.True(MenuHost.Player.Data.KeyTutorial.tutorialSetup);
        if (!Battle.IsBattleEnded)
        {
            UIBattle.Instance!.OnClickedBack();
            ui.Click(HexSquad.Game.UI.UIComp.UIPromt.Instance!.btnOk!);
        }
        var panel = UIVictory.Instance!;
        Host.AdvanceUntil(() => panel.btnFail!.ActiveInHierarchy || panel.btnVictory!.ActiveInHierarchy, 5f, "the end panel");
        ui.Click((panel.btnFail!.ActiveInHierarchy ? panel.btnFail : panel.btnVictory!).GetComponent<Button>()!);
        Host.AdvanceUntil(() => Host.Runtime.Scenes.ActiveScene.Name == GameApp.MainScene, 10f, "the menu");
        // One more second in the menu lets errors raised after the scene change reach the log
        // before it is read.
        Host.Advance(1f);

        var errors = menu.Logs.Errors.ToList();
        Assert.True(errors.Count == 0, "Logged as errors:\n" + string.Join("\n", errors));
    }

    /// <summary>
    /// With true the copy is dropped on its twin's tile and merges; with false it goes to cell (1,
    /// 1), away from the twin on (2, 2). Either drop must move the index from 1 to 2 and unlock the
    /// start button.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_merge_step_ends_on_the_merge_and_on_the_copy_placed_elsewhere(bool onItsTwin)
    {
        IntoTheBattle();
        Assert.Equal(0, Manager.currentTutorialIndex);
        var first = GameObject.Find("Piece_0")!.GetComponent<PieceHero>()!;
        Drag(first, Cell(2, 2));
        Assert.Equal(1, Manager.currentTutorialIndex);

        var copy = GameObject.Find(PieceHero.TrayName(999))?.GetComponent<PieceHero>();
        Assert.NotNull(copy);
        // The equal record id makes the tray's copy a twin of the placed piece, without which the
        // merge case would test nothing.
        Assert.Equal(first.Record!.id, copy.Record!.id);
        Assert.True(Manager.IsHandShown);
        Assert.False(Board.uiBattleSetup!.btnStart!.Interactable);
        Drag(copy, onItsTwin ? new Spot(first.tileCenter!.Transform.Position) : Cell(1, 1));

        Assert.Equal(2, Manager.currentTutorialIndex);
        Assert.True(Board.uiBattleSetup.btnStart.Interactable);
    }

    [Fact]
    public void The_whole_tutorial_is_played_once_and_a_second_battle_shows_no_guide()
    {
        IntoTheBattle();
        var ui = new UiDriver(Host);
        var first = GameObject.Find("Piece_0")!.GetComponent<PieceHero>()!;
        Drag(first, Cell(2, 2));
        Drag(GameObject.Find(PieceHero.TrayName(999))!.GetComponent<PieceHero>()!, new Spot(first.tileCenter!.Transform.Position));
        Assert.Equal(2, Manager.currentTutorialIndex);
        // The step puts its own click watcher on its target and leaves that button usable.
        Assert.NotNull(Board.uiBattleSetup!.btnStart!.GetComponent<TutorialClickWatcher>());
        Assert.True(Board.uiBattleSetup.btnStart.Interactable, "start locked");
        ui.Click(Board.uiBattleSetup!.btnStart!);
        Assert.Equal(3, Manager.currentTutorialIndex);

        // The boost step waits for 10 energy (one a second of battle), then shows the hand on the boost button.
        Host.AdvanceUntil(() => Manager.IsHandShown, 30f, "the boost step's hand");
        var boost = GameObject.Find("btnEnergy")!;
        ui.Click(ui.ScreenPointOf(boost.Transform));

        Assert.True(MenuHost.Player.Data.KeyTutorial.tutorialSetup);
        Assert.Single(menu.Logs.Entries, e => e == new LogEntry(LogLevel.Debug, "Tutorial Done"));

        menu.Restart();
        menu.OpenMenu();
        // The scene is loaded directly because IntoTheBattle waits for a hand, which must not come
        // this time.
        Assert.True(Host.Runtime.Scenes.Load(GameApp.BattleScene));
        // A check that nothing appears needs time in which it could have appeared.
        Host.Advance(2f);
        Assert.False(TutorialManager.Instance!.IsHandShown);
        Assert.Equal(0, TutorialManager.Instance.currentTutorialIndex);
    }
}
