using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A virtualised list: however many items it has, it makes only the item views that can be seen at once (plus one
/// while scrolling), and as the user scrolls it takes the views that left the viewport and binds them to the items
/// that came in. Subclasses make a view in <see cref="CreateViewsHolder"/> and fill it for its item in
/// <see cref="UpdateViewsHolder"/>; the list places the views itself (every item has the same size).
/// <para>
/// Put it on (or point <see cref="ListAdapterParams.Scroll"/> at) a <see cref="ScrollRect"/> whose content is an
/// empty child of its viewport, with no layout group: the list sizes the content and scrolls along one axis. The
/// list starts in its <see cref="Start"/> hook (<see cref="IsInitialized"/>); until then resetting or scrolling it is
/// a misuse. Views are bound again in <see cref="Update"/> and whenever the scroll view moves (drags, coasting),
/// and at once by <see cref="ResetItems"/> and <see cref="ScrollTo"/>. Smooth scrolls run on real time, like the
/// scroll view, so lists move while the game is paused.
/// </para>
/// </summary>
public abstract class ListAdapter<TParams, TItemViewsHolder> : Component
    where TParams : ListAdapterParams, new()
    where TItemViewsHolder : ItemViewsHolder
{
    List<TItemViewsHolder> visible = new();
    List<TItemViewsHolder> recycled = new();
    ScrollRect? scroll;
    Tween? scrollAnimation;
    Action<Vector2>? onScrolled;
    int itemsCount;
    bool wasDragging;

    /// <summary>The list's set-up; the scene builder fills it before the list starts.</summary>
    public TParams Parameters { get; set; } = new();

    /// <summary>True once the list started and found its scroll view, content and template.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Items in the list (for a grid: groups of cells).</summary>
    public int ItemsCount => itemsCount;

    /// <summary>Item views showing an item right now.</summary>
    public int VisibleItemsCount => visible.Count;

    /// <summary>Item views made so far, shown or waiting for reuse: it stays near the number that fit the viewport.</summary>
    public int CreatedViewsCount => visible.Count + recycled.Count;

    /// <summary>True while a <see cref="SmoothScrollTo"/> animation runs.</summary>
    public bool IsScrollAnimating => scrollAnimation is { IsActive: true };

    /// <summary>The scroll view in use, once initialised.</summary>
    public ScrollRect? ScrollView => scroll;

    /// <summary>Size of every item along the list: <see cref="ListAdapterParams.DefaultItemSize"/>, or the template's for -1.</summary>
    public float ItemSize
    {
        get
        {
            var size = Parameters.DefaultItemSize < 0f ? Parameters.TemplateItemSize() : Parameters.DefaultItemSize;
            return size > 0f ? size : 1f;
        }
    }

    /// <summary>How far the content is scrolled from its start (top or left), in canvas units.</summary>
    public float ScrollOffset
    {
        get
        {
            var content = scroll?.Content;
            if (!content.Exists())
                return 0f;
            return Parameters.Horizontal ? -content.AnchoredPosition.X : content.AnchoredPosition.Y;
        }
    }

    /// <summary>Length of the viewport along the list, in canvas units.</summary>
    public float ViewportSize
    {
        get
        {
            if (scroll is null)
                return 0f;
            var view = scroll.Viewport.Exists() ? scroll.Viewport : scroll.RectTransform;
            return Parameters.Horizontal ? view.Size.X : view.Size.Y;
        }
    }

    /// <summary>Length of the content along the list: both paddings, every item and the gaps between them.</summary>
    public float ContentSize =>
        Parameters.PaddingStart + Parameters.PaddingEnd + itemsCount * ItemSize + Math.Max(0, itemsCount - 1) * Parameters.Spacing;

    /// <summary>The <paramref name="visibleIndex"/>-th item view showing, in item order (0 is the first one seen).</summary>
    public TItemViewsHolder GetItemViewsHolder(int visibleIndex) => visible[visibleIndex];

    /// <summary>The view showing <paramref name="itemIndex"/>, or null when that item is not in view.</summary>
    public TItemViewsHolder? GetItemViewsHolderIfVisible(int itemIndex)
    {
        foreach (var h in visible)
        {
            if (h.ItemIndex == itemIndex)
                return h;
        }
        return null;
    }

    /// <summary>Makes the view for <paramref name="itemIndex"/> when no used one can be taken (call <see cref="ItemViewsHolder.Init"/> under the content).</summary>
    protected abstract TItemViewsHolder CreateViewsHolder(int itemIndex);

    /// <summary>Fills a new or reused view for the item in its <see cref="ItemViewsHolder.ItemIndex"/>.</summary>
    protected abstract void UpdateViewsHolder(TItemViewsHolder newOrRecycled);

    /// <summary>
    /// Sets the item count (negative counts as 0) and binds every shown view again, since the data behind it
    /// changed. The scroll position is kept (held at the end edge with <paramref name="contentPanEndEdgeStationary"/>)
    /// within the new content; a running smooth scroll stops, and so does coasting unless <paramref name="keepVelocity"/>.
    /// </summary>
    public virtual void ResetItems(int itemsCount, bool contentPanEndEdgeStationary = false, bool keepVelocity = false) =>
        ResetCore(itemsCount, contentPanEndEdgeStationary, keepVelocity);

    /// <summary>
    /// Jumps (no animation) so that the point <paramref name="normalizedPositionOfItemPivotToUse"/> of item
    /// <paramref name="itemIndex"/> (0 its start, 1 its end) lands <paramref name="normalizedOffsetFromViewportStart"/>
    /// of the viewport from its start, as far as the content's ends allow. An index outside the list is ignored.
    /// </summary>
    public virtual void ScrollTo(int itemIndex, float normalizedOffsetFromViewportStart = 0f, float normalizedPositionOfItemPivotToUse = 0f) =>
        JumpCore(itemIndex, normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse);

    /// <summary>
    /// Animates to where <see cref="ScrollTo"/> would jump, over <paramref name="duration"/> seconds of real time.
    /// <paramref name="onProgress"/> hears the progress (0 to 1, linear in time) every frame and stops the animation
    /// by returning false; <paramref name="onDone"/> runs when it ends at 1. While an animation runs, a new one
    /// replaces it only with <paramref name="overrideCurrentScrollingAnimation"/>; a drag by the user stops it.
    /// Returns false, and does nothing, for an index outside the list or a refused override.
    /// </summary>
    public virtual bool SmoothScrollTo(int itemIndex, float duration, float normalizedOffsetFromViewportStart = 0f, float normalizedPositionOfItemPivotToUse = 0f,
        Func<float, bool>? onProgress = null, Action? onDone = null, bool overrideCurrentScrollingAnimation = false) =>
        AnimateCore(itemIndex, duration, normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse, onProgress, onDone, overrideCurrentScrollingAnimation);

    /// <summary>Stops a running smooth scroll where it is (its done callback does not run).</summary>
    public void CancelAnimations()
    {
        var running = scrollAnimation;
        scrollAnimation = null;
        running?.Kill();
    }

    /// <summary>Finds the scroll view and template and sizes the content; subclasses that override it call it first.</summary>
    protected internal override void Start()
    {
        scroll = Parameters.Scroll.Exists() ? Parameters.Scroll : GetComponent<ScrollRect>();
        if (!scroll.Exists() || !scroll.Content.Exists())
        {
            Log.Misuse($"Recycling list '{Name}' needs a scroll view with a content element.");
            scroll = null;
            return;
        }
        if (!HasTemplate())
        {
            Log.Misuse($"Recycling list '{Name}' has no item template.");
            scroll = null;
            return;
        }
        scroll.Horizontal = Parameters.Horizontal;
        scroll.Vertical = !Parameters.Horizontal;
        var content = scroll.Content;
        if (Parameters.Horizontal)
            content.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ContentSize, 0f));
        else
            content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, ContentSize));
        onScrolled = _ => Refresh();
        scroll.OnValueChanged.AddListener(onScrolled);
        IsInitialized = true;
    }

    /// <summary>Binds views to what is in view now (and pages after a drag); subclasses that override it call it first.</summary>
    protected internal override void Update()
    {
        if (!IsInitialized)
            return;
        var dragging = scroll!.IsDragging;
        if (IsScrollAnimating && dragging)
            CancelAnimations();
        if (wasDragging && !dragging && Parameters.SnapToItems)
            SnapToNearest();
        wasDragging = dragging;
        Refresh();
    }

    protected internal override void OnDestroy()
    {
        CancelAnimations();
        if (scroll.Exists() && onScrolled is not null)
            scroll.OnValueChanged.RemoveListener(onScrolled);
    }

    protected internal override void OnCloned(Component source)
    {
        // A copy starts on its own: the original's views and animation are not its own.
        visible = new List<TItemViewsHolder>();
        recycled = new List<TItemViewsHolder>();
        scroll = null;
        scrollAnimation = null;
        onScrolled = null;
        itemsCount = 0;
        wasDragging = false;
        IsInitialized = false;
    }

    /// <summary>True when the parameters name the template this list copies.</summary>
    private protected virtual bool HasTemplate() => Parameters.ItemTemplate is not null;

    void ResetCore(int count, bool endEdgeStationary, bool keepVelocity)
    {
        if (!RequireInitialized(nameof(ResetItems)))
            return;
        CancelAnimations();
        var oldOffset = ScrollOffset;
        var oldSize = ContentSize;
        itemsCount = Math.Max(0, count);
        // The data changed under every shown view: take them all back and bind afresh.
        for (var i = visible.Count - 1; i >= 0; i--)
            Recycle(visible[i]);
        visible.Clear();
        var content = scroll!.Content!;
        if (Parameters.Horizontal)
            content.SizeDelta = content.SizeDelta with { X = ContentSize };
        else
            content.SizeDelta = content.SizeDelta with { Y = ContentSize };
        SetScrollOffset(endEdgeStationary ? oldOffset + (ContentSize - oldSize) : oldOffset);
        if (!keepVelocity)
            scroll.StopMovement();
        Refresh();
    }

    void JumpCore(int itemIndex, float gravity, float pivot)
    {
        if (!RequireInitialized(nameof(ScrollTo)) || itemIndex < 0 || itemIndex >= itemsCount)
            return;
        CancelAnimations();
        scroll!.StopMovement();
        SetScrollOffset(TargetOffset(itemIndex, gravity, pivot));
        Refresh();
    }

    bool AnimateCore(int itemIndex, float duration, float gravity, float pivot, Func<float, bool>? onProgress, Action? onDone, bool replace)
    {
        if (!RequireInitialized(nameof(SmoothScrollTo)) || itemIndex < 0 || itemIndex >= itemsCount)
            return false;
        if (IsScrollAnimating)
        {
            if (!replace)
                return false;
            CancelAnimations();
        }
        scroll!.StopMovement();
        var from = ScrollOffset;
        var to = TargetOffset(itemIndex, gravity, pivot);
        var tween = default(Tween);
        tween = GameObject.Runtime!.Tweens.Create(MathF.Max(0f, duration), ClockKind.Real, f =>
        {
            SetScrollOffset(from + (to - from) * Easing.Evaluate(Parameters.ScrollEase, f));
            Refresh();
            if (onProgress is not null && !onProgress(f) && scrollAnimation == tween)
                CancelAnimations();
        }).SetEase(Ease.Linear).SetLink(GameObject);
        tween.OnComplete(() =>
        {
            if (scrollAnimation == tween)
                scrollAnimation = null;
            onDone?.Invoke();
        });
        scrollAnimation = tween;
        return true;
    }

    /// <summary>Glides to the item nearest the viewport's middle, looking a little ahead along a flick.</summary>
    void SnapToNearest()
    {
        if (itemsCount == 0)
            return;
        const float lookAheadSeconds = 0.15f;
        var velocity = scroll!.Velocity;
        var along = Parameters.Horizontal ? -velocity.X : velocity.Y;
        var middle = ScrollOffset + along * lookAheadSeconds + ViewportSize * 0.5f;
        var pitch = ItemSize + Parameters.Spacing;
        var index = (int)MathF.Round((middle - Parameters.PaddingStart - ItemSize * 0.5f) / pitch);
        AnimateCore(Math.Clamp(index, 0, itemsCount - 1), Parameters.SnapDuration, 0.5f, 0.5f, null, null, true);
    }

    bool RequireInitialized(string operation)
    {
        if (IsInitialized)
            return true;
        Log.Misuse($"{operation} on recycling list '{Name}' before it started; wait for IsInitialized.");
        return false;
    }

    float ItemStart(int itemIndex) => Parameters.PaddingStart + itemIndex * (ItemSize + Parameters.Spacing);

    float TargetOffset(int itemIndex, float gravity, float pivot)
    {
        GameObject.Runtime?.Ui.Prepare();
        return ItemStart(itemIndex) + pivot * ItemSize - gravity * ViewportSize;
    }

    void SetScrollOffset(float offset)
    {
        var max = MathF.Max(0f, ContentSize - ViewportSize);
        offset = Math.Clamp(offset, 0f, max);
        var content = scroll!.Content!;
        content.AnchoredPosition = Parameters.Horizontal ? content.AnchoredPosition with { X = -offset } : content.AnchoredPosition with { Y = offset };
    }

    bool IsInView(int itemIndex, float offset, float view)
    {
        var start = ItemStart(itemIndex);
        return start < offset + view && start + ItemSize > offset;
    }

    /// <summary>Takes back views that left the viewport and binds views to items that came in.</summary>
    void Refresh()
    {
        if (!IsInitialized || !scroll.Exists() || !scroll.Content.Exists())
            return;
        GameObject.Runtime?.Ui.Prepare();
        var offset = ScrollOffset;
        var view = ViewportSize;
        var first = 0;
        var end = 0;
        if (itemsCount > 0 && view > 0f)
        {
            var pitch = ItemSize + Parameters.Spacing;
            first = pitch > 0f ? (int)MathF.Floor((offset - Parameters.PaddingStart) / pitch) : 0;
            first = Math.Clamp(first, 0, itemsCount);
            // The estimate can be one off either way with gaps and rounding; settle it on the exact test.
            while (first > 0 && IsInView(first - 1, offset, view))
                first--;
            while (first < itemsCount && !IsInView(first, offset, view))
                first++;
            end = first;
            while (end < itemsCount && IsInView(end, offset, view))
                end++;
        }

        var changed = false;
        for (var i = visible.Count - 1; i >= 0; i--)
        {
            var h = visible[i];
            if (h.ItemIndex >= first && h.ItemIndex < end)
                continue;
            visible.RemoveAt(i);
            Recycle(h);
            changed = true;
        }
        for (var index = first; index < end; index++)
        {
            if (GetItemViewsHolderIfVisible(index) is not null)
                continue;
            Bind(index);
            changed = true;
        }
        if (changed)
            visible.Sort(static (a, b) => a.ItemIndex.CompareTo(b.ItemIndex));
    }

    void Bind(int itemIndex)
    {
        TItemViewsHolder holder;
        if (recycled.Count > 0)
        {
            holder = recycled[^1];
            recycled.RemoveAt(recycled.Count - 1);
        }
        else
        {
            holder = CreateViewsHolder(itemIndex);
            if (holder.Root is null)
            {
                Log.Misuse($"Recycling list '{Name}' made an item view without a root; call Init in CreateViewsHolder.");
                return;
            }
        }
        holder.ItemIndex = itemIndex;
        Place(holder.Root!, ItemStart(itemIndex));
        if (!holder.Root!.GameObject.ActiveSelf)
            holder.Root.GameObject.SetActive(true);
        visible.Add(holder);
        UpdateViewsHolder(holder);
    }

    void Place(RectTransform root, float start)
    {
        var size = ItemSize;
        if (Parameters.Horizontal)
            root.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(start, 0f), new Vector2(size, 0f));
        else
            root.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -start), new Vector2(0f, size));
    }

    void Recycle(TItemViewsHolder holder)
    {
        holder.ItemIndex = -1;
        if (holder.Root.Exists())
        {
            holder.Root.GameObject.SetActive(false);
            recycled.Add(holder);
        }
    }
}
