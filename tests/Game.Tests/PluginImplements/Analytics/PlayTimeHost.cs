using Engine;
using HexSquad.PluginImplements.Analytics;

namespace HexSquad.Tests.PluginImplements.Analytics;

/// <summary>
/// Launches of the game as the play-time tracker sees them: preferences that outlive each launch, a calendar clock
/// the test sets, and every event the analytics facade receives, in order.
/// </summary>
sealed class PlayTimeHost : IDisposable
{
    public static readonly DateTime FirstRun = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    public PlayTimeHost()
    {
        Host = Launch();
    }

    public MemoryStorage Preferences { get; } = new();

    public TestHost Host { get; private set; }

    /// <summary>What the calendar clock reads now.</summary>
    public DateTime Now { get; set; } = FirstRun;

    public List<(string Name, Dictionary<string, object>? Parameters)> Events { get; } = new();

    public IEnumerable<string> EventNames => Events.Select(e => e.Name);

    public AnalyticsTimerService Tracker => AnalyticsTimerService.Instance ?? throw new InvalidOperationException("No tracker is running.");

    /// <summary>Real play: frames of half a second, with the calendar clock moving along.</summary>
    public void Play(double seconds)
    {
        var start = Now;
        var begin = Host.RealTime;
        Host.AdvanceUntil(() =>
        {
            Now = start.AddSeconds(Host.RealTime - begin);
            return Host.RealTime - begin >= seconds - 1e-3;
        }, (float)seconds + 1f);
    }

    /// <summary>The window loses focus (or is minimised) for <paramref name="away"/> and comes back.</summary>
    public void Away(TimeSpan away)
    {
        Host.Runtime.SetPaused(true);
        Now += away;
        Host.Runtime.SetPaused(false);
    }

    /// <summary>
    /// Closes the game (quit notifications, preferences written) and starts it again <paramref name="later"/>;
    /// <paramref name="whileClosed"/> edits the preferences in between, as a damaged file would.
    /// </summary>
    public void Relaunch(TimeSpan later, Action<Preferences>? whileClosed = null)
    {
        Host.Runtime.Shutdown();
        if (whileClosed is not null)
        {
            whileClosed(Host.Runtime.Preferences);
            Host.Runtime.Preferences.Save();
        }
        Host.Dispose();
        Now += later;
        Host = Launch();
    }

    public string? Stored(string key) => Host.Runtime.Preferences.HasKey(key) ? Host.Runtime.Preferences.GetString(key) : null;

    public void Dispose()
    {
        Host.Dispose();
    }

    TestHost Launch()
    {
        var host = new TestHost(new TestHostOptions { PreferencesStorage = Preferences, FrameSeconds = 0.5f });
        // Set on every launch: stopping the engine resets the game's statics, the recorder among them.
        GameAnalytic.Recorder = (name, par) => Events.Add((name, par is null ? null : new Dictionary<string, object>(par)));
        SystemClock.Override = () => Now;
        new GameObject("AnalyticsTimerService").AddComponent<AnalyticsTimerService>();
        host.Step();
        return host;
    }
}
