using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// The grid names exactly the pairs the plain sweep names: boxes that meet (edges touching included), one a trigger,
/// their layers not ignoring each other, of those only the ones where at least one of the two moved since the last step.
/// </summary>
public sealed class ContactGridTests
{
    public static TheoryData<string, int, int> Fields => new()
    {
        // A crowd of bodies pressed together with a few shots among them.
        { "crowd", 600, 10 },
        // Mostly triggers: every pair of two triggers counts once.
        { "triggers", 200, 90 },
        // A flat (2D) world, every box at z = 0.
        { "flat", 400, 30 },
        // Boxes on a lattice whose edges exactly touch their neighbours', with triggers as large as the field.
        { "lattice", 144, 20 },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void The_grid_finds_the_pairs_the_sweep_finds(string field, int count, int triggerPercent)
    {
        var random = new Random(count * 31 + triggerPercent);
        var boxes = new Bounds[count];
        var triggers = new bool[count];
        for (var i = 0; i < count; i++)
        {
            triggers[i] = random.Next(100) < triggerPercent;
            boxes[i] = field switch
            {
                "lattice" => Lattice(i, random, triggers[i]),
                "flat" => Box(random, 30f, flat: true),
                _ => Box(random, field == "crowd" ? 8f : 40f, flat: false),
            };
        }
        var all = Enumerable.Repeat(true, count).ToArray();
        var grid = new ContactGrid();
        var open = Layered(count, null);
        var sweep = Pairs(Sweep(open), boxes, triggers);
        Assert.Equal(sweep, Pairs(Moving(grid, all, open), boxes, triggers));

        // A few moving among many standing still, as in a crowd: only pairs with a moving side, each once.
        foreach (var share in new[] { 0, 5, 50 })
        {
            var moved = Enumerable.Range(0, count).Select(_ => random.Next(100) < share).ToArray();
            Assert.Equal(sweep.Where(p => moved[p.Item1] || moved[p.Item2]), Pairs(Moving(grid, moved, open), boxes, triggers));
        }

        // Shapes on four layers, two pairs of which ignore each other (one layer ignores itself): the same pairs less those.
        var layered = Layered(count, random);
        var kept = sweep.Where(p => (layered.Reach[p.Item1] >> layered.Layer[p.Item2] & 1u) != 0).ToList();
        Assert.InRange(kept.Count, 1, sweep.Count - 1);
        Assert.Equal(kept, Pairs(Sweep(layered), boxes, triggers));
        Assert.Equal(kept, Pairs(Moving(grid, all, layered), boxes, triggers));
    }

    [Fact]
    public void Boxes_beyond_reach_of_any_cell_still_meet()
    {
        var boxes = new[]
        {
            new Bounds(new Vector3(float.NegativeInfinity, 0, 0), new Vector3(float.PositiveInfinity, 1, 1)),
            new Bounds(new Vector3(5, 0, 0), new Vector3(6, 1, 1)),
            new Bounds(new Vector3(float.NaN), new Vector3(float.NaN)),
            new Bounds(new Vector3(1e30f, 0, 0), new Vector3(1e30f, 1, 1)),
        };
        var triggers = new[] { true, false, true, true };
        var open = Layered(4, null);
        var grid = Pairs(Moving(new ContactGrid(), new[] { true, true, true, true }, open), boxes, triggers);
        Assert.Equal(Pairs(Sweep(open), boxes, triggers), grid);
        Assert.Equal(new[] { (0, 1), (0, 3) }, grid);
        // Only the infinite trigger moved: it still meets the body that stood still.
        Assert.Equal(new[] { (0, 1), (0, 3) }, Pairs(Moving(new ContactGrid(), new[] { true, false, false, false }, open), boxes, triggers));
    }

    delegate void Finder(ReadOnlySpan<Bounds> boxes, ReadOnlySpan<bool> isTrigger, List<(int, int)> pairs);

    /// <summary>Every shape's layer and reach: all on layer 0 touching everything, or (given a random source) on layers 0 to
    /// 3 where 0 and 1 ignore each other and 2 ignores itself.</summary>
    sealed record Layers(int[] Layer, uint[] Reach);

    static Layers Layered(int count, Random? random)
    {
        var matrix = new LayerMatrix();
        if (random is null)
            return new Layers(new int[count], Enumerable.Repeat(matrix.Row(0), count).ToArray());
        matrix.Ignore(0, 1, true);
        matrix.Ignore(2, 2, true);
        var layer = Enumerable.Range(0, count).Select(_ => random.Next(4)).ToArray();
        return new Layers(layer, layer.Select(matrix.Row).ToArray());
    }

    static Finder Sweep(Layers layers) =>
        (boxes, isTrigger, pairs) => new AxisSweep().FindPairs(boxes, isTrigger, new ShapeLayers(layers.Layer, layers.Reach), pairs);

    static Finder Moving(ContactGrid grid, bool[] moved, Layers layers) =>
        (boxes, isTrigger, pairs) => grid.FindPairs(boxes, isTrigger, moved, new ShapeLayers(layers.Layer, layers.Reach), pairs);

    static List<(int, int)> Pairs(Finder find, Bounds[] boxes, bool[] triggers)
    {
        var pairs = new List<(int, int)>();
        find(boxes, triggers, pairs);
        // Twice over the same buffers: what the first step left behind must not leak into the next.
        var again = new List<(int, int)>();
        find(boxes, triggers, again);
        Assert.Equal(pairs.Order(), again.Order());
        Assert.Equal(pairs.Count, pairs.Distinct().Count());
        return pairs.Order().ToList();
    }

    static Bounds Box(Random random, float field, bool flat)
    {
        var centre = new Vector3(Next(random, field), flat ? 0f : Next(random, 2f), Next(random, field));
        var extents = new Vector3(0.1f + (float)random.NextDouble(), flat ? 0f : 0.5f, 0.1f + (float)random.NextDouble());
        if (random.Next(40) == 0)
            extents *= 12f;
        return Bounds.FromCenter(centre, extents);
    }

    static Bounds Lattice(int i, Random random, bool trigger)
    {
        if (trigger && random.Next(5) == 0)
            return new Bounds(new Vector3(-1, 0, -1), new Vector3(13, 1, 13));
        var min = new Vector3(i % 12, 0, i / 12);
        return new Bounds(min, min + Vector3.One);
    }

    static float Next(Random random, float half) => ((float)random.NextDouble() * 2f - 1f) * half;
}
