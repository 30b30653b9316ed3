using System.Collections;

namespace HexSquad.Framework;

/// <summary>
/// The ordered column list of a row type, written out by hand:
/// <code>
/// new ConfigColumns&lt;Row&gt;()
///     .Int("id", r => r.id, (r, v) => r.id = v)
///     .Text("name", r => r.name, (r, v) => r.name = v);
/// </code>
/// Each kind converts its cell the way the reader's rules say (see <see cref="ConfigCell"/>).
/// </summary>
public sealed class ConfigColumns<TRecord> : IReadOnlyList<ConfigColumn<TRecord>>
{
    readonly List<ConfigColumn<TRecord>> columns = new();

    public int Count => columns.Count;

    public ConfigColumn<TRecord> this[int index] => columns[index];

    /// <summary>The column of that exact name, or null.</summary>
    public ConfigColumn<TRecord>? Find(string name)
    {
        foreach (var c in columns)
        {
            if (c.Name == name)
                return c;
        }
        return null;
    }

    public ConfigColumns<TRecord> Bool(string name, Func<TRecord, bool> get, Action<TRecord, bool> set) =>
        Add(name, get, set, "true or false", ConfigCell.TryBool);

    public ConfigColumns<TRecord> Short(string name, Func<TRecord, short> get, Action<TRecord, short> set) =>
        Add(name, get, set, WholeNumber, ConfigCell.TryShort);

    /// <summary>A 32-bit integer column; an empty cell reads as 0.</summary>
    public ConfigColumns<TRecord> Int(string name, Func<TRecord, int> get, Action<TRecord, int> set) =>
        Add(name, get, set, WholeNumber, static (ReadOnlySpan<char> cell, out int v) =>
        {
            if (cell.Length == 0)
            {
                v = 0;
                return true;
            }
            return ConfigCell.TryInt(cell, out v);
        });

    public ConfigColumns<TRecord> Long(string name, Func<TRecord, long> get, Action<TRecord, long> set) =>
        Add(name, get, set, WholeNumber, ConfigCell.TryLong);

    public ConfigColumns<TRecord> Float(string name, Func<TRecord, float> get, Action<TRecord, float> set) =>
        Add(name, get, set, Number, ConfigCell.TryFloat);

    public ConfigColumns<TRecord> Double(string name, Func<TRecord, double> get, Action<TRecord, double> set) =>
        Add(name, get, set, Number, ConfigCell.TryDouble);

    public ConfigColumns<TRecord> Date(string name, Func<TRecord, DateTime> get, Action<TRecord, DateTime> set) =>
        Add(name, get, set, "a date and time like 2024-01-31 18:30:00,000", ConfigCell.TryDate);

    /// <summary>A text column: backslash-n pairs become line breaks and the last line is unquoted; never fails.</summary>
    public ConfigColumns<TRecord> Text(string name, Func<TRecord, string> get, Action<TRecord, string> set) =>
        Add(name, get, set, "text", static (ReadOnlySpan<char> cell, out string v) =>
        {
            v = ConfigCell.Text(cell);
            return true;
        });

    public ConfigColumns<TRecord> Enum<TEnum>(string name, Func<TRecord, TEnum> get, Action<TRecord, TEnum> set) where TEnum : struct, System.Enum =>
        Add(name, get, set, "one of " + string.Join(", ", Utils.EnumNames.NamesOf<TEnum>()), ConfigCell.TryEnum);

    /// <summary>A column of any type, converted by <see cref="ConfigCell.ConvertData"/>: types no cell can hold fail on every row.</summary>
    public ConfigColumns<TRecord> Column<TValue>(string name, Func<TRecord, TValue> get, Action<TRecord, TValue> set) where TValue : notnull =>
        Add(name, get, set, "a " + typeof(TValue).Name, static (ReadOnlySpan<char> cell, out TValue v) =>
        {
            if (ConfigCell.ConvertData(new string(cell), typeof(TValue), out var boxed) && boxed is TValue typed)
            {
                v = typed;
                return true;
            }
            v = default!;
            return false;
        });

    /// <summary>
    /// Gives the column declared last a sane range: a row whose value lies outside it (a creep that cannot move, a
    /// wave of a hundred thousand) is dropped with its table and line named, as a cell that does not convert is.
    /// </summary>
    /// <exception cref="InvalidOperationException">No column is declared yet, or the last one is not a number.</exception>
    public ConfigColumns<TRecord> Within(double min, double max)
    {
        if (columns.Count == 0)
            throw new InvalidOperationException("Within follows the column it limits.");
        var last = columns[^1];
        if (last.ValueType != typeof(int) && last.ValueType != typeof(long) && last.ValueType != typeof(short)
            && last.ValueType != typeof(float) && last.ValueType != typeof(double))
            throw new InvalidOperationException($"Column '{last.Name}' is not a number and has no range.");
        last.SetRange(min, max);
        return this;
    }

    /// <summary>
    /// Makes the column declared last a key: a row whose value an earlier row of the same table text already has is
    /// dropped with its table and line named, and the line of the first one (lookups find the first anyway, so the
    /// later row could never be reached).
    /// </summary>
    /// <exception cref="InvalidOperationException">No column is declared yet.</exception>
    public ConfigColumns<TRecord> Unique()
    {
        if (columns.Count == 0)
            throw new InvalidOperationException("Unique follows the column it marks.");
        columns[^1].IsUnique = true;
        return this;
    }

    /// <summary>The columns as an array, for the reader's inner loop.</summary>
    internal ConfigColumn<TRecord>[] ToArray() => columns.ToArray();

    public IEnumerator<ConfigColumn<TRecord>> GetEnumerator() => columns.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    const string WholeNumber = "a whole number";
    const string Number = "a number";

    delegate bool CellParser<TValue>(ReadOnlySpan<char> cell, out TValue value);

    ConfigColumns<TRecord> Add<TValue>(string name, Func<TRecord, TValue> get, Action<TRecord, TValue> set, string kind, CellParser<TValue> parse) where TValue : notnull
    {
        if (Find(name) is not null)
            throw new ArgumentException($"Column '{name}' is declared twice.", nameof(name));
        columns.Add(new ConfigColumn<TRecord>(
            name,
            typeof(TValue),
            kind,
            (record, cell) =>
            {
                if (!parse(cell, out var value))
                    return false;
                set(record, value);
                return true;
            },
            get,
            record => get(record),
            (from, to) => set(to, get(from)),
            (min, max) => RangeCheck(get, min, max),
            () => KeyTracker(get)));
        return this;
    }

    // Typed, so checking a row's ranges boxes nothing: the hero and enemy tables check a dozen columns a row.
    static Func<TRecord, bool> RangeCheck<TValue>(Func<TRecord, TValue> get, double min, double max)
    {
        switch (get)
        {
            case Func<TRecord, int> i:
                return r => i(r) is var v && v >= min && v <= max;
            case Func<TRecord, long> l:
                return r => l(r) is var v && v >= min && v <= max;
            case Func<TRecord, short> s:
                return r => s(r) is var v && v >= min && v <= max;
            case Func<TRecord, float> f:
                // A float column compares in floats: 0.02 read from a cell is a hair below the double 0.02.
                var fmin = (float)min;
                var fmax = (float)max;
                return r => f(r) is var v && v >= fmin && v <= fmax;
            case Func<TRecord, double> d:
                return r => d(r) is var v && v >= min && v <= max;
            default:
                throw new InvalidOperationException($"A column of {typeof(TValue).Name} has no range.");
        }
    }

    static Func<TRecord, int, int> KeyTracker<TValue>(Func<TRecord, TValue> get) where TValue : notnull
    {
        var seen = new Dictionary<TValue, int>();
        return (record, line) =>
        {
            var key = get(record);
            if (key is null)
                return 0;
            if (seen.TryGetValue(key, out var first))
                return first;
            // Line 0 only asks; a line number remembers the value as that line's.
            if (line > 0)
                seen[key] = line;
            return 0;
        };
    }
}
