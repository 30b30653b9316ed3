using Game.Framework;
using Game.Game.Logic;

namespace Game.Tests.Game.Logic;

public sealed class GameEventPublisherTests : IDisposable
{
    // No engine runs here, so nothing disposed resets the bus: the test does.
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void Raising_an_event_without_subscribers_does_nothing()
    {
        GameEventPublisher.OnGoldChanged(5);
        GameEventPublisher.OnStartBooster();
        GameEventPublisher.OnUnitDestroy(null!);
    }

    [Fact]
    public void Handlers_are_called_in_subscription_order_with_the_payload()
    {
        var calls = new List<string>();
        GameEventPublisher.OnGoldChangedE += v => calls.Add($"a{v}");
        GameEventPublisher.OnGoldChangedE += v => calls.Add($"b{v}");
        GameEventPublisher.OnGoldChangedE += v => calls.Add($"c{v}");

        GameEventPublisher.OnGoldChanged(7);

        Assert.Equal(["a7", "b7", "c7"], calls);
    }

    [Fact]
    public void A_handler_that_unsubscribes_while_raised_is_called_for_that_raise_only()
    {
        var calls = new List<string>();
        GameEventPublisher.OnCompleteWaveHandler? once = null;
        once = w =>
        {
            calls.Add($"once{w}");
            GameEventPublisher.OnCompleteWaveE -= once;
        };
        GameEventPublisher.OnCompleteWaveE += once;
        GameEventPublisher.OnCompleteWaveE += w => calls.Add($"after{w}");

        GameEventPublisher.OnCompleteWave(2);
        GameEventPublisher.OnCompleteWave(3);

        Assert.Equal(["once2", "after2", "after3"], calls);
    }

    [Fact]
    public void A_handler_added_during_a_raise_is_called_from_the_next_raise()
    {
        var calls = new List<string>();
        GameEventPublisher.OnStartBoosterE += () =>
        {
            calls.Add("first");
            GameEventPublisher.OnStartBoosterE += () => calls.Add("late");
        };

        GameEventPublisher.OnStartBooster();
        Assert.Equal(["first"], calls);

        calls.Clear();
        GameEventPublisher.OnStartBooster();
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void A_handler_subscribed_twice_and_unsubscribed_once_is_called_once()
    {
        var count = 0;
        void Handler(float energy) => count++;
        GameEventPublisher.OnUpdateEnergyE += Handler;
        GameEventPublisher.OnUpdateEnergyE += Handler;
        GameEventPublisher.OnUpdateEnergyE -= Handler;

        GameEventPublisher.OnUpdateEnergy(1f);

        Assert.Equal(1, count);
    }

    [Fact]
    public void Unsubscribing_removes_the_last_occurrence_and_ignores_strangers()
    {
        var calls = new List<string>();
        void A(string name) => calls.Add("A");
        void B(string name) => calls.Add("B");
        void Stranger(string name) => calls.Add("stranger");
        GameEventPublisher.OnChangedNameProfileE += A;
        GameEventPublisher.OnChangedNameProfileE += B;
        GameEventPublisher.OnChangedNameProfileE += A;
        GameEventPublisher.OnChangedNameProfileE -= A;
        GameEventPublisher.OnChangedNameProfileE -= Stranger;

        GameEventPublisher.OnChangedNameProfile("x");

        Assert.Equal(["A", "B"], calls);
    }

    [Fact]
    public void A_throwing_handler_stops_the_later_ones_and_reaches_the_raiser()
    {
        var calls = new List<string>();
        GameEventPublisher.OnGameOverE += _ => calls.Add("before");
        GameEventPublisher.OnGameOverE += _ => throw new InvalidOperationException("boom");
        GameEventPublisher.OnGameOverE += _ => calls.Add("after");

        var e = Assert.Throws<InvalidOperationException>(() => GameEventPublisher.OnGameOver(false));

        Assert.Equal("boom", e.Message);
        Assert.Equal(["before"], calls);
    }

    [Fact]
    public void The_test_reset_drops_every_handler()
    {
        var called = false;
        GameEventPublisher.OnWatchAdsE += () => called = true;
        GameEventPublisher.ResetStatics();

        GameEventPublisher.OnWatchAds();

        Assert.False(called);
    }
}
