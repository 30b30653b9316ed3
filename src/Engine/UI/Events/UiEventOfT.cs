namespace Engine.UI;

/// <summary>
/// A UI event that carries a value (a slider's new value, a field's text), with scene and run-time listeners as
/// <see cref="UiEvent"/> describes.
/// </summary>
public sealed class UiEvent<T> : ICloneRemappable
{
    readonly List<(EngineObject Target, Action<EngineObject, T> Call)> persistent = new();
    readonly ListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public int PersistentListenerCount => persistent.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every run-time listener; the scene's listeners stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Adds a scene listener called with <paramref name="target"/> (or its copy) and the value.</summary>
    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget, T> call) where TTarget : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        persistent.Add((target, (o, v) => call((TTarget)o, v)));
    }

    public void Invoke(T value)
    {
        for (var i = 0; i < persistent.Count; i++)
        {
            var (target, call) = persistent[i];
            if (target.Exists())
                call(target, value);
        }
        var current = listeners.Current;
        for (var i = 0; i < current.Length; i++)
            current[i](value);
    }

    public object CloneFor(Func<EngineObject, EngineObject> remap)
    {
        var copy = new UiEvent<T>();
        foreach (var (target, call) in persistent)
            copy.persistent.Add((remap(target), call));
        return copy;
    }
}
