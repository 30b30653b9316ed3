using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.Utils;
using HexSquad.Manager;

namespace HexSquad.BoardHexa;

/// <summary>
/// The hexagonal deployment board of the battle scene: its cells, built once per scene from the map texts; the
/// pieces made for the tray; the snap test of a dragged piece; the unlocking of locked cells; the camera's move
/// between the set-up view and the battle view; and the switch between the pieces on the board and one hero per
/// deployed piece in battle. The board keeps a static instance of its own; a second board destroys its object.
/// </summary>
public partial class HexaBoardManager : Component
{
    /// <summary>Where the set-up view looks at the board from.</summary>
    public static readonly Vector3 SetupCameraPosition = new(-13f, 20f, 25.7f);

    /// <summary>The set-up view's Euler angles.</summary>
    public static readonly Vector3 SetupCameraEuler = new(60f, 90f, 0f);

    /// <summary>Seconds of scaled time the camera takes between the two views.</summary>
    public const float CameraMoveSeconds = 0.5f;

    /// <summary>How near (world units) a piece's centre must come to a cell to snap to it.</summary>
    public const float SnapDistance = 0.7f;

    public static HexaBoardManager? instance;

    public string positionsAll = string.Empty;
    public string positions = string.Empty;
    public string pieceAddSlots = string.Empty;

    public Transform? DisplayMap;
    public Transform? DisplayMapLock;
    public Transform? DisplayHighlight;
    public Transform? DisplayPiecesBottom;
    public Transform? DisplayDeploy;
    public Transform? DragRegion;
    public UIBattleSetup? uiBattleSetup;
    public List<PieceHero> PiecesGen = new();
    public Canvas? canvasBottom;
    public Sprite? spriteSetup;
    public Sprite? spriteLock;
    public Sprite? spriteBackground;
    public TileHero? tileMap;
    public PieceHero? piecePrefab;

    /// <summary>The highlight drawn on a matched cell (the board keeps a pool of them under <see cref="DisplayHighlight"/>).</summary>
    public GameObject? highlightPrefab;

    public Color colorCommon;
    public Color colorRare;
    public Color colorEpic;
    public Color colorLegendary;
    public Color colorImmortal;
    public Transform? spawnPoints;
    public List<(int col, int row)> listActive = new();
    public List<(int col, int row)> listAll = new();
    public Dictionary<Vector2, TileHero> slots = new();
    public Vector3 posCamStart;
    public Vector3 posCamRotation;
    public bool Initialized;

    /// <summary>Raised while a hero piece is dragged, with its hero record id.</summary>
    public event Action<int>? OnPieceHeroDrag;

    /// <summary>Raised when a dragged piece is released.</summary>
    public event Action? OnPieceHeroDrop;

    /// <summary>Paid rerolls of the tray in this battle scene.</summary>
    public int CountRefreshTimes { get; private set; }

    /// <summary>True while a piece is held, sliding onto the board or waiting for the add-slot answer.</summary>
    public bool IsPieceBusy => PiecesGen.Exists(p => p.Exists() && p.IsBusy);

    /// <summary>The set-up phase: the map on the first call, the tray's roll, the set-up view.</summary>
    public void SetupGame()
    {
        var first = !Initialized;
        if (first)
        {
            LoadMap();
            Initialized = true;
            if (Camera.Main is { } cam)
            {
                posCamStart = cam.Transform.Position;
                posCamRotation = cam.Transform.EulerAngles;
            }
        }
        if (SpawnManager.IsInstanceValid() && SpawnManager.Instance!.energyBarObject.Exists()
            && SpawnManager.Instance.energyBarObject.GetComponent<CanvasGroup>() is { } energy)
            FadeGroup(energy, 0f, 0.5f);
        LoadPieces();
        ChangeViewCamera(true);
        if (first)
            CountRefreshTimes = 0;
    }

    /// <summary>Builds the board's cells from the map texts: locked cells first, then the open ones over them.</summary>
    public void LoadMap()
    {
        listAll = ParseCellList(positionsAll);
        listActive = ParseCellList(positions);
        if (!tileMap.Exists())
        {
            Log.Error("HexaBoardManager: no cell template; the board stays empty.");
            return;
        }
        foreach (var cell in listAll)
        {
            if (listActive.Contains(cell))
                continue;
            var tile = NewCell(cell, DisplayMapLock, spriteLock, new Color(1f, 1f, 1f, 0.5f));
            tile.type = TileHero.Type.Stone;
            slots[ToVector(cell)] = tile;
        }
        foreach (var cell in ParseCellList(positions))
        {
            listActive.Add(cell);
            var tile = NewCell(cell, DisplayMap, spriteBackground, new Color(0f, 0f, 0f, 1f));
            var key = ToVector(cell);
            if (slots.TryGetValue(key, out var old) && old.Exists())
                Destroy(old.GameObject);
            slots[key] = tile;
        }
    }

    /// <summary>Shows the tray panel and lets it roll.</summary>
    public void LoadPieces()
    {
        if (!uiBattleSetup.Exists())
        {
            Log.Error("uiBattleSetup is null");
            return;
        }
        uiBattleSetup.GameObject.SetActive(true);
        uiBattleSetup.LoadListHero();
    }

    /// <summary>Moves the camera to the set-up view or back to the battle view, then switches the board's phase.</summary>
    public void ChangeViewCamera(bool isSetup)
    {
        if (Camera.Main is { } cam)
        {
            // A new move replaces one still running (a start pressed during the set-up move, say).
            cam.Transform.KillTweens();
            if (isSetup)
            {
                TraceSetUpWhenInView(cam.Transform.MoveTo(SetupCameraPosition, CameraMoveSeconds, ClockKind.Scaled));
                cam.Transform.RotateTo(SetupCameraEuler, CameraMoveSeconds, ClockKind.Scaled);
            }
            else
            {
                cam.Transform.MoveTo(posCamStart, CameraMoveSeconds, ClockKind.Scaled).SetEase(Ease.OutCubic);
                cam.Transform.RotateTo(posCamRotation, CameraMoveSeconds, ClockKind.Scaled).SetEase(Ease.OutCubic);
            }
        }
        foreach (var piece in DeployedPieces())
            piece.ShowShadow(!isSetup);
        ChangeBattleSetup(isSetup);
    }

    /// <summary>
    /// Set-up: the board shows and the heroes of the last wave are destroyed. Battle: the board hides and one hero
    /// per deployed piece stands at the next spawn point, listed in the spawner (the battle manager initialises them).
    /// </summary>
    public void ChangeBattleSetup(bool isSetup)
    {
        var spawner = SpawnManager.IsInstanceValid() ? SpawnManager.Instance : null;
        SetShown(DisplayDeploy, isSetup);
        SetShown(DisplayMap, isSetup);
        SetShown(DisplayHighlight, isSetup);
        SetShown(DisplayMapLock, false);
        if (isSetup)
        {
            if (spawner is not null)
            {
                foreach (var hero in spawner.ActiveHeroList)
                {
                    if (hero.Exists())
                        Destroy(hero.GameObject);
                }
                spawner.ActiveHeroList.Clear();
            }
            return;
        }
        var pieces = DeployedPieces();
        // The scene may lay its points out for the squad's size (ranks, a small squad centred).
        if (spawnPoints.Exists() && spawnPoints.GameObject.GetComponent<HeroSpawnRanks>() is { } ranks)
            ranks.Arrange(pieces.Count);
        for (var i = 0; i < pieces.Count; i++)
        {
            var model = pieces[i].Hero;
            if (!model.Exists())
                continue;
            var parent = spawner?.contentHeroes;
            var copy = Instantiate(model, parent, false);
            var position = spawnPoints.Exists() && spawnPoints.ChildCount > i ? spawnPoints.GetChild(i).Position : model.Transform.Position;
            copy.Transform.Position = position;
            copy.Transform.Rotation = model.Transform.Rotation;
            copy.Transform.LocalScale = model.Transform.LossyScale;
            copy.SetActive(true);
            var unit = copy.GetComponent<HexSquad.Game.Unit.Unit>();
            if (unit is null)
                continue;
            var name = model.GetComponent<HexSquad.Game.Unit.UnitProperties>()?.UnitName ?? model.Name;
            copy.Name = name;
            unit.Properties.PrefabName = name;
            spawner?.ActiveHeroList.Add(unit);
            if (GamePrefabUtils.IsInstanceValid() && GamePrefabUtils.Instance!.appearFx is { } appear && appear.Exists())
            {
                var fx = Instantiate(appear, position, Quaternion.Identity);
                Destroy(fx, PieceHero.EffectSeconds, ClockKind.Scaled);
            }
        }
    }

    /// <summary>Shows the locked cells while an add-slot piece is dragged.</summary>
    public void SetupAddPiece(bool onDragAddPiece) => SetShown(DisplayMapLock, onDragAddPiece);

    public void ShowConfirmAddPiece(Action onOk, Action onCancel)
    {
        if (uiBattleSetup.Exists())
            uiBattleSetup.ShowMessage("Confirm deploy slot setup.", onOk, onCancel);
        else
            onCancel();
    }

    /// <summary>Lays the tray's pieces out again at once: evenly across the tray, each centred on its slot.</summary>
    public void RefreshPosBottom()
    {
        if (DisplayPiecesBottom is not RectTransform tray)
            return;
        var pieces = new List<PieceHero>();
        foreach (var child in tray)
        {
            if (child.GameObject.GetComponent<PieceHero>() is { } p && !p.NoLongerExists)
                pieces.Add(p);
        }
        if (pieces.Count == 0)
        {
            TraceSetUp("the tray laid out");
            return;
        }
        var rect = tray.Rect;
        var slotsAcross = Math.Max(pieces.Count, 4);
        var width = rect.Width / slotsAcross;
        var start = rect.Center.X - width * pieces.Count / 2f;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var scale = p.Transform.LocalScale.X;
            var shapeCentre = ShapeCentre(p);
            var slot = new Vector3(start + width * (i + 0.5f), rect.Center.Y - 10f, 0f);
            p.Transform.LocalPosition = slot - shapeCentre * scale;
        }
        TraceSetUp("the tray laid out");
    }

    public void IncreaseRefreshTimes() => CountRefreshTimes++;

    /// <summary>The colour of a piece's cells for a hero of rarity <paramref name="rarity"/>; black for an unknown one.</summary>
    public Color ColorOfRarity(string? rarity) => rarity switch
    {
        "Common" => colorCommon,
        "Rare" => colorRare,
        "Epic" => colorEpic,
        "Legendary" => colorLegendary,
        "Immortal" => colorImmortal,
        _ => new Color(0f, 0f, 0f, 1f),
    };

    /// <summary>A highlight from the board's pool on the cell at <paramref name="worldPosition"/>.</summary>
    public void SpawnHighlight(Vector3 worldPosition, Color colour)
    {
        if (!DisplayHighlight.Exists() || !highlightPrefab.Exists())
            return;
        GameObject? mark = null;
        foreach (var child in DisplayHighlight)
        {
            if (!child.GameObject.ActiveSelf)
            {
                mark = child.GameObject;
                break;
            }
        }
        mark ??= Instantiate(highlightPrefab, DisplayHighlight, false);
        mark.SetActive(true);
        mark.Transform.LocalScale = Vector3.One;
        mark.Transform.LocalRotation = Quaternion.Identity;
        mark.Transform.Position = worldPosition;
        // On the highlight layer, between the cells and the pieces.
        mark.Transform.LocalPosition = mark.Transform.LocalPosition with { Z = 0f };
        foreach (var visual in mark.GetComponentsInChildren<Visual>(true))
            visual.Color = colour;
    }

    /// <summary>Returns every shown highlight to the board's pool.</summary>
    public void ClearHighlights()
    {
        if (!DisplayHighlight.Exists())
            return;
        foreach (var child in DisplayHighlight)
        {
            if (child.GameObject.ActiveSelf)
                child.GameObject.SetActive(false);
        }
    }

    /// <summary>The point of the deploy layer under <paramref name="screen"/>, in its local space (z 0), seen by the main camera.</summary>
    public bool PointerOnDeploy(Vector2 screen, out Vector3 local)
    {
        local = default;
        if (Camera.Main is not { } cam || !DisplayDeploy.Exists())
            return false;
        var ray = cam.ScreenPointToRay(screen);
        var normal = DisplayDeploy.Forward;
        var denom = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-6f)
            return false;
        var t = Vector3.Dot(DisplayDeploy.Position - ray.Origin, normal) / denom;
        if (t < 0f)
            return false;
        local = DisplayDeploy.InverseTransformPoint(ray.GetPoint(t)) with { Z = 0f };
        return true;
    }

    /// <summary>The point of the deploy layer straight above or below <paramref name="world"/>.</summary>
    public Vector3 DeployPoint(Vector3 world) =>
        DisplayDeploy.Exists() ? DisplayDeploy.TransformPoint(DisplayDeploy.InverseTransformPoint(world) with { Z = 0f }) : world;

    /// <summary>The pieces lying on the board, in child order.</summary>
    public List<PieceHero> DeployedPieces()
    {
        var list = new List<PieceHero>();
        if (!DisplayDeploy.Exists())
            return list;
        foreach (var child in DisplayDeploy)
        {
            if (child.GameObject.GetComponent<PieceHero>() is { } p && !p.NoLongerExists)
                list.Add(p);
        }
        return list;
    }

    internal void RaisePieceHeroDrag(int idHero) => OnPieceHeroDrag?.Invoke(idHero);

    internal void RaisePieceHeroDrop() => OnPieceHeroDrop?.Invoke();

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        if (!uiBattleSetup.Exists())
        {
            Log.Error("uiBattleSetup is null");
            return;
        }
        DisplayPiecesBottom = uiBattleSetup.listHero;
        canvasBottom = uiBattleSetup.GetComponent<Canvas>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    TileHero NewCell((int col, int row) cell, Transform? parent, Sprite? sprite, Color colour)
    {
        var tile = Instantiate(tileMap!, parent, false);
        tile.Transform.LocalPosition = GetLocalPosition(cell.col, cell.row);
        tile.Transform.LocalRotation = Quaternion.Identity;
        tile.position = ToVector(cell);
        tile.image ??= tile.GetComponent<SpriteRenderer>();
        if (tile.image is { } image)
        {
            image.Sprite = sprite;
            image.Color = colour;
        }
        tile.GameObject.Name = $"Cell {cell.col},{cell.row}";
        // Board cells take no pointer: only a piece's cells pick it up.
        if (tile.GetComponent<BoxCollider>() is { } box)
            box.Enabled = false;
        return tile;
    }

    /// <summary>The centre of a piece's cells and model in its own space: what the tray centres on its slot.</summary>
    static Vector3 ShapeCentre(PieceHero piece)
    {
        if (piece.tiles.Count == 0)
            return Vector3.Zero;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var t in piece.tiles)
        {
            min = Vector3.Min(min, t.Transform.LocalPosition);
            max = Vector3.Max(max, t.Transform.LocalPosition);
        }
        return ((min + max) * 0.5f) with { Z = 0f };
    }

    static void SetShown(Transform? t, bool shown)
    {
        if (t.Exists() && t.GameObject.ActiveSelf != shown)
            t.GameObject.SetActive(shown);
    }

    static void FadeGroup(CanvasGroup group, float alpha, float seconds) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, seconds, ClockKind.Scaled).SetTarget(group);
}
