using Engine;
using HexSquad.Game.Ability;
using HexSquad.Scenes;
using HexSquad.Share.GameConst;

namespace HexSquad;

/// <summary>What the desktop executable and the tests call to run the game on an engine.</summary>
public static class GameApp
{
    /// <summary>The scene a player's launch starts in.</summary>
    public const string LoadingScene = "scene_loading";

    public const string MainScene = "scene_main_game";

    public const string BattleScene = "scene_battle";

    /// <summary>The game's title, as the window and the loading screen show it.</summary>
    public const string Title = "Hex Squad: Zombie Defence";

    /// <summary>The folder name of the player's data under the user's application-data folder.</summary>
    public const string DataFolderName = Share.GameConst.GameSaveKey.DATA_FOLDER;

    /// <summary>Registers every scene and resource reader of the game with <paramref name="runtime"/>, and sets which
    /// layers' colliders touch.</summary>
    public static void Register(Runtime runtime)
    {
        GameLayer.SetContacts(runtime.Physics);
        GameScenes.RegisterAll(runtime);
        AbilityAssetJson.Register(runtime.Resources);
        Game.Tutorial.TutorialBattle.Register(runtime.Resources);
    }

    /// <summary>
    /// Starts the game in <paramref name="startScene"/>. A scene other than the loading scene first gets the
    /// start-up a player's launch would have run, so it shows real data.
    /// </summary>
    public static bool Start(Runtime runtime, string startScene)
    {
        if (!runtime.Scenes.IsRegistered(startScene))
        {
            Log.Error($"Unknown scene '{startScene}'. Known scenes: {string.Join(", ", runtime.Scenes.RegisteredNames.Order(StringComparer.Ordinal))}");
            return false;
        }
        if (startScene != LoadingScene)
            GameStartup.RunLaunchServices(runtime);
        return runtime.Scenes.Load(startScene);
    }
}
