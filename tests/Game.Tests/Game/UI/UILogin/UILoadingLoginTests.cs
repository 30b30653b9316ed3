/*
 * Runs the loading screen in a small scene built by Start and measures, in host time, how its bar,
 * the scene load and the fader follow one another. Start registers the scenes, loads the loading
 * scene and leaves the screen and fader in fields for the tests to watch. One test steps frame by
 * frame and notes when each stage is first seen; the others cover a missing fader and a load that
 * fails.
 */
using Engine;
using Engine.UI;
using HexSquad.Game.UI.UIComp;
using HexSquad.Game.UI.UILogin;
using HexSquad.Manager;
using HexSquad.Scenes;

namespace HexSquad.Tests.Game.UI.UILogin;

public sealed class UILoadingLoginTests : IDisposable
{
    readonly TestHost host = new();
    UILoadingLogin? screen;
    UIFadeScene? fader;

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>A loading scene with the screen, its bar and text, and (when asked) the fader; the main scene only when asked.</summary>
    void Start(bool withFader = true, bool mainSceneExists = true)
    {
        host.Runtime.Scenes.Register("scene_loading", _ =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas");
            screen = new GameObject("Loading").AddComponent<UILoadingLogin>();
            screen.loadingBar = UiFactory.CreateSlider("Bar", canvas.Transform, UiStyle.Default);
            screen.txtPercent = UiFactory.CreateText("Percent", canvas.Transform, string.Empty, 40, Color.White);
            screen.iconLoading = new GameObject("Spinner");
            // The spinner starts hidden, so finding it active later proves that the screen turned
            // it on.
            screen.iconLoading.SetActive(false);
            if (withFader)
                fader = UiKitBuilder.Fader();
        });
        // Left unregistered, the main scene cannot be loaded, which is how the failure test
        // provokes its error.
        if (mainSceneExists)
            host.Runtime.Scenes.Register(SceneName.Main_Game, scene => _ = new GameObject("Main"));
        host.Runtime.Scenes.Load("scene_loading");
    }

    string Percent => screen!.txtPercent!.Content;

    [Fact]
    public void The_bar_holds_at_zero_until_the_load_waits_plus_a_quarter_second_fills_and_the_scene_comes_in_after_the_fade()
    {
        Start();
        float? held = null, fillStart = null, fadeStart = null, activated = null, fifty = null;
        var percentAtFade = string.Empty;
        host.Step();
        Assert.Equal(60, host.Runtime.Clock.TargetFrameRate);
        Assert.True(screen!.iconLoading!.ActiveSelf);

        // Each moment is recorded once, on the first frame that shows it. The ten-second limit
        // ends the loop if the main scene never comes in.
        while (activated is null && host.Time < 10f)
        {
            host.Step();
            // The screen goes away with its scene, so each read is guarded by Exists.
            var op = screen.Exists() ? screen.Operation! : null;
            // A progress of 0.9 is taken as the load being ready and waiting for leave to
            // activate.
            if (held is null && op is { Progress: >= 0.9f })
                held = host.Time;
            if (fillStart is null && screen.Exists() && Percent != "0%")
                fillStart = host.Time;
            if (fillStart is null && screen.Exists())
                Assert.Equal(0f, screen.loadingBar!.Value);
            if (fifty is null && screen.Exists() && Percent == "50%")
                fifty = host.Time;
            if (fadeStart is null && fader.Exists() && fader.IsFadingIn)
            {
                fadeStart = host.Time;
                percentAtFade = Percent;
            }
            if (host.Runtime.Scenes.ActiveScene.Name == SceneName.Main_Game)
            {
                activated = host.Time;
                Assert.True(UIFadeScene.fadedInScene, "the main scene came in before the iris closed");
            }
        }

        Assert.NotNull(held);
        // The tolerance allows for stages being noticed on whole frames.
        Assert.InRange(fillStart!.Value - held!.Value, 0.25f, 0.25f + 0.05f);
        // The bar needs about two seconds from empty to full, so half is reached after one second
        // and the fade begins after two.
        Assert.InRange(fifty!.Value - fillStart.Value, 0.95f, 1.05f);
        Assert.Equal("100%", percentAtFade);
        Assert.InRange(fadeStart!.Value - fillStart.Value, 1.95f, 2.05f);
        // The iris closes over half a second, rests a quarter, and shuts in another quarter.
        Assert.InRange(activated!.Value - fadeStart.Value, 1f, 1.1f);
    }

    [Fact]
    public void Without_a_fader_the_main_scene_comes_in_as_soon_as_the_bar_is_full()
    {
        Start(withFader: false);

        host.AdvanceUntil(() => host.Runtime.Scenes.ActiveScene.Name == SceneName.Main_Game, 5f);

        // A quarter second of waiting plus two seconds of filling gives 2.25, with 0.2 to spare
        // for frames; no fade is added.
        Assert.InRange(host.Time, 2.25f, 2.45f);
    }

    [Fact]
    public void A_load_that_fails_is_logged_and_said_on_the_screen()
    {
        Start(mainSceneExists: false);

        host.Advance(5f);

        // The loading scene stays active after a failed load, so the message remains visible to
        // the player.
        Assert.Equal("scene_loading", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(UILoadingLogin.FailedText, Percent);
        Assert.False(screen!.iconLoading!.ActiveSelf);
        Assert.Contains(host.Logs.Errors, e => e.StartsWith("Loading scene_main_game failed", StringComparison.Ordinal));
    }
}
