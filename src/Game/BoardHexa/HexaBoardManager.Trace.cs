using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using HexSquad.Manager;

namespace HexSquad.BoardHexa;

// Debug traces of the set-up, for whoever drives the window from outside: every cell, every piece on the board and
// in the tray, with where each shows on the screen (engine screen points, from the bottom left).
public partial class HexaBoardManager
{
    /// <summary>
    /// Writes the set-up as it stands, in three debug lines ("Set-up cells: ...", "Set-up board: ...",
    /// "Set-up tray: ..."), after <paramref name="cause"/>. Nothing is built while no log keeps debug lines.
    /// </summary>
    public void TraceSetUp(string cause)
    {
        if (!Log.IsEnabled(LogLevel.Debug))
            return;
        var cells = new StringBuilder("Set-up cells after ").Append(cause).Append(':');
        foreach (var (position, cell) in slots.OrderBy(s => s.Key.X).ThenBy(s => s.Key.Y))
        {
            if (!cell.Exists())
                continue;
            cells.Append(' ').Append(Cell(position)).Append(cell.type == TileHero.Type.Stone ? " locked" : cell.hasCover ? " covered" : " open");
            AppendPoint(cells, cell.GameObject).Append(';');
        }
        Log.Debug(cells.ToString());

        var board = new StringBuilder("Set-up board after ").Append(cause).Append(':');
        foreach (var piece in DeployedPieces())
        {
            AppendPiece(board, piece).Append(" on");
            foreach (var position in piece.boardPositions)
                board.Append(' ').Append(Cell(position));
            board.Append(';');
        }
        Log.Debug(board.ToString());

        var tray = new StringBuilder("Set-up tray after ").Append(cause).Append(':');
        if (DisplayPiecesBottom is { } bottom)
        {
            foreach (var child in bottom)
            {
                if (child.GameObject.GetComponent<PieceHero>() is not { } piece || piece.NoLongerExists || piece.tiles.Count == 0)
                    continue;
                AppendPiece(tray, piece);
                AppendPoint(tray, piece.GameObject).Append(" shape");
                foreach (var position in piece.tilePositions)
                    tray.Append(' ').Append(Cell(position));
                tray.Append(';');
            }
        }
        var price = uiBattleSetup.Exists() ? uiBattleSetup.refreshCost : 0;
        tray.Append(CultureInfo.InvariantCulture, $" reroll {price}");
        Log.Debug(tray.ToString());
    }

    /// <summary>Writes the set-up once the camera has reached the set-up view, where the cells' screen points hold.</summary>
    void TraceSetUpWhenInView(Tween move)
    {
        if (Log.IsEnabled(LogLevel.Debug))
            move.OnComplete(() => TraceSetUp("the set-up view"));
    }

    static StringBuilder AppendPiece(StringBuilder line, PieceHero piece)
    {
        line.Append(' ').Append(piece.Name).Append(' ');
        if (piece.Record is { } record)
            line.Append(record.name).Append(CultureInfo.InvariantCulture, $" level {record.level} id {record.id}");
        else
            line.Append(piece.isAddSlot ? "add-slot" : "unknown");
        return line;
    }

    static StringBuilder AppendPoint(StringBuilder line, GameObject target)
    {
        var p = TutorialManager.ScreenPoint(target);
        return line.Append(CultureInfo.InvariantCulture, $" at ({p.X:0},{p.Y:0})");
    }

    static string Cell(Vector2 position) => string.Create(CultureInfo.InvariantCulture, $"{position.X:0},{position.Y:0}");
}
