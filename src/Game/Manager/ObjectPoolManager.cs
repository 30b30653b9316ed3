using System.Numerics;
using Engine;
using HexSquad.Framework;

namespace HexSquad.Manager;

/// <summary>
/// The scene's object pools, one per template, found by the template itself and made on first use. Inactive
/// copies wait under this object. Returns can be timed: the copy is hidden after its delay and back in its pool one
/// second later, in scaled time (so nothing happens while the game is paused at time scale 0). Returning a copy
/// by hand cancels its pending timed return, so a late timer never hides a copy that was handed out again.
/// </summary>
public sealed class ObjectPoolManager : ManualSingletonMono<ObjectPoolManager>
{
    /// <summary>How long a timed return keeps a hidden copy out of its pool, in seconds of scaled time.</summary>
    public const float ReturnGraceSeconds = 1f;

    /// <summary>The copies a template's first spawn makes up front.</summary>
    public const int FirstFill = 2;

    /// <summary>The pools in creation order; a pool's index here is its id.</summary>
    public List<Pool> poolList = new();

    /// <summary>When set, spawning a template that has no pool yet warns before the pool is made.</summary>
    public bool showUninitiatedPoolWarning;

    // Every timed return in flight, in the order they were asked for, and where each copy's one stands, so a return by
    // hand (or a newer timed one) can stop it. One list checked once a frame instead of a routine and two waits each.
    readonly List<TimedReturn> timedReturns = new();
    readonly Dictionary<GameObject, int> pendingReturns = new(ReferenceEqualityComparer.Instance);
    int cancelledReturns;

    // The pool of every copy handed out so far, so a return goes straight to its own pool instead of asking each pool.
    readonly Dictionary<GameObject, Pool> owners = new(ReferenceEqualityComparer.Instance);

    /// <summary>A copy of <paramref name="obj"/> at a world position and rotation, returned by itself after
    /// <paramref name="activeDuration"/> seconds when that is above 0. Null for a null template or without a manager.</summary>
    public static GameObject? Spawn(GameObject? obj, Vector3 pos, Quaternion rot, float activeDuration = -1f) =>
        Instance?.SpawnAt(obj, pos, rot, activeDuration);

    /// <summary>A copy at the world origin with no rotation; see <see cref="Spawn(GameObject?, Vector3, Quaternion, float)"/>.</summary>
    public static GameObject? Spawn(GameObject? obj, float activeDuration = -1f) =>
        Spawn(obj, Vector3.Zero, Quaternion.Identity, activeDuration);

    /// <summary>A copy under <paramref name="parent"/> at local position zero and world rotation identity; a reused copy
    /// gets local scale one when <paramref name="_resetScale"/>.</summary>
    public static GameObject? Spawn(GameObject? obj, Transform parent, float activeDuration = -1f, bool _resetScale = false) =>
        Instance?.SpawnUnder(obj, parent, activeDuration, _resetScale);

    public static Transform? Spawn(Transform? objT, float activeDuration = -1f) =>
        Spawn(objT.OrNull()?.GameObject, activeDuration)?.Transform;

    public static Transform? Spawn(Transform? objT, Vector3 pos, Quaternion rot, float activeDuration = -1f) =>
        Spawn(objT.OrNull()?.GameObject, pos, rot, activeDuration)?.Transform;

    /// <summary>
    /// Returns <paramref name="obj"/> to its pool at once, cancelling any timed return of it. An object no pool knows
    /// (a plain copy) is destroyed at once; a null or destroyed one is ignored.
    /// </summary>
    public static void Unspawn(GameObject? obj) => Instance?.ReturnNow(obj);

    public static void Unspawn(Transform? objT) => Unspawn(objT.OrNull()?.GameObject);

    /// <summary>Hides <paramref name="obj"/> after <paramref name="delay"/> seconds of scaled time and returns it one second
    /// later. A newer timed return of the same object replaces this one.</summary>
    public static void Unspawn(GameObject? obj, float delay) => Instance?.ReturnLater(obj, delay);

    public static void Unspawn(Transform? objT, float delay) => Unspawn(objT.OrNull()?.GameObject, delay);

    /// <summary>Makes sure a pool for <paramref name="obj"/> exists and holds at least <paramref name="count"/> copies
    /// (a count above the cap pre-fills nothing); returns its id, or -1 without a template or a manager.</summary>
    public static int New(GameObject? obj, int count) => Instance?.NewPool(obj, count) ?? -1;

    public static int New(Transform? objT, int count) => New(objT.OrNull()?.GameObject, count);

    /// <summary>Every live copy of <paramref name="template"/> the pools hold, handed out or waiting; none without a pool or a manager.</summary>
    public static IEnumerable<GameObject> CopiesOf(GameObject? template)
    {
        if (Instance is not { } manager || manager.GetPoolID(template) is var id && id < 0)
            return [];
        return manager.poolList[id].Copies();
    }

    /// <summary>The manager's transform, under which inactive copies wait.</summary>
    public static Transform? GetOPMTransform() => Instance?.Transform;

    /// <summary>The index of the pool of that very template, or -1.</summary>
    public int GetPoolID(GameObject? obj)
    {
        if (obj is null)
            return -1;
        for (var i = 0; i < poolList.Count; i++)
        {
            if (ReferenceEquals(poolList[i].prefab, obj))
                return i;
        }
        return -1;
    }

    /// <summary>Timed returns still in flight.</summary>
    public int PendingReturnCount => pendingReturns.Count;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        pendingReturns.Clear();
        timedReturns.Clear();
        owners.Clear();
        cancelledReturns = 0;
    }

    /// <summary>
    /// Moves the timed returns on, in the order they were asked for: a copy whose delay is over is hidden, and one hidden a
    /// second ago goes back to its pool. Each step comes on the first frame at or past its deadline of scaled time, never
    /// in the frame the step before it came; returns asked for meanwhile wait for the next frame.
    /// </summary>
    protected override void LateUpdate()
    {
        if (timedReturns.Count == 0)
            return;
        var clock = GameObject.Runtime!.Clock;
        var now = clock.ScaledTicks;
        var frame = clock.FrameCount;
        var count = timedReturns.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = timedReturns[i];
            if (entry.Copy is null || entry.StepFrame == frame)
                continue;
            if (!entry.Hidden)
            {
                if (now < entry.Deadline)
                    continue;
                timedReturns[i] = entry with { Hidden = true, Deadline = now + Clock.ToTicks(ReturnGraceSeconds), StepFrame = frame };
                if (entry.Copy.Exists())
                    entry.Copy.SetActive(false);
                continue;
            }
            if (now < entry.Deadline)
                continue;
            Forget(entry.Copy);
            ReturnNow(entry.Copy);
        }
        Compact();
    }

    GameObject? SpawnAt(GameObject? obj, Vector3 pos, Quaternion rot, float activeDuration)
    {
        if (PoolFor(obj) is not { } pool)
            return null;
        var copy = pool.Spawn(pos, rot);
        owners.TryAdd(copy, pool);
        if (activeDuration > 0f)
            ReturnLater(copy, activeDuration);
        return copy;
    }

    GameObject? SpawnUnder(GameObject? obj, Transform parent, float activeDuration, bool resetScale)
    {
        if (PoolFor(obj) is not { } pool)
            return null;
        var copy = pool.Spawn(parent, resetScale);
        owners.TryAdd(copy, pool);
        if (activeDuration > 0f)
            ReturnLater(copy, activeDuration);
        copy.Transform.LocalPosition = Vector3.Zero;
        return copy;
    }

    Pool? PoolFor(GameObject? obj)
    {
        if (!obj.Exists())
        {
            Log.Warning("NullReferenceException: obj unspecified");
            return null;
        }
        var id = GetPoolID(obj);
        if (id == -1)
        {
            if (showUninitiatedPoolWarning)
                Log.Warning("ObjectPoolManager: trying to spawn uninitiated object (" + obj + "), creating new pool");
            id = NewPool(obj, FirstFill);
        }
        return poolList[id];
    }

    int NewPool(GameObject? obj, int count)
    {
        if (!obj.Exists())
        {
            Log.Warning("NullReferenceException: obj unspecified");
            return -1;
        }
        var id = GetPoolID(obj);
        if (id >= 0)
        {
            poolList[id].MatchObjectCount(count);
            return id;
        }
        var pool = new Pool(obj, Transform);
        pool.MatchObjectCount(count);
        poolList.Add(pool);
        return poolList.Count - 1;
    }

    void ReturnNow(GameObject? obj)
    {
        if (obj is null)
            return;
        CancelTimedReturn(obj);
        if (!obj.Exists())
        {
            owners.Remove(obj);
            return;
        }
        if (owners.TryGetValue(obj, out var owner) && owner.Unspawn(obj))
            return;
        foreach (var pool in poolList)
        {
            if (pool.Unspawn(obj))
                return;
        }
        DestroyImmediate(obj);
    }

    void ReturnLater(GameObject? obj, float delay)
    {
        if (!obj.Exists())
            return;
        CancelTimedReturn(obj);
        var clock = GameObject.Runtime!.Clock;
        var now = clock.ScaledTicks;
        var entry = new TimedReturn(obj, now + Clock.ToTicks(delay), false, clock.FrameCount);
        if (delay <= 0f)
        {
            // No delay: hidden at once, back a second later.
            entry = entry with { Hidden = true, Deadline = now + Clock.ToTicks(ReturnGraceSeconds) };
            obj.SetActive(false);
        }
        pendingReturns[obj] = timedReturns.Count;
        timedReturns.Add(entry);
    }

    void CancelTimedReturn(GameObject obj) => Forget(obj);

    /// <summary>Drops the copy's timed return, if it has one; its place in the list is reclaimed at the next compaction.</summary>
    void Forget(GameObject obj)
    {
        if (!pendingReturns.Remove(obj, out var index))
            return;
        timedReturns[index] = default;
        cancelledReturns++;
    }

    /// <summary>Closes the gaps left by finished and cancelled returns, keeping the order, once they make up half the list.</summary>
    void Compact()
    {
        if (cancelledReturns == 0 || cancelledReturns * 2 < timedReturns.Count)
            return;
        var kept = 0;
        for (var i = 0; i < timedReturns.Count; i++)
        {
            var entry = timedReturns[i];
            if (entry.Copy is null)
                continue;
            pendingReturns[entry.Copy] = kept;
            timedReturns[kept++] = entry;
        }
        timedReturns.RemoveRange(kept, timedReturns.Count - kept);
        cancelledReturns = 0;
    }

    /// <summary>A timed return in flight: the copy, the deadline of its next step, whether it is hidden yet, and the
    /// frame of its last step (a step never follows another in the same frame).</summary>
    readonly record struct TimedReturn(GameObject? Copy, long Deadline, bool Hidden, long StepFrame);
}
