namespace Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly OrderedList<GameObject> roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>False once the scene was replaced by another.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>How the scene was loaded: at once, or in the background (every load replaces the active scene).</summary>
    public SceneLoadMode LoadMode { get; internal set; }

    /// <summary>The baked lightmaps renderers of this scene index (see <see cref="LightmapSettings"/>).</summary>
    internal LightmapData[] lightmaps = [];

    public LightmapsMode LightmapsMode { get; internal set; } = LightmapsMode.CombinedDirectional;

    /// <summary>How many entries the lightmap list has.</summary>
    public int LightmapCount => lightmaps.Length;

    /// <summary>The baked lightmap at <paramref name="index"/>, or null for -1, an index out of range or an empty entry.</summary>
    public Texture? LightmapTexture(int index) =>
        index >= 0 && index < lightmaps.Length ? lightmaps[index]?.LightmapColor : null;

    public IReadOnlyList<GameObject> GetRootGameObjects() => roots.Where(r => !r.NoLongerExists).ToList();

    public override string ToString() => Name;
}

/// <summary>How a scene came to be loaded.</summary>
public enum SceneLoadMode
{
    /// <summary>By <see cref="SceneManager.Load(string)"/>, within the call.</summary>
    Immediate = 0,

    /// <summary>By <see cref="SceneManager.LoadAsync"/>, once its operation let the scene activate.</summary>
    Background = 1,
}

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
