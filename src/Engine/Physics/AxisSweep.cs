namespace Engine;

/// <summary>
/// The plain broad phase the grid replaced, kept as its reference: sort the boxes along the axis of widest spread and
/// pair each with those that start before it ends. It walks every pair whose boxes meet on that one axis, non-triggers
/// included, so a crowd makes it quadratic; tests run a battle through both and compare every contact.
/// </summary>
internal sealed class AxisSweep
{
    float[] keys = new float[64];
    int[] order = new int[64];

    /// <summary>The same pairs, in any order, as <see cref="ContactGrid.FindPairs"/>.</summary>
    public void FindPairs(ReadOnlySpan<Bounds> boxes, ReadOnlySpan<bool> isTrigger, in ShapeLayers layers, List<(int, int)> pairs)
    {
        var n = boxes.Length;
        if (n < 2)
            return;
        if (keys.Length < n)
        {
            keys = new float[Math.Max(n, keys.Length * 2)];
            order = new int[keys.Length];
        }
        var axis = WidestAxis(boxes);
        for (var i = 0; i < n; i++)
        {
            keys[i] = Bounds.Component(boxes[i].Min, axis);
            order[i] = i;
        }
        Array.Sort(keys, order, 0, n);
        for (var i = 0; i < n; i++)
        {
            var a = order[i];
            var high = Bounds.Component(boxes[a].Max, axis);
            for (var j = i + 1; j < n; j++)
            {
                if (keys[j] > high)
                    break;
                var b = order[j];
                if (!isTrigger[a] && !isTrigger[b] || (layers.Reach[a] >> layers.Layer[b] & 1u) == 0)
                    continue;
                if (boxes[a].Intersects(boxes[b]))
                    pairs.Add(a < b ? (a, b) : (b, a));
            }
        }
    }

    static int WidestAxis(ReadOnlySpan<Bounds> boxes)
    {
        float lx = float.MaxValue, ly = float.MaxValue, lz = float.MaxValue;
        float hx = float.MinValue, hy = float.MinValue, hz = float.MinValue;
        foreach (var b in boxes)
        {
            var c = b.Center;
            lx = MathF.Min(lx, c.X);
            ly = MathF.Min(ly, c.Y);
            lz = MathF.Min(lz, c.Z);
            hx = MathF.Max(hx, c.X);
            hy = MathF.Max(hy, c.Y);
            hz = MathF.Max(hz, c.Z);
        }
        var sx = hx - lx;
        var sy = hy - ly;
        var sz = hz - lz;
        return sx >= sy && sx >= sz ? 0 : sy >= sz ? 1 : 2;
    }
}
