/*
 * Drives the battle scene through BattleHost and checks what a player would see and be able to
 * tap. The tests cover the scene as it opens in set-up, the change to battle after Start, and the
 * way an open panel shields the buttons under it. Each test gets a host of its own, and the scene
 * is read through BattleHost's static members, so the host must exist before any of them is used.
 */
using Engine;
using Engine.UI;
using HexSquad.BoardHexa;
using HexSquad.Game.Data;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Scenes;

public sealed class BattleSceneTests : IDisposable
{
    readonly BattleHost battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void The_battle_scene_opens_in_set_up_with_the_board_the_tray_and_the_camera_over_the_board()
    {
        // The spawner's note of its bus subscription is a trace; nothing goes wrong.
        Assert.Empty(battle.Logs.Errors);
        Assert.True(battle.Logs.Contains(LogLevel.Debug, "Subscribe"));
        Assert.Equal(GameBattleManager.BattleGameState.Setup, BattleHost.State);

        var cells = BattleHost.Board.slots.Values.ToList();
        // The 42 cells split into 20 open and 22 stone ones, each kind under its own parent, so
        // changing the board's layout means changing all three numbers.
        Assert.Equal(42, cells.Count);
        Assert.Equal(20, cells.Count(c => c.type == TileHero.Type.Normal && c.Transform.Parent == BattleHost.Board.DisplayMap));
        Assert.Equal(22, cells.Count(c => c.type == TileHero.Type.Stone && c.Transform.Parent == BattleHost.Board.DisplayMapLock));
        Assert.False(BattleHost.Board.DisplayMapLock!.GameObject.ActiveSelf);

        var camera = Camera.Main!.Transform;
        Assert.Equal(HexaBoardManager.SetupCameraPosition, camera.Position);
        Assert.Equal(HexSquad.Scenes.BattleScene.BattleCameraPosition, BattleHost.Board.posCamStart);
        // Every open cell lies on the screen above the tray.
        Assert.All(cells.Where(c => c.type == TileHero.Type.Normal), c =>
        {
            var s = BattleHost.Screen(c.Transform.Position);
            Assert.InRange(s.X, 20f, 520f);
            Assert.InRange(s.Y, 300f, 940f);
        });
        Assert.Equal(HexSquad.Scenes.BattleBoardBuilder.MaxPieces, BattleHost.Board.spawnPoints!.ChildCount);
    }

    [Fact]
    public void Start_moves_the_camera_back_to_the_battle_view_and_puts_a_hero_at_the_first_spawn_point()
    {
        // Empties the tray so that the sniper deployed next is the only hero, which the
        // single-hero and single-bar checks below depend on.
        battle.ClearTray();
        battle.DeployHero("sniper_lv2", 3, 3);
        battle.PressStart(1.2f);

        Assert.Equal(GameBattleManager.BattleGameState.Battle, BattleHost.State);
        Assert.Equal(HexSquad.Scenes.BattleScene.BattleCameraPosition, Camera.Main!.Transform.Position);
        Assert.False(BattleHost.Tray.GameObject.ActiveSelf);
        Assert.False(BattleHost.Board.DisplayMap!.GameObject.ActiveSelf);
        var hero = Assert.Single(BattleHost.Spawner.ActiveHeroList);
        Assert.Equal("sniper_lv2", hero.Name);
        Assert.Equal("sniper_lv2", hero.Properties.PrefabName);
        Assert.Equal(BattleHost.Board.spawnPoints!.GetChild(0).Position, hero.Transform.Position);
        Assert.True(hero.GameObject.ActiveInHierarchy);
        // Single throws unless exactly one bar exists, so a leftover or duplicate bar fails here,
        // before its unit is compared.
        var bar = BattleHost.Spawner.contentUISoldier!.Cast<Transform>().Single().GameObject.GetComponent<HexSquad.Game.Unit.UnitHPBar>()!;
        Assert.Same(hero, bar.unit);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("cards")]
    [InlineData("tip")]
    [InlineData("prompt")]
    [InlineData("end")]
    public void An_open_panel_takes_the_taps_meant_for_every_button_beneath_it(string panel)
    {
        // Gathered into a list before any panel opens, so the panel's own buttons stay out and the
        // same buttons are tested before and after.
        var beneath = UIBattle.Instance!.GetComponentsInChildren<Button>().Append(BattleHost.Tray.btnStart!)
            .Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(beneath);
        // The topmost object may be the button itself or something inside it, such as its label;
        // finding nothing at that point counts as not tappable.
        bool Tappable(Button b) => battle.Ui.TopmostAt(battle.Ui.ScreenPointOf(b)) is { } hit && (hit == b.GameObject || hit.Transform.IsChildOf(b.Transform));
        // The control half of the test: without it, a button that could never be tapped would pass
        // the final check whatever the panel did.
        Assert.All(beneath, b => Assert.True(Tappable(b), $"{b.Name} cannot be tapped even with no panel open"));
        switch (panel)
        {
            case "pause":
                EngineObject.FindObjectOfType<UIPauseBattle>(true)!.LoadUI();
                break;
            case "cards":
                EngineObject.FindObjectOfType<UIPause>(true)!.LoadUI();
                break;
            case "tip":
                UITip.Instance!.LoadUI("Exit anyway?", null);
                break;
            case "prompt":
                UIPromt.Instance!.Show("Exit?", false);
                break;
            case "end":
                UIVictory.Instance!.ShowRewards(new List<CustomItemReward>(), false, null);
                break;
        }
        // Lets the scene run on for a moment after the panel is asked for, so the taps are tested
        // against the opened panel.
        battle.Host.Advance(0.5f);

        Assert.All(beneath, b => Assert.False(Tappable(b), $"{b.Name} can be tapped through the {panel} panel"));
    }
}
