using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.BoardHexa;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Share.Configs;

namespace HexSquad.Tests.Fixtures;

using HexSquad.Game.Unit;

/// <summary>
/// The battle scene on a test engine over the shipped tables, in the window's 540 by 960 size (or
/// <c>screen</c>'s), with the player record prepared by the test before the scene loads. Drives pieces and buttons
/// through the UI driver's pointer.
/// </summary>
public sealed class BattleHost : IDisposable
{
    public BattleHost(Action<ClientDataPlayer>? prepare = null, int seed = 12345, Action<Runtime>? beforeLoad = null, (int Width, int Height)? screen = null,
        IStorage? saves = null)
    {
        Host = new TestHost(new TestHostOptions
        {
            ResourceRoot = ConfigHost.ShippedResources,
            ScreenWidth = screen?.Width ?? 540,
            ScreenHeight = screen?.Height ?? 960,
            Seed = seed,
            SaveStorage = saves,
        });
        Ui = new UiDriver(Host);
        GameApp.Register(Host.Runtime);
        GameStartup.RunLaunchServices(Host.Runtime);
        prepare?.Invoke(Player);
        beforeLoad?.Invoke(Host.Runtime);
        Assert.True(Host.Runtime.Scenes.Load(GameApp.BattleScene));
        // The managers start, the tray rolls and the camera settles in the set-up view.
        Host.Advance(0.7f);
    }

    public TestHost Host { get; }

    public UiDriver Ui { get; }

    public LogCapture Logs => Host.Logs;

    public static ClientDataPlayer Player => GameDataManager.PlayerMe;

    public static GameBattleManager Manager => GameBattleManager.Instance!;

    public static SpawnManager Spawner => SpawnManager.Instance!;

    public static HexaBoardManager Board => HexaBoardManager.instance!;

    public static UIBattleSetup Tray => Board.uiBattleSetup!;

    public static GameBattleManager.BattleGameState State => Manager.CurrentState;

    /// <summary>The hero pieces lying in the tray, in tray order.</summary>
    public static List<PieceHero> TrayPieces() =>
        Board.DisplayPiecesBottom!.Cast<Transform>().Select(t => t.GameObject.GetComponent<PieceHero>()).OfType<PieceHero>()
            .Where(p => !p.isAddSlot).ToList();

    /// <summary>Where a world point appears on the screen.</summary>
    public static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The board cell at (col, row).</summary>
    public static TileHero Cell(int col, int row) => Board.slots[new Vector2(col, row)];

    /// <summary>Drags <paramref name="piece"/> by its centre cell onto board cell (col, row) and lets the slide end.</summary>
    public void DragToCell(PieceHero piece, int col, int row) => DragTo(piece, Cell(col, row).Transform.Position);

    /// <summary>Drags <paramref name="piece"/> by its centre cell so that the pointer ends over <paramref name="world"/>, then waits 0.3 s.</summary>
    public void DragTo(PieceHero piece, Vector3 world)
    {
        Ui.Drag(Screen(piece.tileCenter.Transform.Position), Screen(world), 12);
        Host.Advance(0.3f);
    }

    /// <summary>Presses start; the heroes stand at their spawn points, and after <paramref name="wait"/> seconds the wave may run.</summary>
    public void PressStart(float wait = 1.2f)
    {
        Ui.Click(Tray.btnStart!);
        Host.Advance(wait);
    }

    /// <summary>Removes every piece from the tray (at once).</summary>
    public void ClearTray()
    {
        foreach (var t in Board.DisplayPiecesBottom!.Cast<Transform>().ToList())
        {
            t.SetParent(null, true);
            EngineObject.Destroy(t.GameObject);
        }
        Host.Step();
    }

    /// <summary>A piece of hero <paramref name="prefab"/>, unturned, put into the tray as a roll would, started.</summary>
    public PieceHero AddTrayPiece(string prefab)
    {
        var record = Hero(prefab);
        var shape = HexaBoardManager.ParseShape(record.hexaSetup).Select(HexaBoardManager.ToVector).ToList();
        var piece = Board.CreatePiece(shape, Board.DisplayPiecesBottom, record.rarity, true)!;
        piece.Transform.LocalScale = PieceHero.scaleTile(true);
        Board.PiecesGen.Add(piece);
        piece.SetupHero(Spawner.SpawnHero(record.prefab, piece.Transform)!.GameObject);
        Board.RefreshPosBottom();
        Host.Step();
        return piece;
    }

    /// <summary>An add-slot piece of <paramref name="shape"/> (unturned) in the tray, started.</summary>
    public PieceHero AddTraySlotPiece(string shape)
    {
        var cells = HexaBoardManager.ParseShape(shape).Select(HexaBoardManager.ToVector).ToList();
        var piece = Board.CreatePiece(cells, Board.DisplayPiecesBottom, "Common", true)!;
        piece.Transform.LocalScale = PieceHero.scaleTile(true);
        Board.PiecesGen.Add(piece);
        Board.RefreshPosBottom();
        Host.Step();
        return piece;
    }

    /// <summary>A piece of hero <paramref name="prefab"/> dragged from the tray onto board cell (col, row).</summary>
    public PieceHero DeployHero(string prefab, int col, int row)
    {
        var piece = AddTrayPiece(prefab);
        DragToCell(piece, col, row);
        Assert.Equal(PieceHero.Status.OnBoard, piece.status);
        return piece;
    }

    /// <summary>Steps until the battle is in <paramref name="state"/> and returns the scaled time it got there.</summary>
    public float WaitForState(GameBattleManager.BattleGameState state, float maxSeconds = 30f)
    {
        Host.AdvanceUntil(() => GameBattleManager.IsInstanceValid() && State == state, maxSeconds, state.ToString());
        return Host.Time;
    }

    /// <summary>
    /// Takes the first card of an open level-up choice once its cells have popped in, as a player would; false while
    /// no choice is ready. Whole battles call it every frame, since time stands still until a card is taken.
    /// </summary>
    public bool TakeOfferedCard() => TakeOfferedCard(Ui);

    /// <summary>The same, in a battle that another host runs (one entered from the menu).</summary>
    public static bool TakeOfferedCard(UiDriver ui)
    {
        if (!UISelectBuff.IsInstanceValid() || !UISelectBuff.Instance!.IsOpen || UISelectBuff.Instance.skillContent is not { } content)
            return false;
        var cells = content.Cast<Transform>().Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.GetComponent<UICommonComp>()).OfType<UICommonComp>().ToList();
        if (cells.Count == 0 || cells.Any(c => c.Transform.LocalScale != Vector3.One))
            return false;
        ui.Click(cells[0].listButton[0]);
        return true;
    }

    /// <summary>Steps until the wave is over (its end, the chapter won or the battle lost), taking every card offered on the way.</summary>
    public void FightWave(float maxSeconds = 240f)
    {
        Host.AdvanceUntil(() =>
        {
            TakeOfferedCard();
            return State is GameBattleManager.BattleGameState.EndWave or GameBattleManager.BattleGameState.Victory
                or GameBattleManager.BattleGameState.GameOver;
        }, maxSeconds, "the end of the wave");
    }

    /// <summary>A wave record of the given spawn groups (JSON), parsed.</summary>
    public static ConfigChapterWaveRecord Wave(string groups)
    {
        var record = new ConfigChapterWaveRecord { chapter = 1, wave = 1, enemies = groups };
        record.Parse();
        return record;
    }

    /// <summary>Creeps listed and alive.</summary>
    public static List<UnitCreep> LiveCreeps() =>
        Spawner.ActiveCreepList.OfType<UnitCreep>().Where(c => c.Exists() && !c.IsDestroyed()).ToList();

    /// <summary>
    /// Lets units made this frame start (they wire their own damage handling then), and kills each of
    /// <paramref name="units"/> with one hit through its damage event; returns the time of the hits.
    /// </summary>
    public float Kill(params Unit[] units)
    {
        Host.Step();
        foreach (var unit in units)
            unit.OnTakeDamage!(unit, unit.GetHP() + unit.UnitStat.shield + 1, false);
        return Host.Time;
    }

    /// <summary>A hero record by its template name.</summary>
    public static ConfigHeroRecord Hero(string prefab) => GameConfigManager.ConfigHero.GetConfigRecordByPrefab(prefab)!;

    public void Dispose()
    {
        Host.Dispose();
    }
}
