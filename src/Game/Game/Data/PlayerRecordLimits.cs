using Engine;
using HexSquad.Manager;

namespace HexSquad.Game.Data;

/// <summary>
/// Holds a record read from storage to values the game can play: the chapter among the shipped chapters (those
/// with waves) and never past the one after the chapters cleared, the wave within that chapter, the chapters cleared
/// no further than the last one, a wallet, battle coins and quest progress that are not negative, owned heroes'
/// upgrade levels within 1 to <see cref="ItemHero.MaxLevel"/> and their shards and experience not negative, and a
/// display name by <see cref="PlayerProfile.CleanDisplayName"/>. Each change is logged as a warning; the rest of the
/// record stays as the save had it. Without wave tables the campaign values are left alone.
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

        var stat = record.Statistic;
        if (stat.GameCoin < 0)
        {
            Log.Warning($"Player record: battle coins {stat.GameCoin} are below 0; set to 0.");
            stat.GameCoin = 0;
        }
        ApplyQuestProgress(record.Data.KeyActivity);
        foreach (var hero in record.Inventory.listHeroes)
            ApplyHero(hero);

        var chapters = GameConfigManager.ConfigChapterWave.Records.Select(w => w.chapter).Distinct().Order().ToList();
        if (chapters.Count == 0)
            return;
        var chapter = Nearest(chapters, stat.LevelMap);
        if (chapter != stat.LevelMap)
        {
            Log.Warning($"Player record: chapter {stat.LevelMap} is not a chapter of the game; set to {chapter}.");
            stat.LevelMap = chapter;
        }
        var cleared = Math.Clamp(stat.LevelMapCleared, 0, chapters[^1]);
        if (cleared != stat.LevelMapCleared)
        {
            Log.Warning($"Player record: chapters cleared {stat.LevelMapCleared} is outside 0 to {chapters[^1]}; set to {cleared}.");
            stat.LevelMapCleared = cleared;
        }
        // Play opens a chapter only by clearing the one before it.
        if (chapter > cleared + 1)
        {
            chapter = chapters.LastOrDefault(c => c <= cleared + 1, chapters[0]);
            Log.Warning($"Player record: chapter {stat.LevelMap} is past the chapters cleared ({cleared}); set to {chapter}.");
            stat.LevelMap = chapter;
        }
        var waves = GameConfigManager.ConfigChapterWave.GetConfigs(chapter).Count;
        var wave = Math.Clamp(stat.Wave, 1, Math.Max(1, waves));
        if (wave != stat.Wave)
        {
            Log.Warning($"Player record: wave {stat.Wave} is not a wave of chapter {chapter} (1 to {waves}); set to {wave}.");
            stat.Wave = wave;
        }
    }

    static void ApplyQuestProgress(KeyActivity activity)
    {
        foreach (var (quest, progress) in activity.questDailyProgress.ToList())
        {
            if (progress >= 0)
                continue;
            Log.Warning($"Player record: quest {quest} progress {progress} is below 0; set to 0.");
            activity.questDailyProgress[quest] = 0;
        }
    }

    /// <summary>Holds an owned hero's stored values to their ranges; a value that is not a number is left, as it reads as its default.</summary>
    static void ApplyHero(ItemInventoryData hero)
    {
        Hold(hero, ItemHero.KEY_LEVEL, "level", 1, ItemHero.MaxLevel);
        Hold(hero, ItemHero.KEY_SHARDS, "shards", 0, int.MaxValue);
        Hold(hero, ItemHero.KEY_XP, "experience", 0, int.MaxValue);
    }

    static void Hold(ItemInventoryData hero, string key, string what, int min, int max)
    {
        if (!hero.customData.TryGetValue(key, out var text)
            || !int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
            return;
        var held = Math.Clamp(value, min, max);
        if (held == value)
            return;
        Log.Warning(max == int.MaxValue
            ? $"Player record: hero {hero.itemId} {what} {value} is below {min}; set to {held}."
            : $"Player record: hero {hero.itemId} {what} {value} is outside {min} to {max}; set to {held}.");
        ItemInstanceExtend.SetInt(hero, key, held);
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
