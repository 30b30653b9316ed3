namespace Engine;

/// <summary>
/// A resource load started with <see cref="Resources.LoadAsync{T}"/>. The asset is read when the request
/// completes, in the scheduled phase of the next frame (real time, so a paused game still loads); it is then in
/// <see cref="Asset"/> (null when the path holds no such asset) and the completion handlers run.
/// </summary>
public sealed class ResourceRequest : IAsyncOperation
{
    readonly List<Action> handlers = new();

    internal ResourceRequest(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>The loaded asset once done; null before, and when nothing loadable was found.</summary>
    public object? Asset { get; private set; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Raised once when the request completes.</summary>
    public event Action<ResourceRequest>? Completed;

    public void WhenDone(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsDone)
            callback();
        else
            handlers.Add(callback);
    }

    internal void Complete(object? asset)
    {
        if (IsDone)
            return;
        Asset = asset;
        IsDone = true;
        var typed = Completed;
        Completed = null;
        typed?.Invoke(this);
        foreach (var h in handlers.ToArray())
            h();
        handlers.Clear();
    }
}
