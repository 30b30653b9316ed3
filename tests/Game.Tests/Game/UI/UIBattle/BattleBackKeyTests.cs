/*
 * Presses Escape in a battle and checks which layer answers: an open panel, the tray's message,
 * the card choice or the question before leaving. The static accessors look the panels up through
 * singletons or scene searches, so they work only while the battle fixture is alive. Escape waits
 * after each key press, so the checks read a settled state.
 */
using Engine;
using Engine.UI;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIBattle;

using UIBattle = HexSquad.Game.UI.UIBattle.UIBattle;

/// <summary>Escape in the battle: it closes the panel on top, asks before leaving when none is open, and leaves the card choice alone.</summary>
public sealed class BattleBackKeyTests : IDisposable
{
    readonly BattleHost battle = new(p => p.Statistic.Wave = 2);

    public void Dispose() => battle.Dispose();

    static UIBattle Hud => UIBattle.Instance!;

    static GameObject Prompt => UIPromt.Instance!.uiContent!;

    /// <summary>
    /// The true argument includes inactive objects, so the panel is found even while it is closed.
    /// </summary>
    static GameObject PausePanel => EngineObject.FindObjectOfType<UIPauseBattle>(true)!.uiContent!;

    static GameObject CardsPanel => EngineObject.FindObjectOfType<UIPause>(true)!.GameObject;

    static GameObject CardChoice => UISelectBuff.Instance!.uiContent!;

    static Button HudButton(string name) => Hud.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    /// <summary>
    /// The 0.4 s gives a panel time to open or close before its active state is read.
    /// </summary>
    void Escape()
    {
        battle.Host.PressKey(KeyCode.Escape);
        battle.Host.Advance(0.4f);
    }

    public static TheoryData<string> Panels => new() { "btnPause", "btnCards" };

    [Fact]
    public void In_set_up_escape_asks_before_leaving_and_escape_on_the_question_keeps_the_battle()
    {
        Assert.False(Prompt.ActiveSelf);

        Escape();
        Assert.True(Prompt.ActiveSelf);
        Assert.Contains("Exit the battle", UIPromt.Instance!.txtContent!.Content, StringComparison.Ordinal);

        Escape();
        Assert.False(Prompt.ActiveSelf);
        Assert.Equal(HexSquad.Manager.GameBattleManager.BattleGameState.Setup, BattleHost.State);
    }

    /// <summary>
    /// Each case names the HUD button that opens the panel. The first Escape must close only that
    /// panel and leave time running at normal scale; only the second may reach the question.
    /// </summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void Escape_on_a_panel_closes_it_and_the_next_escape_asks_before_leaving(string opener)
    {
        battle.Ui.Click(HudButton(opener));
        var panel = opener == "btnPause" ? PausePanel : CardsPanel;
        Assert.True(panel.ActiveSelf);

        Escape();
        Assert.False(panel.ActiveSelf);
        Assert.False(Prompt.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        Escape();
        Assert.True(Prompt.ActiveSelf);
    }

    [Fact]
    public void Escape_on_the_trays_message_closes_it_and_asks_nothing()
    {
        // An empty board is the precondition: pressing start then shows the tray's message.
        Assert.Empty(BattleHost.Board.DeployedPieces());
        battle.Ui.Click(BattleHost.Tray.btnStart!);
        battle.Host.Advance(0.2f);
        Assert.True(BattleHost.Tray.uiMessage!.ActiveSelf);

        Escape();

        Assert.False(BattleHost.Tray.uiMessage.ActiveSelf);
        // The tray itself stays open, so one Escape removes only the topmost layer.
        Assert.True(BattleHost.Tray.UIMain!.ActiveSelf);
        Assert.False(Prompt.ActiveSelf);
        Escape();
        Assert.True(Prompt.ActiveSelf);
    }

    [Fact]
    public void The_card_choice_is_not_dismissed_by_escape()
    {
        UISelectBuff.Instance!.Test();
        // Waits for the choice to open fully, so that Escape is not tried on a panel still
        // appearing.
        battle.Host.Advance(0.6f);
        Assert.True(CardChoice.ActiveSelf);

        Escape();

        Assert.True(CardChoice.ActiveSelf);
        Assert.False(Prompt.ActiveSelf);
    }
}
