using HexSquad;
using HexSquad.Manager;

namespace Campaign;

/// <summary>Every chapter fought at every meta strength, and by a lone level-1 hero of a maxed player.</summary>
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
    public static List<ChapterResult> Run(CampaignSettings settings, Action<ChapterResult>? progress = null)
    {
        var results = new List<ChapterResult>();
        foreach (var chapter in settings.Chapters ?? ShippedChapters(settings))
        {
            foreach (var strength in Enum.GetValues<MetaStrength>())
                results.Add(Fight(settings, chapter, strength, false, progress));
            results.Add(Fight(settings, chapter, MetaStrength.Maxed, true, progress));
        }
        return results;
    }

    /// <summary>One chapter's battle.</summary>
    public static ChapterResult Fight(CampaignSettings settings, int chapter, MetaStrength strength, bool lone, Action<ChapterResult>? progress = null)
    {
        using var battle = new ChapterBattle(settings, chapter, strength, lone);
        var result = battle.Fight();
        progress?.Invoke(result);
        return result;
    }
}
