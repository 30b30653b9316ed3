namespace Campaign;

/// <summary>
/// One wave as the squad lived it: the hit points it came with (the sum of its heroes' maximums), what it had lost
/// when the wave ended (a fallen hero lost all of his), whether a boss came, the seconds of battle time it lasted,
/// and who stood in it (their template names).
/// </summary>
public sealed record WaveResult(int Wave, long SquadHitPoints, long HitPointsLost, bool Boss, float Seconds, string Squad)
{
    /// <summary>The share of the squad's hit points lost in this wave, 0 to 1.</summary>
    public float LostShare => SquadHitPoints > 0 ? (float)HitPointsLost / SquadHitPoints : 0f;
}
