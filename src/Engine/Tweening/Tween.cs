namespace Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops go forth and back.</summary>
    Yoyo,
}

/// <summary>
/// A running tween or delayed call. Its value is a function of its clock's time since it was created, so a
/// 0.5 s frame and twenty-five 0.02 s frames end in the same state. Handles are never recycled: killing a
/// finished tween, or killing twice, does nothing; completion callbacks run exactly once. A routine that yields a
/// tween resumes once it completed or was killed.
/// </summary>
public sealed class Tween : IAwaitable
{
    /// <summary>The curve every tween gets unless it sets one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    readonly TweenRunner runner;
    readonly Action? onBegin;
    readonly Action<float>? apply;
    long startTicks;
    long delayTicks;
    long durationTicks;
    long pausedAt = -1;
    int loops = 1;
    LoopType loopType;
    Ease ease = DefaultEase;
    Action? onUpdate;
    Action? onComplete;
    Action? onKill;
    Action? onStart;
    bool begun;

    internal Tween(TweenRunner runner, ClockKind clock, float duration, Action? onBegin, Action<float>? apply)
    {
        this.runner = runner;
        Clock = clock;
        this.onBegin = onBegin;
        this.apply = apply;
        durationTicks = Math.Max(0, Engine.Clock.ToTicks(duration));
        startTicks = runner.Now(clock);
    }

    public ClockKind Clock { get; }

    /// <summary>What the tween moves; killing by target finds it, and a destroyed target kills the tween quietly.</summary>
    public object? Target { get; private set; }

    /// <summary>The object whose destruction kills this tween (see <see cref="SetLink"/>).</summary>
    public GameObject? Link { get; private set; }

    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>What a routine waiting on the tween asks: done once it completed or was killed.</summary>
    bool IAwaitable.IsDone => !IsActive;

    public bool IsPlaying => IsActive && pausedAt < 0;

    public float Duration => Engine.Clock.ToSeconds(durationTicks);

    public int Loops => loops;

    public Ease EaseKind => ease;

    /// <summary>Seconds of this tween's clock since its delay ended (negative during the delay).</summary>
    public float Elapsed => Engine.Clock.ToSeconds(ElapsedTicks(runner.Now(Clock)));

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count == 0 ? 1 : count;
        loopType = type;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delayTicks = Math.Max(0, Engine.Clock.ToTicks(seconds));
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Ties the tween to an object: destroying it kills the tween without completing it.</summary>
    public Tween SetLink(GameObject? owner)
    {
        Link = owner;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    public Tween OnKill(Action callback)
    {
        onKill += callback;
        return this;
    }

    /// <summary>Runs when the delay is over, just before the first value is applied.</summary>
    public Tween OnStart(Action callback)
    {
        onStart += callback;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/>, it first jumps to its end and runs its completion.</summary>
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
        runner.MarkDirty();
        Invoke(onKill);
    }

    /// <summary>Jumps to the end and completes (an infinite loop is killed instead).</summary>
    public void Complete() => Kill(true);

    public void Pause()
    {
        if (IsActive && pausedAt < 0)
            pausedAt = runner.Now(Clock);
    }

    public void Play()
    {
        if (!IsActive || pausedAt < 0)
            return;
        startTicks += runner.Now(Clock) - pausedAt;
        pausedAt = -1;
    }

    /// <summary>Restarts from the beginning, as if created now.</summary>
    public void Restart()
    {
        if (!IsActive)
            return;
        startTicks = runner.Now(Clock);
        pausedAt = -1;
        begun = false;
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
        runner.MarkDirty();
        Invoke(onComplete);
        Invoke(onKill);
    }

    void ApplyFraction(float fraction)
    {
        if (apply is null)
            return;
        var v = Easing.Evaluate(ease, fraction);
        try
        {
            apply(v);
        }
        catch (Exception e) when (!runner.Rethrow)
        {
            Log.Exception(e, "Tween update");
            IsActive = false;
            runner.MarkDirty();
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
}
