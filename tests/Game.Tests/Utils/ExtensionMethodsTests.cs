/*
 * Covers the general helpers for collections, copying, text and number parsing, mostly one test
 * per group. Random helpers draw from one shared generator, so those tests seed it right before
 * each draw they compare. Much of the rest pins down edge cases: null and empty inputs, exact
 * error messages, and whether a result is a new object or the one passed in.
 */
using System.Globalization;
using Engine;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class ExtensionMethodsTests
{
    [Fact]
    public void Available_is_false_for_missing_and_empty_collections()
    {
        // An extension method can be called on a null reference, so the helper must handle it
        // itself.
        List<int>? missing = null;
        Assert.False(missing.Available());
        Assert.False(new List<int>().Available());
        Assert.False(Array.Empty<int>().Available());
        Assert.True(new Dictionary<int, int> { [1] = 2 }.Available());
        Assert.False(((IEnumerable<int>?)null).Had());
        Assert.True(Enumerable.Range(0, 1).Available());
    }

    [Fact]
    public void IndexOf_skips_default_elements()
    {
        var arr = new[] { null, "a", "b", "a" };
        Assert.Equal(1, arr.IndexOf("a"));
        // Searching for null finds nothing although the first element is null, because default
        // elements are skipped. "a" gives 1, the first of its two places.
        Assert.Equal(-1, arr.IndexOf(null!));
        Assert.Equal(-1, arr.IndexOf("c"));
        Assert.Equal(-1, ((string[]?)null).IndexOf("a"));
    }

    [Fact]
    public void RemoveAt_returns_a_shorter_copy_and_leaves_the_source()
    {
        var source = new[] { "a", "b", "c" };
        Assert.Equal(new[] { "b", "c" }, source.RemoveAt(0));
        Assert.Equal(new[] { "a", "b" }, source.RemoveAt(2));
        Assert.Equal(new[] { "a", "b", "c" }, source);
        Assert.Throws<ArgumentOutOfRangeException>(() => source.RemoveAt(3));
        // Assert.Throws wants the exact type: an empty array raises a plain ArgumentException, not
        // the out-of-range kind that a bad index gives.
        Assert.Throws<ArgumentException>(() => Array.Empty<string>().RemoveAt(0));
    }

    [Fact]
    public void GetRandomElement_draws_from_the_shared_source_and_refuses_empty_lists()
    {
        Rng.Seed(3);
        Assert.Equal("only", new List<string> { "only" }.GetRandomElement());
        var e = Assert.Throws<ArgumentException>(() => new List<string>().GetRandomElement());
        Assert.Equal("List is empty", e.Message);

        var list = Enumerable.Range(0, 10).ToList();
        Rng.Seed(5);
        var first = Enumerable.Range(0, 20).Select(_ => list.GetRandomElement()).ToList();
        // Seeding again replays the same twenty draws; another draw from the generator in between
        // would shift them.
        Rng.Seed(5);
        var second = Enumerable.Range(0, 20).Select(_ => list.GetRandomElement()).ToList();
        Assert.Equal(first, second);
    }

    [Fact]
    public void Shuffles_repeat_under_the_same_seed_and_keep_every_element()
    {
        var a = Enumerable.Range(0, 30).ToList();
        var b = Enumerable.Range(0, 30).ToList();
        Rng.Seed(9);
        a.ShuffleList();
        Rng.Seed(9);
        b.ShuffleList();
        Assert.Equal(a, b);
        // A shuffle may in principle return the original order; the fixed seed makes the outcome
        // the same on each run.
        Assert.NotEqual(Enumerable.Range(0, 30), a);
        Assert.Equal(Enumerable.Range(0, 30), a.Order());

        var dict = Enumerable.Range(0, 10).ToDictionary(i => i, i => i * i);
        var shuffled = dict.Shuffle();
        // Both sides are sorted by key, since the shuffle changes only the order and must keep
        // each pair together.
        Assert.Equal(dict.OrderBy(p => p.Key), shuffled.OrderBy(p => p.Key));

        var picked = Enumerable.Range(0, 10).GetRandomElements(4);
        // Four distinct values out of four picks show that no element is picked twice.
        Assert.Equal(4, picked.Distinct().Count());
    }

    [Fact]
    public void DeepCopy_is_a_json_round_trip_that_shares_nothing()
    {
        var original = new Sample { name = "x", values = new List<int> { 1, 2 }, Inner = new Sample { name = "y" } };
        var copy = original.DeepCopy()!;
        Assert.NotSame(original, copy);
        Assert.NotSame(original.values, copy.values);
        Assert.Equal(new[] { 1, 2 }, copy.values);
        Assert.Equal("y", copy.Inner!.name);
        // Adding to the copied list must leave the original at two elements.
        copy.values.Add(3);
        Assert.Equal(2, original.values.Count);

        // Clone on a plain object is shallow: a new outer object that still shares the list, so an
        // edit through one is seen in the other.
        var shallow = original.Clone();
        Assert.NotSame(original, shallow);
        Assert.Same(original.values, shallow.values);

        var other = original.CopyObject<Sample>()!;
        Assert.Equal("x", other.name);
    }

    [Fact]
    public void Text_helpers()
    {
        // Null and empty lists print different words, so a log can tell them apart.
        Assert.Equal("NULL", ((List<int>?)null).ListToString());
        Assert.Equal("empty", new List<int>().ListToString());
        Assert.Equal("[1, 2, 3]", new List<int> { 1, 2, 3 }.ListToString());
        Assert.Equal("abc", " a\tb\nc ".RemoveWhitespace());
        // String values are trimmed and compared without case, and "1" does not count. With object
        // values only a real bool counts, so the string "true" gives false.
        Assert.True(new Dictionary<string, string> { ["k"] = " TRUE " }.IsTrue("k"));
        Assert.False(new Dictionary<string, string> { ["k"] = "1" }.IsTrue("k"));
        Assert.True(new Dictionary<string, object> { ["k"] = true }.IsTrue("k"));
        Assert.False(new Dictionary<string, object> { ["k"] = "true" }.IsTrue("k"));
        // 0.5 lies halfway through 0 to 1, so it maps halfway through 2 to 4, which is 3.
        Assert.Equal(3f, 0.5f.Remap(0, 1, 2, 4));
    }

    [Fact]
    public void Number_parsing_names_the_attribute_when_it_fails()
    {
        // Parsing depends on the current culture: where the comma is the decimal sign, "1.5" would
        // fail or read differently. The finally block restores the culture even when an assertion
        // throws.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var got = 0;
            "42".ToInt(v => got = v, "hp");
            Assert.Equal(42, got);
            // The float callback returns a value that becomes the result, 1.5 × 2 = 3, whereas the
            // int callback only receives the number.
            Assert.Equal(3f, "1.5".ToFloat(v => v * 2, "speed"));
            var e = Assert.Throws<FormatException>(() => "x".ToInt(_ => { }, "hp"));
            Assert.Equal("Khong the parse int value, attribute name = hp", e.Message);
            var f = Assert.Throws<FormatException>(() => "x".ToFloat(_ => { }, "speed"));
            Assert.Equal("Khong the parse float value, attribute name = speed", f.Message);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Collection_edits()
    {
        // Returns the elements of the argument that the receiver lacks: {1, 3} against {1, 2}
        // leaves 3.
        Assert.Equal(new[] { 3 }, new List<int> { 1, 2 }.DontExsist(new List<int> { 1, 3 }));
        var check = new List<int> { 4 };
        // With an empty receiver the argument itself comes back, so editing the result edits the
        // argument.
        Assert.Same(check, new List<int>().DontExsist(check));
        Assert.Empty(new List<int> { 1 }.DontExsist(new List<int>()));

        Assert.Equal(new[] { 1, 2, 9 }, new[] { 1, 2 }.Insert(9));
        var list = new List<string> { "a", "b", "c", "d" };
        list.Move(0, 2);
        // The target index applies after removal: taking out a leaves b, c, d, and inserting at 2
        // gives b, c, a, d.
        Assert.Equal(new[] { "b", "c", "a", "d" }, list);

        var cells = new List<string>();
        new[,] { { 1, 2 }, { 3, 4 } }.Loop((v, r, c) => cells.Add($"{r}{c}={v}"));
        Assert.Equal(new[] { "00=1", "01=2", "10=3", "11=4" }, cells);

        var dict = new Dictionary<string, int> { ["a"] = 1 };
        // Called as a static method because Dictionary's own TryAdd would win over the extension
        // and keep 1; this one overwrites.
        ExtensionMethods.TryAdd(dict, "a", 5);
        Assert.Equal(5, dict["a"]);
        var lists = new Dictionary<string, List<int>>();
        // The first call creates the list for the key and the second appends to it. The same call
        // on a null dictionary does nothing and does not throw.
        lists.TryAdd("k", 1);
        lists.TryAdd("k", 2);
        Assert.Equal(new[] { 1, 2 }, lists["k"]);
        ((Dictionary<string, List<int>>?)null).TryAdd("k", 1);

        Assert.Equal("b", new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }.GetKeyBasedOnValue(2));
        Assert.Null(new Dictionary<string, int>().GetKeyBasedOnValue(2));
        Assert.True(new[] { 1, 5 }.Exist(v => v > 4));
    }

    /// <summary>
    /// Unlike Clone on a single object, Clone on a list copies the elements too, through their
    /// ICloneable.
    /// </summary>
    [Fact]
    public void A_list_of_cloneable_elements_clones_each_element()
    {
        var list = new List<Cell> { new() { Value = 1 }, new() { Value = 2 } };
        var copy = list.Clone();
        Assert.NotSame(list, copy);
        Assert.NotSame(list[0], copy[0]);
        Assert.Equal(new[] { 1, 2 }, copy.Select(c => c.Value));
    }

    public sealed class Cell : ICloneable
    {
        public int Value;

        public object Clone() => new Cell { Value = Value };
    }

    /// <summary>
    /// Mixes public fields with a property, so the JSON round trip has to carry both kinds.
    /// </summary>
    public sealed class Sample
    {
        public string name = string.Empty;
        public List<int> values = new();

        public Sample? Inner { get; set; }
    }
}
