using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using HexSquad.Game.Data;
using HexSquad.Tests.Fixtures;
using static HexSquad.Tests.Fixtures.Pixels;

namespace HexSquad.Tests.Window;

/// <summary>
/// A new player's first battle in the real window, the guide followed with the mouse: the drag of a tray piece onto
/// the board, the merge with the copy the tutorial lays in the tray, the start button, and the boost button once the
/// energy reaches 10. The game says where each step points ("Tutorial step n: drag from ... to ...", "... tap ..."),
/// so the test goes where the hand goes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class TutorialWindowTests
{
    static readonly Vector2 BattleButton = new(270, DesktopRun.WindowSize.Y - 740);

    [WindowFact]
    public void A_new_player_follows_the_guide_through_every_step_of_the_first_set_up()
    {
        using var run = new DesktopRun("--seed", "7").WithShots();
        run.Start();
        run.WindowId();
        run.WaitForSettledScreen("the campaign page", shot => IsOrange(shot[270, 740]), TimeSpan.FromSeconds(40));
        run.ClickUntil(BattleButton, "the iris closing over the menu", shot => !IsOrange(shot[270, 740]), TimeSpan.FromSeconds(40));

        var (from, to) = WaitForDrag(run, 0);
        // The drag step: the hand over the tray, the dialogue panel at the top.
        var dragShot = run.WaitForScreen("the drag step's dialogue", shot => Count(shot, (40, 130, 500, 200), IsLight) > 200, TimeSpan.FromSeconds(20));
        var dragShotPath = run.LastShotPath;
        Assert.True(Count(dragShot, (40, 130, 500, 200), IsLight) > 200, $"no dialogue ({dragShotPath})");
        run.DragUntil(from, to, "the merge step", _ => Reached(run, DragLine(), 1), TimeSpan.FromSeconds(30), 14);

        var (copy, twin) = WaitForDrag(run, 1);
        run.DragUntil(copy, twin, "the start step", _ => Reached(run, TapLine(), 2), TimeSpan.FromSeconds(30), 14);

        var start = WaitForTap(run, 2, "btnStart");
        ClickUntilSaid(run, start, "Tutorial step 3");

        // One energy a second: the boost step comes some ten seconds into the wave.
        var boost = WaitForTap(run, 3, "btnEnergy", TimeSpan.FromSeconds(60));
        var boostShot = run.TakeShot();
        var boostShotPath = run.LastShotPath;
        Assert.True(Count(boostShot, (40, 130, 500, 200), IsLight) > 200, $"no dialogue on the boost step ({boostShotPath})");
        ClickUntilSaid(run, boost, "Tutorial Done");

        var saved = new SaveStore(new FileStorage(Path.Combine(run.DataDirectory, "saves"))).Load<ClientDataPlayer>("PlayerData");
        Assert.True(saved.HasValue, saved.Status.ToString());
        Assert.True(saved.Value!.Data.KeyTutorial.tutorialSetup, $"{dragShotPath} {boostShotPath}");
        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    static (Vector2 From, Vector2 To) WaitForDrag(DesktopRun run, int step)
    {
        var match = WaitForLine(run, DragLine(), step, TimeSpan.FromSeconds(30));
        return (Point(match, "fx", "fy"), Point(match, "tx", "ty"));
    }

    static Vector2 WaitForTap(DesktopRun run, int step, string name, TimeSpan? timeout = null)
    {
        var match = WaitForLine(run, TapLine(), step, timeout ?? TimeSpan.FromSeconds(30));
        Assert.Equal(name, match.Groups["name"].Value);
        return Point(match, "x", "y");
    }

    static Match WaitForLine(DesktopRun run, Regex pattern, int step, TimeSpan timeout)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var found = pattern.Matches(run.StandardOutput).LastOrDefault(m => m.Groups["step"].Value == step.ToString(CultureInfo.InvariantCulture));
            if (found is not null)
                return found;
            if (limit.Elapsed > timeout)
                throw new TimeoutException($"The tutorial never reached step {step}.\n{run.Output}");
            run.TakeShot();
        }
    }

    /// <summary>Clicks until the game says <paramref name="said"/>.</summary>
    static void ClickUntilSaid(DesktopRun run, Vector2 at, string said) =>
        run.ClickUntil(at, $"the game to say '{said}'", _ => (run.StandardOutput + run.StandardError).Contains(said, StringComparison.Ordinal), TimeSpan.FromSeconds(30));

    /// <summary>True once the game has said where step <paramref name="step"/> points.</summary>
    static bool Reached(DesktopRun run, Regex pattern, int step) =>
        pattern.Matches(run.StandardOutput).Any(m => m.Groups["step"].Value == step.ToString(CultureInfo.InvariantCulture));

    static Vector2 Point(Match m, string x, string y) =>
        new(float.Parse(m.Groups[x].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[y].Value, CultureInfo.InvariantCulture));


    [GeneratedRegex(@"Tutorial step (?<step>\d+): drag from \S+ \((?<fx>-?\d+),(?<fy>-?\d+)\) to .+? \((?<tx>-?\d+),(?<ty>-?\d+)\)")]
    private static partial Regex DragLine();

    [GeneratedRegex(@"Tutorial step (?<step>\d+): tap (?<name>\S+) \((?<x>-?\d+),(?<y>-?\d+)\)")]
    private static partial Regex TapLine();
}
