using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using HexSquad.BoardHexa;
using HexSquad.Game.UI.UIBattle;

namespace HexSquad.Scenes;

/// <summary>
/// Builds the battle scene's hexagonal board: its place in front of the set-up view, its layers (open cells,
/// locked cells, highlights, deployed pieces, the dragged piece), the map texts, and the cell, piece and highlight
/// templates.
/// </summary>
public static class BattleBoardBuilder
{
    /// <summary>Columns and rows of the board; the outer ring is locked, the middle open.</summary>
    public const int Columns = 7;

    public const int Rows = 6;

    /// <summary>The most pieces the board can hold: one on every cell, once every locked cell is open.</summary>
    public const int MaxPieces = Columns * Rows;

    /// <summary>The shapes add-slot pieces come in.</summary>
    public const string AddSlotShapes = "0,0-0,1-0,0|0,0-0,1-0,2-0,0|0,0-1,0-0,1-0,0|0,0-1,0-0,0";

    /// <summary>Where on the screen (0 bottom, 1 top) the board's middle appears in the set-up view.</summary>
    const float BoardViewportY = 0.6f;

    /// <summary>Every cell of the board.</summary>
    public static string AllCells() => Cells((c, r) => true);

    /// <summary>The cells open from the start: all but the outer ring.</summary>
    public static string OpenCells() => Cells((c, r) => c > 0 && c < Columns - 1 && r > 0 && r < Rows - 1);

    public static HexaBoardManager Build(UIBattleSetup tray, Transform heroSpawnPoints, float fieldOfView)
    {
        var root = new GameObject("HexaBoard");
        root.Transform.Rotation = Maths.Euler(90f, 90f, 0f);
        var board = root.AddComponent<HexaBoardManager>();
        board.positionsAll = AllCells();
        board.positions = OpenCells();
        board.pieceAddSlots = AddSlotShapes;
        board.uiBattleSetup = tray;
        board.spawnPoints = heroSpawnPoints;
        board.colorCommon = Color.Hex("#a9b4c2");
        board.colorRare = Color.Hex("#4f8ff0");
        board.colorEpic = Color.Hex("#a15ae6");
        board.colorLegendary = Color.Hex("#f2b233");
        board.colorImmortal = Color.Hex("#e8475a");
        board.spriteSetup = BoardLook.PieceCellSprite();
        board.spriteLock = BoardLook.LockedCellSprite();
        board.spriteBackground = BoardLook.OpenCellSprite();

        // The cells lie in the board's XY plane; its -Z is up. Layers sit a little above each other so that
        // what lies on top is drawn on top.
        board.DisplayMap = Layer(root, "DisplayMap", 0f);
        board.DisplayMapLock = Layer(root, "DisplayMapLock", 0f);
        board.DisplayHighlight = Layer(root, "DisplayHighlight", -0.01f);
        board.DisplayDeploy = Layer(root, "DisplayDeploy", -0.02f);
        board.DragRegion = Layer(root, "DragRegion", -0.02f);
        board.DisplayMapLock.GameObject.SetActive(false);

        board.tileMap = CellTemplate();
        board.piecePrefab = PieceTemplate();
        board.highlightPrefab = HighlightTemplate();

        // The board's middle stands where the set-up view looks, a little above the screen's middle.
        var centre = LocalCentre();
        var target = SetupViewPoint(fieldOfView);
        root.Transform.Position = target - Vector3.Transform(centre, root.Transform.Rotation) + new Vector3(0f, 0.06f, 0f);

        var slab = new GameObject("Board Slab", root.Transform);
        slab.Transform.LocalPosition = centre + new Vector3(0f, 0f, 0.1f);
        var slabMesh = slab.AddComponent<MeshRenderer>();
        slabMesh.Shape = PrimitiveShape.Box;
        slabMesh.Size = new Vector3(Columns * 1.5f * HexaBoardManager.EDGE_SIZE + 1.4f, (Rows + 0.5f) * HexaBoardManager.HEIGHT + 0.8f, 0.16f);
        slabMesh.Color = Color.Hex("#8c7f5c");
        slabMesh.Outline = true;

        // The whole board's outline under the cells, so the locked ring reads as part of the board.
        var grid = new GameObject("Board Grid", root.Transform);
        grid.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        var ghost = BoardLook.GridCellSprite();
        foreach (var (c, r) in HexaBoardManager.ParseCellList(board.positionsAll))
        {
            var mark = new GameObject("grid", grid.Transform);
            mark.Transform.LocalPosition = HexaBoardManager.GetLocalPosition(c, r);
            var image = mark.AddComponent<SpriteRenderer>();
            image.Billboard = false;
            image.Sprite = ghost;
            image.Size = new Vector2(1.56f);
        }
        return board;
    }

    /// <summary>The point on the ground that the set-up view shows at <see cref="BoardViewportY"/> of the screen's height.</summary>
    static Vector3 SetupViewPoint(float fieldOfView)
    {
        var camera = HexaBoardManager.SetupCameraPosition;
        var offset = MathF.Atan((2f * BoardViewportY - 1f) * MathF.Tan(fieldOfView * 0.5f * Maths.Deg2Rad)) * Maths.Rad2Deg;
        var downward = (HexaBoardManager.SetupCameraEuler.X - offset) * Maths.Deg2Rad;
        var ahead = camera.Y / MathF.Tan(downward);
        // The set-up view looks along +X.
        return new Vector3(camera.X + ahead, 0f, camera.Z);
    }

    static Vector3 LocalCentre()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var c = 0; c < Columns; c++)
        {
            for (var r = 0; r < Rows; r++)
            {
                var p = HexaBoardManager.GetLocalPosition(c, r);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min + max) * 0.5f;
    }

    static Transform Layer(GameObject root, string name, float z)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return go.Transform;
    }

    static TileHero CellTemplate()
    {
        var go = GameObject.CreateTemplate("Cell");
        var image = go.AddComponent<SpriteRenderer>();
        image.Billboard = false;
        image.Size = new Vector2(1.56f);
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.5f, 1.3f, 0.3f);
        var label = GameObject.CreateTemplate("Text", go.Transform);
        label.AddComponent<TextMesh>().Size = 0.4f;
        var tile = go.AddComponent<TileHero>();
        tile.image = image;
        return tile;
    }

    static PieceHero PieceTemplate()
    {
        var go = GameObject.CreateTemplate("Piece");
        go.Layer = PieceHero.TrayLayer;
        var piece = go.AddComponent<PieceHero>();

        var frame = GameObject.CreateTemplate("IconFrame", go.Transform);
        var rank = GameObject.CreateTemplate("RankIcon", frame.Transform);
        rank.Transform.LocalPosition = new Vector3(-0.8f, -0.2f, 0f);
        var rankImage = rank.AddComponent<SpriteRenderer>();
        rankImage.Size = new Vector2(0.9f);
        var lvUp = GameObject.CreateTemplate("LevelUp", frame.Transform);
        lvUp.Transform.LocalPosition = new Vector3(0.8f, -0.2f, -0.05f);
        var lvUpImage = lvUp.AddComponent<SpriteRenderer>();
        lvUpImage.Sprite = BoardLook.LevelUpSprite();
        lvUpImage.Size = new Vector2(0.8f);
        piece.iconLvl = rankImage;
        piece.iconLvUp = lvUp;

        var badge = GameObject.CreateTemplate("LevelBadge", go.Transform);
        var badgeImage = badge.AddComponent<SpriteRenderer>();
        badgeImage.Size = new Vector2(0.7f);
        badge.SetActive(false);
        piece.levelBadge = badgeImage;

        var grip = GameObject.CreateTemplate("DragHero", go.Transform);
        var box = grip.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1.6f, 1.2f);
        box.Center = new Vector3(0f, 0.75f, 0f);
        var dragHero = grip.AddComponent<DragHero>();
        dragHero.piece = piece;
        piece.dragHero = dragHero;
        return piece;
    }

    static GameObject HighlightTemplate()
    {
        var go = GameObject.CreateTemplate("Highlight");
        var image = go.AddComponent<SpriteRenderer>();
        image.Billboard = false;
        image.Sprite = BoardLook.HighlightSprite();
        image.Size = new Vector2(1.72f);
        return go;
    }

    static string Cells(Func<int, int, bool> keep)
    {
        var sb = new StringBuilder();
        for (var c = 0; c < Columns; c++)
        {
            for (var r = 0; r < Rows; r++)
            {
                if (!keep(c, r))
                    continue;
                if (sb.Length > 0)
                    sb.Append('|');
                sb.Append(c.ToString(CultureInfo.InvariantCulture)).Append(',').Append(r.ToString(CultureInfo.InvariantCulture));
            }
        }
        return sb.ToString();
    }
}
