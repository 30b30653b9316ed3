namespace HexSquad.Manager;

/// <summary>
/// What the player must be told about their saved data (a save that could not be read, a new game after a damaged
/// one, progress that is not being saved), waiting for a screen to show it. Each message is shown once in a run of
/// the game: the screen that shows one takes it, and posting the same message again (the menu reloading the same
/// unreadable save) adds nothing.
/// </summary>
public static class PlayerDataNotices
{
    static readonly List<string> pending = new();
    static readonly HashSet<string> posted = new(StringComparer.Ordinal);

    public static int Count => pending.Count;

    public static void Post(string message)
    {
        if (posted.Add(message))
            pending.Add(message);
    }

    /// <summary>The oldest message not yet shown, removed from the queue; false when there is none.</summary>
    public static bool TryTake(out string message)
    {
        if (pending.Count == 0)
        {
            message = string.Empty;
            return false;
        }
        message = pending[0];
        pending.RemoveAt(0);
        return true;
    }

    internal static void ResetStatics()
    {
        pending.Clear();
        posted.Clear();
    }
}
