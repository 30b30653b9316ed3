using System.Globalization;
using Engine;
using HexSquad.Game.Data;
using HexSquad.Share.Configs;

namespace HexSquad.Manager;

/// <summary>
/// What one table can only be checked against another, once every table is read: a spawn group naming an enemy the
/// enemy table lacks is left out (a creep that never comes never dies, so its wave would never end), a wave left
/// with no group is dropped, and a chapter whose waves skip a number ends before the gap, since no battle could
/// start at the missing wave. Each is an error naming its table and line. Then the rows the game cannot be played
/// without (the first chapter and its waves, the heroes of a new player's formation) are asked for: when one is
/// missing, the player is told on screen as well, instead of meeting a battle that cannot start or never ends.
/// </summary>
public static class ConfigTableChecks
{
    /// <summary>Told when rows the game needs are missing: {0} which.</summary>
    public const string UnplayableMessage = "The game's data is damaged and the campaign cannot be played: {0}.\nReinstall the game, or remove the edited tables from its data folder.";

    /// <summary>Runs every check over the loaded tables; returns what the game cannot be played without (empty when all is there).</summary>
    public static List<string> Run(ConfigEnemy enemies, ConfigChapter chapters, ConfigChapterWave waves, ConfigHero heroes)
    {
        DropUnknownEnemies(enemies, waves);
        EndChaptersAtGaps(waves);
        NameChaptersWithoutWaves(chapters, waves);
        var missing = MissingEssentials(chapters, waves, heroes);
        if (missing.Count > 0)
        {
            var what = string.Join("; ", missing);
            Log.Error("The campaign cannot be played: " + what + ".");
            PlayerDataNotices.Post(string.Format(CultureInfo.InvariantCulture, UnplayableMessage, what));
        }
        return missing;
    }

    static void DropUnknownEnemies(ConfigEnemy enemies, ConfigChapterWave waves)
    {
        var known = new HashSet<string>(enemies.Records.Select(e => e.prefab), StringComparer.Ordinal);
        foreach (var wave in waves.Records)
        {
            var groups = wave.Enemies;
            if (groups is null)
                continue;
            var unknown = false;
            for (var i = 0; i < groups.Count; i++)
            {
                if (known.Contains(groups[i].unit))
                    continue;
                unknown = true;
                waves.ReportOf(wave, $"spawn group {i + 1} names the enemy '{groups[i].unit}', which the enemy table does not have; the group is left out");
            }
            if (unknown)
                wave.DropGroups(g => !known.Contains(g.unit));
        }
        waves.DropWhere(w => w.Enemies is { Count: > 0 } groups && groups.Exists(g => g.num > 0) ? null : "the wave has no enemy left to send; it is dropped");
    }

    static void EndChaptersAtGaps(ConfigChapterWave waves)
    {
        var numbers = new Dictionary<int, HashSet<int>>();
        foreach (var w in waves.Records)
        {
            if (!numbers.TryGetValue(w.chapter, out var set))
                numbers[w.chapter] = set = new HashSet<int>();
            set.Add(w.wave);
        }
        var gaps = new Dictionary<int, int>();
        foreach (var (chapter, set) in numbers)
        {
            var gap = 1;
            while (set.Contains(gap))
                gap++;
            if (gap <= set.Max())
                gaps[chapter] = gap;
        }
        if (gaps.Count == 0)
            return;
        waves.DropWhere(w => gaps.TryGetValue(w.chapter, out var gap) && w.wave > gap
            ? $"chapter {w.chapter} has no wave {gap}, so its waves after it can never be reached; this one is dropped"
            : null);
    }

    static void NameChaptersWithoutWaves(ConfigChapter chapters, ConfigChapterWave waves)
    {
        var withWaves = waves.Records.Select(w => w.chapter).ToHashSet();
        foreach (var chapter in chapters.Records)
        {
            if (!withWaves.Contains(chapter.chapter))
                chapters.ReportOf(chapter, $"chapter {chapter.chapter} has no waves; its battle cannot start");
        }
    }

    static List<string> MissingEssentials(ConfigChapter chapters, ConfigChapterWave waves, ConfigHero heroes)
    {
        var missing = new List<string>();
        if (chapters.GetChapterRecord(1) is null)
            missing.Add("the chapter table has no chapter 1");
        if (!waves.Records.Exists(w => w.chapter == 1))
            missing.Add("the wave table has no wave of chapter 1");
        foreach (var slot in KeyFormation.StarterSlots())
        {
            if (heroes.GetConfigRecordByPrefab(slot.prefabName) is null)
                missing.Add($"the hero table has no hero '{slot.prefabName}'");
        }
        return missing;
    }
}
