namespace Game.Framework;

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
