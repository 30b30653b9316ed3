/*
 * Launches the game with chosen options and judges it from outside, by exit code, error text and,
 * for the scenes, a screenshot. Each test sets up its DesktopRun first, then calls Run, and only
 * then reads what the run left. The exit codes keep the outcomes apart: 0 for a finished run, 1
 * for a bad option, 2 for no display, 3 for an unknown scene.
 */
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Window;

/// <summary>Starts the real executable in a window and looks at what it drew.</summary>
[SideBySide]
public sealed class StartSceneWindowTests
{
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    [WindowTheory]
    [InlineData(GameApp.LoadingScene)]
    [InlineData(GameApp.MainScene)]
    public void A_scene_fills_the_window_with_a_picture_that_is_not_one_flat_colour(string scene)
    {
        using var run = new DesktopRun("--scene", scene, "--frames", "40", "--seed", "7").WithScreenshot();

        var exit = run.Run(RunLimit);

        Assert.True(exit == 0, run.Output);
        var picture = PngImage.Load(run.ScreenshotPath);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // A picture split evenly between two colours passes here with a share of 0.5, but fails
        // the next check with only 2 colours.
        Assert.True(picture.DominantColourShare() < 0.95, $"{picture.DominantColourShare():P1} of the picture is one colour.");
        Assert.True(picture.DistinctColours() > 50, $"Only {picture.DistinctColours()} colours drawn.");
    }

    [WindowFact]
    public void An_unknown_scene_ends_the_run_with_an_error_naming_the_known_scenes()
    {
        using var run = new DesktopRun("--scene", "scene_nowhere", "--frames", "5");

        var exit = run.Run(RunLimit);

        Assert.True(exit == 3, run.Output);
        Assert.Contains("scene_nowhere", run.StandardError, StringComparison.Ordinal);
        Assert.Contains(GameApp.MainScene, run.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_run_ends_at_once_with_a_clear_message()
    {
        using var run = new DesktopRun("--frames", "5");
        // Either variable, inherited from a desktop session, could still lead to a display.
        run.RemovedEnvironment.AddRange(["DISPLAY", "WAYLAND_DISPLAY"]);

        var exit = run.Run(RunLimit);

        Assert.True(exit == 2, run.Output);
        Assert.Contains("No display", run.StandardError, StringComparison.Ordinal);
    }

    /// <summary>
    /// A plain Fact also runs without a display, so the option must be refused before the missing
    /// display ends the run with 2.
    /// </summary>
    [Fact]
    public void A_bad_option_ends_the_run_with_the_usage()
    {
        using var run = new DesktopRun("--frames", "many");

        var exit = run.Run(RunLimit);

        Assert.True(exit == 1, run.Output);
        Assert.Contains("--frames", run.StandardError, StringComparison.Ordinal);
        Assert.Contains("--screenshot FILE", run.StandardError, StringComparison.Ordinal);
    }
}
