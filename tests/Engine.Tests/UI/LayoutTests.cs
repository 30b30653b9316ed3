/*
 * Checks how layout groups and the content size fitter place and size their children. The tests
 * share one canvas from the constructor, put a group on a rect, add children, and let host.Step()
 * or a forced rebuild run the layout before measuring. Children start with token sizes such as 1
 * by 1, so the sizes found afterwards come from the layout. TopLeftInParent converts the results
 * to offsets from the parent's top left corner, the way padding and spacing are counted.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    readonly TestHost host = new();
    readonly Canvas canvas;

    public LayoutTests() => canvas = UiBuild.Canvas();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The local position runs from the parent's pivot to the child's, and both rects are relative
    /// to their own pivots, so adding and subtracting their edges cancels the pivots out. The
    /// parent must be a RectTransform, or the cast throws.
    /// </summary>
    static Vector2 TopLeftInParent(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        var local = child.LocalPosition;
        var rect = child.Rect;
        // Offset of the child's top-left corner from the parent's top-left corner, y measured downward.
        return new Vector2(local.X + rect.X - parent.Rect.X, parent.Rect.YMax - (local.Y + rect.YMax));
    }

    [Fact]
    public void A_grid_with_three_columns_places_seven_cells_in_rows_of_three()
    {
        var grid = UiBuild.Rect(canvas.Transform, "grid", new Vector2(540, 960), new Vector2(400, 400));
        var group = grid.GameObject.AddComponent<GridLayoutGroup>();
        group.Constraint = GridConstraint.FixedColumnCount;
        group.ConstraintCount = 3;
        group.CellSize = new Vector2(100, 80);
        group.Spacing = new Vector2(10, 20);
        // Left 5 and top 7, so mixing up the two sides would show in the expected offsets.
        group.Padding = new Padding(5, 0, 7, 0);
        var cells = Enumerable.Range(0, 7).Select(i => UiBuild.Image(grid, $"cell{i}", Vector2.Zero, new Vector2(1, 1)).RectTransform).ToList();

        host.Step();

        // Columns are 100 + 10 = 110 apart and rows 80 + 20 = 100 apart. The seventh cell opens a
        // third row at 7 + 2 * 100 = 207.
        var expected = new[]
        {
            new Vector2(5, 7), new Vector2(115, 7), new Vector2(225, 7),
            new Vector2(5, 107), new Vector2(115, 107), new Vector2(225, 107),
            new Vector2(5, 207),
        };
        for (var i = 0; i < 7; i++)
        {
            Assert.Equal(new Vector2(100, 80), cells[i].Size);
            Assert.Equal(expected[i], TopLeftInParent(cells[i]));
        }
    }

    [Fact]
    public void A_vertical_group_stacks_preferred_heights_and_shares_the_rest_by_flexible_size()
    {
        var column = UiBuild.Rect(canvas.Transform, "column", new Vector2(540, 960), new Vector2(300, 1000));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = Padding.All(20);
        var header = UiBuild.Rect(column, "header", Vector2.Zero, Vector2.One);
        header.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        var body = UiBuild.Rect(column, "body", Vector2.Zero, Vector2.One);
        var bodyElement = body.GameObject.AddComponent<LayoutElement>();
        bodyElement.PreferredHeight = 200;
        // Flexible sizes are weights: 3 here against 1 on the footer splits the spare height three
        // to one.
        bodyElement.FlexibleHeight = 3;
        var footer = UiBuild.Rect(column, "footer", Vector2.Zero, Vector2.One);
        var footerElement = footer.GameObject.AddComponent<LayoutElement>();
        footerElement.PreferredHeight = 100;
        footerElement.FlexibleHeight = 1;

        host.Step();

        // 1000 - 40 padding - 20 spacing - 400 preferred = 540 spare: 405 to the body, 135 to the footer.
        Assert.Equal(new Vector2(260, 100), header.Size);
        // The body starts at 20 + 100 + 10 = 130 and is 200 + 405 = 605 high, so the footer starts
        // at 130 + 605 + 10 = 745 and ends at 980, just above the bottom padding.
        Assert.Equal(new Vector2(260, 605), body.Size);
        Assert.Equal(new Vector2(260, 235), footer.Size);
        Assert.Equal(new Vector2(20, 20), TopLeftInParent(header));
        Assert.Equal(new Vector2(20, 130), TopLeftInParent(body));
        Assert.Equal(new Vector2(20, 745), TopLeftInParent(footer));

        // Hiding a child relayouts the rest at the end of the frame.
        header.GameObject.SetActive(false);
        host.Step();
        // The hidden header gives up its spacing along with its height, so the body starts right
        // at the top padding.
        Assert.Equal(new Vector2(20, 20), TopLeftInParent(body));
    }

    [Fact]
    public void A_content_size_fitter_grows_a_list_to_its_rows_and_a_forced_rebuild_applies_at_once()
    {
        var content = UiBuild.Rect(canvas.Transform, "content", new Vector2(540, 960), new Vector2(500, 10));
        // The pivot point stays at y 960 while the height changes, so a pivot at the top makes the
        // list grow downward.
        content.Pivot = new Vector2(0.5f, 1f);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 5;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 4; i++)
            UiBuild.Rect(content, $"row{i}", Vector2.Zero, Vector2.One).GameObject.AddComponent<LayoutElement>().PreferredHeight = 50;

        // No frame is run in this test, so the new height has to come from this call.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);

        // Four rows of 50 and three gaps of 5 make 215.
        Assert.Equal(215f, content.Size.Y);
        // The pivot at the top keeps the top edge where it was.
        Assert.Equal(960f, content.Position.Y);
    }

    [Fact]
    public void A_row_of_labels_takes_their_measured_widths()
    {
        var row = UiBuild.Rect(canvas.Transform, "row", new Vector2(540, 960), new Vector2(1000, 60));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 8;
        var a = UiBuild.Rect(row, "a", Vector2.Zero, Vector2.One).GameObject.AddComponent<Text>();
        a.Content = "Wave";
        var b = UiBuild.Rect(row, "b", Vector2.Zero, Vector2.One).GameObject.AddComponent<Text>();
        b.Content = "12/30";

        host.Step();

        // Comparing with the label's own PreferredWidth keeps the test free of font measurements
        // written as numbers.
        Assert.Equal(a.PreferredWidth, a.RectTransform.Size.X, 3);
        Assert.Equal(a.PreferredWidth + 8f, TopLeftInParent(b.RectTransform).X, 3);

        // A longer text moves its neighbour along at the end of the frame.
        a.Content = "Wave number";
        host.Step();
        // PreferredWidth is read again here, so the expected offset already belongs to the longer
        // text.
        Assert.Equal(a.PreferredWidth + 8f, TopLeftInParent(b.RectTransform).X, 3);
    }
}
