using System.Collections;
using System.Text.Json;
using Engine;
using HexSquad.Manager;

namespace HexSquad.Framework;

/// <summary>
/// A configuration table: the records of one tab-separated text, in file order, with per-field indexes.
/// The first line is a header and is skipped; cells are matched to columns by position. A short line, a cell that
/// does not convert or a value outside its column's sane range drops that line with an error naming the table and
/// the line; the rest still loads. A table that ends up with no rows is an error naming it.
/// Loading appends, so loading the same table twice doubles its records.
/// </summary>
public class KRConfigDataTable<TDataRecord> : IKRConfigDataTable where TDataRecord : class, IConfigRecord<TDataRecord>, new()
{
    static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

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
        RunReading(LoadReaderAsync(new StringReader(text), path));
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

    /// <summary>True for the failures a bad cell can cause while derived values are parsed.</summary>
    protected static bool IsDataFault(Exception e) =>
        e is ConfigDataException or JsonException or FormatException or OverflowException or InvalidCastException
            or NotSupportedException or ArgumentException or InvalidOperationException;

    static ConfigColumns<TDataRecord> ReadFieldInfo() => TDataRecord.Columns;

    IEnumerator ReadTextAsset(TextAsset textAsset)
    {
        ReadAll(new StringReader(textAsset.Text), "Load textasset " + textAsset.Name);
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

    void ReadAll(TextReader reader, string source)
    {
        var before = records.Count;
        try
        {
            reader.ReadLine(); // The header: its contents are not examined.
            var n = 0;
            var columns = columnArray;
            string? line;
            while ((line = reader.ReadLine()) is not null)
            {
                n++;
                var record = new TDataRecord();
                var rest = line.AsSpan();
                var cellCount = rest.Count('\t') + 1;
                if (cellCount < columns.Length)
                {
                    Log.Error(source + " line " + n + " error " + cellCount + "," + columns.Length);
                    continue;
                }
                var ok = true;
                foreach (var column in columns)
                {
                    // Cells are read in place; only text columns make strings. Cells past the last column are ignored.
                    var tab = rest.IndexOf('\t');
                    var cell = tab < 0 ? rest : rest[..tab];
                    rest = tab < 0 ? ReadOnlySpan<char>.Empty : rest[(tab + 1)..];
                    if (!column.Read(record, cell))
                    {
                        ok = false;
                        break;
                    }
                }
                if (!ok)
                {
                    Log.Error(source + " line " + n + " error");
                    continue;
                }
                if (OutOfRange(record) is { } problem)
                {
                    Log.Error(source + " line " + n + " error: " + problem);
                    continue;
                }
                records.Add(record);
                origins[record] = (source, n);
            }
        }
        catch (IOException e)
        {
            Log.Error(e.Message);
            return;
        }
        GuardRebuild(source);
        // A table without rows loads "fine" and leaves the game with nothing to place or a wave that never ends.
        if (records.Count == before)
            Log.Error(source + " error: the table is empty");
    }

    /// <summary>What is wrong with the first value of <paramref name="record"/> outside its column's sane range, or null.</summary>
    string? OutOfRange(TDataRecord record)
    {
        foreach (var column in rangedColumns)
        {
            if (column.RangeProblem(record) is { } problem)
                return problem;
        }
        return null;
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
            if (file is not null && File.Exists(file))
                return new TextAsset(path, File.ReadAllBytes(file)).Text;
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

    // "{data folder}/{path}" with no extension, only when it stays inside the data folder.
    static string? DataFolderFile(string path)
    {
        var root = Path.GetFullPath(Application.PersistentDataPath);
        var full = Path.GetFullPath(Path.Combine(root, path));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The records of each value of one indexed field, in record order.</summary>
    public sealed class IndexField<TKey> : Dictionary<TKey, List<TDataRecord>> where TKey : notnull
    {
    }
}
