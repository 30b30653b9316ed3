/*
 * Claims rewards while a gold listener throws, in a host built with rethrowExceptions off, and
 * checks that the whole list is still granted and saved with one logged fault.
 */
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Data;

/// <summary>Reward grants in a player's game, where the faults the game catches are logged instead of passed on.</summary>
public sealed class RewardGrantFaultTests : IDisposable
{
    readonly RecordHost game = new(rethrowExceptions: false);

    public RewardGrantFaultTests()
    {
        _ = GameDataManager.PlayerMe;
        RecordTables.Install();
    }

    public void Dispose() => game.Dispose();

    static ClientDataPlayer Me => GameDataManager.PlayerMe;

    static CustomItemReward R(string id, int quantity) => new(id, quantity);

    [Fact]
    public void A_listener_that_throws_is_logged_as_its_own_fault_the_grant_stands_and_is_saved()
    {
        GameEventPublisher.OnGoldChangedE += _ => throw new InvalidOperationException("screen broke");

        // Gold comes first in the list, so the listener throws before the gems and the boots are
        // handled. Their arrival shows that the remaining lines still run.
        Me.ClaimReward([R(PFConstants.GOLD, 5), R(PFConstants.GEM, 2), R(RecordTables.Boots, 1)]);

        Assert.Equal((5, 2), (Me.Currency.Gold, Me.Currency.Gem));
        Assert.Single(Me.Inventory.listGears);
        Assert.DoesNotContain(game.Logs.Errors, e => e.StartsWith("Reward not granted", StringComparison.Ordinal));
        // The message blames the listener and names the granted line, so the log cannot be read as
        // a lost reward.
        var fault = Assert.Single(game.Logs.Errors);
        Assert.StartsWith("Reward granted (GO x5), but a listener of the gold change failed", fault, StringComparison.Ordinal);
        Assert.Contains("screen broke", fault, StringComparison.Ordinal);
        Assert.True(game.Saves.Exists(RecordHost.MainBlob));
    }
}
