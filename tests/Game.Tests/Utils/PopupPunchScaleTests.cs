/*
 * Checks a scale animation that starts whenever its panel is activated and must end at the panel's
 * own rest scale. The constructor sets that scale to (2, 2, 1) before adding the component, then
 * stops scaled time, so any movement seen after host.Advance runs on real time.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Tests.Fixtures;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class PopupPunchScaleTests : IDisposable
{
    readonly TestHost host = new();
    readonly PopupPunchScale popup;

    public PopupPunchScaleTests()
    {
        var panel = UiHost.Hidden("Panel", UiFactory.CreateCanvas("Canvas").Transform);
        panel.LocalScale = new Vector3(2f, 2f, 1f);
        popup = panel.GameObject.AddComponent<PopupPunchScale>();
        host.Runtime.Clock.TimeScale = 0;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void It_pops_on_each_showing_in_real_time_and_hiding_it_mid_pop_puts_the_rest_scale_back()
    {
        var t = popup.Transform;
        popup.GameObject.SetActive(true);
        host.Advance(0.06f);
        Assert.NotEqual(new Vector3(2f, 2f, 1f), t.LocalScale);

        popup.GameObject.SetActive(false);
        Assert.Equal(new Vector3(2f, 2f, 1f), t.LocalScale);

        popup.GameObject.SetActive(true);
        host.Advance(0.06f);
        Assert.NotEqual(new Vector3(2f, 2f, 1f), t.LocalScale);
        // With the 0.06 seconds before it, this outlasts the pop, so the scale must equal the rest
        // value exactly.
        host.Advance(0.3f);
        Assert.Equal(new Vector3(2f, 2f, 1f), t.LocalScale);
    }
}
