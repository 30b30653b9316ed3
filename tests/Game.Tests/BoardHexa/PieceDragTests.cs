/*
 * Plays whole drags through the pointer on a running battle and checks what the board, the tray
 * and the pieces hold afterwards. A test adds pieces to an emptied tray or deploys them on cells,
 * drags one, then reads the result from both sides: the piece's status, parent and boardPositions,
 * and the cells' piece and hasCover. The two sides must agree after each drop, whether it lands,
 * merges, bumps another piece or is sent back. Pieces that unlock cells take a separate path,
 * which waits for an answer in the tray's message box. Some tests also read the log, the played
 * sounds or the tutorial's merge hook, to show that a refused merge leaves no trace of success.
 */
using System.Numerics;
using Engine;
using HexSquad.BoardHexa;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.BoardHexa;

/// <summary>Pieces dragged with the pointer between the tray and the board: drops, merges, bumps and unlocks.</summary>
public sealed class PieceDragTests : IDisposable
{
    /// <summary>
    /// The board, tray and cells are reached through static members of BattleHost, while this
    /// instance drives the pointer and the clock. xUnit makes a new one for each test case.
    /// </summary>
    readonly BattleHost battle = new();

    /// <summary>
    /// The tray is emptied first, so that counts of tray pieces cover just those a test adds
    /// itself.
    /// </summary>
    public PieceDragTests() => battle.ClearTray();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Works on pieces that have a Record; one without it fails here with a null reference.
    /// </summary>
    static int LevelOf(PieceHero piece) => piece.Record!.level;

    [Fact]
    public void A_tray_piece_dragged_onto_an_open_cell_lies_on_the_board_and_covers_it()
    {
        var piece = battle.AddTrayPiece("gunner_lv1");
        battle.DragToCell(piece, 2, 2);

        Assert.Equal(PieceHero.Status.OnBoard, piece.status);
        Assert.Same(BattleHost.Board.DisplayDeploy, piece.Transform.Parent);
        Assert.Equal(2, piece.boardPositions.Count);
        foreach (var position in piece.boardPositions)
        {
            var cell = BattleHost.Board.slots[position];
            Assert.True(cell.hasCover);
            Assert.Same(piece, cell.piece);
        }
        // Compared in order: the tile at index i must lie on the cell at index i of
        // boardPositions, not merely somewhere among them.
        Assert.Equal(piece.boardPositions, piece.tiles.Select(t => t.boardPosition));
        // Highlight marks may stay in the hierarchy after the drop, so the check is that none is
        // active, not that none exists.
        Assert.DoesNotContain(BattleHost.Board.DisplayHighlight!.Cast<Transform>(), t => t.GameObject.ActiveSelf);
        // Said once it lies there, for whoever drives the window from outside.
        Assert.True(battle.Host.Logs.Contains(LogLevel.Debug, piece.Name + " lies on the board"));
    }

    [Fact]
    public void The_set_up_trace_names_each_piece_its_hero_level_and_cells_and_where_a_tray_piece_shows()
    {
        var laid = battle.AddTrayPiece("gunner_lv1");
        var left = battle.AddTrayPiece("rifleman_lv1");
        battle.DragToCell(laid, 2, 2);

        // The trace can be written more than once, so the last entry with the given start is the
        // one that describes the present set-up. Last throws when no entry matches, which fails
        // the test.
        string Last(string start) => battle.Host.Logs.Entries.Last(e => e.Message.StartsWith(start, StringComparison.Ordinal)).Message;
        var record = laid.Record!;
        var cells = string.Join(' ', laid.boardPositions.Select(p => $"{p.X:0},{p.Y:0}"));
        Assert.Contains($" {laid.Name} {record.name} level 1 id {record.id} on {cells};", Last("Set-up board after a landing:"), StringComparison.Ordinal);
        Assert.Contains($"2,2 covered at", Last("Set-up cells after a landing:"), StringComparison.Ordinal);
        // The expected place is worked out from the piece as it lies now and rounded to whole
        // pixels, in the same way as the trace text.
        var at = TutorialManager.ScreenPoint(left.GameObject);
        Assert.Contains($" {left.Name} {left.Record!.name} level 1 id {left.Record.id} at ({at.X:0},{at.Y:0}) shape 0,0;", Last("Set-up tray after"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1, 1)] // one cell falls on the locked ring
    [InlineData(3, 0)] // one cell falls on the locked ring, one off the board
    public void A_piece_that_fits_only_partly_shows_red_cells_and_goes_back_to_the_tray(int col, int row)
    {
        // Three cells in a column, centred on the middle one.
        var piece = battle.AddTrayPiece("commando_lv1");
        var ui = battle.Ui;
        var target = BattleHost.Screen(BattleHost.Cell(col, row).Transform.Position);
        // The drag is played by hand, because the red marks have to be inspected while the piece
        // is still held.
        ui.Press(BattleHost.Screen(piece.tileCenter.Transform.Position));
        // The start point is read anew on each pass, so a step covers a share of the distance
        // still left. The tenth has a factor of 1 and ends exactly on the target.
        for (var i = 1; i <= 10; i++)
            ui.MoveTo(Vector2.Lerp(BattleHost.Screen(piece.tileCenter.Transform.Position), target, i / 10f));

        // Some but not all of the three cells match: two when only one falls on the locked ring,
        // one when another falls off the board as well. A mark is shown for each matching cell,
        // none for the others.
        Assert.InRange(piece.matches.Count, 1, 2);
        var marks = BattleHost.Board.DisplayHighlight!.Cast<Transform>().Where(t => t.GameObject.ActiveSelf).ToList();
        Assert.Equal(piece.matches.Count, marks.Count);
        Assert.All(marks, m => Assert.Equal(new Color(1f, 0f, 0f, 1f), m.GameObject.GetComponent<SpriteRenderer>()!.Color));

        ui.Release(target);
        // Time runs on after the release before the piece's status and parent are read.
        battle.Host.Advance(0.3f);
        Assert.Equal(PieceHero.Status.OnBottom, piece.status);
        Assert.Same(BattleHost.Board.DisplayPiecesBottom, piece.Transform.Parent);
        // A partial fit must not leave a cell covered, not even one of those that matched.
        Assert.DoesNotContain(BattleHost.Board.slots.Values, c => c.hasCover);
    }

    [Theory]
    [InlineData(0.69f, true)]
    [InlineData(0.70f, false)]
    [InlineData(1.0f, false)]
    public void A_piece_snaps_only_when_its_centre_is_nearer_than_0_7_to_a_cell(float distance, bool snaps)
    {
        var board = BattleHost.Board;
        var piece = battle.AddTrayPiece("rifleman_lv1");
        // The held state is set up directly, without the pointer, so that the distance to the cell
        // is exactly the one under test and not the outcome of drag steps.
        piece.status = PieceHero.Status.Dragging;
        piece.Transform.SetParent(board.DragRegion, false);
        piece.Transform.LocalScale = Vector3.One;
        var cell = BattleHost.Cell(3, 2);
        // Along the board's columns, on the layer a dragged piece lies on.
        piece.Transform.Position = board.DeployPoint(cell.Transform.Position) + board.DragRegion!.Right * distance;

        var fits = board.CheckMatch(piece, false);

        // The limit itself is outside: 0.69 snaps and 0.70 does not. A miss must also leave
        // matches empty, since a drop is decided from that list.
        Assert.Equal(snaps, fits);
        Assert.Equal(snaps ? [cell] : [], piece.matches);
    }

    [Fact]
    public void Dropping_a_piece_on_its_twin_on_the_board_levels_the_twin_up()
    {
        var lying = battle.DeployHero("rifleman_lv1", 3, 2);
        var dropped = battle.AddTrayPiece("rifleman_lv1");

        battle.DragToCell(dropped, 3, 2);

        // The piece lying on the board survives a merge and takes the new level; the dropped one
        // is destroyed. References to the lying piece and its cell stay valid.
        Assert.False(dropped.Exists());
        Assert.Equal(2, LevelOf(lying));
        Assert.Equal("rifleman_lv2", lying.unitHero!.Properties.PrefabName);
        Assert.Same(lying, BattleHost.Cell(3, 2).piece);
        Assert.Single(BattleHost.Board.DeployedPieces());
        // Exactly one child may carry a UnitHero: the level 1 model has to go when the level 2
        // model comes, or two heroes would stand on the cell.
        Assert.Single(lying.Transform.Cast<Transform>(), t => t.GameObject.GetComponent<HexSquad.Game.Unit.UnitHero>() is not null);
    }

    [Fact]
    public void A_merged_piece_of_an_upgraded_hero_goes_into_the_wave_with_its_upgrade()
    {
        var owned = BattleHost.Player.Inventory.listHeroes.Find(h => h.itemId == "rifleman_lv1")!;
        // The upgrade is stored on the owned item named rifleman_lv1, yet it must reach the merged
        // hero, whose prefab is rifleman_lv2. It is set before the piece is deployed.
        HexSquad.Game.Data.ItemHero.SetLevel(owned, 3);
        battle.DeployHero("rifleman_lv1", 3, 2);
        battle.DragToCell(battle.AddTrayPiece("rifleman_lv1"), 3, 2);

        battle.PressStart();

        var hero = Assert.Single(BattleHost.Spawner.ActiveHeroList);
        Assert.Equal("rifleman_lv2", hero.Properties.PrefabName);
        // The level-2 row's 49 plus 30 % of it for each upgrade level above 1 (the skills of levels 2 and 3
        // unlocked on the way add hit points, defence and 10 % damage): (49 + 29) * 1.1.
        Assert.Equal(86, hero.UnitStat.damage);
        // What the log says the hero goes in with.
        Assert.Contains("Hero rifleman_lv2 goes into the wave: attack 86, hit points 986, defence 14", battle.Logs.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
    }

    [Fact]
    public void A_piece_at_the_top_level_never_merges_it_covers_its_twin_and_bumps_it_to_the_tray()
    {
        var lying = battle.DeployHero("rifleman_lv5", 3, 2);
        var dropped = battle.AddTrayPiece("rifleman_lv5");

        // The drop is the same as in a merge of twins, but there is no level above 5 to go to, so
        // it is handled like a drop on a different hero: the newcomer takes the cell and the old
        // piece leaves.
        battle.DragToCell(dropped, 3, 2);

        Assert.Equal(PieceHero.Status.OnBoard, dropped.status);
        Assert.Same(dropped, BattleHost.Cell(3, 2).piece);
        Assert.Equal(PieceHero.Status.OnBottom, lying.status);
        Assert.Same(BattleHost.Board.DisplayPiecesBottom, lying.Transform.Parent);
        // A bumped piece has to forget its cells as well as lose them, otherwise it would still
        // claim a place on the board from the tray.
        Assert.Empty(lying.boardPositions);
        Assert.Equal(5, LevelOf(lying));
        Assert.Equal(5, LevelOf(dropped));
    }

    [Fact]
    public void A_piece_dropped_over_another_piece_bumps_it_back_to_the_tray()
    {
        var lying = battle.DeployHero("pistoltrooper_lv1", 3, 2);
        var dropped = battle.AddTrayPiece("rifleman_lv1");

        battle.DragToCell(dropped, 3, 2);

        Assert.Same(dropped, BattleHost.Cell(3, 2).piece);
        Assert.Equal(PieceHero.Status.OnBottom, lying.status);
        // Searches the whole board, not just the target cell, as a piece may cover several cells
        // and each must let go of it.
        Assert.DoesNotContain(BattleHost.Board.slots.Values, c => c.piece == lying);
    }

    [Fact]
    public void Two_twins_in_the_tray_merge_when_one_is_dropped_on_the_other()
    {
        var target = battle.AddTrayPiece("shotgun_lv1");
        var dragged = battle.AddTrayPiece("shotgun_lv1");

        // DragTo aims at a world position instead of a cell, here the place of the other tray
        // piece. As on the board, the piece dropped on is the one that stays.
        battle.DragTo(dragged, target.Transform.Position);

        Assert.False(dragged.Exists());
        Assert.Equal(2, LevelOf(target));
        Assert.Equal(PieceHero.Status.OnBottom, target.status);
        Assert.Single(BattleHost.TrayPieces());
    }

    /// <summary>Takes the next level's hero model away, as a table naming a level that ships no model would.</summary>
    void WithoutModel(string prefab) => battle.Host.Runtime.Resources.Unregister(SpawnManager.HeroModelPath + prefab);

    /// <summary>A tutorial manager whose merge hook counts its calls.</summary>
    Func<int> CountMergeHooks()
    {
        var tutorial = new GameObject("tutorial").AddComponent<TutorialManager>();
        // The returned function captures this variable, so it reads the count at the moment it is
        // called and can be fetched before the drag and evaluated after it.
        var calls = 0;
        tutorial.OnMergePieceCompleted = () => calls++;
        return () => calls;
    }

    [Fact]
    public void A_tray_merge_whose_next_level_has_no_model_leaves_both_pieces_as_they_were()
    {
        // The model is removed after the battle is built and before the drag, so that the merge
        // itself runs into the missing level 2.
        WithoutModel("shotgun_lv2");
        var merges = CountMergeHooks();
        var target = battle.AddTrayPiece("shotgun_lv1");
        var dragged = battle.AddTrayPiece("shotgun_lv1");
        // Cleared right before the drag, so that a "trainup" found later could come only from the
        // merge attempt.
        battle.Host.Audio!.ClearHistory();

        battle.DragTo(dragged, target.Transform.Position);

        // The level and the dragged piece may change only once the next model is known to exist; a
        // refused merge destroys nothing and raises neither piece.
        Assert.True(dragged.Exists());
        Assert.Equal(PieceHero.Status.OnBottom, dragged.status);
        Assert.Equal(2, BattleHost.TrayPieces().Count);
        Assert.Equal(1, LevelOf(dragged));
        Assert.Equal(1, LevelOf(target));
        Assert.DoesNotContain("trainup", battle.Host.Audio.PlayedNames);
        Assert.Equal(0, merges());
        Assert.True(battle.Logs.Contains(LogLevel.Error, "no model for shotgun_lv2"));
    }

    [Theory]
    [InlineData(true)]  // lifted from other board cells: it goes back onto them
    [InlineData(false)] // taken from the tray: it goes back to the tray
    public void A_board_merge_whose_next_level_has_no_model_puts_the_dropped_piece_back_where_it_came_from(bool fromBoard)
    {
        WithoutModel("rifleman_lv2");
        var merges = CountMergeHooks();
        var lying = battle.DeployHero("rifleman_lv1", 3, 2);
        var dropped = fromBoard ? battle.DeployHero("rifleman_lv1", 2, 2) : battle.AddTrayPiece("rifleman_lv1");
        // A copy, because the drag may alter the piece's own list; comparing that list with itself
        // would prove nothing.
        var before = dropped.boardPositions.ToList();
        battle.Host.Audio!.ClearHistory();

        battle.DragToCell(dropped, 3, 2);

        Assert.True(dropped.Exists());
        Assert.Same(lying, BattleHost.Cell(3, 2).piece);
        Assert.Equal(PieceHero.Status.OnBoard, lying.status);
        Assert.Equal(1, LevelOf(lying));
        Assert.Equal(1, LevelOf(dropped));
        // The origin of the drag decides the way back. A piece lifted from the board must cover
        // its old cells again, which makes two deployed pieces; one from the tray must not count
        // as deployed.
        if (fromBoard)
        {
            Assert.Equal(PieceHero.Status.OnBoard, dropped.status);
            Assert.Equal(before, dropped.boardPositions);
            Assert.All(before, p => Assert.Same(dropped, BattleHost.Board.slots[p].piece));
            Assert.Equal(2, BattleHost.Board.DeployedPieces().Count);
        }
        else
        {
            Assert.Equal(PieceHero.Status.OnBottom, dropped.status);
            Assert.Same(BattleHost.Board.DisplayPiecesBottom, dropped.Transform.Parent);
            Assert.Single(BattleHost.Board.DeployedPieces());
        }
        // Catches a cell that still names the dropped piece although the piece does not list it,
        // such as a target cell claimed before the merge was refused. For a piece back in the tray
        // this means no cell at all.
        Assert.DoesNotContain(BattleHost.Board.slots.Values, c => c.piece == dropped && !dropped.boardPositions.Contains(c.position));
        Assert.DoesNotContain("trainup", battle.Host.Audio.PlayedNames);
        Assert.Equal(0, merges());
    }

    [Fact]
    public void Pieces_of_different_heroes_dropped_on_each_other_in_the_tray_stay_as_they_are()
    {
        var target = battle.AddTrayPiece("shotgun_lv1");
        var dragged = battle.AddTrayPiece("gunner_lv1");

        battle.DragTo(dragged, target.Transform.Position);

        // Without a matching twin a tray drop has no effect: unlike on the board, the piece
        // underneath is not displaced.
        Assert.True(dragged.Exists());
        Assert.Equal(1, LevelOf(target));
        Assert.Equal(2, BattleHost.TrayPieces().Count);
        Assert.Equal(PieceHero.Status.OnBottom, dragged.status);
    }

    [Fact]
    public void Dragging_one_of_two_twins_shows_the_level_up_mark_on_both_until_it_is_dropped()
    {
        var a = battle.AddTrayPiece("scout_lv1");
        var b = battle.AddTrayPiece("scout_lv1");
        var other = battle.AddTrayPiece("medic_lv1");
        var ui = battle.Ui;
        var from = BattleHost.Screen(a.tileCenter.Transform.Position);

        // Press and moves are sent without a release, since the marks exist only during the drag.
        // The medic is there to show that unrelated pieces stay unmarked.
        ui.Press(from);
        ui.MoveTo(from + new Vector2(0f, 40f));
        ui.MoveTo(from + new Vector2(0f, 80f));

        Assert.True(a.iconLvUp!.ActiveSelf);
        Assert.True(b.iconLvUp!.ActiveSelf);
        Assert.False(other.iconLvUp!.ActiveSelf);

        ui.Release();
        Assert.False(a.iconLvUp.ActiveSelf);
        Assert.False(b.iconLvUp.ActiveSelf);
    }

    [Fact]
    public void A_lone_piece_dragged_shows_no_level_up_mark()
    {
        var a = battle.AddTrayPiece("scout_lv1");
        battle.AddTrayPiece("medic_lv1");
        var from = BattleHost.Screen(a.tileCenter.Transform.Position);

        battle.Ui.Press(from);
        battle.Ui.MoveTo(from + new Vector2(0f, 60f));

        Assert.False(a.iconLvUp!.ActiveSelf);
        battle.Ui.Release();
    }

    [Fact]
    public void An_add_slot_piece_on_locked_cells_asks_and_unlocks_them_on_ok()
    {
        // The last pair of a shape text is dropped, so this shape has two cells, (0, 0) and (0,
        // 1). Dropped at (0, 2) it covers (0, 2) and (0, 3).
        var piece = battle.AddTraySlotPiece("0,0-0,1-0,0");
        battle.DragToCell(piece, 0, 2);

        var tray = BattleHost.Tray;
        Assert.True(tray.uiMessage!.ActiveSelf);
        Assert.Equal("Confirm deploy slot setup.", tray.txtMessage!.Content);
        // The drop alone only asks; the cell stays locked until the answer is given.
        Assert.Equal(TileHero.Type.Stone, BattleHost.Cell(0, 2).type);

        battle.Ui.Click(tray.btnConfirm!);
        // One frame passes before the cells and the used-up piece are checked.
        battle.Host.Step();

        foreach (var cell in new[] { BattleHost.Cell(0, 2), BattleHost.Cell(0, 3) })
        {
            Assert.Equal(TileHero.Type.Background, cell.type);
            Assert.Same(BattleHost.Board.DisplayMap, cell.Transform.Parent);
        }
        Assert.False(piece.Exists());
        Assert.False(tray.uiMessage.ActiveSelf);
        Assert.True(tray.UIMain!.ActiveSelf);

        // The unlocked cells take hero pieces now.
        var hero = battle.AddTrayPiece("rifleman_lv1");
        // Cell (0, 3) was not the drop target of the unlocking piece, so this also proves that its
        // second cell was opened.
        battle.DragToCell(hero, 0, 3);
        Assert.Equal(PieceHero.Status.OnBoard, hero.status);
    }

    [Fact]
    public void Cancelling_the_unlock_returns_the_add_slot_piece_and_the_cells_stay_locked()
    {
        var piece = battle.AddTraySlotPiece("0,0-0,1-0,0");
        battle.DragToCell(piece, 0, 2);

        // Cancelling has to undo the drop completely: the piece is not used up and can be dragged
        // again.
        battle.Ui.Click(BattleHost.Tray.btnCancel!);

        Assert.Equal(PieceHero.Status.OnBottom, piece.status);
        Assert.Same(BattleHost.Board.DisplayPiecesBottom, piece.Transform.Parent);
        Assert.Equal(TileHero.Type.Stone, BattleHost.Cell(0, 2).type);
        Assert.Equal(TileHero.Type.Stone, BattleHost.Cell(0, 3).type);
    }

    [Fact]
    public void An_add_slot_piece_over_open_cells_goes_back_without_asking()
    {
        var piece = battle.AddTraySlotPiece("0,0-0,1-0,0");
        // For a slot piece the rule is reversed: it fits locked cells, so an open area is a miss
        // and no question appears.
        battle.DragToCell(piece, 2, 2);

        Assert.False(BattleHost.Tray.uiMessage!.ActiveSelf);
        Assert.Equal(PieceHero.Status.OnBottom, piece.status);
    }

    [Fact]
    public void Unlocking_refuses_a_list_with_an_open_cell_and_unlocks_nothing()
    {
        var board = BattleHost.Board;
        // Cell (0, 1) is locked and (1, 1) is open. The whole list must be checked before the
        // first cell is changed, or (0, 1) would be unlocked although the call returns false.
        Assert.False(board.AddSlot([BattleHost.Cell(0, 1), BattleHost.Cell(1, 1)]));
        Assert.Equal(TileHero.Type.Stone, BattleHost.Cell(0, 1).type);
        // An empty or null list is refused with false and does not throw.
        Assert.False(board.AddSlot([]));
        Assert.False(board.AddSlot(null));
    }

    [Fact]
    public void The_locked_cells_show_only_while_an_add_slot_piece_is_held()
    {
        var piece = battle.AddTraySlotPiece("0,0-0,1-0,0");
        var locked = BattleHost.Board.DisplayMapLock!.GameObject;
        Assert.False(locked.ActiveSelf);
        var from = BattleHost.Screen(piece.tileCenter.Transform.Position);

        battle.Ui.Press(from);
        battle.Ui.MoveTo(from + new Vector2(0f, 60f));
        // The layer of locked cells is switched on by the drag, not by the piece lying in the
        // tray, and goes off again at the release.
        Assert.True(locked.ActiveSelf);

        battle.Ui.Release();
        Assert.False(locked.ActiveSelf);
    }

    [Fact]
    public void Pieces_take_no_pointer_outside_the_set_up_phase()
    {
        var lying = battle.DeployHero("rifleman_lv1", 2, 2);
        var inTray = battle.AddTrayPiece("gunner_lv1");
        // Taken before the drags and compared exactly at the end, so even a small shift of the
        // tray piece would fail the test.
        var trayPlace = inTray.Transform.Position;
        BattleHost.Manager.ChangeState(GameBattleManager.BattleGameState.EndWave);

        // A whole drag of each, within the second before the next set-up rolls the tray anew: the board piece
        // toward another cell, the tray piece onto the board.
        var ui = battle.Ui;
        ui.Drag(BattleHost.Screen(lying.tileCenter.Transform.Position), BattleHost.Screen(BattleHost.Cell(3, 2).Transform.Position), 12);
        ui.Drag(BattleHost.Screen(inTray.tileCenter.Transform.Position), BattleHost.Screen(BattleHost.Cell(3, 3).Transform.Position), 12);
        battle.Host.Step();
        // Guards the checks below: had the next set-up already begun, the tray would hold new
        // pieces and the results would say nothing about the blocked drags.
        Assert.Equal(GameBattleManager.BattleGameState.EndWave, BattleHost.State);

        Assert.Equal(PieceHero.Status.OnBoard, lying.status);
        Assert.Same(lying, BattleHost.Cell(2, 2).piece);
        Assert.Null(BattleHost.Cell(3, 2).piece);
        Assert.Equal(PieceHero.Status.OnBottom, inTray.status);
        Assert.Same(BattleHost.Board.DisplayPiecesBottom, inTray.Transform.Parent);
        Assert.Equal(trayPlace, inTray.Transform.Position);
        Assert.Null(BattleHost.Cell(3, 3).piece);
    }

    [Fact]
    public void The_next_level_name_replaces_every_occurrence_of_the_level_digits()
    {
        Assert.Equal("rifleman_lv2", PieceHero.NextLevelName("rifleman_lv1", 1));
        // The replacement is not limited to the suffix: with level 1 the "1" in "unit1" changes
        // too. A hero whose base name contains its level's digits therefore gets a different base
        // name at the next level.
        Assert.Equal("unit2_lv2", PieceHero.NextLevelName("unit1_lv1", 1));
        Assert.Equal("sniper_lv5", PieceHero.NextLevelName("sniper_lv4", 4));
    }
}
