using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Typed object graphs saved as JSON (fields included) under string keys, one blob per key ("{key}.json").
/// Keys are letters, digits and "_". A save copies the old blob to "{key}.json.bak" and then writes the new one,
/// each through a temporary blob renamed into place; so a crash at any moment leaves a whole save or a whole backup.
/// A load tells a damaged save (its text does not parse) from one that cannot be read at all (a read error, a
/// permission refused, a folder in its place): a damaged save falls back to the backup, then the damaged blobs are
/// moved aside ("{key}.corrupt-N.json", "{key}.bak.corrupt-N.json"; only the newest <see cref="KeepSetAside"/> of
/// each are kept) and the caller may start afresh. A save that cannot be read is left exactly where it is and the
/// result says so (<see cref="SaveLoadStatus.ReadError"/>); until a later load finds the key usable again, saves of
/// it are refused, so nothing is written over it. A UTF-8 byte-order mark
/// at the start of a save is accepted.
/// </summary>
public sealed partial class SaveStore
{
    /// <summary>How many set-aside copies of one blob are kept; older ones are deleted as new ones come.</summary>
    public const int KeepSetAside = 5;

    static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    readonly IStorage storage;

    // Keys whose last load left a save that could not be used where the next save would go: why saving is refused.
    readonly Dictionary<string, string> refusals = new(StringComparer.Ordinal);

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

    /// <summary>Why the last <see cref="Save{T}"/> failed, or null when it succeeded.</summary>
    public string? LastError { get; private set; }

    public static bool IsValidKey(string? key) => !string.IsNullOrEmpty(key) && KeyPattern().IsMatch(key);

    public bool Exists(string key) => IsValidKey(key) && (storage.Exists(MainName(key)) || storage.Exists(BackupName(key)));

    /// <summary>Where a blob is, for the player: its full path on disk, or its name in memory.</summary>
    public string PathOf(string name) => storage is FileStorage files ? files.PathOf(name) : name;

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/>. False (logged, <see cref="LastError"/> set) when the key is bad or the write failed; the old save then stays.</summary>
    public bool Save<T>(string key, T value)
    {
        if (!CheckKey(key))
        {
            LastError = $"'{key}' is not a save key";
            return false;
        }
        if (refusals.TryGetValue(key, out var refusal))
        {
            LastError = refusal;
            Log.Error($"Save '{key}' refused: {refusal}");
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = JsonSerializer.SerializeToUtf8Bytes(value, JsonOptions);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
        {
            LastError = e.Message;
            Log.Error($"Cannot serialise save '{key}': {e.Message}");
            return false;
        }
        try
        {
            var main = MainName(key);
            if (storage.Exists(main))
                storage.Copy(main, BackupName(key));
            storage.WriteAtomic(main, bytes);
            LastError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastError = e.Message;
            Log.Error($"Cannot write save '{key}': {e.Message}");
            return false;
        }
    }

    public SaveLoadResult<T> Load<T>(string key)
    {
        if (!CheckKey(key))
            return new(SaveLoadStatus.InvalidKey, default);
        var result = LoadUnguarded<T>(key);
        if (result.BadFileLeftInPlace)
            refusals[key] = result.Problem ?? $"the stored save '{key}' could not be used and is left as it is";
        else
            refusals.Remove(key);
        return result;
    }

    SaveLoadResult<T> LoadUnguarded<T>(string key)
    {
        var main = MainName(key);
        var backup = BackupName(key);
        var hasMain = storage.Exists(main);
        var hasBackup = storage.Exists(backup);
        if (!hasMain && !hasBackup)
            return new(SaveLoadStatus.Missing, default);

        var mainRead = hasMain ? TryRead<T>(main) : ReadOutcome<T>.Absent;
        if (mainRead.Kind == ReadKind.Ok)
            return new(SaveLoadStatus.Loaded, mainRead.Value);
        if (mainRead.Kind == ReadKind.Failed)
            return NotReadable<T>(key, main, mainRead.Error, null);

        var backupRead = hasBackup ? TryRead<T>(backup) : ReadOutcome<T>.Absent;
        if (backupRead.Kind == ReadKind.Failed)
        {
            // The save itself is damaged, so moving it aside costs nothing; the backup may be good and stays.
            var damagedAside = hasMain ? SetAside(main) : null;
            return NotReadable<T>(key, backup, backupRead.Error, damagedAside);
        }

        if (backupRead.Kind == ReadKind.Ok)
        {
            string? aside = null;
            var mainInPlace = false;
            if (hasMain)
            {
                aside = SetAside(main);
                mainInPlace = aside is null;
                Log.Error(mainInPlace
                    ? $"Save '{key}' is unreadable ({mainRead.Error}); restored from its backup, but the bad file could not be moved aside."
                    : $"Save '{key}' is unreadable ({mainRead.Error}); restored from its backup, the bad file kept as '{aside}'.");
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
            return new(SaveLoadStatus.RecoveredFromBackup, backupRead.Value, aside, mainInPlace,
                mainInPlace ? $"the damaged save '{PathOf(main)}' could not be moved aside" : null);
        }

        // Both copies are damaged: move both aside, so that neither a new save nor its backup copy lands on them.
        var leftInPlace = false;
        string? mainAside = null, backupAside = null;
        if (hasMain)
        {
            mainAside = SetAside(main);
            leftInPlace |= mainAside is null;
        }
        if (hasBackup)
        {
            backupAside = SetAside(backup);
            leftInPlace |= backupAside is null;
        }
        var reason = mainRead.Error ?? backupRead.Error ?? "missing";
        Log.Error(leftInPlace
            ? $"Save '{key}' is unreadable ({reason}) and so is its backup, and a bad file could not be moved aside; it stays in place."
            : $"Save '{key}' is unreadable ({reason}) and so is its backup; the bad files are kept as {Quoted(mainAside, backupAside)}.");
        return new(SaveLoadStatus.Unreadable, default, mainAside ?? backupAside, leftInPlace,
            leftInPlace ? $"a damaged save in '{storage.Location}' could not be moved aside" : reason);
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
            RemoveStaleTemporaries(storage, MainName(key));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot delete save '{key}': {e.Message}");
        }
    }

    public static string MainName(string key) => key + ".json";

    public static string BackupName(string key) => key + ".json.bak";

    /// <summary>
    /// A name not yet taken for setting <paramref name="name"/> aside: "X.corrupt-N.json" with N one above the
    /// highest already there, so the numbers say which is newest; a backup "X.json.bak" becomes "X.bak.corrupt-N.json".
    /// </summary>
    public static string SetAsideName(IStorage storage, string name)
    {
        var stem = SetAsideStem(name);
        var n = SetAsideNumbers(storage, stem).DefaultIfEmpty(0).Max() + 1;
        while (storage.Exists(SetAsideFile(stem, n)))
            n++;
        return SetAsideFile(stem, n);
    }

    /// <summary>
    /// Moves the blob to a free aside name and drops all but the newest <see cref="KeepSetAside"/> set-aside copies
    /// of it; returns the aside name, or null (logged) when it could not be moved.
    /// </summary>
    public static string? MoveAside(IStorage storage, string name)
    {
        var aside = SetAsideName(storage, name);
        try
        {
            storage.Move(name, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot set '{name}' aside: {e.Message}");
            return null;
        }
        var stem = SetAsideStem(name);
        foreach (var old in SetAsideNumbers(storage, stem).OrderDescending().Skip(KeepSetAside))
        {
            try
            {
                storage.Delete(SetAsideFile(stem, old));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot remove the old set-aside file '{SetAsideFile(stem, old)}': {e.Message}");
            }
        }
        return aside;
    }

    /// <summary>
    /// Removes what writes of <paramref name="key"/> cut short by a crash left behind. Only the game that holds the
    /// data folder may call it (it does before loading): a temporary file may otherwise be another process's write
    /// still going on.
    /// </summary>
    public void RemoveStaleTemporaries(string key)
    {
        if (IsValidKey(key))
            RemoveStaleTemporaries(storage, MainName(key));
    }

    /// <summary>Removes the temporary files of blob <paramref name="main"/> and of its backup ("{main}.*.tmp").</summary>
    public static void RemoveStaleTemporaries(IStorage storage, string main)
    {
        foreach (var name in storage.ListNames())
        {
            if (!name.StartsWith(main + ".", StringComparison.Ordinal) || !name.EndsWith(FileStorage.TempSuffix, StringComparison.Ordinal))
                continue;
            try
            {
                storage.Delete(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot remove the temporary file '{name}': {e.Message}");
            }
        }
    }

    SaveLoadResult<T> NotReadable<T>(string key, string name, string? error, string? damagedAside)
    {
        // Most read errors name the file already; the player is told which file either way.
        var path = PathOf(name);
        var problem = error is not null && error.Contains(path, StringComparison.Ordinal) ? error : $"{path}: {error}";
        Log.Error($"Save '{key}' could not be read: {problem.TrimEnd('.')}. It is left as it is and nothing will be saved over it.");
        return new(SaveLoadStatus.ReadError, default, damagedAside, true, problem);
    }

    string? SetAside(string name) => MoveAside(storage, name);

    static string SetAsideStem(string name) =>
        name.EndsWith(".json.bak", StringComparison.Ordinal) ? name[..^9] + ".bak"
        : name.EndsWith(".json", StringComparison.Ordinal) ? name[..^5]
        : name;

    static string SetAsideFile(string stem, int n) => string.Create(CultureInfo.InvariantCulture, $"{stem}.corrupt-{n}.json");

    static IEnumerable<int> SetAsideNumbers(IStorage storage, string stem)
    {
        var prefix = stem + ".corrupt-";
        foreach (var name in storage.ListNames())
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(prefix.Length, name.Length - prefix.Length - 5), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                yield return n;
        }
    }

    static string Quoted(string? a, string? b) =>
        string.Join(" and ", new[] { a, b }.Where(n => n is not null).Select(n => $"'{n}'"));

    ReadOutcome<T> TryRead<T>(string name)
    {
        byte[]? bytes;
        try
        {
            bytes = storage.Read(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(ReadKind.Failed, default, e.Message);
        }
        if (bytes is null)
            return new(ReadKind.Damaged, default, "missing");
        try
        {
            var value = JsonSerializer.Deserialize<T>(WithoutBom(bytes), JsonOptions);
            return value is null ? new(ReadKind.Damaged, default, "empty document") : new(ReadKind.Ok, value, null);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            return new(ReadKind.Damaged, default, e.Message);
        }
    }

    /// <summary>The text after a UTF-8 byte-order mark, which editors put at the start of files and JSON refuses.</summary>
    internal static ReadOnlySpan<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsSpan(Utf8Bom.Length) : bytes;

    static bool CheckKey(string key)
    {
        if (IsValidKey(key))
            return true;
        Log.Error($"Save key refused: '{key}' (letters, digits and \"_\" only).");
        return false;
    }

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex KeyPattern();

    enum ReadKind
    {
        Ok,
        Damaged,
        Failed,
    }

    readonly record struct ReadOutcome<T>(ReadKind Kind, T? Value, string? Error)
    {
        public static ReadOutcome<T> Absent => new(ReadKind.Damaged, default, null);
    }
}
