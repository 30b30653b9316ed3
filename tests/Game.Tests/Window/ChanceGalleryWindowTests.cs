using System.Numerics;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;

namespace HexSquad.Tests.Window;

/// <summary>
/// The chance-game gallery in the real window: the lamp and the wheel run by themselves, the meter sweeps until its
/// STOP button is clicked, and each game stays on screen where it stopped with its result written under it. The
/// window is 540 by 960, half the design, so a window pixel is two design units.
/// </summary>
[SideBySide]
public sealed class ChanceGalleryWindowTests
{
    /// <summary>The wheel's box, the lamp board's box and the three result rows, in window pixels from the top left.</summary>
    static readonly (int X0, int Y0, int X1, int Y1) WheelBox = (80, 410, 320, 650);
    static readonly (int X0, int Y0, int X1, int Y1) BoardBox = (30, 60, 510, 340);
    static readonly int[] ResultRows = [Row(ChanceGalleryScene.GachaY - 318), Row(ChanceGalleryScene.WheelY - ChanceGalleryScene.WheelDiameter / 2 - 50), Row(ChanceGalleryScene.MeterY + 172)];

    [WindowFact]
    public void The_three_games_run_then_stop_and_show_what_they_picked()
    {
        using var run = new DesktopRun("--scene", ChanceGalleryScene.Name, "--seed", "11").WithShots();
        run.Start();
        run.WindowId();

        // Mid-run: the wheel turns between two shots and one slot of the board is lit in gold.
        var first = run.WaitForScreen("the games", shot => Count(shot, BoardBox, IsYellow) > 300, TimeSpan.FromSeconds(30));
        var second = run.TakeShot();
        Assert.True(Differs(first, second, WheelBox) > 500 || run.StandardOutput.Contains("Spin end", StringComparison.Ordinal),
            $"the wheel did not turn ({run.LastShotPath})");

        // Stop the needle, then wait until the board and the wheel have stopped and two shots in a row agree.
        var stop = new Vector2(270, DesktopRun.WindowSize.Y - (480 - (ChanceGalleryScene.MeterY - 132) / 2));
        run.ClickUntil(stop, "the meter's STOP pressed", _ => run.Said("Pointer up: click on Stop Button") == 1, TimeSpan.FromSeconds(30));
        PngImage? previous = null;
        var settled = run.WaitForScreen("all three games stopped", shot =>
        {
            var still = previous is not null && Differs(previous, shot, WheelBox) == 0 && Differs(previous, shot, BoardBox) == 0;
            previous = shot;
            var output = run.StandardOutput;
            return still && output.Contains("Done", StringComparison.Ordinal) && output.Contains("Spin end", StringComparison.Ordinal);
        }, TimeSpan.FromSeconds(60));

        // The games stay shown where they stopped: a lit slot on the board, the wheel's colours, a result under each.
        Assert.True(Count(settled, BoardBox, IsYellow) > 300, $"no lit slot ({run.LastShotPath})");
        Assert.True(Count(settled, WheelBox, IsOrange) > 1000, $"no wheel ({run.LastShotPath})");
        foreach (var row in ResultRows)
            Assert.True(Count(settled, (20, row - 12, 520, row + 12), IsYellow) > 40, $"no result at row {row} ({run.LastShotPath})");
        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    /// <summary>A design y (up from the middle) as a window row from the top.</summary>
    static int Row(float designY) => (int)(480 - designY / 2);


    static int Differs(PngImage a, PngImage b, (int X0, int Y0, int X1, int Y1) box)
    {
        var n = 0;
        for (var y = box.Y0; y < box.Y1; y++)
        {
            for (var x = box.X0; x < box.X1; x++)
                n += a[x, y] != b[x, y] ? 1 : 0;
        }
        return n;
    }
}
