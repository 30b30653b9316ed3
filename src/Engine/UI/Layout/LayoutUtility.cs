/*
 * Answers what size a rect wants on an axis by asking the live layout elements on its object, not
 * those on its children. The public getters all end in Get, which picks one value per property,
 * and the Axis overloads only choose between the width and height getters. Nothing is calculated
 * here: a layout group returns the totals its last calculate call stored, so those calls must come
 * first for the answer to be current.
 */
namespace Engine.UI;

/// <summary>
/// The sizes layout groups read for an object: of the enabled layout elements on it (graphics, groups, layout
/// elements) the highest priority's non-negative value, the largest on a tie. Preferred is never below min.
/// </summary>
public static class LayoutUtility
{
    enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    public static float GetMinWidth(RectTransform rt) => Get(rt, Property.MinWidth, 0f);

    /// <summary>
    /// Min and preferred are resolved separately and may come from different components: a layout
    /// element's min of 50 beside a label's preferred 30 gives 50.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rt) => MathF.Max(GetMinWidth(rt), Get(rt, Property.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rt) => Get(rt, Property.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rt) => Get(rt, Property.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rt) => MathF.Max(GetMinHeight(rt), Get(rt, Property.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rt) => Get(rt, Property.FlexibleHeight, 0f);

    public static float GetMinSize(RectTransform rt, Axis axis) => axis == Axis.Horizontal ? GetMinWidth(rt) : GetMinHeight(rt);

    public static float GetPreferredSize(RectTransform rt, Axis axis) => axis == Axis.Horizontal ? GetPreferredWidth(rt) : GetPreferredHeight(rt);

    public static float GetFlexibleSize(RectTransform rt, Axis axis) => axis == Axis.Horizontal ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    /// <summary>
    /// Returns the fallback when no live element has an opinion on the property.
    /// </summary>
    static float Get(RectTransform rt, Property p, float fallback)
    {
        var result = fallback;
        var maxPriority = int.MinValue;
        var comps = rt.GameObject.Components;
        for (var i = 0; i < comps.Length; i++)
        {
            if (comps[i] is not ILayoutElement e || !UiComponents.IsLive(comps[i]))
                continue;
            var priority = e.LayoutPriority;
            if (priority < maxPriority)
                continue;
            var value = p switch
            {
                Property.MinWidth => e.MinWidth,
                Property.PreferredWidth => e.PreferredWidth,
                Property.FlexibleWidth => e.FlexibleWidth,
                Property.MinHeight => e.MinHeight,
                Property.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // Skipped before the priority is recorded, so an element without an opinion does not
            // shut out lower ones. A label (priority 0) preferring 80 beside a layout element
            // (priority 1) left at -1 gives 80; set the latter to 60 and the result is 60, in
            // either component order.
            if (value < 0f)
                continue;
            // A higher priority replaces the result even with a smaller value; size decides only
            // between equals.
            if (priority > maxPriority)
            {
                result = value;
                maxPriority = priority;
            }
            else if (value > result)
            {
                result = value;
            }
        }
        return result;
    }
}
