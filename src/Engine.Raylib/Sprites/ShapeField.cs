using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Signed distance, in pixels, from a point of a sprite's picture to the edge of its shape (negative inside).
/// Rectangles are exact boxes with optional round corners; every other shape is a polygon fitted to the picture.
/// </summary>
internal sealed class ShapeField
{
    readonly Vector2 centre;
    readonly Vector2 half;
    readonly float cornerRadius;
    readonly Vector2[]? polygon;

    ShapeField(Vector2 centre, Vector2 half, float cornerRadius, Vector2[]? polygon)
    {
        this.centre = centre;
        this.half = half;
        this.cornerRadius = cornerRadius;
        this.polygon = polygon;
    }

    /// <summary>The field of <paramref name="shape"/> filling a <paramref name="width"/> by <paramref name="height"/> picture (y down).</summary>
    public static ShapeField For(SpriteShape shape, int width, int height, float cornerRadiusFraction)
    {
        var centre = new Vector2(width / 2f, height / 2f);
        var full = centre;
        switch (shape)
        {
            // Rectangles fill the picture to its edges (their sides lie on the pixel grid), so stretched ones join up.
            case SpriteShape.Rectangle:
                return new ShapeField(centre, full, 0f, null);
            case SpriteShape.RoundedRectangle:
                return new ShapeField(centre, full, Math.Clamp(cornerRadiusFraction, 0f, 0.5f) * MathF.Min(width, height), null);
        }
        // A pixel of margin so the anti-aliased slanted edges are not cut off.
        var half = new Vector2(MathF.Max(1f, width / 2f - 1f), MathF.Max(1f, height / 2f - 1f));
        var unit = UnitOutline(shape);
        var points = new Vector2[unit.Length];
        for (var i = 0; i < unit.Length; i++)
            points[i] = new Vector2(centre.X + unit[i].X * half.X, centre.Y - unit[i].Y * half.Y);
        return new ShapeField(centre, half, 0f, points);
    }

    public float Distance(Vector2 p) => polygon is null ? BoxDistance(p) : PolygonDistance(p, polygon);

    float BoxDistance(Vector2 p)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(cornerRadius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    }

    static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>Outlines in a square from -1 to 1, y up.</summary>
    static Vector2[] UnitOutline(SpriteShape shape)
    {
        switch (shape)
        {
            case SpriteShape.Hexagon:
                return Regular(6, 0f, 1f);
            case SpriteShape.Diamond:
                return [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];
            case SpriteShape.Shield:
                return
                [
                    new(-1f, 0.92f), new(-0.5f, 1f), new(0f, 0.9f), new(0.5f, 1f), new(1f, 0.92f),
                    new(0.98f, 0.15f), new(0.85f, -0.3f), new(0.6f, -0.65f), new(0.3f, -0.87f), new(0f, -1f),
                    new(-0.3f, -0.87f), new(-0.6f, -0.65f), new(-0.85f, -0.3f), new(-0.98f, 0.15f),
                ];
            case SpriteShape.Hand:
                return
                [
                    // The wrist, the thumb folded out to the left, the index finger up, three knuckles, the back of the hand.
                    new(-0.4f, -1f), new(-0.44f, -0.62f), new(-0.6f, -0.42f), new(-0.84f, -0.16f), new(-0.92f, 0f),
                    new(-0.9f, 0.13f), new(-0.8f, 0.2f), new(-0.66f, 0.16f), new(-0.52f, 0.04f),
                    new(-0.52f, 0.78f), new(-0.49f, 0.91f), new(-0.4f, 0.99f), new(-0.28f, 1f), new(-0.16f, 0.97f),
                    new(-0.09f, 0.88f), new(-0.06f, 0.78f),
                    new(-0.06f, 0.32f), new(-0.01f, 0.4f), new(0.09f, 0.44f), new(0.19f, 0.42f), new(0.25f, 0.35f), new(0.27f, 0.28f),
                    new(0.32f, 0.34f), new(0.41f, 0.37f), new(0.5f, 0.35f), new(0.56f, 0.28f), new(0.58f, 0.2f),
                    new(0.63f, 0.24f), new(0.72f, 0.24f), new(0.8f, 0.17f), new(0.83f, 0.06f),
                    new(0.82f, -0.28f), new(0.74f, -0.54f), new(0.6f, -0.74f), new(0.5f, -1f),
                ];
            case SpriteShape.Star:
            {
                var points = new Vector2[10];
                for (var i = 0; i < 10; i++)
                {
                    var a = MathF.PI / 2 + i * MathF.PI / 5;
                    var r = i % 2 == 0 ? 1f : 0.45f;
                    points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                }
                return points;
            }
            default:
                return Regular(48, 0f, 1f);
        }
    }

    static Vector2[] Regular(int sides, float startAngle, float radius)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = startAngle + i * MathF.Tau / sides;
            points[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return points;
    }
}
