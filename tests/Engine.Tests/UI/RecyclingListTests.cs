/*
 * Drives a recycling list through a simulated host and checks which items get views, where
 * scrolling leaves the content and when views are bound. xUnit builds a new instance for each test
 * case, so the constructor supplies a fresh host, pointer driver, scroll view and row template,
 * and Dispose ends the host. Tests call MakeList to wire a RowList to that view and start it, then
 * move it by drag, jump, smooth scroll or reset and read the offset and visible indexes. The
 * misuse test skips MakeList because it needs a list that has not started.
 */
using System.Numerics;
using Engine.Tests.Fixtures;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RecyclingListTests : IDisposable
{
    readonly TestHost host = new();
    readonly UiDriver ui;
    readonly ScrollRect scroll;
    readonly GameObject template;

    /// <summary>A 600 by 300 scroll view at the screen centre: three 100-high rows fit.</summary>
    public RecyclingListTests()
    {
        ui = new UiDriver(host);
        var canvas = UiBuild.Canvas();
        var view = UiBuild.Image(canvas.Transform, "view", new Vector2(540, 960), new Vector2(600, 300));
        view.GameObject.AddComponent<RectMask>();
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.MovementType = ScrollMovement.Clamped;
        // Without inertia the content stays where the drag leaves it, so a test can compare the
        // offset with the dragged distance.
        scroll.Inertia = false;
        scroll.Content = UiBuild.Rect(view.Transform, "content", Vector2.Zero, Vector2.Zero);
        template = GameObject.CreateTemplate("row");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(600, 100);
        template.AddComponent<Image>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>A list that records every item index it binds a view to, in order.</summary>
    sealed class RowList : ListAdapter<ListAdapterParams, ItemViewsHolder>
    {
        public List<int> Bound { get; } = new();

        protected override ItemViewsHolder CreateViewsHolder(int itemIndex)
        {
            var holder = new ItemViewsHolder();
            // The null-forgiving marks rely on MakeList setting the template and the scroll view
            // before the list starts, and on the constructor having set the content.
            holder.Init(Parameters.ItemTemplate!, Parameters.Scroll!.Content!, itemIndex);
            return holder;
        }

        protected override void UpdateViewsHolder(ItemViewsHolder newOrRecycled) => Bound.Add(newOrRecycled.ItemIndex);

        /// <summary>
        /// GetItemViewsHolder takes a position among the visible views, while
        /// GetItemViewsHolderIfVisible takes an item index; this maps the first kind to the second.
        /// </summary>
        public int[] VisibleIndexes() => Enumerable.Range(0, VisibleItemsCount).Select(i => GetItemViewsHolder(i).ItemIndex).ToArray();
    }

    /// <summary>
    /// Builds and starts a list on the shared scroll view. The item size follows the template along
    /// the scroll axis, so a test that wants another size must change the template before calling
    /// this.
    /// </summary>
    RowList MakeList(int count, bool horizontal = false, float spacing = 0f, bool snap = false)
    {
        var list = scroll.GameObject.AddComponent<RowList>();
        list.Parameters.SnapToItems = snap;
        list.Parameters.Scroll = scroll;
        list.Parameters.ItemTemplate = template;
        list.Parameters.Horizontal = horizontal;
        list.Parameters.DefaultItemSize = -1f;
        list.Parameters.Spacing = spacing;
        // The step is what initializes the list, so the parameters have to be set above it, and
        // ResetItems has to come after it because it throws on a list that has not started.
        host.Step();
        Assert.True(list.IsInitialized);
        list.ResetItems(count);
        return list;
    }

    [Fact]
    public void A_long_list_makes_only_the_views_that_fit_and_rebinds_them_as_the_user_scrolls()
    {
        var list = MakeList(1000);
        Assert.Equal([0, 1, 2], list.VisibleIndexes());
        Assert.Equal(100_000f, scroll.Content!.Size.Y);

        ui.Drag(new Vector2(540, 900), new Vector2(540, 1150), steps: 5);

        Assert.Equal(250f, list.ScrollOffset, 1);
        // At offset 250 the viewport spans 250 to 550, so rows 2 (200 to 300) and 5 (500 to 600)
        // are partly in view and four rows show instead of three.
        Assert.Equal([2, 3, 4, 5], list.VisibleIndexes());
        // Four is the most rows that can show at once, so a higher count would mean rows that
        // scrolled out were not reused.
        Assert.True(list.CreatedViewsCount <= 4, $"made {list.CreatedViewsCount} views");
        // Each shown view sits where its item lies in the content.
        var row3 = list.GetItemViewsHolderIfVisible(3)!.Root!;
        Assert.Equal(-300f, row3.AnchoredPosition.Y, 2);
        Assert.Null(list.GetItemViewsHolderIfVisible(0));
    }

    /// <summary>
    /// The offset is index * 100 + pivot * 100 - gravity * 300, held between 0 and 1700. Item 10
    /// centred gives 1000 + 50 - 150 = 900; item 0 gives -100 and is held at 0; item 19 gives 1800
    /// and is held at 1700.
    /// </summary>
    [Theory]
    [InlineData(10, 0.5f, 0.5f, 900f)]   // item 10 centred
    [InlineData(10, 0f, 0f, 1000f)]      // item 10 at the top
    [InlineData(0, 0.5f, 0.5f, 0f)]      // held at the start
    [InlineData(19, 0.5f, 0.5f, 1700f)]  // held at the end (2000 - 300)
    public void A_jump_places_the_item_s_pivot_at_the_gravity_point_within_the_ends(int index, float gravity, float pivot, float offset)
    {
        var list = MakeList(20);

        list.ScrollTo(index, gravity, pivot);

        Assert.Equal(offset, list.ScrollOffset, 2);
        Assert.Contains(index, list.VisibleIndexes());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    public void A_target_outside_the_list_is_ignored(int index)
    {
        var list = MakeList(20);
        // Starts from 500, away from both ends, so an index that was clamped to the first or last
        // item instead of ignored would show up as a changed offset.
        list.ScrollTo(5);

        list.ScrollTo(index);
        Assert.False(list.SmoothScrollTo(index, 0.3f));

        Assert.Equal(500f, list.ScrollOffset, 2);
        Assert.False(list.IsScrollAnimating);
    }

    [Fact]
    public void A_smooth_scroll_runs_on_real_time_reports_its_progress_and_finishes_once()
    {
        var list = MakeList(20);
        // With the time scale at zero, scaled time stands still, so the scroll can advance only if
        // it runs on real time.
        host.Runtime.Clock.TimeScale = 0f;
        var progress = new List<float>();
        var done = 0;

        Assert.True(list.SmoothScrollTo(10, 0.3f, onProgress: p => { progress.Add(p); return true; }, onDone: () => done++));
        host.Advance(0.1f);
        Assert.InRange(list.ScrollOffset, 1f, 999f);
        Assert.True(list.IsScrollAnimating);
        // Brings the total to 0.35 seconds, past the 0.3 second duration, so the end state and the
        // single completion call can be checked.
        host.Advance(0.25f);

        Assert.Equal(1000f, list.ScrollOffset, 2);
        Assert.Equal(1, done);
        Assert.Equal(1f, progress[^1]);
        // Comparing the list with its sorted self proves that progress never went backwards.
        Assert.Equal(progress.Order(), progress);
        Assert.False(list.IsScrollAnimating);
        Assert.Equal([10, 11, 12], list.VisibleIndexes());
    }

    [Fact]
    public void A_running_smooth_scroll_is_replaced_only_when_asked_and_a_drag_stops_it()
    {
        var list = MakeList(20);
        var firstDone = 0;
        Assert.True(list.SmoothScrollTo(15, 1f, onDone: () => firstDone++));
        host.Advance(0.1f);

        // Without the override flag a second request is refused and the scroll to item 15 keeps
        // running.
        Assert.False(list.SmoothScrollTo(2, 1f));
        Assert.True(list.SmoothScrollTo(4, 0.2f, overrideCurrentScrollingAnimation: true));
        // Runs past the end of both scrolls, so a replaced scroll that was still alive would have
        // moved the offset off 400 or raised its completion callback.
        host.Advance(1.2f);
        Assert.Equal(400f, list.ScrollOffset, 2);
        Assert.Equal(0, firstDone);

        Assert.True(list.SmoothScrollTo(15, 1f));
        host.Advance(0.1f);
        ui.Press(new Vector2(540, 960));
        ui.MoveTo(new Vector2(540, 930));
        ui.MoveTo(new Vector2(540, 900));
        // Checked before the release, which shows that the drag itself ends the animation and not
        // the letting go.
        Assert.False(list.IsScrollAnimating);
        ui.Release();
    }

    [Fact]
    public void A_progress_callback_that_returns_false_stops_the_scroll_without_finishing_it()
    {
        var list = MakeList(20);
        var done = 0;
        // The callback turns false once progress reaches 0.3, so the scroll halts part of the way
        // to 1000 and never calls onDone.
        list.SmoothScrollTo(10, 0.5f, onProgress: p => p < 0.3f, onDone: () => done++);

        host.Advance(1f);

        Assert.False(list.IsScrollAnimating);
        Assert.Equal(0, done);
        Assert.InRange(list.ScrollOffset, 1f, 999f);
    }

    [Fact]
    public void Resetting_to_fewer_items_keeps_the_position_within_the_content_and_binds_every_view_again()
    {
        var list = MakeList(20);
        list.ScrollTo(15);
        // Drops the bindings made by the first fill and the jump, so the list below holds just
        // those caused by the reset.
        list.Bound.Clear();

        list.ResetItems(5);

        // Five rows are 500 high, and less the 300 viewport that leaves 200 as the furthest
        // offset, so the old offset of 1500 is pulled back to it.
        Assert.Equal(200f, list.ScrollOffset, 2);
        Assert.Equal([2, 3, 4], list.VisibleIndexes());
        // Sorting leaves the binding order open, but a row bound twice or not at all would still
        // fail.
        Assert.Equal([2, 3, 4], list.Bound.Order());
        Assert.True(list.CreatedViewsCount <= 4);
    }

    [Fact]
    public void A_negative_count_empties_the_list()
    {
        var list = MakeList(8);

        list.ResetItems(-3);

        Assert.Equal(0, list.ItemsCount);
        Assert.Equal(0, list.VisibleItemsCount);
        Assert.Equal(0f, scroll.Content!.Size.Y);
    }

    [Fact]
    public void A_horizontal_list_runs_left_to_right_with_gaps()
    {
        template.GetComponent<RectTransform>()!.SizeDelta = new Vector2(250, 300);
        var list = MakeList(6, horizontal: true, spacing: 50f);

        // Items start every 300 (250 plus the gap of 50). Item 2 begins at 600, exactly on the
        // viewport's far edge, and does not count as visible.
        Assert.Equal([0, 1], list.VisibleIndexes());
        Assert.Equal(6 * 250 + 5 * 50, scroll.Content!.Size.X);
        Assert.Equal(300f, list.GetItemViewsHolderIfVisible(1)!.Root!.AnchoredPosition.X, 2);

        list.ScrollTo(3, 0.5f, 0.5f);

        // Item 3 starts at 900 and its middle is at 1025; taking off half the 600 viewport gives
        // 725. The view then spans 725 to 1325, which touches items 2, 3 and 4.
        Assert.Equal(3 * 300 + 125 - 300, list.ScrollOffset, 2);
        // Moving forward along a horizontal list shifts the content left, hence the opposite sign.
        Assert.Equal(-list.ScrollOffset, scroll.Content.AnchoredPosition.X, 2);
        Assert.Equal([2, 3, 4], list.VisibleIndexes());
    }

    [Theory]
    [InlineData(200f, 0f)]   // not past the middle: back to the first page
    [InlineData(400f, 600f)] // past it: on to the second
    public void A_paging_list_glides_to_the_nearest_item_when_the_drag_ends(float dragged, float settles)
    {
        // Makes an item as wide as the viewport, so pages start at multiples of 600 and the
        // turning point lies at 300.
        template.GetComponent<RectTransform>()!.SizeDelta = new Vector2(600, 300);
        var list = MakeList(5, horizontal: true, snap: true);

        ui.Drag(new Vector2(700, 960), new Vector2(700 - dragged, 960), steps: 8);
        // Read before time advances, so it sees the raw drag distance before the glide to a page.
        Assert.Equal(dragged, list.ScrollOffset, 1);
        host.Advance(0.5f);

        Assert.Equal(settles, list.ScrollOffset, 1);
        Assert.False(list.IsScrollAnimating);
    }

    [Fact]
    public void Resetting_before_the_list_started_is_a_misuse()
    {
        var list = scroll.GameObject.AddComponent<RowList>();
        list.Parameters.ItemTemplate = template;

        // No host step has run since the component was added, so the list is not initialized and
        // ResetItems must throw.
        Assert.False(list.IsInitialized);
        Assert.Throws<EngineMisuseException>(() => list.ResetItems(3));
    }
}
