using System.Globalization;
using System.Numerics;
using Engine;

namespace HexSquad.PluginImplements.Analytics;

/// <summary>
/// One number cached in memory and mirrored to a text player preference on every set. Numbers are written and read
/// with the invariant culture in their shortest round-trip form, so a counter written under one system language reads
/// back the same under another. Nothing here forces the preferences to disk: the engine writes them at the end of the
/// frame and on quit.
/// </summary>
public class StoredValue<T> where T : struct, INumber<T>
{
    T _value;
    readonly string _key;

    /// <summary>Keeps the key and the starting value; reads and writes nothing.</summary>
    public StoredValue(string key, T value)
    {
        _key = key;
        _value = value;
    }

    /// <summary>The cached value. Every set writes the preference, also when the value is unchanged.</summary>
    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            PlayerPrefs.SetString(_key, value.ToString(null, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Reads the preference (a missing key keeps the current value). A damaged text reads as 0 with a warning, so one
    /// bad counter never stops the others from counting.
    /// </summary>
    public void Load()
    {
        var text = PlayerPrefs.GetString(_key, _value.ToString(null, CultureInfo.InvariantCulture));
        if (TryGetValue(text, out var parsed))
        {
            _value = parsed;
            return;
        }
        Log.Warning($"Stored value {_key} is not a number ('{Shorten(text)}'): read as 0");
        _value = T.Zero;
    }

    /// <summary>Converts a stored text to the value's type; throws <see cref="FormatException"/> on a damaged text.</summary>
    public T GetValue(string text) =>
        TryGetValue(text, out var parsed) ? parsed : throw new FormatException($"'{Shorten(text)}' is not a stored {typeof(T).Name}.");

    /// <summary>Sets the value to 0, which writes "0" under the key; the key stays.</summary>
    public void Clear() => Value = T.Zero;

    /// <summary>The preference key this value is stored under.</summary>
    public string Key => _key;

    static bool TryGetValue(string text, out T value)
    {
        // Float style: a sign, digits, a '.' and an exponent; no thousands separators, so "1,5" is damage, not 15.
        if (T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && IsFinite(value))
            return true;
        value = T.Zero;
        return false;
    }

    static bool IsFinite(T value) => T.IsFinite(value);

    static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
