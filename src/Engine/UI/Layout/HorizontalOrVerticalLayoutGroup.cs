/*
 * Each axis is handled in two steps: CalcAlongAxis measures the children and stores the group's
 * totals, and SetChildrenAlongAxis reads those totals back with the group's current size to place
 * the children. Measuring therefore has to come before placing on the same axis. Both walk
 * RectChildren, which the base class fills in its horizontal calculation, so that call must come
 * before the others. Axis 0 is horizontal and axis 1 vertical, and isVertical tells whether the
 * children are stacked along axis 1.
 */
namespace Engine.UI;

/// <summary>
/// Lays children out in a row or a column with <see cref="Spacing"/> between them. Along the other axis each child
/// spans the group's inner size (or keeps its size when the group does not control it) and is aligned by
/// <see cref="LayoutGroup.ChildAlignment"/>. With child control on an axis the group sets the children's sizes from
/// their min, preferred and flexible sizes: between min and preferred as the space allows, and the space beyond the
/// preferred sizes shared by flexible size. Force-expand counts every child as at least flexible 1.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float spacing;
    bool childForceExpandWidth;
    bool childForceExpandHeight;
    bool childControlWidth = true;
    bool childControlHeight = true;

    /// <summary>
    /// Gap between neighbours only, not at the edges. As with the setters below, an equal value is
    /// ignored and a real change asks for a rebuild.
    /// </summary>
    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    /// <summary>Whether the group sets its children's widths (true) or only places them (false).</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    /// <summary>
    /// With this off, a child's current height counts as both its min and its preferred height, so
    /// the height the group reports follows it.
    /// </summary>
    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    /// <summary>
    /// Adds sizes up along the stacking axis and takes the largest across it. With padding 8 in
    /// all, spacing 10 and preferred sizes 30 and 50, the preferred total is 8 + 40 + 60 - 10 = 88
    /// along the stack and 50 + 8 = 58 across it.
    /// </summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        // True for the cross axis: axis 1 of a row or axis 0 of a column.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after the last child too. Without children no gap was added, and
        // the totals stay at the bare padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>
    /// Needs the totals that CalcAlongAxis stored for this axis, and the group's own size already
    /// set.
    /// </summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = SizeOf(RectTransform, axis);
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignmentOnAxis = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        if (alongOtherAxis)
        {
            var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                // With inner size 80, min 20 and preferred 50, an inflexible child gets 50 and a
                // flexible one 80; with inner size 10 it gets 20 and overflows. The inner Max
                // keeps the upper bound from dropping below min, which would make Math.Clamp
                // throw.
                var required = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0f ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its size and is aligned within its slot. The slot is larger
                    // than the child only under force-expand: an own size of 40 in a slot of 100,
                    // centred, moves by 30.
                    var own = SizeOf(child, axis);
                    SetChildAlongAxis(child, axis, start + (required - own) * alignmentOnAxis, own);
                }
            }
            return;
        }

        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var itemFlexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // Nothing can grow, so the children are aligned as one block. Padding is taken off
            // here because GetStartOffset adds it again.
            if (GetTotalFlexibleSize(axis) == 0f)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (GetTotalFlexibleSize(axis) > 0f)
                itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // 0 gives each child its min size and 1 its preferred size. With totals of 100 and 200 and
        // a size of 150 it is 0.5, so a child with min 20 and preferred 60 gets 40. Equal totals
        // are skipped to avoid dividing by zero.
        var minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Maths.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            // The multiplier is above zero only when the group exceeds its preferred total, so
            // flexible growth comes on top of full preferred sizes. A surplus of 60 over a
            // flexible total of 3 gives 20 per unit.
            var childSize = Maths.LerpUnclamped(min, preferred, minMaxLerp) + flexible * itemFlexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                var own = SizeOf(child, axis);
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignmentOnAxis, own);
            }
            // Advances by the slot, not by the child's own size, so uncontrolled children keep the
            // same spacing between slots.
            pos += childSize + spacing;
        }
    }

    static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = SizeOf(child, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            // The cast relies on Axis numbering horizontal as 0 and vertical as 1.
            var a = (Axis)axis;
            min = LayoutUtility.GetMinSize(child, a);
            preferred = LayoutUtility.GetPreferredSize(child, a);
            flexible = LayoutUtility.GetFlexibleSize(child, a);
        }
        // Raises 0 to 1 but leaves 3 at 3. It applies to uncontrolled children too, widening their
        // slot but not the child.
        if (forceExpand)
            flexible = MathF.Max(flexible, 1f);
    }
}
