/*
 * Turns the canvases into a flat list of UiDrawItem, each carrying its own screen mapping, colours
 * and clip. Build collects the layers, works out what each root inherits, and hands it to the
 * recursive Walk. Alpha and clip travel down as by-value parameters, so what one object changes
 * reaches its descendants but not its siblings. Make and Caret, the latter through Solid, build
 * the items, and both rely on MapToScreen to express local space in screen space.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Walks the canvas layers in drawing order and lists what to draw: per layer depth-first, a parent before its
/// children and earlier siblings before later ones. Inactive objects, disabled graphics, graphics of alpha 0,
/// mask graphics that hide themselves and graphics wholly outside their mask are left out.
/// </summary>
internal sealed class UiDrawListBuilder
{
    readonly List<Canvas> layers = new();

    public void Build(List<Canvas> canvases, List<UiDrawItem> into)
    {
        into.Clear();
        CanvasLayers.Collect(canvases, layers);
        foreach (var layer in layers)
        {
            var root = layer.Transform;
            var cam = layer.EventCamera;
            // Starts from the groups above the root only, because Walk applies the root's own
            // groups; resolving from the root itself would count them twice.
            var alpha = root.Parent is null ? 1f : CanvasGroup.Resolve(root.Parent).Alpha;
            var clipped = CanvasLayers.LayerClip(layer, cam, out var clip);
            var ctx = new UiDrawContext(layer.SortingOrder, cam, root);
            Walk(root, ctx, alpha, clipped, clip, into);
        }
    }

    static void Walk(Transform t, UiDrawContext ctx, float alpha, bool clipped, Rect clip, List<UiDrawItem> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || CanvasLayers.StartsOtherLayer(t, ctx.LayerRoot))
            return;
        var comps = go.Components;
        // Groups are applied before any graphic is made, so component order on the object does not
        // matter. An inherited 0.5 and a group of 0.5 give 0.25, or 0.5 when the group ignores its
        // parents.
        for (var i = 0; i < comps.Length; i++)
        {
            if (comps[i] is CanvasGroup g && UiComponents.IsLive(g))
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        }
        if (alpha <= 0.001f)
            return; // Nothing below can show.
        var mask = UiComponents.Live<Mask>(go);
        if (t is RectTransform rt)
        {
            for (var i = 0; i < comps.Length; i++)
            {
                if (comps[i] is not Graphic gr || !UiComponents.IsLive(gr))
                    continue;
                if (mask is not null && !mask.ShowMaskGraphic)
                    continue;
                var item = Make(gr, rt, ctx, alpha, clipped, clip);
                // A transparent label stays in, since its caret has a colour of its own and is
                // added only past this point.
                if (item.Color.A <= 0.001f && gr is not Text)
                    continue;
                if (clipped && !item.ScreenBounds.Overlaps(clip))
                    continue;
                into.Add(item);
                if (gr is Text { CaretShown: true } text)
                    into.Add(Caret(text, ctx with { Alpha = alpha, Clipped = clipped, Clip = clip }));
            }
            // Narrowed only after the object's own graphics were listed, so they keep the
            // inherited clip and the children get the smaller one.
            if (CanvasLayers.IsClipping(go))
            {
                var bounds = CanvasLayers.ScreenBounds(rt, ctx.Camera);
                clip = clipped ? clip.Intersect(bounds) : bounds;
                clipped = true;
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i), ctx, alpha, clipped, clip, into);
    }

    static UiDrawItem Make(Graphic gr, RectTransform rt, UiDrawContext ctx, float alpha, bool clipped, Rect clip)
    {
        var r = rt.Rect;
        MapToScreen(rt, r, ctx.Camera, out var origin, out var axisX, out var axisY);
        var tint = gr.Tint;
        var multiply = new Color(tint.R, tint.G, tint.B, tint.A * alpha);
        var color = gr.Color * multiply;
        var kind = gr switch
        {
            Text => UiDrawKind.Text,
            IrisCover => UiDrawKind.Cover,
            _ => UiDrawKind.Image,
        };
        return new UiDrawItem(kind, gr, r, origin, axisX, axisY, color, multiply, gr.Material?.IsGrayscale ?? false, clipped, clip, ctx.SortingOrder);
    }

    /// <summary>A thin bar after the label's last character, in the label's colour.</summary>
    static UiDrawItem Caret(Text text, UiDrawContext ctx)
    {
        var (bottom, height) = text.CaretAtEnd();
        // At font size 32 the bar is 2.56 wide; at 20 the product is 1.6, so the minimum of 2
        // applies.
        var width = MathF.Max(2f, text.FontSize * 0.08f);
        return Solid(text, new Rect(bottom.X + width * 0.5f, bottom.Y + height * 0.1f, width, height * 0.8f), text.CaretColor, ctx);
    }

    /// <summary>A solid rectangle in <paramref name="gr"/>'s local space, drawn with the same mapping and clip.</summary>
    static UiDrawItem Solid(Graphic gr, Rect localRect, Color color, UiDrawContext ctx)
    {
        var rt = gr.RectTransform;
        // Maps with the label's whole rectangle, not localRect: the resulting axes hold for any
        // point in the same local space.
        MapToScreen(rt, rt.Rect, ctx.Camera, out var origin, out var axisX, out var axisY);
        var tint = gr.Tint;
        var multiply = new Color(tint.R, tint.G, tint.B, tint.A * ctx.Alpha);
        return new UiDrawItem(UiDrawKind.Solid, gr, localRect, origin, axisX, axisY, color * multiply, multiply, gr.Material?.IsGrayscale ?? false, ctx.Clipped, ctx.Clip, ctx.SortingOrder);
    }

    /// <summary>
    /// Projects three corners and solves for screen = origin + axisX * x + axisY * y.
    /// </summary>
    static void MapToScreen(RectTransform rt, Rect r, Camera? cam, out Vector2 origin, out Vector2 axisX, out Vector2 axisY)
    {
        // A flat rectangle is sampled one unit wide, which avoids dividing by zero below.
        var w = MathF.Abs(r.Width) < 1e-6f ? 1f : r.Width;
        var h = MathF.Abs(r.Height) < 1e-6f ? 1f : r.Height;
        var bl = UiSpace.WorldToScreenPoint(cam, rt.TransformPoint(new Vector3(r.X, r.Y, 0f)));
        var br = UiSpace.WorldToScreenPoint(cam, rt.TransformPoint(new Vector3(r.X + w, r.Y, 0f)));
        var tl = UiSpace.WorldToScreenPoint(cam, rt.TransformPoint(new Vector3(r.X, r.Y + h, 0f)));
        axisX = (br - bl) / w;
        axisY = (tl - bl) / h;
        // Shifts the corner back to local zero: with r.X = -50, axisX.X = 2, axisY.X = 0 and bl.X
        // = 200, origin.X is 300.
        origin = bl - axisX * r.X - axisY * r.Y;
    }
}
