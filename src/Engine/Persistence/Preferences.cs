using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Player preferences: keys to floats, ints or strings, kept in one JSON blob ("prefs.json") written atomically.
/// A key holds one kind of value; reading it as another kind gives the default. Changes are written by
/// <see cref="Save"/>, and the engine also saves changed preferences at the end of each frame and on quit.
/// A damaged file (its text does not parse) is moved aside and the preferences start empty; a file that cannot be
/// read at all (a read error, a permission refused, a folder in its place) is left as it is and never written over:
/// the preferences then start empty and are not saved this session. A UTF-8 byte-order mark is accepted.
/// </summary>
public sealed class Preferences
{
    public const string BlobName = "prefs.json";

    readonly IStorage storage;
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    bool failureLogged;

    public Preferences(IStorage storage)
    {
        this.storage = storage;
        LoadFromStorage();
    }

    /// <summary>True when a change has not been written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why the stored preferences are not written this session (they could not be read), or null.</summary>
    public string? WriteRefusal { get; private set; }

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetFloat(string key, float value)
    {
        RemoveKey(key);
        floats[key] = value;
        IsDirty = true;
    }

    public void SetInt(string key, int value)
    {
        RemoveKey(key);
        ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        RemoveKey(key);
        strings[key] = value ?? string.Empty;
        IsDirty = true;
    }

    public bool HasKey(string key) => floats.ContainsKey(key) || ints.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (RemoveKey(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        floats.Clear();
        ints.Clear();
        strings.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the preferences now. A failed write is logged (once until a write succeeds, since the engine retries
    /// every frame) and the old file stays; while <see cref="WriteRefusal"/> is set nothing is written.
    /// </summary>
    public void Save()
    {
        if (WriteRefusal is not null)
        {
            if (!failureLogged)
                Log.Error($"Preferences not saved: {WriteRefusal}");
            failureLogged = true;
            IsDirty = false;
            return;
        }
        var doc = new PrefsDocument { Floats = new(floats), Ints = new(ints), Strings = new(strings) };
        try
        {
            storage.WriteAtomic(BlobName, JsonSerializer.SerializeToUtf8Bytes(doc, PrefsJson.Options));
            IsDirty = false;
            failureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failureLogged)
                Log.Error($"Cannot write preferences: {e.Message}");
            failureLogged = true;
        }
    }

    bool RemoveKey(string key) => floats.Remove(key) | ints.Remove(key) | strings.Remove(key);

    void LoadFromStorage()
    {
        SaveStore.RemoveStaleTemporaries(storage, BlobName);
        byte[]? bytes;
        try
        {
            bytes = storage.Read(BlobName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteRefusal = $"the stored preferences could not be read ({e.Message}) and are left as they are.";
            Log.Error($"Cannot read preferences: {e.Message}; they are left as they are and not saved over this session.");
            return;
        }
        if (bytes is null)
            return;
        try
        {
            var doc = JsonSerializer.Deserialize<PrefsDocument>(SaveStore.WithoutBom(bytes), PrefsJson.Options) ?? throw new JsonException("empty document");
            foreach (var (k, v) in doc.Floats ?? new())
                floats[k] = v;
            foreach (var (k, v) in doc.Ints ?? new())
                ints[k] = v;
            foreach (var (k, v) in doc.Strings ?? new())
                strings[k] = v ?? string.Empty;
        }
        catch (JsonException e)
        {
            var aside = SaveStore.MoveAside(storage, BlobName);
            if (aside is null)
            {
                WriteRefusal = "the stored preferences are damaged and could not be moved aside.";
                Log.Error($"Preferences are unreadable ({e.Message}) and could not be moved aside; starting with defaults, not saved over.");
            }
            else
            {
                Log.Error($"Preferences are unreadable ({e.Message}); kept aside as '{aside}', starting with defaults.");
            }
        }
    }

    sealed class PrefsDocument
    {
        public Dictionary<string, float>? Floats { get; set; }

        public Dictionary<string, int>? Ints { get; set; }

        public Dictionary<string, string>? Strings { get; set; }
    }

    static class PrefsJson
    {
        public static readonly JsonSerializerOptions Options = new()
        {
            WriteIndented = true,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
    }

    internal static string Invariant(float v) => v.ToString(CultureInfo.InvariantCulture);
}
