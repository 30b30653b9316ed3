namespace Engine.UI;

/// <summary>
/// Sizes its own rectangle to the min or preferred size of what is on it (a layout group's content, a label's text),
/// per axis, keeping the anchors; the size grows away from the pivot. Runs in layout rebuilds, before the groups on
/// the same object lay out their children.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    FitMode horizontalFit;
    FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            if (horizontalFit == value)
                return;
            horizontalFit = value;
            SetDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            if (verticalFit == value)
                return;
            verticalFit = value;
            SetDirty();
        }
    }

    public void SetLayoutHorizontal() => Fit(Axis.Horizontal, horizontalFit);

    public void SetLayoutVertical() => Fit(Axis.Vertical, verticalFit);

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    void Fit(Axis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rt)
            return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }

    void SetDirty()
    {
        if (GameObjectOrNull is { Transform: RectTransform rt } go)
            go.Runtime?.Ui.MarkLayoutForRebuild(rt);
    }
}
