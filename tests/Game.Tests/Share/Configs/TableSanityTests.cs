/*
 * Damages one cell or row of a shipped table, starts the config manager on that copy and checks
 * what is logged, kept and shown to the player. Shipped reads the table, WithCell edits one cell,
 * and LoadWith writes the result into a temporary data folder and loads everything. LoadWith
 * returns the errors and row counts, and also fills the fields below, which some tests read
 * afterwards. Row numbers match the log throughout: index 0 is the header, so index n is the row
 * the log calls line n.
 */
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Share.Configs;

/// <summary>
/// The shipped tables, copied into the data folder with damage (as a player's edited copy would be): an empty
/// table is an error naming it, numbers are strict, and values outside a column's sane range drop their row.
/// </summary>
public sealed class TableSanityTests : IDisposable
{
    readonly TempFolder data = new();
    /// <summary>
    /// Filled by LoadWith with the notices raised for the player during the load.
    /// </summary>
    readonly List<string> notices = new();
    /// <summary>
    /// Spawn groups of chapter 1, wave 1 after the last LoadWith; null when that wave did not
    /// survive loading.
    /// </summary>
    List<ConfigWaveSpawnEnemyRecord>? firstWaveGroups;
    int wavesKept;

    public void Dispose() => data.Dispose();

    static string[] Shipped(string table) =>
        File.ReadAllLines(Path.Combine(ConfigHost.ShippedResources, "Configs", "Share", table + ".tsv"));

    /// <summary>Line <paramref name="line"/> of the shipped table with column <paramref name="column"/> set to <paramref name="cell"/>.</summary>
    static string[] WithCell(string table, int line, string column, string cell)
    {
        // A column name missing from the header gives index -1, so the assignment below throws and
        // a mistyped test case cannot pass unnoticed.
        var lines = Shipped(table);
        var at = Array.IndexOf(lines[0].Split('\t'), column);
        var cells = lines[line].Split('\t');
        cells[at] = cell;
        lines[line] = string.Join('\t', cells);
        return lines;
    }

    /// <summary>Starts the tables with <paramref name="lines"/> as the data folder's copy of one; the errors logged, and how many rows each table kept.</summary>
    (List<string> Errors, int Enemies, int Waves) LoadWith(string table, string[] lines)
    {
        data.Write("Configs/Share/" + table, string.Join("\n", lines) + "\n");
        // The host lives only until this method returns, so everything the tests need is copied
        // out of the static tables and the log before then.
        using var config = new ConfigHost(dataPath: data.Path);
        config.WakeManager();
        // Takes notices until none is left, so one load's notices do not carry over into the next.
        while (PlayerDataNotices.TryTake(out var notice))
            notices.Add(notice);
        firstWaveGroups = GameConfigManager.ConfigChapterWave.GetConfig(1, 1)?.Enemies?.ToList();
        wavesKept = GameConfigManager.ConfigChapterWave.Records.Count;
        return (config.Logs.Errors.ToList(), GameConfigManager.ConfigEnemy.Records.Count, GameConfigManager.ConfigChapterWave.Records.Count);
    }

    [Theory]
    [InlineData("ConfigEnemy")]
    [InlineData("ConfigHero")]
    [InlineData("ConfigChapterWave")]
    [InlineData("ConfigQuest")]
    public void A_table_with_no_rows_is_an_error_naming_it(string table)
    {
        // Only the header line is passed on, so the file exists and has its columns but no rows.
        var (errors, _, _) = LoadWith(table, [Shipped(table)[0]]);

        Assert.Contains("Load config Configs/Share/" + table + " error: the table is empty", errors);
    }

    /// <summary>
    /// A null reason marks a cell that does not parse as a number of the column's kind; the test
    /// then builds the expected message from the column's own Kind. The other cases parse but fall
    /// outside the range, and the message gives the limits.
    /// </summary>
    [Theory]
    [InlineData("moveSpeed", "0", "moveSpeed 0 is outside 0.05 to 100")]   // a creep that never arrives
    [InlineData("moveSpeed", "1,5", null)]                                 // would have read as 15
    [InlineData("atkInterval", "NaN", null)]
    [InlineData("atkInterval", "0", "atkInterval 0 is outside 0.05 to 600")]
    [InlineData("maxHP", "0", "maxHP 0 is outside 1 to 1000000000")]
    [InlineData("maxHP", "-20", "maxHP -20 is outside 1 to 1000000000")]
    [InlineData("atkRadius", "Infinity", null)]
    [InlineData("goldGain", "1,000", null)]
    public void An_enemy_row_with_a_bad_or_absurd_number_is_dropped_naming_table_and_line(string column, string cell, string? why)
    {
        var lines = WithCell("ConfigEnemy", 2, column, cell);

        var (errors, enemies, _) = LoadWith("ConfigEnemy", lines);

        var expected = "Load config Configs/Share/ConfigEnemy line 2 error: " + (why ?? column + " \"" + cell + "\" is not " + ConfigEnemyRecord.Columns.Find(column)!.Kind);
        // The enemy table's error has to come first, because the waves are checked against the
        // enemies that remain.
        Assert.Equal(expected, errors[0]);
        // The waves that send the dropped enemy lose those groups, each named.
        Assert.All(errors.Skip(1), e => Assert.StartsWith("Load config Configs/Share/ConfigChapterWave line ", e, StringComparison.Ordinal));
        // Two lines are missing from the count: the header and the one dropped row.
        Assert.Equal(lines.Length - 2, enemies);
    }

    [Theory]
    [InlineData("\"num\":[0-9]+,", "\"num\":100000,", "num 100000 is outside 0 to 1000")]
    [InlineData("\"interval\":[0-9.]+,", "\"interval\":0,", "interval 0 is outside 0.05 to 600")]
    [InlineData("\"delay\":[0-9.]+,", "\"delay\":-3,", "delay -3 is outside 0 to 600")]
    public void A_wave_whose_spawn_group_is_absurd_is_dropped_naming_table_and_line(string from, string to, string why)
    {
        var lines = Shipped("ConfigChapterWave");
        // The first spawn group of the first wave gets the absurd value.
        var pattern = new System.Text.RegularExpressions.Regex(from);
        // Replace would return the line unchanged if the pattern found nothing, so the match is
        // checked first; otherwise the test would load an undamaged table.
        Assert.Matches(pattern, lines[1]);
        // The count of 1 limits the change to the first group, leaving later groups in the same
        // cell valid.
        lines[1] = pattern.Replace(lines[1], to, 1);

        var (errors, _, waves) = LoadWith("ConfigChapterWave", lines);

        var error = errors[0];
        Assert.StartsWith("Load config Configs/Share/ConfigChapterWave line 1 error: ", error, StringComparison.Ordinal);
        Assert.EndsWith(why, error, StringComparison.Ordinal);
        // Without its first wave, chapter 1 cannot be played at all.
        Assert.Contains(errors, e => e.StartsWith("The campaign cannot be played: ", StringComparison.Ordinal));
        // The header and the damaged row already account for two lines, so the strict comparison
        // demands that at least one further wave row is gone too.
        Assert.True(waves < lines.Length - 2);
    }

    [Theory]
    [InlineData("wave", "0")]
    [InlineData("chapter", "-1")]
    public void A_wave_numbered_outside_the_campaign_is_dropped(string column, string cell)
    {
        // Both columns share the range 1 to 10000, so zero and negative numbers are refused alike.
        var (errors, _, _) = LoadWith("ConfigChapterWave", WithCell("ConfigChapterWave", 4, column, cell));

        Assert.Equal($"Load config Configs/Share/ConfigChapterWave line 4 error: {column} {cell} is outside 1 to 10000", errors[0]);
    }

    /// <summary>
    /// A valid group, appended after a bad one so that the wave still has something to send.
    /// </summary>
    const string Walkers = "{\"unit\":\"zombie_walker\",\"level\":1,\"num\":2,\"interval\":1.0,\"delay\":0.0,\"pos\":0}";

    [Theory]
    [InlineData("ConfigChapterWave", 1, "enemies", "[{\"unit\":\"zombie_ghost\",\"level\":1,\"num\":2,\"interval\":1.0,\"delay\":0.0,\"pos\":0}," + Walkers + "]",
        "spawn group 1 names the enemy 'zombie_ghost', which the enemy table does not have; the group is left out")]
    [InlineData("ConfigChapterWave", 2, "enemies", "[]", "the wave has no enemies ([])")]
    [InlineData("ConfigChapterWave", 2, "enemies", "null", "the wave has no enemies (null)")]
    [InlineData("ConfigChapterWave", 2, "enemies", "[{\"unit\":\"zombie_walker\",\"level\":99999,\"num\":2,\"interval\":1.0,\"delay\":0.0,\"pos\":0}]",
        "spawn group 1 (zombie_walker): level 99999 is outside 0 to 100")]
    [InlineData("ConfigChapter", 1, "rewardwave", "{\"3\":[{\"itemId\":\"GO\",\"quantity\":-250}]}", "milestone 3: the reward GO x-250 is negative; it is left out")]
    [InlineData("ConfigHero", 1, "hexaSetup", "0,0-x", "hexaSetup '0,0-x' is not a piece shape")]
    [InlineData("ConfigHero", 2, "id", "1", "id 1 is already on line 1; this line is dropped")]
    [InlineData("ConfigQuest", 1, "reward", "{}", "reward {} names no item")]
    [InlineData("ConfigQuest", 1, "reward", "null", "reward null names no item")]
    public void A_row_that_would_break_the_game_is_named_with_its_table_and_line(string table, int line, string column, string cell, string what)
    {
        var (errors, _, _) = LoadWith(table, WithCell(table, line, column, cell));

        // Only the start is compared, since a message may go on after the quoted reason; Contains
        // allows for other errors the damage causes elsewhere.
        Assert.Contains(errors, e => e.StartsWith($"Load config Configs/Share/{table} line {line} error: {what}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wave_naming_an_unknown_enemy_keeps_its_other_groups_and_one_left_with_none_is_dropped()
    {
        // Two rows are damaged: the first wave mixes an unknown enemy with walkers, and the last
        // row, below, names only the unknown enemy.
        var lines = WithCell("ConfigChapterWave", 1, "enemies", "[{\"unit\":\"zombie_ghost\",\"level\":1,\"num\":2,\"interval\":1.0,\"delay\":0.0,\"pos\":0}," + Walkers + "]");
        var last = lines.Length - 1;
        var cells = lines[last].Split('\t');
        // The enemies column is addressed by position here, so moving it in the shipped table
        // breaks this line, whereas WithCell finds columns by name.
        cells[3] = "[{\"unit\":\"zombie_ghost\",\"level\":1,\"num\":2,\"interval\":1.0,\"delay\":0.0,\"pos\":0}]";
        lines[last] = string.Join('\t', cells);

        LoadWith("ConfigChapterWave", lines);

        Assert.Equal(["zombie_walker"], firstWaveGroups!.Select(g => g.unit));
        // Only the last row is lost, plus the header in the line count; the first wave stays with
        // its walkers.
        Assert.Equal(lines.Length - 2, wavesKept);
    }

    [Theory]
    [InlineData("ConfigChapter", "the chapter table has no chapter 1")]
    [InlineData("ConfigHero", "the hero table has no hero 'rifleman_lv1'")]
    [InlineData("ConfigEnemy", "the wave table has no wave of chapter 1")]
    public void A_start_without_the_rows_the_campaign_needs_says_so_in_the_log_and_on_screen(string table, string what)
    {
        // The first row of each: chapter 1, the first hero of a new player's formation, the walker every early wave sends.
        var lines = Shipped(table).Where((_, i) => i != 1).ToArray();

        // The enemy case surfaces as a wave table complaint, because waves lose the groups whose
        // enemy has no row.
        var (errors, _, _) = LoadWith(table, lines);

        Assert.Contains(errors, e => e.StartsWith("The campaign cannot be played: ", StringComparison.Ordinal) && e.Contains(what, StringComparison.Ordinal));
        // Single also requires that the player sees exactly one notice, however many errors were
        // logged.
        Assert.Contains(what, Assert.Single(notices), StringComparison.Ordinal);
    }
}
