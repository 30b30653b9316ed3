/*
 * Checks how a highlight component drives the Highlight value of the renderers beneath it. Unit
 * builds a small hierarchy with known flash timings, and the tests advance the host and compare
 * the value with the curve those timings give: 1 during the hold, then 1 - (t - 0.1) / 0.2 down to
 * 0.
 */
namespace Engine.Tests.Rendering;

public sealed class RendererHighlightTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    static (RendererHighlight Highlight, MeshRenderer Body, MeshRenderer Gun) Unit()
    {
        var root = new GameObject("unit");
        var body = root.AddComponent<MeshRenderer>();
        var arm = new GameObject("arm", root.Transform);
        var gun = new GameObject("gun", arm.Transform).AddComponent<MeshRenderer>();
        // The arm is inactive before the highlight is added, so the gun shows that renderers under
        // inactive children are reached too.
        arm.SetActive(false);
        var h = root.AddComponent<RendererHighlight>();
        h.FlashIntensity = 1f;
        h.FlashHold = 0.1f;
        h.FadeDuration = 0.2f;
        return (h, body, gun);
    }

    [Fact]
    public void A_hit_flash_holds_then_fades_on_every_renderer_under_the_unit()
    {
        var (h, body, gun) = Unit();
        host.Step();
        h.HitFlash(ClockKind.Scaled);
        Assert.Equal(1f, body.Highlight);
        Assert.Equal(1f, gun.Highlight);
        // A sweep: hold to 0.1 s, then a straight fade to 0 at 0.3 s.
        var expected = new[] { 1f, 1f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0f };
        // The value is checked before each step, so the entries stand for t = 0, 0.05, 0.1 and so
        // on. At 0.15 the fade is a quarter through, giving 0.75.
        foreach (var e in expected)
        {
            Assert.Equal(e, body.Highlight, 3);
            host.Step(0.05f);
        }
        Assert.False(h.IsFlashing);
        Assert.Equal(0f, gun.Highlight);
        // At rest it leaves the frame; the next flash or level brings it back.
        Assert.True(h.HooksResting);
        h.HitFlash(ClockKind.Scaled);
        Assert.False(h.HooksResting);
        host.Step(0.2f);
        Assert.Equal(0.5f, body.Highlight, 3);
        host.Step(0.2f);
        Assert.True(h.HooksResting);
        // A resting highlight shows the new level only after a step.
        h.Level = 0.3f;
        host.Step();
        Assert.Equal(0.3f, body.Highlight, 3);
    }

    [Fact]
    public void The_steady_level_stays_under_the_flash_and_disabling_ends_the_flash()
    {
        var (h, body, _) = Unit();
        h.Level = 0.3f;
        host.Step();
        Assert.Equal(0.3f, body.Highlight);
        h.HitFlash(ClockKind.Real);
        host.Runtime.Clock.TimeScale = 0f;
        host.Advance(0.2f);
        // The flash alone is at 0.5 here. The level of 0.3 is not added to it, which would give
        // 0.8.
        Assert.Equal(0.5f, body.Highlight, 3); // real time runs on while the game is paused
        h.GameObject.SetActive(false);
        // Checked without a step: deactivating ends the flash and puts the steady level back at
        // once.
        Assert.Equal(0.3f, body.Highlight);
        Assert.False(h.IsFlashing);
    }

    [Fact]
    public void A_scaled_flash_waits_while_time_stands_still()
    {
        var (h, body, _) = Unit();
        h.HitFlash(ClockKind.Scaled);
        host.Runtime.Clock.TimeScale = 0f;
        host.Advance(1f);
        // A full second is longer than the 0.3 s flash, yet on the stopped clock it has not even
        // left its hold.
        Assert.Equal(1f, body.Highlight);
    }
}
