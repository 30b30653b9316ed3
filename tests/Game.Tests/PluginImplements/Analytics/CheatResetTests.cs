using Engine;
using HexSquad.PluginImplements.Analytics;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.PluginImplements.Analytics;

/// <summary>
/// Starting the play-time counting over while no game runs: the stored preferences of a data folder lose the six keys.
/// The user's data folder is pointed into a temporary folder (tests run one at a time), so no real player's is touched.
/// </summary>
public sealed class CheatResetTests : IDisposable
{
    const string MusicVolume = "MusicVolume";
    const string DataHome = "XDG_DATA_HOME";

    readonly TempFolder home = new();
    readonly string? dataHomeBefore = Environment.GetEnvironmentVariable(DataHome);
    readonly string folder;

    public CheatResetTests()
    {
        Environment.SetEnvironmentVariable(DataHome, home.Path);
        folder = Application.DefaultDataPath(GameApp.DataFolderName);
        Assert.StartsWith(home.Path, folder, StringComparison.Ordinal);
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataHome, dataHomeBefore);
        home.Dispose();
    }

    Preferences Stored() => new(new FileStorage(folder));

    void StoreCounters()
    {
        var prefs = Stored();
        foreach (var key in AnalyticsTimerService.Keys)
            prefs.SetString(key, "42");
        prefs.SetFloat(MusicVolume, 0.3f);
        prefs.Save();
    }

    [Fact]
    public void With_no_game_running_the_six_keys_leave_the_stored_preferences_and_the_rest_stays()
    {
        StoreCounters();
        Assert.False(Application.IsPlaying);

        AnalyticsTimerService.CheatReset();

        var prefs = Stored();
        Assert.All(AnalyticsTimerService.Keys, key => Assert.False(prefs.HasKey(key), key));
        Assert.Equal(0.3f, prefs.GetFloat(MusicVolume));
    }

    [Fact]
    public void A_folder_a_game_holds_is_left_as_it_is_and_a_missing_one_is_not_made()
    {
        StoreCounters();
        using (Hold())
            AnalyticsTimerService.CheatReset();
        Assert.All(AnalyticsTimerService.Keys, key => Assert.Equal("42", Stored().GetString(key)));

        // A player who never played has no data folder, and gets none.
        Directory.Delete(folder, true);
        AnalyticsTimerService.CheatReset();
        Assert.False(Directory.Exists(folder));
    }

    DataFolderLock Hold()
    {
        Assert.Equal(DataFolderLockOutcome.Held, DataFolderLock.TryAcquire(folder, out var held, out _));
        return held!;
    }
}
