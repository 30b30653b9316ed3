namespace HexSquad.Framework;

/// <summary>
/// A row type of a configuration table. Each row type lists its columns itself, in the order the table's cells
/// stand, so the reader never depends on the order in which the runtime happens to list fields.
/// </summary>
public interface IConfigRecord<TSelf> where TSelf : IConfigRecord<TSelf>
{
    /// <summary>The table's columns, in cell order.</summary>
    static abstract ConfigColumns<TSelf> Columns { get; }
}
