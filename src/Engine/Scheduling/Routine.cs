namespace Engine;

/// <summary>
/// A frame-stepped routine, owned by the component that started it. Its body may yield <c>null</c> (one frame), a
/// <see cref="Wait"/>, another enumerator, a <see cref="Routine"/>, a <see cref="Tween"/> or any <see cref="IAwaitable"/>;
/// anything else (an <c>int</c>, say) is a misuse. The handle names one run: the engine reuses
/// what lies behind it once the routine is over, and a handle kept after that reads as done and stops nothing, so
/// stopping a routine that has ended, or stopping it twice, does nothing. A default handle is done.
/// </summary>
public readonly record struct Routine : IAwaitable
{
    readonly RoutineCore? core;
    readonly int generation;

    internal Routine(RoutineCore core)
    {
        this.core = core;
        generation = core.generation;
    }

    /// <summary>True once the routine ran to its end, was stopped, or failed.</summary>
    public bool IsDone => Live is not { IsDone: false };

    /// <summary>The component that started it, while it runs; null once it is over.</summary>
    public Component? Owner => Live is { IsDone: false } r ? r.owner : null;

    public void Stop() => Live?.Stop();

    RoutineCore? Live => core is not null && core.generation == generation ? core : null;
}
