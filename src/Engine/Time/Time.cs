namespace Engine;

/// <summary>The running engine's clocks in seconds, for game code. See <see cref="Clock"/> for the tick values.</summary>
public static class Time
{
    static Clock C => Runtime.Require().Clock;

    /// <summary>Scaled seconds since the last frame (the fixed delta inside fixed updates).</summary>
    public static float DeltaTime => C.InFixedStep ? Clock.ToSeconds(C.FixedDeltaTicks) : Clock.ToSeconds(C.ScaledDeltaTicks);

    /// <summary>Real seconds since the last frame.</summary>
    public static float UnscaledDeltaTime => Clock.ToSeconds(C.RealDeltaTicks);

    public static float FixedDeltaTime
    {
        get => Clock.ToSeconds(C.FixedDeltaTicks);
        set => C.FixedDeltaTicks = Clock.ToTicks(value);
    }

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float TimeSinceStart => Clock.ToSeconds(C.ScaledTicks);

    /// <summary>Real seconds since the engine started.</summary>
    public static float RealtimeSinceStartup => Clock.ToSeconds(C.RealTicks);

    public static long FrameCount => C.FrameCount;
}
