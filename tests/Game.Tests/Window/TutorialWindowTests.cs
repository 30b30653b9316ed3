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
[SideBySide(Early = true)]
public sealed partial class TutorialWindowTests
{
    static readonly Vector2 BattleButton = new(270, DesktopRun.WindowSize.Y - 740);

    /// <summary>The dialogue panel's lines of text, clear of the round buttons down the right edge.</summary>
    static readonly (int X0, int Y0, int X1, int Y1) DialogueText = (60, 140, 420, 190);

    /// <summary>The tray's start button (window pixels), orange while the set-up shows.</summary>
    static readonly (int X, int Y) StartButton = (396, 915);

    /// <summary>The green take buttons of the level-up's three cards.</summary>
    static readonly (int X, int Y)[] TakeButtons = [(95, 623), (269, 623), (443, 623)];

    [WindowFact]
    public void A_new_player_follows_the_guide_through_every_step_of_the_first_set_up()
    {
        using var run = new DesktopRun("--seed", "7").WithShots();
        var dragShotPath = FollowTheGuideToTheStart(run);

        // One energy a second: the boost step comes some ten seconds into the wave (a card choice open then first
        // gets its card).
        var boost = WaitForBoostGuide(run, 0);
        run.WaitForScreen("the boost step's dialogue", shot => TakeACardIfOffered(run, shot) is false && Count(shot, DialogueText, IsLight) > 200, TimeSpan.FromSeconds(30));
        var boostShotPath = run.LastShotPath;
        BoostUntilDone(run, boost);

        var saved = new SaveStore(new FileStorage(Path.Combine(run.DataDirectory, "saves"))).Load<ClientDataPlayer>("PlayerData");
        Assert.True(saved.HasValue, saved.Status.ToString());
        Assert.True(saved.Value!.Data.KeyTutorial.tutorialSetup, $"{dragShotPath} {boostShotPath}");
        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_wave_ended_unboosted_leaves_the_next_set_up_free_and_the_boost_step_comes_back_with_its_button()
    {
        using var run = new DesktopRun("--seed", "7").WithShots();
        FollowTheGuideToTheStart(run);

        // The boost step runs from the start on, so each level-up of the wave lands on it; the card choice gets its
        // card, the boost button is never pressed, and the wave ends unboosted.
        TakeCardsUntilSaid(run, "End Wave!", TimeSpan.FromSeconds(180));
        Assert.Contains("LevelUp: 1", run.StandardOutput, StringComparison.Ordinal);
        Assert.Contains(BoostGuideShows, run.StandardOutput, StringComparison.Ordinal);
        Assert.DoesNotContain("Tutorial Done", run.StandardOutput, StringComparison.Ordinal);

        // The next set-up: no hint left over, and the buttons the step locked work again.
        // (The soldiers' idle swaying keeps the screen from ever standing still; the checks below take their time.)
        var setUp = run.WaitForScreen("the next set-up", IsSetUp, TimeSpan.FromSeconds(30));
        Assert.True(Count(setUp, DialogueText, IsLight) < 20, $"a hint is left over the set-up ({run.LastShotPath})");
        var asked = run.Said("UIPromt: True");
        var wait = TimeSpan.FromSeconds(30);
        run.PressUntil("Escape", "the exit prompt", shot => run.Said("UIPromt: True") > asked && !IsSetUp(shot), wait);
        run.PressUntil("Escape", "the exit prompt closing", IsSetUp, wait);
        run.ClickUntil(Engine(PauseButton), "the pause panel", shot => !IsSetUp(shot), wait);
        run.PressUntil("Escape", "the pause panel closing", IsSetUp, wait);
        Assert.True(Count(run.TakeShot(), DialogueText, IsLight) < 20, $"a hint came back over the set-up ({run.LastShotPath})");

        // The next wave brings the boost button back and the guide with it; boosting ends the tutorial for good.
        var shown = run.Said(BoostGuideShows);
        run.ClickUntil(Engine(StartButton), "the second wave", _ => run.Said("Battle Started!") >= 2, wait);
        BoostUntilDone(run, WaitForBoostGuide(run, shown));

        var saved = new SaveStore(new FileStorage(Path.Combine(run.DataDirectory, "saves"))).Load<ClientDataPlayer>("PlayerData");
        Assert.True(saved.Value?.Data.KeyTutorial.tutorialSetup, saved.Status.ToString());
        // The console holds no error: traces go to the log file.
        Assert.DoesNotContain("[error]", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    const string BoostGuideShows = "Tutorial step 3: the guide shows on btnEnergy";

    /// <summary>Takes the middle card whenever the level-up's card choice shows, until the game says <paramref name="said"/>.</summary>
    static void TakeCardsUntilSaid(DesktopRun run, string said, TimeSpan timeout)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (!run.StandardOutput.Contains(said, StringComparison.Ordinal))
        {
            TakeACardIfOffered(run, run.TakeShot());
            if (limit.Elapsed > timeout)
                throw new TimeoutException($"The game never said '{said}' (last shot {run.LastShotPath}).\n{run.Output}");
        }
    }

    /// <summary>Takes the middle card when <paramref name="shot"/> shows the card choice; true when it did.</summary>
    static bool TakeACardIfOffered(DesktopRun run, PngImage shot)
    {
        if (!IsCardChoice(shot))
            return false;
        run.ClickUntil(Engine(TakeButtons[1]), "the card taken", s => !IsCardChoice(s), TimeSpan.FromSeconds(30));
        return true;
    }

    /// <summary>Waits, taking the cards offered meanwhile, until the boost guide has shown more than <paramref name="before"/> times; returns where the boost button is.</summary>
    static Vector2 WaitForBoostGuide(DesktopRun run, int before)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (run.Said(BoostGuideShows) <= before)
        {
            TakeACardIfOffered(run, run.TakeShot());
            if (limit.Elapsed > TimeSpan.FromSeconds(90))
                throw new TimeoutException($"The boost step's guide did not show (last shot {run.LastShotPath}).\n{run.Output}");
        }
        return WaitForTap(run, 3, "btnEnergy");
    }

    /// <summary>Presses the boost button until the tutorial is done, taking any card offered on the way.</summary>
    static void BoostUntilDone(DesktopRun run, Vector2 boost)
    {
        var limit = System.Diagnostics.Stopwatch.StartNew();
        bool Done() => run.StandardOutput.Contains("Tutorial Done", StringComparison.Ordinal);
        while (!Done())
        {
            // A card choice that opens meanwhile covers the button: it gets its card first.
            if (!TakeACardIfOffered(run, run.TakeShot()))
                run.ClickUntil(boost, "the tutorial done", shot => Done() || IsCardChoice(shot), TimeSpan.FromSeconds(30));
            if (limit.Elapsed > TimeSpan.FromSeconds(60))
                throw new TimeoutException($"Pressing the boost button at {boost} never ended the tutorial.\n{run.Output}");
        }
    }

    /// <summary>The pause button, round at the right edge below the top bar.</summary>
    static readonly (int X, int Y) PauseButton = (501, 125);

    /// <summary>
    /// From the campaign page into the first battle, the guide followed as a player would: the drag of a tray piece onto
    /// the board, the merge with the copy laid in the tray, and the start button. Returns the drag step's shot.
    /// </summary>
    static string FollowTheGuideToTheStart(DesktopRun run)
    {
        run.Start();
        run.WindowId();
        run.WaitForSettledScreen("the campaign page", shot => IsOrange(shot[270, 740]), TimeSpan.FromSeconds(40));
        run.ClickUntil(BattleButton, "the iris closing over the menu", shot => !IsOrange(shot[270, 740]), TimeSpan.FromSeconds(40));

        var (from, to) = WaitForDrag(run, 0);
        // The drag step: the hand over the tray, the dialogue panel at the top.
        var dragShot = run.WaitForScreen("the drag step's dialogue", shot => Count(shot, DialogueText, IsLight) > 200, TimeSpan.FromSeconds(20));
        var dragShotPath = run.LastShotPath!;
        Assert.True(Count(dragShot, DialogueText, IsLight) > 200, $"no dialogue ({dragShotPath})");
        run.DragUntil(from, to, "the merge step", _ => Reached(run, DragLine(), 1), TimeSpan.FromSeconds(30), 14);

        var (copy, twin) = WaitForDrag(run, 1);
        run.DragUntil(copy, twin, "the start step", _ => Reached(run, TapLine(), 2), TimeSpan.FromSeconds(30), 14);

        var start = WaitForTap(run, 2, "btnStart");
        ClickUntilSaid(run, start, "Battle Started!");
        return dragShotPath;
    }

    static bool IsSetUp(PngImage shot) => IsOrange(shot[StartButton.X, StartButton.Y]);

    static bool IsCardChoice(PngImage shot) => TakeButtons.All(b => G(shot[b.X, b.Y]) > 180 && R(shot[b.X, b.Y]) < 110 && B(shot[b.X, b.Y]) is > 70 and < 150);

    static Vector2 Engine((int X, int Y) window) => new(window.X, DesktopRun.WindowSize.Y - window.Y);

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
