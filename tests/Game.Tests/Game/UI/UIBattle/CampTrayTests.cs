/*
 * Exercises the camp tray through the static accessors of BattleHost, on a scene whose set-up has
 * already rolled once. Some tests click the real buttons, others call RollHero, RerollHero or
 * LoadListHero directly to skip the price or reach an error path. Several tests alter the player,
 * the board or the hero configuration first, and the change must come before the roll that is
 * meant to see it. Results are read back from the tray's pieces, its labels and the captured log.
 */
using System.Numerics;
using Engine;
using HexSquad.BoardHexa;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIBattle;

/// <summary>The camp tray: its rolls from the formation, the add-slot piece, rerolls and their price, the message box.</summary>
public sealed class CampTrayTests : IDisposable
{
    readonly BattleHost battle = new();

    public void Dispose() => battle.Dispose();

    static UIBattleSetup Tray => BattleHost.Tray;

    /// <summary>
    /// GetComponent gives null for a child without a PieceHero, and OfType drops those before
    /// isAddSlot is read.
    /// </summary>
    static List<PieceHero> SlotPieces() =>
        BattleHost.Board.DisplayPiecesBottom!.Cast<Transform>().Select(t => t.GameObject.GetComponent<PieceHero>()).OfType<PieceHero>()
            .Where(p => p.isAddSlot).ToList();

    [Fact]
    public void A_set_up_rolls_three_hero_pieces_of_the_formations_families_laid_out_across_the_tray()
    {
        var pieces = BattleHost.TrayPieces();
        Assert.Equal(3, pieces.Count);
        Assert.Equal(["pistoltrooper", "rifleman", "shotgun"], Tray.heroCatalogs.Order(StringComparer.Ordinal));
        Assert.All(pieces, p =>
        {
            // The family is the prefab name up to the first underscore, so rifleman_lv1 counts as
            // rifleman.
            Assert.Contains(p.Record!.prefab.Split('_')[0], Tray.heroCatalogs);
            Assert.Equal(PieceHero.Status.OnBottom, p.status);
            Assert.Equal(new Vector3(PieceHero.TrayScale), p.Transform.LocalScale);
            Assert.Equal(BattleHost.Board.ColorOfRarity(p.Record.rarity), p.tiles[0].image!.Color);
        });
        // Positions are read in child order, so equality with their sorted copy means that later
        // children never lie to the left of earlier ones.
        var xs = BattleHost.Board.DisplayPiecesBottom!.Cast<Transform>().Select(t => t.LocalPosition.X).ToList();
        Assert.Equal(xs.Order(), xs);
        Assert.Equal("ROLLS 5", Tray.txtRemainingAddSlot!.Content);
        Assert.Equal("0", Tray.txtRefreshCost!.Content);
    }

    [Fact]
    public void The_first_reroll_is_free_and_each_later_one_costs_battle_coins()
    {
        // Fifteen coins cover exactly one paid reroll, which lets the three clicks below show a
        // free, a paid and a refused one.
        BattleHost.Player.Statistic.GameCoin = 15;
        var before = BattleHost.TrayPieces();

        battle.Ui.Click(Tray.btnRerollHero!);
        Assert.Equal(15, BattleHost.Player.Statistic.GameCoin);
        // The label shows the price of the next reroll: it moves from 0 to 15 after the free one,
        // and to 18 after the first paid one.
        Assert.Equal("15", Tray.txtRefreshCost!.Content);
        Assert.All(before, p => Assert.False(p.Exists()));
        Assert.Equal("ROLLS 4", Tray.txtRemainingAddSlot!.Content);

        battle.Ui.Click(Tray.btnRerollHero!);
        Assert.Equal(0, BattleHost.Player.Statistic.GameCoin);
        Assert.Equal("18", Tray.txtRefreshCost.Content);
        Assert.Equal(2, BattleHost.Board.CountRefreshTimes);

        // With 0 coins against a price of 18 the click must do nothing: the counter stays at 2 and
        // the same pieces survive.
        var kept = BattleHost.TrayPieces();
        battle.Ui.Click(Tray.btnRerollHero!);
        Assert.Equal(2, BattleHost.Board.CountRefreshTimes);
        Assert.All(kept, p => Assert.True(p.Exists()));
    }

    [Fact]
    public void A_reroll_keeps_the_pieces_on_the_board()
    {
        battle.ClearTray();
        var deployed = battle.DeployHero("rifleman_lv1", 2, 2);
        Tray.RerollHero();
        battle.Host.Step();
        Assert.True(deployed.Exists());
        Assert.Contains(deployed, BattleHost.Board.DeployedPieces());
    }

    [Fact]
    public void The_camp_card_adds_a_piece_to_every_roll()
    {
        // The bonus is read when rolling, so it is set first; three pieces plus one gives four.
        BattleHost.Manager.SetCampRefreshBonus(1);
        Tray.RollHero();
        battle.Host.Step();
        Assert.Equal(4, BattleHost.TrayPieces().Count);
    }

    [Fact]
    public void About_half_of_the_rolls_carry_an_add_slot_piece()
    {
        // If the chance is one half, 200 rolls average 100 slot pieces with a standard deviation
        // of about 7, so the band from 75 to 125 leaves roughly 3.5 deviations on either side.
        var withSlot = 0;
        for (var i = 0; i < 200; i++)
        {
            Tray.RollHero();
            var slot = SlotPieces();
            // No frame passes between rolls, so RollHero itself must take the previous add-slot
            // piece out of the tray; otherwise two such rolls in a row would count 2 here.
            Assert.InRange(slot.Count, 0, 1);
            withSlot += slot.Count;
            if (slot.Count == 1)
                Assert.Equal(3, slot[0].id);
        }
        Assert.InRange(withSlot, 75, 125);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Low_add_slot_rolls_take_the_first_shape(int r)
    {
        var shape = UIBattleSetup.AddSlotShape(BattleHost.Board, r);
        Assert.Equal(HexaBoardManager.ParseShape("0,0-0,1-0,0").Select(HexaBoardManager.ToVector), shape);
    }

    [Fact]
    public void Middle_add_slot_rolls_pick_among_the_other_shapes_and_a_single_shape_serves_every_roll()
    {
        var board = BattleHost.Board;
        var first = HexaBoardManager.ParseShape("0,0-0,1-0,0").Select(HexaBoardManager.ToVector).ToList();
        // Shapes are joined into text because a set would compare the sequences by reference and
        // count every pick as new.
        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            // The roll cycles through 3, 4 and 5, twenty times each, and the first shape must not
            // come up for any of them.
            var shape = UIBattleSetup.AddSlotShape(board, 3 + i % 3)!;
            Assert.NotEqual(first, shape);
            seen.Add(string.Join(";", shape));
        }
        Assert.Equal(3, seen.Count);

        // With one configured shape there are no others to pick from, so even a roll of 4 has to
        // return that one.
        board.pieceAddSlots = "0,0-1,0-0,0";
        Assert.Equal(HexaBoardManager.ParseShape("0,0-1,0-0,0").Select(HexaBoardManager.ToVector), UIBattleSetup.AddSlotShape(board, 4));
        board.pieceAddSlots = string.Empty;
        Assert.Null(UIBattleSetup.AddSlotShape(board, 1));
    }

    [Fact]
    public void An_empty_formation_keeps_the_previous_roll_and_says_so()
    {
        BattleHost.Player.Data.KeyFormation.listSlots.Clear();
        Tray.LoadListHero();
        Assert.Contains("No valid hero catalog found", battle.Logs.Errors);
        // The three pieces are those of the set-up roll: loading stops at the error before the
        // tray is touched.
        Assert.Equal(3, BattleHost.TrayPieces().Count);
    }

    [Fact]
    public void An_empty_roll_ends_the_roll_with_an_error_instead_of_failing()
    {
        // Restricting the weighted pick to a family no hero has leaves nothing to draw from.
        // Unlike the empty formation above, this roll does clear the old pieces before it ends.
        GameConfigManager.ConfigHero.SetWeightRandom(new HashSet<string> { "nobody" });
        Tray.RollHero();
        Assert.Contains("Empty list", battle.Logs.Errors);
        Assert.Empty(BattleHost.TrayPieces());
    }

    [Fact]
    public void The_message_box_hides_the_tray_and_either_button_brings_it_back_and_calls_back_once()
    {
        var confirmed = 0;
        var cancelled = 0;
        Tray.ShowMessage("Really?", () => confirmed++, () => cancelled++);
        Assert.False(Tray.UIMain!.ActiveSelf);
        Assert.Equal("Really?", Tray.txtMessage!.Content);

        battle.Ui.Click(Tray.btnCancel!);
        Assert.True(Tray.UIMain.ActiveSelf);
        Assert.False(Tray.uiMessage!.ActiveSelf);
        Assert.Equal((0, 1), (confirmed, cancelled));

        // A null cancel callback is accepted. After this confirm the count is 1, not 2, so the
        // callback of the first box was replaced and not added to.
        Tray.ShowMessage("Again?", () => confirmed++, null);
        battle.Ui.Click(Tray.btnConfirm!);
        Assert.Equal((1, 1), (confirmed, cancelled));
    }
}
