using Engine;
using HexSquad.Manager;

namespace HexSquad.Game.Data;

/// <summary>
/// Holds a record read from storage to values the game can play: the chapter among the shipped chapters (those
/// with waves), the wave within that chapter, the chapters cleared no further than the last one, a wallet that is
/// not negative, and a display name by <see cref="PlayerProfile.CleanDisplayName"/>. Each change is logged as a warning; the rest
/// of the record stays as the save had it. Without wave tables the campaign values are left alone.
/// </summary>
internal static class PlayerRecordLimits
{
    public static void Apply(ClientDataPlayer record)
    {
        var name = record.Profile.displayName;
        var cleaned = PlayerProfile.CleanDisplayName(name);
        if (!string.Equals(cleaned, name, StringComparison.Ordinal))
        {
            Log.Warning($"Player record: the display name ({name.Length} characters) is kept trimmed and at most {PlayerProfile.MaxDisplayNameLength} characters long.");
            record.Profile.displayName = cleaned;
        }

        var wallet = record.Currency;
        if (wallet.Gold < 0)
        {
            Log.Warning($"Player record: gold {wallet.Gold} is below 0; set to 0.");
            wallet.SetGoldQuietly(0);
        }
        if (wallet.Gem < 0)
        {
            Log.Warning($"Player record: gems {wallet.Gem} are below 0; set to 0.");
            wallet.SetGemQuietly(0);
        }

        var chapters = GameConfigManager.ConfigChapterWave.Records.Select(w => w.chapter).Distinct().Order().ToList();
        if (chapters.Count == 0)
            return;
        var stat = record.Statistic;
        var chapter = Nearest(chapters, stat.LevelMap);
        if (chapter != stat.LevelMap)
        {
            Log.Warning($"Player record: chapter {stat.LevelMap} is not a chapter of the game; set to {chapter}.");
            stat.LevelMap = chapter;
        }
        var waves = GameConfigManager.ConfigChapterWave.GetConfigs(chapter).Count;
        var wave = Math.Clamp(stat.Wave, 1, Math.Max(1, waves));
        if (wave != stat.Wave)
        {
            Log.Warning($"Player record: wave {stat.Wave} is not a wave of chapter {chapter} (1 to {waves}); set to {wave}.");
            stat.Wave = wave;
        }
        var cleared = Math.Clamp(stat.LevelMapCleared, 0, chapters[^1]);
        if (cleared != stat.LevelMapCleared)
        {
            Log.Warning($"Player record: chapters cleared {stat.LevelMapCleared} is outside 0 to {chapters[^1]}; set to {cleared}.");
            stat.LevelMapCleared = cleared;
        }
    }

    /// <summary>The chapter itself when shipped, else the shipped one nearest to it (the lower on a tie).</summary>
    static int Nearest(List<int> chapters, int chapter)
    {
        var best = chapters[0];
        foreach (var c in chapters)
        {
            if (Math.Abs((long)c - chapter) < Math.Abs((long)best - chapter))
                best = c;
        }
        return best;
    }
}
