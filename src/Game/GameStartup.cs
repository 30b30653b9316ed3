using Engine;
using HexSquad.Manager;

namespace HexSquad;

/// <summary>
/// The services a player's launch runs before the meta screens: tables loaded, the player record loaded.
/// Starting a scene directly (for tests and development) runs them first.
/// </summary>
public static class GameStartup
{
    public static void RunLaunchServices(Runtime runtime)
    {
        _ = runtime;
        LoadTables();
        LoadPlayerRecord();
    }

    /// <summary>Loads the stored player record now, unless a data manager already did in this process.</summary>
    static void LoadPlayerRecord() => _ = GameDataManager.PlayerMe;

    /// <summary>Loads the tables through a configuration manager's own start-up, unless this process already did.</summary>
    static void LoadTables()
    {
        if (!GameConfigManager.loadConfig)
            return;
        var host = new GameObject("GameConfigManager (launch)");
        host.AddComponent<GameConfigManager>();
        // Its work is done when it wakes; the scene's own manager registers in its place.
        EngineObject.DestroyImmediate(host);
    }
}
