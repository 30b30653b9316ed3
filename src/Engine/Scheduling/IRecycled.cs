namespace Engine;

/// <summary>The state behind a handle with a generation (a routine's, an invoked call's), kept for reuse once it is over.</summary>
internal interface IRecycled
{
    /// <summary>True once the work is over and the state may leave its runner's list.</summary>
    bool IsOver { get; }

    /// <summary>True when nothing else still holds the state, so it may serve new work.</summary>
    bool MayReuse { get; }

    /// <summary>Ends this life of the state: every handle to it now reads as over.</summary>
    void Retire();
}
