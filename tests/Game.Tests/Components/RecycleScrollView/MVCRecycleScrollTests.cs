/*
 * Drives MVCRecycleScroll through its public calls and checks selection, scrolling, binding and
 * the notifications it raises. MakeList builds the viewport, the row template and the list, and
 * records every notification in the shared notes list; Filled adds the data and runs the frames
 * that bind it. Tests clear notes after filling when only later notifications matter. A
 * notification's data holds the list, the row's holder and, for bindings and selections, the item
 * index.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Components.RecycleScrollView;

namespace HexSquad.Tests.Components.RecycleScrollView;

public sealed class MVCRecycleScrollTests : IDisposable
{
    const string Prefix = "recycle_listview_test";

    readonly TestHost host = new();
    readonly List<(string Name, object[] Data)> notes = new();

    public void Dispose() => host.Dispose();

    /// <summary>A vertical list of 100-high rows in a 600-wide viewport <paramref name="rowsInView"/> rows high, with its notifications recorded.</summary>
    MVCRecycleScroll MakeList(int rowsInView, bool started = true)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var view = UiFactory.CreateImage("View", canvas.Transform, null, Color.White, new Vector2(600, rowsInView * 100));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = UiFactory.CreateRect("Content", view.Transform);
        var row = GameObject.CreateTemplate("Row");
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(600, 100);
        row.AddComponent<Image>();
        var list = view.GameObject.AddComponent<MVCRecycleScroll>();
        list.m_Notification = Prefix;
        list.Parameters.Scroll = scroll;
        list.Parameters.ItemTemplate = row;
        // Subscribed before the first step, so notifications raised during start-up are recorded
        // too.
        list.OnNotificationRecycleScrollView += (name, data) => notes.Add((name, data));
        if (started)
            host.Step();
        return list;
    }

    /// <summary>
    /// The frames let the new count take effect and the first rows bind. Filling can itself move
    /// the current index: seven items in three rows end at index 1, not 0.
    /// </summary>
    MVCRecycleScroll Filled(int count, int rowsInView)
    {
        var list = MakeList(rowsInView);
        list.UpdateCellData(count, 0);
        host.Frames(2);
        return list;
    }

    /// <summary>
    /// A scroll is expected only when the index really changes and there are more items than rows
    /// in view. With 7 items at index 6, next wraps to 0 and scrolls when looping, but stays at 6
    /// without a scroll when not. A single item wraps onto itself.
    /// </summary>
    public static TheoryData<int, int, int, string, bool, int, bool> NextPreviousTable => new()
    {
        // count, rows in view, current index, operation, loop, index after, scrolls
        { 0, 3, 0, "next", true, 0, false },
        { 0, 3, 0, "previous", true, 0, false },
        { 0, 3, 0, "next", false, 0, false },
        { 1, 3, 0, "next", true, 0, false },
        { 1, 3, 0, "next", false, 0, false },
        { 1, 3, 0, "previous", true, 0, false },
        { 1, 3, 0, "previous", false, 0, false },
        { 5, 5, 4, "next", true, 0, false },      // all in view: wraps without scrolling
        { 5, 5, 4, "next", false, 4, false },
        { 5, 5, 0, "previous", true, 4, false },
        { 5, 5, 2, "next", false, 3, false },
        { 5, 3, 1, "next", false, 2, true },
        { 5, 3, 0, "previous", true, 4, true },
        { 5, 3, 0, "previous", false, 0, false },
        { 7, 3, 6, "next", false, 6, false },
        { 7, 3, 6, "next", true, 0, true },
        { 7, 3, 3, "previous", false, 2, true },
        { 7, 3, 0, "previous", true, 6, true },
        { 7, 3, 5, "next", false, 6, true },
    };

    [Theory]
    [MemberData(nameof(NextPreviousTable))]
    public void Next_and_previous_move_the_current_index_and_scroll_only_when_some_items_are_out_of_view(
        int count, int rowsInView, int current, string operation, bool loop, int expected, bool scrolls)
    {
        var list = Filled(count, rowsInView);
        // Assigned directly, so the starting row does not depend on where filling left the index.
        list.Parameters.currentIndex = current;

        if (operation == "next")
            list.SelectNextCell(loop);
        else
            list.SelectPreviousCell(loop);

        Assert.Equal(expected, list.GetSelectedIndex());
        Assert.Equal(scrolls, list.IsScrollAnimating);
    }

    [Fact]
    public void Cells_report_their_creation_and_every_binding_under_the_list_s_prefix()
    {
        var list = Filled(7, 3);

        var created = notes.Where(n => n.Name == Prefix + "@createcell").ToList();
        // Seven items need only three holders here, because the 300-high view fits three 100-high
        // rows.
        Assert.Equal(3, created.Count);
        Assert.All(created, n => Assert.Same(list, n.Data[0]));
        var item = (MVCRecycleScrollItem)created[0].Data[1];
        Assert.Same(list, item.m_Context);
        Assert.True(item.Root!.GameObject.ActiveSelf);
        var updates = notes.Where(n => n.Name == Prefix + "@updateContent").Select(n => (int)n.Data[2]).ToList();
        Assert.Equal([0, 1, 2], updates);

        // The jump to the start index and the middle of the view: index 1 is the current one.
        Assert.Equal(1, list.GetSelectedIndex());
    }

    [Fact]
    public void Data_given_before_the_list_is_ready_takes_effect_once_when_it_is()
    {
        var list = MakeList(3, started: false);

        // Until the list is initialized the count is only kept: nothing is bound and nothing is
        // notified.
        list.UpdateCellData(4, 0);
        Assert.False(list.IsInitialized);
        Assert.Empty(notes);

        host.Frames(3);

        Assert.Equal(4, list.ItemsCount);
        // Three of the four items fit the view, so one pass gives three bindings; applying the
        // data twice would give more.
        Assert.Equal(3, notes.Count(n => n.Name == Prefix + "@updateContent"));
    }

    [Fact]
    public void A_negative_count_empties_the_list_and_a_shrinking_list_clamps_its_current_index()
    {
        var list = Filled(7, 3);
        list.Parameters.currentIndex = 6;

        // Shrinking from 7 to 3 leaves index 6 past the end, so it falls back to the last item, 2.
        list.UpdateCellData(3, 0, false);
        host.Step();
        Assert.Equal(2, list.GetSelectedIndex());

        // A count of -3 acts as 0, and the index of an empty list rests at 0 rather than -1.
        list.UpdateCellData(-3, 0);
        host.Step();
        Assert.Equal(0, list.ItemsCount);
        Assert.Equal(0, list.VisibleItemsCount);
        Assert.Equal(0, list.GetSelectedIndex());
    }

    /// <summary>
    /// The duration is held between 0.01 and 9 seconds: 20 becomes 9, 0 becomes 0.01, and 0.3
    /// passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(20f, 9f)]
    [InlineData(0f, 0.01f)]
    [InlineData(0.3f, 0.3f)]
    public void A_smooth_scroll_lasts_the_set_duration_within_its_bounds(float duration, float lasts)
    {
        var list = Filled(50, 3);
        list.Parameters.duration = duration;
        var doneAt = -1f;
        var start = host.RealTime;

        list.SmoothScrollTo(30, () => doneAt = host.RealTime - start);
        // The 12-second limit lies above the 9-second bound but below 20, so an unbounded scroll
        // would not finish in time.
        host.AdvanceUntil(() => doneAt >= 0f, 12f);

        // Completion is seen only on a frame, so it may come up to one frame after the duration
        // has passed.
        Assert.InRange(doneAt, lasts, lasts + host.FrameSeconds + 0.0001f);
    }

    [Fact]
    public void Selecting_an_index_outside_the_list_is_ignored_and_one_inside_reports_its_row_when_in_view()
    {
        var list = Filled(7, 3);
        notes.Clear();

        // Valid indices run from 0 to 6, so 7 is the first one too high. The current index stays
        // at the 1 that filling left.
        list.SelectCellIndex(7);
        list.SelectCellIndex(-1);
        list.SmoothScrollTo(9, null);
        Assert.Equal(1, list.GetSelectedIndex());
        Assert.False(list.IsScrollAnimating);
        Assert.Empty(notes);

        // Row 5 is not in view yet: the scroll starts and nothing is reported.
        list.SelectCellIndex(5);
        Assert.Equal(5, list.GetSelectedIndex());
        Assert.True(list.IsScrollAnimating);
        Assert.DoesNotContain(notes, n => n.Name == Prefix + "@select");

        // Gives the scroll to row 5 time to bring row 4 into view, so selecting row 4 is reported
        // at once.
        host.Advance(0.5f);
        list.SelectCellIndex(4);
        var select = Assert.Single(notes, n => n.Name == Prefix + "@select");
        Assert.Equal(4, (int)select.Data[2]);
        Assert.Same(list.GetItemViewsHolderIfVisible(4), select.Data[1]);
    }

    [Fact]
    public void A_holder_refuses_a_second_component_under_one_key_and_reads_only_what_fits_the_type()
    {
        var list = Filled(2, 3);
        var item = list.GetItemViewsHolder(0);
        var image = item.Root!.GetComponent<Image>()!;

        Assert.Null(item.GetComponent<Image>("icon"));
        item.AddComponent("icon", image);
        // The key is already taken, so this add is refused with a warning and "icon" still reads
        // as the image. A wrong type or an unknown key then gives null rather than throwing.
        item.AddComponent("icon", item.Root);

        Assert.Same(image, item.GetComponent<Image>("icon"));
        Assert.Null(item.GetComponent<Text>("icon"));
        Assert.Null(item.GetComponent<Image>("missing"));
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("icon", StringComparison.Ordinal));
    }

    [Fact]
    public void A_holder_s_selection_reaches_the_list_s_handler()
    {
        var list = Filled(3, 3);
        var item = list.GetItemViewsHolder(2);
        notes.Clear();

        // Selecting from the holder must raise exactly one notification, carrying the list, this
        // holder and its index 2.
        item.OnSelected();

        var select = Assert.Single(notes);
        Assert.Equal(Prefix + "@select", select.Name);
        Assert.Equal([list, item, 2], select.Data);
    }
}
