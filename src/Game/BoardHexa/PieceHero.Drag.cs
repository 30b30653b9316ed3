using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Logic;
using HexSquad.Game.Utils;
using HexSquad.Manager;

namespace HexSquad.BoardHexa;

// The piece in the player's hand: pick-up, drag, drop, the slide onto the board, merges and bumps.
public partial class PieceHero
{
    /// <summary>Picks the piece up; only in the set-up phase and only when it lies in the tray or on the board.</summary>
    public void OnPointerDown(PointerEventData? eventData)
    {
        if (status is not (Status.OnBoard or Status.OnBottom) || !InSetup())
            return;
        Log.Debug("OnPointerDown");
        BattleSound.OneShot("sfx_button_click");
        pickedFromBoard.Clear();
        if (status == Status.OnBoard && HexaBoardManager.instance.Exists())
        {
            pickedFromBoard.AddRange(boardPositions);
            HexaBoardManager.instance.ClearCovers(this);
        }
        matches.Clear();
        boardPositions.Clear();
        status = Status.Dragging;
    }

    /// <summary>Moves the held piece with the pointer, over the tray or over the board, and tests where it would snap.</summary>
    public void OnDrag(PointerEventData? eventData)
    {
        var board = HexaBoardManager.instance;
        if (status != Status.Dragging || moving || !InSetup() || eventData is null || !board.Exists())
            return;
        if (isAddSlot)
            board.SetupAddPiece(true);
        else if (Record is { } record)
            board.RaisePieceHeroDrag(record.id);

        var pointer = eventData.Position;
        var tray = board.DisplayPiecesBottom as RectTransform;
        var trayCamera = board.canvasBottom.Exists() ? board.canvasBottom.EventCamera : null;
        if (tray is not null && UiSpace.RectangleContainsScreenPoint(tray, pointer, trayCamera))
        {
            ChangeLayerDisplay(TrayLayer);
            Transform.SetParent(tray, true);
            Transform.LocalScale = new Vector3(TrayScale * TrayDragGrowth);
            Transform.LocalRotation = Quaternion.Identity;
            var canvasRect = board.canvasBottom.Exists() ? board.canvasBottom.RectTransform : tray;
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
        if (board.Exists())
            board.RaisePieceHeroDrop();
        if (matches.Count == tiles.Count && matches.Count > 0)
        {
            // The piece stays held while it slides: no other pointer can pick it up or drop it meanwhile.
            moving = true;
            // Onto the first matched cell, on the layer the pieces lie on just above the cells.
            var target = board.Exists() ? board.DeployPoint(matches[0].Transform.Position) : matches[0].Transform.Position;
            Tweens.MoveAtSpeed(Transform, target, MoveToBoardSpeed, ClockKind.Scaled, nameof(CompleteMoveToBoard));
        }
        else if (!isAddSlot && TrayTwin() is { } twin && LevelUpInto(twin, true))
        {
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
        if (!board.Exists())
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
        Name = BoardName(InstanceId);
        Transform.SetParent(board.DisplayDeploy, true);
        var record = Record;
        if (record is not null && record.level < MaxLevel(record))
        {
            foreach (var cell in matches)
            {
                if (cell.hasCover && cell.piece.Exists() && cell.piece != this && cell.piece.Record?.id == record.id)
                {
                    if (LevelUpInto(cell.piece, false))
                    {
                        RemoveMerged();
                        TutorialManager.Instance?.OnMergePieceCompleted?.Invoke();
                    }
                    else
                    {
                        ReturnToWhereItCameFrom(board);
                    }
                    return;
                }
            }
        }
        foreach (var cell in matches)
        {
            if (cell.piece.Exists() && cell.piece != this)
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
        // Said for whoever drives the window from outside: the next piece can be laid beside this one now.
        Log.Debug(Name + " lies on the board");
        board.TraceSetUp("a landing");
    }

    /// <summary>Puts the piece into the tray, at the tray's scale, fully shown.</summary>
    public void CompleteMoveToBottom()
    {
        status = Status.OnBottom;
        var board = HexaBoardManager.instance;
        if (board.Exists() && board.DisplayPiecesBottom is { } tray)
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
        if (HexaBoardManager.instance.Exists())
            HexaBoardManager.instance.RefreshPosBottom();
    }

    /// <summary>The nearest other hero piece off the board within merge reach, when it is this piece's twin and can level up.</summary>
    PieceHero? TrayTwin()
    {
        var board = HexaBoardManager.instance;
        var record = Record;
        if (!board.Exists() || record is null)
            return null;
        PieceHero? nearest = null;
        var best = float.PositiveInfinity;
        var here = Transform.Position;
        foreach (var p in board.PiecesGen)
        {
            if (!p.Exists() || p == this || p.isAddSlot || p.status == Status.OnBoard)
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

    /// <summary>
    /// Gives <paramref name="target"/> the model of the next level, with its sound and the level-up effect; false,
    /// with nothing changed, when the next level has no model.
    /// </summary>
    bool LevelUpInto(PieceHero target, bool scaleEffect)
    {
        var record = Record!;
        var oldModel = target.Hero;
        var layer = oldModel.Exists() ? oldModel.Layer : target.GameObject.Layer;
        var nextName = NextLevelName(record.prefab, record.level);
        var spawner = SpawnManager.IsInstanceValid() ? SpawnManager.Instance : null;
        var model = spawner?.SpawnHero(nextName, target.Transform);
        if (model is null)
        {
            Log.Error($"Merge: no model for {nextName}; the pieces stay as they were.");
            return false;
        }
        BattleSound.OneShot("trainup");
        if (oldModel.Exists())
            Destroy(oldModel);
        target.SetupHero(model.GameObject);
        target.ChangeLayerDisplay(layer);
        var registry = GamePrefabUtils.IsInstanceValid() ? GamePrefabUtils.Instance : null;
        if (registry?.levelUpFx is { } template && template.Exists())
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
            Destroy(fx, EffectSeconds, ClockKind.Scaled);
        }
        return true;
    }

    /// <summary>
    /// After a merge that could not happen: back onto the cells the piece was picked up from when they are still
    /// free, else back to the tray; the twin it was dropped on keeps its cells.
    /// </summary>
    void ReturnToWhereItCameFrom(HexaBoardManager board)
    {
        var cells = new List<TileHero>();
        foreach (var position in pickedFromBoard)
        {
            if (board.slots.TryGetValue(position, out var cell) && cell.Exists() && !cell.hasCover)
                cells.Add(cell);
        }
        matches.Clear();
        boardPositions.Clear();
        if (cells.Count == 0 || cells.Count != tiles.Count)
        {
            CompleteMoveToBottom_EndDrag();
            return;
        }
        Transform.Position = board.DeployPoint(cells[0].Transform.Position);
        foreach (var cell in cells)
        {
            cell.hasCover = true;
            cell.piece = this;
            matches.Add(cell);
            boardPositions.Add(cell.position);
        }
        UpdateTileBoardPosition();
    }

    /// <summary>Takes this piece out of the tray and the board at once (it is destroyed at the end of the frame).</summary>
    void RemoveMerged()
    {
        var board = HexaBoardManager.instance;
        Transform.SetParent(null, true);
        Destroy(GameObject);
        if (board.Exists())
            board.RefreshPosBottom();
    }
}
