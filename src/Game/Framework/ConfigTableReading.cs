using Engine;

namespace HexSquad.Framework;

/// <summary>
/// One reading of a table text: where each column's cell stands (from the header), and each line turned into a
/// record or dropped with an error that names the table, the line and what is wrong with it. The header is
/// checked once: a column the table needs and the header lacks is named and no line is read (every one would be
/// missing its cell); a header name that is no column is named and its cells are ignored. When the header lists the
/// columns in their declared order, as every shipped table does, cells are read by position without looking further.
/// </summary>
internal sealed class ConfigTableReading<TRecord> where TRecord : class, new()
{
    // Cell text quoted in an error is cut to this many characters (a JSON cell can run to hundreds).
    const int QuotedCellLength = 40;

    readonly ConfigColumn<TRecord>[] columns;
    readonly string source;
    readonly ConfigColumn<TRecord>[] ranged;
    readonly (ConfigColumn<TRecord> Column, Func<TRecord, int, int> Earlier)[] keys;

    // The header position of each column's cell, or null when the header is the column list itself.
    int[]? cellOf;
    int needed;
    Range[] cells = [];

    public ConfigTableReading(ConfigColumn<TRecord>[] columns, ConfigColumn<TRecord>[] ranged, string source)
    {
        this.columns = columns;
        this.ranged = ranged;
        this.source = source;
        needed = columns.Length;
        keys = columns.Where(c => c.IsUnique).Select(c => (c, c.NewKeyTracker())).ToArray();
    }

    /// <summary>Checks the header line; false (logged) when a column is missing from it and the table cannot be read.</summary>
    public bool Header(ReadOnlySpan<char> header)
    {
        if (InDeclaredOrder(header))
            return true;
        var names = new List<string>();
        foreach (var range in header.Split('\t'))
            names.Add(header[range].Trim().ToString());
        var map = new int[columns.Length];
        var missing = false;
        for (var c = 0; c < columns.Length; c++)
        {
            map[c] = names.IndexOf(columns[c].Name);
            if (map[c] >= 0)
                continue;
            missing = true;
            Log.Error($"{source} error: the header has no column '{columns[c].Name}', so no line can be read");
        }
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i].Length == 0 || Array.IndexOf(map, i) >= 0)
                continue;
            Log.Error(names.IndexOf(names[i]) < i
                ? $"{source} error: the header names column '{names[i]}' twice; the cells under the second are ignored"
                : $"{source} error: the header's column '{names[i]}' is not a column of this table; its cells are ignored");
        }
        if (missing)
            return false;
        cellOf = map;
        needed = map.Max() + 1;
        cells = new Range[needed + 1];
        return true;
    }

    /// <summary>The record of line <paramref name="n"/>, or null when the line is dropped (logged).</summary>
    public TRecord? Row(ReadOnlySpan<char> line, int n)
    {
        var cellCount = line.Count('\t') + 1;
        if (cellCount < needed)
        {
            Log.Error(source + " line " + n + " error " + cellCount + "," + needed + ": the line ends before column '" + FirstBeyond(cellCount) + "'");
            return null;
        }
        var record = new TRecord();
        if (cellOf is null)
        {
            var rest = line;
            foreach (var column in columns)
            {
                // Cells are read in place; only text columns make strings. Cells past the last column are ignored.
                var tab = rest.IndexOf('\t');
                var cell = tab < 0 ? rest : rest[..tab];
                rest = tab < 0 ? ReadOnlySpan<char>.Empty : rest[(tab + 1)..];
                if (!column.Read(record, cell))
                    return BadCell(n, column, cell);
            }
        }
        else
        {
            line.Split(cells, '\t');
            for (var c = 0; c < columns.Length; c++)
            {
                var cell = line[cells[cellOf[c]]];
                if (!columns[c].Read(record, cell))
                    return BadCell(n, columns[c], cell);
            }
        }
        foreach (var column in ranged)
        {
            if (column.RangeProblem(record) is { } problem)
            {
                Log.Error(source + " line " + n + " error: " + problem);
                return null;
            }
        }
        if (keys.Length > 0 && !IsNewKey(record, n))
            return null;
        return record;
    }

    bool InDeclaredOrder(ReadOnlySpan<char> header)
    {
        var rest = header;
        foreach (var column in columns)
        {
            var tab = rest.IndexOf('\t');
            var name = tab < 0 ? rest : rest[..tab];
            if (!name.Trim().SequenceEqual(column.Name))
                return false;
            rest = tab < 0 ? ReadOnlySpan<char>.Empty : rest[(tab + 1)..];
            if (tab < 0 && column != columns[^1])
                return false;
        }
        // Names past the last column must be blank: anything else is a column this table does not know.
        foreach (var range in rest.Split('\t'))
        {
            if (!rest[range].IsWhiteSpace())
                return false;
        }
        return true;
    }

    string FirstBeyond(int cellCount)
    {
        for (var c = 0; c < columns.Length; c++)
        {
            if ((cellOf is null ? c : cellOf[c]) >= cellCount)
                return columns[c].Name;
        }
        return columns[^1].Name;
    }

    TRecord? BadCell(int n, ConfigColumn<TRecord> column, ReadOnlySpan<char> cell)
    {
        var shown = cell.Length > QuotedCellLength ? cell[..QuotedCellLength].ToString() + "..." : cell.ToString();
        Log.Error(source + " line " + n + " error: " + column.Name + " \"" + shown + "\" is not " + column.Kind);
        return null;
    }

    bool IsNewKey(TRecord record, int n)
    {
        foreach (var (column, earlier) in keys)
        {
            var first = earlier(record, 0);
            if (first > 0)
            {
                Log.Error(source + " line " + n + " error: " + column.Name + " " + Convert.ToString(column.GetValue(record), System.Globalization.CultureInfo.InvariantCulture)
                    + " is already on line " + first + "; this line is dropped");
                return false;
            }
        }
        foreach (var (_, earlier) in keys)
            earlier(record, n);
        return true;
    }
}
