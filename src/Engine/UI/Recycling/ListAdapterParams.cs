namespace Engine.UI;

/// <summary>
/// What a recycling list is built from, set by the scene builder before the list starts. Changing them after the
/// list started takes effect at the next <see cref="ListAdapter{TParams, TItemViewsHolder}.ResetItems"/>.
/// </summary>
public class ListAdapterParams : ICloneRemappable
{
    /// <summary>The scroll view the list lives in; its <see cref="ScrollRect.Content"/> holds the item views. The list's own object's scroll view when null.</summary>
    public ScrollRect? Scroll { get; set; }

    /// <summary>The item view copied for each visible item: a template (or an inactive object) with a <see cref="RectTransform"/>.</summary>
    public GameObject? ItemTemplate { get; set; }

    /// <summary>True for a list that runs left to right; false (the default) for top to bottom.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Size of every item along the list, in canvas units; -1 takes the item template's own size.</summary>
    public float DefaultItemSize { get; set; } = 100f;

    /// <summary>Gap between two items, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Empty space before the first item (top or left).</summary>
    public float PaddingStart { get; set; }

    /// <summary>Empty space after the last item (bottom or right).</summary>
    public float PaddingEnd { get; set; }

    /// <summary>
    /// When true the list pages: once the user lets go of a drag, it glides to the item nearest the viewport's
    /// middle (a flick carries on to the next one) and centres it.
    /// </summary>
    public bool SnapToItems { get; set; }

    /// <summary>Seconds the glide to the nearest item takes, in real time.</summary>
    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>Ease of <see cref="ListAdapter{TParams, TItemViewsHolder}.SmoothScrollTo"/> animations.</summary>
    public Ease ScrollEase { get; set; } = Ease.OutCubic;

    /// <summary>A copy for a copied list: references into the copied tree point at the copies.</summary>
    public object CloneFor(Func<EngineObject, EngineObject> remap)
    {
        var copy = (ListAdapterParams)MemberwiseClone();
        copy.RemapReferences(remap);
        return copy;
    }

    /// <summary>Points the copy's object references at their copies; subclasses with more references add theirs.</summary>
    protected virtual void RemapReferences(Func<EngineObject, EngineObject> remap)
    {
        if (Scroll is not null)
            Scroll = (ScrollRect)remap(Scroll);
        if (ItemTemplate is not null)
            ItemTemplate = (GameObject)remap(ItemTemplate);
    }

    /// <summary>The template's size along the list, for <see cref="DefaultItemSize"/> -1; overridden by grids, whose items are groups of cells.</summary>
    internal virtual float TemplateItemSize() => TemplateSize(ItemTemplate);

    internal float TemplateSize(GameObject? template)
    {
        if (template?.Transform is not RectTransform rt)
            return 0f;
        return Horizontal ? rt.Size.X : rt.Size.Y;
    }
}
