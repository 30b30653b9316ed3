using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

/// <summary>Many seeded waves across the chapters with random deployments: every one ends, with no fault on the way.</summary>
public sealed class BattleSoakTests
{
    [Theory]
    [InlineData(20, 1)]
    public void Seeded_waves_across_the_chapters_all_end_without_a_fault(int waves, int seed) => Soak(waves, seed);

    /// <summary>The long soak: two hundred waves. Left out of a plain run by its trait's filter where time is short.</summary>
    [Fact]
    [Trait("Category", "Long")]
    public void Two_hundred_seeded_waves_all_end_without_a_fault() => Soak(200, 2);

    static void Soak(int waves, int seed)
    {
        var outcome = BattleSoak.Run(waves, seed);
        Assert.Equal(waves, outcome.Waves);
        Assert.Empty(outcome.UnexpectedErrors.Select(e => e[(e.IndexOf(':', StringComparison.Ordinal) + 2)..]).Distinct());
    }
}
