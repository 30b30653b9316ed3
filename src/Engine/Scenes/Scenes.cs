/*
 * Forwards to the running engine's SceneManager, looked up again on every use, so no scene state
 * is kept here.
 */
namespace Engine;

/// <summary>The running engine's scenes, for game code.</summary>
public static class Scenes
{
    static SceneManager S => Runtime.Require().Scenes;

    public static Scene ActiveScene => S.ActiveScene;

    public static string ActiveSceneName => S.ActiveScene.Name;

    public static bool Load(string name) => S.Load(name);

    public static SceneLoadOperation LoadAsync(string name) => S.LoadAsync(name);

    public static bool IsRegistered(string name) => S.IsRegistered(name);

    public static event Action<Scene>? SceneLoaded
    {
        // Subscribes on the manager current at this moment; a later removal acts on whichever
        // manager is current then.
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }
}
