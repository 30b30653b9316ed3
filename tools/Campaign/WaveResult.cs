namespace HeadlessCampaign;

/// <summary>
/// One wave as the squad lived it: the hit points it came with (the sum of its heroes'), the hit points taken from it
/// (heals give none back; a fallen hero lost all he had left), whether a boss came, the seconds of battle time it lasted,
/// who stood in it (their template names), and the damage its heroes' attacks deal in a second (before defence,
/// criticals and skills).
/// </summary>
public sealed record WaveResult(int Wave, long SquadHitPoints, long HitPointsLost, bool Boss, float Seconds, string Squad, float SquadDamage)
{
    /// <summary>The share of the squad's hit points lost in this wave, 0 to 1.</summary>
    public float LostShare => SquadHitPoints > 0 ? (float)HitPointsLost / SquadHitPoints : 0f;
}
