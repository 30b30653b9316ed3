using System.Globalization;
using System.Text;

namespace HeadlessCampaign;

/// <summary>The campaign run's results as a Markdown table, one row a chapter and strength.</summary>
public static class CampaignTable
{
    public static string Format(IEnumerable<ChapterSummary> results)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| chapter | player | result | hit points lost | in boss waves | boss waves' loss | battle time |");
        sb.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var r in results)
        {
            var outcome = r.Won ? $"won {r.Wins} of {r.Battles.Count}" : $"lost ({string.Join(", ", r.Battles.Select(b => b.Won ? "won" : b.WaveReached.ToString(CultureInfo.InvariantCulture) + (b.Stalled ? " (stuck)" : string.Empty)))} of {r.Waves})";
            var boss = r.MetBoss ? Percent(r.BossWaveLostShare) : "-";
            var bossPart = r.MetBoss ? Percent(r.BossPartOfLost) : "-";
            sb.Append(CultureInfo.InvariantCulture, $"| {r.Chapter} | {Name(r)} | {outcome} | {Percent(r.LostShare)} | {bossPart} | {boss} | {Minutes(r.Seconds)} |").AppendLine();
        }
        return sb.ToString();
    }

    /// <summary>The player's strength as the table names it.</summary>
    public static string Name(ChapterSummary r) => Name(r.Strength, r.Lone);

    /// <inheritdoc cref="Name(ChapterSummary)"/>
    public static string Name(ChapterResult r) => Name(r.Strength, r.Lone);

    static string Name(MetaStrength strength, bool lone) => lone ? "one level-1 hero (earning)" : strength switch
    {
        MetaStrength.NewPlayer => "new",
        MetaStrength.Earning => "earning",
        _ => "maxed",
    };

    /// <summary>A share of 0 to 1 as a whole percentage, such as "35 %"; a loss too small to round to 1 % is "<1 %", not none.</summary>
    public static string Percent(float share) =>
        share > 0f && share < 0.005f ? "<1 %" : (share * 100f).ToString("0", CultureInfo.InvariantCulture) + " %";

    static string Minutes(float seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)(seconds / 60f)}:{(int)(seconds % 60f):00}");
}
