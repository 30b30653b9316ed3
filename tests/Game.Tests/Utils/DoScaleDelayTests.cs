/*
 * Times a cell that hides when switched on, waits for its delay and then grows to full size, on
 * the real clock with game time stopped. Each test builds its cell through one helper, switches it
 * on and samples the scale at moments chosen around the end of the wait and the end of the growth.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Tests.Fixtures;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class DoScaleDelayTests : IDisposable
{
    readonly TestHost host = new();
    readonly Canvas canvas = UiFactory.CreateCanvas("Canvas");

    public DoScaleDelayTests()
    {
        // Cells pop in while the battle is paused, so the growth keeps real time.
        host.Runtime.Clock.TimeScale = 0;
    }

    public void Dispose() => host.Dispose();

    DoScaleDelay Cell(Vector3 scale, float delay)
    {
        var cell = UiHost.Hidden("Cell", canvas.Transform);
        // Scale and delay are set before the cell is switched on, since that is when it reads its
        // target and starts to wait.
        cell.LocalScale = scale;
        var grow = cell.GameObject.AddComponent<DoScaleDelay>();
        grow.delay = delay;
        return grow;
    }

    /// <summary>
    /// An own scale of zero grows to one; taken literally, it would leave the cell invisible for
    /// good.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0f, 1f)]
    public void It_hides_at_once_waits_its_delay_and_grows_to_its_own_scale_in_a_quarter_second(float own, float grown)
    {
        var cell = Cell(new Vector3(own, own, own), 0.3f);

        cell.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, cell.Transform.LocalScale);
        host.Advance(0.3f);
        Assert.Equal(Vector3.Zero, cell.Transform.LocalScale);
        // Samples at 0.54 s and then 0.58 s, on either side of the end of growth at 0.3 + 0.25 =
        // 0.55 s.
        host.Advance(0.24f);
        Assert.NotEqual(Vector3.Zero, cell.Transform.LocalScale);
        host.Advance(0.04f);
        Assert.Equal(new Vector3(grown), cell.Transform.LocalScale);
    }

    [Fact]
    public void Showing_it_again_mid_growth_drops_the_earlier_growth()
    {
        var cell = Cell(Vector3.One, 0.3f);
        cell.GameObject.SetActive(true);
        host.Advance(0.4f);
        Assert.NotEqual(Vector3.Zero, cell.Transform.LocalScale);

        cell.GameObject.SetActive(false);
        cell.GameObject.SetActive(true);
        // By now 0.68 s have passed since the first showing, so a surviving first growth would
        // have reached full size, while the new one is still waiting.
        host.Advance(0.28f);

        Assert.Equal(Vector3.Zero, cell.Transform.LocalScale);
        host.Advance(0.3f);
        Assert.Equal(Vector3.One, cell.Transform.LocalScale);
    }
}
