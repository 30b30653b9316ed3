namespace HeadlessCampaign;

/// <summary>
/// The difficulty curve the shipped chapters must show, battle by battle (each chapter and strength is fought on
/// several seeds, and each row must hold on all of them but <see cref="SeedsOff"/>): the first chapter is won by a new
/// player, whose middle battle costs it a share of the squad that shows; from the third on a new player falls before
/// the last wave, and an earning player wins losing a fifth to four fifths of the squad in the boss waves; a maxed
/// player wins every battle; a lone level-1 hero wins none; and every wave ends. In the second chapter, which a new
/// player may still win, the earning player's boss waves are held to the band on the middle of the battles it won,
/// when it won most.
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

    /// <summary>The least share of the squad's hit points a new player loses in the first chapter, on the middle battle: a hurt that shows.</summary>
    public const float FirstChapterLeastLoss = 0.05f;

    /// <summary>The first chapter that a new player must lose.</summary>
    public const int FirstChapterNeedingMeta = 3;

    /// <summary>The battles of a row (of five seeds, say) that may go another way: one, an unlucky or a lucky tray.</summary>
    public const int SeedsOff = 1;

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
                if (r.Wins > 0)
                    faults.Add($"{who}: won {r.Wins} of {r.Battles.Count}");
                continue;
            }
            switch (r.Strength)
            {
                case MetaStrength.NewPlayer when r.Chapter == 1:
                    Hold(faults, who, r, b => b.Won, b => $"fell at wave {b.WaveReached}");
                    if (r.LostShare < FirstChapterLeastLoss)
                        faults.Add($"{who}: lost {CampaignTable.Percent(r.LostShare)}");
                    break;
                case MetaStrength.NewPlayer when r.Chapter >= FirstChapterNeedingMeta:
                    Hold(faults, who, r, b => !b.Won && b.WaveReached < r.Waves, b => b.Won ? "won" : "fell in the last wave");
                    break;
                case MetaStrength.Earning when r.Chapter >= FirstChapterNeedingMeta:
                    Hold(faults, who, r, b => b.Won && InBand(b.BossWaveLostShare), b => b.Won ? $"lost {CampaignTable.Percent(b.BossWaveLostShare)} in the boss waves" : $"fell at wave {b.WaveReached}");
                    break;
                case MetaStrength.Earning when r.Chapter >= FirstChapterWithBossBand && r.Won && !InBand(r.BossWaveLostShare):
                    faults.Add($"{who}: lost {CampaignTable.Percent(r.BossWaveLostShare)} in the boss waves");
                    break;
                case MetaStrength.Maxed when r.Wins < r.Battles.Count:
                    faults.Add($"{who}: {Off(r, b => !b.Won, b => $"fell at wave {b.WaveReached}")}");
                    break;
            }
        }
        return faults;
    }

    static bool InBand(float share) => share is >= BossLossLeast and <= BossLossMost;

    /// <summary>A fault when more than <see cref="SeedsOff"/> battles of <paramref name="r"/> miss <paramref name="holds"/>, naming each one that does.</summary>
    static void Hold(List<string> faults, string who, ChapterSummary r, Func<ChapterResult, bool> holds, Func<ChapterResult, string> miss)
    {
        if (r.Battles.Count(b => !holds(b)) > SeedsOff)
            faults.Add($"{who}: {Off(r, b => !holds(b), miss)}");
    }

    static string Off(ChapterSummary r, Func<ChapterResult, bool> off, Func<ChapterResult, string> miss) =>
        $"{r.Battles.Count(off)} of {r.Battles.Count} battles off ({string.Join(", ", r.Battles.Where(off).Select(miss))})";
}
