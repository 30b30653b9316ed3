namespace HexSquad.Framework;

/// <summary>Converts one cell and stores it in a record; false when the cell does not convert.</summary>
public delegate bool ConfigCellReader<TRecord>(TRecord record, ReadOnlySpan<char> cell);

/// <summary>One column of a row type: its name, its value type, how a cell is stored and how the value is read back.</summary>
public sealed class ConfigColumn<TRecord>
{
    readonly ConfigCellReader<TRecord> read;
    readonly Func<TRecord, object?> boxedGetter;
    readonly Delegate typedGetter;
    readonly Action<TRecord, TRecord> copy;

    internal ConfigColumn(string name, Type valueType, ConfigCellReader<TRecord> read, Delegate typedGetter, Func<TRecord, object?> boxedGetter,
        Action<TRecord, TRecord> copy)
    {
        Name = name;
        ValueType = valueType;
        this.read = read;
        this.typedGetter = typedGetter;
        this.boxedGetter = boxedGetter;
        this.copy = copy;
    }

    public string Name { get; }

    public Type ValueType { get; }

    /// <summary>The sane range of a number column (<see cref="ConfigColumns{TRecord}.Within"/>), or null when any value goes.</summary>
    public (double Min, double Max)? Range { get; internal set; }

    /// <summary>
    /// Null when the record's value of this column is within <see cref="Range"/> (or the column has none); otherwise
    /// what is wrong, naming the column, its value and the range.
    /// </summary>
    public string? RangeProblem(TRecord record)
    {
        if (Range is not { } range)
            return null;
        var boxed = boxedGetter(record);
        // A float column compares in floats: 0.02 read from a cell is a hair below the double 0.02.
        var inside = boxed is float f
            ? f >= (float)range.Min && f <= (float)range.Max
            : Convert.ToDouble(boxed, System.Globalization.CultureInfo.InvariantCulture) is var d && d >= range.Min && d <= range.Max;
        if (inside)
            return null;
        var value = Convert.ToDouble(boxed, System.Globalization.CultureInfo.InvariantCulture);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Name} {value} is outside {range.Min} to {range.Max}");
    }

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
