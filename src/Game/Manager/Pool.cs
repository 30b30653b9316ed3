using System.Numerics;
using Engine;

namespace HexSquad.Manager;

/// <summary>
/// The copies of one template: those handed out and those waiting, oldest return first, under the pool
/// manager's object. A copy that other code destroyed is dropped the next time the pool meets it, never handed out.
/// Spawning and returning cost the same whatever the pool's size: the lists find, take and drop a copy without searching.
/// </summary>
public class Pool
{
    /// <summary>The largest count a pre-fill request may ask for; spawning itself has no limit.</summary>
    public const int DefaultCap = 1000;

    /// <summary>The template whose copies this pool holds; the pool's identity.</summary>
    public GameObject prefab;

    /// <summary>Copies ready for reuse, inactive and parented under the manager, oldest return first.</summary>
    public PoolList inactiveList = new();

    /// <summary>Copies handed out and not yet returned (a timed return may already have hidden one).</summary>
    public PoolList activeList = new();

    public int cap = DefaultCap;

    readonly Transform home;

    public Pool(GameObject prefab, Transform home)
    {
        this.prefab = prefab;
        this.home = home;
    }

    /// <summary>Copies held, handed out or waiting; copies destroyed elsewhere are forgotten first.</summary>
    public int GetTotalObjectCount()
    {
        DropDestroyed();
        return inactiveList.Count + activeList.Count;
    }

    /// <summary>Every live copy, handed out or waiting, so a change made to the template can reach copies made before it.</summary>
    public IEnumerable<GameObject> Copies()
    {
        DropDestroyed();
        return activeList.Concat(inactiveList);
    }

    /// <summary>Hands out a copy at a world position and rotation, at the scene root.</summary>
    public GameObject Spawn(Vector3 pos, Quaternion rot)
    {
        GameObject copy;
        if (TakeInactive() is { } reused)
        {
            copy = reused;
            copy.Transform.SetParent(null, true);
            copy.Transform.SetPositionAndRotation(pos, rot);
            copy.SetActive(true);
        }
        else
        {
            copy = EngineObject.Instantiate(prefab, pos, rot);
        }
        activeList.Add(copy);
        return copy;
    }

    /// <summary>
    /// Hands out a copy under <paramref name="parent"/> at local position zero and world rotation identity. A reused
    /// copy gets local scale one when <paramref name="resetScale"/>, else keeps its world scale; a new copy has the template's scale.
    /// </summary>
    public GameObject Spawn(Transform parent, bool resetScale)
    {
        GameObject copy;
        if (TakeInactive() is { } reused)
        {
            copy = reused;
            var t = copy.Transform;
            t.SetParent(parent, true);
            t.LocalPosition = Vector3.Zero;
            if (resetScale)
                t.LocalScale = Vector3.One;
            t.Rotation = Quaternion.Identity;
            copy.SetActive(true);
        }
        else
        {
            copy = EngineObject.Instantiate(prefab, Vector3.Zero, Quaternion.Identity, parent);
        }
        activeList.Add(copy);
        return copy;
    }

    /// <summary>
    /// Takes back a copy this pool handed out: hidden, parented under the manager keeping its world placement, and queued
    /// for reuse. True when the copy is this pool's (a copy already back counts, so a second return changes nothing).
    /// </summary>
    public bool Unspawn(GameObject obj)
    {
        if (!activeList.Remove(obj))
            return inactiveList.Contains(obj);
        obj.SetActive(false);
        obj.Transform.SetParent(home, true);
        inactiveList.Add(obj);
        return true;
    }

    /// <summary>Creates inactive spare copies until the pool holds <paramref name="count"/> in all; a count above <see cref="cap"/> does nothing.</summary>
    public void MatchObjectCount(int count)
    {
        if (count > cap)
            return;
        for (var missing = count - GetTotalObjectCount(); missing > 0; missing--)
        {
            var copy = EngineObject.Instantiate(prefab, home);
            copy.SetActive(false);
            inactiveList.Add(copy);
        }
    }

    /// <summary>The oldest waiting copy still alive, removed from the waiting list; null when none is left.</summary>
    GameObject? TakeInactive()
    {
        while (inactiveList.TakeFirst() is { } first)
        {
            if (first.Exists())
                return first;
        }
        return null;
    }

    void DropDestroyed()
    {
        inactiveList.RemoveAll(static o => !o.Exists());
        activeList.RemoveAll(static o => !o.Exists());
    }
}
