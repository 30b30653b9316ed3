/*
 * Queues the layouts that changes have touched and rebuilds them in batches. Mark climbs from a
 * changed rect to the root that has to be recomputed and puts it in the dirty list; Flush swaps
 * that list out, sorts it by depth and gives each live root to Rebuild. Rebuild runs Calculate and
 * Control over the subtree for widths, then again for heights. A rebuild may mark other roots,
 * which a later pass of the same flush picks up.
 */
namespace Engine.UI;

/// <summary>
/// Keeps the dirty layout roots and rebuilds them. A root is the topmost rect reached by walking up through parents
/// that carry a layout group; a rebuild runs four passes over its subtree: sizes wanted horizontally (children
/// first), widths set (parents first, self-sizing controllers before groups), then the same vertically.
/// </summary>
internal sealed class LayoutEngine
{
    /// <summary>
    /// Bounds one flush when layouts keep dirtying each other; roots still queued after the last
    /// pass stay in the dirty list for the next flush.
    /// </summary>
    const int MaxPasses = 8;

    List<RectTransform> dirty = new();
    List<RectTransform> batch = new();
    bool rebuilding;
    RectTransform? currentRoot;
    bool warnedUnsettled;

    public int DirtyCount => dirty.Count;

    public void Mark(RectTransform rt)
    {
        if (!rt.Exists() || rt.GameObjectOrNull is null)
            return;
        var root = rt;
        // The climb stops at the first parent without a live group: with groups on A and B in A >
        // B > label, marking the label queues A.
        while (root.Parent is RectTransform p && UiComponents.HasLiveGroup(p))
            root = p;
        // With no group above and no controller on the rect itself, a rebuild would have nothing
        // to set.
        if (root == rt && !UiComponents.HasLiveController(rt))
            return;
        // A rebuild moving rects of its own subtree needs no second pass.
        if (rebuilding && root == currentRoot)
            return;
        if (!dirty.Contains(root))
            dirty.Add(root);
    }

    public void OnRectSizeChanged(RectTransform rt)
    {
        if (UiComponents.HasLiveController(rt))
            Mark(rt);
    }

    /// <summary>Rebuilds every dirty root, parents first, including roots that earlier rebuilds dirtied.</summary>
    public void Flush()
    {
        // Swapping the lists lets rebuilds mark roots while the batch is enumerated; adding to the
        // enumerated list would throw.
        for (var pass = 0; pass < MaxPasses && dirty.Count > 0; pass++)
        {
            (dirty, batch) = (batch, dirty);
            // A parent's rebuild can resize a nested root and mark it again; when that root comes
            // later in the same batch, its own rebuild clears the new mark and saves a pass.
            SortByDepth(batch);
            foreach (var root in batch)
            {
                if (root.Exists() && root.GameObject.ActiveInHierarchy)
                    Rebuild(root);
            }
            batch.Clear();
        }
        if (dirty.Count > 0 && !warnedUnsettled)
        {
            warnedUnsettled = true;
            Log.Warning($"UI layout did not settle after {MaxPasses} passes (first dirty root '{dirty[0].Name}'); the rest is rebuilt next frame.");
        }
    }

    public void Rebuild(RectTransform root)
    {
        // The previous state is put back afterwards, even on an exception, so a rebuild started
        // from inside another leaves the outer root's guard in Mark intact.
        var wasRebuilding = rebuilding;
        var previousRoot = currentRoot;
        rebuilding = true;
        currentRoot = root;
        try
        {
            Calculate(root, Axis.Horizontal);
            Control(root, Axis.Horizontal);
            Calculate(root, Axis.Vertical);
            Control(root, Axis.Vertical);
        }
        finally
        {
            rebuilding = wasRebuilding;
            currentRoot = previousRoot;
        }
        // Also takes off a mark that was pending before a direct call, so the next flush does not
        // repeat the work.
        dirty.Remove(root);
    }

    static void Calculate(RectTransform rt, Axis axis)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        var comps = go.Components;
        var any = false;
        for (var i = 0; i < comps.Length && !any; i++)
            any = comps[i] is ILayoutElement && UiComponents.IsLive(comps[i]);
        // Nothing here takes part: deeper controllers are roots of their own.
        if (!any)
            return;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
                Calculate(child, axis);
        }
        // Runs after the children because a group sums up sizes that they must already have
        // reported.
        for (var i = 0; i < comps.Length; i++)
        {
            if (comps[i] is not ILayoutElement e || !UiComponents.IsLive(comps[i]))
                continue;
            if (axis == Axis.Horizontal)
                e.CalculateLayoutInputHorizontal();
            else
                e.CalculateLayoutInputVertical();
        }
    }

    static void Control(RectTransform rt, Axis axis)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        var comps = go.Components;
        var any = false;
        for (var i = 0; i < comps.Length && !any; i++)
            any = comps[i] is ILayoutController && UiComponents.IsLive(comps[i]);
        if (!any)
            return;
        // Pass 0 runs the self-sizing controllers and pass 1 the others, whatever the component
        // order: a group aligns its children within its own size, which a fitter on the same
        // object may just have changed.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < comps.Length; i++)
            {
                if (comps[i] is not ILayoutController c || !UiComponents.IsLive(comps[i]) || (c is ILayoutSelfController) != (pass == 0))
                    continue;
                if (axis == Axis.Horizontal)
                    c.SetLayoutHorizontal();
                else
                    c.SetLayoutVertical();
            }
        }
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
                Control(child, axis);
        }
    }

    static void SortByDepth(List<RectTransform> list)
    {
        // Insertion sort, shallowest first; the strict comparison keeps roots of equal depth in
        // the order marked. Depths 3, 1, 2 become 1, 3, 2 and then 1, 2, 3.
        for (var i = 1; i < list.Count; i++)
        {
            for (var j = i; j > 0 && Depth(list[j]) < Depth(list[j - 1]); j--)
                (list[j], list[j - 1]) = (list[j - 1], list[j]);
        }
    }

    static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
            d++;
        return d;
    }
}
