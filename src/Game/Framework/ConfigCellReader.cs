namespace HexSquad.Framework;

/// <summary>Converts one cell and stores it in a record; false when the cell does not convert.</summary>
public delegate bool ConfigCellReader<TRecord>(TRecord record, ReadOnlySpan<char> cell);
