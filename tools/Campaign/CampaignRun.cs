using HexSquad;
using HexSquad.Manager;

namespace HeadlessCampaign;

/// <summary>Every chapter fought at every meta strength, and by a lone level-1 hero of an earning player.</summary>
public static class CampaignRun
{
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

    /// <summary>One chapter's battles at one strength, one a seed.</summary>
    public static ChapterSummary Fight(CampaignSettings settings, int chapter, MetaStrength strength, bool lone, Action<ChapterResult>? progress = null)
    {
        var battles = new List<ChapterResult>();
        for (var i = 0; i < settings.Battles; i++)
        {
            using var battle = new ChapterBattle(settings with { Seed = settings.Seed + i * 7919 }, chapter, strength, lone);
            var result = battle.Fight();
            progress?.Invoke(result);
            battles.Add(result);
        }
        return new ChapterSummary(chapter, battles[0].Waves, strength, lone, battles);
    }
}
