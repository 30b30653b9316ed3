using Engine;

namespace HexSquad.Framework;

/// <summary>
/// A holder kept across scene loads. Holders are known by object name: a later copy with a name already held
/// removes its own object. A holder whose object has been destroyed no longer counts.
/// </summary>
public sealed class GlobalData : Component
{
    public static Dictionary<string, GameObject> cache = new(StringComparer.Ordinal);

    /// <summary>The main camera as last seen; fetched again after a scene load when its scene took it away.</summary>
    public static Camera? mainCamera;

    /// <summary>The application's data folder, set by the configuration start-up.</summary>
    public static string DataPath = string.Empty;

    protected override void Awake()
    {
        mainCamera = Camera.Main;
        DontDestroyOnLoad(GameObject);
        if (cache.TryGetValue(GameObject.Name, out var held) && held.Exists())
        {
            DestroyImmediate(GameObject);
            return;
        }
        cache[GameObject.Name] = GameObject;
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    void OnSceneLoaded(Scene scene)
    {
        if (!mainCamera.Exists())
            mainCamera = Camera.Main;
    }

    /// <summary>Forgets every holder and the camera; part of the game's reset of statics.</summary>
    internal static void ResetStatics()
    {
        cache = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        mainCamera = null;
        DataPath = string.Empty;
    }
}
