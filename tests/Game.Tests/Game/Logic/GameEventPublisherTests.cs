/*
 * Checks the static event bus GameEventPublisher in two ways. The first tests find every public
 * event by reflection, pair it with its raise method through RaiseOf, and call that with a made-up
 * payload from DefaultPayload, while Counter builds handlers that fit any event's signature. The
 * later tests use single events to pin down the calling rules: order, changes to the handler list
 * during a raise, duplicates and exceptions. Handlers live in static state, so the reset in
 * Dispose keeps one test's handlers out of the next.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using HexSquad.Framework;
using HexSquad.Game.Logic;

namespace HexSquad.Tests.Game.Logic;

public sealed class GameEventPublisherTests : IDisposable
{
    // No engine runs here, so nothing disposed resets the bus: the test does.
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Read by reflection, so a new event joins the sweeping tests by itself; it then needs the
    /// naming rule and a change to the expected count of 30.
    /// </summary>
    static readonly EventInfo[] Events = typeof(GameEventPublisher).GetEvents(BindingFlags.Public | BindingFlags.Static);

    /// <summary>The raise operation of <paramref name="e"/>: its name without the final "E", taking the handler's payload.</summary>
    static MethodInfo RaiseOf(EventInfo e)
    {
        // The parameter types come from the Invoke method of the event's delegate. For
        // OnGoldChangedE the search is then for OnGoldChanged with the type its handlers take, and
        // a raise method with other parameters is not accepted as the partner.
        var payload = e.EventHandlerType!.GetMethod("Invoke")!.GetParameters().Select(p => p.ParameterType).ToArray();
        return typeof(GameEventPublisher).GetMethod(e.Name[..^1], BindingFlags.Public | BindingFlags.Static, payload)
            ?? throw new Xunit.Sdk.XunitException(e.Name + " has no raise operation " + e.Name[..^1]);
    }

    /// <summary>
    /// Value types get their zero value and reference types get null, which is enough to call a
    /// raise method without knowing what its payload means.
    /// </summary>
    static object?[] DefaultPayload(MethodInfo raise) =>
        raise.GetParameters().Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray();

    /// <summary>A handler of the event's own type that counts its calls, whatever the payload.</summary>
    static Delegate Counter(EventInfo e, StrongBox<int> count)
    {
        // The events have different delegate types, so no single lambda fits them all. An
        // expression tree takes its parameters from the delegate at run time, ignores them, and
        // increments the box it holds as a constant, which lets the test read the count from
        // outside.
        var parameters = e.EventHandlerType!.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        var field = Expression.Field(Expression.Constant(count), nameof(StrongBox<int>.Value));
        return Expression.Lambda(e.EventHandlerType, Expression.PreIncrementAssign(field), parameters).Compile();
    }

    [Fact]
    public void The_bus_has_thirty_events_each_named_with_a_final_E_and_raised_by_the_same_name_without_it()
    {
        Assert.Equal(30, Events.Length);
        Assert.All(Events, e => Assert.EndsWith("E", e.Name, StringComparison.Ordinal));
        Assert.All(Events, e => Assert.NotNull(RaiseOf(e)));
    }

    [Fact]
    public void Raising_any_event_without_subscribers_throws_nothing()
    {
        foreach (var e in Events)
        {
            var raise = RaiseOf(e);
            var fault = Record.Exception(() => raise.Invoke(null, DefaultPayload(raise)));
            Assert.True(fault is null, $"{raise.Name} without subscribers threw {fault}");
        }
    }

    [Fact]
    public void Each_raise_reaches_the_handlers_of_its_own_event_and_the_test_reset_drops_them_from_every_event()
    {
        var counts = Events.ToDictionary(e => e, _ => new StrongBox<int>());
        foreach (var e in Events)
            e.AddEventHandler(null, Counter(e, counts[e]));

        // After each raise, the events raised so far must stand at 1 and the rest at 0: after the
        // second raise the counts are 1, 1, 0 and so on. A raise wired to the wrong event breaks
        // this at once.
        foreach (var e in Events)
        {
            var raise = RaiseOf(e);
            raise.Invoke(null, DefaultPayload(raise));
            // Only this event's handler ran, once.
            Assert.All(Events, other => Assert.Equal(Events.TakeWhile(x => x != e).Contains(other) || other == e ? 1 : 0, counts[other].Value));
        }

        GameEventPublisher.ResetStatics();
        foreach (var e in Events)
        {
            var raise = RaiseOf(e);
            raise.Invoke(null, DefaultPayload(raise));
        }
        // Each count was 1 before the reset, so a handler that survived it would have made the
        // second round read 2.
        Assert.All(Events, e => Assert.True(counts[e].Value == 1, e.Name + " kept a handler through the reset"));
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
        // Declared as null first because the lambda has to name itself to unsubscribe.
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

        // The raise with 2 goes on to the second handler although the first has just removed
        // itself; the raise with 3 finds only the second.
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
        // This second raise also adds another late handler, which is not called yet; a third raise
        // would give first, late, late.
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void A_handler_subscribed_twice_and_unsubscribed_once_is_called_once()
    {
        var count = 0;
        void Handler(float energy) => count++;
        GameEventPublisher.OnUpdateEnergyE += Handler;
        GameEventPublisher.OnUpdateEnergyE += Handler;
        // The two subscriptions compare equal, as they share method and target, so one removal
        // takes away one of them and leaves the other.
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

        // From A, B, A the last A goes. Removing the first one would leave B, A, so the order is
        // what tells the two apart.
        Assert.Equal(["A", "B"], calls);
    }

    [Fact]
    public void A_throwing_handler_stops_the_later_ones_and_reaches_the_raiser()
    {
        var calls = new List<string>();
        GameEventPublisher.OnGameOverE += _ => calls.Add("before");
        GameEventPublisher.OnGameOverE += _ => throw new InvalidOperationException("boom");
        GameEventPublisher.OnGameOverE += _ => calls.Add("after");

        // Called directly and not by reflection, which would wrap the exception in another type.
        var e = Assert.Throws<InvalidOperationException>(() => GameEventPublisher.OnGameOver(false));

        Assert.Equal("boom", e.Message);
        Assert.Equal(["before"], calls);
    }
}
