namespace Engine;

/// <summary>Which clock a timer, tween or wait runs on. There is no default: every caller names one.</summary>
public enum ClockKind
{
    /// <summary>Game time: slows, doubles and stops with the time scale.</summary>
    Scaled,

    /// <summary>Wall time as the host steps it: ignores the time scale.</summary>
    Real,
}
