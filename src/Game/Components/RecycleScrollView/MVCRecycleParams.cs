using Engine.UI;

namespace HexSquad.Components.RecycleScrollView;

/// <summary>
/// Set-up of a <see cref="MVCRecycleScroll"/>, filled by the scene: the adapter's own set-up plus the current index
/// and how a scroll to an item lands. Items take the template's own size.
/// </summary>
public class MVCRecycleParams : ListAdapterParams
{
    /// <summary>The selected item: the one in the middle of the view once the list scrolls.</summary>
    public int currentIndex;

    /// <summary>Where a scrolled-to item lands, as a fraction of the viewport from its start.</summary>
    public float gravity = 0.5f;

    /// <summary>The point of the item (0 its start, 1 its end) that is placed at <see cref="gravity"/>.</summary>
    public float itemPivotToUse = 0.5f;

    /// <summary>Seconds a smooth scroll takes (held between 0.01 and 9).</summary>
    public float duration = 0.3f;

    public MVCRecycleParams()
    {
        DefaultItemSize = -1f;
    }
}
