using System.Numerics;

namespace Engine;

/// <summary>
/// Steps every live tween in the scheduled phase. Tweens created while it runs are first stepped next frame. The state of
/// an ended tween is reused for a later one (oldest ended first, so a stale handle can still read how it ended for as
/// long as possible); its handles go stale (see <see cref="Tween"/>).
/// <para>
/// A crowd keeps thousands of tweens and delayed calls waiting while a few end every frame: an ended one leaves an
/// empty place in the running list, and the places are closed up, in order, only once they are a good share of the
/// list, so a frame touches the tweens that ended and not every tween behind them.
/// </para>
/// </summary>
public sealed class TweenRunner
{
    // How many places ahead of the tween stepped the run looks for the next due one to be loaded.
    const int Ahead = 32;

    readonly Runtime runtime;
    // In the order they were made; an ended tween leaves a null place until the places are closed up.
    readonly List<TweenCore?> tweens = new();
    readonly Queue<TweenCore> spare = new();
    // The tweens that ended since the last run, to be taken out of the list and retired at its end.
    readonly List<TweenCore> ended = new();
    int holes;
    int firstHole;
    // Beside each tween, kept together so a run reads them in one sweep: the tick before which it has nothing to do
    // (a delayed call waiting, a tween in its delay) and whether that tick is of the real clock.
    long[] quietUntil = new long[64];
    bool[] onRealClock = new bool[64];
    int destroyedSeen;

    internal TweenRunner(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Tweens and delayed calls in the running list: live ones, and those that ended since the last run.</summary>
    public int Count => tweens.Count - holes;

    internal bool Rethrow => runtime.RethrowExceptions;

    internal long Now(ClockKind clock) => runtime.Clock.Now(clock);

    /// <summary><paramref name="core"/> has just ended: the end of the next run retires it, and until then no run steps it.</summary>
    internal void Ended(TweenCore core)
    {
        ended.Add(core);
        if (core.slot >= 0)
            quietUntil[core.slot] = long.MaxValue;
    }

    /// <summary>Something about <paramref name="core"/> changed: the next run steps it again.</summary>
    internal void Wake(TweenCore core)
    {
        if (core.slot < 0)
            return;
        quietUntil[core.slot] = 0;
        onRealClock[core.slot] = core.Clock == ClockKind.Real;
    }

    /// <summary>
    /// A tween that calls <paramref name="apply"/> with the eased fraction (0 to 1) each frame for <paramref name="duration"/> seconds
    /// of <paramref name="clock"/>. <paramref name="onBegin"/> runs once, when the delay ends (capture start values there).
    /// </summary>
    public Tween Create(float duration, ClockKind clock, Action<float> apply, Action? onBegin = null)
    {
        var core = Take();
        core.Begin(clock, duration, onBegin, apply);
        return new Tween(core);
    }

    /// <summary>
    /// <see cref="Create(float, ClockKind, Action{float}, Action?)"/> that hands <paramref name="state"/> to <paramref name="apply"/> and
    /// <paramref name="onBegin"/> instead of their capturing it: with static lambdas nothing is allocated.
    /// </summary>
    public Tween Create<TState>(float duration, ClockKind clock, TState state, Action<TState, float> apply, Action<TState>? onBegin = null)
        where TState : class
    {
        var core = Take();
        core.BeginWithState(clock, duration, state, apply, onBegin, null);
        return new Tween(core);
    }

    /// <summary>
    /// A built-in tween of <paramref name="subject"/> towards <paramref name="to"/>: its apply and begin read the subject and
    /// the values from the tween's own state, so the tween allocates nothing. The subject is also its target.
    /// </summary>
    internal Tween CreateOwn(float duration, ClockKind clock, object subject, Vector4 to, Action<TweenCore, float> apply, Action<TweenCore> onBegin, Vector4 extra = default)
    {
        var core = Take();
        core.BeginWithState(clock, duration, core, apply, onBegin, null);
        core.Subject = subject;
        core.To = to;
        core.Extra = extra;
        core.SetTarget(subject);
        return new Tween(core);
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> of <paramref name="clock"/>, on the first frame at or past the deadline.</summary>
    public Tween DelayedCall(float seconds, Action callback, ClockKind clock)
    {
        var core = Take();
        core.Begin(clock, seconds, null, null);
        core.SetEase(Ease.Linear);
        core.OnComplete(callback);
        return new Tween(core);
    }

    /// <summary>
    /// <see cref="DelayedCall(float, Action, ClockKind)"/> calling <paramref name="callback"/> with <paramref name="state"/>, so the
    /// call needs no closure: with a static lambda nothing is allocated.
    /// </summary>
    public Tween DelayedCall<TState>(float seconds, TState state, Action<TState> callback, ClockKind clock)
        where TState : class
    {
        var core = Take();
        core.BeginWithState<TState>(clock, seconds, state, null, null, callback);
        core.SetEase(Ease.Linear);
        return new Tween(core);
    }

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, each value handed to <paramref name="onValue"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue, ClockKind clock) =>
        Create(duration, clock, f => onValue(from + (to - from) * f));

    /// <summary>Tweens a float property from its value when the tween begins to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration, ClockKind clock)
    {
        var start = 0f;
        return Create(duration, clock, f => setter(start + (end - start) * f), () => start = getter());
    }

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, ClockKind clock)
    {
        var start = Vector3.Zero;
        return Create(duration, clock, f => setter(start + (end - start) * f), () => start = getter());
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, ClockKind clock)
    {
        var start = Vector2.Zero;
        return Create(duration, clock, f => setter(start + (end - start) * f), () => start = getter());
    }

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, ClockKind clock)
    {
        var start = Color.White;
        return Create(duration, clock, f => setter(Color.LerpUnclamped(start, end, f)), () => start = getter());
    }

    /// <summary>
    /// Moves <paramref name="transform"/>'s world position to <paramref name="target"/> at a steady <paramref name="speed"/> in world
    /// units per second of <paramref name="clock"/>: the duration is the distance when the tween is made, divided by the speed, and
    /// the ease is linear (set another if wanted). The tween targets the transform, so destroying its object kills it quietly.
    /// A speed that is not above 0 is a misuse; in play the move then ends at once.
    /// </summary>
    public Tween MoveAtSpeed(Transform transform, Vector3 target, float speed, ClockKind clock)
    {
        var duration = 0f;
        if (speed > 0f && !float.IsPositiveInfinity(speed))
            duration = Vector3.Distance(transform.Position, target) / speed;
        else
            Log.Misuse($"MoveAtSpeed of '{transform.Name}' needs a speed above 0, not {speed}.");
        return To(() => transform.Position, v => transform.Position = v, target, duration, clock).SetEase(Ease.Linear).SetTarget(transform);
    }

    /// <summary>
    /// <see cref="MoveAtSpeed(Transform, Vector3, float, ClockKind)"/>, then on arrival (or when completed early) calls the method
    /// named <paramref name="onArrive"/> on the moved object through <see cref="GameObject.SendMessage"/>. A move killed without
    /// completing, or whose object is destroyed first, calls nothing.
    /// </summary>
    public Tween MoveAtSpeed(Transform transform, Vector3 target, float speed, ClockKind clock, string onArrive) =>
        MoveAtSpeed(transform, target, speed, clock).OnComplete(() => transform.GameObject.SendMessage(onArrive));

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        // Tweens made by the kill callbacks join the end of the list and are left alone; none leaves it before the next run.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t is { IsActive: true } && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Kills every tween linked to <paramref name="owner"/> or targeting it or one of its components.</summary>
    public int KillOwnedBy(GameObject owner, bool complete = false)
    {
        var n = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t is not { IsActive: true })
                continue;
            var mine = t.Link == owner || ReferenceEquals(t.Target, owner) || t.Target is Component c && c.GameObjectOrNull == owner;
            if (mine)
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Kills every tween and delayed call, on both clocks.</summary>
    public void KillAll(bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
            tweens[i]?.Kill(complete);
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
        {
            if (t is { IsActive: true } && ReferenceEquals(t.Target, target))
                return true;
        }
        return false;
    }

    /// <summary>A core for a new tween, in the running list: a spare one when there is one.</summary>
    TweenCore Take()
    {
        var core = spare.Count > 0 ? spare.Dequeue() : new TweenCore(this);
        // Spares are taken oldest first, so the next one has long left the cache: it is asked for now, for the next take.
        if (spare.Count > 0)
            Prefetch.Lines(spare.Peek(), 4);
        core.slot = tweens.Count;
        if (quietUntil.Length == core.slot)
        {
            Array.Resize(ref quietUntil, core.slot * 2);
            Array.Resize(ref onRealClock, core.slot * 2);
        }
        quietUntil[core.slot] = 0;
        tweens.Add(core);
        return core;
    }

    internal void Run()
    {
        var n = tweens.Count;
        var scaled = runtime.Clock.ScaledTicks;
        var real = runtime.Clock.RealTicks;
        // A destroyed object anywhere may be a tween's target or link: then every tween looks, from there on and in the
        // next run (which sees the count changed).
        var destroyed = EngineObject.DestroyedCount;
        var all = destroyed != destroyedSeen;
        destroyedSeen = destroyed;
        for (var i = 0; i < n; i++)
        {
            // Most of a crowd's tweens wait; the few due are far apart in memory, so each is asked for well ahead.
            var ahead = i + Ahead;
            if (ahead < n && (onRealClock[ahead] ? real : scaled) >= quietUntil[ahead])
                Prefetch.Lines(tweens[ahead], 4);
            var now = onRealClock[i] ? real : scaled;
            if (!all && now < quietUntil[i])
            {
                if (EngineObject.DestroyedCount == destroyed)
                    continue;
                all = true;
            }
            var t = tweens[i];
            if (t is not { IsActive: true })
                continue;
            t.Step(now);
            quietUntil[i] = t.QuietUntil();
        }
        if (ended.Count > 0)
            RetireEnded();
        if (holes > 0 && holes * 8 >= tweens.Count - firstHole)
            CloseHoles();
    }

    /// <summary>
    /// Takes the tweens that ended out of the list and makes them spare, in the order they stood in the list, as a sweep
    /// of the whole list would.
    /// </summary>
    void RetireEnded()
    {
        if (ended.Count > 1)
            ended.Sort(BySlot);
        foreach (var t in ended)
        {
            // A tween whose apply threw as it finished ended twice.
            var slot = t.slot;
            if (slot < 0)
                continue;
            t.slot = -1;
            t.Retire();
            spare.Enqueue(t);
            tweens[slot] = null;
            quietUntil[slot] = long.MaxValue;
            onRealClock[slot] = false;
            if (holes == 0 || slot < firstHole)
                firstHole = slot;
            holes++;
        }
        ended.Clear();
    }

    /// <summary>Closes the empty places, keeping the order; the tweens before the first of them stay where they are.</summary>
    void CloseHoles()
    {
        var kept = firstHole;
        for (var i = firstHole; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t is null)
                continue;
            quietUntil[kept] = quietUntil[i];
            onRealClock[kept] = onRealClock[i];
            t.slot = kept;
            tweens[kept++] = t;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
        holes = 0;
    }

    static readonly Comparison<TweenCore> BySlot = static (a, b) => a.slot.CompareTo(b.slot);
}
