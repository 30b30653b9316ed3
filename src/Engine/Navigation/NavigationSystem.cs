namespace Engine;

/// <summary>Moves navigation agents toward their destinations once a frame, in scaled time.</summary>
public sealed class NavigationSystem
{
    internal NavigationSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    internal Runtime Runtime { get; }

    /// <summary>Runs in the scheduled phase, after routines.</summary>
    internal void Step()
    {
    }
}
