/*
 * Runs the play-time tracker through launches, breaks and clock changes, and checks the events it
 * sends and the counters it stores. PlayTimeHost supplies the calendar clock, the half-second
 * frames and preferences that survive a relaunch. A test plays for some seconds, goes away or
 * relaunches after a time span, then reads Stored, Events or the tracker's total. Sessions and
 * days follow the calendar clock, while minutes follow the play time added up over launches.
 */
using HexSquad.PluginImplements.Analytics;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.PluginImplements.Analytics;

public sealed class AnalyticsTimerServiceTests : IDisposable
{
    /// <summary>
    /// The keys are spelled out here, so a renamed key, which would cut players off from their
    /// stored counters, fails these tests.
    /// </summary>
    const string Sessions = "AnalyticsTimerService.numSessions";
    const string TotalTime = "AnalyticsTimerService.totalTime";
    const string LastMinutes = "AnalyticsTimerService.lastReportedMinutes";
    const string FirstRunDate = "AnalyticsTimerService.firstRunDate";
    const string LastSession = "AnalyticsTimerService.lastSessionTimeStorage";
    const string LastDay = "AnalyticsTimerService.lastReportedDay";

    readonly PlayTimeHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_launch_is_session_one_and_reports_its_first_minute_at_sixty_seconds()
    {
        Assert.Equal("1", game.Stored(Sessions));
        Assert.Equal(PlayTimeHost.FirstRun.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Stored(FirstRunDate));
        // Day 0 is not higher than the last day reported (0): nothing is sent at the start.
        Assert.Empty(game.Events);

        // Frames last half a second, so 59.5 seconds ends one frame short of the minute and the
        // next 0.5 lands on it.
        game.Play(59.5);
        Assert.Empty(game.Events);
        game.Play(0.5);

        var (name, parameters) = Assert.Single(game.Events);
        Assert.Equal("timer_1min_passed", name);
        // "time" is the minute reached and "value" the session number.
        Assert.Equal(new Dictionary<string, object> { ["time"] = 1, ["value"] = 1 }, parameters);
        Assert.Equal("1", game.Stored(LastMinutes));
    }

    /// <summary>
    /// 299 seconds away stays in session 1; 300 seconds is enough for session 2.
    /// </summary>
    [Theory]
    [InlineData(4 * 60 + 59, 1)]
    [InlineData(5 * 60, 2)]
    public void Coming_back_after_five_whole_minutes_away_starts_a_new_session(int secondsAway, int sessions)
    {
        game.Play(10);
        game.Away(TimeSpan.FromSeconds(secondsAway));

        Assert.Equal(sessions.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Stored(Sessions));
        // Time away is not play time.
        Assert.InRange(game.Tracker.TotalPlaySeconds, 10, 10.5);
    }

    [Fact]
    public void Minutes_stop_at_sixty_in_this_and_every_later_launch()
    {
        // 3570 seconds is 59 whole minutes. The 120 played after the relaunch bring the total to
        // 3690, past the hour, yet the stored minute stays 59 while play time goes on counting.
        game.Play(59 * 60 + 30);
        Assert.Equal("59", game.Stored(LastMinutes));
        game.Relaunch(TimeSpan.FromHours(1));

        game.Play(120);

        Assert.Equal("59", game.Stored(LastMinutes));
        Assert.DoesNotContain("timer_60min_passed", game.EventNames);
        Assert.InRange(game.Tracker.TotalPlaySeconds, 61 * 60, 62 * 60);
    }

    [Fact]
    public void A_player_back_on_day_three_after_day_one_gets_day_three_once_and_never_day_two()
    {
        game.Play(90);
        game.Relaunch(TimeSpan.FromDays(1));
        Assert.Contains("timer_1day_passed", game.EventNames);
        game.Events.Clear();

        // Day 1 was reported before the list was cleared. Two days later is day 3, and the launch
        // two hours after that is still day 3, so it adds no event.
        game.Relaunch(TimeSpan.FromDays(2));
        game.Relaunch(TimeSpan.FromHours(2));

        Assert.Equal(["timer_days_passed", "timer_3day_passed"], game.EventNames);
        // "time" is the whole minutes played (90 seconds gives 1), "id" the day, and "value" the
        // session, which was the third at that launch.
        Assert.Equal(new Dictionary<string, object> { ["time"] = 1, ["id"] = 3, ["value"] = 3 }, game.Events[0].Parameters);
        Assert.Equal("3", game.Stored(LastDay));
        Assert.Equal("4", game.Stored(Sessions));
    }

    [Fact]
    public void A_clock_set_backwards_continues_the_session_and_reports_no_day()
    {
        game.Play(30);
        game.Relaunch(TimeSpan.FromDays(2));
        game.Events.Clear();

        // The clock goes from day 2 to day 1. The time since the last session is negative, so it
        // is under five minutes and session 2 continues, and day 1 is not higher than the stored
        // 2.
        game.Relaunch(-TimeSpan.FromDays(1));

        Assert.Equal("2", game.Stored(Sessions));
        Assert.Empty(game.Events);
        Assert.Equal("2", game.Stored(LastDay));
    }

    [Fact]
    public void Pausing_twice_or_resuming_twice_changes_nothing_the_second_time()
    {
        game.Play(20);
        game.Host.Runtime.SetPaused(true);
        var endedAt = game.Stored(LastSession);
        game.Now += TimeSpan.FromMinutes(10);
        // If this second pause moved the stored end, the resume below would see no time away and
        // stay in session 1.
        game.Host.Runtime.SetPaused(true);
        Assert.Equal(endedAt, game.Stored(LastSession));

        game.Host.Runtime.SetPaused(false);
        Assert.Equal("2", game.Stored(Sessions));
        game.Play(10);
        game.Now += TimeSpan.FromMinutes(10);
        // The game is already running, so the ten minutes on the calendar are not a break. Play
        // adds up to 20 + 10 + 10 = 40 seconds.
        game.Host.Runtime.SetPaused(false);

        Assert.Equal("2", game.Stored(Sessions));
        game.Play(10);
        Assert.InRange(game.Tracker.TotalPlaySeconds, 40, 41);
    }

    /// <summary>
    /// The bad values include a negative date, a number too large for a long, and a tick count one
    /// above DateTime.MaxValue, which parses as a long but is no date.
    /// </summary>
    [Theory]
    [InlineData(Sessions, "lots")]
    [InlineData(TotalTime, "")]
    [InlineData(TotalTime, "NaN")]
    [InlineData(FirstRunDate, "-5")]
    [InlineData(FirstRunDate, "99999999999999999999")]
    [InlineData(LastSession, "3155378976000000000")]
    public void A_damaged_counter_reads_as_zero_with_a_warning_and_tracking_still_begins(string key, string damaged)
    {
        game.Play(5);
        // The edit runs after shutdown has written the preferences; made earlier, it could be
        // overwritten by the closing game.
        game.Relaunch(TimeSpan.FromHours(1), prefs => prefs.SetString(key, damaged));

        Assert.True(game.Tracker.IsInitialized);
        Assert.Contains(game.Host.Logs.Entries, e => e.Level == Engine.LogLevel.Warning && e.Message.Contains(key, StringComparison.Ordinal));
        game.Play(5);
        // Only a lower bound fits every row: a damaged total restarts from 0 and reaches 5, while
        // the other keys leave the earlier 5 seconds in place.
        Assert.True(game.Tracker.TotalPlaySeconds >= 5);
    }

    [Fact]
    public void Play_time_written_under_a_comma_culture_reads_back_the_same_under_another()
    {
        using (new CultureScope("de-DE"))
        {
            // German and French both write a decimal comma, so a culture-bound write would store
            // "90,5" instead of "90.5".
            game.Play(90.5);
            game.Relaunch(TimeSpan.FromMinutes(1));
            Assert.Equal("90.5", game.Stored(TotalTime));
        }
        using (new CultureScope("fr-FR"))
            game.Relaunch(TimeSpan.FromMinutes(1));

        Assert.Equal(90.5, game.Tracker.TotalPlaySeconds, 3);
    }
}
