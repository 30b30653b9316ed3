namespace Engine;

/// <summary>
/// What a routine can yield besides <c>null</c> (one frame), another enumerator (run it to its end), a <see cref="Routine"/>,
/// a <see cref="Tween"/> or any other <see cref="IAwaitable"/> (wait for it to be done). Anything else is a misuse.
/// Every timed wait names its clock; its deadline is fixed when it is yielded, and the routine resumes on the
/// first frame at or past it (never in the frame it yielded).
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> on <paramref name="clock"/>: on the scaled clock longer at slow time scales and
    /// forever at 0, on the real clock the same whatever the time scale.
    /// </summary>
    public static Wait Seconds(float seconds, ClockKind clock) => TimedWait.Of(seconds, clock);

    /// <summary>Resumes on the first frame (after this one) where <paramref name="condition"/> is true; checked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, true);

    /// <summary>Resumes on the first frame (after this one) where <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, false);

    /// <summary>Resumes later in this same frame, after late update: in the end-of-frame phase.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resumes at the next frame's scheduled phase, like yielding <c>null</c>.</summary>
    public static Wait NextFrame { get; } = new ConditionWait(static () => true, true);

    internal virtual void Begin(Runtime runtime)
    {
    }

    internal abstract bool IsDone(Runtime runtime);
}
