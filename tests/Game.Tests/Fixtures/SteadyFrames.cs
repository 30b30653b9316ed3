using System.Globalization;
using System.Text.RegularExpressions;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// Adds up the game's frame statistics (--frame-stats) over steady runs of frames of a desktop run: what the main
/// thread allocated in each run of frames, the whole frame and its drawing.
/// </summary>
public static partial class SteadyFrames
{
    /// <summary>Frames a report covers; thirty reports make the count of 3,000 frames.</summary>
    public const int ReportFrames = 100;

    public const int Reports = 30;

    /// <summary>Reports left out after the screen has settled, about five seconds.</summary>
    const int SettleReports = 3;

    /// <summary>The option that makes the game report every <see cref="ReportFrames"/> frames.</summary>
    public static string[] Option => ["--frame-stats", ReportFrames.ToString(CultureInfo.InvariantCulture)];

    /// <summary>
    /// Waits for reports of runs of frames that began after now, until <see cref="Reports"/> of them passed with no save
    /// in or next to them, and adds those up. A save (the play-time counters once a minute, the player's record) writes a
    /// file, which allocates; a steady frame is one in which nothing is written. A report's frames are taken to run from
    /// the report before it to its own, as they are seen on the output, widened by half a second either way.
    /// </summary>
    public static (int Frames, long Allocated, long Drawing, string Lines) Count(DesktopRun run)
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
        }, TimeSpan.FromMinutes(15));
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
