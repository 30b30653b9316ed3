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

/// <summary>The device's calendar clock, for the few features that count real days. Tests set <see cref="Override"/>.</summary>
public static class SystemClock
{
    /// <summary>When set, the value <see cref="UtcNow"/> returns.</summary>
    public static Func<DateTime>? Override { get; set; }

#pragma warning disable RS0030 // The one place the calendar clock is read.
    public static DateTime UtcNow => Override?.Invoke() ?? DateTime.UtcNow;
#pragma warning restore RS0030
}
