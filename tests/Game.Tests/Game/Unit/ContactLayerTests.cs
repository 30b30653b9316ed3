using Engine;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

/// <summary>
/// The layer matrix only leaves out contacts that nobody acts on: the same seeded battle, fought once with the game's
/// matrix and once with every layer meeting every other, is the same battle, and its contact reports are the same once
/// the pairs the matrix ignores (an attack and its own side, two attacks) are left out of the open run.
/// </summary>
public sealed class ContactLayerTests
{
    [Theory]
    [InlineData(6, 3)]
    [InlineData(6, 8)]
    public void A_seeded_battle_is_the_same_and_reports_the_same_cross_side_contacts_with_and_without_the_layer_matrix(int waves, int seed)
    {
        var (open, openOutcome) = Fight(waves, seed, matrix: false);
        var (layered, layeredOutcome) = Fight(waves, seed, matrix: true);

        using var world = new TestHost();
        var physics = world.Runtime.Physics;
        GameLayer.SetContacts(physics);
        var kept = open.Where(r => !physics.GetIgnoreLayerCollision(r.FirstLayer, r.SecondLayer)).ToList();

        // The open run has pairs the matrix drops, the layered one none of them.
        Assert.True(open.Count - kept.Count > 20, $"{open.Count} reports, {kept.Count} across sides");
        Assert.DoesNotContain(layered, r => physics.GetIgnoreLayerCollision(r.FirstLayer, r.SecondLayer));
        Assert.True(kept.Count(r => r.Enter) > 200, $"only {kept.Count} reports across sides");
        var firstDifference = Enumerable.Range(0, Math.Min(kept.Count, layered.Count)).FirstOrDefault(i => kept[i] != layered[i], -1);
        Assert.True(firstDifference < 0, firstDifference < 0 ? "" : $"report {firstDifference}: open {kept[firstDifference]}, layered {layered[firstDifference]}");
        Assert.Equal(kept.Count, layered.Count);
        Assert.Equal(openOutcome, layeredOutcome);
    }

    static (List<ContactRecord> Journal, string Outcome) Fight(int waves, int seed, bool matrix)
    {
        var journal = new List<ContactRecord>();
        var outcome = BattleSoak.Run(waves, seed, runtime =>
        {
            if (!matrix)
                OpenEveryLayer(runtime.Physics);
            runtime.Physics.ContactJournal = journal;
        });
        Assert.Equal(waves, outcome.Waves);
        return (journal, $"{outcome.Battles} battles, {outcome.Won} won, {outcome.Lost} lost, chapters {string.Join(" ", outcome.Chapters)}; "
            + string.Join("; ", outcome.WaveEnds));
    }

    static void OpenEveryLayer(PhysicsWorld physics)
    {
        for (var a = 0; a < 32; a++)
        {
            for (var b = a; b < 32; b++)
                physics.IgnoreLayerCollision(a, b, false);
        }
    }
}
