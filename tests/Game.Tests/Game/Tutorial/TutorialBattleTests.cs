using Engine;
using Engine.UI;
using HexSquad.BoardHexa;
using HexSquad.Game.Tutorial;
using HexSquad.Manager;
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

    void IntoTheBattle()
    {
        menu.OpenMenu();
        Assert.NotNull(TutorialManager.Instance);
        Assert.True(Host.Runtime.Scenes.Load(GameApp.BattleScene));
        Host.AdvanceUntil(() => Manager.IsHandShown, 5f, "the first step's hand");
    }

    void Drag(PieceHero piece, Spot to)
    {
        new UiDriver(Host).Drag(BattleHost.Screen(piece.tileCenter!.Transform.Position), BattleHost.Screen(to.World), 12);
        Host.Advance(0.3f);
    }

    readonly record struct Spot(System.Numerics.Vector3 World);

    static Spot Cell(int col, int row) => new(Board.slots[new System.Numerics.Vector2(col, row)].Transform.Position);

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
        Assert.NotNull(Board.uiBattleSetup!.btnStart!.GetComponent<TutorialClickWatcher>());
        Assert.True(Board.uiBattleSetup.btnStart.Interactable, "start locked");
        ui.Click(Board.uiBattleSetup!.btnStart!);
        Assert.Equal(3, Manager.currentTutorialIndex);

        // The boost step waits for 10 energy (one a second of battle), then shows the hand on the boost button.
        Host.AdvanceUntil(() => Manager.IsHandShown, 30f, "the boost step's hand");
        var boost = GameObject.Find("btnEnergy")!;
        ui.Click(ui.ScreenPointOf(boost.Transform));

        Assert.True(MenuHost.Player.Data.KeyTutorial.tutorialSetup);
        Assert.Single(menu.Logs.Errors, e => e == "Tutorial Done");

        menu.Restart();
        menu.OpenMenu();
        Assert.True(Host.Runtime.Scenes.Load(GameApp.BattleScene));
        Host.Advance(2f);
        Assert.False(TutorialManager.Instance!.IsHandShown);
        Assert.Equal(0, TutorialManager.Instance.currentTutorialIndex);
    }
}
