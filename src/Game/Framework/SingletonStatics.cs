namespace HexSquad.Framework;

/// <summary>
/// The resets of the generic singleton bases, run first by <see cref="GameStatics.Reset"/>. Each closed base (<c>ManualSingletonMono&lt;UIBattle&gt;</c>, say) has
/// statics of its own, which no single method can name; each one adds its reset here when its type is first used,
/// and <see cref="GameStatics.Reset"/> runs them all.
/// </summary>
internal static class SingletonStatics
{
    // Holds no game state: one reset per closed singleton type, added once when that type initialises, which a
    // process does once. Clearing it would leave types whose statics nothing resets any more.
    static readonly List<Action> resets = new();

    /// <summary>Adds the reset of one closed singleton type; returns true so a static field initialiser can call it.</summary>
    internal static bool Register(Action reset)
    {
        resets.Add(reset);
        return true;
    }

    internal static void ResetAll()
    {
        foreach (var reset in resets)
            reset();
    }
}
