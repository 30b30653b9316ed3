/*
 * Exercises KRConfigDataTable with a sample record that has one column of each kind the tests
 * cover. Most tests pass lines to Load, which writes them as a tab-separated file in a temporary
 * resource folder and reads them into a SampleTable; the test then compares records, index lookups
 * and the exact errors captured by the host. A second temporary folder plays the data folder,
 * whose file wins when the load's second argument is true. The host needs both folder paths, so
 * the folders come first and are disposed last.
 */
using Engine;
using HexSquad.Framework;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Framework;

public sealed class KRConfigDataTableTests : IDisposable
{
    /// <summary>
    /// Hides System.IO.Path inside this class, so that type must be written with its namespace
    /// here. The shipped file adds ".tsv" to this path, while the file in the data folder has no
    /// extension.
    /// </summary>
    const string Path = "Configs/Share/Sample";
    readonly TempFolder resources = new();
    readonly TempFolder data = new();
    readonly TestHost host;

    public KRConfigDataTableTests()
    {
        host = new TestHost(new TestHostOptions { ResourceRoot = resources.Path, DataPath = data.Path });
    }

    public void Dispose()
    {
        host.Dispose();
        resources.Dispose();
        data.Dispose();
    }

    public sealed class SampleRecord : IConfigRecord<SampleRecord>
    {
        public int id;
        public string name = string.Empty;
        public float speed;
        public bool flag;
        public short small;
        public long big;
        public double ratio;
        public DateTime when;
        public SoldierType kind;

        /// <summary>
        /// The header line is built from this list, and Row writes its cells in the same order, so
        /// a column added or moved here needs the same change in Row.
        /// </summary>
        public static ConfigColumns<SampleRecord> Columns { get; } = new ConfigColumns<SampleRecord>()
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Text("name", r => r.name, (r, v) => r.name = v)
            .Float("speed", r => r.speed, (r, v) => r.speed = v)
            .Bool("flag", r => r.flag, (r, v) => r.flag = v)
            .Short("small", r => r.small, (r, v) => r.small = v)
            .Long("big", r => r.big, (r, v) => r.big = v)
            .Double("ratio", r => r.ratio, (r, v) => r.ratio = v)
            .Date("when", r => r.when, (r, v) => r.when = v)
            .Enum("kind", r => r.kind, (r, v) => r.kind = v);
    }

    public sealed class SampleTable : KRConfigDataTable<SampleRecord>
    {
        /// <summary>
        /// Holds the ids whose callback ran to its end; a row that throws is never added.
        /// </summary>
        public List<int> Parsed = new();

        public override void RebuildIndex()
        {
            // Runs before the index is built: a record whose callback throws ConfigDataException
            // is dropped and its message logged with the line number, so the index never sees it.
            ParseEach(r =>
            {
                if (r.name == "bad")
                    throw new ConfigDataException("bad row " + r.id);
                Parsed.Add(r.id);
            });
            RebuildIndexByField<int>("id");
        }
    }

    static readonly string Header = string.Join('\t', SampleRecord.Columns.Select(c => c.Name));

    /// <summary>
    /// The defaults form a line that loads, so a test overrides just the cell it is about. The date
    /// has a comma before its milliseconds: "05,006" reads as 5 seconds and 6 milliseconds.
    /// </summary>
    static string Row(string id = "1", string name = "n", string speed = "1.5", string flag = "true", string small = "2",
        string big = "3", string ratio = "0.25", string when = "2024-01-02 03:04:05,006", string kind = "Medic") =>
        string.Join('\t', id, name, speed, flag, small, big, ratio, when, kind);

    SampleTable Load(params string[] lines)
    {
        resources.Write(Path + ".tsv", string.Join("\n", lines));
        var table = new SampleTable();
        table.LoadFromAssetPath(Path, true);
        return table;
    }

    [Fact]
    public void Every_column_type_reads_and_cells_past_the_last_column_are_ignored()
    {
        // The second row has an empty enum cell, which reads as Sniper instead of dropping the
        // line, and eleven cells for nine columns.
        var table = Load(Header, Row(), Row(id: "2", kind: "") + "\textra\tcells");
        Assert.True(table.isLoaded);
        Assert.Equal(2, table.Records.Count);
        var r = table.Records[0];
        Assert.Equal((1, "n", 1.5f, true, (short)2, 3L, 0.25), (r.id, r.name, r.speed, r.flag, r.small, r.big, r.ratio));
        Assert.Equal(new DateTime(2024, 1, 2, 3, 4, 5, 6), r.when);
        Assert.Equal(SoldierType.Medic, r.kind);
        Assert.Equal(SoldierType.Sniper, table.Records[1].kind);
        Assert.Empty(host.Logs.Errors);
    }

    [Theory]
    [InlineData("speed")]
    [InlineData("flag")]
    [InlineData("small")]
    [InlineData("big")]
    [InlineData("ratio")]
    [InlineData("when")]
    public void An_empty_cell_drops_the_line_except_in_an_int_column(string column)
    {
        var bad = column switch
        {
            "speed" => Row(speed: ""),
            "flag" => Row(flag: ""),
            "small" => Row(small: ""),
            "big" => Row(big: ""),
            "ratio" => Row(ratio: ""),
            _ => Row(when: ""),
        };
        var table = Load(Header, Row(id: ""), bad, Row(id: "3"));
        Assert.Equal(new[] { 0, 3 }, table.Records.Select(r => r.id));
        var kind = SampleRecord.Columns.Find(column)!.Kind;
        Assert.Equal(new[] { "Load config " + Path + " line 2 error: " + column + " \"\" is not " + kind }, host.Logs.Errors);
    }

    [Fact]
    public void Short_and_blank_lines_are_dropped_with_their_cell_counts()
    {
        var table = Load(Header, Row(), "", "1\tonly", Row(id: "4"));
        Assert.Equal(new[] { 1, 4 }, table.Records.Select(r => r.id));
        // The pair of numbers is cells found, then columns needed. An empty line still counts as
        // one cell, so the first column it lacks is 'name'; "1\tonly" has two, so it lacks
        // 'speed'.
        Assert.Equal(
            new[]
            {
                "Load config " + Path + " line 2 error 1,9: the line ends before column 'name'",
                "Load config " + Path + " line 3 error 2,9: the line ends before column 'speed'",
            },
            host.Logs.Errors);
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData("yes", false)]
    public void Bool_cells_accept_words_and_digits(string cell, bool loads)
    {
        var table = Load(Header, Row(flag: cell));
        Assert.Equal(loads ? 1 : 0, table.Records.Count);
        if (loads)
            Assert.True(table.Records[0].flag);
    }

    [Fact]
    public void Lines_may_end_in_any_line_break_and_numbers_ignore_the_thread_culture()
    {
        // German number format uses the comma for decimals and the point for grouping, so parsing
        // with the thread culture would turn "1.5" into 15.
        using var culture = new CultureScope("de-DE");
        // One argument mixes "\r\n" and a lone "\r", and the closing break must not add a third
        // record.
        var table = Load(Header + "\r\n" + Row() + "\r" + Row(id: "2", speed: "2.75") + "\r\n");
        Assert.Equal(new[] { 1.5f, 2.75f }, table.Records.Select(r => r.speed));
    }

    [Fact]
    public void The_id_lookup_returns_the_first_of_duplicate_ids_and_a_second_load_doubles_the_records()
    {
        var table = Load(Header, Row(id: "7", name: "first"), Row(id: "7", name: "second"));
        Assert.Equal("first", table.GetRecordByIndex("id", 7)!.name);
        Assert.Equal(2, table.GetRecordsByIndex("id", 7)!.Count);
        Assert.Null(table.GetRecordByIndex("id", 8));
        // 'name' is a column, but RebuildIndex indexes only "id", so a lookup by name finds
        // nothing even though the record exists.
        Assert.Null(table.GetRecordByIndex("name", "first"));

        // Loading appends to the records already there: 2 + 2 = 4. A caller who wants a fresh
        // table has to call Clear first.
        table.LoadFromAssetPath(Path, true);
        Assert.Equal(4, table.Records.Count);
    }

    [Fact]
    public void A_row_whose_derived_values_fail_is_dropped_and_the_rows_after_it_still_parse()
    {
        // Each cell of row 2 converts; it fails later, in the RebuildIndex callback that the load
        // runs, and the table still counts as loaded.
        var table = Load(Header, Row(id: "1"), Row(id: "2", name: "bad"), Row(id: "3"));
        Assert.True(table.isLoaded);
        Assert.Equal(new[] { 1, 3 }, table.Records.Select(r => r.id));
        Assert.Equal(new[] { 1, 3 }, table.Parsed);
        Assert.Null(table.GetRecordByIndex("id", 2));
        Assert.Equal(new[] { "Load config " + Path + " line 2 error: bad row 2" }, host.Logs.Errors);
    }

    [Fact]
    public void Indexing_an_unknown_field_names_it()
    {
        var table = new SampleTable();
        // Field names are matched by case: "id" exists, "ID" does not.
        var e = Assert.Throws<MissingFieldException>(() => table.RebuildIndexByField<int>("ID"));
        Assert.Equal("Field [ID] not found", e.Message);
    }

    [Fact]
    public void A_file_in_the_data_folder_is_read_instead_of_the_shipped_text()
    {
        resources.Write(Path + ".tsv", Header + "\n" + Row(id: "1"));
        data.Write(Path, Header + "\n" + Row(id: "99"));
        var table = new SampleTable();
        table.LoadFromAssetPath(Path, true);
        Assert.Equal(new[] { 99 }, table.Records.Select(r => r.id));

        // With false the data folder is not consulted, so the shipped row 1 comes back although
        // the file with row 99 is still there.
        var shipped = new SampleTable();
        shipped.LoadFromAssetPath(Path, false);
        Assert.Equal(new[] { 1 }, shipped.Records.Select(r => r.id));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Configs/../../x")]
    public void Paths_that_would_leave_the_game_folders_are_refused(string path)
    {
        // Puts a readable table at x inside the data folder, so a path merely trimmed down to x
        // would yield a record and fail the empty check. "Configs/../../x" goes one folder in and
        // two out, ending above the root.
        data.Write("x", Header + "\n" + Row());
        var table = new SampleTable();
        table.LoadFromAssetPath(path, true);
        Assert.Empty(table.Records);
        Assert.Single(host.Logs.Errors);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Info && e.Message == "not found or not readable");
    }

    [Fact]
    public void A_header_without_a_column_names_it_once_and_reads_no_line()
    {
        var header = Header.Replace("\tspeed", string.Empty, StringComparison.Ordinal);
        // The speed cell is cut from the rows too, so their cell count fits the shortened header.
        // Five rows but one expected error shows that the header is reported once, not per line.
        var rows = Enumerable.Range(1, 5).Select(i => Row(id: i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace("\t1.5", string.Empty, StringComparison.Ordinal));

        var table = Load([header, .. rows]);

        Assert.Empty(table.Records);
        Assert.Equal(["Load config " + Path + " error: the header has no column 'speed', so no line can be read"], host.Logs.Errors);
    }

    [Fact]
    public void A_header_in_another_order_or_with_an_unknown_column_is_read_by_its_names()
    {
        var names = Header.Split('\t');
        var cells = Row(id: "4", name: "moved").Split('\t');
        (names[0], names[1]) = (names[1], names[0]);
        (cells[0], cells[1]) = (cells[1], cells[0]);

        // After the swap and the added front column the order is note, name, id, speed, so id 4
        // sits third; reading by position would fail here.
        var table = Load(string.Join('\t', ["note", .. names]), string.Join('\t', ["ignored", .. cells]));

        Assert.Equal(("moved", 4, 1.5f), (table.Records.Single().name, table.Records.Single().id, table.Records.Single().speed));
        Assert.Equal(["Load config " + Path + " error: the header's column 'note' is not a column of this table; its cells are ignored"], host.Logs.Errors);
    }

    [Theory]
    [InlineData("speed", "fast", "a number")]
    [InlineData("small", "1.5", "a whole number")]
    [InlineData("flag", "yes", "true or false")]
    public void A_cell_that_does_not_convert_is_named_with_its_column_and_text(string column, string cell, string kind)
    {
        var row = Row().Split('\t');
        // The cell's place is looked up in the header, so this keeps working when columns are
        // reordered.
        row[Array.IndexOf(Header.Split('\t'), column)] = cell;

        Load(Header, string.Join('\t', row), Row(id: "2"));

        Assert.Equal([$"Load config {Path} line 1 error: {column} \"{cell}\" is not {kind}"], host.Logs.Errors);
    }

    [Fact]
    public async Task A_pipe_in_place_of_a_table_in_the_data_folder_is_refused_by_name_and_the_shipped_table_read()
    {
        // There is no mkfifo on Windows, so there the test passes without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        resources.Write(Path + ".tsv", Header + "\n" + Row(id: "1"));
        var pipe = System.IO.Path.Combine(data.Path, Path);
        // mkfifo does not create parent folders, so they must exist first.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(pipe)!);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
            mkfifo.WaitForExit();
        var table = new SampleTable();

        // Opening a pipe for reading waits for a writer: were the pipe opened as a file, the load would never end.
        var load = Task.Run(() => table.LoadFromAssetPath(Path, true));
        var ended = true;
        try
        {
            // The limit turns an endless wait into a failed assertion. It gives up only the
            // waiting, not the task, which would stay blocked on the pipe.
            await load.WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            ended = false;
            await File.WriteAllTextAsync(pipe, string.Empty); // lets the stuck reader go
        }

        Assert.True(ended, "The load waited on the pipe.");
        // Refusing the pipe does not end the load: it logs one error with the pipe's full path and
        // falls back to the shipped file.
        Assert.Equal([1], table.Records.Select(r => r.id));
        var error = Assert.Single(host.Logs.Errors);
        Assert.Contains(pipe, error, StringComparison.Ordinal);
        Assert.Contains("not a regular file", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_table_logs_an_error_and_stays_empty()
    {
        var table = new SampleTable();
        table.LoadFromAssetPath("Configs/Share/Nothing", true);
        Assert.Empty(table.Records);
        Assert.False(table.isLoaded);
        Assert.Single(host.Logs.Errors);
        Assert.True(host.Logs.Contains(LogLevel.Info, "not found or not readable"));
    }

    [Fact]
    public void Text_assets_json_and_copies()
    {
        var table = new SampleTable();
        // The last line has a single cell, so it is dropped, and the error names the asset instead
        // of a path.
        table.LoadFromTextAsset(new TextAsset("inline", Header + "\n" + Row(id: "5") + "\n5"));
        Assert.Equal(new[] { 5 }, table.Records.Select(r => r.id));
        Assert.Equal(new[] { "Load textasset inline line 2 error 1,9: the line ends before column 'name'" }, host.Logs.Errors);

        var json = table.ConvertToJson();
        Assert.StartsWith("{\"data\":[{\"id\":5,", json, StringComparison.Ordinal);

        var other = new SampleTable();
        // Takes a bare array, while ConvertToJson wraps its records in a "data" object. The id
        // index is rebuilt as well, as the lookup below shows.
        other.LoadFromJson("[{\"id\":11,\"name\":\"j\"},{\"id\":12}]");
        Assert.Equal(new[] { 11, 12 }, other.Records.Select(r => r.id));
        Assert.Equal("j", other.GetRecordByIndex("id", 11)!.name);

        // Removes the error from the short line above, so that Assert.Single counts only the JSON
        // failure.
        host.Logs.Clear();
        other.LoadFromJson("{not json");
        // Text that fails to parse leaves the earlier records in place.
        Assert.Equal(2, other.Records.Count);
        Assert.StartsWith("SampleRecord Load Json Failed!. Error: ", Assert.Single(host.Logs.Errors), StringComparison.Ordinal);

        var copy = new List<SampleRecord>();
        other.CopyTo(copy);
        table.CopyFrom(copy);
        // The copies share record instances, so a change made through one table shows in the
        // other.
        Assert.Same(other.Records[0], table.Records[0]);
        table.Clear();
        Assert.Empty(table.Records);
        Assert.Null(table.GetRecordByIndex("id", 11));
    }
}
