/*
 * Checks a scrolling grid that keeps views for the rows in sight and binds cells to them by index.
 * The adapter's items are rows, so ItemsCount and GetItemViewsHolderIfVisible work in rows, while
 * ResetItems, ScrollTo, CellsCount and GetCellViewsHolderIfVisible work in cells. The nested Grid
 * records the indices it is asked to bind, which shows which cells were given a view. The
 * constructor sets the parameters and runs a frame before a test calls ResetItems.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RecyclingGridTests : IDisposable
{
    readonly TestHost host = new();
    readonly Grid grid;

    /// <summary>A 600 by 400 scroll view showing two rows of three 180 by 200 cells.</summary>
    public RecyclingGridTests()
    {
        var canvas = UiBuild.Canvas();
        var view = UiBuild.Image(canvas.Transform, "view", new Vector2(540, 960), new Vector2(600, 400));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = UiBuild.Rect(view.Transform, "content", Vector2.Zero, Vector2.Zero);
        var cell = GameObject.CreateTemplate("cell");
        cell.AddComponent<RectTransform>().SizeDelta = new Vector2(180, 200);
        cell.AddComponent<Image>();
        grid = view.GameObject.AddComponent<Grid>();
        grid.Parameters.CellTemplate = cell;
        // With this value the rows come out 200 high, the height of the cell template, as the
        // scroll test shows.
        grid.Parameters.DefaultItemSize = -1f;
        grid.Parameters.CellsPerGroup = 3;
        grid.Parameters.CellSpacing = 20f;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    sealed class Grid : GridAdapter<GridAdapterParams, CellViewsHolder>
    {
        /// <summary>
        /// Grows with every bind and is not cleared between calls, so it is compared right after
        /// the first ResetItems.
        /// </summary>
        public List<int> Bound { get; } = new();

        protected override void UpdateCellViewsHolder(CellViewsHolder cell) => Bound.Add(cell.ItemIndex);
    }

    [Fact]
    public void Cells_are_grouped_in_rows_and_the_last_row_hides_the_cells_past_the_count()
    {
        grid.ResetItems(10);

        // Ten cells at three to a row need four rows, the last one holding a single cell.
        Assert.Equal(4, grid.ItemsCount);
        Assert.Equal(10, grid.CellsCount);
        // Only the two rows in view are bound, and this happens within ResetItems, as no frame
        // runs in between.
        Assert.Equal([0, 1, 2, 3, 4, 5], grid.Bound);

        grid.ScrollTo(9);

        var lastRow = grid.GetItemViewsHolderIfVisible(3)!;
        Assert.Equal(1, lastRow.NumActiveCells);
        // Unused cells in the row keep their holders but carry index -1 and are inactive.
        Assert.Equal([9, -1, -1], lastRow.ContainingCellViewsHolders.Select(c => c.ItemIndex));
        Assert.False(lastRow.ContainingCellViewsHolders[1].Root!.GameObject.ActiveSelf);
        Assert.Same(lastRow.ContainingCellViewsHolders[0], grid.GetCellViewsHolderIfVisible(9));
    }

    [Fact]
    public void A_row_s_cells_are_centred_across_the_grid_with_their_gaps()
    {
        grid.ResetItems(3);

        var cells = grid.GetItemViewsHolderIfVisible(0)!.ContainingCellViewsHolders;

        // Three cells of 180 and two gaps of 20 take 580 of the 600 units. Centres lie 180 + 20 =
        // 200 apart around the middle.
        Assert.Equal([-200f, 0f, 200f], cells.Select(c => c.Root!.AnchoredPosition.X));
        Assert.All(cells, c => Assert.Equal(new Vector2(180, 200), c.Root!.Size));
    }

    [Fact]
    public void Scrolling_to_a_cell_scrolls_to_its_row_and_cells_outside_are_ignored()
    {
        grid.ResetItems(30);

        grid.ScrollTo(13);
        // Cell 13 is in row 13 / 3 = 4, and four rows of 200 lie above it. The ten rows make 2000
        // units, so the view can scroll that far.
        Assert.Equal(800f, grid.ScrollOffset, 2);

        // Valid cells run from 0 to 29, so 30 is the first index past the end; the offset must
        // stay where it was.
        grid.ScrollTo(30);
        Assert.False(grid.SmoothScrollTo(-1, 0.2f));
        Assert.Equal(800f, grid.ScrollOffset, 2);
        Assert.Null(grid.GetCellViewsHolderIfVisible(30));
    }
}
