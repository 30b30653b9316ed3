namespace Engine.UI;

/// <summary>
/// The run-time listeners of a UI event. A call walks <see cref="Current"/>, an array that is replaced, never changed,
/// so listeners added or removed during a call take effect from the next call.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    readonly List<TDelegate> listeners = new();
    TDelegate[] snapshot = Array.Empty<TDelegate>();
    bool snapshotDirty;

    public int Count => listeners.Count;

    /// <summary>The listeners as they stand now, in the order added.</summary>
    public TDelegate[] Current
    {
        get
        {
            if (snapshotDirty)
            {
                snapshot = listeners.ToArray();
                snapshotDirty = false;
            }
            return snapshot;
        }
    }

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshotDirty = true;
    }

    /// <summary>Removes every registration of <paramref name="listener"/>.</summary>
    public void Remove(TDelegate listener)
    {
        if (listeners.RemoveAll(l => l == listener) > 0)
            snapshotDirty = true;
    }

    public void Clear()
    {
        if (listeners.Count == 0)
            return;
        listeners.Clear();
        snapshotDirty = true;
    }
}
