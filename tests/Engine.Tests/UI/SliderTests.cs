/*
 * Checks a slider's value, its fill width and its change events. The constructor puts a 0 to 10
 * slider on an 800 wide track and collects raised values in a shared list, which the tests compare
 * after setting the value by code or by pointer.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    readonly TestHost host = new();
    readonly UiDriver ui;
    readonly Slider slider;
    readonly RectTransform fill;
    readonly List<float> changes = new();

    public SliderTests()
    {
        ui = new UiDriver(host);
        var canvas = UiBuild.Canvas();
        var track = UiBuild.Image(canvas.Transform, "track", new Vector2(540, 960), new Vector2(800, 60));
        slider = track.GameObject.AddComponent<Slider>();
        var fillArea = UiBuild.Rect(track.Transform, "fill area", Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        fill = UiBuild.Image(fillArea, "fill", Vector2.Zero, Vector2.Zero).RectTransform;
        // Adds nothing to the width the slider gives the fill, so that width is the value's share
        // of the track.
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        // Subscribed after the range is set, so the setup itself leaves no entries in the list.
        slider.OnValueChanged.AddListener(changes.Add);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Set_without_notify_moves_the_value_and_the_fill_and_raises_nothing()
    {
        slider.SetValueWithoutNotify(2.5f);

        Assert.Equal(2.5f, slider.Value);
        // 2.5 of 10 is a quarter, and a quarter of 800 is 200.
        Assert.Equal(200f, fill.Size.X, 3);
        Assert.Empty(changes);

        slider.Value = 5f;
        Assert.Equal(new[] { 5f }, changes);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_rounded_values()
    {
        slider.WholeNumbers = true;
        // The track runs from x 140 to 940: a press at 300 is 20 percent along.
        ui.Press(new Vector2(300, 960));
        Assert.Equal(2f, slider.Value);
        ui.MoveTo(new Vector2(900, 965));
        ui.MoveTo(new Vector2(2000, 965));
        ui.Release();

        Assert.Equal(10f, slider.Value);
        // At x 900 the pointer is at 760 / 800, or 9.5, which rounds to 10. At 2000 it is past the
        // track and held at 10, so the unchanged value raises no third event.
        Assert.Equal(new[] { 2f, 10f }, changes);
    }
}
