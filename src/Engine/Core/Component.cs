using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the hooks below, always on the main thread:
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy (at once for objects made during play;
/// for a scene being built, after the builder returns, in <see cref="WakeOrder"/> then creation order).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object, right after <see cref="Awake"/> the first time.</item>
/// <item><see cref="Start"/>: once, at the start phase of the next frame, before the first <see cref="Update"/>; never again (pooled reuse included).</item>
/// <item><see cref="FixedUpdate"/>: each fixed step of scaled time (none while the time scale is 0).</item>
/// <item><see cref="Update"/>, then <see cref="LateUpdate"/>: once per frame while enabled on an active object.</item>
/// <item><see cref="OnDisable"/>: when disabled or its object leaves the active hierarchy, and before <see cref="OnDestroy"/>.</item>
/// <item><see cref="OnDestroy"/>: once, when destroyed, only if <see cref="Awake"/> ran.</item>
/// </list>
/// </summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;
    bool enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool pendingStart;
    internal bool running;
    internal HookMask hooks;
    internal HookMask listedIn;
    internal bool restingHooks;
    internal int updateSlot = -1;
    internal int fixedSlot = -1;
    internal int lateSlot = -1;
    internal int creationIndex;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name
    {
        get => gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Enables or disables the component; <see cref="OnEnable"/>/<see cref="OnDisable"/> run at once when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            gameObject?.Runtime?.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>True when enabled, awake and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && enableCalled && !destroyed;

    /// <summary>
    /// While true, the per-frame hooks (<see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/>) are not
    /// called and cost their phases nothing; everything else (enabling, starting, contacts, events) goes on as usual. For a
    /// component that often has nothing to do frame after frame (a highlight at rest): it rests itself and wakes itself
    /// when there is work again. Resting counts at once (a component not yet called in the running phase is skipped, as
    /// when disabled); waking counts from the next phase, and a component that wakes runs after those that kept running.
    /// </summary>
    public bool HooksResting
    {
        get => restingHooks;
        set
        {
            if (restingHooks == value)
                return;
            restingHooks = value;
            gameObject?.Runtime?.Lifecycle.OnHooksRestingChanged(this);
        }
    }

    /// <summary>Lower values wake first when a scene finishes building. Managers that others read in their wake step use negative values.</summary>
    public virtual int WakeOrder => 0;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application is quitting; called on every live component before the window closes.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called on each component of a copy made by Instantiate, before it wakes; <paramref name="source"/> is the original.
    /// Override to deep-copy fields that must not be shared between copies.</summary>
    protected internal virtual void OnCloned(Component source)
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GameObject.GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine owned by this component. It runs at once up to its first yield, then resumes in the
    /// scheduled phase of later frames. It stops when the object is deactivated or destroyed (not when the component is disabled).
    /// Yield <c>null</c> for one frame, or a <see cref="Wait"/> instruction, another enumerator or a <see cref="Routine"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => RequireRuntime().Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => gameObject?.Runtime?.Routines.StopOwnedBy(this);

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="delaySeconds"/> on <paramref name="clock"/>, unless cancelled
    /// or destroyed first. It fires in the scheduled phase of the first frame at or past its deadline, and only while the
    /// object is active (a call that comes due while it is inactive is dropped). On a destroyed component it is a misuse.
    /// </summary>
    public Invocation Invoke(Action action, float delaySeconds, ClockKind clock) =>
        RequireRuntime().Invocations.Add(this, action, delaySeconds, 0f, clock);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delaySeconds"/> and then every <paramref name="rateSeconds"/> on
    /// <paramref name="clock"/>; a frame that spans several periods calls it once for each.
    /// </summary>
    public Invocation InvokeRepeating(Action action, float delaySeconds, float rateSeconds, ClockKind clock) =>
        RequireRuntime().Invocations.Add(this, action, delaySeconds, rateSeconds, clock);

    /// <summary>Cancels every pending invocation of this component.</summary>
    public void CancelInvoke() => gameObject?.Runtime?.Invocations.CancelOwnedBy(this, null);

    /// <summary>Cancels the pending invocations of this component that call <paramref name="action"/>.</summary>
    public void CancelInvoke(Action action) => gameObject?.Runtime?.Invocations.CancelOwnedBy(this, action);

    public bool IsInvoking() => gameObject?.Runtime?.Invocations.HasOwnedBy(this) ?? false;

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal void Attach(GameObject owner) => gameObject = owner;

    internal bool HasGameObject => gameObject is not null;

    internal GameObject? GameObjectOrNull => gameObject;

    internal bool EnabledSelf => enabled;

    internal void SetEnabledSilently(bool value) => enabled = value;

    Runtime RequireRuntime() =>
        GameObject.Runtime ?? throw new InvalidOperationException($"'{Name}' is a template and cannot run routines or invocations.");

    internal Component CloneRaw() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        gameObject = null;
        awoken = false;
        started = false;
        enableCalled = false;
        pendingStart = false;
        running = false;
        // The original's places in the hook lists are not the copy's: without this the copy would never be listed.
        listedIn = HookMask.None;
        updateSlot = -1;
        fixedSlot = -1;
        lateSlot = -1;
        destroyed = false;
        AssignNewInstanceId();
    }
}
