using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A virtualised grid: a <see cref="ListAdapter{TParams, TItemViewsHolder}"/> whose items are groups of
/// <see cref="GridAdapterParams.CellsPerGroup"/> cells (rows of a vertical grid, columns of a horizontal one). The grid
/// makes the groups itself; subclasses fill a cell for its cell index in <see cref="UpdateCellViewsHolder"/>.
/// Counts and indexes given to <see cref="ResetItems"/>, <see cref="ScrollTo"/> and <see cref="SmoothScrollTo"/> are of
/// cells; <see cref="ListAdapter{TParams, TItemViewsHolder}.ItemsCount"/> stays the number of groups. Set
/// <see cref="GridAdapterParams.CellsPerGroup"/> before the grid starts: groups already made keep their cells.
/// </summary>
public abstract class GridAdapter<TParams, TCellViewsHolder> : ListAdapter<TParams, CellGroupViewsHolder<TCellViewsHolder>>
    where TParams : GridAdapterParams, new()
    where TCellViewsHolder : CellViewsHolder, new()
{
    /// <summary>Cells in the grid.</summary>
    public int CellsCount { get; private set; }

    /// <summary>Cells in one group (at least 1).</summary>
    public int CellsPerGroup => Math.Max(1, Parameters.CellsPerGroup);

    /// <summary>The group that holds <paramref name="cellIndex"/>.</summary>
    public int GetCellGroupIndex(int cellIndex) => cellIndex / CellsPerGroup;

    /// <summary>The view of <paramref name="cellIndex"/>, or null when that cell is not in view.</summary>
    public TCellViewsHolder? GetCellViewsHolderIfVisible(int cellIndex)
    {
        if (cellIndex < 0 || cellIndex >= CellsCount)
            return null;
        var group = GetItemViewsHolderIfVisible(GetCellGroupIndex(cellIndex));
        return group?.ContainingCellViewsHolders[cellIndex % CellsPerGroup];
    }

    /// <summary>Fills a new or reused cell for the cell in its <see cref="ItemViewsHolder.ItemIndex"/>.</summary>
    protected abstract void UpdateCellViewsHolder(TCellViewsHolder cell);

    /// <summary>Sets the number of cells (negative counts as 0); see the list's <see cref="ListAdapter{TParams, TItemViewsHolder}.ResetItems"/>.</summary>
    public override void ResetItems(int itemsCount, bool contentPanEndEdgeStationary = false, bool keepVelocity = false)
    {
        CellsCount = Math.Max(0, itemsCount);
        base.ResetItems((CellsCount + CellsPerGroup - 1) / CellsPerGroup, contentPanEndEdgeStationary, keepVelocity);
    }

    /// <summary>Jumps to the group of cell <paramref name="itemIndex"/>; a cell outside the grid is ignored.</summary>
    public override void ScrollTo(int itemIndex, float normalizedOffsetFromViewportStart = 0f, float normalizedPositionOfItemPivotToUse = 0f)
    {
        if (itemIndex < 0 || itemIndex >= CellsCount)
            return;
        base.ScrollTo(GetCellGroupIndex(itemIndex), normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse);
    }

    /// <summary>Animates to the group of cell <paramref name="itemIndex"/>; false for a cell outside the grid.</summary>
    public override bool SmoothScrollTo(int itemIndex, float duration, float normalizedOffsetFromViewportStart = 0f, float normalizedPositionOfItemPivotToUse = 0f,
        Func<float, bool>? onProgress = null, Action? onDone = null, bool overrideCurrentScrollingAnimation = false)
    {
        if (itemIndex < 0 || itemIndex >= CellsCount)
            return false;
        return base.SmoothScrollTo(GetCellGroupIndex(itemIndex), duration, normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse,
            onProgress, onDone, overrideCurrentScrollingAnimation);
    }

    /// <summary>
    /// Makes a group: an element under the content with <see cref="CellsPerGroup"/> copies of the cell template,
    /// centred across the grid, <see cref="GridAdapterParams.CellSpacing"/> apart. Subclasses that override it call it first.
    /// </summary>
    protected override CellGroupViewsHolder<TCellViewsHolder> CreateViewsHolder(int itemIndex)
    {
        var content = ScrollView!.Content!;
        var groupObject = new GameObject("Group", content);
        var root = groupObject.AddComponent<RectTransform>();
        var n = CellsPerGroup;
        var cellSize = Parameters.CellSize();
        var pitch = (Parameters.Horizontal ? cellSize.Y : cellSize.X) + Parameters.CellSpacing;
        var cells = new TCellViewsHolder[n];
        for (var j = 0; j < n; j++)
        {
            var cell = new TCellViewsHolder();
            cell.Init(Parameters.CellTemplate!, root, -1);
            var across = (j - (n - 1) * 0.5f) * pitch;
            var position = Parameters.Horizontal ? new Vector2(0f, -across) : new Vector2(across, 0f);
            var half = new Vector2(0.5f, 0.5f);
            cell.Root!.Set(half, half, half, position, cellSize);
            cells[j] = cell;
        }
        return new CellGroupViewsHolder<TCellViewsHolder>(root, cells, itemIndex);
    }

    /// <summary>Binds the group's cells to their cell indexes; cells past the last one are hidden.</summary>
    protected sealed override void UpdateViewsHolder(CellGroupViewsHolder<TCellViewsHolder> newOrRecycled)
    {
        var cells = newOrRecycled.ContainingCellViewsHolders;
        var active = 0;
        for (var j = 0; j < cells.Count; j++)
        {
            var cell = cells[j];
            var cellIndex = newOrRecycled.ItemIndex * cells.Count + j;
            var shown = newOrRecycled.ItemIndex >= 0 && cellIndex < CellsCount;
            cell.ItemIndex = shown ? cellIndex : -1;
            if (cell.Root.Exists() && cell.Root.GameObject.ActiveSelf != shown)
                cell.Root.GameObject.SetActive(shown);
            if (!shown)
                continue;
            active++;
            UpdateCellViewsHolder(cell);
        }
        newOrRecycled.NumActiveCells = active;
    }

    private protected override bool HasTemplate() => Parameters.CellTemplate is not null;
}
