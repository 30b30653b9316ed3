using Engine;

namespace HexSquad.Manager;

/// <summary>The game's scene names. The game runs the loading scene, the main scene and the battle scene.</summary>
public static class SceneName
{
    public const string None = "none";
    public const string Login = "scene_login";
    public const string Main_Game = "scene_main_game";
    public const string Battle = "scene_battle";
    public const string EditUI = "scene_edit_ui";

    /// <summary>True while the main scene is the active one. Setting it changes nothing.</summary>
    public static bool IsMainGameScene
    {
        get => KRSceneManager.IsCurrentScene(Main_Game);
        set => _ = value;
    }
}
