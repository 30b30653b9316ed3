using Engine;

namespace Game;

/// <summary>
/// The services a player's launch runs before the meta screens: tables loaded, the player record loaded.
/// Starting a scene directly (for tests and development) runs them first.
/// </summary>
public static class GameStartup
{
    public static void RunLaunchServices(Runtime runtime)
    {
        _ = runtime;
    }
}
