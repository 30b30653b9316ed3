/*
 * Drives FrameStats through one window of four frames with known allocations and checks the
 * figures it reports. The local Frame makes the calls in frame order (begin, draw, present, end),
 * and the report line that reaches the list is read back with a pattern.
 */
using System.Text.RegularExpressions;
using Engine.Raylib;

namespace Engine.Raylib.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void A_window_of_frames_reports_what_they_and_their_drawing_allocated_and_counting_allocates_nothing()
    {
        var reports = new List<string>();
        var stats = new FrameStats(4, reports.Add);
        byte[]? kept = null;
        void Frame(int drawnBytes, int updateBytes)
        {
            stats.BeginFrame();
            kept = updateBytes > 0 ? new byte[updateBytes] : kept;
            stats.BeginDraw();
            kept = drawnBytes > 0 ? new byte[drawnBytes] : kept;
            stats.EndDraw();
            stats.BeginPresent();
            stats.EndFrame();
        }

        // The first frame runs before the measurement so that one-time costs stay out of it; the
        // fourth completes the window and builds the report text, so it stays out too.
        Frame(0, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(0, 0);
        Frame(0, 0);
        var counting = GC.GetAllocatedBytesForCurrentThread() - before;
        Frame(1000, 3000);

        Assert.Equal(0, counting);
        var line = Assert.Single(reports);
        Assert.NotNull(kept);
        var m = Regex.Match(line, @"frames 1-4: .* allocated (\d+) B \(.*at most (\d+) B in one; drawing (\d+) B\), \d+ collections");
        Assert.True(m.Success, line);
        Assert.InRange(long.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture), 1000, 1100);
        Assert.InRange(long.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 4000, 4200);
        // Only the fourth frame allocates, 3000 + 1000 bytes plus array headers, so the window's
        // total is also its largest frame.
        Assert.Equal(m.Groups[1].Value, m.Groups[2].Value);
    }
}
