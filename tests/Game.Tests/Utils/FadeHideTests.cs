/*
 * Follows a mark that appears opaque, waits, then fades, shrinks and switches itself off. The wait
 * runs on the real clock and the fade on scaled time, so the first test stops and restarts game
 * time to separate them. The second restarts the mark mid-fade to check that the earlier run is
 * dropped.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Tests.Fixtures;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class FadeHideTests : IDisposable
{
    readonly TestHost host = new();
    readonly Image image;
    readonly FadeHide fade;

    public FadeHideTests()
    {
        var mark = UiHost.Hidden("Mark", UiFactory.CreateCanvas("Canvas").Transform);
        // An uneven scale and a partial alpha make it visible whether showing the mark keeps its
        // scale and colour and resets only the alpha.
        mark.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        image = mark.GameObject.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0f, 0.3f);
        fade = mark.GameObject.AddComponent<FadeHide>();
        fade.scaleToZero = true;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void It_shows_opaque_waits_in_real_time_then_fades_and_shrinks_in_scaled_time_and_switches_off()
    {
        host.Runtime.Clock.TimeScale = 0;
        fade.GameObject.SetActive(true);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), image.Color);

        // The wait passes on the real clock; the fade does not move while the game is paused.
        host.Advance(0.8f);
        Assert.Equal(1f, image.Color.A);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), fade.Transform.LocalScale);

        host.Runtime.Clock.TimeScale = 1;
        // Two advances of 0.26 s straddle the end of the fade: the first leaves it partway, the
        // second carries it past the end.
        host.Advance(0.26f);
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        Assert.True(fade.GameObject.ActiveSelf);
        host.Advance(0.26f);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(Vector3.Zero, fade.Transform.LocalScale);
        Assert.False(fade.GameObject.ActiveSelf);

        fade.GameObject.SetActive(true);
        Assert.Equal(1f, image.Color.A);
        // The fade shrank the mark to zero, so the scale must come back from a remembered value,
        // not from the current one.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), fade.Transform.LocalScale);
    }

    [Fact]
    public void Showing_it_again_mid_fade_drops_the_earlier_fade_and_hiding_it_changes_nothing()
    {
        fade.GameObject.SetActive(true);
        host.Advance(0.7f);
        Assert.True(image.Color.A < 1f);

        fade.GameObject.SetActive(false);
        // Hiding leaves the alpha where the fade had brought it; the reset happens on the next
        // showing.
        Assert.True(image.Color.A < 1f);
        fade.GameObject.SetActive(true);
        // This is 1.15 s after the first showing, when the earlier run would already have switched
        // the object off, while the new one is still waiting.
        host.Advance(0.45f);

        Assert.Equal(1f, image.Color.A);
        Assert.True(fade.GameObject.ActiveSelf);
        host.Advance(0.6f);
        Assert.False(fade.GameObject.ActiveSelf);
    }
}
