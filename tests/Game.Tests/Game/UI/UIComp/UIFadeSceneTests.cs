/*
 * Checks the timing and the blocking of the iris that covers the screen between scenes. A fade in
 * shrinks the mask and ends in a callback or a scene load; a fade out waits, opens the mask and
 * removes the cover. The tests start a fade on the current scene's fader, note the real clock at
 * once, step the host frame by frame and compare elapsed ticks with the expected moment. They also
 * start fades on top of one another to see which one wins.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.UI.UIComp;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIComp;

public sealed class UIFadeSceneTests : IDisposable
{
    // Frames of 10 ms, so every step of a fade (quarter and half seconds) falls on a frame.
    readonly TestHost host = new(new TestHostOptions { FrameSeconds = 0.01f });
    readonly UiDriver ui;
    readonly KitScenes scenes;
    Button? button;
    int clicks;

    public UIFadeSceneTests()
    {
        ui = new UiDriver(host);
        scenes = new KitScenes(host);
        scenes.Register("menu", AddButton);
        scenes.Register("battle", AddButton);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// Runs on each load of either scene, so the button field follows the newest scene while the
    /// click count carries on across loads.
    /// </summary>
    void AddButton()
    {
        var canvas = UiFactory.CreateCanvas("Screen");
        button = UiFactory.CreateButton("Start", canvas.Transform, "START", UiStyle.Default);
        button.OnClick.AddListener(() => clicks++);
    }

    /// <summary>
    /// Read from the kit at each use; a test that must watch a fader through a scene change keeps
    /// its own reference.
    /// </summary>
    UIFadeScene Fader => scenes.Kit.Fader;

    float MaskScale => Fader.mask!.Transform.LocalScale.X;

    bool Covered => Fader.blackBorder!.ActiveSelf;

    /// <summary>
    /// Real time goes on when TimeScale is 0, and whole ticks let the tests compare moments
    /// exactly.
    /// </summary>
    long Now => host.Runtime.Clock.RealTicks;

    static long Ticks(double seconds) => Clock.ToTicks(seconds);

    [Fact]
    public void A_fade_into_a_scene_closes_the_iris_in_real_time_while_the_game_is_paused_then_loads_the_scene()
    {
        scenes.Load("menu");
        var menuFader = Fader;
        host.Runtime.Clock.TimeScale = 0;
        Assert.False(UIFadeScene.fadedInScene);

        menuFader.FadeInScene("battle", Vector3.Zero);
        var start = Now;
        Assert.True(Covered);
        Assert.Equal(15f, MaskScale);

        var loadedAt = -1L;
        while (loadedAt < 0)
        {
            host.Step();
            var t = Now - start;
            Assert.True(t <= Ticks(1.0), "the scene did not load by 1 s");
            // Loading the next scene destroys the old fader, so its disappearance marks the load,
            // and its mask may be read only after this check.
            if (!menuFader.Exists())
            {
                loadedAt = t;
                break;
            }
            var scale = menuFader.mask!.Transform.LocalScale.X;
            // The mask shrinks from 15 to 0.5 in the first half second, rests there until 0.75 s,
            // then closes to 0 by 1 s.
            if (t < Ticks(0.5))
                Assert.InRange(scale, 0.5f, 15f);
            else if (t < Ticks(0.75))
                Assert.Equal(0.5f, scale);
            else
                Assert.InRange(scale, 0f, 0.5f);
        }

        Assert.Equal(Ticks(1.0), loadedAt);
        Assert.Equal("battle", host.Runtime.Scenes.ActiveScene.Name);
        Assert.True(UIFadeScene.fadedInScene);
    }

    [Fact]
    public void A_second_fade_in_while_one_runs_is_ignored_and_the_first_calls_back_once_on_time()
    {
        scenes.Load("menu");
        var calls = new List<string>();
        Fader.FadeIn(Vector3.Zero, () => calls.Add("first"));
        var start = Now;
        host.Advance(0.6f);

        // At 0.6 s the first fade is in its rest at 0.5, so a restart by either call would show as
        // a different scale.
        Fader.FadeIn(new Vector3(0, -1, 0), () => calls.Add("second"));
        Fader.FadeInScene("battle", Vector3.Zero);
        Assert.Equal(0.5f, MaskScale);
        host.AdvanceUntil(() => calls.Count > 0, 1f, "the first callback");

        Assert.Equal(Ticks(1.0), Now - start);
        // Two more seconds would be enough for a queued second fade to finish and call back or
        // load the battle.
        host.Advance(2f);
        Assert.Equal(new[] { "first" }, calls);
        Assert.Equal("menu", host.Runtime.Scenes.ActiveScene.Name);
        // The screen stays covered until the next scene opens it.
        Assert.True(Covered);
        Assert.Equal(0f, MaskScale);
    }

    [Fact]
    public void The_iris_closes_round_the_point_given_in_tenths_of_the_screen_height()
    {
        scenes.Load("menu");
        Fader.FadeIn(new Vector3(0, -1, 0), null);
        host.Advance(0.5f);
        host.Step();

        var cover = Fader.blackBorder!.GetComponent<IrisCover>()!;
        Assert.True(cover.TryGetOpening(out var centre, out var radius));
        // The screen is 1920 high, so one unit is 192 and a y of -1 puts the centre 192 below the
        // middle.
        Assert.Equal(new Vector2(0, -192), centre);
        Assert.Equal(0.5f * UIFadeScene.MaskDiameter * 192f / 2f, radius, 3);
    }

    [Fact]
    public void The_next_scene_opens_after_the_delay_over_half_of_it_and_then_the_cover_goes()
    {
        scenes.Load("battle");
        Fader.FadeOutScene(0.5f);
        var start = Now;
        Assert.True(Covered);
        Assert.Equal(0f, MaskScale);

        host.AdvanceUntil(() => !Covered, 1f, "the iris to open");

        // The 0.5 s delay passes first, then the opening takes half of it: 0.5 + 0.25 = 0.75.
        Assert.Equal(Ticks(0.75), Now - start);
        Assert.False(Fader.mask!.GameObject.ActiveSelf);
        Assert.Equal(10f, MaskScale);
        Assert.False(UIFadeScene.fadedInScene);
    }

    /// <summary>
    /// With a hold given, the delay counts only through its half: 0 + 0.25 = 0.25 and 0.5 + 0.25 =
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.25)]
    [InlineData(0.5, 0.75)]
    public void A_fade_out_with_a_hold_opens_after_the_hold_over_half_the_delay(double hold, double openAt)
    {
        scenes.Load("menu");
        Fader.FadeOutScene(0.5f, (float)hold);
        var start = Now;
        Assert.True(Covered);

        host.AdvanceUntil(() => !Covered, 1f, "the iris to open");

        Assert.Equal(Ticks(openAt), Now - start);
        Assert.False(UIFadeScene.fadedInScene);
    }

    [Fact]
    public void Taps_reach_the_screen_only_when_no_fade_covers_it()
    {
        scenes.Load("menu");
        ui.Click(button!);
        Assert.Equal(1, clicks);

        Fader.FadeInScene("battle", Vector3.Zero);
        // Each tap lets frames pass, which moves the fade along; the limit of 20 ends the loop
        // even if the scene never changes.
        for (var i = 0; i < 20 && host.Runtime.Scenes.ActiveScene.Name == "menu"; i++)
            ui.Click(new Vector2(540, 960));
        Assert.Equal(1, clicks);
        host.AdvanceUntil(() => host.Runtime.Scenes.ActiveScene.Name == "battle", 1f, "the battle scene");

        clicks = 0;
        host.Step();
        Fader.FadeOutScene(0.5f);
        var start = Now;
        while (Covered)
            ui.Click(button!);
        Assert.Equal(0, clicks);
        // Covered is read only between taps, and a tap spans several frames, so the end may be
        // noticed up to 0.05 s late.
        Assert.InRange(Now - start, Ticks(0.75), Ticks(0.8));
        ui.Click(button!);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_fade_out_asked_for_during_a_fade_in_is_ignored_so_the_scene_change_still_happens()
    {
        scenes.Load("menu");
        Fader.FadeInScene("battle", Vector3.Zero);
        host.Advance(0.3f);

        Fader.FadeOutScene(0.5f);
        // Together with the 0.3 s before, this makes 1.05 s, just past the load due at 1 s.
        host.Advance(0.75f);

        Assert.Equal("battle", host.Runtime.Scenes.ActiveScene.Name);
        Assert.True(UIFadeScene.fadedInScene);
    }

    [Fact]
    public void A_fade_in_started_while_the_iris_opens_stops_the_opening()
    {
        scenes.Load("menu");
        Fader.FadeOutScene(0.5f);
        // At 0.6 s the 0.5 s delay is over and the 0.25 s opening is under way.
        host.Advance(0.6f);

        var done = 0;
        Fader.FadeIn(Vector3.Zero, () => done++);
        host.Advance(1.1f);

        Assert.Equal(1, done);
        // An opening left running would have ended at 0.75 s and taken the cover away.
        Assert.True(Covered);
        Assert.Equal(0f, MaskScale);
        Assert.True(UIFadeScene.fadedInScene);
    }
}
