namespace Engine.UI;

/// <summary>
/// A row (vertical grid) or column (horizontal grid) of a recycling grid: the list item the grid recycles, holding
/// <see cref="GridAdapterParams.CellsPerGroup"/> cells. Its <see cref="ItemViewsHolder.ItemIndex"/> is the group's index.
/// </summary>
public sealed class CellGroupViewsHolder<TCell> : ItemViewsHolder where TCell : CellViewsHolder
{
    internal CellGroupViewsHolder(RectTransform root, TCell[] cells, int groupIndex)
    {
        AdoptRoot(root);
        ItemIndex = groupIndex;
        ContainingCellViewsHolders = cells;
    }

    /// <summary>The group's cells, first to last.</summary>
    public IReadOnlyList<TCell> ContainingCellViewsHolders { get; }

    /// <summary>How many of the cells are bound to a cell of the grid (the rest are hidden).</summary>
    public int NumActiveCells { get; internal set; }
}
