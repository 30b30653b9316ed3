using System.Collections;
using Engine;
using Engine.UI;

namespace HexSquad.Components.RecycleScrollView;

/// <summary>
/// The grid view screens use: a recycling grid whose callbacks reach the screen as named notifications, with a
/// current index and wrapping next/previous selection. The grid pages by rows (columns of a horizontal grid): its
/// current index is the row in the middle of the view, and next/previous move a row and always scroll.
/// </summary>
public class MVCRecycleGridScroll : GridAdapter<MVCRecycleGridParams, MVCRecycleScrollGridItem>
{
    /// <summary>Prefix of every notification name of this grid, set by the scene.</summary>
    public string m_Notification = string.Empty;

    /// <summary>The screen's handler: the notification's full name and its payload.</summary>
    public event Action<string, object[]>? OnNotificationRecycleGridScrollView;

    protected override void Start() => base.Start();

    protected override void Update()
    {
        base.Update();
        var shown = VisibleItemsCount;
        if (shown > 0)
            Parameters.currentIndex = GetItemViewsHolder(shown / 2).ItemIndex;
    }

    protected override CellGroupViewsHolder<MVCRecycleScrollGridItem> CreateViewsHolder(int itemIndex)
    {
        var group = base.CreateViewsHolder(itemIndex);
        foreach (var cell in group.ContainingCellViewsHolders)
        {
            cell.SetContext(this);
            Notify("@createcell", cell);
        }
        return group;
    }

    protected override void UpdateCellViewsHolder(MVCRecycleScrollGridItem cell) => Notify("@updateContent", this, cell, cell.ItemIndex);

    /// <summary>Runs after every reset of the data, before the scroll to the top; subclasses add their own clean-up.</summary>
    protected virtual void OnResetCellData()
    {
    }

    /// <summary>Shows <paramref name="dataCount"/> cells once the grid is ready, then scrolls smoothly to the first row.</summary>
    public virtual void UpdateCellData(int dataCount)
    {
        if (GameObject.ActiveInHierarchy)
            StartRoutine(DoUpdateCellData(dataCount));
        else
            Log.Warning("Recycle grid is inactive; its data was not updated: " + Name);
    }

    protected virtual IEnumerator DoUpdateCellData(int dataCount)
    {
        while (!IsInitialized)
            yield return null;
        ResetItems(Math.Max(0, dataCount));
        Parameters.currentIndex = ItemsCount == 0 ? 0 : Math.Clamp(Parameters.currentIndex, 0, ItemsCount - 1);
        OnResetCellData();
        SmoothScrollTo(0, null);
        yield return null;
    }

    /// <summary>Raises "{prefix}@select" for <paramref name="holder"/>.</summary>
    public virtual void OnSelected(MVCRecycleScrollGridItem holder) => Notify("@select", this, holder, holder.ItemIndex);

    /// <summary>
    /// Scrolls to row <paramref name="index"/> over the parameters' duration (0.01 to 9 s), replacing a running
    /// scroll; <paramref name="onDone"/> runs when it arrives. A row outside the grid is ignored.
    /// </summary>
    public virtual void SmoothScrollTo(int index, Action? onDone)
    {
        if (!IsInitialized || index < 0 || index >= ItemsCount)
            return;
        var seconds = Math.Clamp(Parameters.duration, 0.01f, 9f);
        SmoothScrollTo(index * CellsPerGroup, seconds, Parameters.gravity, Parameters.itemPivotToUse, progress =>
        {
            if (progress == 1f)
                onDone?.Invoke();
            return true;
        }, null, true);
    }

    /// <summary>Selects the next row, from the last back to the first, and scrolls to it. An empty grid does nothing.</summary>
    public virtual void SelectNextCell()
    {
        var count = ItemsCount;
        if (count == 0)
            return;
        Parameters.currentIndex = (count + Parameters.currentIndex + 1) % count;
        SmoothScrollTo(Parameters.currentIndex, null);
    }

    /// <summary>Selects the previous row, from the first round to the last, and scrolls to it. An empty grid does nothing.</summary>
    public virtual void SelectPreviousCell()
    {
        var count = ItemsCount;
        if (count == 0)
            return;
        Parameters.currentIndex = (count + Parameters.currentIndex - 1) % count;
        SmoothScrollTo(Parameters.currentIndex, null);
    }

    public virtual int GetSelectedIndex() => Parameters.currentIndex;

    void Notify(string suffix, params object[] data) => OnNotificationRecycleGridScrollView?.Invoke(m_Notification + suffix, data);
}
