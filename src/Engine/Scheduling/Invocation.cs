namespace Engine;

/// <summary>
/// A call scheduled by <see cref="Component.Invoke"/> or <see cref="Component.InvokeRepeating"/> on the clock it names.
/// It fires only while its owner's object is active; a repeating one catches up when a frame spans several periods.
/// The handle names one scheduling: the engine reuses what lies behind it once the call is over, and a handle kept
/// after that reads as cancelled and cancels nothing.
/// </summary>
public readonly record struct Invocation
{
    readonly InvocationCore? core;
    readonly int generation;

    internal Invocation(InvocationCore core)
    {
        this.core = core;
        generation = core.generation;
    }

    /// <summary>True once the call was cancelled, or ran its last time; always true for a default handle.</summary>
    public bool IsCancelled => core is null || core.generation != generation || core.cancelled;

    public void Cancel()
    {
        if (core is not null && core.generation == generation)
            core.cancelled = true;
    }
}
