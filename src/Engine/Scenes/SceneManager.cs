namespace Engine;

/// <summary>
/// Scene builders by name, the active scene, loading at once or in the background, and searches over loaded objects.
/// Objects marked kept across loads live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime runtime;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<SceneLoadOperation> loading = new();

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled");
        Persistent = new Scene("DontDestroyOnLoad");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a loaded scene's objects woke and were enabled, before any of them starts.</summary>
    public event Action<Scene>? SceneLoaded;

    public IReadOnlyCollection<string> RegisteredNames => builders.Keys;

    /// <summary>Registers the code that builds scene <paramref name="name"/>; a second registration replaces the first.</summary>
    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Loads <paramref name="name"/> at once: every object of the active scene is destroyed (kept objects survive),
    /// the builder creates the new objects, they wake and are enabled in wake order, then <see cref="SceneLoaded"/> is raised.
    /// An unknown name is logged and changes nothing (false).
    /// </summary>
    public bool Load(string name) => Load(name, SceneLoadMode.Immediate);

    bool Load(string name, SceneLoadMode mode)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' is not registered; staying in '{ActiveScene.Name}'.");
            return false;
        }
        var old = ActiveScene;
        foreach (var root in old.roots.ToArray())
            runtime.Lifecycle.DestroyNow(root);
        old.roots.Clear();
        old.IsLoaded = false;

        var scene = new Scene(name) { LoadMode = mode };
        ActiveScene = scene;
        runtime.Lifecycle.Building = true;
        try
        {
            build(scene);
        }
        catch (Exception e) when (!runtime.RethrowExceptions)
        {
            Log.Exception(e, $"Building scene '{name}'");
        }
        finally
        {
            runtime.Lifecycle.Building = false;
        }
        runtime.Lifecycle.FlushPendingWake();
        RaiseLoaded(scene);
        return true;
    }

    /// <summary>Starts loading <paramref name="name"/> in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!builders.ContainsKey(name))
        {
            op.Failed = true;
            op.Error = $"Scene '{name}' is not registered.";
            op.IsDone = true;
            Log.Error(op.Error);
            runtime.Tweens.DelayedCall(0, op.RaiseCompleted, ClockKind.Real);
            return op;
        }
        loading.Add(op);
        return op;
    }

    /// <summary>Advances background loads; part of the scheduled phase.</summary>
    internal void StepLoads()
    {
        if (loading.Count == 0)
            return;
        foreach (var op in loading.ToArray())
        {
            if (op.Progress < 0.9f)
            {
                op.Progress = MathF.Min(0.9f, op.Progress + 0.3f);
                continue;
            }
            if (!op.AllowSceneActivation)
                continue;
            loading.Remove(op);
            Load(op.SceneName, SceneLoadMode.Background);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    void RaiseLoaded(Scene scene)
    {
        var handlers = SceneLoaded;
        if (handlers is null)
            return;
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)h)(scene);
            }
            catch (Exception e) when (!runtime.RethrowExceptions)
            {
                Log.Exception(e, "Scene-loaded handler");
            }
        }
    }

    internal void AddRoot(GameObject go)
    {
        var scene = go.keepAcrossLoads ? Persistent : go.Scene ?? ActiveScene;
        scene.roots.Add(go);
    }

    // An object knows the one root list it stands in, so leaving it needs no search.
    internal static void RemoveRoot(GameObject go) => OrderedList<GameObject>.RemoveFromAny(go);

    internal int RootIndex(GameObject go)
    {
        var list = go.keepAcrossLoads ? Persistent.roots : (go.Scene ?? ActiveScene).roots;
        return list.IndexOf(go);
    }

    internal void SetRootIndex(GameObject go, int index)
    {
        var list = go.keepAcrossLoads ? Persistent.roots : (go.Scene ?? ActiveScene).roots;
        if (!list.Remove(go))
            return;
        list.Insert(index, go);
    }

    internal void MoveToPersistent(GameObject root)
    {
        RemoveRoot(root);
        root.MoveToScene(Persistent);
        Persistent.roots.Add(root);
    }

    /// <summary>Root objects of every loaded scene: the active one first, then the kept ones.</summary>
    public IEnumerable<GameObject> Roots()
    {
        foreach (var r in ActiveScene.roots.ToArray())
        {
            if (!r.NoLongerExists)
                yield return r;
        }
        foreach (var r in Persistent.roots.ToArray())
        {
            if (!r.NoLongerExists)
                yield return r;
        }
    }

    internal GameObject? FindByName(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var r in Roots())
            {
                if (r.Name == rootName && r.ActiveInHierarchy)
                {
                    var t = r.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (t is not null && t.GameObject.ActiveInHierarchy)
                        return t.GameObject;
                }
            }
            return null;
        }
        foreach (var r in Roots())
        {
            foreach (var t in r.Transform.Walk())
            {
                if (t.Name == nameOrPath && t.GameObject.ActiveInHierarchy)
                    return t.GameObject;
            }
        }
        return null;
    }

    internal List<GameObject> FindWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var r in Roots())
        {
            foreach (var t in r.Transform.Walk())
            {
                if (t.GameObject.Tag == tag && t.GameObject.ActiveInHierarchy)
                    list.Add(t.GameObject);
            }
        }
        return list;
    }

    // A search only reads, so it walks the roots in place: a lookup that finds nothing (a manager the scene lacks, asked
    // for on every spawn) costs no garbage.
    internal T? FindObjectOfType<T>(bool includeInactive) where T : class =>
        FindIn<T>(ActiveScene.roots, includeInactive) ?? FindIn<T>(Persistent.roots, includeInactive);

    static T? FindIn<T>(OrderedList<GameObject> roots, bool includeInactive) where T : class
    {
        foreach (var r in roots)
        {
            if (r.NoLongerExists)
                continue;
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var r in Roots())
            list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }
}
