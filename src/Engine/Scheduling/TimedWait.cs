namespace Engine;

internal sealed class TimedWait : Wait
{
    readonly float seconds;
    readonly ClockKind clock;
    long deadline;

    public TimedWait(float seconds, ClockKind clock)
    {
        this.seconds = seconds;
        this.clock = clock;
    }

    internal override void Begin(Runtime runtime) => deadline = runtime.Clock.Now(clock) + Clock.ToTicks(seconds);

    internal override bool IsDone(Runtime runtime) => runtime.Clock.Now(clock) >= deadline;
}
