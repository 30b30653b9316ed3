namespace Engine.UI;

/// <summary>
/// A UI event (a button's click) with two kinds of listeners:
/// <list type="bullet">
/// <item>scene listeners, set by the scene builder with <see cref="AddPersistentListener{TTarget}"/>: a target object and
/// what to call on it. They stay through <see cref="RemoveAllListeners"/>, and a copy made by Instantiate calls the
/// copy's own objects (a target inside the copied tree is replaced by its copy; a target outside stays).</item>
/// <item>run-time listeners, added by code with <see cref="AddListener"/>: removed one by one or all at once, and
/// not copied by Instantiate.</item>
/// </list>
/// <see cref="Invoke"/> calls the scene listeners, then the run-time ones, each in the order added; listeners added or
/// removed during a call take effect from the next call. A scene listener whose target was destroyed is skipped.
/// </summary>
public sealed class UiEvent : ICloneRemappable
{
    readonly List<(EngineObject Target, Action<EngineObject> Call)> persistent = new();
    readonly ListenerList<Action> listeners = new();

    /// <summary>Run-time listeners currently added.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Scene listeners (never removed by <see cref="RemoveAllListeners"/>).</summary>
    public int PersistentListenerCount => persistent.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes every run-time registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every run-time listener; the scene's listeners stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Adds a scene listener: <paramref name="call"/> runs with <paramref name="target"/> (or, in a copy, with the
    /// target's copy). The call should reach scene objects only through its argument, so copies stay independent.
    /// </summary>
    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget> call) where TTarget : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        persistent.Add((target, o => call((TTarget)o)));
    }

    public void Invoke()
    {
        for (var i = 0; i < persistent.Count; i++)
        {
            var (target, call) = persistent[i];
            if (target.Exists())
                call(target);
        }
        // A listener that edits the list does not disturb this loop: the array it walks is never changed.
        var current = listeners.Current;
        for (var i = 0; i < current.Length; i++)
            current[i]();
    }

    public object CloneFor(Func<EngineObject, EngineObject> remap)
    {
        var copy = new UiEvent();
        foreach (var (target, call) in persistent)
            copy.persistent.Add((remap(target), call));
        return copy;
    }
}
