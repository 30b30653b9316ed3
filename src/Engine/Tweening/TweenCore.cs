using System.Numerics;

namespace Engine;

/// <summary>
/// The state of one tween or delayed call, behind its <see cref="Tween"/> handles. The runner keeps these and reuses
/// each once its tween has ended and left the running list; <see cref="Generation"/> then moves on, so handles of the
/// old tween no longer reach it. Apply and call-back state can be carried as an object with a static delegate, so a
/// tween that needs no closure allocates nothing.
/// </summary>
internal sealed class TweenCore
{
    readonly TweenRunner runner;
    Action? onBegin;
    Action<float>? apply;
    // Carried state: the caller's delegates over their own state type, called through a static thunk of that type.
    object? state;
    Delegate? applyWithState;
    Delegate? beginWithState;
    Delegate? completeWithState;
    Action<Delegate, object, float>? applyThunk;
    Action<Delegate, object>? callThunk;
    long startTicks;

    /// <summary>What a built-in tween moves, and its start and end values, kept here so it needs no closure.</summary>
    internal object? Subject;
    internal Vector4 From;
    internal Vector4 To;

    /// <summary>Further numbers of a built-in tween (a jump's height and count, a punch's swings and springiness).</summary>
    internal Vector4 Extra;
    long delayTicks;
    long durationTicks;
    long pausedAt = -1;
    int loops = 1;
    LoopType loopType;
    Ease ease = Tween.DefaultEase;
    Action? onUpdate;
    Action? onComplete;
    Action? onKill;
    Action? onStart;
    bool begun;

    /// <summary>Where the core stands in its runner's list while it runs (-1 when retired).</summary>
    internal int slot = -1;

    internal TweenCore(TweenRunner runner)
    {
        this.runner = runner;
    }

    /// <summary>Counts the lives of this core; a handle reaches the core only while it holds the current one.</summary>
    public int Generation { get; private set; }

    /// <summary>The last life that ended, and whether it ended complete: what stale handles of it still read.</summary>
    public int RetiredGeneration { get; private set; } = -1;

    public bool RetiredComplete { get; private set; }

    /// <summary>Starts a new life: a tween of <paramref name="duration"/> seconds on <paramref name="clock"/> from now.</summary>
    public void Begin(ClockKind clock, float duration, Action? begin, Action<float>? applyValue)
    {
        Clock = clock;
        onBegin = begin;
        apply = applyValue;
        durationTicks = Math.Max(0, Engine.Clock.ToTicks(duration));
        startTicks = runner.Now(clock);
        IsActive = true;
        runner.Wake(this);
    }

    /// <summary>Starts a new life whose apply, begin and completion get <paramref name="carried"/> instead of capturing it.</summary>
    public void BeginWithState<T>(ClockKind clock, float duration, T carried, Action<T, float>? applyValue, Action<T>? begin, Action<T>? complete)
        where T : class
    {
        Begin(clock, duration, null, null);
        state = carried;
        applyWithState = applyValue;
        beginWithState = begin;
        completeWithState = complete;
        applyThunk = StateThunk<T>.Apply;
        callThunk = StateThunk<T>.Call;
    }

    /// <summary>Ends this life for good: the handles of it go stale and every reference it held is dropped.</summary>
    public void Retire()
    {
        RetiredGeneration = Generation;
        RetiredComplete = IsComplete;
        Generation++;
        onBegin = null;
        apply = null;
        state = null;
        Subject = null;
        From = To = Extra = default;
        applyWithState = null;
        beginWithState = null;
        completeWithState = null;
        applyThunk = null;
        callThunk = null;
        onUpdate = onComplete = onKill = onStart = null;
        Target = null;
        Link = null;
        delayTicks = 0;
        pausedAt = -1;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Tween.DefaultEase;
        begun = false;
        IsActive = false;
        IsComplete = false;
    }

    public ClockKind Clock { get; private set; }

    public object? Target { get; private set; }

    public GameObject? Link { get; private set; }

    public bool IsActive { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsPlaying => IsActive && pausedAt < 0;

    public float Duration => Engine.Clock.ToSeconds(durationTicks);

    public int Loops => loops;

    public Ease EaseKind => ease;

    public float Elapsed => Engine.Clock.ToSeconds(ElapsedTicks(runner.Now(Clock)));

    public void SetEase(Ease value)
    {
        ease = value;
    }

    public void SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count == 0 ? 1 : count;
        loopType = type;
        runner.Wake(this);
    }

    public void SetDelay(float seconds)
    {
        delayTicks = Math.Max(0, Engine.Clock.ToTicks(seconds));
        runner.Wake(this);
    }

    public void SetTarget(object? target)
    {
        Target = target;
        runner.Wake(this);
    }

    public void SetLink(GameObject? owner)
    {
        Link = owner;
        runner.Wake(this);
    }

    public void OnUpdate(Action callback)
    {
        onUpdate += callback;
        runner.Wake(this);
    }

    public void OnComplete(Action callback)
    {
        onComplete += callback;
    }

    public void OnKill(Action callback)
    {
        onKill += callback;
    }

    public void OnStart(Action callback)
    {
        onStart += callback;
    }

    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && loops >= 0)
        {
            Finish();
            return;
        }
        IsActive = false;
        runner.Ended(this);
        Invoke(onKill);
    }

    public void Complete() => Kill(true);

    public void Pause()
    {
        if (IsActive && pausedAt < 0)
            pausedAt = runner.Now(Clock);
        runner.Wake(this);
    }

    public void Play()
    {
        if (!IsActive || pausedAt < 0)
            return;
        startTicks += runner.Now(Clock) - pausedAt;
        pausedAt = -1;
        runner.Wake(this);
    }

    public void Restart()
    {
        if (!IsActive)
            return;
        startTicks = runner.Now(Clock);
        pausedAt = -1;
        begun = false;
        runner.Wake(this);
    }

    /// <summary>
    /// The tick of its clock before which stepping this tween would do nothing but check that its target and link still
    /// exist (the runner watches for destroyed objects itself): the end of its delay, the end of a delayed call, never
    /// while it is paused; 0 for a tween that moves something every frame.
    /// </summary>
    internal long QuietUntil()
    {
        if (!IsActive)
            return long.MaxValue;
        if (pausedAt >= 0)
            return long.MaxValue;
        if (onUpdate is not null)
            return 0;
        var start = startTicks + delayTicks;
        if (!begun)
            return start;
        if (apply is not null || applyWithState is not null || durationTicks == 0)
            return 0;
        return loops < 0 ? long.MaxValue : start + durationTicks * loops;
    }

    long ElapsedTicks(long now) => (pausedAt >= 0 ? pausedAt : now) - startTicks - delayTicks;

    internal void Step(long now)
    {
        if (!IsActive || pausedAt >= 0)
            return;
        if (Target is EngineObject t && t.NoLongerExists || Link is { NoLongerExists: true })
        {
            Kill();
            return;
        }
        var elapsed = ElapsedTicks(now);
        if (elapsed < 0)
            return;
        Begin();
        if (!IsActive)
            return;
        if (loops > 0 && elapsed >= durationTicks * loops)
        {
            Finish();
            return;
        }
        if (durationTicks == 0)
        {
            Finish();
            return;
        }
        var loop = elapsed / durationTicks;
        var within = elapsed - loop * durationTicks;
        var fraction = within / (float)durationTicks;
        if (loopType == LoopType.Yoyo && loop % 2 == 1)
            fraction = 1f - fraction;
        ApplyFraction(fraction);
        Invoke(onUpdate);
    }

    void Begin()
    {
        if (begun)
            return;
        begun = true;
        Invoke(onStart);
        Invoke(onBegin);
        if (beginWithState is not null)
            InvokeWithState(beginWithState);
    }

    void Finish()
    {
        if (!IsActive)
            return;
        Begin();
        var endsBack = loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0;
        ApplyFraction(endsBack ? 0f : 1f);
        Invoke(onUpdate);
        IsActive = false;
        IsComplete = true;
        runner.Ended(this);
        if (completeWithState is not null)
            InvokeWithState(completeWithState);
        Invoke(onComplete);
        Invoke(onKill);
    }

    void ApplyFraction(float fraction)
    {
        if (apply is null && applyWithState is null)
            return;
        var v = Easing.Evaluate(ease, fraction);
        try
        {
            if (applyWithState is not null)
                applyThunk!(applyWithState, state!, v);
            else
                apply!(v);
        }
        catch (Exception e) when (!runner.Rethrow)
        {
            Log.Exception(e, "Tween update");
            IsActive = false;
            runner.Ended(this);
        }
    }

    void Invoke(Action? callback)
    {
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e) when (!runner.Rethrow)
        {
            Log.Exception(e, "Tween callback");
        }
    }

    void InvokeWithState(Delegate callback)
    {
        try
        {
            callThunk!(callback, state!);
        }
        catch (Exception e) when (!runner.Rethrow)
        {
            Log.Exception(e, "Tween callback");
        }
    }

    /// <summary>Calls a caller's delegate over its own state type; one pair of cached delegates per type, so nothing is made per call.</summary>
    static class StateThunk<T>
        where T : class
    {
        public static readonly Action<Delegate, object, float> Apply = static (d, s, f) => ((Action<T, float>)d)((T)s, f);

        public static readonly Action<Delegate, object> Call = static (d, s) => ((Action<T>)d)((T)s);
    }
}
