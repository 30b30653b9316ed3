using System.Collections;
using System.Numerics;
using Engine;
using HexSquad.BoardHexa;
using HexSquad.Game.Logic;
using HexSquad.Manager;

namespace HexSquad.Scenes;

/// <summary>
/// A development scene for looking at the board and at a full squad: the battle scene in its set-up, with one rifleman
/// of each level from 1 to 5 put onto the board, so every level badge shows in one picture, and a hero of another class
/// on every open cell left, up to one a spawn point. Start it with "--scene board_gallery"; the start button fights
/// the first wave with the whole squad.
/// </summary>
public static class BoardGalleryScene
{
    public const string Name = "board_gallery";

    /// <summary>The levels shown by the first pieces, one rifleman each.</summary>
    public const int Levels = 5;

    /// <summary>The hero family shown, as its level-1 template name without the level.</summary>
    public const string Family = "rifleman_lv";


    /// <summary>Said once every piece lies on the board.</summary>
    public const string ReadyMessage = "Board gallery: the squad is on the board";

    public static void Build(Scene scene)
    {
        BattleScene.Build(scene);
        new GameObject("Board Gallery").AddComponent<BoardGallery>();
    }

    sealed class BoardGallery : Component
    {
        protected override void Start() => StartRoutine(PlacePieces());

        IEnumerator PlacePieces()
        {
            // The board lays out its cells and the tray rolls once the battle's set-up has begun.
            while (!HexaBoardManager.instance.Exists() || HexaBoardManager.instance.slots.Count == 0
                   || !GameBattleManager.IsInstanceValid() || GameBattleManager.Instance!.CurrentState != GameBattleManager.BattleGameState.Setup)
                yield return null;
            var board = HexaBoardManager.instance!;
            // The tray's own roll is taken away, so no piece of the gallery merges into a twin lying there.
            if (board.DisplayPiecesBottom.Exists())
            {
                foreach (var t in board.DisplayPiecesBottom.Cast<Transform>().ToList())
                {
                    if (t.GameObject.GetComponent<PieceHero>() is { } rolled)
                        board.PiecesGen.Remove(rolled);
                    t.SetParent(null, true);
                    EngineObject.Destroy(t.GameObject);
                }
            }
            yield return null;
            var room = board.spawnPoints.Exists() ? board.spawnPoints.ChildCount : Levels;
            // The cells left take one-cell pieces of the other classes, a family and a level further each time.
            var others = GameConfigManager.ConfigHero.Records
                .Where(r => r.level <= 3 && !r.prefab.StartsWith(Family, StringComparison.Ordinal) && HexaBoardManager.ParseShape(r.hexaSetup).Count == 1)
                .Select(r => r.prefab).ToList();
            var tried = new HashSet<(int, int)>();
            for (var i = 0; i < room; i++)
            {
                var prefab = i < Levels ? Family + Number(i + 1) : others.Count > 0 ? others[(i - Levels) * 4 % others.Count] : Family + "1";
                // A piece that does not settle on its cell goes back to the tray; it is taken away and tried on the next cell.
                while (FreeCell(board, tried) is { } cell)
                {
                    tried.Add(cell);
                    var piece = Place(board, prefab, cell);
                    while (piece.Exists() && piece.IsBusy)
                        yield return null;
                    if (piece.Exists() && piece.status == PieceHero.Status.OnBoard)
                        break;
                    if (piece.Exists())
                    {
                        board.PiecesGen.Remove(piece);
                        EngineObject.Destroy(piece.GameObject);
                        board.RefreshPosBottom();
                    }
                }
            }
            Log.Info(ReadyMessage);
        }

        /// <summary>The first open cell no piece covers, row by row from the front of the board.</summary>
        static (int Col, int Row)? FreeCell(HexaBoardManager board, HashSet<(int, int)> tried)
        {
            foreach (var (position, slot) in board.slots.OrderBy(s => s.Key.Y).ThenBy(s => s.Key.X))
            {
                var cell = ((int)position.X, (int)position.Y);
                if (slot.Exists() && !slot.hasCover && slot.type == TileHero.Type.Normal && !tried.Contains(cell))
                    return cell;
            }
            return null;
        }

        static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

        static PieceHero? Place(HexaBoardManager board, string prefab, (int Col, int Row) cell)
        {
            var record = GameConfigManager.ConfigHero.GetConfigRecordByPrefab(prefab);
            if (record is null || !board.slots.TryGetValue(new Vector2(cell.Col, cell.Row), out var slot) || !SpawnManager.IsInstanceValid())
                return null;
            var shape = HexaBoardManager.ParseShape(record.hexaSetup).Select(HexaBoardManager.ToVector).ToList();
            var piece = board.CreatePiece(shape, board.DragRegion, record.rarity, true);
            if (piece is null)
                return null;
            board.PiecesGen.Add(piece);
            if (SpawnManager.Instance!.SpawnHero(record.prefab, piece.Transform) is { } hero)
                piece.SetupHero(hero.GameObject);
            piece.ChangeLayerDisplay(0);
            piece.Transform.Position = slot.Transform.Position;
            board.CheckMatch(piece, true);
            piece.status = PieceHero.Status.Dragging;
            piece.OnEndDrag(null);
            return piece;
        }
    }
}
