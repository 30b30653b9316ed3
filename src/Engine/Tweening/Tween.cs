namespace Engine;

/// <summary>
/// A handle to a running tween or delayed call. Its value is a function of its clock's time since it was created, so a
/// 0.5 s frame and twenty-five 0.02 s frames end in the same state. Killing a finished tween, or killing twice, does
/// nothing; completion callbacks run exactly once. A routine that yields a tween resumes once it completed or was killed.
/// <para>
/// The runner reuses a tween's state once the tween has ended, so making tweens allocates nothing in steady play. A
/// handle names one life of that state (its generation): once that tween has ended the handle is stale, and every call
/// on it does nothing, so a holder that kept a handle can never stop, pause or change another tween that came after.
/// A stale handle reads as not active; <see cref="IsComplete"/> still tells how it ended until its state is reused.
/// The default handle is stale from the start.
/// </para>
/// </summary>
public readonly struct Tween : IAwaitable, IEquatable<Tween>
{
    /// <summary>The curve every tween gets unless it sets one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    readonly TweenCore? core;
    readonly int generation;

    internal Tween(TweenCore core)
    {
        this.core = core;
        generation = core.Generation;
    }

    /// <summary>The tween's state while this handle's tween still holds it, else null.</summary>
    TweenCore? Live => core is not null && core.Generation == generation ? core : null;

    public ClockKind Clock => Live?.Clock ?? ClockKind.Scaled;

    /// <summary>What the tween moves; killing by target finds it, and a destroyed target kills the tween quietly.</summary>
    public object? Target => Live?.Target;

    /// <summary>The object whose destruction kills this tween (see <see cref="SetLink"/>).</summary>
    public GameObject? Link => Live?.Link;

    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsActive => Live?.IsActive ?? false;

    /// <summary>True once the tween ran to its end (not when it was killed).</summary>
    public bool IsComplete
    {
        get
        {
            if (core is null)
                return false;
            if (core.Generation == generation)
                return core.IsComplete;
            return core.RetiredGeneration == generation && core.RetiredComplete;
        }
    }

    /// <summary>What a routine waiting on the tween asks: done once it completed or was killed.</summary>
    bool IAwaitable.IsDone => !IsActive;

    public bool IsPlaying => Live?.IsPlaying ?? false;

    public float Duration => Live?.Duration ?? 0f;

    public int Loops => Live?.Loops ?? 0;

    public Ease EaseKind => Live?.EaseKind ?? DefaultEase;

    /// <summary>Seconds of this tween's clock since its delay ended (negative during the delay).</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    public Tween SetEase(Ease value)
    {
        Live?.SetEase(value);
        return this;
    }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(count, type);
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>Ties the tween to an object: destroying it kills the tween without completing it.</summary>
    public Tween SetLink(GameObject? owner)
    {
        Live?.SetLink(owner);
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        Live?.OnUpdate(callback);
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        Live?.OnComplete(callback);
        return this;
    }

    public Tween OnKill(Action callback)
    {
        Live?.OnKill(callback);
        return this;
    }

    /// <summary>Runs when the delay is over, just before the first value is applied.</summary>
    public Tween OnStart(Action callback)
    {
        Live?.OnStart(callback);
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/>, it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Jumps to the end and completes (an infinite loop is killed instead).</summary>
    public void Complete() => Kill(true);

    public void Pause() => Live?.Pause();

    public void Play() => Live?.Play();

    /// <summary>Restarts from the beginning, as if created now.</summary>
    public void Restart() => Live?.Restart();

    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, generation);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
