/*
 * Steps routines from one yield to the next. Start runs a body at once up to its first wait, Run
 * resumes those whose frame and wait have come, and RunEndOfFrame resumes those queued for later
 * in the same frame. All three go through Step, which records on the core what it waits for.
 * Stopping only marks a core as done; it stays in the list until the sweep that ends either phase.
 */
using System.Collections;

namespace Engine;

/// <summary>Runs every live routine in the scheduled phase (and the end-of-frame phase for end-of-frame waits).</summary>
internal sealed class RoutineRunner
{
    readonly Runtime runtime;
    readonly List<RoutineCore> routines = new();
    readonly List<RoutineCore> endOfFrame = new();
    readonly Stack<RoutineCore> spare = new();

    public RoutineRunner(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Misuse($"Cannot start a routine on {owner}: its object is inactive or destroyed.");
            return default;
        }
        var r = spare.Count > 0 ? spare.Pop() : new RoutineCore();
        r.Begin(owner, body);
        var handle = new Routine(r);
        // Listed before its first step, so a stop by owner made from inside the body already finds
        // it. That step may also end the routine, and the returned handle then reads as done.
        routines.Add(r);
        Step(r);
        return handle;
    }

    public void StopOwnedBy(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.owner == owner)
                r.Stop();
        }
    }

    public void StopOwnedByObject(GameObject go)
    {
        foreach (var r in routines)
        {
            if (r.owner.GameObjectOrNull == go)
                r.Stop();
        }
    }

    /// <summary>The scheduled phase: resumes every routine whose wait is over. Routines started now first run next frame.</summary>
    public void Run()
    {
        // The count is fixed up front because a stepped body may start routines; those have
        // already had their first step in Start.
        var n = routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = routines[i];
            // A routine queued for the end of the frame has no waitingOn, so Ready would let it
            // through here too early.
            if (r.IsDone || r.atEndOfFrame)
                continue;
            if (runtime.Clock.FrameCount < r.resumeFrame)
                continue;
            if (!Ready(r))
                continue;
            Step(r);
        }
        Recycling.Sweep(routines, spare);
    }

    /// <summary>The end-of-frame phase: resumes routines that yielded <see cref="Wait.EndOfFrame"/>.</summary>
    public void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0)
            return;
        // Working on a copy lets a body yield the end of the frame again: it joins the emptied
        // list and resumes in the next such phase, not in this loop.
        var batch = endOfFrame.ToArray();
        endOfFrame.Clear();
        foreach (var r in batch)
        {
            // Cleared before the step, which may set it again, and also for stopped routines,
            // since a core with the flag set is not reused.
            r.atEndOfFrame = false;
            if (!r.IsDone)
                Step(r);
        }
        Recycling.Sweep(routines, spare);
    }

    bool Ready(RoutineCore r)
    {
        switch (r.waitingOn)
        {
            case null:
                return true;
            // Must come before the Wait case: a TimedWait is shared and its own IsDone is always
            // true, so only the core's deadline counts.
            case TimedWait t:
                return runtime.Clock.Now(t.Clock) >= r.waitDeadline;
            case Wait w:
                return w.IsDone(runtime);
            case IAwaitable a:
                return a.IsDone;
            default:
                return true;
        }
    }

    void Step(RoutineCore r)
    {
        r.waitingOn = null;
        while (!r.IsDone)
        {
            // Checked on every turn, since the body just run may have destroyed or deactivated its
            // object. Inactivity ends the routine for good rather than pausing it.
            if (r.owner.destroyed || !r.owner.GameObject.ActiveInHierarchy)
            {
                r.Stop();
                return;
            }
            var top = r.Current;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!runtime.RethrowExceptions)
            {
                Log.Exception(e, $"Routine of {r.owner}");
                // Drops the outer bodies too, so a failure in a nested body never returns to its
                // parent.
                r.Stop();
                return;
            }
            if (r.IsDone)
                return; // Stopped from inside its own body.
            if (!moved)
            {
                if (!r.Leave())
                {
                    r.Finish();
                    return;
                }
                continue; // The parent goes on in the same frame.
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    // The nested body takes its first step in this same frame, on the next turn of
                    // the loop.
                    r.Enter(nested);
                    continue;
                case TimedWait t:
                    // Yielding 0.5 s at tick 20,000,000 sets 25,000,000; with frames at 24,000,000
                    // and 26,000,000 it resumes on the second.
                    r.waitDeadline = t.DeadlineFrom(runtime);
                    r.waitingOn = t;
                    break;
                case Wait w when w is EndOfFrameWait:
                    r.atEndOfFrame = true;
                    endOfFrame.Add(r);
                    return;
                case Wait w:
                    w.Begin(runtime);
                    r.waitingOn = w;
                    break;
                case IAwaitable a:
                    r.waitingOn = a;
                    break;
                case null:
                    break;
                default:
                    // A number or an unknown object used to wait one frame without a word; it is almost always a
                    // forgotten Wait.Seconds, so say so. In play the routine then waits one frame as before.
                    Log.Misuse($"Routine of {r.owner} yielded {yielded.GetType().Name} '{yielded}', which it cannot wait on: "
                        + "yield null, a Wait, an enumerator, a Routine, a Tween or another IAwaitable.");
                    break;
            }
            // Even a wait that is already over costs a frame: yielded in frame 10, it resumes in
            // frame 11 at the earliest.
            r.resumeFrame = runtime.Clock.FrameCount + 1;
            return;
        }
    }
}
