using System.Globalization;

namespace HexSquad.Framework;

/// <summary>One column of a row type: its name, its value type, how a cell is stored and how the value is read back.</summary>
public sealed class ConfigColumn<TRecord>
{
    readonly ConfigCellReader<TRecord> read;
    readonly Func<TRecord, object?> boxedGetter;
    readonly Delegate typedGetter;
    readonly Action<TRecord, TRecord> copy;
    readonly Func<double, double, Func<TRecord, bool>> rangeCheckOf;
    readonly Func<Func<TRecord, int, int>> newKeyTracker;
    Func<TRecord, bool>? inRange;

    internal ConfigColumn(string name, Type valueType, string kind, ConfigCellReader<TRecord> read, Delegate typedGetter, Func<TRecord, object?> boxedGetter,
        Action<TRecord, TRecord> copy, Func<double, double, Func<TRecord, bool>> rangeCheckOf, Func<Func<TRecord, int, int>> newKeyTracker)
    {
        Name = name;
        ValueType = valueType;
        Kind = kind;
        this.read = read;
        this.typedGetter = typedGetter;
        this.boxedGetter = boxedGetter;
        this.copy = copy;
        this.rangeCheckOf = rangeCheckOf;
        this.newKeyTracker = newKeyTracker;
    }

    public string Name { get; }

    public Type ValueType { get; }

    /// <summary>What a cell of this column must hold, for the error that names a bad one ("a number", "true or false").</summary>
    public string Kind { get; }

    /// <summary>The sane range of a number column (<see cref="ConfigColumns{TRecord}.Within"/>), or null when any value goes.</summary>
    public (double Min, double Max)? Range { get; private set; }

    /// <summary>True when no two rows of one table text may share this column's value (<see cref="ConfigColumns{TRecord}.Unique"/>).</summary>
    public bool IsUnique { get; internal set; }

    internal void SetRange(double min, double max)
    {
        Range = (min, max);
        inRange = rangeCheckOf(min, max);
    }

    /// <summary>
    /// Null when the record's value of this column is within <see cref="Range"/> (or the column has none); otherwise
    /// what is wrong, naming the column, its value and the range.
    /// </summary>
    public string? RangeProblem(TRecord record)
    {
        if (inRange is null || inRange(record) || Range is not { } range)
            return null;
        var value = Convert.ToDouble(boxedGetter(record), CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"{Name} {value} is outside {range.Min} to {range.Max}");
    }

    /// <summary>
    /// A fresh tracker of this column's values over one table text: given a record and its line, it gives the line
    /// of an earlier record with the same value, or 0 when the value is new (remembered as that line's unless the
    /// line given is 0).
    /// </summary>
    internal Func<TRecord, int, int> NewKeyTracker() => newKeyTracker();

    /// <summary>Converts <paramref name="cell"/> and stores it in <paramref name="record"/>; false when the cell does not convert.</summary>
    public bool Read(TRecord record, string cell) => read(record, cell.AsSpan());

    public bool Read(TRecord record, ReadOnlySpan<char> cell) => read(record, cell);

    public object? GetValue(TRecord record) => boxedGetter(record);

    /// <summary>Sets this column of <paramref name="to"/> to its value in <paramref name="from"/>.</summary>
    public void CopyValue(TRecord from, TRecord to) => copy(from, to);

    /// <summary>The column's value as <typeparamref name="TKey"/>, read without boxing when the types agree.</summary>
    /// <exception cref="InvalidCastException">The column's values are not of type <typeparamref name="TKey"/>.</exception>
    public TKey GetValue<TKey>(TRecord record) =>
        typedGetter is Func<TRecord, TKey> getter ? getter(record) : (TKey)boxedGetter(record)!;
}
