using Engine.UI;

namespace HexSquad.Components.RecycleScrollView;

/// <summary>Set-up of a <see cref="MVCRecycleGridScroll"/>: the grid adapter's own set-up plus the current index and how a scroll lands.</summary>
public class MVCRecycleGridParams : GridAdapterParams
{
    /// <summary>The selected row (column of a horizontal grid): the one in the middle of the view.</summary>
    public int currentIndex;

    /// <summary>Where a scrolled-to row lands, as a fraction of the viewport from its start.</summary>
    public float gravity = 0.5f;

    /// <summary>The point of the row (0 its start, 1 its end) that is placed at <see cref="gravity"/>.</summary>
    public float itemPivotToUse = 0.5f;

    /// <summary>Seconds a smooth scroll takes (held between 0.01 and 9).</summary>
    public float duration = 0.3f;
}
