namespace Engine.UI;

/// <summary>
/// One cell of a recycling grid. Its <see cref="ItemViewsHolder.ItemIndex"/> is the cell's index in the whole grid;
/// cells of the last group beyond the cell count are hidden and keep index -1.
/// </summary>
public class CellViewsHolder : ItemViewsHolder
{
}
