/*
 * Runs the two example components, one over a list and one over a grid, on real scroll views and
 * checks the text their cells show. ScrollView builds the masked view and an item template with an
 * empty label; each test adds the scroll component, gives it the example's notification name, and
 * only then hands it to the example. A few frames must pass before holders can be read.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Components.RecycleScrollView;

namespace HexSquad.Tests.Components.RecycleScrollView;

public sealed class RecycleScrollExampleTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    static (ScrollRect Scroll, GameObject Template) ScrollView(Vector2 viewSize, Vector2 itemSize, bool button)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var view = UiFactory.CreateImage("View", canvas.Transform, null, Color.White, viewSize);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = UiFactory.CreateRect("Content", view.Transform);
        var template = GameObject.CreateTemplate("Item");
        template.AddComponent<RectTransform>().SizeDelta = itemSize;
        template.AddComponent<Image>();
        // Only the list test clicks its rows, so only its template gets a button.
        if (button)
            template.AddComponent<Button>();
        UiFactory.CreateText("Label", template.Transform, string.Empty, 30, Color.Black);
        return (scroll, template);
    }

    [Fact]
    public void The_list_example_shows_five_rows_and_a_clicked_row_is_marked()
    {
        var (scroll, template) = ScrollView(new Vector2(600, 500), new Vector2(600, 100), button: true);
        var list = scroll.GameObject.AddComponent<MVCRecycleScroll>();
        list.m_Notification = UIRecycleScrollExample.Notification;
        list.Parameters.Scroll = scroll;
        list.Parameters.ItemTemplate = template;
        var example = new GameObject("Example").AddComponent<UIRecycleScrollExample>();
        // The example is switched off while its list is assigned, so that enabling it again
        // happens with the list in place.
        example.Enabled = false;
        example.recycleScroll = list;
        example.Enabled = true;
        host.Frames(3);

        Assert.Equal(5, list.VisibleItemsCount);
        // Labels count from 1 and indices from 0, so holder 3 reads "Sample row 4".
        Assert.Equal("Sample row 4", list.GetItemViewsHolder(3).GetComponent<Text>("label")!.Content);

        new UiDriver(host).Click(list.GetItemViewsHolder(1).Root!.GetComponent<Image>()!);

        Assert.Equal(1, example.SelectedIndex);
        Assert.Equal("> Sample row 2", list.GetItemViewsHolder(1).GetComponent<Text>("label")!.Content);
    }

    [Fact]
    public void The_grid_example_numbers_nine_cells_and_pages_by_rows_wrapping_round()
    {
        // Three 180-wide cells fit across 600, and the 200-high view shows a single row, so the
        // nine cells make three rows.
        var (scroll, template) = ScrollView(new Vector2(600, 200), new Vector2(180, 200), button: false);
        var grid = scroll.GameObject.AddComponent<MVCRecycleGridScroll>();
        grid.m_Notification = UIRecycleGridScrollExample.Notification;
        grid.Parameters.Scroll = scroll;
        grid.Parameters.CellTemplate = template;
        grid.Parameters.DefaultItemSize = -1f;
        var example = new GameObject("Example").AddComponent<UIRecycleGridScrollExample>();
        example.Enabled = false;
        example.recycleGrid = grid;
        example.Enabled = true;
        host.Frames(3);

        var row = grid.GetItemViewsHolder(0);
        Assert.Equal(["1", "2", "3"], row.ContainingCellViewsHolders.Select(c => c.GetComponent<Text>("label")!.Content));
        Assert.Same(grid, row.ContainingCellViewsHolders[0].m_Context);

        // The grid's index counts rows, not cells: going back from row 0 wraps to row 2, the last.
        grid.SelectPreviousCell();
        Assert.Equal(2, grid.GetSelectedIndex());
        host.Advance(0.5f);
        // Row 2 holds cells 7 to 9 (2 × 3 + 1 onwards). Holder 0 now shows them, so its number is
        // a place among the live holders, not a row index.
        Assert.Equal(["7", "8", "9"], grid.GetItemViewsHolder(0).ContainingCellViewsHolders.Select(c => c.GetComponent<Text>("label")!.Content));

        // Going on from the last row wraps to row 0; the index changes at once while the scroll is
        // still running.
        grid.SelectNextCell();
        Assert.Equal(0, grid.GetSelectedIndex());
        Assert.True(grid.IsScrollAnimating);
    }
}
