using System.Globalization;
using System.Text.RegularExpressions;
using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;

namespace HexSquad.Tests.Window;

/// <summary>
/// A settled screen in the real window allocates nothing from frame to frame: the game's frame statistics
/// (--frame-stats) count what the main thread allocated in each run of frames, the whole frame and its drawing. A
/// collection now and then would show as a hitch. Counted only over runs of frames that began once the screen had
/// settled (two equal shots) and in which the game saved nothing; no shot is taken while they are counted.
/// </summary>
[SideBySide(Early = true)]
public sealed partial class FrameAllocationWindowTests
{
    /// <summary>Frames a report covers; thirty reports make the count of 3,000 frames.</summary>
    const int ReportFrames = 100;

    const int Reports = 30;

    /// <summary>Reports left out after the screen has settled, about five seconds.</summary>
    const int SettleReports = 3;

    [WindowFact]
    [Trait("Category", "Long")]
    public void The_settled_campaign_page_allocates_nothing_over_three_thousand_frames()
    {
        using var run = new DesktopRun("--seed", "7", "--frame-stats", ReportFrames.ToString(CultureInfo.InvariantCulture)).WithShots();
        run.Start();
        run.WindowId();
        run.WaitForSettledScreen("the campaign page", shot => IsOrange(shot[270, 740]) && !IsBlack(shot[4, 480]), TimeSpan.FromSeconds(60));

        var counted = CountSteadyFrames(run);

        Assert.True(counted.Frames == Reports * ReportFrames, run.Output);
        Assert.True(counted.Allocated == 0, $"{counted.Allocated} B allocated over {counted.Frames} frames of the campaign page (drawing {counted.Drawing} B).\n{counted.Lines}");
    }

    [WindowFact]
    [Trait("Category", "Long")]
    public void The_demonstration_battle_held_at_its_card_choice_draws_three_thousand_frames_without_allocating()
    {
        using var run = new DesktopRun("--scene", "scene_demo", "--seed", "7", "--frame-stats", ReportFrames.ToString(CultureInfo.InvariantCulture)).WithShots();
        run.Start();
        run.WindowId();
        // The stream on the road and the hero line, then time held by the card choice: the whole battle is drawn, still.
        run.WaitForScreen("creeps coming up the road", shot => Count(shot, 0, shot.Width, 80, 420, IsZombieGreen) > 300, TimeSpan.FromSeconds(60));
        static bool IsCardChoice(PngImage shot) => G(shot[95, 623]) > 180 && R(shot[95, 623]) < 110;
        run.PressUntil("1", "the card choice", IsCardChoice, TimeSpan.FromSeconds(30));
        run.WaitForSettledScreen("the card choice", IsCardChoice, TimeSpan.FromSeconds(30));
        // The boss comes a minute in on the real clock, card choice or not: a new unit, so counted after it.
        run.WaitForOutput("The boss sets off.", TimeSpan.FromSeconds(120));

        var counted = CountSteadyFrames(run);

        Assert.True(counted.Frames == Reports * ReportFrames, run.Output);
        Assert.True(counted.Drawing == 0, $"{counted.Drawing} B allocated drawing {counted.Frames} frames of the held battle ({counted.Allocated} B in all).\n{counted.Lines}");
    }

    static bool IsZombieGreen(uint c) => G(c) > 120 && G(c) > R(c) + 25 && G(c) > B(c) + 45;

    /// <summary>
    /// Waits for reports of runs of frames that began after now, until <see cref="Reports"/> of them passed with no save
    /// in or next to them, and adds those up. A save (the play-time counters once a minute, the player's record) writes a
    /// file, which allocates; a steady frame is one in which nothing is written. A report's frames are taken to run from
    /// the report before it to its own, as they are seen on the output, widened by half a second either way.
    /// </summary>
    static (int Frames, long Allocated, long Drawing, string Lines) CountSteadyFrames(DesktopRun run)
    {
        // The run under way began before now; the few after it let what finishes as a screen settles (a pop-in's
        // last callback) finish too.
        var first = ReportLines(run.StandardOutput).Count + 1 + SettleReports;
        var seenAt = new List<DateTime>(Enumerable.Repeat(DateTime.MinValue, first - 1));
        var saves = new HashSet<DateTime>();
        var steady = new List<Match>();
        var margin = TimeSpan.FromSeconds(0.5);
        run.WaitForOutput($"{Reports} steady frame reports", said =>
        {
            var now = DateTime.UtcNow;
            var lines = ReportLines(said);
            while (seenAt.Count < lines.Count)
                seenAt.Add(now);
            foreach (var file in Directory.EnumerateFiles(run.DataDirectory, "*", SearchOption.AllDirectories))
            {
                if (!file.Contains(Path.DirectorySeparatorChar + "logs" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                    saves.Add(File.GetLastWriteTimeUtc(file));
            }
            steady.Clear();
            for (var i = first; i < lines.Count && steady.Count < Reports; i++)
            {
                var (from, to) = (seenAt[i - 1] - margin, seenAt[i] + margin);
                if (!saves.Any(at => at > from && at <= to))
                    steady.Add(lines[i]);
            }
            return steady.Count == Reports;
        }, TimeSpan.FromMinutes(6));
        return (
            steady.Sum(m => int.Parse(m.Groups["last"].Value, CultureInfo.InvariantCulture) - int.Parse(m.Groups["first"].Value, CultureInfo.InvariantCulture) + 1),
            steady.Sum(m => long.Parse(m.Groups["allocated"].Value, CultureInfo.InvariantCulture)),
            steady.Sum(m => long.Parse(m.Groups["drawing"].Value, CultureInfo.InvariantCulture)),
            string.Join('\n', steady.Select(m => m.Value)));
    }

    static List<Match> ReportLines(string output) => ReportLine().Matches(output).ToList();

    [GeneratedRegex(@"Frame stats, frames (?<first>\d+)-(?<last>\d+):.*allocated (?<allocated>\d+) B .*drawing (?<drawing>\d+) B.*")]
    private static partial Regex ReportLine();
}
