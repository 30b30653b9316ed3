/*
 * Pins the GameUtils helpers that turn values into text or look something up: shortened numbers
 * and prices, coloured owned/required pairs, constant names, random picks, card descriptions and
 * platform flags. Digit grouping depends on the current culture, so the fixture holds en-US for
 * the life of each test, and the grouping test opens a de-DE scope inside it. Most results are
 * compared with literal strings; the card test registers its data in the TestHost, and the
 * weighted pick test reads the host's log.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Tests.Fixtures;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class GameUtilsTests : IDisposable
{
    /// <summary>
    /// Colours the helper writes into its tags. Red marks an owned count that is too low, or one
    /// that is high enough when the check is reversed; Cream covers the other cases and the
    /// required count.
    /// </summary>
    const string Red = "#f2433f";
    const string Cream = "#fff2c5";

    readonly CultureScope culture = new("en-US");
    readonly TestHost host = new();

    public void Dispose()
    {
        // Released in the reverse order of creation, so the host still shuts down under the test
        // culture.
        host.Dispose();
        culture.Dispose();
    }

    static string Tag(string colour, string text) => $"<color={colour}>{text}</color>";

    /// <summary>
    /// Below 100,000 the number is written in full with grouping. From 100,000 it is divided by
    /// 1,000 and gets K, from 10,000,000 it is divided by 1,000,000 and gets M. The division cuts
    /// off and does not round: 250,999 becomes 250K and 9,999,999 becomes 9,999K. Negative values
    /// give 0, even long.MinValue, which has no positive counterpart.
    /// </summary>
    [Theory]
    [InlineData(99_999L, "99,999")]
    [InlineData(100_000L, "100K")]
    [InlineData(9_999_999L, "9,999K")]
    [InlineData(10_000_000L, "10M")]
    [InlineData(1_234_567_890L, "1,234M")]
    [InlineData(250_999L, "250K")]
    [InlineData(2L, "2")]
    [InlineData(12_345L, "12,345")]
    [InlineData(0L, "0")]
    [InlineData(-5L, "0")]
    [InlineData(long.MinValue, "0")]
    [InlineData(1L, "1")]
    public void Numbers_shorten_with_K_and_M_at_every_width(long value, string expected)
    {
        Assert.Equal(expected, GameUtils.MinimizeValue(value));
        // The narrower overloads are tried just for values they can hold; otherwise the cast would
        // wrap round and test a different number.
        if (value is >= int.MinValue and <= int.MaxValue)
            Assert.Equal(expected, GameUtils.MinimizeValue((int)value, true));
        if (value >= 0)
            Assert.Equal(expected, GameUtils.MinimizeValue((ulong)value, true));
    }

    [Fact]
    public void One_can_be_hidden_and_the_largest_values_still_shorten()
    {
        // The second argument says whether a value of 1 is shown. Passing false turns 1 into an
        // empty string but leaves 0 as "0".
        Assert.Equal(string.Empty, GameUtils.MinimizeValue(1, false));
        Assert.Equal("0", GameUtils.MinimizeValue(-5, true));
        Assert.Equal("0", GameUtils.MinimizeValue(0UL, false));
        // The largest ulong is 18,446,744,073,709,551,615; cutting off the last six digits leaves
        // the number before the M.
        Assert.Equal("18,446,744,073,709M", GameUtils.MinimizeValue(ulong.MaxValue));
    }

    [Fact]
    public void Grouping_follows_the_current_culture()
    {
        // This scope is disposed when the method ends, before the fixture disposes its own, so the
        // two unwind in order.
        using var german = new CultureScope("de-DE");
        Assert.Equal("99.999", GameUtils.MinimizeValue(99_999));
        Assert.Equal("9.999K", GameUtils.MinimizeValue(9_999_999));
        Assert.Equal("1.234.567", GameUtils.StringThousandSeperator(1_234_567L));
    }

    /// <summary>
    /// A price must not lose digits, so it is shortened only when it divides evenly. 1,500 stays in
    /// full, and 1,001,000 is whole in thousands but not in millions, hence 1,001K and not 1M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-20, "0")]
    [InlineData(2_000, "2K")]
    [InlineData(1_500, "1,500")]
    [InlineData(3_000_000, "3M")]
    [InlineData(1_001_000, "1,001K")]
    [InlineData(999, "999")]
    public void Prices_shorten_only_whole_thousands_and_millions(int value, string expected) =>
        Assert.Equal(expected, GameUtils.MinimizePrice(value));

    /// <summary>
    /// The sign is kept here, whereas MinimizeValue turns negative numbers into 0.
    /// </summary>
    [Fact]
    public void Thousands_are_grouped() =>
        Assert.Equal(("1,234,567", "-1,000"), (GameUtils.StringThousandSeperator(1_234_567), GameUtils.StringThousandSeperator(-1000L)));

    /// <summary>
    /// An owned count equal to the required one counts as enough. The reverse flag swaps the
    /// outcome: 12 of 100 turns Cream and 100 of 100 turns Red, while the required count stays
    /// Cream.
    /// </summary>
    [Theory]
    [InlineData(12, 100, false, Red)]
    [InlineData(100, 100, false, Cream)]
    [InlineData(150, 100, false, Cream)]
    [InlineData(12, 100, true, Cream)]
    [InlineData(100, 100, true, Red)]
    public void Owned_of_required_is_red_when_short_or_reversed(int owned, int required, bool reverse, string firstColour) =>
        Assert.Equal(Tag(firstColour, GameUtils.MinimizeValue(owned)) + "/" + Tag(Cream, GameUtils.MinimizeValue(required)),
            GameUtils.MakeOweAndRequireText(owned, required, reverse, true));

    [Fact]
    public void Owned_of_required_shortens_both_numbers()
    {
        Assert.Equal(Tag(Red, "12") + "/" + Tag(Cream, "250K"), GameUtils.MakeOweAndRequireText(12, 250_000, false, true));
        // The last argument is the flag for showing 1. With false, the owned 1 becomes an empty
        // string, but its colour tags are still written.
        Assert.Equal(Tag(Red, string.Empty) + "/" + Tag(Cream, "5"), GameUtils.MakeOweAndRequireText(1, 5, false, false));
    }

    /// <summary>
    /// The required count takes the normal colour in each row; the owned count takes the highlight
    /// when it is short, or when it suffices and reverse is set. Colour strings go into the tag as
    /// given, so names such as "red" work as well as hex codes.
    /// </summary>
    [Theory]
    [InlineData(3, 10, false, "#111", "#222", "<color=#222>3</color>/<color=#111>10</color>")]
    [InlineData(10, 10, false, "#111", "#222", "<color=#111>10</color>/<color=#111>10</color>")]
    [InlineData(10, 10, true, "#111", "#222", "<color=#222>10</color>/<color=#111>10</color>")]
    [InlineData(1, 10, false, "red", "blue", "<color=blue>1</color>/<color=red>10</color>")]
    public void Custom_colours_put_the_highlight_on_the_owned_count(int owned, int required, bool reverse, string normal, string highlight, string expected) =>
        Assert.Equal(expected, GameUtils.MakeCustomOwnRequireText(owned, required, normal, highlight, reverse));

    /// <summary>
    /// The minus sign goes with the digits, but other punctuation stays, so "Lv.12" keeps its dot.
    /// </summary>
    [Theory]
    [InlineData("abc-123def4", "abcdef")]
    [InlineData("Lv.12", "Lv.")]
    [InlineData("", "")]
    public void Digits_and_minus_signs_are_removed(string input, string expected) =>
        Assert.Equal(expected, GameUtils.RemoveIntergers(input));

    /// <summary>
    /// Declaration order matters: First and Again both hold 3, and the lookup must return First.
    /// Text is there as a string member the search has to pass over, and Second shows that static
    /// readonly fields are found as well as constants.
    /// </summary>
    sealed class Codes
    {
        public const int First = 3;
        public const string Text = "x";
        public static readonly int Second = 7;
        public static int Again = 3;
    }

    [Theory]
    [InlineData(3, "First")]
    [InlineData(7, "Second")]
    [InlineData(9, "")]
    public void Constant_names_are_found_by_value_in_declaration_order(int code, string expected) =>
        Assert.Equal(expected, GameUtils.FindConstName<Codes>(code));

    [Fact]
    public void Points_on_a_circle_lie_on_it_in_the_x_y_plane()
    {
        var center = new Vector3(1, 2, 3);
        // The point is random, so fifty draws are checked. Z is taken unchanged from the centre,
        // and the distance is compared to four decimals to absorb float rounding.
        for (var i = 0; i < 50; i++)
        {
            var p = GameUtils.GetRandomPointOnCircle(center, 2.5f);
            Assert.Equal(3f, p.Z);
            Assert.Equal(2.5f, Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(1, 2)), 4);
        }
    }

    [Fact]
    public void Weighted_picks_leave_out_entries_without_weight()
    {
        // Entry a has weight 0 and b has weight 5, so each of the twenty draws must give b. The
        // weightless entry is reported in the log and does not stop the pick.
        var list = new List<ItemWeightRandom> { new("a", 0, 0), new("b", 0, 5) };
        for (var i = 0; i < 20; i++)
            Assert.Equal("b", GameUtils.GetWeightedRandom(list).item);
        Assert.Contains("Weight must higher than 0", host.Logs.Errors);
    }

    [Fact]
    public void Card_descriptions_come_from_the_card_or_are_empty()
    {
        host.Runtime.Resources.Register("Abilities/cardupgrade/card_a", new CardUpgrade { description = "Faster fire" });

        Assert.Equal("Faster fire", GameUtils.GetCardUpgradeDescription("Abilities/cardupgrade/card_a"));
        Assert.Equal(string.Empty, GameUtils.GetCardUpgradeDescription("Abilities/cardupgrade/missing"));
        // The cast selects the CardUpgrade overload, since a bare null would fit the string
        // overload too.
        Assert.Equal(string.Empty, GameUtils.GetCardUpgradeDescription((CardUpgrade?)null));
    }

    [Fact]
    public void The_platform_flags_follow_the_system_the_game_runs_on_and_assets_are_read_as_loose_files()
    {
        // The game runs where the tests run: a mobile flag would have to agree with the system's own answer.
        Assert.Equal(OperatingSystem.IsAndroid(), GameUtils.IsAndroid);
        Assert.Equal(OperatingSystem.IsIOS(), GameUtils.IsIos);
        Assert.Equal(OperatingSystem.IsAndroid() || OperatingSystem.IsIOS(), GameUtils.IsAndroidOrIOS);
        Assert.False(GameUtils.IsEditor);

        // Without bundles, a shipped asset is a file under the resource folder, read by its path.
        Assert.False(GameUtils.IsAssetBundle);
        // A separate store opened on the shipped resource folder, so the check reads real files
        // and not something registered in the host. The path is given without an extension.
        var shipped = new ResourceStore(ConfigHost.ShippedResources);
        Assert.NotNull(shipped.FindFile("Configs/Share/ConfigHero"));
        Assert.NotNull(shipped.Load<TextAsset>("Configs/Share/ConfigHero"));
    }
}
