using System.Numerics;
using Engine;
using Engine.UI;
using Game.Game.Logic;
using Game.Game.Utils;
using Game.Manager;

namespace Game.BoardHexa;

using global::Game.Game.Unit;

/// <summary>
/// A group of hexagon cells that the player drags between the camp tray and the board during the set-up phase.
/// A hero piece carries the model of one hero at one level; an add-slot piece carries none and unlocks locked
/// board cells. Two pieces of the same hero and level merge into one of the next level, on the board or in the tray.
/// </summary>
public class PieceHero : Component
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

    public List<GameObject> shadowHero = new();
    public DragHero? dragHero;

    bool subscribed;
    bool moving;

    public UnitHero? unitHero => Hero.IsAlive() ? Hero.GetComponent<UnitHero>() : null;

    public bool isAddSlot => !Hero.IsAlive();

    public TileHero tileCenter => tiles[0];

    /// <summary>The hero row of the piece's model, or null for an add-slot piece.</summary>
    public global::Game.Share.Configs.ConfigHeroRecord? Record => unitHero?.Properties.ConfigUnit;

    /// <summary>The scale of a piece: the tray canvas's scale in the tray, 1 on the board.</summary>
    public static Vector3 scaleTile(bool isInBoard) => new(isInBoard ? TrayScale : 1f);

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
        if (iconLvUp.IsAlive() && iconLvUp.Transform.Parent is { } frame)
            frame.SetAsLastSibling();
        var record = Record;
        if (iconLvl.IsAlive() && record is not null)
            iconLvl.Sprite = RankSprite(record.level);
        if (hero.GetComponent<UnitHero>() is not null && HexaBoardManager.instance.IsAlive())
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
        var frame = iconLvl.IsAlive() ? iconLvl.Transform.Parent : null;
        if (layer != 0)
        {
            hero.LocalPosition = centre + new Vector3(0f, 0f, -0.5f);
            hero.LocalScale = new Vector3(1.5f);
            hero.LocalRotation = Maths.Euler(0f, 90f, 0f);
            if (dragHero.IsAlive())
            {
                dragHero.Transform.LocalPosition = centre;
                dragHero.Transform.LocalRotation = Quaternion.Identity;
            }
            if (frame is not null)
            {
                frame.LocalPosition = centre + new Vector3(0f, 1f, -1f);
                frame.LocalRotation = Quaternion.Identity;
            }
            if (iconLvl.IsAlive())
                iconLvl.GameObject.SetActive(true);
        }
        else
        {
            hero.LocalPosition = centre;
            hero.LocalScale = Vector3.One;
            hero.LocalRotation = Maths.Euler(-90f, 0f, 0f);
            if (dragHero.IsAlive())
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
            if (iconLvl.IsAlive())
                iconLvl.GameObject.SetActive(false);
        }
        foreach (var t in hero.Walk())
            t.GameObject.Layer = layer;
    }

    public void ShowShadow(bool isShow)
    {
        foreach (var s in shadowHero)
        {
            if (s.IsAlive())
                s.SetActive(isShow);
        }
    }

    /// <summary>Green highlights on the matched cells when the piece fits, red ones when it does not.</summary>
    public void HighlightMatchColor()
    {
        var board = HexaBoardManager.instance;
        if (!board.IsAlive())
            return;
        var colour = matches.Count == tiles.Count ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
        foreach (var cell in matches)
            board.SpawnHighlight(cell.Transform.Position, colour);
    }

    public void ResetMatchColor()
    {
        if (HexaBoardManager.instance.IsAlive())
            HexaBoardManager.instance.ClearHighlights();
    }

    /// <summary>Picks the piece up; only in the set-up phase and only when it lies in the tray or on the board.</summary>
    public void OnPointerDown(PointerEventData? eventData)
    {
        if (status is not (Status.OnBoard or Status.OnBottom) || !InSetup())
            return;
        Log.Info("OnPointerDown");
        BattleSound.OneShot("sfx_button_click");
        if (status == Status.OnBoard && HexaBoardManager.instance.IsAlive())
            HexaBoardManager.instance.ClearCovers(this);
        matches.Clear();
        boardPositions.Clear();
        status = Status.Dragging;
    }

    /// <summary>Moves the held piece with the pointer, over the tray or over the board, and tests where it would snap.</summary>
    public void OnDrag(PointerEventData? eventData)
    {
        var board = HexaBoardManager.instance;
        if (status != Status.Dragging || moving || !InSetup() || eventData is null || !board.IsAlive())
            return;
        if (isAddSlot)
            board.SetupAddPiece(true);
        else if (Record is { } record)
            board.RaisePieceHeroDrag(record.id);

        var pointer = eventData.Position;
        var tray = board.DisplayPiecesBottom as RectTransform;
        var trayCamera = board.canvasBottom.IsAlive() ? board.canvasBottom.EventCamera : null;
        if (tray is not null && UiSpace.RectangleContainsScreenPoint(tray, pointer, trayCamera))
        {
            ChangeLayerDisplay(TrayLayer);
            Transform.SetParent(tray, true);
            Transform.LocalScale = new Vector3(TrayScale * TrayDragGrowth);
            Transform.LocalRotation = Quaternion.Identity;
            var canvasRect = board.canvasBottom.IsAlive() ? board.canvasBottom.RectTransform : tray;
            if (UiSpace.ScreenPointToLocalPointInRectangle(canvasRect, pointer, trayCamera, out var local))
            {
                var target = canvasRect.TransformPoint(new Vector3(local, 0f));
                var step = Math.Clamp(Time.DeltaTime * 30f, 0f, 1f);
                Transform.Position = Vector3.Lerp(Transform.Position, target, step);
            }
        }
        else
        {
            ChangeLayerDisplay(0);
            Transform.SetParent(board.DragRegion, true);
            if (board.PointerOnDeploy(pointer, out var local))
                Transform.Position = board.DisplayDeploy!.TransformPoint(local);
            Transform.LocalScale = Vector3.One;
            Transform.LocalRotation = Quaternion.Identity;
        }
        board.CheckMatch(this, false);
    }

    /// <summary>
    /// Drops the held piece: a full match slides it onto the board; otherwise a hero piece may merge with a tray
    /// twin, and the piece goes back to the tray.
    /// </summary>
    public void OnEndDrag(PointerEventData? eventData)
    {
        if (status != Status.Dragging || moving)
            return;
        var board = HexaBoardManager.instance;
        if (board.IsAlive())
            board.RaisePieceHeroDrop();
        if (matches.Count == tiles.Count && matches.Count > 0)
        {
            // The piece stays held while it slides: no other pointer can pick it up or drop it meanwhile.
            moving = true;
            // Onto the first matched cell, on the layer the pieces lie on just above the cells.
            var target = board.IsAlive() ? board.DeployPoint(matches[0].Transform.Position) : matches[0].Transform.Position;
            Tweens.MoveAtSpeed(Transform, target, MoveToBoardSpeed, ClockKind.Scaled, nameof(CompleteMoveToBoard));
        }
        else if (!isAddSlot && TrayTwin() is { } twin)
        {
            BattleSound.OneShot("trainup");
            LevelUpInto(twin, true);
            RemoveMerged();
            TutorialManager.Instance?.OnMergePieceCompleted?.Invoke();
        }
        else
        {
            CompleteMoveToBottom_EndDrag();
        }
        ResetMatchColor();
    }

    /// <summary>The piece arrived on the board (called by name when its slide ends).</summary>
    public void CompleteMoveToBoard()
    {
        moving = false;
        var board = HexaBoardManager.instance;
        BattleSound.OneShot("switchWeapon");
        if (!board.IsAlive())
        {
            CompleteMoveToBottom_EndDrag();
            return;
        }
        if (isAddSlot)
        {
            if (matches.Count > 0 && matches.TrueForAll(m => m.type == TileHero.Type.Stone))
            {
                var cells = new List<TileHero>(matches);
                // Held until the player answers, so it cannot be picked up again or taken into a battle meanwhile.
                moving = true;
                board.ShowConfirmAddPiece(
                    () =>
                    {
                        moving = false;
                        if (board.AddSlot(cells))
                            RemoveMerged();
                        else
                            CompleteMoveToBottom_EndDrag();
                    },
                    () =>
                    {
                        moving = false;
                        CompleteMoveToBottom_EndDrag();
                    });
            }
            else
            {
                CompleteMoveToBottom_EndDrag();
            }
            return;
        }

        status = Status.OnBoard;
        Transform.SetParent(board.DisplayDeploy, true);
        var record = Record;
        if (record is not null && record.level < MaxLevel(record))
        {
            foreach (var cell in matches)
            {
                if (cell.hasCover && cell.piece.IsAlive() && cell.piece != this && cell.piece.Record?.id == record.id)
                {
                    BattleSound.OneShot("trainup");
                    LevelUpInto(cell.piece, false);
                    RemoveMerged();
                    TutorialManager.Instance?.OnMergePieceCompleted?.Invoke();
                    return;
                }
            }
        }
        foreach (var cell in matches)
        {
            if (cell.piece.IsAlive() && cell.piece != this)
            {
                var bumped = cell.piece;
                board.ClearCovers(bumped);
                bumped.matches.Clear();
                bumped.boardPositions.Clear();
                bumped.CompleteMoveToBottom_EndDrag();
            }
            cell.hasCover = true;
            cell.piece = this;
            boardPositions.Add(cell.position);
        }
        TutorialManager.Instance?.OnSetupPiece?.Invoke();
        UpdateTileBoardPosition();
    }

    /// <summary>Puts the piece into the tray, at the tray's scale, fully shown.</summary>
    public void CompleteMoveToBottom()
    {
        status = Status.OnBottom;
        var board = HexaBoardManager.instance;
        if (board.IsAlive() && board.DisplayPiecesBottom is { } tray)
            Transform.SetParent(tray, false);
        Transform.LocalScale = scaleTile(true);
        Transform.LocalRotation = Quaternion.Identity;
        foreach (var tile in tiles)
            tile.image?.SetAlpha(1f);
    }

    /// <summary><see cref="CompleteMoveToBottom"/>, the tray look of the model, and the tray laid out again.</summary>
    public void CompleteMoveToBottom_EndDrag()
    {
        CompleteMoveToBottom();
        ChangeLayerDisplay(TrayLayer);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Z = 0f };
        if (HexaBoardManager.instance.IsAlive())
            HexaBoardManager.instance.RefreshPosBottom();
    }

    /// <summary>While another hero piece is dragged: shows the level-up mark on its twins that can still level up.</summary>
    public void ActionHeroDrag(int idHero)
    {
        var record = Record;
        if (record is null || record.id != idHero || record.level >= MaxLevel(record) || !iconLvUp.IsAlive())
            return;
        var board = HexaBoardManager.instance;
        if (!board.IsAlive())
            return;
        var twins = 0;
        foreach (var p in board.PiecesGen)
        {
            if (p.IsAlive() && p.subscribed && !p.isAddSlot && p.Record?.id == idHero)
                twins++;
        }
        if (twins >= 2)
            iconLvUp.SetActive(true);
    }

    public void ActionHeroDrop()
    {
        if (isAddSlot && HexaBoardManager.instance.IsAlive())
            HexaBoardManager.instance.SetupAddPiece(false);
        if (iconLvUp.IsAlive())
            iconLvUp.SetActive(false);
    }

    /// <summary>The name of the next level's template: every occurrence of the level's digits replaced by the next level's.</summary>
    public static string NextLevelName(string prefab, int level) =>
        prefab.Replace(level.ToString(System.Globalization.CultureInfo.InvariantCulture), (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    protected override void Start()
    {
        if (iconLvUp.IsAlive())
            iconLvUp.SetActive(false);
        if (HexaBoardManager.instance.IsAlive())
        {
            HexaBoardManager.instance.OnPieceHeroDrag += ActionHeroDrag;
            HexaBoardManager.instance.OnPieceHeroDrop += ActionHeroDrop;
            subscribed = true;
        }
        dragHero = GetComponentInChildren<DragHero>(true);
    }

    protected override void OnDestroy()
    {
        if (subscribed && HexaBoardManager.instance.IsAlive())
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

    static int MaxLevel(global::Game.Share.Configs.ConfigHeroRecord record) => GameConfigManager.ConfigHero.GetMaxLevelHero(record.name);

    static bool InSetup() =>
        GameBattleManager.IsInstanceValid() && GameBattleManager.Instance!.CurrentState == GameBattleManager.BattleGameState.Setup;

    /// <summary>The nearest other hero piece off the board within merge reach, when it is this piece's twin and can level up.</summary>
    PieceHero? TrayTwin()
    {
        var board = HexaBoardManager.instance;
        var record = Record;
        if (!board.IsAlive() || record is null)
            return null;
        PieceHero? nearest = null;
        var best = float.PositiveInfinity;
        var here = Transform.Position;
        foreach (var p in board.PiecesGen)
        {
            if (!p.IsAlive() || p == this || p.isAddSlot || p.status == Status.OnBoard)
                continue;
            var d = Vector3.Distance(here, p.Transform.Position);
            // Of equal distances the later piece wins.
            if (d < TrayMergeDistance && d <= best)
            {
                best = d;
                nearest = p;
            }
        }
        if (nearest is null || nearest.Record?.id != record.id || record.level >= MaxLevel(record))
            return null;
        return nearest;
    }

    /// <summary>Gives <paramref name="target"/> the model of the next level, with the level-up effect.</summary>
    void LevelUpInto(PieceHero target, bool scaleEffect)
    {
        var record = Record!;
        var oldModel = target.Hero;
        var layer = oldModel.IsAlive() ? oldModel.Layer : target.GameObject.Layer;
        var nextName = NextLevelName(record.prefab, record.level);
        var spawner = SpawnManager.IsInstanceValid() ? SpawnManager.Instance : null;
        var model = spawner?.SpawnHero(nextName, target.Transform);
        if (model is null)
        {
            Log.Error($"Merge: no model for {nextName}; the pieces stay as they were.");
            return;
        }
        if (oldModel.IsAlive())
            Destroy(oldModel);
        target.SetupHero(model.GameObject);
        target.ChangeLayerDisplay(layer);
        var registry = GamePrefabUtils.IsInstanceValid() ? GamePrefabUtils.Instance : null;
        if (registry?.levelUpFx is { } template && template.IsAlive())
        {
            var fx = Instantiate(template, target.Transform, false);
            fx.Transform.Position = model.Transform.Position;
            if (scaleEffect)
            {
                foreach (var child in fx.Transform)
                {
                    child.LocalScale = new Vector3(0.3f);
                    child.GameObject.Layer = target.GameObject.Layer;
                }
            }
            Destroy(fx, EffectSeconds);
        }
    }

    /// <summary>Seconds a merge's level-up effect stays.</summary>
    public const float EffectSeconds = 2f;

    static Sprite RankSprite(int level) => SpriteResourceManager.GetSoliderRankSprite(level) ?? BoardLook.RankSprite(level);

    /// <summary>Takes this piece out of the tray and the board at once (it is destroyed at the end of the frame).</summary>
    void RemoveMerged()
    {
        var board = HexaBoardManager.instance;
        Transform.SetParent(null, true);
        Destroy(GameObject);
        if (board.IsAlive())
            board.RefreshPosBottom();
    }
}
