/*
 * Checks which events the static GameAnalytic facade sends for minutes and days passed, and how
 * delayed sending behaves. The constructor puts a recorder in the facade that appends to a list,
 * and Dispose resets the statics so no recorder or delay setting reaches the next test. Events go
 * out at once unless useDelay is set, and then a running engine has to carry the wait.
 */
using Engine;
using HexSquad.Framework;
using HexSquad.PluginImplements.Analytics;

namespace HexSquad.Tests.PluginImplements.Analytics;

public sealed class GameAnalyticTests : IDisposable
{
    readonly List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> sent = new();

    public GameAnalyticTests()
    {
        GameAnalytic.Recorder = (name, par) => sent.Add((name, par));
    }

    // No engine runs here, so nothing disposed resets the facade: the test does.
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// 3, 0 and -5 are no milestones and send nothing; 45 and 60 are, and the minute becomes part
    /// of the event name.
    /// </summary>
    [Theory]
    [InlineData(3, 1, null)]
    [InlineData(0, 1, null)]
    [InlineData(-5, 1, null)]
    [InlineData(45, 2, "timer_45min_passed")]
    [InlineData(60, 7, "timer_60min_passed")]
    public void Only_milestone_minutes_become_events(int minutes, int session, string? expected)
    {
        GameAnalytic.LogMinutesPassed(minutes, session);

        if (expected is null)
        {
            Assert.Empty(sent);
            return;
        }
        var (name, parameters) = Assert.Single(sent);
        Assert.Equal(expected, name);
        // Keys and values are compared in order: 45 minutes in session 2 gives time 45, value 2.
        Assert.Equal(["time", "value"], parameters!.Keys);
        Assert.Equal([minutes, session], parameters.Values);
    }

    [Theory]
    [InlineData(5, new string[] { "timer_days_passed" })]
    [InlineData(0, new string[] { "timer_days_passed" })]
    [InlineData(-2, new string[] { "timer_days_passed" })]
    [InlineData(7, new string[] { "timer_days_passed", "timer_7day_passed" })]
    [InlineData(90, new string[] { "timer_days_passed", "timer_90day_passed" })]
    public void Every_day_count_is_an_event_and_milestone_days_a_second_one_with_the_same_parameters(int day, string[] expected)
    {
        // The day comes first in the call but goes out as "id"; 200 becomes "time" and 4 "value".
        GameAnalytic.LogDaysPassed(day, 200, 4);

        Assert.Equal(expected, sent.Select(e => e.Name));
        foreach (var (_, parameters) in sent)
        {
            Assert.Equal(["time", "id", "value"], parameters!.Keys);
            Assert.Equal([200, day, 4], parameters.Values);
        }
    }

    [Fact]
    public void With_delayed_sending_an_event_goes_after_its_delay_of_real_time()
    {
        using var host = new TestHost();
        // With the scale at 0 a delay in game time would never end. Nothing is sent by 2.9
        // seconds, and the event is there by 3.1.
        host.Runtime.Clock.TimeScale = 0;
        GameAnalytic.useDelay = true;

        GameAnalytic.LogMinutesPassed(1, 1);
        host.Advance(2.9f);
        Assert.Empty(sent);
        host.Advance(0.2f);

        Assert.Equal("timer_1min_passed", Assert.Single(sent).Name);
    }

    [Fact]
    public void Without_a_running_game_delayed_sending_is_logged_instead_of_failing()
    {
        GameAnalytic.useDelay = true;
        using var logs = new LogCapture();

        // No TestHost is created here, so nothing can run the wait. Both overloads, by name and by
        // enum value, must log one error each and send nothing.
        GameAnalytic.AddCustomEvent("anything", new Dictionary<string, object>(), 3);
        GameAnalytic.AddCustomEvent(GameAnalytic.Event.timer_days_passed, 3);

        Assert.Empty(sent);
        Assert.StartsWith("Exception Key anything. Error: ", logs.Entries[0].Message, StringComparison.Ordinal);
        Assert.Equal(2, logs.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
