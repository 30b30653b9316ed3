using System.Numerics;

namespace Engine;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and components.
/// <para>
/// Objects made with <c>new GameObject(...)</c> belong to the active scene of the running engine and wake at once
/// (or, inside a scene builder, when the scene finishes building). Objects made with <see cref="CreateTemplate"/>
/// (and their children) are templates: they never wake, never update, and are only copied by <see cref="EngineObject.Instantiate(GameObject, Transform?, bool)"/>.
/// </para>
/// </summary>
public sealed class GameObject : EngineObject, IListed
{
    // The components in the order they were added, the transform first, held directly: a look at them reads one array.
    Component[] componentItems;
    int componentCount;
    // Its place among its scene's roots while it stands at the root.
    ListPlace rootPlace;
    string name;
    bool activeSelf = true;
    int layer;
    bool activeInHierarchy;

    /// <summary>Creates a scene object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, parent?.GameObject.IsTemplate ?? false, null)
    {
    }

    GameObject(string name, Transform? parent, bool template, Runtime? runtime)
    {
        this.name = name;
        componentItems = new Component[2];
        IsTemplate = template;
        Runtime = runtime ?? parent?.GameObject.Runtime ?? (template ? null : Runtime.Current);
        if (!template && Runtime is null)
            throw new InvalidOperationException($"No engine is running: cannot create scene object '{name}'. Use GameObject.CreateTemplate for templates.");
        Transform = new Transform();
        Transform.Attach(this);
        AddToComponents(Transform);
        if (parent is null)
        {
            Scene = template ? null : Runtime!.Scenes.ActiveScene;
            AddToSceneRoots();
        }
        else
        {
            Scene = parent.GameObject.Scene;
            Transform.SetParent(parent, false);
        }
        RecomputeActive();
    }

    /// <summary>Creates a template: an inert object tree that is only ever copied.</summary>
    public static GameObject CreateTemplate(string name, Transform? parent = null)
    {
        if (parent is not null && !parent.GameObject.IsTemplate)
            throw new InvalidOperationException($"Template '{name}' cannot be a child of scene object '{parent.Name}'.");
        return new GameObject(name, parent, true, null);
    }

    public string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
                return;
            layer = value;
            // Colliders here pair by layer: the next contact step looks at them again.
            if (Transform is { contactShapes: not 0 })
                Runtime?.Physics.TransformChanged(this);
        }
    }

    public Transform Transform { get; private set; }

    /// <summary>True for templates and their children.</summary>
    public bool IsTemplate { get; }

    /// <summary>The engine this object lives in; null for templates.</summary>
    public Runtime? Runtime { get; }

    /// <summary>The scene the object belongs to; null for templates and for objects kept across scene loads.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True when the root of this object was marked to survive scene loads.</summary>
    public bool KeptAcrossLoads => Transform.Root.GameObject.keepAcrossLoads;

    internal bool keepAcrossLoads;

    /// <summary>The object's own active flag, whatever its parents are.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor is active (never for templates).</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Activates or deactivates the object. Components of objects that become active in the hierarchy wake (the first time)
    /// and are enabled at once; those that become inactive are disabled at once and their routines stop.
    /// </summary>
    public void SetActive(bool value)
    {
        if (destroyed)
        {
            Log.Misuse($"SetActive on destroyed object '{name}'.");
            return;
        }
        if (activeSelf == value)
            return;
        activeSelf = value;
        Runtime?.Lifecycle.PropagateActive(this);
    }

    /// <summary>Adds a new component of type T. On an active scene object it wakes and is enabled before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        return (T)AddComponent(new T());
    }

    /// <summary>Adds a component of a type known only at run time (it needs a public parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.FullName} is not a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component component)
    {
        if (destroyed)
        {
            Log.Misuse($"Cannot add {component.GetType().Name} to destroyed object '{name}'.");
            return component;
        }
        if (component is Transform replacement)
        {
            // A specialised transform (a UI rect) takes the place of the plain one, keeping its place and values.
            return ReplaceTransform(replacement);
        }
        component.Attach(this);
        AddToComponents(component);
        Runtime?.Lifecycle.OnComponentAdded(component);
        return component;
    }

    Transform ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.Attach(this);
        replacement.CopyLocalFrom(old);
        var oldParent = old.Parent;
        var siblingIndex = old.GetSiblingIndex();
        var kids = new List<Transform>(old);
        foreach (var k in kids)
            k.SetParent(null, false);
        if (oldParent is not null)
            old.DetachForDestroy();
        else
            RemoveFromSceneRoots();
        componentItems[IndexOfComponent(old)] = replacement;
        Transform = replacement;
        // The object's colliders stay in their world: the new transform tells them when it moves.
        replacement.contactShapes = old.contactShapes;
        replacement.contactShape = old.contactShape;
        if (replacement.contactShapes != 0)
            Runtime?.Physics.TransformChanged(this);
        old.MarkDestroyed();
        // The old transform may sit in the start queue of a copy made this frame; it must not start once destroyed.
        old.started = true;
        old.pendingStart = false;
        if (oldParent is not null)
        {
            replacement.SetParent(oldParent, false);
            replacement.SetSiblingIndex(siblingIndex);
        }
        else
        {
            AddToSceneRoots();
            // Set through the property so a root UI rect derives its anchored position from where the object stood;
            // under a parent a new rect starts at its anchors (anchored position 0), keeping only its depth.
            replacement.LocalPosition = old.LocalPosition;
        }
        foreach (var k in kids)
            k.SetParent(replacement, false);
        // The replacement wakes and is enabled like any added component, so its hooks see activation changes.
        Runtime?.Lifecycle.OnComponentAdded(replacement);
        return replacement;
    }

    /// <summary>The first live component of type T (base classes and interfaces match), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
        {
            if (!c.destroyed && c is T t)
                return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
        {
            if (!c.destroyed && type.IsInstanceOfType(c))
                return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
        {
            if (!c.destroyed && c is T t)
                list.Add(t);
        }
        return list;
    }

    /// <summary>The first T on this object or a descendant, depth-first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// <see cref="GetComponentsInChildren{T}(bool)"/> into <paramref name="results"/>, which is cleared first: a caller
    /// that searches often keeps one list and allocates nothing.
    /// </summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
            return;
        foreach (var c in Components)
        {
            if (!c.destroyed && c is T t)
                list.Add(t);
        }
        foreach (var child in Transform)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the parameterless instance method named <paramref name="method"/> (public or not, declared on the component's class
    /// or a base of it) on every live component of this object, in component order, enabled or not; tweens use it to report an
    /// arrival by name. Nothing is called on an inactive or destroyed object. When nothing was called, a warning is logged unless
    /// <paramref name="requireReceiver"/> is false. A method that throws is logged (rethrown under the test host) and the rest still run.
    /// </summary>
    public void SendMessage(string method, bool requireReceiver = true)
    {
        var called = false;
        if (!destroyed && activeInHierarchy)
        {
            foreach (var c in Components.ToArray())
            {
                if (c.destroyed || MessageTargets.Find(c.GetType(), method) is not { } target)
                    continue;
                called = true;
                try
                {
                    target.Invoke(c, System.Reflection.BindingFlags.DoNotWrapExceptions, null, null, null);
                }
                catch (Exception e) when (Runtime is not { RethrowExceptions: true })
                {
                    Log.Exception(e, $"SendMessage '{method}' to {c}");
                }
            }
        }
        if (!called && requireReceiver)
            Log.Warning($"SendMessage '{method}' to '{name}' found no receiver{(destroyed || !activeInHierarchy ? " (the object is inactive)" : string.Empty)}.");
    }

    public override string ToString() => name;

    /// <summary>
    /// The first active scene object with this name, or a path "Root/Child" from a root object. Null when none.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => Runtime.Current?.Scenes.FindByName(nameOrPath);

    /// <summary>Every active scene object with this tag.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) =>
        Runtime.Current?.Scenes.FindWithTag(tag) ?? new List<GameObject>();

    public static GameObject? FindWithTag(string tag)
    {
        var all = FindGameObjectsWithTag(tag);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>The components in order, the transform first. A span over the live array: a caller that may add or remove components while it walks them walks a copy.</summary>
    internal ReadOnlySpan<Component> Components => new(componentItems, 0, componentCount);

    internal int IndexOfComponent(Component c)
    {
        for (var i = 0; i < componentCount; i++)
        {
            if (ReferenceEquals(componentItems[i], c))
                return i;
        }
        return -1;
    }

    internal void AddToComponents(Component c)
    {
        if (componentCount == componentItems.Length)
            Array.Resize(ref componentItems, Math.Max(2, componentCount * 2));
        componentItems[componentCount++] = c;
    }

    internal void RemoveFromComponents(Component c)
    {
        var i = IndexOfComponent(c);
        if (i < 0)
            return;
        componentCount--;
        Array.Copy(componentItems, i + 1, componentItems, i, componentCount - i);
        componentItems[componentCount] = null!;
    }

    internal void RecomputeActive() => activeInHierarchy = ActiveNow();

    /// <summary>Whether the object is active in the hierarchy as its flags and its parent stand now.</summary>
    internal bool ActiveNow()
    {
        var parentActive = Transform.Parent is null || Transform.Parent.GameObject.activeInHierarchy;
        return !IsTemplate && !destroyed && activeSelf && parentActive;
    }

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    internal void OnParentChanged()
    {
        // A branch shares its root's scene, so a move within one scene (a pooled effect put under a unit) walks nothing.
        if (Transform.Parent is { } p && !ReferenceEquals(p.GameObject.Scene, Scene))
            SetSceneRecursive(p.GameObject.Scene);
        Runtime?.Lifecycle.PropagateActive(this);
    }

    void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        // Indexed: the transform's enumerator is boxed, and re-parenting pooled objects must not allocate.
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.SetSceneRecursive(scene);
    }

    internal void MoveToScene(Scene? scene) => SetSceneRecursive(scene);

    ref ListPlace IListed.Place => ref rootPlace;

    internal void AddToSceneRoots()
    {
        if (!IsTemplate)
            Runtime?.Scenes.AddRoot(this);
    }

    internal void RemoveFromSceneRoots()
    {
        if (!IsTemplate)
            SceneManager.RemoveRoot(this);
    }

    internal int SceneRootIndex() => Runtime?.Scenes.RootIndex(this) ?? 0;

    internal void SetSceneRootIndex(int index) => Runtime?.Scenes.SetRootIndex(this, index);

    /// <summary>A copy's shell: the cloned transform attached, not yet in any scene list or hierarchy.</summary>
    internal GameObject(GameObject source, Transform transform, bool template, Runtime? runtime)
    {
        name = source.name;
        componentItems = new Component[Math.Max(1, source.componentCount)];
        Tag = source.Tag;
        Layer = source.Layer;
        activeSelf = source.activeSelf;
        IsTemplate = template;
        Runtime = runtime;
        Transform = transform;
        transform.Attach(this);
        AddToComponents(transform);
    }

    internal void AttachClonedComponent(Component c)
    {
        c.Attach(this);
        AddToComponents(c);
    }

    internal void SetPlacement(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
