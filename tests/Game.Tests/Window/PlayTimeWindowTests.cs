using System.Text.Json;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Window;

/// <summary>The play-time counters survive a real launch that the player ends by closing the window.</summary>
[SideBySide]
public sealed class PlayTimeWindowTests
{
    [WindowFact]
    public void Closing_the_window_keeps_the_session_and_the_play_time_in_the_preferences()
    {
        using var run = new DesktopRun("--seed", "3").WithShots();
        run.Start();
        // The tracker starts in the loading scene's first frame: a drawn frame means it is counting.
        run.WaitForScreen("a first frame", shot => shot.DistinctColours() > 10, TimeSpan.FromSeconds(30));
        // Let a little play time pass, then close as the window manager's close button would.
        run.TakeShot();
        run.RequestClose();

        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(30)));
        var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(run.DataDirectory, "prefs.json")));
        var strings = prefs.RootElement.GetProperty("Strings");
        Assert.Equal("1", strings.GetProperty("AnalyticsTimerService.numSessions").GetString());
        Assert.True(double.Parse(strings.GetProperty("AnalyticsTimerService.totalTime").GetString()!, System.Globalization.CultureInfo.InvariantCulture) > 0,
            run.Output);
        Assert.NotEqual("0", strings.GetProperty("AnalyticsTimerService.lastSessionTimeStorage").GetString());
        Assert.NotEqual("0", strings.GetProperty("AnalyticsTimerService.firstRunDate").GetString());
    }
}
