using System.Globalization;
using System.Text;
using HexSquad.Share.Configs;

namespace HeadlessCampaign;

/// <summary>
/// Writes the wave rows ("ConfigChapterWave.tsv") from a <see cref="WaveCurve"/> and the enemy rows' hit points, so the
/// campaign is retuned by a few numbers a chapter rather than by hand, row by row.
/// </summary>
public static class WaveTable
{
    /// <summary>The wave table's file name under a resource folder.</summary>
    public static readonly string TablePath = Path.Combine("Configs", "Share", "ConfigChapterWave.tsv");

    /// <summary>The enemy table's file name under a resource folder.</summary>
    public static readonly string EnemyPath = Path.Combine("Configs", "Share", "ConfigEnemy.tsv");

    /// <summary>A crowd's zombies come at least this many seconds apart; a thicker one is split into groups side by side.</summary>
    public const double LeastInterval = 0.1;

    /// <summary>Seconds between the first zombies of a crowd's side-by-side groups.</summary>
    public const double SideBySideDelay = 0.05;

    /// <summary>Seconds between the first zombies of the wave's two kinds.</summary>
    public const double KindDelay = 2;

    /// <summary>Seconds before the escort's first zombie.</summary>
    public const double EscortDelay = 1;

    /// <summary>Writes the rows of <paramref name="curve"/> into the wave table of <paramref name="resourceRoot"/>, reading its enemy table.</summary>
    public static void Write(WaveCurve curve, string resourceRoot)
    {
        var hitPoints = EnemyHitPoints(File.ReadAllText(Path.Combine(resourceRoot, EnemyPath)));
        File.WriteAllText(Path.Combine(resourceRoot, TablePath), Format(curve, hitPoints));
    }

    /// <summary>The wave table's text: its header, then one row a wave of every chapter.</summary>
    public static string Format(WaveCurve curve, IReadOnlyDictionary<string, float> hitPoints)
    {
        var sb = new StringBuilder("idx\tchapter\twave\tenemies\n");
        var idx = 0;
        foreach (var chapter in curve.Chapters)
        {
            for (var wave = 1; wave <= chapter.Waves; wave++)
            {
                var groups = Wave(curve, chapter, wave, hitPoints);
                sb.Append(CultureInfo.InvariantCulture, $"{++idx}\t{chapter.Chapter}\t{wave}\t[");
                sb.AppendJoin(',', groups.Select(Group));
                sb.Append("]\n");
            }
        }
        return sb.ToString();
    }

    /// <summary>The spawn groups of one wave.</summary>
    public static List<ConfigWaveSpawnEnemyRecord> Wave(WaveCurve curve, ChapterCurve chapter, int wave, IReadOnlyDictionary<string, float> hitPoints)
    {
        var last = chapter.Waves;
        var pressure = chapter.FirstPressure + (chapter.TopPressure - chapter.FirstPressure) * ((wave - 1) / (double)(last - 1));
        if (wave == last)
            pressure = chapter.TopPressure * chapter.Spike;
        var damage = curve.FirstWaveDamage * Math.Pow(curve.DamageGrowth, Math.Min(wave, curve.GrowthWaves) - 1)
            * (1 + curve.LateGrowth * Math.Max(0, wave - curve.GrowthWaves));
        var total = pressure * damage * curve.SpawnSeconds;
        var count = curve.FirstWaveCount + curve.CountGrowth * (wave - 1);
        var groups = new List<ConfigWaveSpawnEnemyRecord>();
        var kind = 0;
        foreach (var (unit, share) in Mix(curve.Ladder, hitPoints, total / count))
        {
            var num = (int)Math.Round(total * share / hitPoints[unit]);
            if (num <= 0)
            {
                kind++;
                continue;
            }
            var parts = Math.Max(1, (int)Math.Ceiling(num * LeastInterval / curve.SpawnSeconds));
            for (var q = 0; q < parts; q++)
            {
                var partNum = num / parts + (q < num % parts ? 1 : 0);
                groups.Add(Spawn(unit, partNum, Math.Round(curve.SpawnSeconds / partNum, 2), KindDelay * kind + q * SideBySideDelay));
            }
            kind++;
        }
        if (curve.Escort.Length > 0 && groups.Count > 0 && groups[0].unit != curve.Escort)
        {
            var num = Math.Max(2, (int)Math.Round(count * curve.EscortShare));
            groups.Add(Spawn(curve.Escort, num, Math.Round(curve.SpawnSeconds / num, 2), EscortDelay));
        }
        if (chapter.Fixed.TryGetValue(wave, out var byHand))
            groups = [.. byHand];
        if (chapter.Extra.TryGetValue(wave, out var extra))
            groups.AddRange(extra);
        if (wave == last)
            groups.AddRange(chapter.Bosses);
        return groups;
    }

    /// <summary>
    /// The two neighbouring kinds of <paramref name="ladder"/> whose hit points lie around <paramref name="average"/>,
    /// with the share of the wave's hit points each brings so that the average comes out; one kind past either end.
    /// </summary>
    static List<(string Unit, double Share)> Mix(List<string> ladder, IReadOnlyDictionary<string, float> hitPoints, double average)
    {
        var hp = ladder.Select(k => (double)hitPoints[k]).ToList();
        if (average <= hp[0])
            return [(ladder[0], 1.0)];
        if (average >= hp[^1])
            return [(ladder[^1], 1.0)];
        var i = hp.FindLastIndex(h => h <= average);
        var t = (average - hp[i]) / (hp[i + 1] - hp[i]);
        return [(ladder[i], 1 - t), (ladder[i + 1], t)];
    }

    static ConfigWaveSpawnEnemyRecord Spawn(string unit, int num, double interval, double delay) =>
        new() { unit = unit, level = 1, num = num, interval = (float)interval, delay = (float)delay };

    /// <summary>One group as the table holds it; seconds always with a decimal point.</summary>
    static string Group(ConfigWaveSpawnEnemyRecord g) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"unit\":\"{g.unit}\",\"level\":{g.level},\"num\":{g.num},\"interval\":{Seconds(g.interval)},\"delay\":{Seconds(g.delay)},\"pos\":{g.pos}}}");

    static string Seconds(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.', StringComparison.Ordinal) || text.Contains('E', StringComparison.Ordinal) ? text : text + ".0";
    }

    /// <summary>Each enemy row's hit points by its prefab, from the enemy table's text.</summary>
    public static Dictionary<string, float> EnemyHitPoints(string table)
    {
        var lines = table.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var header = lines[0].TrimEnd('\r').Split('\t');
        var prefab = Array.IndexOf(header, "prefab");
        var maxHp = Array.IndexOf(header, "maxHP");
        if (prefab < 0 || maxHp < 0)
            throw new InvalidDataException("The enemy table names no prefab or maxHP column.");
        var result = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            var cells = line.TrimEnd('\r').Split('\t');
            if (cells.Length > Math.Max(prefab, maxHp) && float.TryParse(cells[maxHp], NumberStyles.Float, CultureInfo.InvariantCulture, out var hp))
                result[cells[prefab]] = hp;
        }
        return result;
    }
}
