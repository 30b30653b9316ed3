using Engine;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

/// <summary>
/// The grid that finds touching shapes must change nothing a battle can see: the same seeded battle, fought once with
/// the one-axis sweep it replaced and once with the grid, reports the very same contacts, step by step, in the same order.
/// </summary>
public sealed class ContactSweepTests
{
    [Theory]
    [InlineData(6, 3)]
    [InlineData(6, 8)]
    public void Seeded_battles_report_the_same_contacts_through_the_grid_as_through_the_axis_sweep(int waves, int seed)
    {
        var reference = Fight(waves, seed, referenceSweep: true);
        var grid = Fight(waves, seed, referenceSweep: false);

        // Battles in full swing: shots, blasts and bodies start and stop touching many times over.
        Assert.True(reference.Count(r => r.Enter) > 200, $"only {reference.Count} contact reports");
        Assert.Contains(reference, r => !r.Enter);
        var firstDifference = Enumerable.Range(0, Math.Min(reference.Count, grid.Count)).FirstOrDefault(i => reference[i] != grid[i], -1);
        Assert.True(firstDifference < 0, firstDifference < 0 ? "" : $"report {firstDifference}: sweep {reference[firstDifference]}, grid {grid[firstDifference]}");
        Assert.Equal(reference.Count, grid.Count);
    }

    static List<ContactRecord> Fight(int waves, int seed, bool referenceSweep)
    {
        var journal = new List<ContactRecord>();
        var outcome = BattleSoak.Run(waves, seed, runtime =>
        {
            runtime.Physics.UseReferenceSweep = referenceSweep;
            runtime.Physics.ContactJournal = journal;
        });
        Assert.Equal(waves, outcome.Waves);
        return journal;
    }
}
