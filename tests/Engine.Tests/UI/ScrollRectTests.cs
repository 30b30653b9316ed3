/*
 * Checks how a vertical scroll view moves its content by drag, wheel and normalized position, and
 * how it behaves at its ends. The constructor builds a column whose height comes from layout, 20
 * rows of 100 in an 800 high viewport, which leaves 1200 to scroll. Tests move it through the
 * pointer driver or the property and read the content's AnchoredPosition.Y, which is 0 at the top
 * and grows towards the end. VerticalNormalizedPosition runs the other way, from 1 at the top to 0
 * at the bottom.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    readonly TestHost host = new();
    readonly UiDriver ui;
    readonly ScrollRect scroll;
    readonly RectTransform content;

    /// <summary>A 600 by 800 viewport at the screen centre over a column of 20 rows of 100 (content 2000 high).</summary>
    public ScrollRectTests()
    {
        ui = new UiDriver(host);
        var canvas = UiBuild.Canvas();
        var view = UiBuild.Image(canvas.Transform, "view", new Vector2(540, 960), new Vector2(600, 800));
        view.GameObject.AddComponent<RectMask>();
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        content = UiBuild.Rect(view.Transform, "content", Vector2.Zero, Vector2.Zero);
        // Anchors and pivot sit on the top edge, so the content grows downwards and its anchored Y
        // measures the distance scrolled from the top.
        content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.GameObject.AddComponent<VerticalLayoutGroup>();
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 20; i++)
        {
            var row = UiBuild.Image(content, $"row{i}", Vector2.Zero, Vector2.One);
            // The row height comes from this preferred height through the layout group and the
            // size fitter, not from the size of one given to the image.
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        }
        scroll.Content = content;
        // Runs after the whole column exists, so the tests start from a laid-out content.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_list_starts_at_the_top_and_a_drag_up_shows_rows_below()
    {
        Assert.Equal(2000f, content.Size.Y);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        scroll.Inertia = false;

        ui.Drag(new Vector2(540, 700), new Vector2(540, 1000), steps: 5);

        Assert.Equal(300f, content.AnchoredPosition.Y, 1);
        // 300 of the 1200 scrollable units are used, so the position falls from 1 to 0.75.
        Assert.Equal(1f - 300f / 1200f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_clamped_list_stops_at_both_ends()
    {
        ui.Drag(new Vector2(540, 900), new Vector2(540, 500), steps: 4);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        ui.Drag(new Vector2(540, 600), new Vector2(540, 1300), steps: 4);
        // One drag covers 700, short of the 1200 range; the second would reach 1400 and so has to
        // be stopped at the end.
        ui.Drag(new Vector2(540, 600), new Vector2(540, 1300), steps: 4);
        Assert.Equal(1200f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_and_stays_within_the_ends()
    {
        ui.Scroll(new Vector2(540, 960), -2f);
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);

        // Turning back by more than the earlier two notches would overshoot the top, so the result
        // must be held at 0.
        ui.Scroll(new Vector2(540, 960), 10f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Setting_the_normalized_position_moves_the_content_and_rows_outside_the_mask_take_no_clicks()
    {
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);

        // Row 0 now lies above the viewport; clicking where it sits hits nothing of the list.
        var row0 = content.GetChild(0).GameObject;
        // Row 0 is now centred at about 1360 + 600 - 50 = 1910, above the viewport's top edge at
        // 1360.
        var point = ui.ScreenPointOf(row0.GetComponent<Image>()!);
        Assert.True(point.Y > 960 + 400);
        Assert.NotEqual(row0, ui.TopmostAt(point));
        Assert.DoesNotContain(host.Runtime.Ui.BuildDrawList(), d => d.Graphic.GameObject == row0);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_top_springs_back_when_let_go()
    {
        scroll.MovementType = ScrollMovement.Elastic;
        ui.Drag(new Vector2(540, 1000), new Vector2(540, 700), steps: 3);
        // Checks just that the content gives way past its top, leaving the amount of elastic
        // resistance open.
        Assert.True(content.AnchoredPosition.Y < -1f);

        host.Advance(1f);

        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }
}
