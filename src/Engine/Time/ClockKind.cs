namespace Engine;

/// <summary>
/// Which clock a timer, tween or wait runs on. There is no default: every caller names one, so the compiler asks each
/// new delay which clock it means. Scaled for battle timing, which must stop while time stands still (a card choice
/// open); real for screens and fades that must run while the game is paused. Both count integer ticks, deadlines are
/// absolute, and a call fires on the first frame at or past its deadline.
/// </summary>
public enum ClockKind
{
    /// <summary>Game time: slows, doubles and stops with the time scale.</summary>
    Scaled,

    /// <summary>Wall time as the host steps it: ignores the time scale.</summary>
    Real,
}
