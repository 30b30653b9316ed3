namespace Engine.UI;

/// <summary>
/// Layout rebuilds from game code. Changes mark layouts dirty by themselves and the engine rebuilds them after late
/// update, so this is only needed to read final rectangles in the same frame as a change.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds the layout at <paramref name="rect"/> (its groups, fitters and their children) before returning.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Runtime.Require().Ui.RebuildLayout(rect);

    /// <summary>Asks for a rebuild of the layout that <paramref name="rect"/> belongs to, after this frame's late update.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => Runtime.Require().Ui.MarkLayoutForRebuild(rect);
}
