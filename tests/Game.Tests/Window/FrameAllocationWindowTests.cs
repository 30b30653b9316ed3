using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;
using static HexSquad.Tests.Fixtures.SteadyFrames;

namespace HexSquad.Tests.Window;

/// <summary>
/// A settled screen in the real window allocates nothing from frame to frame (a collection now and then would show as
/// a hitch). Counted only over runs of frames that began once the screen had settled (two equal shots) and in which
/// the game saved nothing; no shot is taken while they are counted (<see cref="SteadyFrames"/>).
/// </summary>
[SideBySide(Early = true)]
public sealed class FrameAllocationWindowTests
{
    [WindowFact]
    [Trait("Category", "Long")]
    public void The_settled_campaign_page_allocates_nothing_over_three_thousand_frames()
    {
        using var run = new DesktopRun(["--seed", "7", .. Option]).WithShots();
        run.Start();
        run.WindowId();
        run.WaitForSettledScreen("the campaign page", shot => IsOrange(shot[270, 740]) && !IsBlack(shot[4, 480]), TimeSpan.FromSeconds(60));

        var counted = Count(run);

        Assert.True(counted.Frames == Reports * ReportFrames, run.Output);
        Assert.True(counted.Allocated == 0, $"{counted.Allocated} B allocated over {counted.Frames} frames of the campaign page (drawing {counted.Drawing} B).\n{counted.Lines}");
    }
}
