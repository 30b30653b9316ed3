using System.Numerics;
using Engine;
using HexSquad.Utils;

namespace HexSquad.Framework;

/// <summary>
/// Loading templates and assets by resource path (no extension) and placing copies under a parent with a given
/// local placement and tag. Utilities for code that builds objects from resource paths.
/// </summary>
public static class Modeling
{
    /// <summary>Where <see cref="GotoBeach"/> parks an object, far out of every camera's sight.</summary>
    public static readonly Vector3 Beach = new(-999f, -999f, -999f);

    /// <summary>Moves the transform's world position out of sight.</summary>
    public static void GotoBeach(Transform? Target)
    {
        if (Target.Exists())
            Target.Position = Beach;
    }

    /// <summary>Local position zero, local scale one, and the object shown.</summary>
    public static void ResetTransfrom(Transform? Target)
    {
        if (!Target.Exists())
            return;
        Target.LocalPosition = Vector3.Zero;
        Target.LocalScale = Vector3.One;
        Target.GameObject.SetActive(true);
    }

    /// <summary>The <typeparamref name="T"/> at <paramref name="path"/>, or null.</summary>
    public static T? LoadResource<T>(string path) where T : class => Resources.Load<T>(path);

    /// <summary>The <typeparamref name="T"/> at <paramref name="name"/>; resource paths have no extension, so <paramref name="ext"/> is not used.</summary>
    public static T? LoadResource<T>(string name, string ext) where T : class
    {
        _ = ext;
        return Resources.Load<T>(name);
    }

    /// <summary>A copy of a scene object or template (or of a component's object, giving the copy's component) as
    /// <typeparamref name="T"/>; null when the copy is not a T or <paramref name="source"/> cannot be copied.</summary>
    public static T? Instantiate<T>(object? source) where T : class => source switch
    {
        GameObject go when go.Exists() => EngineObject.Instantiate(go) as T,
        Component c when c.Exists() => EngineObject.Instantiate(c) as T,
        _ => null,
    };

    /// <summary>A copy of <paramref name="t"/>; <paramref name="source"/> is not used.</summary>
    public static T? Instantiate<T>(object? source, object? t) where T : class
    {
        _ = source;
        return Instantiate<T>(t);
    }

    /// <summary>A copy of <paramref name="t"/> under <paramref name="parent"/>, placed at that world position and rotation.</summary>
    public static T? Instantiate<T>(object? source, object? t, Vector3 localPosition, Quaternion localRotation, Transform? parent) where T : class
    {
        _ = source;
        var original = t switch
        {
            GameObject go => go,
            Component c when c.Exists() => c.GameObject,
            _ => null,
        };
        if (!original.Exists())
            return null;
        var copy = EngineObject.Instantiate(original, localPosition, localRotation, parent.OrNull());
        return t is Component component ? copy.GetComponent(component.GetType()) as T : copy as T;
    }

    /// <summary>A copy of <paramref name="asset"/>; when that is not a scene object, logs "Cannot load prefab " and gives null.</summary>
    public static GameObject? LoadPrefab(object? asset)
    {
        try
        {
            if (Instantiate<GameObject>(asset) is { } copy)
                return copy;
            Log.Error("Cannot load prefab ");
            return null;
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Cannot load prefab with error " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// A copy of the template at <paramref name="modelPath"/> (made without a parent, scale reset), then put under
    /// <paramref name="parent"/> keeping its world placement, at local position zero with the given local scale and
    /// rotation, and tagged. Null when the path holds no template.
    /// </summary>
    public static GameObject? LoadGameObject(string modelPath, Vector3 localScale, Quaternion localRotation, string tag, Transform? parent)
    {
        var prefab = Resources.Load<GameObject>(modelPath);
        if (prefab is null || KRGameObjectUtils.LoadGameObject(prefab, true) is not { } copy)
            return null;
        var t = copy.Transform;
        t.SetParent(parent.OrNull(), true);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = localScale;
        t.LocalRotation = localRotation;
        copy.Tag = tag;
        return copy;
    }

    /// <summary>The same with local rotation identity.</summary>
    public static GameObject? LoadGameObject(string modelPath, Vector3 localScale, string tag, Transform? parent) =>
        LoadGameObject(modelPath, localScale, Quaternion.Identity, tag, parent);

    /// <summary>The same with local rotation identity, then a new <typeparamref name="T"/> added to the copy; <paramref name="component"/> is not used.</summary>
    public static GameObject? LoadGameObject<T>(string path, T? component, Vector3 localScale, string tag, Transform? parent) where T : Component, new()
    {
        _ = component;
        var copy = LoadGameObject(path, localScale, Quaternion.Identity, tag, parent);
        copy?.AddComponent<T>();
        return copy;
    }

    /// <summary>As <see cref="LoadGameObject(string, Vector3, Quaternion, string, Transform?)"/> at the given local position,
    /// then a <typeparamref name="T"/> added unless the copy already has one.</summary>
    public static GameObject? LoadObject<T>(string path, Vector3 localScale, Quaternion localRotation, Vector3 localPosition, Transform? parent, string tag)
        where T : Component, new()
    {
        var copy = LoadGameObject(path, localScale, localRotation, tag, parent);
        if (copy is null)
            return null;
        copy.Transform.LocalPosition = localPosition;
        copy.GetOrAddComponent<T>();
        return copy;
    }

    /// <summary>The <typeparamref name="TResult"/> component of the object <see cref="LoadObject{T}"/> gives, or null.</summary>
    public static TResult? LoadObject<T, TResult>(string path, Vector3 localScale, Quaternion localRotation, Vector3 localPosition, Transform? parent, string tag)
        where T : Component, new()
        where TResult : class =>
        LoadObject<T>(path, localScale, localRotation, localPosition, parent, tag)?.GetComponent<TResult>();
}
