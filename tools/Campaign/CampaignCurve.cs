namespace HeadlessCampaign;

/// <summary>
/// The difficulty curve the shipped chapters must show: the first chapter is won by a new player who gets hurt; from
/// the third on a new player falls before the last wave and an earning player wins; from the second on an earning
/// player's boss waves take a fifth to four fifths of the squad's hit points; a maxed player wins everything; a lone
/// level-1 hero wins nothing; and every wave ends. Each is judged on most of a chapter's battles and on their middle
/// figures.
/// </summary>
public static class CampaignCurve
{
    /// <summary>The least share of the squad's hit points an earning player loses in the boss waves.</summary>
    public const float BossLossLeast = 0.2f;

    /// <summary>The most share of the squad's hit points an earning player loses in the boss waves.</summary>
    public const float BossLossMost = 0.8f;

    /// <summary>
    /// The first chapter whose boss waves are held to the band: in the first, the earning player is the new player (no
    /// chapter came before), and what its boss takes depends on the tray's draws rather than on the meta.
    /// </summary>
    public const int FirstChapterWithBossBand = 2;

    /// <summary>The first chapter that a new player must lose.</summary>
    public const int FirstChapterNeedingMeta = 3;

    /// <summary>Every way <paramref name="results"/> leave the curve, as sentences; empty when they follow it.</summary>
    public static List<string> Check(IEnumerable<ChapterSummary> results)
    {
        var faults = new List<string>();
        foreach (var r in results)
        {
            var who = $"chapter {r.Chapter}, {CampaignTable.Name(r)} player";
            foreach (var stuck in r.Battles.Where(b => b.Stalled))
                faults.Add($"{who}: wave {stuck.WaveReached} never ended\n{stuck.StallField}");
            if (r.Lone)
            {
                if (r.Won)
                    faults.Add($"{who}: won");
                continue;
            }
            switch (r.Strength)
            {
                case MetaStrength.NewPlayer when r.Chapter == 1 && (!r.Won || r.LostShare <= 0f):
                    faults.Add($"{who}: {(r.Won ? "lost no hit points" : "lost")}");
                    break;
                case MetaStrength.NewPlayer when r.Chapter >= FirstChapterNeedingMeta && (r.Won || r.WaveReached >= r.Waves):
                    faults.Add($"{who}: {(r.Won ? "won" : "fell only in the last wave")}");
                    break;
                case MetaStrength.Earning:
                    if (r.Chapter >= FirstChapterNeedingMeta && !r.Won)
                        faults.Add($"{who}: lost at wave {r.WaveReached}");
                    if (r.Chapter >= FirstChapterWithBossBand && r.Won && r.BossWaveLostShare is < BossLossLeast or > BossLossMost)
                        faults.Add($"{who}: lost {CampaignTable.Percent(r.BossWaveLostShare)} in the boss waves");
                    break;
                case MetaStrength.Maxed when !r.Won:
                    faults.Add($"{who}: lost at wave {r.WaveReached}");
                    break;
            }
        }
        return faults;
    }
}
