namespace Engine.UI;

/// <summary>
/// One item view of a recycling list: the copy of the item template it shows and the item index it is bound to.
/// The list makes a few of these and binds them again to other indexes as the user scrolls, so a holder keeps
/// references to its widgets (found once in <see cref="CollectViews"/>), never data of an item.
/// </summary>
public class ItemViewsHolder
{
    /// <summary>The copy of the template this holder shows; null until <see cref="Init"/>.</summary>
    public RectTransform? Root { get; private set; }

    /// <summary>The item the holder shows now; -1 while it is not bound.</summary>
    public int ItemIndex { get; set; } = -1;

    /// <summary>
    /// Copies <paramref name="template"/> under <paramref name="parent"/> as this holder's root (the template needs a
    /// <see cref="RectTransform"/>), binds it to <paramref name="itemIndex"/>, activates the copy when asked, then
    /// calls <see cref="CollectViews"/> when asked. Initialising a holder twice is a misuse and keeps the first root.
    /// </summary>
    public void Init(GameObject template, Transform parent, int itemIndex, bool activateRootGameObject = true, bool callCollectViews = true)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        if (Root is not null)
        {
            Log.Misuse($"Item views holder of '{Root.Name}' was initialised twice.");
            return;
        }
        var copy = EngineObject.Instantiate(template, parent);
        if (copy.Transform is not RectTransform rt)
        {
            Log.Misuse($"Item template '{template.Name}' has no RectTransform; list items must be UI elements.");
            rt = copy.AddComponent<RectTransform>();
        }
        Root = rt;
        ItemIndex = itemIndex;
        if (activateRootGameObject)
            copy.SetActive(true);
        if (callCollectViews)
            CollectViews();
    }

    /// <summary>Called once after the root is made: find the widgets the holder fills (override; the base does nothing).</summary>
    public virtual void CollectViews()
    {
    }

    /// <summary>Sets <see cref="Root"/> to an element made elsewhere (the groups of a grid); no copy is made.</summary>
    protected internal void AdoptRoot(RectTransform root) => Root = root;
}
