using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children of its object (those without
/// <see cref="LayoutElement.IgnoreLayout"/>) inside its rectangle less <see cref="Padding"/>, and reports the size
/// it needs to its own parent. A placed child is anchored to the group's top-left corner on the axes the group drives.
/// Any change to the group, its children or their sizes asks for a rebuild, which runs after late update (or at once
/// through <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>).
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    Padding padding;
    Alignment childAlignment = Alignment.UpperLeft;
    readonly float[] totalMin = new float[2];
    readonly float[] totalPreferred = new float[2];
    readonly float[] totalFlexible = new float[2];

    /// <summary>The children laid out in the current rebuild, in sibling order.</summary>
    protected List<RectTransform> RectChildren { get; private set; } = new();

    public Padding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public Alignment ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !child.GameObject.ActiveInHierarchy)
                continue;
            var le = UiComponents.Live<LayoutElement>(child.GameObject);
            if (le is { IgnoreLayout: true })
                continue;
            RectChildren.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    public float MinWidth => totalMin[0];

    public float PreferredWidth => totalPreferred[0];

    public float FlexibleWidth => totalFlexible[0];

    public float MinHeight => totalMin[1];

    public float PreferredHeight => totalPreferred[1];

    public float FlexibleHeight => totalFlexible[1];

    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => totalMin[axis];

    protected float GetTotalPreferredSize(int axis) => totalPreferred[axis];

    protected float GetTotalFlexibleSize(int axis) => totalFlexible[axis];

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    /// <summary>0 for left or top, 0.5 for the middle, 1 for right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? childAlignment.Horizontal() : childAlignment.FromTop();

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along the axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        var available = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        var surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places <paramref name="child"/> at <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge, <paramref name="size"/> long.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        var sd = child.SizeDelta;
        var ap = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0)
        {
            min.X = 0f;
            max.X = 0f;
            sd.X = size;
            ap.X = pos + size * pivot.X;
        }
        else
        {
            min.Y = 1f;
            max.Y = 1f;
            sd.Y = size;
            ap.Y = -pos - size * (1f - pivot.Y);
        }
        child.Set(min, max, pivot, ap, sd);
    }

    protected static float SizeOf(RectTransform rt, int axis) => axis == 0 ? rt.Size.X : rt.Size.Y;

    protected static float AxisValue(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }

    protected void SetDirty()
    {
        if (GameObjectOrNull is { Transform: RectTransform rt } go)
            go.Runtime?.Ui.MarkLayoutForRebuild(rt);
    }

    protected internal override void OnCloned(Component source) => RectChildren = new List<RectTransform>();
}
