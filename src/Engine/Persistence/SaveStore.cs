using System.Text.Json;
using System.Text.RegularExpressions;

namespace Engine;

public enum SaveLoadStatus
{
    /// <summary>Nothing is stored under the key.</summary>
    Missing,

    /// <summary>The value was read from the save.</summary>
    Loaded,

    /// <summary>The save was unreadable; the value came from its backup and the bad file was set aside.</summary>
    RecoveredFromBackup,

    /// <summary>Neither the save nor its backup could be read; the bad file was set aside and no value is returned.</summary>
    Unreadable,

    /// <summary>The key is not a valid save key.</summary>
    InvalidKey,
}

/// <summary>
/// What a load found. <paramref name="SetAsideAs"/> names where an unreadable save now is (null when nothing was moved).
/// <paramref name="BadFileLeftInPlace"/> is true when an unreadable blob could not be moved aside: a caller must not
/// then start afresh and save, or the next saves would overwrite what could not be read.
/// </summary>
public readonly record struct SaveLoadResult<T>(SaveLoadStatus Status, T? Value, string? SetAsideAs = null, bool BadFileLeftInPlace = false)
{
    public bool HasValue => Status is SaveLoadStatus.Loaded or SaveLoadStatus.RecoveredFromBackup;

    /// <summary>True when nothing readable is stored and nothing unreadable is in the way: a new value may be saved.</summary>
    public bool CanStartAfresh => Status == SaveLoadStatus.Missing || (Status == SaveLoadStatus.Unreadable && !BadFileLeftInPlace);
}

/// <summary>
/// Typed object graphs saved as JSON (fields included) under string keys, one blob per key ("{key}.json").
/// Keys are letters, digits and "_". A save writes a temporary blob and renames it over the old one, after
/// copying the old one to "{key}.json.bak"; so a crash mid-write leaves the last good save in place.
/// A load that cannot read the save tries the backup, then moves the bad blobs aside ("{key}.corrupt-N.json", and
/// "{key}.bak.corrupt-N.json" for a bad backup) and reports it: the caller may start afresh, and its next saves cannot
/// overwrite what could not be read. When a bad blob cannot be moved, the result says so (<see cref="SaveLoadResult{T}.BadFileLeftInPlace"/>).
/// </summary>
public sealed partial class SaveStore
{
    readonly IStorage storage;

    public SaveStore(IStorage storage)
    {
        this.storage = storage;
    }

    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public IStorage Storage => storage;

    public static bool IsValidKey(string? key) => !string.IsNullOrEmpty(key) && KeyPattern().IsMatch(key);

    public bool Exists(string key) => IsValidKey(key) && (storage.Exists(MainName(key)) || storage.Exists(BackupName(key)));

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/>. False (logged) when the key is bad or the write failed; the old save then stays.</summary>
    public bool Save<T>(string key, T value)
    {
        if (!CheckKey(key))
            return false;
        byte[] bytes;
        try
        {
            bytes = JsonSerializer.SerializeToUtf8Bytes(value, JsonOptions);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
        {
            Log.Error($"Cannot serialise save '{key}': {e.Message}");
            return false;
        }
        try
        {
            var main = MainName(key);
            if (storage.Exists(main))
                storage.Copy(main, BackupName(key));
            storage.WriteAtomic(main, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write save '{key}': {e.Message}");
            return false;
        }
    }

    public SaveLoadResult<T> Load<T>(string key)
    {
        if (!CheckKey(key))
            return new(SaveLoadStatus.InvalidKey, default);
        var main = MainName(key);
        var backup = BackupName(key);
        var hasMain = storage.Exists(main);
        if (!hasMain && !storage.Exists(backup))
            return new(SaveLoadStatus.Missing, default);

        string? mainError = null;
        if (hasMain)
        {
            if (TryRead<T>(main, out var value, out mainError))
                return new(SaveLoadStatus.Loaded, value);
        }

        if (storage.Exists(backup) && TryRead<T>(backup, out var fromBackup, out var backupError))
        {
            string? aside = null;
            var mainInPlace = false;
            if (hasMain)
            {
                aside = SetAside(main);
                mainInPlace = aside is null;
                Log.Error(mainInPlace
                    ? $"Save '{key}' is unreadable ({mainError}); restored from its backup, but the bad file could not be moved aside."
                    : $"Save '{key}' is unreadable ({mainError}); restored from its backup, the bad file kept as '{aside}'.");
            }
            else
            {
                Log.Warning($"Save '{key}' was missing; restored from its backup.");
            }
            // Put the good copy back in place so the next save backs it up rather than nothing; never over a bad
            // file that is still there.
            if (!mainInPlace)
            {
                try
                {
                    storage.Copy(backup, main);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Cannot restore save '{key}' from its backup: {e.Message}");
                }
            }
            return new(SaveLoadStatus.RecoveredFromBackup, fromBackup, aside, mainInPlace);
        }

        // Both copies are bad: move both aside, so that neither a new save nor its backup copy lands on them.
        var leftInPlace = false;
        string? mainAside = null, backupAside = null;
        if (hasMain)
        {
            mainAside = SetAside(main);
            leftInPlace |= mainAside is null;
        }
        if (storage.Exists(backup))
        {
            backupAside = SetAside(backup);
            leftInPlace |= backupAside is null;
        }
        Log.Error(leftInPlace
            ? $"Save '{key}' is unreadable ({mainError ?? "missing"}) and so is its backup, and a bad file could not be moved aside; it stays in place."
            : $"Save '{key}' is unreadable ({mainError ?? "missing"}) and so is its backup; the bad files are kept as {Quoted(mainAside, backupAside)}.");
        return new(SaveLoadStatus.Unreadable, default, mainAside ?? backupAside, leftInPlace);
    }

    /// <summary>Deletes the save, its backup and any temporary blob.</summary>
    public void Delete(string key)
    {
        if (!CheckKey(key))
            return;
        try
        {
            storage.Delete(MainName(key));
            storage.Delete(BackupName(key));
            storage.Delete(MainName(key) + ".tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot delete save '{key}': {e.Message}");
        }
    }

    public static string MainName(string key) => key + ".json";

    public static string BackupName(string key) => key + ".json.bak";

    /// <summary>A name not yet taken for setting <paramref name="name"/> aside: "X.corrupt-1.json", "-2", ...; a backup "X.json.bak" becomes "X.bak.corrupt-1.json".</summary>
    public static string SetAsideName(IStorage storage, string name)
    {
        var stem = name.EndsWith(".json.bak", StringComparison.Ordinal) ? name[..^9] + ".bak"
            : name.EndsWith(".json", StringComparison.Ordinal) ? name[..^5]
            : name;
        for (var n = 1; ; n++)
        {
            var candidate = $"{stem}.corrupt-{n}.json";
            if (!storage.Exists(candidate))
                return candidate;
        }
    }

    /// <summary>Moves the blob to a free aside name and returns that name; null (logged) when it could not be moved.</summary>
    string? SetAside(string name)
    {
        var aside = SetAsideName(storage, name);
        try
        {
            storage.Move(name, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot set '{name}' aside: {e.Message}");
            return null;
        }
    }

    static string Quoted(string? a, string? b) =>
        string.Join(" and ", new[] { a, b }.Where(n => n is not null).Select(n => $"'{n}'"));

    bool TryRead<T>(string name, out T? value, out string? error)
    {
        value = default;
        try
        {
            var bytes = storage.Read(name);
            if (bytes is null)
            {
                error = "missing";
                return false;
            }
            value = JsonSerializer.Deserialize<T>(bytes, JsonOptions);
            if (value is null)
            {
                error = "empty document";
                return false;
            }
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            error = e.Message;
            return false;
        }
    }

    static bool CheckKey(string key)
    {
        if (IsValidKey(key))
            return true;
        Log.Error($"Save key refused: '{key}' (letters, digits and \"_\" only).");
        return false;
    }

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex KeyPattern();
}

/// <summary>The running engine's save store, for game code.</summary>
public static class SaveFile
{
    static SaveStore S => Runtime.Require().Saves;

    public static bool Save<T>(string key, T value) => S.Save(key, value);

    public static SaveLoadResult<T> Load<T>(string key) => S.Load<T>(key);

    public static bool Exists(string key) => S.Exists(key);

    public static void Delete(string key) => S.Delete(key);
}
