using System.Collections;

namespace Engine;

/// <summary>What lies behind a <see cref="Routine"/>: its bodies and its wait. Reused for later routines once this one is over.</summary>
internal sealed class RoutineCore : IRecycled
{
    // The body running now, and the ones it was started from; most routines never nest, so the stack waits for a
    // first nested body before it is made.
    IEnumerator? current;
    Stack<IEnumerator>? outer;
    internal Component owner = null!;
    internal object? waitingOn;

    // The tick at which a timed wait being waited on is over (on the wait's clock).
    internal long waitDeadline;
    internal long resumeFrame;
    internal bool atEndOfFrame;
    internal int generation;

    public bool IsDone { get; private set; }

    public bool IsOver => IsDone;

    // A core still queued for the end of the frame is not reused under that queue.
    public bool MayReuse => !atEndOfFrame;

    /// <summary>Makes this the core of a new run of <paramref name="body"/> for <paramref name="by"/>.</summary>
    internal void Begin(Component by, IEnumerator body)
    {
        owner = by;
        current = body;
        IsDone = false;
        waitingOn = null;
        resumeFrame = 0;
        atEndOfFrame = false;
    }

    /// <summary>Ends the run for good: every handle to it now reads as done.</summary>
    public void Retire()
    {
        generation++;
        owner = null!;
    }

    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        current = null;
        outer?.Clear();
        waitingOn = null;
    }

    internal void Finish() => Stop();

    /// <summary>The body to step now.</summary>
    internal IEnumerator Current => current!;

    /// <summary>Runs <paramref name="nested"/> to its end before the current body goes on.</summary>
    internal void Enter(IEnumerator nested)
    {
        (outer ??= new Stack<IEnumerator>()).Push(current!);
        current = nested;
    }

    /// <summary>The current body has ended: back to the one that started it. False when that was the outermost.</summary>
    internal bool Leave()
    {
        current = outer is { Count: > 0 } ? outer.Pop() : null;
        return current is not null;
    }
}
