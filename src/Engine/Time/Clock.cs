namespace Engine;

/// <summary>
/// The engine's two clocks, kept in integer ticks (<see cref="TicksPerSecond"/> a second) so that deadlines
/// compare exactly: real time follows the host's frame deltas, scaled time follows real time times <see cref="TimeScale"/>.
/// </summary>
public sealed class Clock
{
    public const long TicksPerSecond = 10_000_000;

    double timeScale = 1;
    double scaledRemainder;

    /// <summary>Real time since the engine started.</summary>
    public long RealTicks { get; private set; }

    /// <summary>Scaled time since the engine started.</summary>
    public long ScaledTicks { get; private set; }

    public long RealDeltaTicks { get; private set; }

    public long ScaledDeltaTicks { get; private set; }

    /// <summary>Fixed step of scaled time between two fixed updates (0.02 s by default).</summary>
    public long FixedDeltaTicks { get; set; } = TicksPerSecond / 50;

    /// <summary>Longest scaled time that one frame may feed the fixed steps, so a stalled frame cannot run hundreds of them.</summary>
    public long MaximumFixedTicksPerFrame { get; set; } = TicksPerSecond / 3;

    /// <summary>Scaled time that the fixed steps have yet to consume.</summary>
    public long FixedAccumulatorTicks { get; internal set; }

    /// <summary>Scaled time of the fixed step being run, or of the last one.</summary>
    public long FixedTicks { get; internal set; }

    public long FrameCount { get; private set; }

    /// <summary>Rate the host tries to hold; -1 means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>True while fixed updates run, so <c>Time.DeltaTime</c> reads the fixed delta there.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Multiplier of scaled time; 0 stops it (and the fixed steps), 2 doubles it. Negative values are refused.</summary>
    public float TimeScale
    {
        get => (float)timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                Log.Misuse($"Time scale must be 0 or more, not {value}.");
                return;
            }
            timeScale = value;
        }
    }

    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);

    public static float ToSeconds(long ticks) => (float)(ticks / (double)TicksPerSecond);

    public long Now(ClockKind kind) => kind == ClockKind.Real ? RealTicks : ScaledTicks;

    internal void Advance(long realDeltaTicks)
    {
        if (realDeltaTicks < 0)
            realDeltaTicks = 0;
        FrameCount++;
        RealDeltaTicks = realDeltaTicks;
        RealTicks += realDeltaTicks;
        // Carry the fractional tick so that scale 0.01 or 1/3 does not drift over many frames.
        var scaled = realDeltaTicks * timeScale + scaledRemainder;
        var whole = (long)Math.Floor(scaled);
        scaledRemainder = scaled - whole;
        ScaledDeltaTicks = whole;
        ScaledTicks += whole;
        FixedAccumulatorTicks = Math.Min(FixedAccumulatorTicks + whole, MaximumFixedTicksPerFrame);
    }
}
