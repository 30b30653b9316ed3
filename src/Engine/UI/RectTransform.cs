using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed against its parent's rectangle.
/// <para>
/// The anchors (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>, fractions of the parent's rectangle) say which part
/// of the parent the element follows; <see cref="SizeDelta"/> is the element's size minus the anchored span;
/// <see cref="AnchoredPosition"/> is the offset of the <see cref="Pivot"/> from the anchor point. The local position
/// is derived from these (its z is kept), and setting the local or world position moves the anchored position along,
/// so tweens of the plain transform work on rects too. A parent that is not a rect counts as a zero-sized rectangle
/// at its origin. Add one with <c>AddComponent&lt;RectTransform&gt;()</c>: it replaces the object's plain transform.
/// </para>
/// <para>All setters act at once; children are re-placed before the setter returns. Layout groups and canvases drive
/// some of these values: what they set is overwritten at the next layout rebuild.</para>
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);
    Rect rect = new(-50f, -50f, 100f, 100f);
    bool applying;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            if (anchorMin == value)
                return;
            anchorMin = value;
            Recalculate();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            if (anchorMax == value)
                return;
            anchorMax = value;
            Recalculate();
        }
    }

    /// <summary>The point of the rectangle, as fractions of its size, that the anchored position places and that it rotates and scales about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value)
                return;
            pivot = value;
            Recalculate();
        }
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            if (anchoredPosition == value)
                return;
            anchoredPosition = value;
            Recalculate();
        }
    }

    /// <summary>The size minus the span between the anchors: the plain size when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value)
                return;
            sizeDelta = value;
            Recalculate();
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Recalculate();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Recalculate();
        }
    }

    /// <summary>The rectangle in local units, measured from the pivot (so <c>Rect.X</c> is minus pivot times width).</summary>
    public Rect Rect => rect;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size => rect.Size;

    /// <summary>Sets every rect value at once (one re-placement instead of five).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Recalculate();
    }

    /// <summary>Fills the parent's rectangle, less <paramref name="inset"/> on each side.</summary>
    public void Stretch(Padding inset = default)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-inset.Horizontal, -inset.Vertical);
        anchoredPosition = new Vector2((inset.Left - inset.Right) * 0.5f, (inset.Bottom - inset.Top) * 0.5f);
        Recalculate();
    }

    /// <summary>Makes the size along <paramref name="axis"/> equal <paramref name="size"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentRect().Size;
        var span = i == 0 ? parentSize.X * (anchorMax.X - anchorMin.X) : parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = i == 0 ? sizeDelta with { X = size - span } : sizeDelta with { Y = size - span };
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        corners[0] = TransformPoint(new Vector3(rect.X, rect.Y, 0f));
        corners[1] = TransformPoint(new Vector3(rect.X, rect.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(rect.XMax, rect.Y, 0f));
    }

    /// <summary>The four world corners as a new array (bottom-left, top-left, top-right, bottom-right).</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The nearest canvas at or above this element, or null when it is not on a canvas.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Re-derives the rectangle and local position from the rect values and the parent's rectangle.</summary>
    internal void Recalculate()
    {
        var parentRect = ParentRect();
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        var newRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var sizeChanged = newRect.Size != rect.Size;
        var rectChanged = newRect != rect;
        rect = newRect;

        var reference = AnchorReference(parentRect);
        var local = LocalPosition;
        var target = new Vector3(reference + anchoredPosition, local.Z);
        if (local != target)
        {
            applying = true;
            try
            {
                LocalPosition = target;
            }
            finally
            {
                applying = false;
            }
        }

        if (rectChanged)
        {
            for (var i = 0; i < ChildCount; i++)
            {
                if (GetChild(i) is RectTransform child)
                    child.Recalculate();
            }
        }
        if (sizeChanged)
            GameObjectOrNull?.Runtime?.Ui.OnRectSizeChanged(this);
    }

    protected override void OnLocalPositionSet()
    {
        if (applying)
            return;
        var local = LocalPosition;
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(ParentRect());
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays)
        {
            // Keep where the element stands: the anchored position absorbs the new parent's offset.
            var local = LocalPosition;
            anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(ParentRect());
        }
        Recalculate();
    }

    protected override void OnChildrenChanged() => GameObjectOrNull?.Runtime?.Ui.MarkLayoutForRebuild(this);

    protected internal override void OnEnable() => GameObject.Runtime?.Ui.MarkLayoutForRebuild(this);

    protected internal override void OnDisable() => GameObject.Runtime?.Ui.MarkLayoutForRebuild(this);

    protected internal override void OnCloned(Component source) => Recalculate();

    Vector2 AnchorReference(Rect parentRect) =>
        parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    Rect ParentRect() => Parent is RectTransform p ? p.rect : Rect.Zero;
}
