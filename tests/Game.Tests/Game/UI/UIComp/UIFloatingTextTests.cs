/*
 * Checks the floating toast's timing, restart and tap-through against a test host whose clock is
 * advanced by hand in frames of 0.01 s. The constructor loads the menu scene first, since the
 * toast is reached through that scene's kit, and then sets the timings the expected values follow
 * from: in unpaused play the rise runs from 0.8 to 1.3 s after Show and the fade from 1.0 to 1.5
 * s. The timing tests call Show, advance the host and read the toast's alpha and height.
 */
using Engine;
using Engine.UI;
using HexSquad.Game.UI.UIComp;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIComp;

public sealed class UIFloatingTextTests : IDisposable
{
    readonly TestHost host = new(new TestHostOptions { FrameSeconds = 0.01f });
    readonly KitScenes scenes;

    public UIFloatingTextTests()
    {
        scenes = new KitScenes(host);
        scenes.Register("menu");
        scenes.Load("menu");
        Toast.duration = 1f;
        Toast.timeHide = 0.5f;
        Toast.delayMove = 0.8f;
        Toast.moveY = 150f;
    }

    public void Dispose()
    {
        host.Dispose();
    }

    UIFloatingText Toast => scenes.Kit.Toast;

    float Alpha => Toast.canvasGroup!.Alpha;

    float Y => Toast.content!.Transform.LocalPosition.Y;

    [Fact]
    public void It_waits_in_real_time_then_rises_and_fades_in_scaled_time()
    {
        Toast.Show("Saved");
        Assert.True(Toast.content!.ActiveSelf);
        Assert.Equal("Saved", Toast.txt!.Content);
        Assert.Equal((1f, 0f), (Alpha, Y));

        host.Advance(0.8f);
        Assert.Equal((1f, 0f), (Alpha, Y));
        // At 1.0 s the rise is 0.2 s into its 0.5 s, so Y is 0.2 / 0.5 * 150 = 60, while the fade
        // is only about to start.
        host.Advance(0.2f);
        Assert.Equal(1f, Alpha);
        Assert.Equal(0.2f / 0.5f * 150f, Y, 2);
        host.Advance(0.3f);
        Assert.Equal(150f, Y, 3);
        Assert.InRange(Alpha, 0.01f, 0.99f);
        host.Advance(0.2f);
        Assert.Equal(0f, Alpha);
    }

    [Fact]
    public void While_the_game_is_paused_the_wait_runs_out_but_the_rise_and_fade_hold()
    {
        host.Runtime.Clock.TimeScale = 0;
        Toast.Show("Paused");

        host.Advance(3f);
        Assert.Equal((1f, 0f), (Alpha, Y));

        host.Runtime.Clock.TimeScale = 1;
        // Y is still 0 because the 0.8 s move delay counts scaled time, unlike the fade's 1 s
        // wait. The rise needs 0.8 + 0.5 = 1.3 s of unpaused play, which this advance and the next
        // add up to.
        host.Advance(0.5f);
        Assert.Equal((0f, 0f), (Alpha, Y));
        host.Advance(0.8f);
        Assert.Equal(150f, Y, 3);
    }

    [Fact]
    public void A_new_toast_replaces_the_one_fading_and_starts_its_own_timing()
    {
        Toast.Show("First");
        host.Advance(1.2f);
        Assert.True(Alpha < 1f);

        Toast.Show("Second");
        Assert.Equal("Second", Toast.txt!.Content);
        Assert.Equal((1f, 0f), (Alpha, Y));
        // Stops just short of the 0.8 s delay. The first toast's fade, had it kept running, would
        // have reached 0 by now.
        host.Advance(0.75f);
        Assert.Equal((1f, 0f), (Alpha, Y));
    }

    [Fact]
    public void A_toast_never_takes_a_tap_meant_for_the_screen_beneath()
    {
        var ui = new UiDriver(host);
        var canvas = UiFactory.CreateCanvas("Screen");
        var beneath = UiFactory.CreateButton("Beneath", canvas.Transform, "X", UiStyle.Default, null, new System.Numerics.Vector2(1080, 1920));
        var taps = 0;
        beneath.OnClick.AddListener(() => taps++);
        Toast.Show("Over the button");
        host.Step();

        ui.Click(ui.ScreenPointOf(Toast.content!.GetComponent<Image>()!));

        Assert.Equal(1, taps);
    }
}
