/*
 * Keeps one number inside a range and holds the fill and handle in step with it. Pointer input
 * becomes a fraction along the track, which NormalizedValue maps into the range. Every route that
 * changes the number ends in Set, which clamps, rounds, stores, redraws and then notifies if
 * asked. UpdateVisuals works the other way, turning the stored number back into a fraction and
 * writing it as anchors or a fill amount. Pressing and state tint come from Selectable.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (rounded with <see cref="WholeNumbers"/>),
/// shown by stretching <see cref="FillRect"/> and placing <see cref="HandleRect"/>, and set by pressing or dragging
/// along the handle's parent rectangle (or the fill's parent without a handle). A press on the handle keeps the
/// handle's offset from the pointer instead of jumping. Changing the value raises <see cref="OnValueChanged"/>,
/// except through <see cref="SetValueWithoutNotify"/>. A filled image as the fill shows the value as its fill amount.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    float minValue;
    float maxValue = 1f;
    bool wholeNumbers;
    float value;
    SliderDirection direction = SliderDirection.LeftToRight;
    RectTransform? fillRect;
    RectTransform? handleRect;
    /// <summary>
    /// Pointer position relative to the handle's centre at the press; zero when the press landed
    /// off the handle. UpdateDrag subtracts it for the rest of the drag.
    /// </summary>
    Vector2 pressOffset;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            // The current value is clamped again at once, so the order of setting the bounds
            // matters. From the defaults, a minimum of 5 against a maximum of 1 moves the value
            // from 0 to 1, and a maximum of 10 then moves it to 5, raising the event both times.
            minValue = value;
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Clamped to the range (and rounded with whole numbers); a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // A range of no width reads as 0.
        get => Maths.Approximately(minValue, maxValue) ? 0f : Maths.InverseLerp(minValue, maxValue, value);
        set => Value = Maths.Lerp(minValue, maxValue, value);
    }

    /// <summary>Sets the value and its look without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        pressOffset = Vector2.Zero;
        if (handleRect.Exists() && UiSpace.ScreenPointToLocalPointInRectangle(handleRect, eventData.Position, eventData.PressEventCamera, out var local)
            && handleRect.Rect.Contains(local))
        {
            pressOffset = local - handleRect.Rect.Center;
        }
        else
        {
            UpdateDrag(eventData);
        }
    }

    /// <summary>
    /// With no threshold to cross, small movements already count as a drag.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            UpdateDrag(eventData);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    void UpdateDrag(PointerEventData eventData)
    {
        var area = ClickRect();
        if (area is null || !UiSpace.ScreenPointToLocalPointInRectangle(area, eventData.Position, eventData.PressEventCamera, out var local))
            return;
        local -= pressOffset;
        var r = area.Rect;
        // With a width of 200 and a left edge at -100, a pointer at 50 gives 0.75; right to left
        // turns that into 0.25. A track of zero length gives 0.
        var t = Horizontal ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0f) : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f);
        t = Maths.Clamp01(t);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    /// <summary>
    /// Anchors are fractions of the parent, so measuring the pointer in that same parent puts the
    /// handle or fill edge where the pointer is.
    /// </summary>
    RectTransform? ClickRect()
    {
        if (handleRect.Exists() && handleRect.Parent is RectTransform h)
            return h;
        if (fillRect.Exists() && fillRect.Parent is RectTransform f)
            return f;
        return Transform as RectTransform;
    }

    bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float input, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are put in order
        // first.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var v = Math.Clamp(input, lo, hi);
        if (wholeNumbers)
            v = MathF.Round(v, MidpointRounding.ToEven);
        if (v == value)
        {
            // The value may stand still while the range around it changed, which still moves the
            // fraction shown.
            UpdateVisuals();
            return;
        }
        // Stored before the event, so a listener that reads Value sees the new number.
        value = v;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Horizontal ? 0 : 1;
        if (fillRect.Exists())
        {
            if (fillRect.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = n;
            }
            else
            {
                // At 0.25 the fill spans 0 to 0.25 of its parent, or 0.75 to 1 when reversed; the
                // other axis stays fully stretched.
                var min = Vector2.Zero;
                var max = Vector2.One;
                if (Reversed)
                    SetAxis(ref min, axis, 1f - n);
                else
                    SetAxis(ref max, axis, n);
                fillRect.AnchorMin = min;
                fillRect.AnchorMax = max;
            }
        }
        if (handleRect.Exists())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var p = Reversed ? 1f - n : n;
            // Both anchors meet at one point along the axis, so the handle moves without
            // stretching that way.
            SetAxis(ref min, axis, p);
            SetAxis(ref max, axis, p);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
