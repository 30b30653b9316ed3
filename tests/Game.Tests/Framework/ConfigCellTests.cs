/*
 * Pins how ConfigCell turns the text of one table cell into a typed value. The Try methods each
 * read one kind of value, while ConvertData chooses the reading from a Type given at run time and
 * hands back a boxed result; both answer false for a cell they cannot read. The number tests
 * switch the culture first, since a table must read the same on every machine.
 */
using HexSquad.Framework;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Framework;

public sealed class ConfigCellTests
{
    /// <summary>
    /// Quotes come off the last line only: the cell "x\ny" breaks into "x and y", so its opening
    /// quote stays and its closing one goes.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("\"say \"\"hi\"\"\"", "say \"hi\"")]
    [InlineData("a\\nb", "a\nb")]
    [InlineData("\"x\\ny\"", "\"x\ny")]
    [InlineData("\"", "")]
    [InlineData("\"\"", "")]
    [InlineData("", "")]
    [InlineData("a\\n", "a\n")]
    [InlineData("\\n\"q\"", "\nq")]
    public void Text_cells_turn_backslash_n_into_line_breaks_and_unquote_the_last_line(string cell, string expected) =>
        Assert.Equal(expected, ConfigCell.Text(cell));

    /// <summary>
    /// Spaces around a word are ignored, but " 1" with a space is refused.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true, true)]
    [InlineData(" false ", true, false)]
    [InlineData("1", true, true)]
    [InlineData("0", true, false)]
    [InlineData(" 1", false, false)]
    [InlineData("yes", false, false)]
    [InlineData("", false, false)]
    public void Bool_cells(string cell, bool ok, bool expected)
    {
        Assert.Equal(ok, ConfigCell.TryBool(cell, out var value));
        if (ok)
            Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData(" 42 ", true, 42)]
    [InlineData("+7", true, 7)]
    [InlineData("-3", true, -3)]
    [InlineData("1.0", false, 0)]
    [InlineData("1,000", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void Integer_cells(string cell, bool ok, int expected)
    {
        Assert.Equal(ok, ConfigCell.TryInt(cell, out var value));
        // Checked for refused cells too: the value must then be 0.
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("fr-FR")]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void Number_cells_read_with_a_dot_whatever_the_culture(string culture)
    {
        // French and German write the decimal point as a comma, so a parse that followed the
        // culture would refuse "1.5" or read it as 15.
        using var scope = new CultureScope(culture);
        Assert.True(ConfigCell.TryFloat("1.5", out var f));
        Assert.Equal(1.5f, f);
        Assert.True(ConfigCell.TryDouble("-2.5e2", out var d));
        Assert.Equal(-250.0, d);
        Assert.False(ConfigCell.TryFloat("", out _));
    }

    [Theory]
    [InlineData("1,5")]       // a comma typed for one and a half must not read as fifteen
    [InlineData("1,000.5")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("\u221E")]
    [InlineData("1e40")]      // beyond a float: it would read as infinity
    public void Number_cells_are_strict_no_group_separators_and_only_finite_values(string cell)
    {
        using var scope = new CultureScope("en-US");
        Assert.False(ConfigCell.TryFloat(cell, out _));
        // 1e40 fits in a double, so the overflow case needs 1e400 here.
        Assert.False(ConfigCell.TryDouble(cell == "1e40" ? "1e400" : cell, out _));
    }

    [Fact]
    public void Enumeration_cells_take_names_in_any_case_and_an_empty_cell_gives_the_smallest_member()
    {
        Assert.True(ConfigCell.TryEnum<SoldierType>(" medic ", out var medic));
        Assert.Equal(SoldierType.Medic, medic);
        Assert.True(ConfigCell.TryEnum<EClass>("", out var none));
        Assert.Equal(EClass.None, none);
        // Enum.TryParse takes numbers as well as names, so a parser built on it must refuse digits
        // itself.
        Assert.False(ConfigCell.TryEnum<SoldierType>("16", out _));
        Assert.True(ConfigCell.ConvertData("RIFLEMAN", typeof(SoldierType), out var boxed));
        Assert.Equal(SoldierType.Rifleman, boxed);
        Assert.False(ConfigCell.ConvertData("4", typeof(SoldierType), out _));
    }

    [Fact]
    public void Dates_take_exactly_one_pattern_and_other_types_never_convert()
    {
        Assert.True(ConfigCell.ConvertData("2024-02-29 13:05:09,250", typeof(DateTime), out var date));
        Assert.Equal(new DateTime(2024, 2, 29, 13, 5, 9, 250), date);
        // The same date without its milliseconds is refused.
        Assert.False(ConfigCell.ConvertData("2024-02-29 13:05:09", typeof(DateTime), out _));
        Assert.False(ConfigCell.ConvertData("[1,2]", typeof(List<int>), out _));
    }
}
