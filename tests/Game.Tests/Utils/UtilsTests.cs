/*
 * Fixes the edge behaviour of the Utils helpers for random draws, duration texts, dates, searches,
 * endpoint parsing, levels, geometry and lists. The constructor seeds the static Rng and silences
 * the console, while LogCapture gathers the errors that some tests read back. Dispose ends the
 * capture and turns the console on again. A test that needs the same random sequence twice seeds
 * Rng again itself.
 */
using System.Numerics;
using Engine;

namespace HexSquad.Tests.Utils;

using HexSquad.Utils;

public sealed class UtilsTests : IDisposable
{
    readonly LogCapture logs = new();

    public UtilsTests()
    {
        Rng.Seed(99);
        Log.SetConsole(false);
    }

    public void Dispose()
    {
        logs.Dispose();
        Log.SetConsole(true);
    }

    [Fact]
    public void Random_hex_ids_are_upper_case_hexadecimal_of_the_asked_length_and_follow_the_seed()
    {
        // ToList draws the ids once; a lazy query would draw new ones on each pass and move the
        // sequence on.
        var ids = Enumerable.Range(0, 50).Select(_ => Utils.GenerateRandomHex(12)).ToList();

        Assert.All(ids, id => Assert.Matches("^[0-9A-F]{12}$", id));
        Assert.True(ids.Distinct().Count() > 45);
        // The constructor's seed again, so the next id must equal the first one drawn.
        Rng.Seed(99);
        Assert.Equal(ids[0], Utils.GenerateRandomHex(12));
    }

    [Fact]
    public void Shuffling_one_element_draws_nothing_and_a_longer_array_keeps_its_elements()
    {
        Rng.Seed(3);
        var single = new[] { "only" };
        Assert.Same(single, Utils.Shuffle(single));
        // The first draw after the shuffle is compared with the first draw of a fresh seed 3; they
        // agree only if the shuffle drew nothing.
        var next = Rng.Next();
        Rng.Seed(3);
        Assert.Equal(Rng.Next(), next);

        var numbers = Enumerable.Range(0, 20).ToArray();
        // The shuffle gets a copy, so numbers stays in order for both comparisons.
        var shuffled = Utils.Shuffle((int[])numbers.Clone());
        Assert.NotEqual(numbers, shuffled);
        Assert.Equal(numbers, shuffled.Order());
    }

    /// <summary>
    /// 3725 seconds are 1 h, 2 min and 5 s. The day form leaves out zero parts and ends in a space,
    /// so 90000 = 86400 + 3600 reads "1d 1h ". It drops the 5 seconds after "1h 2m", yet 59 seconds
    /// alone read as "1m ". Zero gives an empty text in both forms.
    /// </summary>
    [Theory]
    [InlineData(3725, false, "01:02:05")]
    [InlineData(3725, true, "1h 2m ")]
    [InlineData(36000, false, "10:00:00")]
    [InlineData(0, false, "")]
    [InlineData(0, true, "")]
    [InlineData(59, true, "1m ")]
    [InlineData(86400, true, "1d ")]
    [InlineData(90061, true, "1d 1h 1m ")]
    [InlineData(90000, true, "1d 1h ")]
    public void Durations_read_as_clock_or_day_texts(int seconds, bool showDay, string expected) =>
        Assert.Equal(expected, Utils.GetStringTimeByTotalSeconds(seconds, showDay));

    /// <summary>
    /// Here zero has a text and only a negative duration is empty. From a day on, just days and
    /// hours remain: 90061 is 1 d, 1 h, 1 min and 1 s, so its "01:01" means days and hours, not
    /// minutes and seconds.
    /// </summary>
    [Theory]
    [InlineData(-1, "", "")]
    [InlineData(0, "0m 0s", "00:00:00")]
    [InlineData(65, "1m 5s", "00:01:05")]
    [InlineData(3725, "1h 2m 5s", "01:02:05")]
    [InlineData(90061, "1d 1h", "01:01")]
    public void Durations_read_in_the_short_forms(int seconds, string words, string digits)
    {
        Assert.Equal(words, Utils.GetStringTimeByTotalSeconds(seconds));
        Assert.Equal(digits, Utils.GetStringTimeByTotalSeconds_1(seconds));
    }

    [Fact]
    public void Seconds_between_dates_and_texts()
    {
        var start = new DateTime(2024, 3, 1, 10, 0, 0);
        // The fraction is cut off, not rounded: 3725.9 gives 3725.
        Assert.Equal(3725, Utils.GetTimeSpanByTotalSeconds(start, start.AddSeconds(3725.9)));
        Assert.Equal("01:02:05", Utils.GetStringTimeByTimeSpan(start, start.AddSeconds(3725), false));
        Assert.Equal("01:02:05", Utils.FormatTimeHHMMSS(3725));
        // Only 26 hours lie between these moments, but the dates are two days apart; the time of
        // day is ignored.
        Assert.Equal(2, Utils.FindDiffDays(new DateTime(2024, 3, 1, 23, 0, 0), new DateTime(2024, 3, 3, 1, 0, 0)));
        // A text that is no date reads as the earliest date; the span is held within the int range.
        Assert.Equal(int.MaxValue, Utils.GetTimeSpanByTotalSeconds("not a date", start));
    }

    [Fact]
    public void Unix_timestamps_go_both_ways()
    {
        var date = new DateTime(2019, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(Utils.SHIFT_TIME, Utils.ConvertToUnixTimestamp(date));
        Assert.Equal(date.AddSeconds(90), Utils.ConvertFromUnixTimestamp(Utils.SHIFT_TIME + 90));
        SystemClock.Override = () => date.AddHours(49.5);
        // The override is static and Dispose does not clear it, so it is cleared here even when
        // the assertion fails.
        try
        {
            Assert.Equal(49, Utils.HoursFromBegin2019());
        }
        finally
        {
            SystemClock.Override = null;
        }
    }

    /// <summary>
    /// Positions count from 1. Key 6 is absent: halving looks at 5, then at 7, and stops there with
    /// position 4. A result therefore does not prove that the key exists, and an empty map still
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 5, 7, 9 }, 7, 4)]
    [InlineData(new[] { 1, 3, 5, 7, 9 }, 1, 1)]
    [InlineData(new[] { 1, 3, 5, 7, 9 }, 6, 4)]
    [InlineData(new[] { 1, 3, 5, 7, 9 }, 100, 5)]
    [InlineData(new int[0], 4, 1)]
    public void Binary_search_gives_the_position_found_or_last_probed(int[] values, int key, int expected)
    {
        var map = values.Select((v, i) => (v, i)).ToDictionary(p => $"k{p.i}", p => p.v);
        Assert.Equal(expected, Utils.BinarySearchIndex(map, key));
    }

    /// <summary>
    /// A null error marks the text that must parse. A port may hold digits only, so a sign or a
    /// space is refused, as is 70000, above the highest port 65535. A host name is refused like a
    /// malformed address.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:8080", null)]
    [InlineData("127.0.0.1", "Invalid endpoint format")]
    [InlineData("::1:80", "Invalid endpoint format")]
    [InlineData("999.1.1.1:80", "Invalid ip-adress")]
    [InlineData("host.example:80", "Invalid ip-adress")]
    [InlineData("127.0.0.1:+80", "Invalid port")]
    [InlineData("127.0.0.1: 80", "Invalid port")]
    [InlineData("127.0.0.1:70000", "Invalid port")]
    public void Endpoints_are_parsed_or_refused_with_the_reason(string text, string? error)
    {
        if (error is null)
        {
            var endPoint = Utils.CreateIPEndPoint(text);
            Assert.Equal("127.0.0.1", endPoint.Address.ToString());
            Assert.Equal(8080, endPoint.Port);
        }
        else
        {
            Assert.Equal(error, Assert.Throws<FormatException>(() => Utils.CreateIPEndPoint(text)).Message);
        }
    }

    /// <summary>
    /// The level is the index of the last threshold reached: 15 passes 10 but not 20, giving 1, and
    /// 100 stops at the last index, 3. A current level of 4, already past the table, comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 0, 1)]
    [InlineData(0, 5, 0, 0)]
    [InlineData(0, 100, 0, 3)]
    [InlineData(2, 25, 2, 2)]
    [InlineData(4, 0, 0, 4)]
    public void Levels_rise_with_experience_up_to_the_last_entry(int current, int exp, int begin, int expected) =>
        Assert.Equal(expected, Utils.FindLevel(current, exp, [0, 10, 20, 30], begin));

    [Fact]
    public void Random_ranges_from_text()
    {
        Utils.RandomMinMaxFromString<int>("0", '-', out var zero);
        Assert.Equal(0, zero);
        // The upper bound is exclusive for whole numbers, so "3-4" can only give 3.
        Utils.RandomMinMaxFromString<int>("3-4", '-', out var three);
        Assert.Equal(3, three);
        for (var i = 0; i < 50; i++)
        {
            Utils.RandomMinMaxFromString<float>("1.5~2.5", '~', out var f);
            Assert.InRange(f, 1.5f, 2.5f);
            // Float results are rounded to one decimal.
            Assert.Equal(MathF.Round(f, 1), f);
        }
        // Three parts log "Invalid String" and an unsupported type logs "Type Undefined"; both
        // leave the default value instead of throwing.
        Utils.RandomMinMaxFromString<int>("1-2-3", '-', out var bad);
        Assert.Equal(0, bad);
        Utils.RandomMinMaxFromString<string>("1-2", '-', out var text);
        Assert.Null(text);
        Assert.Equal(["Invalid String", "Type Undefined"], logs.Errors);
    }

    [Fact]
    public void Map_lookups_fall_back_to_zero()
    {
        Utils.TryGetOrDefault(new Dictionary<string, int> { ["a"] = 4 }, "a", out var found);
        Utils.TryGetOrDefault(new Dictionary<string, float>(), "a", out var missing);
        Assert.Equal(4, found);
        Assert.Equal(0f, missing);
        Assert.Empty(logs.Errors);
    }

    [Fact]
    public void Random_strings_and_longs_stay_in_their_alphabets_and_ranges()
    {
        Assert.Matches("^[a-zA-Z0-9]{16}$", Utils.RandomString(16));
        for (var i = 0; i < 200; i++)
            Assert.InRange(Utils.RandomLong(), 1000000000000L, 8999999999999L);
    }

    [Fact]
    public void A_random_value_picks_the_band_it_falls_in_or_the_default_past_the_last()
    {
        // The chances add up to bands: 0 to 0.5 and 0.5 to 1, which leave no room for the default.
        // With a single 0.2, draws beyond it give -1. 200 draws make it all but certain that both
        // outcomes appear.
        var halves = Enumerable.Range(0, 200).Select(_ => Utils.GetRandomValueIndex([0.5, 0.5], -1)).ToHashSet();
        Assert.Equal([0, 1], halves.Order());
        var short_ = Enumerable.Range(0, 200).Select(_ => Utils.GetRandomValueIndex([0.2], -1)).ToHashSet();
        Assert.Equal([-1, 0], short_.Order());
        Assert.Equal(-1, Utils.GetRandomValueIndex([], -1));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("plain", "plain")]
    [InlineData("Sprites/heroes/rifleman", "rifleman")]
    [InlineData("ends/", "")]
    public void The_text_after_the_last_slash(string? content, string expected) =>
        Assert.Equal(expected, Utils.GetContentLastSlash(content));

    /// <summary>
    /// The line runs along x through (0, 0, 0) and (2, 0, 0). A distance equal to the radius
    /// counts, and the point at x = 5 counts too, so the line goes on past its end points.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, true)]
    [InlineData(0f, 0f, 1f, 0.5f, false)]
    [InlineData(5f, 0f, 0.4f, 0.5f, true)]
    public void Points_near_a_line(float x, float y, float z, float radius, bool expected) =>
        Assert.Equal(expected, Utils.CheckPointCollidedWithALine(new Vector3(x, y, z), Vector3.Zero, new Vector3(2, 0, 0), radius));

    /// <summary>
    /// The angle is the whole width of the view, half to each side, and height is ignored. At 90
    /// the limit is 45 degrees: (1, 1.1) in x and z is about 42 off and passes, (1, 0.5) about 63
    /// and fails. A point straight behind is 180 off, beyond the 175 that 350 allows.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 1f, 90f, true)]
    [InlineData(1f, 0f, 1.1f, 90f, true)]
    [InlineData(1f, 0f, 0.5f, 90f, false)]
    [InlineData(0f, 0f, -1f, 350f, false)]
    public void Points_in_front_seen_from_above(float x, float y, float z, float angle, bool expected) =>
        Assert.Equal(expected, Utils.PointIsInfront(Vector3.Zero, Vector3.UnitZ, new Vector3(x, y, z), angle));

    [Fact]
    public void List_chores()
    {
        var dest = new List<int> { 9 };
        // The copy replaces what the target held, so the 9 is gone.
        Utils.CopyTo([1, 2], dest);
        Assert.Equal([1, 2], dest);
        Utils.Swap(dest, 0, 1);
        Assert.Equal([2, 1], dest);
        Utils.EnumParse<DayOfWeek>("Friday", out var day);
        Assert.Equal(DayOfWeek.Friday, day);
        // Stricter than Enum.Parse, which also accepts numbers and comma lists: only one exact,
        // case-sensitive name passes.
        Assert.Throws<ArgumentException>(() => Utils.EnumParse<DayOfWeek>("friday", out _));
        Assert.Throws<ArgumentException>(() => Utils.EnumParse<DayOfWeek>("9", out _));
        Assert.Throws<ArgumentException>(() => Utils.EnumParse<DayOfWeek>("Friday,Monday", out _));
    }
}
