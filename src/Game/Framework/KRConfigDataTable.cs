using System.Collections;
using System.Text.Json;
using Engine;
using HexSquad.Manager;

namespace HexSquad.Framework;

/// <summary>
/// A configuration table: the records of one tab-separated text, in file order, with per-field indexes.
/// The first line is a header naming the columns: a column it lacks is named and the table is not read, a name that
/// is no column is named and its cells are ignored (<see cref="ConfigTableReading{TRecord}"/>). A short line, a cell
/// that does not convert (named with its column and text), a value outside its column's sane range or a key an
/// earlier line already has drops that line with an error naming the table and the line; the rest still loads.
/// A table that ends up with no rows is an error naming it. Loading appends, so loading the same table twice doubles
/// its records.
/// </summary>
public class KRConfigDataTable<TDataRecord> : IKRConfigDataTable where TDataRecord : class, IConfigRecord<TDataRecord>, new()
{
    /// <summary>Frozen as they are made: options shared by every table can never be changed under another.</summary>
    static JsonSerializerOptions NewJsonOptions()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    static readonly JsonSerializerOptions JsonOptions = NewJsonOptions();

    /// <summary>True once a reading from a path or a text asset ran to its end, indexes rebuilt.</summary>
    public bool isLoaded;

    protected List<TDataRecord> records;
    protected Dictionary<string, object> rebuildIndex;
    protected readonly ConfigColumns<TDataRecord> fields;
    readonly ConfigColumn<TDataRecord>[] columnArray;
    readonly ConfigColumn<TDataRecord>[] rangedColumns;

    // Where each record came from, so a row whose derived values fail can be named by table and line.
    readonly Dictionary<TDataRecord, (string Source, int Line)> origins = new(ReferenceEqualityComparer.Instance);

    public KRConfigDataTable()
    {
        records = new List<TDataRecord>();
        rebuildIndex = new Dictionary<string, object>(StringComparer.Ordinal);
        fields = ReadFieldInfo();
        columnArray = fields.ToArray();
        rangedColumns = columnArray.Where(c => c.Range is not null).ToArray();
    }

    /// <summary>The live record list, in file order; callers iterate it and must not keep a copy as the truth.</summary>
    public List<TDataRecord> Records => records;

    /// <summary>
    /// Loads the table text at <paramref name="path"/>. With <paramref name="useAppDataPath"/> a file of that path
    /// (no extension added) under the application's data folder is read when it exists; otherwise the shipped
    /// text asset of that path. Paths that would leave the data folder or the resource folder are refused.
    /// </summary>
    public virtual void LoadFromAssetPath(string path, bool useAppDataPath)
    {
        if (fields.Count == 0)
            return;
        var text = OpenText(path, useAppDataPath);
        if (text is null)
        {
            Log.Info("not found or not readable");
            return;
        }
        RunReading(ReadText(text, "Load config " + path));
    }

    /// <summary>The reading routine over one table text. It does all its work in its first step.</summary>
    public IEnumerator LoadReaderAsync(TextReader reader, string path)
    {
        ReadAll(reader, "Load config " + path);
        yield break;
    }

    public virtual void LoadFromTextAsset(TextAsset textAsset)
    {
        if (fields.Count == 0)
            return;
        RunReading(ReadTextAsset(textAsset));
    }

    /// <summary>Replaces the records with a JSON array of records, then rebuilds the indexes.</summary>
    public virtual void LoadFromJson(string json)
    {
        List<TDataRecord>? loaded;
        try
        {
            loaded = JsonSerializer.Deserialize<List<TDataRecord>>(json, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Load Json Failed!. Error: {1}", typeof(TDataRecord).Name, e.Message));
            return;
        }
        if (loaded is not null)
        {
            records = loaded;
            origins.Clear();
        }
        GuardRebuild("json " + typeof(TDataRecord).Name);
    }

    public virtual void Clear()
    {
        records.Clear();
        rebuildIndex.Clear();
        origins.Clear();
    }

    /// <summary>The records as {"data": [...]}, or the empty text when they cannot be written.</summary>
    public virtual string ConvertToJson()
    {
        try
        {
            return JsonSerializer.Serialize(new RecordJsonData<TDataRecord> { data = records }, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error(e.Message);
            return string.Empty;
        }
    }

    /// <summary>Runs after every load: tables build their indexes and derived values here.</summary>
    public virtual void RebuildIndex()
    {
    }

    /// <summary>Builds (or replaces) the index of column <paramref name="fieldName"/>, letter case counting.</summary>
    /// <exception cref="MissingFieldException">"Field [name] not found": no column has that name.</exception>
    public void RebuildIndexByField<TKey>(string fieldName) where TKey : notnull
    {
        var column = fields.Find(fieldName) ?? throw new MissingFieldException("Field [" + fieldName + "] not found");
        var index = new IndexField<TKey>();
        rebuildIndex[fieldName] = index;
        foreach (var record in records)
        {
            var key = column.GetValue<TKey>(record);
            if (key is null)
                continue;
            if (!index.TryGetValue(key, out var list))
            {
                list = new List<TDataRecord>();
                index[key] = list;
            }
            list.Add(record);
        }
    }

    /// <summary>The first record, in file order, whose indexed field equals <paramref name="compareValue"/>; null when there is none or no such index.</summary>
    public TDataRecord? GetRecordByIndex<TKey>(string fieldName, TKey compareValue) where TKey : notnull
    {
        var list = GetRecordsByIndex(fieldName, compareValue);
        return list is null ? null : list[0];
    }

    /// <summary>The index's own list for that value (shared, not a copy), or null.</summary>
    public List<TDataRecord>? GetRecordsByIndex<TKey>(string fieldName, TKey compareValue) where TKey : notnull
    {
        if (compareValue is null || !rebuildIndex.TryGetValue(fieldName, out var o) || o is not IndexField<TKey> index)
            return null;
        return index.TryGetValue(compareValue, out var list) && list.Count > 0 ? list : null;
    }

    /// <summary>Replaces the records by those of <paramref name="desRecords"/> (the same objects); indexes are not rebuilt.</summary>
    public void CopyFrom(List<TDataRecord> desRecords)
    {
        if (desRecords.GetType() != records.GetType())
        {
            Log.Error("Wrong DesType");
            return;
        }
        records.Clear();
        records.AddRange(desRecords);
        origins.Clear();
    }

    /// <summary>Empties <paramref name="newRecords"/> and appends every record of the table.</summary>
    public void CopyTo(List<TDataRecord> newRecords)
    {
        newRecords.Clear();
        newRecords.AddRange(records);
    }

    /// <summary>
    /// Runs <paramref name="parse"/> on every record in file order. A record whose values cannot be parsed
    /// is dropped with an error naming the table and its line, and the others go on, so one bad row never
    /// leaves the rows after it half-parsed.
    /// </summary>
    protected void ParseEach(Action<TDataRecord> parse)
    {
        var i = 0;
        while (i < records.Count)
        {
            var record = records[i];
            try
            {
                parse(record);
                i++;
            }
            catch (Exception e) when (IsDataFault(e))
            {
                Log.Error(DescribeRow(record, i) + " error: " + e.Message);
                records.RemoveAt(i);
                origins.Remove(record);
            }
        }
    }

    /// <summary>
    /// Drops every record for which <paramref name="problem"/> gives a reason, each with an error naming its table and
    /// line, and takes it out of the indexes built so far; for checks that need other tables, made once all are read.
    /// Returns how many were dropped.
    /// </summary>
    internal int DropWhere(Func<TDataRecord, string?> problem)
    {
        var dropped = 0;
        for (var i = 0; i < records.Count;)
        {
            var record = records[i];
            if (problem(record) is not { } why)
            {
                i++;
                continue;
            }
            Log.Error(DescribeRow(record, i) + " error: " + why);
            records.RemoveAt(i);
            origins.Remove(record);
            foreach (var index in rebuildIndex.Values)
                (index as IRecordIndex)?.Remove(record);
            dropped++;
        }
        return dropped;
    }

    /// <summary>Logs what is wrong with part of <paramref name="record"/> (left out, the row kept), naming its table and line.</summary>
    protected void Report(TDataRecord record, string problem) => Log.Error(Origin(record) + " error: " + problem);

    /// <summary>Logs what is wrong with part of <paramref name="record"/>, found by a check across tables; the row stays.</summary>
    internal void ReportOf(TDataRecord record, string problem) => Report(record, problem);

    /// <summary>The line of the table text <paramref name="record"/> was read from; 0 when it came from elsewhere.</summary>
    protected int LineOf(TDataRecord record) => origins.TryGetValue(record, out var o) ? o.Line : 0;

    /// <summary>Where <paramref name="record"/> came from, as its errors name it: "Load config PATH line N".</summary>
    internal string Origin(TDataRecord record) => DescribeRow(record, records.IndexOf(record));

    /// <summary>True for the failures a bad cell can cause while derived values are parsed.</summary>
    protected static bool IsDataFault(Exception e) =>
        e is ConfigDataException or JsonException or FormatException or OverflowException or InvalidCastException
            or NotSupportedException or ArgumentException or InvalidOperationException;

    static ConfigColumns<TDataRecord> ReadFieldInfo() => TDataRecord.Columns;

    IEnumerator ReadTextAsset(TextAsset textAsset) => ReadText(textAsset.Text, "Load textasset " + textAsset.Name);

    IEnumerator ReadText(string text, string source)
    {
        ReadAll(text, source);
        yield break;
    }

    // The routine runs on the configuration manager when one is awake, as the game's start-up does. It
    // finishes in its first step either way, so the table is complete when the load returns.
    static void RunReading(IEnumerator routine)
    {
        if (GameConfigManager.IsInstanceValid() && GameConfigManager.Instance!.GameObject.ActiveInHierarchy)
        {
            GameConfigManager.Instance.StartRoutine(routine);
            return;
        }
        while (routine.MoveNext())
        {
        }
    }

    // The lines of a text the game holds whole are read in place: the line breaks a text reader knows (a line
    // feed, a carriage return, or both), and no string made for a line.
    void ReadAll(string text, string source)
    {
        var before = records.Count;
        var rest = text.AsSpan();
        if (!NextLine(ref rest, out var header))
        {
            Done(source, before);
            return;
        }
        var reading = new ConfigTableReading<TDataRecord>(columnArray, rangedColumns, source);
        if (!reading.Header(header))
            return;
        var n = 0;
        while (NextLine(ref rest, out var line))
            Keep(reading.Row(line, ++n), source, n);
        Done(source, before);
    }

    void ReadAll(TextReader reader, string source)
    {
        var before = records.Count;
        try
        {
            var header = reader.ReadLine();
            if (header is not null)
            {
                var reading = new ConfigTableReading<TDataRecord>(columnArray, rangedColumns, source);
                if (!reading.Header(header))
                    return;
                var n = 0;
                string? line;
                while ((line = reader.ReadLine()) is not null)
                    Keep(reading.Row(line, ++n), source, n);
            }
        }
        catch (IOException e)
        {
            Log.Error(e.Message);
            return;
        }
        Done(source, before);
    }

    void Keep(TDataRecord? record, string source, int line)
    {
        if (record is null)
            return;
        records.Add(record);
        origins[record] = (source, line);
    }

    void Done(string source, int before)
    {
        GuardRebuild(source);
        // A table without rows loads "fine" and leaves the game with nothing to place or a wave that never ends.
        if (records.Count == before)
            Log.Error(source + " error: the table is empty");
    }

    static bool NextLine(ref ReadOnlySpan<char> rest, out ReadOnlySpan<char> line)
    {
        if (rest.IsEmpty)
        {
            line = default;
            return false;
        }
        var end = rest.IndexOfAny('\r', '\n');
        if (end < 0)
        {
            line = rest;
            rest = ReadOnlySpan<char>.Empty;
            return true;
        }
        line = rest[..end];
        var breakLength = rest[end] == '\r' && end + 1 < rest.Length && rest[end + 1] == '\n' ? 2 : 1;
        rest = rest[(end + breakLength)..];
        return true;
    }

    void GuardRebuild(string source)
    {
        try
        {
            RebuildIndex();
            isLoaded = true;
        }
        catch (Exception e) when (IsDataFault(e) || e is MissingFieldException)
        {
            Log.Error(source + " error: " + e.Message);
        }
    }

    string DescribeRow(TDataRecord record, int index) =>
        origins.TryGetValue(record, out var o) ? o.Source + " line " + o.Line : "Load config " + typeof(TDataRecord).Name + " record " + (index + 1);

    static string? OpenText(string path, bool useAppDataPath)
    {
        if (!ResourceStore.IsSafePath(path))
        {
            Log.Error("Load config " + path + " error: the path must stay inside the game's folders");
            return null;
        }
        try
        {
            var file = useAppDataPath ? DataFolderFile(path) : path;
            if (file is not null && ReadOverride(path, file) is { } overridden)
                return overridden;
            var asset = Resources.Load<TextAsset>(path);
            if (asset is null)
            {
                Log.Error("Load config " + path + " error: no such file or text asset");
                return null;
            }
            return asset.Text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    // A table put in the data folder, read as the saves are: only a regular file. A pipe there would hold the start
    // up forever, a device would never end, a folder is no table; each is refused by name and the shipped table read.
    static string? ReadOverride(string path, string file)
    {
        if (Directory.Exists(file))
        {
            Log.Error("Load config " + path + " error: '" + file + "' is a folder, not a table; the shipped table is read instead");
            return null;
        }
        if (!File.Exists(file))
            return null;
        try
        {
            return new TextAsset(path, RegularFile.ReadAllBytes(file)).Text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Load config " + path + " error: " + e.Message.TrimEnd('.') + "; the shipped table is read instead");
            return null;
        }
    }

    // "{data folder}/{path}" with no extension, only when it stays inside the data folder.
    static string? DataFolderFile(string path)
    {
        var root = Path.GetFullPath(Application.PersistentDataPath);
        var full = Path.GetFullPath(Path.Combine(root, path));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The records of each value of one indexed field, in record order.</summary>
    public sealed class IndexField<TKey> : Dictionary<TKey, List<TDataRecord>>, IRecordIndex where TKey : notnull
    {
        void IRecordIndex.Remove(TDataRecord record)
        {
            foreach (var list in Values)
                list.Remove(record);
        }
    }

    /// <summary>An index that a dropped record can be taken out of, whatever its key type.</summary>
    internal interface IRecordIndex
    {
        void Remove(TDataRecord record);
    }
}
