/*
 * Checks two ways of drawing by chance: WeightedRandomUtil, which picks an entry in proportion to
 * its weight, and RandomSelection, which picks a range by probability and then a value inside it.
 * The tests pair exact checks of band edges and seeded repeats with counts over many draws.
 * TestHost also gathers the logged errors, through which a refused weight is seen.
 */
using Engine;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class WeightedRandomUtilTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_zero_weight_is_refused_and_the_others_are_drawn_in_proportion()
    {
        var picker = new WeightedRandomUtil<string>(-1);
        picker.Add("a", 1);
        picker.Add("zero", 0);
        picker.Add("b", 3);
        Assert.Equal(new[] { "Weight must higher than 0" }, host.Logs.Errors);
        Assert.Equal(2, picker.Count);

        Rng.Seed(42);
        const int draws = 40000;
        // Weights 1 and 3 give "a" a share of 1/4. Over 40000 draws the standard deviation is
        // about 0.002, so the 0.01 margin leaves room for chance but not for a wrong weighting.
        var a = Enumerable.Range(0, draws).Count(_ => picker.GetRandomItem() == "a");
        Assert.InRange(a / (double)draws, 0.24, 0.26);
    }

    [Fact]
    public void A_single_entry_is_always_drawn_and_an_empty_picker_fails()
    {
        var picker = new WeightedRandomUtil<ItemWeightRandom>(new List<ItemWeightRandom> { new("only", 1, 5) });
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal("only", picker.GetRandomItem().item));
        var e = Assert.Throws<InvalidOperationException>(() => new WeightedRandomUtil<int>(-1).GetRandomItem());
        Assert.Equal("Empty list", e.Message);
    }

    [Fact]
    public void Binary_search_puts_a_value_on_a_band_edge_in_that_band()
    {
        // The weights 2, 3 and 5 add up to band ends at 2, 5 and 10. A value on an end belongs to
        // the band it closes, and 11, past the total, still gives the last index.
        var picker = new WeightedRandomUtil<int>(-1);
        picker.Add(0, 2);
        picker.Add(1, 3);
        picker.Add(2, 5);
        Assert.Equal(0, picker.BinarySearch(2f));
        Assert.Equal(1, picker.BinarySearch(2.0001f));
        Assert.Equal(1, picker.BinarySearch(5f));
        Assert.Equal(2, picker.BinarySearch(10f));
        Assert.Equal(2, picker.BinarySearch(11f));
        Assert.Equal(0, picker.BinarySearch(0f));
    }

    [Fact]
    public void Pickers_made_together_do_not_draw_alike_and_a_seeded_picker_repeats()
    {
        var entries = Enumerable.Range(0, 10).Select(i => new ItemWeightRandom("i" + i, 0, 1)).ToList();
        var first = new WeightedRandomUtil<ItemWeightRandom>(entries);
        var second = new WeightedRandomUtil<ItemWeightRandom>(entries);
        var a = Enumerable.Range(0, 20).Select(_ => first.GetRandomItem().item).ToList();
        var b = Enumerable.Range(0, 20).Select(_ => second.GetRandomItem().item).ToList();
        Assert.NotEqual(a, b);

        var s1 = new WeightedRandomUtil<int>(7);
        var s2 = new WeightedRandomUtil<int>(7);
        // Equal seeds repeat the draws only because both pickers also get the same entries in the
        // same order.
        foreach (var p in new[] { s1, s2 })
        {
            for (var i = 0; i < 10; i++)
                p.Add(i, 1);
        }
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => s1.GetRandomItem()), Enumerable.Range(0, 20).Select(_ => s2.GetRandomItem()));
    }

    [Fact]
    public void Random_selection_never_misses_when_probabilities_sum_to_one()
    {
        // Both ends of a range can be drawn, so 3 must turn up, and 10 to 10 gives only 10. -1
        // means that no range was chosen, as with the zero probability below.
        var selections = new[] { new RandomSelection(1, 3, 0.5f), new RandomSelection(10, 10, 0.5f) };
        var values = Enumerable.Range(0, 2000).Select(_ => RandomSelection.GetRandomValue(selections)).ToList();
        Assert.DoesNotContain(-1, values);
        Assert.All(values, v => Assert.True(v is >= 1 and <= 3 or 10));
        Assert.Contains(3, values);
        Assert.Equal(-1, RandomSelection.GetRandomValue(new[] { new RandomSelection(1, 2, 0f) }));
    }
}
