using System.Numerics;
using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;

namespace HexSquad.Tests.Window;

/// <summary>
/// The battle scene in the real window, driven with the mouse by xdotool: a tray piece dragged onto the board, then
/// the start button. Where to press is worked out by the same scene on the test engine with the same seed, which
/// rolls the same tray.
/// </summary>
[SideBySide(Early = true)]
public sealed class BattleSetupWindowTests
{
    const int Seed = 7;
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    sealed record Plan(Vector2 Piece, Vector2 Cell, Vector2[] CellEdges, Vector2 OtherCell, Vector2 Start, Vector2 HeroBody, string Hero);

    /// <summary>The plan, worked out once for both tests: the test engine waits its turn with the tests that share the game's statics.</summary>
    static readonly Lazy<Plan> OnePlan = new(MakePlanOnTheTestEngine);

    static Plan MakePlan() => OnePlan.Value;

    /// <summary>The tray's first one-cell hero piece, board cell (3, 2) and the start button, where the window will show them.</summary>
    static Plan MakePlanOnTheTestEngine()
    {
        using var game = InProcessGame.Hold();
        using var battle = new BattleHost(seed: Seed);
        var piece = BattleHost.TrayPieces().First(p => p.tiles.Count == 1);
        var cell = BattleHost.Cell(3, 2).Transform;
        var across = BattleHost.Board.DisplayMap!.Right;
        var along = BattleHost.Board.DisplayMap.Up;
        // The near edge rather than the far one: the hero's model stands on the piece and hides its far side.
        var edges = new[] { cell.Position + across * 0.55f, cell.Position - across * 0.55f, cell.Position - along * 0.5f };
        var plan = new Plan(
            BattleHost.Screen(piece.tileCenter.Transform.Position),
            BattleHost.Screen(cell.Position),
            edges.Select(BattleHost.Screen).ToArray(),
            BattleHost.Screen(BattleHost.Cell(1, 4).Transform.Position),
            battle.Ui.ScreenPointOf(BattleHost.Tray.btnStart!),
            Vector2.Zero,
            piece.Record!.prefab);

        // Where the hero will stand in the battle view: the first spawn point, at chest height.
        battle.DragToCell(piece, 3, 2);
        battle.PressStart(1.2f);
        var hero = BattleHost.Spawner.ActiveHeroList.Single();
        return plan with { HeroBody = BattleHost.Screen(hero.Transform.Position + new Vector3(0f, 0.6f, 0f)) };
    }

    static (int X, int Y) Pixel(Vector2 screen) => ((int)MathF.Round(screen.X), (int)MathF.Round(DesktopRun.WindowSize.Y - screen.Y));

    static float Distance(uint a, uint b)
    {
        var dr = (int)(a >> 24 & 0xFF) - (int)(b >> 24 & 0xFF);
        var dg = (int)(a >> 16 & 0xFF) - (int)(b >> 16 & 0xFF);
        var db = (int)(a >> 8 & 0xFF) - (int)(b >> 8 & 0xFF);
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    /// <summary>The battle scene in a window, at its set-up with the iris open to the corners: the tray's pieces can be taken.</summary>
    static DesktopRun StartAtSetUp(Plan plan)
    {
        var run = new DesktopRun("--scene", "scene_battle", "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture)).WithShots();
        run.Start();
        run.WindowId();
        // However long loading takes, the battle first says it is in its set-up; the iris then opens over it.
        run.WaitForOutput("Game State : Setup", RunLimit);
        // The start button's orange, left of its caption.
        var (sx, sy) = Pixel(plan.Start - new Vector2(100, 0));
        run.WaitForScreen("the set-up with the iris open", shot => IsOrange(shot[sx, sy]) && IsOpenToTheCorners(shot), RunLimit);
        return run;
    }

    /// <summary>The piece's cells cover the open cell, dark glass while empty.</summary>
    static bool CoversCell(PngImage shot, Plan plan) => plan.CellEdges.All(edge =>
    {
        var (x, y) = Pixel(edge);
        return Brightness(shot[x, y]) > 90;
    });

    [WindowFact]
    public void A_tray_piece_dragged_with_the_mouse_lies_on_the_board()
    {
        var plan = MakePlan();
        using var run = StartAtSetUp(plan);

        var picture = run.DragUntil(plan.Piece, plan.Cell, "the piece over cell (3, 2)", shot => CoversCell(shot, plan), RunLimit);

        // An empty cell stays dark.
        var (ox, oy) = Pixel(plan.OtherCell);
        Assert.True(Brightness(picture[ox, oy]) < 80, $"The empty cell at ({ox}, {oy}) is not dark: {picture[ox, oy]:X8} ({run.LastShotPath})");
    }

    [WindowFact]
    public void Start_takes_the_deployed_hero_to_the_battlefield()
    {
        var plan = MakePlan();
        using var run = StartAtSetUp(plan);
        run.DragUntil(plan.Piece, plan.Cell, "the piece over cell (3, 2)", shot => CoversCell(shot, plan), RunLimit);

        // The camera has come to rest by the time the battle says it runs.
        run.ClickUntil(plan.Start, "the battle started", _ => run.StandardOutput.Contains("Game State : Battle", StringComparison.Ordinal), RunLimit);
        var picture = run.TakeShot();

        Assert.Contains("Battle Started!", run.StandardOutput, StringComparison.Ordinal);
        var (hx, hy) = Pixel(plan.HeroBody);
        var ground = picture[hx + 60, hy];
        var body = 0;
        for (var dy = -6; dy <= 6; dy++)
        {
            for (var dx = -4; dx <= 4; dx++)
                body += Distance(picture[hx + dx, hy + dy], ground) > 40 ? 1 : 0;
        }
        Assert.True(body > 20, $"No hero at ({hx}, {hy}) of {plan.Hero}: {body} pixels differ from the ground ({run.LastShotPath}).\n{run.Output}");
    }

    static bool IsOpenToTheCorners(PngImage shot) =>
        !IsBlack(shot[3, 3]) && !IsBlack(shot[536, 3]) && !IsBlack(shot[3, 956]) && !IsBlack(shot[536, 956]);
}
