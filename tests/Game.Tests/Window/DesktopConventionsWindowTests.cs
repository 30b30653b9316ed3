using System.Numerics;
using Engine;
using HexSquad.Game.Effects;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;

namespace HexSquad.Tests.Window;

/// <summary>
/// The desktop's conventions in the real window: Escape as the back key in the battle and on the menu's tabs, the
/// portrait layout whole and playable at any window size, and a battle that reads (level badges on the board, a full
/// squad fighting at double speed clear of the boost button). Screens are told apart by pixels the layouts fix, and
/// each step waits for the screen it expects.
/// </summary>
[SideBySide]
public sealed class DesktopConventionsWindowTests
{
    static readonly TimeSpan ScreenWait = TimeSpan.FromSeconds(30);

    /// <summary>Where a point of a pillarboxed canvas lies in a window: its design size, and the window's pixels from the top left.</summary>
    sealed record Layout(int Width, int Height, Vector2 Design)
    {
        public float Scale => MathF.Min(Width / Design.X, Height / Design.Y);

        float Left => (Width - MathF.Min(Width, Design.X * Scale)) / 2f;

        /// <summary>A point <paramref name="fromLeft"/> canvas units right of the layout's left edge and <paramref name="fromTop"/> below its top.</summary>
        public (int X, int Y) FromTop(float fromLeft, float fromTop) => ((int)MathF.Round(Left + fromLeft * Scale), (int)MathF.Round(fromTop * Scale));

        /// <summary>A point <paramref name="fromLeft"/> canvas units right of the layout's left edge and <paramref name="fromBottom"/> above its foot.</summary>
        public (int X, int Y) FromBottom(float fromLeft, float fromBottom) => ((int)MathF.Round(Left + fromLeft * Scale), (int)MathF.Round(Height - fromBottom * Scale));

        public Vector2 Engine((int X, int Y) window) => new(window.X, Height - window.Y);
    }

    static Layout Menu(int w, int h) => new(w, h, new Vector2(1080, 1920));

    static Layout Tray(int w, int h) => new(w, h, BattleTrayBuilder.Reference);

    /// <summary>The campaign's battle button: centred, 1480 units below the top.</summary>
    static (int X, int Y) BattleButton(Layout menu) => menu.FromTop(540, 1480);

    /// <summary>The tray's start button, 529 units from the left and 60 above the foot of the tray's 720-unit layout.</summary>
    static (int X, int Y) StartButton(Layout tray) => tray.FromBottom(529, 60);

    static bool IsCampaign(PngImage shot, Layout menu)
    {
        var (x, y) = BattleButton(menu);
        return IsOrange(shot[x, y]) && !IsCovered(shot);
    }

    static bool IsSetUp(PngImage shot, Layout tray)
    {
        var (x, y) = StartButton(tray);
        return IsOrange(shot[x, y]) && !IsCovered(shot);
    }

    /// <summary>The iris's black cover, closing or opening: black in a corner of the window (the bars beside the layout never are).</summary>
    static bool IsCovered(PngImage shot) =>
        IsBlack(shot[4, 4]) || IsBlack(shot[shot.Width - 5, 4]) || IsBlack(shot[4, shot.Height - 5]) || IsBlack(shot[shot.Width - 5, shot.Height - 5]);

    /// <summary>Takes shots until two in a row are alike in the box, so a slide or a pop-in has settled.</summary>
    static PngImage Settled(DesktopRun run, int x0, int x1, int y0, int y1)
    {
        var last = run.TakeShot();
        for (var i = 0; i < 20; i++)
        {
            var next = run.TakeShot();
            if (Alike(last, next, x0, x1, y0, y1))
                return next;
            last = next;
        }
        return last;
    }

    static bool Alike(PngImage a, PngImage b, int x0, int x1, int y0, int y1)
    {
        var differ = 0;
        for (var y = y0; y < y1; y += 3)
        {
            for (var x = x0; x < x1; x += 3)
                differ += Math.Abs(Brightness(a[x, y]) - Brightness(b[x, y])) > 24 ? 1 : 0;
        }
        return differ < 20;
    }

    public static TheoryData<string> EscapeCases => new() { "set-up", "exit prompt", "pause panel", "cards panel", "menu tab" };

    [WindowTheory]
    [MemberData(nameof(EscapeCases))]
    public void Escape_is_the_back_key(string where)
    {
        var size = (W: 540, H: 960);
        var menu = Menu(size.W, size.H);
        var tray = Tray(size.W, size.H);
        var inMenu = where == "menu tab";
        using var run = new DesktopRun("--seed", "7", "--scene", inMenu ? "scene_main_game" : "scene_battle").WithShots().WithTutorialDone();
        run.Start();
        run.WindowId();

        if (inMenu)
        {
            run.WaitForSettledScreen("the campaign page", s => IsCampaign(s, menu), ScreenWait);
            // The first tab (the heroes) slides its page over the campaign.
            run.ClickUntil(menu.Engine(menu.FromBottom(134, 112)), "another tab's page", s => !IsCampaign(s, menu), ScreenWait);
            run.PressUntil("Escape", "the campaign page again", s => IsCampaign(s, menu), ScreenWait);
            Assert.True(IsCampaign(Settled(run, 0, size.W, 0, size.H), menu), "Escape on a tab did not return to the campaign: " + run.LastShotPath);
            return;
        }

        run.WaitForScreen("the battle's set-up", s => IsSetUp(s, tray), ScreenWait);
        var (sx, sy) = StartButton(tray);
        bool Dimmed(PngImage shot) => !IsOrange(shot[sx, sy]);
        switch (where)
        {
            case "set-up":
                // Nothing open: Escape presses the back button, which asks before leaving.
                run.PressUntil("Escape", "the exit prompt", Dimmed, ScreenWait);
                Assert.Contains("UIPromt: True", run.Output, StringComparison.Ordinal);
                return;
            case "exit prompt":
                run.PressUntil("Escape", "the exit prompt", Dimmed, ScreenWait);
                break;
            case "pause panel":
                run.ClickUntil(menu.Engine(menu.FromTop(1080 - 78, BattleHudBuilder.TopBarHeight + 100)), "the pause panel", Dimmed, ScreenWait);
                break;
            default:
                run.ClickUntil(menu.Engine(menu.FromTop(1080 - 78, BattleHudBuilder.TopBarHeight + 360)), "the cards panel", Dimmed, ScreenWait);
                break;
        }
        // Escape closes what is open and goes no further: the set-up shows again, the battle goes on.
        run.PressUntil("Escape", "the set-up again", s => IsSetUp(s, tray), ScreenWait);
        var after = Settled(run, 0, size.W, 0, size.H);
        Assert.True(IsSetUp(after, tray), $"Escape on the {where} did not return to the set-up: {run.LastShotPath}");
        Assert.DoesNotContain("EndGame!", run.StandardOutput, StringComparison.Ordinal);
    }

    public static TheoryData<int, int> WindowSizes => new() { { 540, 960 }, { 400, 960 }, { 900, 700 }, { 1280, 720 }, { 1920, 1080 } };

    [WindowTheory]
    [MemberData(nameof(WindowSizes))]
    public void Every_window_size_shows_the_whole_layout_and_its_controls_work(int width, int height)
    {
        var menu = Menu(width, height);
        var tray = Tray(width, height);
        using var run = new DesktopRun("--seed", "7", "--scene", "scene_main_game").WithWindow(width, height).WithShots().WithTutorialDone();
        run.Start();
        run.WindowId();

        var campaign = run.WaitForSettledScreen("the campaign page", s => IsCampaign(s, menu), ScreenWait);
        Assert.Equal((width, height), (campaign.Width, campaign.Height));
        var (bx, by) = BattleButton(menu);
        Assert.InRange(bx, 0, width - 1);
        Assert.InRange(by, 0, height - 1);
        // The tab bar lies along the foot of the layout, inside the window, under the battle button.
        var (tx, ty) = menu.FromBottom(40, 60);
        Assert.True(IsDark(campaign[tx, ty]) && !IsBlack(campaign[tx, ty]), $"no tab bar at the foot ({run.LastShotPath})");
        Assert.True(by < ty, "the battle button lies under the tab bar");

        // The battle button works where it is drawn.
        run.ClickUntil(menu.Engine((bx, by)), "the iris closing over the menu", s => !IsCampaign(s, menu), ScreenWait);
        var setUp = run.WaitForScreen("the battle's set-up", s => IsSetUp(s, tray), ScreenWait);
        var (sx, sy) = StartButton(tray);
        Assert.InRange(sx, 0, width - 1);
        Assert.InRange(sy, 0, height - 1);
        // The HUD's back button stands in the top-left corner of the layout.
        var (kx, ky) = menu.FromTop(76, BattleHudBuilder.TopBarHeight / 2f);
        Assert.True(Brightness(setUp[kx, ky]) > 90, $"no back button at ({kx}, {ky}) in {run.LastShotPath}");
        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Board_pieces_show_their_level_badges_and_a_full_squad_fights_clear_of_the_boost_button()
    {
        var menu = Menu(540, 960);
        var tray = Tray(540, 960);
        using var run = new DesktopRun("--seed", "7", "--scene", BoardGalleryScene.Name).WithShots().WithTutorialDone();
        run.Start();
        run.WindowId();

        run.WaitForScreen("the squad on the board", s => run.StandardOutput.Contains(BoardGalleryScene.ReadyMessage, StringComparison.Ordinal) && IsSetUp(s, tray), ScreenWait);
        var board = Settled(run, 0, 540, 200, 600);
        var boardShot = run.LastShotPath;
        // Every level's badge colour shows on the board (levels 2 to 5 in colours no cell or soldier wears).
        for (var level = 2; level <= 5; level++)
        {
            var colour = HeroLevelLook.ColorOf(level);
            var seen = Count(board, 0, 540, 200, 600, p => Near(p, colour, 16));
            Assert.True(seen > 60, $"no level {level} badge on the board ({seen} pixels) in {boardShot}");
        }

        var boost = menu.FromBottom(540, BattleHudBuilder.BoostButtonY);
        run.ClickUntil(menu.Engine(StartButton(tray)), "the wave running", s => IsYellow(s[boost.X, boost.Y]), ScreenWait);
        // Double speed, as a player in a hurry fights: pressed once (a second press would undo it).
        run.ClickUntil(menu.Engine(menu.FromTop(1080 - 78, BattleHudBuilder.TopBarHeight + 230)), "double speed", _ => run.Said("Pointer up: click on btnSpeed") == 1, ScreenWait);
        // The heroes stand still, so any shot of the wave shows where they are; one with creeps close up shows shots flying too.
        var fight = run.TakeShot();
        for (var i = 0; i < 40 && Count(fight, 0, 540, 250, 520, IsZombie) < 40; i++)
            fight = run.TakeShot();
        var fightShot = run.LastShotPath;
        // No hero's bar (the green hit-point fills) lies inside the boost button's circle and its glow.
        var radius = (int)((BattleHudBuilder.BoostButtonSize / 2f + 20f) * menu.Scale);
        var bars = Count(fight, boost.X - radius, boost.X + radius, boost.Y - radius, boost.Y + radius, p => Near(p, Color.Hex("#49d46a"), 20));
        Assert.True(bars == 0, $"a hero's bar lies over the boost button ({bars} pixels) in {fightShot}; the board: {boardShot}");
        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_holds_warnings_and_errors_unless_verbose_and_the_log_file_every_line(bool verbose)
    {
        using var run = new DesktopRun("--seed", "7", "--scene", "scene_battle", "--frames", "120") { Verbose = verbose }.WithTutorialDone();
        // Damaged preferences are something the player is told about: an error.
        File.WriteAllText(Path.Combine(run.DataDirectory, "prefs.json"), "{ not json");

        Assert.True(run.Run(TimeSpan.FromSeconds(90)) == 0, run.Output);

        var console = run.StandardOutput + run.StandardError;
        var log = File.ReadAllText(run.LogPath);
        // The set-up's line is information, the spawner's note a trace at debug level.
        Assert.Contains("[info] Game is setting up...", log, StringComparison.Ordinal);
        Assert.Contains("[debug] Subscribe", log, StringComparison.Ordinal);
        Assert.Contains("[error] Preferences are unreadable", console, StringComparison.Ordinal);
        Assert.Contains("[error] Preferences are unreadable", log, StringComparison.Ordinal);
        Assert.Equal(verbose, console.Contains("[info] Game is setting up...", StringComparison.Ordinal));
        Assert.Equal(verbose, console.Contains("[debug] Subscribe", StringComparison.Ordinal));
    }

    /// <summary>The creeps' green skin.</summary>
    static bool IsZombie(uint p) => G(p) > 110 && R(p) < 140 && B(p) < 110 && G(p) > R(p) + 20;
}
