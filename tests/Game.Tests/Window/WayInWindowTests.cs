using System.Numerics;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Window;

/// <summary>
/// A player's way in, in the real window: the game starts on the loading screen, fades into the main menu on the
/// campaign page, and the battle button (with the starter formation) fades into the battle. Screens are told apart
/// by pixels the layouts fix; the window is 540 by 960, so one window pixel is two canvas units.
/// </summary>
[SideBySide]
public sealed class WayInWindowTests
{
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    /// <summary>The battle button's centre and the loading bar's row, in window pixels from the top left.</summary>
    static readonly (int X, int Y) BattleButton = (270, 740);

    const int BarRow = 750;

    [WindowFact]
    public void The_game_loads_into_the_campaign_and_its_battle_button_fades_into_the_battle()
    {
        using var run = new DesktopRun("--seed", "7").WithShots();
        run.Start();
        run.WindowId();

        var loading = run.WaitForScreen("the loading screen", IsLoadingScreen, TimeSpan.FromSeconds(20));
        Assert.True(LightPixels(loading, 100, 440, 190, 240) > 400, "no title on the loading screen");

        // The page pops in after the iris opens: look at it once it has stopped moving.
        var campaign = run.WaitForSettledScreen("the campaign page", IsCampaignPage, TimeSpan.FromSeconds(30));
        Assert.True(LightPixels(campaign, 150, 390, 185, 215) > 200, "no chapter title on the card");
        // The bottom tab bar: a dark strip with the raised campaign tab in the middle of its right half.
        Assert.True(IsDark(campaign[20, 930]) && !IsBlack(campaign[20, 930]), "no tab bar");

        // The way in says nothing wrong (the battle's log is the battle's business).
        Assert.DoesNotContain(run.StandardOutput.Split('\n', StringSplitOptions.TrimEntries),
            line => line.StartsWith("[error]", StringComparison.Ordinal));
        var button = new Vector2(BattleButton.X, DesktopRun.WindowSize.Y - BattleButton.Y);
        run.ClickUntil(button, "the iris closing over the menu", shot => !IsCampaignPage(shot), TimeSpan.FromSeconds(30));
        var battle = run.WaitForScreen("the battle", shot => !IsCampaignPage(shot) && !IsCovered(shot) && shot.DistinctColours() > 50, TimeSpan.FromSeconds(30));
        Assert.False(IsOrange(battle[BattleButton.X, BattleButton.Y]), "the menu is still shown");
        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    static bool IsLoadingScreen(PngImage shot)
    {
        // The bar's row: a dark track and (once filling) green, never the battle button's orange.
        var track = 0;
        for (var x = 100; x < 440; x++)
            track += IsDark(shot[x, BarRow]) || IsGreen(shot[x, BarRow]) ? 1 : 0;
        return track > 300 && !IsOrange(shot[BattleButton.X, BattleButton.Y]) && !IsCovered(shot);
    }

    static bool IsCampaignPage(PngImage shot) => IsOrange(shot[BattleButton.X, BattleButton.Y]) && !IsCovered(shot);

    /// <summary>The iris's black cover shows at the screen's edge (the left edge's middle is dark blue, never black, on every screen).</summary>
    static bool IsCovered(PngImage shot) => IsBlack(shot[4, 480]) || IsBlack(shot[536, 480]);

    static int LightPixels(PngImage shot, int x0, int x1, int y0, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
                n += Brightness(shot[x, y]) > 200 ? 1 : 0;
        }
        return n;
    }

    static int R(uint rgba) => (int)(rgba >> 24 & 0xFF);

    static int G(uint rgba) => (int)(rgba >> 16 & 0xFF);

    static int B(uint rgba) => (int)(rgba >> 8 & 0xFF);

    static int Brightness(uint rgba) => (R(rgba) + G(rgba) + B(rgba)) / 3;

    static bool IsBlack(uint rgba) => R(rgba) + G(rgba) + B(rgba) < 6;

    static bool IsDark(uint rgba) => Brightness(rgba) < 60;

    static bool IsGreen(uint rgba) => G(rgba) > 150 && R(rgba) < 120;

    static bool IsOrange(uint rgba) => R(rgba) > 200 && G(rgba) is > 80 and < 170 && B(rgba) < 80;
}
