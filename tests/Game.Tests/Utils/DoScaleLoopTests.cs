/*
 * Samples a badge that swells and shrinks between its own scale and a multiple of it, counting
 * frames from the step in which the loop starts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Tests.Fixtures;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class DoScaleLoopTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void It_breathes_between_its_scale_and_the_multiple_each_way_in_scaled_time()
    {
        var badge = UiHost.Hidden("Badge", UiFactory.CreateCanvas("Canvas").Transform);
        badge.LocalScale = new Vector3(2f, 2f, 2f);
        var loop = badge.GameObject.AddComponent<DoScaleLoop>();
        // With a linear ease, half the frames give half the change, which the 2.1 below relies on.
        loop.ease = Ease.Linear;
        badge.GameObject.SetActive(true);
        host.Step(); // it starts here

        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.Frames(10);
            seen.Add(MathF.Round(badge.LocalScale.X, 4));
        }
        // The multiple is 1.1, so 2 grows to 2.2; ten frames go up and ten come back.
        Assert.Equal(new[] { 2.2f, 2f, 2.2f, 2f }, seen);

        host.Frames(5);
        var half = badge.LocalScale.X;
        // Five frames are half of one way: 2 + 0.2 / 2 = 2.1.
        Assert.Equal(2.1f, half, 4);
        host.Runtime.Clock.TimeScale = 0;
        host.Frames(20);
        Assert.Equal(half, badge.LocalScale.X);
    }
}
