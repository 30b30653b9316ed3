using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// A destroyed object stays reachable through old references but no longer exists for the engine:
/// always test <see cref="Exists"/> (or the <c>Exists()</c> extension) instead of comparing with null.
/// These words are the engine's own and say nothing of life and death: the game decides what "dead" means for its units.
/// </summary>
public abstract class EngineObject
{
    static int nextInstanceId;

    internal bool destroyed;

    int instanceId;

    protected EngineObject()
    {
        instanceId = ++nextInstanceId;
    }

    /// <summary>A number unique to this object for the life of the process.</summary>
    public int InstanceId => instanceId;

    /// <summary>Gives a member-wise copy its own identity.</summary>
    internal void AssignNewInstanceId() => instanceId = ++nextInstanceId;

    /// <summary>True once the object has been destroyed (at once or at the end of the frame it was destroyed in).</summary>
    public bool NoLongerExists => destroyed;

    /// <summary>Counts the objects destroyed in this process, so a holder of many references (the tween runner) can tell
    /// that none of them went away without looking at each.</summary>
    internal static int DestroyedCount => destroyedCount;

    static int destroyedCount;

    internal void MarkDestroyed()
    {
        if (destroyed)
            return;
        destroyed = true;
        Interlocked.Increment(ref destroyedCount);
    }

    /// <summary>True when <paramref name="obj"/> is not null and has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>
    /// Copies <paramref name="original"/> and its children. With a parent, the copy keeps the original's local values under it
    /// (or its world placement when <paramref name="worldPositionStays"/>). Copies of scene objects and templates alike become
    /// scene objects that wake before this returns; under a template parent the copy is a template too.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed)
            throw new InvalidOperationException($"Cannot instantiate destroyed object '{original.Name}'.");
        return Cloner.Clone(original, parent, worldPositionStays, Runtime.Current);
    }

    /// <summary>Copies <paramref name="original"/> and places the copy at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = Instantiate(original, parent, false);
        copy.SetPlacement(position, rotation);
        return copy;
    }

    /// <summary>Copies the object of <paramref name="component"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var source = component.GameObject;
        var index = source.IndexOfComponent(component);
        var copy = Instantiate(source, parent, worldPositionStays);
        return (T)copy.Components[index];
    }

    /// <summary>Destroys an object or component at the end of this frame (its hooks still run until then).</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed)
            return;
        var runtime = RuntimeOf(obj);
        if (runtime is null)
        {
            // Templates have no frame to wait for.
            DestroyTemplate(obj);
            return;
        }
        runtime.Lifecycle.Destroy(obj);
    }

    /// <summary>
    /// Destroys an object or component once <paramref name="delaySeconds"/> went by on <paramref name="clock"/>: at the end of
    /// the frame the delay runs out in. No delay (or a template) destroys as <see cref="Destroy(EngineObject?)"/> does.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delaySeconds, ClockKind clock)
    {
        if (obj is null || obj.destroyed)
            return;
        if (delaySeconds <= 0 || RuntimeOf(obj) is not { } runtime)
        {
            Destroy(obj);
            return;
        }
        runtime.Tweens.DelayedCall(delaySeconds, () => Destroy(obj), clock);
    }

    /// <summary>Destroys at once: disable and destroy hooks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed)
            return;
        var runtime = RuntimeOf(obj);
        if (runtime is null)
        {
            DestroyTemplate(obj);
            return;
        }
        runtime.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps the root of <paramref name="obj"/>'s object alive when scenes load.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null || go.IsTemplate || go.destroyed)
            return;
        var root = go.Transform.Root.GameObject;
        if (root != go)
            Log.Warning($"DontDestroyOnLoad only works on root objects; keeping the root '{root.Name}' of '{go.Name}'.");
        root.keepAcrossLoads = true;
        root.Runtime?.Scenes.MoveToPersistent(root);
    }

    /// <summary>The first live component of type T in the loaded scenes, on an active object unless asked.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current?.Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current?.Scenes.FindObjectsOfType<T>(includeInactive) ?? new List<T>();

    static Runtime? RuntimeOf(EngineObject obj) => obj switch
    {
        GameObject go => go.Runtime,
        Component c => c.GameObjectOrNull?.Runtime,
        _ => null,
    };

    static void DestroyTemplate(EngineObject obj)
    {
        if (obj is GameObject go)
        {
            foreach (var t in go.Transform.Walk())
            {
                foreach (var c in t.GameObject.Components)
                    c.MarkDestroyed();
                t.GameObject.MarkDestroyed();
            }
            go.Transform.DetachForDestroy();
        }
        else if (obj is Component c)
        {
            c.MarkDestroyed();
            c.GameObjectOrNull?.RemoveFromComponents(c);
        }
    }
}
