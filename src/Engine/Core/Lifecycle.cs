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
    readonly Stack<List<GameObject>> objectLists = new();
    readonly Stack<List<Component>> componentLists = new();
    int creationCounter;

    public readonly HookList UpdateList = new(HookMask.Update);
    public readonly HookList FixedList = new(HookMask.FixedUpdate);
    public readonly HookList LateList = new(HookMask.LateUpdate);

    public Lifecycle(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Sizes the hook lists and the queues of components waiting to wake or start for <paramref name="components"/> at once.</summary>
    public void Reserve(int components)
    {
        UpdateList.Reserve(components);
        FixedList.Reserve(components);
        LateList.Reserve(components);
        pendingWake.EnsureCapacity(components);
        startQueue.EnsureCapacity(components);
        startSwap.EnsureCapacity(components);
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
            foreach (var c in t.GameObject.Components)
                Prepare(c);
        }
        if (root.IsTemplate)
            return;
        if (Building)
        {
            foreach (var t in objects)
                pendingWake.AddRange(t.GameObject.Components);
            return;
        }
        foreach (var t in objects)
        {
            var go = t.GameObject;
            if (!go.ActiveInHierarchy)
                continue;
            foreach (var c in go.Components.ToArray())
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
        // Pooled objects are shown and hidden all the time, so this runs without allocating: the lists are rented, and
        // rented afresh by a hook that changes activity again from inside this call. Below an object whose own activity
        // stays as it was nothing changes (a hidden copy moved to another parent), so nothing is walked.
        if (root.ActiveNow() == root.ActiveInHierarchy)
            return;
        scratchObjects.Clear();
        Collect(root, scratchObjects);
        var becameActive = RentObjects();
        var becameInactive = RentObjects();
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
            var snapshot = RentComponents(go);
            foreach (var c in snapshot)
                Disable(c);
            Return(snapshot);
            runtime.Routines.StopOwnedByObject(go);
        }
        Return(becameInactive);
        if (Building)
        {
            Return(becameActive);
            return;
        }
        foreach (var go in becameActive)
        {
            var snapshot = RentComponents(go);
            foreach (var c in snapshot)
            {
                // A hook earlier in this loop may have turned the object off again.
                if (go.ActiveInHierarchy && !c.destroyed)
                    WakeAndEnable(c);
            }
            Return(snapshot);
        }
        Return(becameActive);
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.Transform;
        t.PrefetchChildren();
        for (var i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i).GameObject, into);
    }

    List<GameObject> RentObjects() => objectLists.Count > 0 ? objectLists.Pop() : new List<GameObject>();

    void Return(List<GameObject> list)
    {
        list.Clear();
        objectLists.Push(list);
    }

    /// <summary>A copy of the object's component list, so hooks may add or remove components while it is walked.</summary>
    List<Component> RentComponents(GameObject go)
    {
        var list = componentLists.Count > 0 ? componentLists.Pop() : new List<Component>();
        list.AddRange(go.Components);
        return list;
    }

    void Return(List<Component> list)
    {
        list.Clear();
        componentLists.Push(list);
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
            Guard(c, Hook.Awake);
            if (c.destroyed || !c.HasGameObject || !c.GameObject.ActiveInHierarchy)
                return;
        }
        if (c.EnabledSelf && !c.enableCalled && !c.destroyed)
        {
            c.enableCalled = true;
            Guard(c, Hook.OnEnable);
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
        Guard(c, Hook.OnDisable);
    }

    void Register(Component c)
    {
        if (c.running || c.hooks == HookMask.None)
        {
            c.running = c.hooks != HookMask.None;
            return;
        }
        c.running = true;
        if (!c.restingHooks)
            List(c);
    }

    /// <summary>A running component's hooks leave their lists while it rests and join them again (at the end) when it wakes.</summary>
    public void OnHooksRestingChanged(Component c)
    {
        if (!c.running)
            return;
        if (c.restingHooks)
            Unlist(c);
        else
            List(c);
    }

    void List(Component c)
    {
        AddTo(UpdateList, HookMask.Update, c);
        AddTo(FixedList, HookMask.FixedUpdate, c);
        AddTo(LateList, HookMask.LateUpdate, c);
    }

    void Unlist(Component c)
    {
        UpdateList.Remove(c);
        FixedList.Remove(c);
        LateList.Remove(c);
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
        Unlist(c);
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
            Guard(c, Hook.Start);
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
            foreach (var c in t.GameObject.Components.ToArray())
                Disable(c);
        }
        foreach (var t in all)
        {
            var go = t.GameObject;
            foreach (var c in go.Components.ToArray())
            {
                if (c.awoken && !c.destroyed)
                    Guard(c, Hook.OnDestroy);
                c.MarkDestroyed();
                Unregister(c);
            }
            runtime.Routines.StopOwnedByObject(go);
            runtime.Invocations.CancelOwnedByObject(go);
            go.MarkDestroyed();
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
            Guard(c, Hook.OnDestroy);
        c.MarkDestroyed();
        Unregister(c);
        runtime.Routines.StopOwnedBy(c);
        runtime.Invocations.CancelOwnedBy(c, null);
        if (c.HasGameObject)
            c.GameObject.RemoveFromComponents(c);
    }

    /// <summary>Runs one hook of <paramref name="c"/>, logging what it throws (rethrown under the test host). Named, not passed
    /// as a delegate, so calling a hook allocates nothing.</summary>
    void Guard(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake:
                    c.Awake();
                    break;
                case Hook.OnEnable:
                    c.OnEnable();
                    break;
                case Hook.Start:
                    c.Start();
                    break;
                case Hook.OnDisable:
                    c.OnDisable();
                    break;
                case Hook.OnDestroy:
                    c.OnDestroy();
                    break;
            }
        }
        catch (Exception e) when (!runtime.RethrowExceptions)
        {
            Log.Exception(e, $"{hook} of {c}");
        }
    }

    enum Hook
    {
        Awake,
        OnEnable,
        Start,
        OnDisable,
        OnDestroy,
    }
}
