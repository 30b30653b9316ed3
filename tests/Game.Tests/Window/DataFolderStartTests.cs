using Engine;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Window;

/// <summary>
/// The executable and its data folder: one game per folder, and a folder that cannot be made stops the start with
/// a clear message. Both are decided before any window opens, so these runs need no display.
/// </summary>
[SideBySide]
public sealed class DataFolderStartTests
{
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    /// <summary>A run with no display to open a window on: the game gets as far as the data folder, then stops.</summary>
    static DesktopRun WithoutDisplay(params string[] arguments)
    {
        var run = new DesktopRun(arguments);
        run.RemovedEnvironment.AddRange(["DISPLAY", "WAYLAND_DISPLAY"]);
        return run;
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_says_so_and_exits_with_its_own_code()
    {
        using var run = WithoutDisplay("--frames", "5");
        // This test process is the first game: it holds the folder as the game does.
        Assert.Equal(DataFolderLockOutcome.Held, DataFolderLock.TryAcquire(run.DataDirectory, out var first, out _));
        using (first)
        {
            var exit = run.Run(RunLimit);

            Assert.True(exit == 4, run.Output);
            Assert.Contains("in use", run.StandardError, StringComparison.Ordinal);
            Assert.Contains(run.DataDirectory, run.StandardError, StringComparison.Ordinal);
        }

        // Once the first game is gone the folder is free again (and the display is what stops this run).
        using var again = WithoutDisplay("--frames", "5", "--data-dir", run.DataDirectory);
        Assert.True(again.Run(RunLimit) == 2, again.Output);
    }

    [Fact]
    public void Deleting_the_lock_file_while_a_game_runs_does_not_let_a_second_game_onto_the_folder()
    {
        using var run = WithoutDisplay("--frames", "5");
        Assert.Equal(DataFolderLockOutcome.Held, DataFolderLock.TryAcquire(run.DataDirectory, out var first, out _));
        using (first)
        {
            File.Delete(Path.Combine(run.DataDirectory, DataFolderLock.FileName));

            var exit = run.Run(RunLimit);

            Assert.True(exit == 4, run.Output);
            Assert.Contains("in use", run.StandardError, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_default_data_folder_that_cannot_be_created_is_reported_with_a_hint_and_its_own_code()
    {
        using var run = WithoutDisplay("--frames", "5").WithDefaultDataFolder();
        // A file where the home's data folder would go: no one, root included, can create a folder below it.
        var blocker = Path.Combine(run.Folder, "home-is-a-file");
        File.WriteAllText(blocker, "not a folder");
        run.AddedEnvironment["HOME"] = blocker;
        run.AddedEnvironment["XDG_DATA_HOME"] = Path.Combine(blocker, "share");

        var exit = run.Run(RunLimit);

        Assert.True(exit == 5, run.Output);
        Assert.Contains("--data-dir", run.StandardError, StringComparison.Ordinal);
        Assert.Contains(blocker, run.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.StandardError, StringComparison.Ordinal);
    }
}
