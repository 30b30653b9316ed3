using Engine;
using HexSquad.Framework;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// Builds a table text for a row type from its own column list: a header, then rows in which every cell not
/// given gets a neutral value ("0" for numbers, or the nearest value of a number column's sane range; "" for text; the
/// first member for enumerations; a one-cell piece for a hero's shape and one walker for a wave's enemies, which the
/// tables refuse empty).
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
        lines.Add(string.Join('\t', TRecord.Columns.Select(c => given.TryGetValue(c.Name, out var v) ? v : Neutral(c))));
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

    static readonly Dictionary<string, string> NeutralText = new(StringComparer.Ordinal)
    {
        ["hexaSetup"] = "0,0-0,0",
        ["enemies"] = """[{"unit":"zombie_walker","level":1,"num":1,"interval":1.0,"delay":0.0,"pos":0}]""",
    };

    static string Neutral(ConfigColumn<TRecord> c)
    {
        if (NeutralText.TryGetValue(c.Name, out var text))
            return text;
        var t = c.ValueType;
        if (t == typeof(string) || t.IsEnum)
            return string.Empty;
        if (c.Range is { } range)
            return Math.Clamp(0, range.Min, range.Max).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return "0";
    }
}
