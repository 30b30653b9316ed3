using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Effects;
using HexSquad.Game.Logic;
using HexSquad.Game.Utils;
using HexSquad.Manager;

namespace HexSquad.BoardHexa;

using HexSquad.Game.Unit;

/// <summary>
/// A group of hexagon cells that the player drags between the camp tray and the board during the set-up phase.
/// A hero piece carries the model of one hero at one level; an add-slot piece carries none and unlocks locked
/// board cells. Two pieces of the same hero and level merge into one of the next level, on the board or in the tray.
/// </summary>
public partial class PieceHero : Component
{
    public enum Status
    {
        Dragging = 0,
        OnBoard = 1,
        OnBottom = 2,
        OnTween = 3,
    }

    /// <summary>The tray's canvas scale, which a piece takes in the tray.</summary>
    public const float TrayScale = 40f;

    /// <summary>Growth of a piece held over the tray.</summary>
    public const float TrayDragGrowth = 1.3f;

    /// <summary>World units per second of a piece sliding onto the board.</summary>
    public const float MoveToBoardSpeed = 10f;

    /// <summary>How near another tray piece must be (world units) for a tray merge.</summary>
    public const float TrayMergeDistance = 0.4f;

    /// <summary>
    /// Where a piece on the board shows its icon frame: just behind and above the hero's head, so the level-up mark
    /// reads as the hero's own (farther off, over a cell two rows away, it looked like another piece's).
    /// </summary>
    public static readonly Vector3 BoardIconOffset = new(-0.5f, 0.6f, -1.5f);

    /// <summary>Seconds a merge's level-up effect stays.</summary>
    public const float EffectSeconds = 2f;

    /// <summary>The layer of the tray's objects; the board's is 0.</summary>
    public const int TrayLayer = 5;

    public int id;
    public Vector2 center;
    public List<Vector2> defaultPositions = new();
    public List<Vector2> boardPositions = new();
    public List<Vector2> tilePositions = new();
    public List<TileHero> matches = new();
    public List<TileHero> tiles = new();
    public Status status = Status.OnBottom;

    /// <summary>The hero model; none on an add-slot piece.</summary>
    public GameObject? Hero;

    /// <summary>The mark that the piece can level up.</summary>
    public GameObject? iconLvUp;

    /// <summary>The rank icon of the hero's level; its parent is the icon frame.</summary>
    public SpriteRenderer? iconLvl;

    /// <summary>
    /// The level badge on the piece's base, shown while the piece lies on the board, where the rank icon is hidden: the
    /// level stays readable after a merge, whatever the model looks like from above.
    /// </summary>
    public SpriteRenderer? levelBadge;

    /// <summary>Where the level badge lies from the piece's centre cell: at the cell's near edge, a little above the board.</summary>
    public static readonly Vector3 LevelBadgeOffset = new(0.42f, -0.42f, -0.3f);

    public List<GameObject> shadowHero = new();
    public DragHero? dragHero;

    bool subscribed;
    bool moving;

    // The board cells the held piece was lifted from, so a merge that cannot happen can put it back.
    readonly List<Vector2> pickedFromBoard = new();

    public UnitHero? unitHero => Hero.Exists() ? Hero.GetComponent<UnitHero>() : null;

    public bool isAddSlot => !Hero.Exists();

    public TileHero tileCenter => tiles[0];

    /// <summary>The hero row of the piece's model, or null for an add-slot piece.</summary>
    public HexSquad.Share.Configs.ConfigHeroRecord? Record => unitHero?.Properties.ConfigUnit;

    /// <summary>The scale of a piece: the tray canvas's scale in the tray, 1 on the board.</summary>
#pragma warning disable IDE1006 // The design's own name for it, which the board and the tray call it by.
    public static Vector3 scaleTile(bool isInBoard) => new(isInBoard ? TrayScale : 1f);
#pragma warning restore IDE1006

    /// <summary>
    /// The name of a tray piece of tray id <paramref name="id"/> ("Piece_0" ...), which the tutorial's steps look up.
    /// A piece placed on the board takes a board name, so a tray name is never held by two pieces.
    /// </summary>
    public static string TrayName(int id) => "Piece_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The name a piece takes when placed on the board.</summary>
    public static string BoardName(int instance) => "Board Piece " + instance.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>True while the piece is held or sliding onto the board.</summary>
    public bool IsBusy => status == Status.Dragging || moving;

    /// <summary>Mean world position of the piece's cells.</summary>
    public Vector3 GetCenter()
    {
        if (tiles.Count == 0)
            return Transform.Position;
        var sum = Vector3.Zero;
        foreach (var t in tiles)
            sum += t.Transform.Position;
        return sum / tiles.Count;
    }

    public void UpdateTileBoardPosition()
    {
        for (var i = 0; i < tiles.Count && i < boardPositions.Count; i++)
            tiles[i].boardPosition = boardPositions[i];
    }

    /// <summary>Gives the piece its hero model, arranged for the tray, with its rank icon and rarity colours.</summary>
    public void SetupHero(GameObject hero)
    {
        Hero = hero;
        ChangeLayerDisplay(GameObject.Layer);
        shadowHero.Clear();
        foreach (var t in hero.Transform.Walk())
        {
            if (t.Name == "shadow" && t.GameObject.ActiveInHierarchy)
            {
                t.GameObject.SetActive(false);
                shadowHero.Add(t.GameObject);
            }
        }
        if (iconLvUp.Exists() && iconLvUp.Transform.Parent is { } frame)
            frame.SetAsLastSibling();
        var record = Record;
        if (iconLvl.Exists() && record is not null)
            iconLvl.Sprite = RankSprite(record.level);
        if (levelBadge.Exists() && record is not null)
            levelBadge.Sprite = HeroLevelLook.Badge(record.level);
        if (hero.GetComponent<UnitHero>() is not null && HexaBoardManager.instance.Exists())
        {
            var colour = HexaBoardManager.instance.ColorOfRarity(record?.rarity);
            foreach (var tile in tiles)
            {
                if (tile.image is { } image)
                    image.Color = colour;
            }
        }
    }

    /// <summary>Arranges the model for the tray (any layer but 0) or for the board (layer 0).</summary>
    public void ChangeLayerDisplay(int layer)
    {
        if (isAddSlot)
            return;
        var hero = Hero!.Transform;
        var centre = LocalCenter();
        var frame = iconLvl.Exists() ? iconLvl.Transform.Parent : null;
        if (layer != 0)
        {
            hero.LocalPosition = centre + new Vector3(0f, 0f, -0.5f);
            hero.LocalScale = new Vector3(1.5f);
            hero.LocalRotation = Maths.Euler(0f, 90f, 0f);
            if (dragHero.Exists())
            {
                dragHero.Transform.LocalPosition = hero.LocalPosition;
                dragHero.Transform.LocalRotation = Quaternion.Identity;
            }
            if (frame is not null)
            {
                frame.LocalPosition = centre + new Vector3(0f, 1f, -1f);
                frame.LocalRotation = Quaternion.Identity;
            }
            if (iconLvl.Exists())
                iconLvl.GameObject.SetActive(true);
            if (levelBadge.Exists())
                levelBadge.GameObject.SetActive(false);
        }
        else
        {
            hero.LocalPosition = centre;
            hero.LocalScale = Vector3.One;
            hero.LocalRotation = Maths.Euler(-90f, 0f, 0f);
            if (dragHero.Exists())
            {
                dragHero.Transform.LocalPosition = centre;
                dragHero.Transform.LocalRotation = hero.LocalRotation;
            }
            if (frame is not null)
            {
                var cameraPitch = Camera.Main?.Transform.EulerAngles.X ?? 0f;
                frame.LocalRotation = Maths.Euler(-cameraPitch, 0f, 0f);
                frame.LocalPosition = centre + BoardIconOffset;
            }
            if (iconLvl.Exists())
                iconLvl.GameObject.SetActive(false);
            if (levelBadge.Exists())
            {
                levelBadge.Transform.LocalPosition = centre + LevelBadgeOffset;
                levelBadge.GameObject.SetActive(true);
            }
        }
        foreach (var t in hero.Walk())
            t.GameObject.Layer = layer;
    }

    public void ShowShadow(bool isShow)
    {
        foreach (var s in shadowHero)
        {
            if (s.Exists())
                s.SetActive(isShow);
        }
    }

    /// <summary>Green highlights on the matched cells when the piece fits, red ones when it does not.</summary>
    public void HighlightMatchColor()
    {
        var board = HexaBoardManager.instance;
        if (!board.Exists())
            return;
        var colour = matches.Count == tiles.Count ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
        foreach (var cell in matches)
            board.SpawnHighlight(cell.Transform.Position, colour);
    }

    public void ResetMatchColor()
    {
        if (HexaBoardManager.instance.Exists())
            HexaBoardManager.instance.ClearHighlights();
    }

    /// <summary>While another hero piece is dragged: shows the level-up mark on its twins that can still level up.</summary>
    public void ActionHeroDrag(int idHero)
    {
        var record = Record;
        if (record is null || record.id != idHero || record.level >= MaxLevel(record) || !iconLvUp.Exists())
            return;
        var board = HexaBoardManager.instance;
        if (!board.Exists())
            return;
        var twins = 0;
        foreach (var p in board.PiecesGen)
        {
            if (p.Exists() && p.subscribed && !p.isAddSlot && p.Record?.id == idHero)
                twins++;
        }
        if (twins >= 2)
            iconLvUp.SetActive(true);
    }

    public void ActionHeroDrop()
    {
        if (isAddSlot && HexaBoardManager.instance.Exists())
            HexaBoardManager.instance.SetupAddPiece(false);
        if (iconLvUp.Exists())
            iconLvUp.SetActive(false);
    }

    /// <summary>The name of the next level's template: every occurrence of the level's digits replaced by the next level's.</summary>
    public static string NextLevelName(string prefab, int level) =>
        prefab.Replace(level.ToString(System.Globalization.CultureInfo.InvariantCulture), (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    protected override void Start()
    {
        if (iconLvUp.Exists())
            iconLvUp.SetActive(false);
        if (HexaBoardManager.instance.Exists())
        {
            HexaBoardManager.instance.OnPieceHeroDrag += ActionHeroDrag;
            HexaBoardManager.instance.OnPieceHeroDrop += ActionHeroDrop;
            subscribed = true;
        }
        dragHero = GetComponentInChildren<DragHero>(true);
    }

    protected override void OnDestroy()
    {
        if (subscribed && HexaBoardManager.instance.Exists())
        {
            HexaBoardManager.instance.OnPieceHeroDrag -= ActionHeroDrag;
            HexaBoardManager.instance.OnPieceHeroDrop -= ActionHeroDrop;
        }
        subscribed = false;
    }

    /// <summary>The mean of the cells' places in the piece's own space.</summary>
    Vector3 LocalCenter()
    {
        if (tiles.Count == 0)
            return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var t in tiles)
            sum += t.Transform.LocalPosition;
        return sum / tiles.Count;
    }

    static int MaxLevel(HexSquad.Share.Configs.ConfigHeroRecord record) => GameConfigManager.ConfigHero.GetMaxLevelHero(record.name);

    static bool InSetup() =>
        GameBattleManager.IsInstanceValid() && GameBattleManager.Instance!.CurrentState == GameBattleManager.BattleGameState.Setup;

    static Sprite RankSprite(int level) => SpriteResourceManager.GetSoliderRankSprite(level) ?? BoardLook.RankSprite(level);
}
