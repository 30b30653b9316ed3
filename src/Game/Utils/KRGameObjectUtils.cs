using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace HexSquad.Utils;

/// <summary>
/// Scene-object utilities: the copy that list screens use for new cells, loading templates and assets by path,
/// searches up and down the hierarchy by name, tag and component, layers, and clearing or hiding children.
/// </summary>
public static class KRGameObjectUtils
{
    /// <summary>
    /// A copy of <paramref name="prefab"/> under <paramref name="parent"/>, keeping the template's local values, then
    /// at local position zero and rotation identity, active, and at local scale one when <paramref name="resetScale"/>.
    /// Null for a null template.
    /// </summary>
    public static GameObject? LoadGameObject(Transform? parent, GameObject? prefab, bool resetScale)
    {
        if (!prefab.Exists())
            return null;
        var clone = parent is null
            ? EngineObject.Instantiate(prefab, Vector3.Zero, Quaternion.Identity)
            : EngineObject.Instantiate(prefab, parent, false);
        var t = clone.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        clone.SetActive(true);
        if (resetScale)
            t.LocalScale = Vector3.One;
        return clone;
    }

    /// <summary>The same with no parent.</summary>
    public static GameObject? LoadGameObject(GameObject? prefab, bool resetScale) => LoadGameObject((Transform?)null, prefab, resetScale);

    /// <summary>The same, giving the copy's <typeparamref name="T"/> component (null when it has none).</summary>
    public static T? LoadGameObject<T>(Transform? parent, GameObject? prefab, bool resetScale) where T : class =>
        LoadGameObject(parent, prefab, resetScale)?.GetComponent<T>();

    /// <summary>
    /// A copy of the template at <paramref name="path"/> under <paramref name="parent"/>, made at the origin and keeping
    /// that world placement, then at local position zero and rotation identity (scale one when asked). The copy keeps
    /// the template's active state. Null when the path holds no template.
    /// </summary>
    public static GameObject? LoadGameObject(Transform? parent, string path, bool resetScale)
    {
        var prefab = LoadPrefab(path);
        if (prefab is null)
            return null;
        var clone = EngineObject.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        if (parent is not null)
            clone.Transform.SetParent(parent, true);
        clone.Transform.LocalPosition = Vector3.Zero;
        clone.Transform.LocalRotation = Quaternion.Identity;
        if (resetScale)
            clone.Transform.LocalScale = Vector3.One;
        return clone;
    }

    /// <summary>The same with no parent.</summary>
    public static GameObject? LoadGameObject(string path, bool resetScale) => LoadGameObject((Transform?)null, path, resetScale);

    /// <summary>
    /// The copy spread over frames, for a routine of the caller: waits to the end of the frame, then one second of scaled
    /// time, copies under <paramref name="parent"/>, and over two more ends of frames places, activates and rescales it;
    /// <paramref name="action"/> gets the copy, or null at once for a null template.
    /// </summary>
    public static IEnumerator LoadGameObject1(Transform? parent, GameObject? prefab, bool resetScale, Action<GameObject?>? action)
    {
        yield return Wait.EndOfFrame;
        if (!prefab.Exists())
        {
            action?.Invoke(null);
            yield break;
        }
        yield return Wait.Seconds(1f, ClockKind.Scaled);
        var clone = parent is null
            ? EngineObject.Instantiate(prefab, Vector3.Zero, Quaternion.Identity)
            : EngineObject.Instantiate(prefab, parent, false);
        yield return Wait.EndOfFrame;
        clone.Transform.LocalPosition = Vector3.Zero;
        clone.Transform.LocalRotation = Quaternion.Identity;
        clone.SetActive(true);
        yield return Wait.EndOfFrame;
        if (resetScale)
            clone.Transform.LocalScale = Vector3.One;
        action?.Invoke(clone);
    }

    /// <summary>The template at <paramref name="path"/> in the resource folders; logs "Cannot load prefab " + path and gives null when there is none.</summary>
    public static GameObject? LoadPrefab(string path)
    {
        try
        {
            var prefab = Resources.Load<GameObject>(path);
            if (prefab is null)
                Log.Error("Cannot load prefab " + path);
            return prefab;
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Cannot load prefab " + path + "with error " + e.Message);
            return null;
        }
    }

    /// <summary>The texture at <paramref name="path"/>, or null when missing or of another kind.</summary>
    public static Texture? LoadTexture(string path)
    {
        try
        {
            return Resources.Load<Texture>(path);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Cannot load texture " + path + "with error " + e.Message);
            return null;
        }
    }

    /// <summary>The text asset at <paramref name="path"/>, or null when missing or of another kind.</summary>
    public static TextAsset? LoadTextAsset(string path)
    {
        try
        {
            return Resources.Load<TextAsset>(path);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Cannot load text asset " + path + "with error " + e.Message);
            return null;
        }
    }

    /// <summary>Activates or hides every direct child of <paramref name="parent"/>.</summary>
    public static void SetActiveAllChild(Transform? parent, bool active)
    {
        if (!parent.Exists())
            return;
        for (var i = 0; i < parent.ChildCount; i++)
            parent.GetChild(i).GameObject.SetActive(active);
    }

    /// <summary>
    /// Detaches every child of <paramref name="parent"/> at once (so the parent reads as empty straight away) and destroys
    /// each at the end of the frame; then, when asked, forgets the resources loaded so far.
    /// </summary>
    public static void ClearAllChild(Transform? parent, bool unloadUnusedAssets = false)
    {
        if (!parent.Exists())
            return;
        var children = new List<Transform>(parent);
        foreach (var child in children)
            child.SetParent(null, true);
        foreach (var child in children)
            EngineObject.Destroy(child.GameObject);
        if (unloadUnusedAssets)
            Resources.UnloadUnusedAssets();
    }

    /// <summary>Gives <paramref name="spr"/> to every direct child that has an image.</summary>
    public static void SetAllChildWithSprite(Transform? parent, Sprite? spr)
    {
        if (!parent.Exists())
            return;
        foreach (var child in parent)
        {
            if (child.GetComponent<Image>() is { } image)
                image.Sprite = spr;
        }
    }

    /// <summary>A new empty object named <paramref name="name"/> under <paramref name="parent"/>, at its origin with no rotation and scale one.</summary>
    public static GameObject AddChild(Transform? parent, string name)
    {
        var go = new GameObject(name, parent.OrNull());
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalRotation = Quaternion.Identity;
        return go;
    }

    /// <summary>The <paramref name="type"/> component of the nearest proper ancestor that has one, or null.</summary>
    public static Component? FindComponentInParent(Transform? child, Type type)
    {
        for (var t = child.OrNull()?.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent(type) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The nearest proper ancestor tagged <paramref name="tag"/>, or null.</summary>
    public static GameObject? FindParentWithTag(GameObject? childObject, string tag)
    {
        for (var t = childObject.OrNull()?.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.CompareTag(tag))
                return t.GameObject;
        }
        return null;
    }

    /// <summary>The nearest proper ancestor whose tag is one of <paramref name="tags"/>, or null.</summary>
    public static GameObject? FindParentContainTags(GameObject? childObject, IReadOnlyCollection<string> tags)
    {
        for (var t = childObject.OrNull()?.Transform.Parent; t is not null; t = t.Parent)
        {
            if (tags.Contains(t.GameObject.Tag))
                return t.GameObject;
        }
        return null;
    }

    /// <summary>The first direct child named exactly <paramref name="childName"/>, or null.</summary>
    public static Transform? FindChildWithName(Transform? parent, string childName)
    {
        if (!parent.Exists())
            return null;
        foreach (var child in parent)
        {
            if (string.Equals(child.GameObject.Name, childName, StringComparison.Ordinal))
                return child;
        }
        return null;
    }

    /// <summary>Depth-first in child order: a child named <paramref name="childName"/> is found before its own subtree is searched.</summary>
    public static Transform? RecursiveFindChild(Transform? parent, string childName)
    {
        if (!parent.Exists())
            return null;
        foreach (var child in parent)
        {
            if (string.Equals(child.GameObject.Name, childName, StringComparison.Ordinal))
                return child;
            if (RecursiveFindChild(child, childName) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Gives <paramref name="go"/> and all its descendants the layer.</summary>
    public static void SetLayerRecursively(GameObject? go, int layer)
    {
        if (!go.Exists())
            return;
        foreach (var t in go.Transform.Walk())
            t.GameObject.Layer = layer;
    }
}
