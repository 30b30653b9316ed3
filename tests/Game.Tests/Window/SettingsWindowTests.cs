using System.Numerics;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;

namespace HexSquad.Tests.Window;

/// <summary>
/// The settings tab in the real window: the commander renamed by typing, both volume sliders moved with the mouse,
/// then the game stopped and started again on the same data, where the campaign page shows the new name and the
/// sliders stand where they were left. Also looks at the quest banner of the campaign page. The window is 540 by
/// 960, so one window pixel is two canvas units.
/// </summary>
[SideBySide]
public sealed class SettingsWindowTests
{
    static readonly TimeSpan ScreenLimit = TimeSpan.FromSeconds(40);

    /// <summary>Window pixels, from the top left, of what the test presses and looks at.</summary>
    static readonly (int X, int Y) SettingsTab = (472, 905), CampaignTab = (335, 905), NameField = (325, 210);

    /// <summary>The name on the campaign page's top bar.</summary>
    static readonly (int X0, int X1, int Y0, int Y1) NameLabel = (117, 327, 58, 88);

    /// <summary>Rows of the music and effects sliders, and where along them the handle can stand (its centre at 0 and at 1).</summary>
    static readonly int MusicRow = Row(120), EffectsRow = Row(300);

    const int HandleAtZero = 64, HandleAtOne = 476;

    static int Row(float top) => (int)((SettingsPageBuilder.SoundTop + top + 80) / 2);

    static int HandleX(float value) => (int)MathF.Round(HandleAtZero + value * (HandleAtOne - HandleAtZero));

    static Vector2 Screen((int X, int Y) pixel) => new(pixel.X, DesktopRun.WindowSize.Y - pixel.Y);

    static bool IsCampaignPage(PngImage shot) => IsOrange(shot[270, 776]) && !IsBlack(shot[4, 480]);

    static bool IsSettingsPage(PngImage shot) => !IsOrange(shot[270, 776]) && Count(shot, 40, 500, MusicRow - 4, MusicRow + 4, IsLight) > 10;

    static bool SameRegion(PngImage a, PngImage b, int x0, int x1, int y0, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (a[x, y] != b[x, y])
                    return false;
            }
        }
        return true;
    }

    /// <summary>The slider's handle, a light disc, stands around <paramref name="x"/> on <paramref name="row"/>.</summary>
    static bool HandleAt(PngImage shot, int row, int x) => Count(shot, x - 6, x + 6, row - 3, row + 3, IsLight) > 40;

    [WindowFact]
    public void A_renamed_commander_and_moved_sliders_are_kept_across_a_restart()
    {
        PngImage before, renamed, settings;
        var saved = Path.Combine(Path.GetTempPath(), "settings-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new DesktopRun("--scene", GameApp.MainScene).WithShots())
            {
                run.Start();
                run.WindowId();
                before = run.WaitForSettledScreen("the campaign page", IsCampaignPage, ScreenLimit);
                CheckQuestBanner(before);

                ClickUntil(run, SettingsTab, IsSettingsPage, "the settings tab");
                run.ClickUntil(Screen(NameField), "the name field taking the keys", _ => run.Said("Pointer up: press on inputName") == 1, ScreenLimit);
                // Each key until the game saw it go down: one lost in a slow frame would leave a letter of the old name.
                for (var i = 1; i <= "Player Name".Length; i++)
                    run.PressUntil("BackSpace", $"backspace {i}", _ => run.Said("Key down: Backspace") == i, ScreenLimit);
                run.Type("Ivory");
                run.PressUntil("Return", "the name kept", _ => run.Said("Key down: Return") == 1, ScreenLimit);
                // One slider at a time: a release seen late drags the slider pressed last along to the next click.
                ClickUntil(run, (HandleX(0.3f), MusicRow), s => HandleAt(s, MusicRow, HandleX(0.3f)), "the music slider moved");
                settings = ClickUntil(run, (HandleX(0.7f), EffectsRow), s => HandleAt(s, EffectsRow, HandleX(0.7f)), "the effects slider moved");
                Assert.True(HandleAt(settings, MusicRow, HandleX(0.3f)) && !HandleAt(settings, MusicRow, HandleAtOne), $"the music slider moved again ({run.LastShotPath})");

                renamed = ClickUntil(run, CampaignTab, IsCampaignPage, "the campaign page again");
                Assert.False(SameRegion(before, renamed, NameLabel.X0, NameLabel.X1, NameLabel.Y0, NameLabel.Y1), "the name did not change");
                // The game is stopped, not closed: what it keeps was written when it changed.
                DesktopRun.CopyData(run.DataDirectory, saved);
            }

            using var again = new DesktopRun("--scene", GameApp.MainScene).WithShots();
            DesktopRun.CopyData(saved, again.DataDirectory);
            again.Start();
            again.WindowId();
            var campaign = again.WaitForSettledScreen("the campaign page after the restart", IsCampaignPage, ScreenLimit);
            Assert.True(SameRegion(renamed, campaign, NameLabel.X0, NameLabel.X1, NameLabel.Y0, NameLabel.Y1), $"the new name is not shown after the restart ({again.LastShotPath})");
            var kept = ClickUntil(again, SettingsTab, IsSettingsPage, "the settings tab after the restart");
            Assert.True(HandleAt(kept, MusicRow, HandleX(0.3f)), $"the music slider was not kept ({again.LastShotPath})");
            Assert.True(HandleAt(kept, EffectsRow, HandleX(0.7f)), $"the effects slider was not kept ({again.LastShotPath})");
            Assert.True(SameRegion(settings, kept, 20, 520, 150, 560), $"the settings tab does not look as it was left ({again.LastShotPath})");
            Assert.DoesNotContain("Exception", again.StandardOutput + again.StandardError, StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(saved))
                Directory.Delete(saved, true);
        }
    }

    /// <summary>The banner between the chapter card and the battle button: its gold badge, its lines of text, the gems and the claim tag.</summary>
    static void CheckQuestBanner(PngImage shot)
    {
        var row = (int)(CampaignPageBuilder.QuestTop / 2);
        Assert.True(Count(shot, 26, 50, row - 8, row + 8, IsYellow) > 60, "no quest badge");
        Assert.True(Count(shot, 96, 330, row - 30, row + 30, IsLight) > 150, "no quest text");
        Assert.True(Count(shot, 440, 520, row - 12, row + 12, p => G(p) > R(p) + 30) > 200, "no claim tag");
    }

    /// <summary>Clicks until the screen shows what the click brings, then waits for it to settle (a page slides in, say).</summary>
    static PngImage ClickUntil(DesktopRun run, (int X, int Y) pixel, Func<PngImage, bool> shows, string what)
    {
        run.ClickUntil(Screen(pixel), what, shows, ScreenLimit);
        return run.WaitForSettledScreen(what, shows, ScreenLimit);
    }
}
