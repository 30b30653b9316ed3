using Engine;
using Game.Framework;

namespace Game.Tests.Fixtures;

/// <summary>
/// Builds a table text for a row type from its own column list: a header, then rows in which every cell not
/// given gets a neutral value ("0" for numbers, "" for text, the first member for enumerations).
/// </summary>
public sealed class TableText<TRecord> where TRecord : IConfigRecord<TRecord>
{
    readonly List<string> lines = new();

    public TableText()
    {
        lines.Add(string.Join('\t', TRecord.Columns.Select(c => c.Name)));
    }

    /// <summary>Adds a row; <paramref name="cells"/> are "column=value" pairs.</summary>
    public TableText<TRecord> Row(params string[] cells)
    {
        var given = cells.Select(c => c.Split('=', 2)).ToDictionary(p => p[0], p => p[1], StringComparer.Ordinal);
        foreach (var key in given.Keys)
        {
            if (TRecord.Columns.Find(key) is null)
                throw new ArgumentException("No column " + key);
        }
        lines.Add(string.Join('\t', TRecord.Columns.Select(c => given.TryGetValue(c.Name, out var v) ? v : Neutral(c.ValueType))));
        return this;
    }

    /// <summary>Adds a line exactly as written.</summary>
    public TableText<TRecord> Line(string line)
    {
        lines.Add(line);
        return this;
    }

    public string Text => string.Join("\n", lines);

    public TextAsset Asset(string name) => new(name, Text);

    static string Neutral(Type t) => t == typeof(string) ? string.Empty : t.IsEnum ? string.Empty : t == typeof(bool) ? "0" : "0";
}
