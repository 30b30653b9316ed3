using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the UI graphics under a screen point: layers from the top down, and in a layer the graphic drawn last
/// (children over parents, later siblings over earlier). Inactive objects, disabled graphics, graphics that are not
/// raycast targets, graphics scaled to nothing (a cell waiting to pop in), subtrees under a canvas group that does not
/// block raycasts, and points outside a mask are skipped.
/// </summary>
internal sealed class UiRaycaster
{
    readonly List<Canvas> layers = new();
    readonly List<RaycastResult> hitsInLayer = new();

    /// <summary>The topmost graphic under <paramref name="screen"/>, if any.</summary>
    public bool Raycast(List<Canvas> canvases, Vector2 screen, out RaycastResult result)
    {
        CanvasLayers.Collect(canvases, layers);
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            hitsInLayer.Clear();
            WalkLayer(layers[i], screen, hitsInLayer);
            if (hitsInLayer.Count > 0)
            {
                result = hitsInLayer[^1];
                return true;
            }
        }
        result = default;
        return false;
    }

    /// <summary>Every graphic under <paramref name="screen"/>, topmost first.</summary>
    public void RaycastAll(List<Canvas> canvases, Vector2 screen, List<RaycastResult> into)
    {
        into.Clear();
        CanvasLayers.Collect(canvases, layers);
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            hitsInLayer.Clear();
            WalkLayer(layers[i], screen, hitsInLayer);
            for (var k = hitsInLayer.Count - 1; k >= 0; k--)
                into.Add(hitsInLayer[k]);
        }
    }

    static bool HasNoArea(RectTransform rt)
    {
        var scale = rt.LossyScale;
        return MathF.Abs(scale.X) < 1e-6f || MathF.Abs(scale.Y) < 1e-6f;
    }

    static void WalkLayer(Canvas layer, Vector2 screen, List<RaycastResult> hits)
    {
        var root = layer.Transform;
        var cam = layer.EventCamera;
        var blocks = root.Parent is null || CanvasGroup.Resolve(root.Parent).BlocksRaycasts;
        var clipped = CanvasLayers.LayerClip(layer, cam, out var clip);
        Walk(root, root, layer, cam, screen, blocks, clipped, clip, hits);
    }

    static void Walk(Transform t, Transform layerRoot, Canvas layer, Camera? cam, Vector2 screen, bool blocks, bool clipped, Rect clip, List<RaycastResult> hits)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || CanvasLayers.StartsOtherLayer(t, layerRoot))
            return;
        var comps = go.Components;
        for (var i = 0; i < comps.Length; i++)
        {
            if (comps[i] is CanvasGroup g && UiComponents.IsLive(g))
                blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
        }
        if (blocks && (!clipped || clip.Contains(screen)))
        {
            for (var i = 0; i < comps.Length; i++)
            {
                if (comps[i] is not Graphic gr || !gr.RaycastTarget || !UiComponents.IsLive(gr) || t is not RectTransform rt)
                    continue;
                // A graphic scaled flat has no area: taken back into its own space, every point would land on its pivot.
                if (HasNoArea(rt))
                    continue;
                if (!UiSpace.ScreenPointToWorldPointInRectangle(rt, screen, cam, out var world))
                    continue;
                var local3 = rt.InverseTransformPoint(world);
                var local = new Vector2(local3.X, local3.Y);
                if (!rt.Rect.Contains(local) || !gr.IsRaycastLocationValid(local))
                    continue;
                var distance = cam is null ? 0f : Vector3.Distance(cam.Transform.Position, world);
                hits.Add(new RaycastResult(go, screen, world, distance, cam, layer, gr, null));
            }
        }
        if (t is RectTransform self && CanvasLayers.IsClipping(go))
        {
            var bounds = CanvasLayers.ScreenBounds(self, cam);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }
        for (var i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i), layerRoot, layer, cam, screen, blocks, clipped, clip, hits);
    }
}
