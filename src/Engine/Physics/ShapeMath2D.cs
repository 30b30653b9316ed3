using System.Numerics;

namespace Engine;

/// <summary>Overlap, point and ray tests of the 2D collider shapes on the XY plane. Touching counts as overlapping.</summary>
internal static class ShapeMath2D
{
    /// <summary>An oriented rectangle: centre, two unit axes and the half size along each.</summary>
    internal readonly record struct Rect(Vector2 Center, Vector2 AxisX, Vector2 AxisY, Vector2 Half)
    {
        public Vector2 ToLocal(Vector2 world)
        {
            var d = world - Center;
            return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
        }

        public Vector2 ToLocalDirection(Vector2 world) => new(Vector2.Dot(world, AxisX), Vector2.Dot(world, AxisY));

        public Vector2 Extents => Abs(AxisX) * Half.X + Abs(AxisY) * Half.Y;

        /// <summary>True when the two are the same rectangle, value for value (a NaN anywhere is never the same).</summary>
        public bool Same(in Rect other) => Center == other.Center && AxisX == other.AxisX && AxisY == other.AxisY && Half == other.Half;
    }

    public static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    public static float SqDistancePointRect(Vector2 p, in Rect rect)
    {
        var l = rect.ToLocal(p);
        var ex = Excess(l.X, rect.Half.X);
        var ey = Excess(l.Y, rect.Half.Y);
        return ex * ex + ey * ey;
    }

    public static bool RectsOverlap(in Rect a, in Rect b)
    {
        var d = b.Center - a.Center;
        return !Separates(a.AxisX, d, a, b) && !Separates(a.AxisY, d, a, b) && !Separates(b.AxisX, d, a, b) && !Separates(b.AxisY, d, a, b);
    }

    /// <summary>Where a ray meets a circle; a ray that starts inside hits at distance 0.</summary>
    public static bool RayCircle(Vector2 origin, Vector2 direction, Vector2 center, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
            return true;
        var b = Vector2.Dot(m, direction);
        if (b > 0f)
            return false;
        var disc = b * b - c;
        if (disc < 0f)
            return false;
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance)
            return false;
        distance = MathF.Max(t, 0f);
        return true;
    }

    /// <summary>Where a ray meets a rectangle; a ray that starts inside hits at distance 0.</summary>
    public static bool RayRect(Vector2 origin, Vector2 direction, in Rect rect, float maxDistance, out float distance)
    {
        var o = rect.ToLocal(origin);
        var d = rect.ToLocalDirection(direction);
        var b = new Bounds(new Vector3(-rect.Half, 0f), new Vector3(rect.Half, 0f));
        return b.IntersectRay(new Ray(new Vector3(o, 0f), new Vector3(d, 0f)), maxDistance, out distance);
    }

    static bool Separates(Vector2 axis, Vector2 d, in Rect a, in Rect b)
    {
        var ra = a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        var rb = b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }

    static float Excess(float v, float half) => v > half ? v - half : v < -half ? v + half : 0f;
}
