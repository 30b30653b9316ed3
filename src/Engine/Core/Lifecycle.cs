namespace Engine;

/// <summary>
/// Calls the component hooks at the right moments and keeps the per-frame hook lists.
/// Owned by the <see cref="Runtime"/>; game code never touches it.
/// </summary>
internal sealed class Lifecycle
{
    readonly Runtime runtime;
    readonly List<Component> pendingWake = new();
    List<Component> startQueue = new();
    List<Component> startSwap = new();
    readonly List<EngineObject> pendingDestroy = new();
    readonly List<GameObject> scratchObjects = new();
    int creationCounter;

    public readonly HookList UpdateList = new(HookMask.Update);
    public readonly HookList FixedList = new(HookMask.FixedUpdate);
    public readonly HookList LateList = new(HookMask.LateUpdate);

    public Lifecycle(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>True while a scene builder runs: new components wait and wake together when it returns.</summary>
    public bool Building { get; set; }

    public int PendingStartCount => startQueue.Count;

    public void OnComponentAdded(Component c)
    {
        Prepare(c);
        var go = c.GameObject;
        if (go.IsTemplate)
            return;
        if (Building)
        {
            pendingWake.Add(c);
            return;
        }
        if (go.ActiveInHierarchy)
            WakeAndEnable(c);
    }

    /// <summary>A copied tree was attached to the scene: its components wake like newly added ones.</summary>
    public void OnTreeCreated(GameObject root)
    {
        var objects = new List<Transform>();
        root.Transform.WalkInto(objects);
        foreach (var t in objects)
        {
            foreach (var c in t.GameObject.components)
                Prepare(c);
        }
        if (root.IsTemplate)
            return;
        if (Building)
        {
            foreach (var t in objects)
                pendingWake.AddRange(t.GameObject.components);
            return;
        }
        foreach (var t in objects)
        {
            var go = t.GameObject;
            if (!go.ActiveInHierarchy)
                continue;
            foreach (var c in go.components.ToArray())
            {
                if (go.ActiveInHierarchy && !c.destroyed)
                    WakeAndEnable(c);
            }
        }
    }

    /// <summary>Wakes what a scene builder created: by wake order, then creation order; each component wakes then is enabled.</summary>
    public void FlushPendingWake()
    {
        var batch = pendingWake.ToArray();
        pendingWake.Clear();
        var ordered = batch.OrderBy(c => c.WakeOrder).ThenBy(c => c.creationIndex);
        foreach (var c in ordered)
        {
            if (c.destroyed || !c.HasGameObject)
                continue;
            if (c.GameObject.ActiveInHierarchy)
                WakeAndEnable(c);
        }
    }

    public void OnEnabledChanged(Component c)
    {
        if (c.destroyed || !c.HasGameObject || c.GameObject.IsTemplate || Building)
            return;
        if (c.EnabledSelf)
        {
            if (c.GameObject.ActiveInHierarchy)
                WakeAndEnable(c);
        }
        else
        {
            Disable(c);
        }
    }

    /// <summary>Re-evaluates activity below <paramref name="root"/> after its active flag or parent changed.</summary>
    public void PropagateActive(GameObject root)
    {
        scratchObjects.Clear();
        Collect(root, scratchObjects);
        var becameActive = new List<GameObject>();
        var becameInactive = new List<GameObject>();
        foreach (var go in scratchObjects)
        {
            var was = go.ActiveInHierarchy;
            go.RecomputeActive();
            if (was == go.ActiveInHierarchy)
                continue;
            (go.ActiveInHierarchy ? becameActive : becameInactive).Add(go);
        }
        scratchObjects.Clear();

        foreach (var go in becameInactive)
        {
            foreach (var c in go.components.ToArray())
                Disable(c);
            runtime.Routines.StopOwnedByObject(go);
        }
        if (Building)
            return;
        foreach (var go in becameActive)
        {
            foreach (var c in go.components.ToArray())
            {
                // A hook earlier in this loop may have turned the object off again.
                if (go.ActiveInHierarchy && !c.destroyed)
                    WakeAndEnable(c);
            }
        }
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform)
            Collect(child.GameObject, into);
    }

    void Prepare(Component c)
    {
        c.creationIndex = ++creationCounter;
        c.hooks = HookMasks.For(c.GetType());
    }

    void WakeAndEnable(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c.Awake, c, "Awake");
            if (c.destroyed || !c.HasGameObject || !c.GameObject.ActiveInHierarchy)
                return;
        }
        if (c.EnabledSelf && !c.enableCalled && !c.destroyed)
        {
            c.enableCalled = true;
            Guard(c.OnEnable, c, "OnEnable");
            if (!c.enableCalled)
                return;
            if (c.started)
                Register(c);
            else if (!c.pendingStart)
            {
                c.pendingStart = true;
                startQueue.Add(c);
            }
        }
    }

    void Disable(Component c)
    {
        if (!c.enableCalled)
            return;
        c.enableCalled = false;
        Unregister(c);
        Guard(c.OnDisable, c, "OnDisable");
    }

    void Register(Component c)
    {
        if (c.running || c.hooks == HookMask.None)
        {
            c.running = c.hooks != HookMask.None;
            return;
        }
        c.running = true;
        AddTo(UpdateList, HookMask.Update, c);
        AddTo(FixedList, HookMask.FixedUpdate, c);
        AddTo(LateList, HookMask.LateUpdate, c);
    }

    static void AddTo(HookList list, HookMask kind, Component c)
    {
        if ((c.hooks & kind) == 0 || (c.listedIn & kind) != 0)
            return;
        c.listedIn |= kind;
        list.Add(c);
    }

    void Unregister(Component c)
    {
        if (!c.running)
            return;
        c.running = false;
        UpdateList.Remove(c);
        FixedList.Remove(c);
        LateList.Remove(c);
    }

    public void CommitLists()
    {
        UpdateList.Commit();
        FixedList.Commit();
        LateList.Commit();
    }

    /// <summary>The start phase: every component enabled since the last one starts, in the order it was enabled.</summary>
    public void RunStarts()
    {
        if (startQueue.Count == 0)
            return;
        (startQueue, startSwap) = (startSwap, startQueue);
        foreach (var c in startSwap)
        {
            c.pendingStart = false;
            if (c.started)
                continue;
            if (c.destroyed)
                continue; // Destroyed before its first frame: it never starts.
            if (!c.IsActiveAndEnabled)
                continue; // It will be queued again when enabled.
            c.started = true;
            Guard(c.Start, c, "Start");
            if (c.IsActiveAndEnabled)
                Register(c);
        }
        startSwap.Clear();
        CommitLists();
    }

    public void Destroy(EngineObject obj)
    {
        if (obj.destroyed)
            return;
        if (!pendingDestroy.Contains(obj))
            pendingDestroy.Add(obj);
    }

    public bool IsPendingDestroy(EngineObject obj) => pendingDestroy.Contains(obj);

    /// <summary>The deferred-destroy phase: everything destroyed during the frame goes now, in the order asked.</summary>
    public void FlushDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var o in batch)
                DestroyNow(o);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed)
            return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                Log.Misuse($"Cannot destroy the transform of '{t.Name}'; destroy its game object.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    void DestroyObject(GameObject root)
    {
        var all = new List<Transform>();
        root.Transform.WalkInto(all);
        foreach (var t in all)
        {
            foreach (var c in t.GameObject.components.ToArray())
                Disable(c);
        }
        foreach (var t in all)
        {
            var go = t.GameObject;
            foreach (var c in go.components.ToArray())
            {
                if (c.awoken && !c.destroyed)
                    Guard(c.OnDestroy, c, "OnDestroy");
                c.destroyed = true;
                Unregister(c);
            }
            runtime.Routines.StopOwnedByObject(go);
            runtime.Invocations.CancelOwnedByObject(go);
            go.destroyed = true;
            go.SetActiveInHierarchy(false);
        }
        if (root.Transform.Parent is not null)
            root.Transform.DetachForDestroy();
        else
            root.RemoveFromSceneRoots();
    }

    void DestroyComponent(Component c)
    {
        Disable(c);
        if (c.awoken)
            Guard(c.OnDestroy, c, "OnDestroy");
        c.destroyed = true;
        Unregister(c);
        runtime.Routines.StopOwnedBy(c);
        runtime.Invocations.CancelOwnedBy(c, null);
        if (c.HasGameObject)
            c.GameObject.components.Remove(c);
    }

    void Guard(Action hook, Component c, string name)
    {
        try
        {
            hook();
        }
        catch (Exception e) when (!runtime.RethrowExceptions)
        {
            Log.Exception(e, $"{name} of {c}");
        }
    }
}
