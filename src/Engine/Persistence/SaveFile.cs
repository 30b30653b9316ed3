namespace Engine;

/// <summary>The running engine's save store, for game code.</summary>
public static class SaveFile
{
    static SaveStore S => Runtime.Require().Saves;

    public static bool Save<T>(string key, T value) => S.Save(key, value);

    public static SaveLoadResult<T> Load<T>(string key) => S.Load<T>(key);

    public static bool Exists(string key) => S.Exists(key);

    public static void Delete(string key) => S.Delete(key);

    /// <summary>Removes what writes of the key cut short by a crash left behind; for the game holding the data folder.</summary>
    public static void RemoveStaleTemporaries(string key) => S.RemoveStaleTemporaries(key);

    /// <summary>Why the last save failed, or null when it succeeded.</summary>
    public static string? LastError => S.LastError;

    /// <summary>Where a save's blob is (its full path on disk), for messages to the player.</summary>
    public static string PathOf(string name) => S.PathOf(name);

    /// <summary>The folder (or storage) the saves live in, for messages to the player.</summary>
    public static string Location => S.Storage.Location;
}
