/*
 * Presses a button through a simulated pointer and records its X scale frame by frame to check the
 * kick that a press sets off. The constructor builds the host, the pointer driver and the button;
 * the test then compares a clean run with an interrupted one. The comparison is exact, so both
 * runs must start at the same scale and cover the same number of frames.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class ButtonPunchScaleTests : IDisposable
{
    readonly TestHost host = new();
    readonly UiDriver ui;
    readonly Button button;

    public ButtonPunchScaleTests()
    {
        ui = new UiDriver(host);
        button = UiFactory.CreateButton("Play", UiFactory.CreateCanvas("Canvas").Transform, "PLAY", UiStyle.Default);
        button.GameObject.AddComponent<ButtonPunchScale>();
    }

    public void Dispose() => host.Dispose();

    List<float> Trajectory(int frames)
    {
        var scales = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            scales.Add(button.Transform.LocalScale.X);
        }
        return scales;
    }

    [Fact]
    public void A_second_press_mid_kick_starts_the_kick_again_from_the_rest_scale()
    {
        var at = ui.ScreenPointOf(button);
        ui.Press(at);
        // Fourteen frames must outlast the kick, because the scale has to be exactly one right
        // after them.
        var clean = Trajectory(14);
        ui.Release(at);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Contains(clean, s => s > 1.05f);

        ui.Press(at);
        host.Frames(2);
        ui.Release(at);
        // Confirms that the second press lands mid-kick; from rest, the comparison below would say
        // nothing about restarting.
        Assert.NotEqual(1f, button.Transform.LocalScale.X);
        ui.Press(at);
        var again = Trajectory(14);

        Assert.Equal(clean, again);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
