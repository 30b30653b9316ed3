using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The canvases that draw as layers of their own (root canvases and nested ones that override sorting), in drawing
/// order, and what a nested layer inherits from the objects above it.
/// </summary>
internal static class CanvasLayers
{
    /// <summary>Fills <paramref name="into"/> with the live layer canvases, lowest sorting order first (ties: enable order).</summary>
    public static void Collect(List<Canvas> canvases, List<Canvas> into)
    {
        into.Clear();
        foreach (var c in canvases)
        {
            if (UiComponents.IsLive(c) && c.Transform is RectTransform && c.IsLayer)
                into.Add(c);
        }
        for (var i = 1; i < into.Count; i++)
        {
            for (var j = i; j > 0 && Before(into[j], into[j - 1]); j--)
                (into[j], into[j - 1]) = (into[j - 1], into[j]);
        }
    }

    /// <summary>The clip a layer's root inherits from masks above it (false when none).</summary>
    public static bool AncestorClip(Transform layerRoot, Camera? camera, out Rect clip)
    {
        clip = default;
        var clipped = false;
        for (var t = layerRoot.Parent; t is not null; t = t.Parent)
        {
            if (t is RectTransform rt && IsClipping(t.GameObject))
            {
                var bounds = ScreenBounds(rt, camera);
                clip = clipped ? clip.Intersect(bounds) : bounds;
                clipped = true;
            }
        }
        return clipped;
    }

    /// <summary>
    /// The clip of a whole layer: what masks above its root inherit (<see cref="AncestorClip"/>), cut further to the
    /// rectangle of a <see cref="Canvas.Pillarbox"/> root canvas, so nothing of it shows or is hit in the bars beside it.
    /// </summary>
    public static bool LayerClip(Canvas layer, Camera? camera, out Rect clip)
    {
        var clipped = AncestorClip(layer.Transform, camera, out clip);
        var root = layer.RootCanvas;
        if (root.Pillarbox && root.RenderMode != CanvasRenderMode.WorldSpace && root.Transform is RectTransform rootRect)
        {
            var bounds = ScreenBounds(rootRect, camera);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }
        return clipped;
    }

    /// <summary>True when the object carries a live mask or rect mask.</summary>
    public static bool IsClipping(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Length; i++)
        {
            if ((comps[i] is Mask || comps[i] is RectMask) && UiComponents.IsLive(comps[i]))
                return true;
        }
        return false;
    }

    public static Rect ScreenBounds(RectTransform rt, Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            var s = UiSpace.WorldToScreenPoint(camera, corners[i]);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>True when <paramref name="t"/> starts a layer of its own inside the layer being walked.</summary>
    public static bool StartsOtherLayer(Transform t, Transform layerRoot)
    {
        if (t == layerRoot)
            return false;
        var c = UiComponents.Live<Canvas>(t.GameObject);
        return c is not null && c.OverrideSorting;
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.EnableSerial < b.EnableSerial;
}
