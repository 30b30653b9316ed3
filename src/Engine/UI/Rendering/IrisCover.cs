using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A cover in its colour over its whole rectangle, with a round hole where its <see cref="Mask"/> lies: an iris that
/// closes over the screen as the mask shrinks and opens as it grows. With no live mask (none set, inactive, disabled
/// or scaled to 0) the whole rectangle is covered. The backend draws <see cref="GetCoverQuads"/>; the headless engine
/// reads the same geometry, so the covered area is testable without a window.
/// <para>
/// The pointer: the covered part takes it (and so blocks what lies beneath, like any raycast target); the hole lets it
/// through unless <see cref="OpeningTakesPointer"/>, which makes the whole rectangle block, as a scene fader wants.
/// </para>
/// </summary>
public sealed class IrisCover : Graphic
{
    /// <summary>Strips the circle's height is cut into; the edge is a straight line within each.</summary>
    public const int CircleSegments = 96;

    /// <summary>The round window; null covers everything.</summary>
    public CircleMask? Mask { get; set; }

    /// <summary>When true the hole takes the pointer too, so nothing beneath can be reached while the cover is shown.</summary>
    public bool OpeningTakesPointer { get; set; }

    /// <summary>
    /// The hole in this cover's local units: its centre and radius. False when there is no hole (no live mask, or a
    /// radius of 0).
    /// </summary>
    public bool TryGetOpening(out Vector2 center, out float radius)
    {
        center = default;
        radius = 0f;
        var mask = Mask;
        if (!mask.Exists() || !mask.Enabled || !mask.GameObject.ActiveInHierarchy || mask.Transform is not RectTransform rt)
            return false;
        var r = rt.Rect;
        var middle = r.Center;
        var edge = middle + new Vector2(MathF.Min(r.Width, r.Height) * 0.5f, 0f);
        var c3 = Transform.InverseTransformPoint(rt.TransformPoint(new Vector3(middle, 0f)));
        var e3 = Transform.InverseTransformPoint(rt.TransformPoint(new Vector3(edge, 0f)));
        center = new Vector2(c3.X, c3.Y);
        radius = Vector2.Distance(center, new Vector2(e3.X, e3.Y));
        return radius > 1e-4f && float.IsFinite(radius);
    }

    /// <summary>True when <paramref name="localPoint"/> lies inside the hole.</summary>
    public bool IsInOpening(Vector2 localPoint) =>
        TryGetOpening(out var c, out var radius) && Vector2.DistanceSquared(localPoint, c) < radius * radius;

    public override bool IsRaycastLocationValid(Vector2 localPoint) => OpeningTakesPointer || !IsInOpening(localPoint);

    /// <summary>
    /// The covered part of the rectangle as quads in local units, four corners each (bottom-left, bottom-right,
    /// top-right, top-left): the bands above and below the hole whole, and between them thin strips left and right of
    /// the circle. One quad for the whole rectangle when there is no hole; none when the hole holds the rectangle.
    /// </summary>
    public void GetCoverQuads(List<Vector2> output)
    {
        output.Clear();
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        if (!TryGetOpening(out var c, out var radius))
        {
            AddQuad(output, rect.X, rect.XMax, rect.X, rect.XMax, rect.Y, rect.YMax);
            return;
        }
        var low = MathF.Max(rect.Y, c.Y - radius);
        var high = MathF.Min(rect.YMax, c.Y + radius);
        if (low >= high || c.X + radius <= rect.X || c.X - radius >= rect.XMax)
        {
            AddQuad(output, rect.X, rect.XMax, rect.X, rect.XMax, rect.Y, rect.YMax);
            return;
        }
        if (low > rect.Y)
            AddQuad(output, rect.X, rect.XMax, rect.X, rect.XMax, rect.Y, low);
        if (high < rect.YMax)
            AddQuad(output, rect.X, rect.XMax, rect.X, rect.XMax, high, rect.YMax);

        // Strip edges at even angles round the circle, so the edge is as smooth at the poles as at the sides.
        var from = MathF.Asin(Math.Clamp((low - c.Y) / radius, -1f, 1f));
        var to = MathF.Asin(Math.Clamp((high - c.Y) / radius, -1f, 1f));
        var steps = Math.Max(1, (int)MathF.Ceiling(CircleSegments * (to - from) / MathF.PI));
        var y0 = low;
        var h0 = HalfChord(radius, y0 - c.Y);
        for (var i = 1; i <= steps; i++)
        {
            var y1 = i == steps ? high : c.Y + radius * MathF.Sin(from + (to - from) * i / steps);
            var h1 = HalfChord(radius, y1 - c.Y);
            var l0 = Math.Clamp(c.X - h0, rect.X, rect.XMax);
            var l1 = Math.Clamp(c.X - h1, rect.X, rect.XMax);
            if (l0 > rect.X || l1 > rect.X)
                AddQuad(output, rect.X, l0, rect.X, l1, y0, y1);
            var r0 = Math.Clamp(c.X + h0, rect.X, rect.XMax);
            var r1 = Math.Clamp(c.X + h1, rect.X, rect.XMax);
            if (r0 < rect.XMax || r1 < rect.XMax)
                AddQuad(output, r0, rect.XMax, r1, rect.XMax, y0, y1);
            y0 = y1;
            h0 = h1;
        }
    }

    static float HalfChord(float radius, float dy) => MathF.Sqrt(MathF.Max(0f, radius * radius - dy * dy));

    /// <summary>A quad from <paramref name="bottom"/> (left <paramref name="bl"/>, right <paramref name="br"/>) to <paramref name="top"/>.</summary>
    static void AddQuad(List<Vector2> output, float bl, float br, float tl, float tr, float bottom, float top)
    {
        output.Add(new Vector2(bl, bottom));
        output.Add(new Vector2(br, bottom));
        output.Add(new Vector2(tr, top));
        output.Add(new Vector2(tl, top));
    }
}
