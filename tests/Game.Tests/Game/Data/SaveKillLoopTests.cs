/*
 * Launches a separate saver process against one temp folder, run after run, and kills it 0 to 59
 * ms after it reports that it is saving. ChildPath finds the program to start, and Parses then
 * judges the files on disk with SaveStore's own serializer options. The folder is kept between
 * runs, so a child starts from whatever the last kill left there. At the end a SaveStore in this
 * process clears the leftovers and loads the record.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine;
using HexSquad.Game.Data;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Data;

/// <summary>
/// A child process saves the player record in a loop and is killed at random moments, a few hundred times, each
/// time starting again on what the last one left: every time the main save or its backup loads, neither is ever
/// half-written, and what kills leave behind does not pile up.
/// </summary>
[SideBySide(Early = true)]
public sealed class SaveKillLoopTests : IDisposable
{
    const int Kills = 300;
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Walks up from the test output to the folder holding Game.slnx, then reuses the last two
    /// folder names of that output, so a Debug test run looks for the Debug child. The child must
    /// be built for the same configuration and framework as the tests.
    /// </summary>
    static string ChildPath()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        for (var dir = testOutput; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
                return Path.Combine(dir.FullName, "tests", "SaveKillChild", "bin", testOutput.Parent!.Name, testOutput.Name, "SaveKillChild.dll");
        }
        throw new DirectoryNotFoundException($"No repository root above {testOutput.FullName}.");
    }

    /// <summary>
    /// Only a JSON error or a null record counts as broken. A missing file throws out of here and
    /// fails the test, so the caller checks for existence where absence is allowed.
    /// </summary>
    static bool Parses(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<ClientDataPlayer>(File.ReadAllBytes(path), SaveStore.JsonOptions) is not null;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    [Fact]
    [Trait("Category", "Long")]
    public void A_saver_killed_at_random_moments_always_leaves_a_whole_save_and_a_whole_backup()
    {
        var child = ChildPath();
        Assert.True(File.Exists(child), $"The kill-loop child is not built at {child}.");
        var saves = Path.Combine(temp.Path, "saves");
        var main = Path.Combine(saves, SaveStore.MainName(GameSaveKey.KEY_PLAYER_DATA));
        var backup = Path.Combine(saves, SaveStore.BackupName(GameSaveKey.KEY_PLAYER_DATA));
        var random = new Random(20);
        var midWrite = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            var info = new ProcessStartInfo(DesktopRun.DotnetHostPath()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(child);
            info.ArgumentList.Add(temp.Path);
            using var process = Process.Start(info)!;
            // Blocks until the child speaks; null means it exited without a word. The wait below
            // can be 0 ms, so the main save has to exist by the time this line arrives.
            var said = process.StandardOutput.ReadLine();
            if (said != "saving")
            {
                // Killed first, because reading the error stream to its end would block while the
                // child still runs.
                process.Kill();
                process.WaitForExit();
                Assert.Fail($"Run {kill}: the child said '{said}': {process.StandardError.ReadToEnd()}");
            }
            var wait = Stopwatch.StartNew();
            var until = TimeSpan.FromMilliseconds(random.Next(0, 60));
            while (wait.Elapsed < until)
                Thread.SpinWait(1000);
            process.Kill();
            process.WaitForExit();

            Assert.True(Parses(main), $"Run {kill}: the main save is not whole.");
            Assert.True(!File.Exists(backup) || Parses(backup), $"Run {kill}: the backup is half-written.");
            if (Directory.EnumerateFiles(saves, "*" + FileStorage.TempSuffix).Any())
                midWrite++;
        }

        // The loop did kill writes half-way, and the next start cleared what they left.
        Assert.True(midWrite > 0, "No kill landed inside a write.");
        var store = new SaveStore(new FileStorage(saves));
        store.RemoveStaleTemporaries(GameSaveKey.KEY_PLAYER_DATA);
        Assert.Equal(SaveLoadStatus.Loaded, store.Load<ClientDataPlayer>(GameSaveKey.KEY_PLAYER_DATA).Status);
        Assert.Empty(Directory.EnumerateFiles(saves, "*" + FileStorage.TempSuffix));
    }
}
