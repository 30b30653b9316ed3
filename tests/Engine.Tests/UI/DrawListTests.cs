/*
 * Checks what the UI hands over for drawing: which graphics are listed and in what order, what an
 * entry carries, and which shape a partly filled image takes. The first two tests build a small
 * tree and read BuildDrawList() without running a frame, while the fill tests ask the image itself
 * for its geometry. On the default screen one canvas unit is one pixel, so expected screen
 * positions can be read straight from the layout.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Canvases_draw_by_sorting_order_then_parents_before_children_and_siblings_in_order()
    {
        var hud = UiBuild.Canvas("hud", 10);
        // Created after the hud but with a lower sorting order, so its "hp" must still come first
        // in the list.
        var world = UiBuild.Canvas("bars", 0);
        var panel = UiBuild.Image(hud.Transform, "panel", new Vector2(540, 960), new Vector2(500, 500));
        UiBuild.Image(panel.Transform, "icon", new Vector2(100, 100), new Vector2(50, 50));
        UiBuild.Image(panel.Transform, "badge", new Vector2(120, 120), new Vector2(50, 50));
        UiBuild.Image(hud.Transform, "popup", new Vector2(540, 960), new Vector2(200, 200));
        UiBuild.Image(world.Transform, "hp", new Vector2(300, 300), new Vector2(100, 20));
        var hidden = UiBuild.Image(hud.Transform, "hidden", new Vector2(540, 960), new Vector2(200, 200));
        hidden.GameObject.SetActive(false);
        var clear = UiBuild.Image(hud.Transform, "clear", new Vector2(540, 960), new Vector2(200, 200));
        // An image with a fully transparent colour is left out of the list, just as the inactive
        // one is.
        clear.Color = Color.Clear;

        var order = host.Runtime.Ui.BuildDrawList().Select(d => d.Graphic.Name);

        Assert.Equal(new[] { "hp", "panel", "icon", "badge", "popup" }, order);
    }

    [Fact]
    public void Draw_entries_carry_the_group_alpha_the_grey_material_the_tint_and_the_screen_mapping()
    {
        var canvas = UiBuild.Canvas();
        var panel = UiBuild.Image(canvas.Transform, "panel", new Vector2(540, 960), new Vector2(400, 200));
        panel.Color = new Color(1, 0.5f, 0.25f, 0.8f);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var locked = UiBuild.Image(panel.Transform, "locked", new Vector2(100, 50), new Vector2(40, 40));
        UiMaterial.ApplyToSubtree(panel.Transform, UiMaterial.Grayscale);

        var items = host.Runtime.Ui.BuildDrawList();

        // Single also fails if the panel is listed twice or not at all.
        var p = items.Single(d => d.Graphic == panel);
        // The group's alpha multiplies the tint's: 0.8 * 0.5 = 0.4, while the colour channels stay
        // as set.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.4f), p.Color);
        Assert.True(p.Grayscale);
        // The local rect is measured from the centred pivot, so its minimum is (-200, -100), which
        // maps to (540 - 200, 960 - 100).
        Assert.Equal(new Vector2(340, 860), p.ToScreen(p.LocalRect.Min));
        Assert.Equal(1f, p.Scale);
        // The material was applied from the panel down, so the child is grey too.
        Assert.True(items.Single(d => d.Graphic == locked).Grayscale);
    }

    [Fact]
    public void A_horizontal_fill_draws_the_filled_fraction_from_its_origin()
    {
        var canvas = UiBuild.Canvas();
        var bar = UiBuild.Image(canvas.Transform, "bar", new Vector2(540, 960), new Vector2(400, 40));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;

        var g = bar.GetGeometry();
        // A quarter of 400 is 100 units, starting at the left edge, -200. The texture range is cut
        // by the same share, so the picture is cropped and not squeezed.
        Assert.Equal(new Rect(-200, -20, 100, 40), g.Visible);
        Assert.Equal(new Rect(0, 0, 0.25f, 1), g.Uv);

        // Origin 1 fills from the right: the visible part starts at 200 - 100 = 100.
        bar.FillOrigin = 1;
        Assert.Equal(new Rect(100, -20, 100, 40), bar.GetGeometry().Visible);
    }

    [Fact]
    public void A_radial_fill_of_a_quarter_from_the_top_clockwise_covers_the_top_right_quadrant()
    {
        var canvas = UiBuild.Canvas();
        var dial = UiBuild.Image(canvas.Transform, "dial", new Vector2(540, 960), new Vector2(100, 100));
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        // Origin 2 is the top for a radial fill, as the first rim point (0, 50) shows.
        dial.FillOrigin = 2;
        dial.FillAmount = 0.25f;
        var fan = new List<Vector2>();

        dial.GetFillPolygon(fan);

        // The fan starts at the centre, then goes from the middle of the top edge through the
        // corner to the middle of the right edge. Rounding to three decimals absorbs float error
        // in the computed points.
        Assert.Equal(new[] { Vector2.Zero, new Vector2(0, 50), new Vector2(50, 50), new Vector2(50, 0) }, fan.Select(v => new Vector2(MathF.Round(v.X, 3), MathF.Round(v.Y, 3))));
    }
}
