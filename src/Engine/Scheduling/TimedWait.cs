namespace Engine;

/// <summary>
/// A wait of a number of seconds on a clock. It holds no deadline of its own (the routine that yields it keeps that),
/// so one object serves every routine that waits the same time: <see cref="Of"/> hands out shared ones, and a routine
/// that waits a second in a loop makes nothing per turn.
/// </summary>
internal sealed class TimedWait : Wait
{
    /// <summary>Distinct waits kept for reuse; past this many, a new wait is made each time (and still works).</summary>
    const int Kept = 256;

    static readonly Dictionary<(float Seconds, ClockKind Clock), TimedWait> Shared = new();

    TimedWait(float seconds, ClockKind clock)
    {
        Length = seconds;
        Clock = clock;
    }

    public float Length { get; }

    public ClockKind Clock { get; }

    public static TimedWait Of(float seconds, ClockKind clock)
    {
        lock (Shared)
        {
            if (Shared.TryGetValue((seconds, clock), out var wait))
                return wait;
            wait = new TimedWait(seconds, clock);
            if (Shared.Count < Kept)
                Shared[(seconds, clock)] = wait;
            return wait;
        }
    }

    /// <summary>The tick of its clock at which a wait yielded now is over.</summary>
    public long DeadlineFrom(Runtime runtime) => runtime.Clock.Now(Clock) + Engine.Clock.ToTicks(Length);

    // Never asked: the routine that yields the wait keeps its deadline and reads the clock itself.
    internal override bool IsDone(Runtime runtime) => true;
}
