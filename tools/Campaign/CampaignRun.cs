using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using HexSquad;
using HexSquad.Manager;

namespace HeadlessCampaign;

/// <summary>Every chapter fought at every meta strength, and by a lone level-1 hero of an earning player.</summary>
public static class CampaignRun
{
    /// <summary>The shares the chapters are split into for a side-by-side run, each fought by processes of its own.</summary>
    public const int ChapterGroups = 3;

    /// <summary>The chapters the shipped tables hold, in order.</summary>
    public static List<int> ShippedChapters(CampaignSettings settings)
    {
        using var host = new Engine.TestHost(new Engine.TestHostOptions { ResourceRoot = settings.ResourceRoot });
        host.Logs.MinimumLevel = Engine.LogLevel.Warning;
        GameStartup.RunLaunchServices(host.Runtime);
        var chapters = GameConfigManager.ConfigChapter.Records.Select(r => r.chapter)
            .Where(c => GameConfigManager.ConfigChapterWave.GetConfigs(c).Count > 0).Order().ToList();
        host.Dispose();
        GameStatics.Reset();
        return chapters;
    }

    /// <summary>Fights every chapter of <paramref name="settings"/>; <paramref name="progress"/> hears each result as it comes.</summary>
    public static List<ChapterSummary> Run(CampaignSettings settings, Action<ChapterResult>? progress = null)
    {
        var results = new List<ChapterSummary>();
        foreach (var chapter in settings.Chapters ?? ShippedChapters(settings))
        {
            foreach (var strength in Enum.GetValues<MetaStrength>())
                results.Add(Fight(settings, chapter, strength, false, progress));
            results.Add(Fight(settings, chapter, MetaStrength.Earning, true, progress));
        }
        return results;
    }

    /// <summary>
    /// <see cref="Run"/> side by side: one process of this tool for each seed and each of <see cref="ChapterGroups"/>
    /// shares of the chapters (every third chapter), their results gathered into the summaries (the game keeps
    /// statics, so one process fights one battle at a time). Throws when a process fails or takes longer than
    /// <paramref name="timeout"/>.
    /// </summary>
    public static List<ChapterSummary> RunSideBySide(CampaignSettings settings, TimeSpan timeout)
    {
        var folder = Directory.CreateTempSubdirectory("campaign-run-");
        try
        {
            var chapters = settings.Chapters ?? ShippedChapters(settings);
            var runs = new List<(Process Process, string Json)>();
            for (var i = 0; i < settings.Battles; i++)
                for (var g = 0; g < ChapterGroups; g++)
                {
                    var share = chapters.Where((_, k) => k % ChapterGroups == g).ToList();
                    if (share.Count == 0)
                        continue;
                    var json = Path.Combine(folder.FullName, $"seed-{i}-{g}.json");
                    var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                    info.ArgumentList.Add(typeof(CampaignRun).Assembly.Location);
                    foreach (var argument in ChildArguments(settings with { Chapters = share }, SeedOf(settings, i), json))
                        info.ArgumentList.Add(argument);
                    var process = Process.Start(info) ?? throw new InvalidOperationException("The campaign run did not start.");
                    // Read both streams as they come, so a full pipe never holds the child up.
                    process.OutputDataReceived += (_, _) => { };
                    process.ErrorDataReceived += (_, _) => { };
                    process.BeginOutputReadLine();
                    process.BeginErrorReadLine();
                    runs.Add((process, json));
                }
            var deadline = Stopwatch.StartNew();
            var battles = new List<List<ChapterResult>>();
            foreach (var (process, json) in runs)
            {
                using (process)
                {
                    var left = timeout - deadline.Elapsed;
                    if (left <= TimeSpan.Zero || !process.WaitForExit(left))
                    {
                        foreach (var (other, _) in runs)
                        {
                            if (!other.HasExited)
                                other.Kill(true);
                        }
                        throw new TimeoutException($"The campaign run took longer than {timeout.TotalSeconds:0} s.");
                    }
                    process.WaitForExit();
                    if (process.ExitCode != 0)
                        throw new InvalidOperationException($"A campaign run failed with exit code {process.ExitCode}.");
                }
                battles.Add(JsonSerializer.Deserialize<List<ChapterResult>>(File.ReadAllText(json)) ?? []);
            }
            return Summaries(battles.SelectMany(b => b));
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>The battles of every seed gathered into one summary a chapter and strength, in the order they came.</summary>
    public static List<ChapterSummary> Summaries(IEnumerable<ChapterResult> battles) =>
        battles.GroupBy(b => (b.Chapter, b.Strength, b.Lone))
            .Select(g => new ChapterSummary(g.Key.Chapter, g.First().Waves, g.Key.Strength, g.Key.Lone, g.ToList()))
            .OrderBy(s => s.Chapter).ThenBy(s => s.Lone).ThenBy(s => s.Strength)
            .ToList();

    /// <summary>The seed of battle <paramref name="index"/> of each chapter and strength.</summary>
    public static int SeedOf(CampaignSettings settings, int index) => settings.Seed + index * 7919;

    static IEnumerable<string> ChildArguments(CampaignSettings settings, int seed, string json)
    {
        yield return "--resources";
        yield return settings.ResourceRoot;
        yield return "--frame";
        yield return settings.FrameSeconds.ToString("R", CultureInfo.InvariantCulture);
        yield return "--seed";
        yield return seed.ToString(CultureInfo.InvariantCulture);
        yield return "--battles";
        yield return "1";
        if (settings.Chapters is { } chapters)
        {
            yield return "--chapters";
            yield return string.Join(',', chapters.Select(c => c.ToString(CultureInfo.InvariantCulture)));
        }
        yield return "--json";
        yield return json;
    }

    /// <summary>One chapter's battles at one strength, one a seed.</summary>
    public static ChapterSummary Fight(CampaignSettings settings, int chapter, MetaStrength strength, bool lone, Action<ChapterResult>? progress = null)
    {
        var battles = new List<ChapterResult>();
        for (var i = 0; i < settings.Battles; i++)
        {
            using var battle = new ChapterBattle(settings with { Seed = SeedOf(settings, i) }, chapter, strength, lone);
            var result = battle.Fight();
            progress?.Invoke(result);
            battles.Add(result);
        }
        return new ChapterSummary(chapter, battles[0].Waves, strength, lone, battles);
    }
}
