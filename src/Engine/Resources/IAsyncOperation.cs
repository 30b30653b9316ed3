namespace Engine;

/// <summary>Work that finishes on a later frame (a background scene load, a resource request).</summary>
public interface IAsyncOperation : IAwaitable
{
    /// <summary>0 to 1; 1 once done.</summary>
    float Progress { get; }

    /// <summary>
    /// Runs <paramref name="callback"/> once, on the main thread, when the operation completes; at once when it
    /// already has. Handlers run in the order they were added.
    /// </summary>
    void WhenDone(Action callback);
}
