/*
 * Follows a blinking image frame by frame on the real clock, with game time stopped, from the
 * moment its object is switched on until after it has switched itself off. Both tests end in the
 * same sweep, which turns elapsed ticks into a blink step and derives the expected alpha and
 * active state from it.
 */
using Engine;
using Engine.UI;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class DoFlashingEffectTests : IDisposable
{
    /// <summary>
    /// Matches the 0.1 s delay given to the component; the two must change together.
    /// </summary>
    const long Step = Clock.TicksPerSecond / 10;

    readonly TestHost host = new();
    readonly Image image;
    readonly DoFlashingEffect flashing;

    public DoFlashingEffectTests()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var go = new GameObject("Flash", canvas.Transform);
        // The object is off while it is being set up, so the blinks start only when a test
        // switches it on.
        go.SetActive(false);
        image = go.AddComponent<Image>();
        flashing = go.AddComponent<DoFlashingEffect>();
        flashing.timeDelayFlashing = 0.1f;
        // Blinks keep real time: they run the same while the battle is paused.
        host.Runtime.Clock.TimeScale = 0;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Steps to 0.8 s after <paramref name="start"/> and checks, every frame, the alpha and whether the object is still on.</summary>
    void SweepFrom(long start)
    {
        // The sweep runs two steps past the switch-off at 0.6 s, so a late blink that turned the
        // object on again would be caught.
        while (host.Runtime.Clock.RealTicks - start <= 8 * Step)
        {
            var elapsed = host.Runtime.Clock.RealTicks - start;
            // Integer division gives the step: 0.25 s is step 2 and hidden, 0.34 s is step 3 and
            // shown.
            var step = elapsed / Step;
            var at = $"{elapsed / (double)Clock.TicksPerSecond:0.00} s";
            Assert.True(image.Color.A == (step is 1 or 3 or 5 ? 1f : 0f), $"alpha {image.Color.A} at {at}");
            Assert.True(flashing.GameObject.ActiveSelf == step < 6, $"active {flashing.GameObject.ActiveSelf} at {at}");
            host.Step();
        }
    }

    [Fact]
    public void It_shows_the_image_at_one_three_and_five_steps_hides_it_between_and_goes_at_the_sixth()
    {
        flashing.GameObject.SetActive(true);

        SweepFrom(host.Runtime.Clock.RealTicks);
    }

    [Fact]
    public void Showing_it_again_mid_blink_drops_the_earlier_blinks_and_starts_over()
    {
        flashing.GameObject.SetActive(true);
        // Blinks surviving from this run would fall about 0.06 s into a step of the next one and
        // break its sweep.
        host.Advance(0.34f);
        Assert.Equal(1f, image.Color.A);

        flashing.GameObject.SetActive(false);
        flashing.GameObject.SetActive(true);

        SweepFrom(host.Runtime.Clock.RealTicks);
    }
}
