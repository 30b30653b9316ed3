namespace Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 over a few frames, then waits there until
/// <see cref="AllowSceneActivation"/> is true; the scene then loads at once and the operation is done at progress 1.
/// A scene that is not registered fails at once (<see cref="Failed"/>, <see cref="Error"/>), so nothing waits forever.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    bool completedRaised;

    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public bool Failed { get; internal set; }

    public string? Error { get; internal set; }

    /// <summary>Raised once when the operation is done, loaded or failed.</summary>
    public event Action<SceneLoadOperation>? Completed;

    public void WhenDone(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (completedRaised)
            callback();
        else
            Completed += _ => callback();
    }

    internal void RaiseCompleted()
    {
        completedRaised = true;
        var handlers = Completed;
        Completed = null;
        handlers?.Invoke(this);
    }
}
