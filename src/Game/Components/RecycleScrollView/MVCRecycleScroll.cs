using System.Collections;
using Engine;
using Engine.UI;

namespace HexSquad.Components.RecycleScrollView;

/// <summary>
/// The list view screens use: a recycling list whose callbacks reach the screen as named notifications
/// ("{prefix}@createcell", "{prefix}@updateContent", "{prefix}@select") with untyped payloads, a current index (the
/// item in the middle of the view), smooth scrolling and next/previous selection. Data handed to
/// <see cref="UpdateCellData(int, int, bool)"/> waits for the list to be ready.
/// </summary>
public class MVCRecycleScroll : ListAdapter<MVCRecycleParams, MVCRecycleScrollItem>
{
    /// <summary>Prefix of every notification name of this list, set by the scene.</summary>
    public string m_Notification = string.Empty;

    /// <summary>The screen's handler: the notification's full name and its payload.</summary>
    public event Action<string, object[]>? OnNotificationRecycleScrollView;

    protected override void Update()
    {
        base.Update();
        // While every item is in view there is no middle to follow; the index keeps what selection set.
        var shown = VisibleItemsCount;
        if (shown > 0 && shown < ItemsCount)
            Parameters.currentIndex = GetItemViewsHolder(shown / 2).ItemIndex;
    }

    protected override MVCRecycleScrollItem CreateViewsHolder(int itemIndex)
    {
        var item = new MVCRecycleScrollItem();
        item.Init(Parameters.ItemTemplate!, ScrollView!.Content!, itemIndex);
        item.SetContext(this);
        Notify("@createcell", this, item);
        return item;
    }

    protected override void UpdateViewsHolder(MVCRecycleScrollItem newOrRecycled) =>
        Notify("@updateContent", this, newOrRecycled, newOrRecycled.ItemIndex);

    /// <summary>Runs after every reset of the data, before the jump; subclasses add their own clean-up.</summary>
    protected virtual void OnResetCellData()
    {
    }

    /// <summary>Shows <paramref name="dataCount"/> items and jumps to <paramref name="startIndex"/>, once the list is ready.</summary>
    public virtual void UpdateCellData(int dataCount, int startIndex)
    {
        if (CanRunRoutine())
            StartRoutine(DoUpdateCellData(dataCount, startIndex));
    }

    /// <summary>Shows <paramref name="dataCount"/> items, jumping to <paramref name="startIndex"/> only with <paramref name="rescroll"/>, once the list is ready.</summary>
    public virtual void UpdateCellData(int dataCount, int startIndex, bool rescroll)
    {
        if (CanRunRoutine())
            StartRoutine(DoUpdateCellData(dataCount, startIndex, rescroll));
    }

    protected virtual IEnumerator DoUpdateCellData(int dataCount, int startIndex)
    {
        yield return DoUpdateCellData(dataCount, startIndex, true);
    }

    protected virtual IEnumerator DoUpdateCellData(int dataCount, int startIndex, bool rescroll)
    {
        while (!IsInitialized)
            yield return null;
        var count = Math.Max(0, dataCount);
        ResetItems(count);
        // A shorter list keeps its selection inside the list.
        Parameters.currentIndex = count == 0 ? 0 : Math.Clamp(Parameters.currentIndex, 0, count - 1);
        OnResetCellData();
        if (rescroll)
            ScrollTo(startIndex, Parameters.gravity, Parameters.itemPivotToUse);
        yield return null;
    }

    /// <summary>Raises "{prefix}@select" for <paramref name="holder"/> (a cell's button calls this through the holder).</summary>
    public virtual void OnSelected(MVCRecycleScrollItem holder) => Notify("@select", this, holder, holder.ItemIndex);

    /// <summary>
    /// Scrolls to <paramref name="index"/> over the parameters' duration (0.01 to 9 s), replacing a running scroll;
    /// <paramref name="onDone"/> runs when it arrives. An index outside the list is ignored.
    /// </summary>
    public virtual void SmoothScrollTo(int index, Action? onDone)
    {
        if (!IsInitialized || index < 0 || index >= ItemsCount)
            return;
        var seconds = Math.Clamp(Parameters.duration, 0.01f, 9f);
        SmoothScrollTo(index, seconds, Parameters.gravity, Parameters.itemPivotToUse, progress =>
        {
            if (progress == 1f)
                onDone?.Invoke();
            return true;
        }, null, true);
    }

    /// <summary>Selects the next item (from the last, the first when <paramref name="loop"/>), scrolling to it unless every item is in view. An empty list does nothing.</summary>
    public virtual void SelectNextCell(bool loop)
    {
        var count = ItemsCount;
        if (count == 0)
            return;
        if (!loop && Parameters.currentIndex + 1 >= count)
            return;
        Parameters.currentIndex = (count + Parameters.currentIndex + 1) % count;
        if (VisibleItemsCount < count)
            SmoothScrollTo(Parameters.currentIndex, null);
    }

    /// <summary>Selects the previous item (from the first, the last when <paramref name="loop"/>), scrolling to it unless every item is in view. An empty list does nothing.</summary>
    public virtual void SelectPreviousCell(bool loop)
    {
        var count = ItemsCount;
        if (count == 0)
            return;
        if (!loop && Parameters.currentIndex <= 0)
            return;
        Parameters.currentIndex = (count + Parameters.currentIndex - 1) % count;
        if (VisibleItemsCount < count)
            SmoothScrollTo(Parameters.currentIndex, null);
    }

    /// <summary>
    /// Selects <paramref name="index"/> (ignored outside the list), scrolls to it unless every item is in view, and
    /// raises "{prefix}@select" when its row is in view now.
    /// </summary>
    public virtual void SelectCellIndex(int index)
    {
        var count = ItemsCount;
        if (index < 0 || index > count - 1)
            return;
        Parameters.currentIndex = index;
        if (VisibleItemsCount < count)
            SmoothScrollTo(index, null);
        if (GetItemViewsHolderIfVisible(index) is { } holder)
            Notify("@select", this, holder, index);
    }

    public virtual int GetSelectedIndex() => Parameters.currentIndex;

    bool CanRunRoutine()
    {
        if (GameObject.ActiveInHierarchy)
            return true;
        Log.Warning("Recycle list is inactive; its data was not updated: " + Name);
        return false;
    }

    void Notify(string suffix, params object[] data) => OnNotificationRecycleScrollView?.Invoke(m_Notification + suffix, data);
}
