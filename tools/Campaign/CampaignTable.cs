using System.Globalization;
using System.Text;

namespace Campaign;

/// <summary>The campaign run's results as a Markdown table, one row a chapter and strength.</summary>
public static class CampaignTable
{
    public static string Format(IEnumerable<ChapterResult> results)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| chapter | player | result | hit points lost | in boss waves | boss waves' loss | battle time |");
        sb.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var r in results)
        {
            var outcome = r.Won ? "won" : $"lost at wave {r.WaveReached} of {r.Waves}";
            var boss = r.MetBoss ? Percent(r.BossWaveLostShare) : "-";
            var bossPart = r.MetBoss ? Percent(r.BossPartOfLost) : "-";
            sb.Append(CultureInfo.InvariantCulture, $"| {r.Chapter} | {Name(r)} | {outcome} | {Percent(r.LostShare)} | {bossPart} | {boss} | {Minutes(r.Seconds)} |").AppendLine();
        }
        return sb.ToString();
    }

    /// <summary>The player's strength as the table names it.</summary>
    public static string Name(ChapterResult r) => r.Lone ? "one level-1 hero (maxed)" : r.Strength switch
    {
        MetaStrength.NewPlayer => "new",
        MetaStrength.Earning => "earning",
        _ => "maxed",
    };

    static string Percent(float share) => (share * 100f).ToString("0", CultureInfo.InvariantCulture) + " %";

    static string Minutes(float seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)(seconds / 60f)}:{(int)(seconds % 60f):00}");
}
