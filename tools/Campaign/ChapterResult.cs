namespace HeadlessCampaign;

/// <summary>
/// One chapter's battle at one meta strength: won, or the wave the squad fell in, every wave fought, and the formation
/// it was fought with (each hero's upgrade level and worn gear).
/// </summary>
public sealed record ChapterResult(int Chapter, int Waves, MetaStrength Strength, bool Lone, bool Won, IReadOnlyList<WaveResult> Fought, string Formation)
{
    /// <summary>Who was left on the field when a wave never ended (the battle stopped there); null when every wave ended.</summary>
    public string? StallField { get; init; }

    /// <summary>True when a wave never ended.</summary>
    public bool Stalled => StallField is not null;

    /// <summary>The wave the battle ended in: the last one for a victory, the one the squad fell in for a defeat.</summary>
    public int WaveReached => Fought.Count == 0 ? 1 : Fought[^1].Wave;

    /// <summary>The squad's hit points lost over every wave, as a share of what it brought into them (0 to 1).</summary>
    public float LostShare => Share(Fought);

    /// <summary>The boss waves' part of the hit points lost (0 to 1).</summary>
    public float BossPartOfLost
    {
        get
        {
            var lost = Fought.Sum(w => w.HitPointsLost);
            return lost > 0 ? (float)Fought.Where(w => w.Boss).Sum(w => w.HitPointsLost) / lost : 0f;
        }
    }

    /// <summary>The share of the squad's hit points lost in the boss waves (0 to 1); 0 when no boss wave was fought.</summary>
    public float BossWaveLostShare => Share(Fought.Where(w => w.Boss).ToList());

    /// <summary>True when a boss wave was fought.</summary>
    public bool MetBoss => Fought.Any(w => w.Boss);

    /// <summary>Seconds of battle time over every wave.</summary>
    public float Seconds => Fought.Sum(w => w.Seconds);

    static float Share(IReadOnlyCollection<WaveResult> waves)
    {
        var squad = waves.Sum(w => w.SquadHitPoints);
        return squad > 0 ? (float)waves.Sum(w => w.HitPointsLost) / squad : 0f;
    }
}
