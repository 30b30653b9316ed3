namespace HeadlessCampaign;

/// <summary>
/// One chapter at one meta strength over several seeded battles: the battles differ in the tray's draws and every
/// other roll, and the chapter counts as won when most of them were. The figures are each battle's, taken at the
/// middle battle (the median).
/// </summary>
public sealed record ChapterSummary(int Chapter, int Waves, MetaStrength Strength, bool Lone, IReadOnlyList<ChapterResult> Battles)
{
    public int Wins => Battles.Count(b => b.Won);

    /// <summary>True when most of the battles were won.</summary>
    public bool Won => Wins * 2 > Battles.Count;

    /// <summary>The middle of the waves reached.</summary>
    public int WaveReached => (int)Median(Battles.Select(b => (float)b.WaveReached));

    /// <summary>The middle of the squad's hit points lost, as a share (0 to 1).</summary>
    public float LostShare => Median(Battles.Select(b => b.LostShare));

    /// <summary>The middle of the boss waves' part of the hit points lost, over the battles that met a boss.</summary>
    public float BossPartOfLost => Median(Battles.Where(b => b.MetBoss).Select(b => b.BossPartOfLost));

    /// <summary>The middle of the shares of the squad's hit points lost in the boss waves, over the battles won.</summary>
    public float BossWaveLostShare => Median(Battles.Where(b => b.Won && b.MetBoss).Select(b => b.BossWaveLostShare));

    /// <summary>True when a battle met a boss.</summary>
    public bool MetBoss => Battles.Any(b => b.MetBoss);

    /// <summary>The middle of the battles' lengths in seconds of battle time.</summary>
    public float Seconds => Median(Battles.Select(b => b.Seconds));

    /// <summary>The formation the battles were fought with.</summary>
    public string Formation => Battles.Count > 0 ? Battles[0].Formation : string.Empty;

    static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0f : sorted[sorted.Count / 2];
    }
}
