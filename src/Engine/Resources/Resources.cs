namespace Engine;

/// <summary>The running engine's resources, for game code.</summary>
public static class Resources
{
    static ResourceStore S => Runtime.Require().Resources;

    public static T? Load<T>(string path) where T : class => S.Load<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => S.LoadAll<T>(folder);

    /// <summary>
    /// Starts loading the T at <paramref name="path"/> in the background: the request completes in the scheduled
    /// phase of the next frame, on the real clock (a paused game still loads), with the asset or null.
    /// </summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var runtime = Runtime.Require();
        var request = new ResourceRequest(path);
        runtime.Tweens.DelayedCall(0f, () => request.Complete(runtime.Resources.Load<T>(path)), ClockKind.Real);
        return request;
    }

    /// <summary>Forgets the assets loaded so far; see <see cref="ResourceStore.UnloadUnusedAssets"/>.</summary>
    public static void UnloadUnusedAssets() => S.UnloadUnusedAssets();

    public static void Register(string path, object asset) => S.Register(path, asset);
}
