using System.Numerics;
using Engine;
using HexSquad.Framework;

namespace VX_Modeling;

/// <summary>
/// Background resource loads by path that call back on the main thread when the engine reports them finished (in
/// the scheduled phase of the next frame), and pass-throughs to <see cref="Modeling"/>'s placed loads.
/// </summary>
public static class VXModeling
{
    /// <summary>Starts loading the <typeparamref name="T"/> at <paramref name="path"/>; <paramref name="callback"/> gets it (or null) when done.</summary>
    public static ResourceRequest LoadAsync<T>(string path, Action<T?>? callback = null) where T : class
    {
        var request = Resources.LoadAsync<T>(path);
        if (callback is not null)
            request.WhenDone(() => callback(request.Asset as T));
        return request;
    }

    /// <summary>Starts the load; <paramref name="callback"/> runs when it is done.</summary>
    public static ResourceRequest LoadAsyncObject<T>(string path, Action? callback) where T : class
    {
        var request = Resources.LoadAsync<T>(path);
        if (callback is not null)
            request.WhenDone(callback);
        return request;
    }

    /// <summary>
    /// Starts the load; when done, <paramref name="DoJob"/> gets the asset and a continuation that hands its argument on
    /// to <paramref name="callback"/>.
    /// </summary>
    public static ResourceRequest LoadAsyncObject<T>(string path, Action<T?, Action<object?>>? DoJob, Action<object?>? callback) where T : class
    {
        var request = Resources.LoadAsync<T>(path);
        if (DoJob is not null)
            request.WhenDone(() => DoJob(request.Asset as T, result => callback?.Invoke(result)));
        return request;
    }

    /// <summary>Starts the load; when done the asset is copied and the copy (null when it is not a scene object) goes to <paramref name="callback"/>.</summary>
    public static ResourceRequest LoadAsyncObject<T>(string path, Action<GameObject?>? callback) where T : class =>
        LoadAsyncObject<T>(path, static (asset, next) => next(Modeling.Instantiate<GameObject>(asset)), copy => callback?.Invoke(copy as GameObject));

    /// <summary>Runs <paramref name="callback"/> when <paramref name="target"/> completes; gives <paramref name="target"/> back.</summary>
    public static T AddCallBack<T>(T target, Action? callback) where T : IAsyncOperation
    {
        if (callback is not null)
            target.WhenDone(callback);
        return target;
    }

    /// <summary><see cref="Modeling.LoadObject{T}"/> at scale one, no rotation, position zero.</summary>
    public static GameObject? LoadObject<T>(string path, string tag, Transform? parent) where T : Component, new() =>
        Modeling.LoadObject<T>(path, Vector3.One, Quaternion.Identity, Vector3.Zero, parent, tag);

    /// <summary>The same with the given local rotation.</summary>
    public static GameObject? LoadObject<T>(string path, Quaternion localRotation, string tag, Transform? parent) where T : Component, new() =>
        Modeling.LoadObject<T>(path, Vector3.One, localRotation, Vector3.Zero, parent, tag);

    public static GameObject? LoadObject<T>(string path, Vector3 localScale, Quaternion localRotation, Vector3 localPosition, Transform? parent, string tag)
        where T : Component, new() =>
        Modeling.LoadObject<T>(path, localScale, localRotation, localPosition, parent, tag);

    public static TResult? LoadObject<T, TResult>(string path, Vector3 localScale, Quaternion localRotation, Vector3 localPosition, Transform? parent, string tag)
        where T : Component, new()
        where TResult : class =>
        Modeling.LoadObject<T, TResult>(path, localScale, localRotation, localPosition, parent, tag);
}
