using System.Numerics;

namespace Engine;

/// <summary>Overlap and ray tests of the 3D collider shapes in world space. Touching counts as overlapping.</summary>
internal static class ShapeMath
{
    const float ParallelEpsilon = 1e-6f;

    /// <summary>An oriented box: centre, three unit axes and the half size along each.</summary>
    internal readonly record struct Box(Vector3 Center, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half)
    {
        public Vector3 ToLocal(Vector3 world)
        {
            var d = world - Center;
            return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
        }

        public Vector3 ToLocalDirection(Vector3 world) =>
            new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

        public Vector3 Extents =>
            Abs(AxisX) * Half.X + Abs(AxisY) * Half.Y + Abs(AxisZ) * Half.Z;

        /// <summary>True when the two are the same box, value for value (a NaN anywhere is never the same).</summary>
        public bool Same(in Box other) =>
            Center == other.Center && AxisX == other.AxisX && AxisY == other.AxisY && AxisZ == other.AxisZ && Half == other.Half;
    }

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    public static float SqDistancePointBox(Vector3 p, in Box box)
    {
        var l = box.ToLocal(p);
        return Sq(Excess(l.X, box.Half.X)) + Sq(Excess(l.Y, box.Half.Y)) + Sq(Excess(l.Z, box.Half.Z));
    }

    public static float SqDistancePointSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Squared distance between two segments (closest points of each, clamped to the segments).</summary>
    public static float SqDistanceSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            s = t = 0f;
        }
        else if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Squared distance between a segment and a box. The distance from a point moving along a line to a convex
    /// box is convex in the line parameter, so a ternary search finds its minimum.
    /// </summary>
    public static float SqDistanceSegmentBox(Vector3 a, Vector3 b, in Box box)
    {
        var lo = 0f;
        var hi = 1f;
        var ab = b - a;
        for (var i = 0; i < 32; i++)
        {
            var m1 = lo + (hi - lo) / 3f;
            var m2 = hi - (hi - lo) / 3f;
            if (SqDistancePointBox(a + ab * m1, box) <= SqDistancePointBox(a + ab * m2, box))
                hi = m2;
            else
                lo = m1;
        }
        var best = SqDistancePointBox(a + ab * ((lo + hi) * 0.5f), box);
        return MathF.Min(best, MathF.Min(SqDistancePointBox(a, box), SqDistancePointBox(b, box)));
    }

    /// <summary>Separating-axis test of two oriented boxes: the three axes of each and the nine cross products.</summary>
    public static bool BoxesOverlap(in Box a, in Box b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        Span<Vector3> aa = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> ba = [b.AxisX, b.AxisY, b.AxisZ];
        Span<float> ea = [a.Half.X, a.Half.Y, a.Half.Z];
        Span<float> eb = [b.Half.X, b.Half.Y, b.Half.Z];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(aa[i], ba[j]);
                // The epsilon keeps near-parallel edge pairs from producing a false separating axis.
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelEpsilon;
            }
        }
        var d = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(d, aa[0]), Vector3.Dot(d, aa[1]), Vector3.Dot(d, aa[2])];

        for (var i = 0; i < 3; i++)
        {
            var rb = eb[0] * ar[i * 3] + eb[1] * ar[i * 3 + 1] + eb[2] * ar[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb)
                return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea[0] * ar[j] + ea[1] * ar[3 + j] + ea[2] * ar[6 + j];
            if (MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ra + eb[j])
                return false;
        }
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = ea[i1] * ar[i2 * 3 + j] + ea[i2] * ar[i1 * 3 + j];
                var rb = eb[j1] * ar[i * 3 + j2] + eb[j2] * ar[i * 3 + j1];
                var dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb)
                    return false;
            }
        }
        return true;
    }

    /// <summary>Where a ray from outside enters a sphere. A ray that starts inside does not hit it.</summary>
    public static bool RaySphere(in Ray ray, Vector3 center, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var m = ray.Origin - center;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
            return false;
        var b = Vector3.Dot(m, ray.Direction);
        if (b > 0f)
            return false;
        var disc = b * b - c;
        if (disc < 0f)
            return false;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance)
            return false;
        distance = t;
        return true;
    }

    /// <summary>Where a ray from outside enters a box. A ray that starts inside does not hit it.</summary>
    public static bool RayBox(in Ray ray, in Box box, float maxDistance, out float distance)
    {
        distance = 0f;
        var o = box.ToLocal(ray.Origin);
        if (MathF.Abs(o.X) <= box.Half.X && MathF.Abs(o.Y) <= box.Half.Y && MathF.Abs(o.Z) <= box.Half.Z)
            return false;
        var local = new Ray(o, box.ToLocalDirection(ray.Direction));
        return new Bounds(-box.Half, box.Half).IntersectRay(local, maxDistance, out distance);
    }

    /// <summary>Where a ray from outside enters a capsule (segment a-b swept by a radius). A ray that starts inside does not hit it.</summary>
    public static bool RayCapsule(in Ray ray, Vector3 a, Vector3 b, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        if (SqDistancePointSegment(ray.Origin, a, b) <= radius * radius)
            return false;
        var best = float.PositiveInfinity;
        var axis = b - a;
        var len = axis.Length();
        if (len > 1e-6f)
        {
            var u = axis / len;
            var w = ray.Origin - a;
            var dp = ray.Direction - Vector3.Dot(ray.Direction, u) * u;
            var wp = w - Vector3.Dot(w, u) * u;
            var qa = dp.LengthSquared();
            if (qa > 1e-12f)
            {
                var qb = 2f * Vector3.Dot(dp, wp);
                var qc = wp.LengthSquared() - radius * radius;
                var disc = qb * qb - 4f * qa * qc;
                if (disc >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                    var s = Vector3.Dot(w + ray.Direction * t, u);
                    if (t >= 0f && s >= 0f && s <= len)
                        best = t;
                }
            }
        }
        if (RaySphere(ray, a, radius, maxDistance, out var ta))
            best = MathF.Min(best, ta);
        if (RaySphere(ray, b, radius, maxDistance, out var tb))
            best = MathF.Min(best, tb);
        if (best > maxDistance)
            return false;
        distance = best;
        return true;
    }

    static float Excess(float v, float half) => v > half ? v - half : v < -half ? v + half : 0f;

    static float Sq(float v) => v * v;
}
