using Engine;
using HexSquad.Framework;

namespace HexSquad.Manager;

/// <summary>
/// Switches scenes by name. Loading is immediate: the old scene's objects are destroyed (objects kept across loads
/// stay) and the new scene's objects wake during the call. A name no scene answers to is logged as an error and
/// the current scene stays.
/// </summary>
public class KRSceneManager : Singleton<KRSceneManager>
{
    public bool isInitialized;

    /// <summary>Loads <paramref name="scene"/> in place of the loaded scenes; false when there is no such scene.</summary>
    public static bool LoadLevel(string scene) => Engine.Scenes.Load(scene);

    /// <summary>Loads the active scene again, anew.</summary>
    public static bool ReloadCurrentScene() => Engine.Scenes.Load(Engine.Scenes.ActiveSceneName);

    /// <summary>Whether the active scene's name is <paramref name="sceneName"/>, letter case counting.</summary>
    public static bool IsCurrentScene(string sceneName) => Runtime.Current is not null && Engine.Scenes.ActiveSceneName == sceneName;

    /// <summary>Listens to scene loads once per instance (the listener does nothing).</summary>
    public void Init()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    void OnSceneLoaded(Scene scene) => _ = scene;
}
