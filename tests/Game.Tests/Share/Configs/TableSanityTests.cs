using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Share.Configs;

/// <summary>
/// The shipped tables, copied into the data folder with damage (as a player's edited copy would be): an empty
/// table is an error naming it, numbers are strict, and values outside a column's sane range drop their row.
/// </summary>
public sealed class TableSanityTests : IDisposable
{
    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    static string[] Shipped(string table) =>
        File.ReadAllLines(Path.Combine(ConfigHost.ShippedResources, "Configs", "Share", table + ".tsv"));

    /// <summary>Line <paramref name="line"/> of the shipped table with column <paramref name="column"/> set to <paramref name="cell"/>.</summary>
    static string[] WithCell(string table, int line, string column, string cell)
    {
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
        using var config = new ConfigHost(dataPath: data.Path);
        config.WakeManager();
        return (config.Logs.Errors.ToList(), GameConfigManager.ConfigEnemy.Records.Count, GameConfigManager.ConfigChapterWave.Records.Count);
    }

    [Theory]
    [InlineData("ConfigEnemy")]
    [InlineData("ConfigHero")]
    [InlineData("ConfigChapterWave")]
    [InlineData("ConfigQuest")]
    public void A_table_with_no_rows_is_an_error_naming_it(string table)
    {
        var (errors, _, _) = LoadWith(table, [Shipped(table)[0]]);

        Assert.Equal(["Load config Configs/Share/" + table + " error: the table is empty"], errors);
    }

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

        var expected = "Load config Configs/Share/ConfigEnemy line 2 error" + (why is null ? string.Empty : ": " + why);
        Assert.Equal([expected], errors);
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
        Assert.Matches(pattern, lines[1]);
        lines[1] = pattern.Replace(lines[1], to, 1);

        var (errors, _, waves) = LoadWith("ConfigChapterWave", lines);

        var error = Assert.Single(errors);
        Assert.StartsWith("Load config Configs/Share/ConfigChapterWave line 1 error: ", error, StringComparison.Ordinal);
        Assert.EndsWith(why, error, StringComparison.Ordinal);
        Assert.Equal(lines.Length - 2, waves);
    }

    [Theory]
    [InlineData("wave", "0")]
    [InlineData("chapter", "-1")]
    public void A_wave_numbered_outside_the_campaign_is_dropped(string column, string cell)
    {
        var (errors, _, _) = LoadWith("ConfigChapterWave", WithCell("ConfigChapterWave", 4, column, cell));

        Assert.Equal([$"Load config Configs/Share/ConfigChapterWave line 4 error: {column} {cell} is outside 1 to 10000"], errors);
    }
}
