using System.Numerics;
using Engine;
using HexSquad.Game.Logic;
using HexSquad.Manager;

namespace HexSquad.BoardHexa;

// The pieces of the board: making them, the snap test of a dragged piece, covering and unlocking cells.
public partial class HexaBoardManager
{
    /// <summary>
    /// A piece of the shape <paramref name="positions"/> (turned a random number of times unless
    /// <paramref name="isNoRoll"/>) with its cells coloured by <paramref name="rarity"/>, under <paramref name="parent"/>.
    /// Null (logged) when the shape has no cell.
    /// </summary>
    public PieceHero? CreatePiece(List<Vector2> positions, Transform? parent, string rarity, bool isNoRoll)
    {
        var turns = Rng.Range(0, 6);
        if (positions.Count == 0 || !piecePrefab.Exists() || !tileMap.Exists())
        {
            Log.Error("CreatePiece: the shape has no cell (or the board has no piece template); no piece is made.");
            return null;
        }
        var rotated = Rotate(positions.Select(ToCell).ToList(), isNoRoll ? 0 : turns);
        var piece = Instantiate(piecePrefab, parent, false);
        piece.Transform.LocalRotation = Quaternion.Identity;
        piece.center = ToVector(rotated[0]);
        foreach (var p in rotated)
            piece.defaultPositions.Add(ToVector(p));
        var colour = ColorOfRarity(rarity);
        var origin = GetLocalPosition(rotated[0].col, rotated[0].row);
        foreach (var p in rotated)
        {
            var tile = Instantiate(tileMap, piece.Transform, false);
            tile.Transform.LocalRotation = Quaternion.Identity;
            tile.Transform.LocalScale = Vector3.One;
            tile.Transform.LocalPosition = GetLocalPosition(p.col, p.row) - origin;
            tile.image ??= tile.GetComponent<SpriteRenderer>();
            if (tile.image is { } image)
            {
                image.Sprite = spriteSetup;
                image.Color = colour;
            }
            tile.piece = piece;
            tile.position = ToVector(p);
            piece.tiles.Add(tile);
        }
        piece.tilePositions = ShiftPoints(piece.defaultPositions, Vector2.Zero);
        return piece;
    }

    /// <summary>A fixed, unturned hero piece of hero record <paramref name="idConfig"/> in the tray, for the tutorial.</summary>
    public PieceHero? CreatePieceTUT(int idConfig)
    {
        var record = GameConfigManager.ConfigHero.GetConfigRecordById(idConfig);
        if (record is null)
        {
            Log.Error($"CreatePieceTUT: no hero record {idConfig}.");
            return null;
        }
        var shape = ParseShape(record.hexaSetup).Select(ToVector).ToList();
        var piece = CreatePiece(shape, DisplayPiecesBottom, record.rarity, true);
        if (piece is null)
            return null;
        piece.id = 999;
        piece.Name = PieceHero.TrayName(piece.id);
        piece.Transform.LocalScale = PieceHero.scaleTile(true);
        PiecesGen.Add(piece);
        if (SpawnManager.IsInstanceValid() && SpawnManager.Instance!.SpawnHero(record.prefab, piece.Transform) is { } hero)
            piece.SetupHero(hero.GameObject);
        RefreshPosBottom();
        return piece;
    }

    /// <summary>
    /// Where <paramref name="piece"/> would snap: finds the nearest cell to its centre, fills its matches and
    /// highlights them. True when the piece fits there (or would merge with its twin lying there).
    /// </summary>
    public bool CheckMatch(PieceHero piece, bool isAutoSetup)
    {
        TileHero? nearest = null;
        var best = float.PositiveInfinity;
        var here = piece.tiles.Count > 0 ? piece.tileCenter.Transform.Position : piece.Transform.Position;
        foreach (var slot in slots.Values)
        {
            if (!slot.Exists())
                continue;
            var d = Vector3.Distance(here, slot.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = slot;
            }
        }
        piece.ResetMatchColor();
        piece.matches = new List<TileHero>();
        if (nearest is null || (best >= SnapDistance && !isAutoSetup))
            return false;

        var covered = GetMatchPositions(piece, nearest.position);
        var record = piece.Record;
        if (!piece.isAddSlot && record is not null && nearest.type != TileHero.Type.Stone && nearest.hasCover
            && nearest.piece.Exists() && nearest.piece != piece && nearest.piece.Record?.id == record.id
            && record.level < GameConfigManager.ConfigHero.GetMaxLevelHero(record.name))
        {
            // The twin's cells, copied: the two pieces must not share one list.
            piece.matches = new List<TileHero>(nearest.piece.matches);
            piece.HighlightMatchColor();
            return true;
        }

        var result = true;
        foreach (var position in covered)
        {
            if (slots.TryGetValue(position, out var cell) && cell.Exists()
                && (piece.isAddSlot ? cell.type == TileHero.Type.Stone : cell.type != TileHero.Type.Stone))
                piece.matches.Add(cell);
            else
                result = false;
        }
        piece.HighlightMatchColor();
        return result;
    }

    public List<Vector2> GetMatchPositions(PieceHero piece, Vector2 centerPosition) => ShiftPoints(piece.tilePositions, centerPosition);

    /// <summary>Frees every board cell the piece covers.</summary>
    public void ClearCovers(PieceHero piece)
    {
        foreach (var position in piece.boardPositions)
        {
            if (slots.TryGetValue(position, out var cell) && cell.Exists())
            {
                cell.hasCover = false;
                cell.piece = null;
            }
        }
    }

    /// <summary>Unlocks <paramref name="matches"/> when every one is locked; false (and nothing unlocked) otherwise.</summary>
    public bool AddSlot(List<TileHero>? matches)
    {
        if (matches is null || matches.Count == 0 || !matches.TrueForAll(m => m.Exists() && m.type == TileHero.Type.Stone))
            return false;
        foreach (var cell in matches)
        {
            cell.type = TileHero.Type.Background;
            if (cell.image is { } image)
            {
                image.Sprite = spriteBackground;
                image.Color = new Color(0f, 0f, 0f, 1f);
            }
            cell.Transform.SetParent(DisplayMap, true);
        }
        return true;
    }

    /// <summary>Puts the piece of hero record 1 straight onto the board, snapped where it lands.</summary>
    public void InitFirstPieceHeroIntoMap()
    {
        var record = GameConfigManager.ConfigHero.GetConfigRecordById(1);
        if (record is null || !DragRegion.Exists())
            return;
        var piece = CreatePiece(ParseShape(record.hexaSetup).Select(ToVector).ToList(), DragRegion, record.rarity, true);
        if (piece is null)
            return;
        PiecesGen.Add(piece);
        if (SpawnManager.IsInstanceValid() && SpawnManager.Instance!.SpawnHero(record.prefab, piece.Transform) is { } hero)
            piece.SetupHero(hero.GameObject);
        piece.Transform.LocalPosition = new Vector3(2f, 2f, 0f);
        CheckMatch(piece, true);
        piece.status = PieceHero.Status.Dragging;
        piece.OnEndDrag(null);
    }

    /// <summary>An earlier snap test: the nearest free cell within 0.4, and every cell of the shape a free board cell.</summary>
    public bool CheckMatchOld(PieceHero piece)
    {
        TileHero? nearest = null;
        var best = float.PositiveInfinity;
        var here = piece.tiles.Count > 0 ? piece.tileCenter.Transform.Position : piece.Transform.Position;
        foreach (var slot in slots.Values)
        {
            if (!slot.Exists() || slot.hasCover)
                continue;
            var d = Vector3.Distance(here, slot.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = slot;
            }
        }
        piece.matches = new List<TileHero>();
        if (nearest is null || best > 0.4f)
            return false;
        foreach (var position in GetMatchPositions(piece, nearest.position))
        {
            if (!slots.TryGetValue(position, out var cell) || !cell.Exists() || cell.hasCover)
                return false;
            piece.matches.Add(cell);
        }
        return true;
    }
}
