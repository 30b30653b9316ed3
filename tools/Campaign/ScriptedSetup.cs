using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.BoardHexa;
using HexSquad.Manager;

namespace HeadlessCampaign;

/// <summary>
/// The set-up phase as a sensible player plays it, through the pointer: an add-slot piece opens locked cells where it
/// fits; a hero piece goes onto its twin on the board (a merge) or else onto free cells; twins on the board are merged
/// into each other; then the tray is rerolled while the battle coins pay for it, and the start button is pressed.
/// A lone player drops one level-1 piece (the lowest the first tray offers, when it offers none) and nothing else, ever.
/// </summary>
public sealed class ScriptedSetup(TestHost host, UiDriver ui, bool lone)
{
    /// <summary>Rerolls at most in one set-up, so a set-up always ends.</summary>
    public const int MaxRerolls = 12;

    static HexaBoardManager Board => HexaBoardManager.instance!;

    /// <summary>Fills the board from the tray, rerolling while it pays, and presses start once a hero stands on it.</summary>
    public void Play()
    {
        if (lone)
        {
            if (Deployed().Count == 0)
            {
                // The first set-up has no coins for a reroll: when the tray offers no level-1 piece, the lowest it offers.
                var piece = TrayHeroes().Where(p => FreeAnchor(p) is not null).MinBy(p => p.Record?.level ?? int.MaxValue);
                if (piece is not null)
                    Drop(piece, FreeAnchor(piece)!.Value);
            }
            return;
        }
        for (var rerolls = 0; ; rerolls++)
        {
            // A merge or a grab on the board can leave a piece in the tray (a press lands on the piece whose hero
            // stands in front): it goes back onto the board before the tray is rolled away.
            for (var pass = 0; pass < 4 && (PlaceTray() | MergeOnBoard()); pass++)
            {
            }
            if (rerolls >= MaxRerolls || !Reroll())
                break;
        }
    }

    /// <summary>The pieces lying on the board.</summary>
    public static List<PieceHero> Deployed() => Board.DeployedPieces();

    /// <summary>Lays the tray's pieces as it can; true when one of them went onto the board.</summary>
    bool PlaceTray()
    {
        var before = TrayPieces().Count;
        foreach (var slot in TrayPieces().Where(p => p.isAddSlot))
        {
            if (LockedAnchor(slot) is { } anchor)
                Drop(slot, anchor);
        }
        foreach (var piece in TrayHeroes().OrderByDescending(p => p.Record?.level ?? 0))
        {
            if (!piece.Exists() || piece.status != PieceHero.Status.OnBottom)
                continue;
            if (Twin(piece) is { } twin)
                Drop(piece, twin.boardPositions[0]);
            else if (FreeAnchor(piece) is { } anchor)
                Drop(piece, anchor);
        }
        return TrayPieces().Count < before;
    }

    /// <summary>Merges twins lying on the board until none is left, higher levels first; true when a piece left the board.</summary>
    bool MergeOnBoard()
    {
        var before = Deployed().Count;
        for (var guard = 0; guard < 20; guard++)
        {
            var pair = Deployed()
                .Where(p => p.Record is { } r && r.level < GameConfigManager.ConfigHero.GetMaxLevelHero(r.name))
                .GroupBy(p => p.Record!.id)
                .Where(g => g.Count() > 1)
                .OrderByDescending(g => g.First().Record!.level)
                .FirstOrDefault();
            if (pair is null)
                break;
            var pieces = pair.ToList();
            Drop(pieces[1], pieces[0].boardPositions[0]);
        }
        return Deployed().Count < before;
    }

    /// <summary>Rerolls when the price is paid by the battle coins; false when it is not.</summary>
    bool Reroll()
    {
        var tray = Board.uiBattleSetup!;
        if (tray.refreshCost > HexSquad.Manager.GameDataManager.PlayerMe.Statistic.GameCoin)
            return false;
        var before = Board.CountRefreshTimes;
        ui.Click(tray.btnRerollHero!);
        host.Step();
        return Board.CountRefreshTimes > before;
    }

    /// <summary>Drags <paramref name="piece"/> by its centre cell onto the board cell at <paramref name="cell"/> and waits until it has settled.</summary>
    void Drop(PieceHero piece, Vector2 cell)
    {
        if (!Board.slots.TryGetValue(cell, out var target))
            return;
        ui.Drag(Screen(piece.tileCenter.Transform.Position), Screen(target.Transform.Position), 12);
        var tray = Board.uiBattleSetup!;
        for (var i = 0; i < 200 && (Board.IsPieceBusy || (tray.uiMessage.Exists() && tray.uiMessage.ActiveSelf)); i++)
        {
            if (tray.uiMessage.Exists() && tray.uiMessage.ActiveSelf)
                ui.Click(tray.btnConfirm!);
            else
                host.Step();
        }
    }

    /// <summary>The board piece that <paramref name="piece"/> would merge with.</summary>
    static PieceHero? Twin(PieceHero piece)
    {
        var record = piece.Record;
        if (record is null || record.level >= GameConfigManager.ConfigHero.GetMaxLevelHero(record.name))
            return null;
        return Deployed().FirstOrDefault(p => p != piece && p.Record?.id == record.id && p.boardPositions.Count > 0);
    }

    /// <summary>The first open cell (in column, then row order) from which every cell of the piece lies on a free open cell.</summary>
    static Vector2? FreeAnchor(PieceHero piece) =>
        Anchor(piece, cell => cell.type != TileHero.Type.Stone && !cell.hasCover);

    /// <summary>The first locked cell from which every cell of the add-slot piece lies on a locked cell.</summary>
    static Vector2? LockedAnchor(PieceHero piece) => Anchor(piece, cell => cell.type == TileHero.Type.Stone);

    static Vector2? Anchor(PieceHero piece, Func<TileHero, bool> fits)
    {
        foreach (var (position, cell) in Board.slots.OrderBy(s => s.Key.X).ThenBy(s => s.Key.Y))
        {
            if (!cell.Exists() || !fits(cell))
                continue;
            var covered = Board.GetMatchPositions(piece, position);
            if (covered.TrueForAll(p => Board.slots.TryGetValue(p, out var c) && c.Exists() && fits(c)))
                return position;
        }
        return null;
    }

    static List<PieceHero> TrayPieces()
    {
        var list = new List<PieceHero>();
        foreach (var child in Board.DisplayPiecesBottom!)
        {
            if (child.GameObject.GetComponent<PieceHero>() is { } p && p.Exists() && p.status == PieceHero.Status.OnBottom)
                list.Add(p);
        }
        return list;
    }

    static List<PieceHero> TrayHeroes() => TrayPieces().Where(p => !p.isAddSlot).ToList();

    static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
