namespace Engine;

/// <summary>
/// The broad phase of a contact step: which shapes' boxes overlap, where at least one of the two is a trigger. Only the
/// triggers go into a uniform grid over the two axes along which the shapes spread most; every shape then looks only at
/// the triggers of the cells its box covers. Pairs of two non-triggers, which can never make a contact, cost nothing,
/// so a crowd of bodies pressed together costs what its size costs.
/// <para>
/// Each pair is named once: a pair met in several cells counts only in the cell of the higher of the two boxes' low
/// corners (a cell both boxes cover), and a pair of two triggers only from the side with the lower index. Triggers
/// that would cover very many cells (and shapes whose boxes would) are checked directly instead. Every buffer is kept
/// and reused, so a steady step allocates nothing.
/// </para>
/// </summary>
internal sealed class ContactGrid
{
    /// <summary>A box covering more cells than this is not put into cells.</summary>
    const int MaxCellsPerBox = 64;

    int[] triggers = new int[16];
    int[] large = new int[16];
    int[] small = new int[16];
    int[] cellStart = new int[64];
    int[] cellFill = new int[64];
    int[] cellItems = new int[64];
    int axisU;
    int axisV;
    float originU;
    float originV;
    float inverseCell;
    int width;
    int height;

    /// <summary>Appends to <paramref name="pairs"/> every pair of <paramref name="boxes"/> that overlap (or touch), one of them
    /// marked in <paramref name="isTrigger"/>, each pair once and lower index first.</summary>
    public void FindPairs(ReadOnlySpan<Bounds> boxes, ReadOnlySpan<bool> isTrigger, List<(int, int)> pairs)
    {
        var n = boxes.Length;
        var triggerCount = CollectTriggers(isTrigger);
        if (triggerCount == 0)
            return;
        PickAxes(boxes);
        var smallCount = Build(boxes, triggerCount, out var largeCount);
        for (var q = 0; q < n; q++)
        {
            ref readonly var box = ref boxes[q];
            var qTrigger = isTrigger[q];
            for (var k = 0; k < largeCount; k++)
                Consider(q, large[k], qTrigger, boxes, pairs);
            if (smallCount == 0)
                continue;
            Range(box, out var u0, out var u1, out var v0, out var v1);
            if ((u1 - u0 + 1) * (v1 - v0 + 1) > MaxCellsPerBox)
            {
                for (var k = 0; k < smallCount; k++)
                    Consider(q, small[k], qTrigger, boxes, pairs);
                continue;
            }
            for (var v = v0; v <= v1; v++)
            {
                for (var u = u0; u <= u1; u++)
                {
                    var cell = v * width + u;
                    for (var k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                    {
                        var t = cellItems[k];
                        if (t == q || qTrigger && t < q)
                            continue;
                        ref readonly var other = ref boxes[t];
                        // Count the pair only in the cell of the higher low corner, which both boxes cover.
                        if (CellU(MathF.Max(Bounds.Component(box.Min, axisU), Bounds.Component(other.Min, axisU))) != u
                            || CellV(MathF.Max(Bounds.Component(box.Min, axisV), Bounds.Component(other.Min, axisV))) != v)
                            continue;
                        if (box.Intersects(other))
                            pairs.Add(q < t ? (q, t) : (t, q));
                    }
                }
            }
        }
    }

    static void Consider(int q, int t, bool qTrigger, ReadOnlySpan<Bounds> boxes, List<(int, int)> pairs)
    {
        if (t == q || qTrigger && t < q)
            return;
        if (boxes[q].Intersects(boxes[t]))
            pairs.Add(q < t ? (q, t) : (t, q));
    }

    int CollectTriggers(ReadOnlySpan<bool> isTrigger)
    {
        var count = 0;
        for (var i = 0; i < isTrigger.Length; i++)
        {
            if (!isTrigger[i])
                continue;
            if (count == triggers.Length)
                Array.Resize(ref triggers, count * 2);
            triggers[count++] = i;
        }
        return count;
    }

    /// <summary>The two axes along which the boxes' centres spread most; the third (flat in a 2D world) is left out.</summary>
    void PickAxes(ReadOnlySpan<Bounds> boxes)
    {
        var n = boxes.Length;
        double sx = 0, sy = 0, sz = 0, qx = 0, qy = 0, qz = 0;
        for (var i = 0; i < n; i++)
        {
            var c = boxes[i].Center;
            sx += c.X;
            sy += c.Y;
            sz += c.Z;
            qx += (double)c.X * c.X;
            qy += (double)c.Y * c.Y;
            qz += (double)c.Z * c.Z;
        }
        var vx = qx - sx * sx / n;
        var vy = qy - sy * sy / n;
        var vz = qz - sz * sz / n;
        (axisU, axisV) = vx <= vy && vx <= vz ? (1, 2) : vy <= vz ? (0, 2) : (0, 1);
    }

    /// <summary>Lays the grid over the triggers and files each small one into the cells it covers; returns how many are small.</summary>
    int Build(ReadOnlySpan<Bounds> boxes, int triggerCount, out int largeCount)
    {
        if (large.Length < triggerCount)
        {
            large = new int[triggers.Length];
            small = new int[triggers.Length];
        }
        float minU = float.PositiveInfinity, minV = float.PositiveInfinity, maxU = float.NegativeInfinity, maxV = float.NegativeInfinity;
        double sizes = 0;
        for (var k = 0; k < triggerCount; k++)
        {
            ref readonly var b = ref boxes[triggers[k]];
            var lu = Bounds.Component(b.Min, axisU);
            var lv = Bounds.Component(b.Min, axisV);
            var hu = Bounds.Component(b.Max, axisU);
            var hv = Bounds.Component(b.Max, axisV);
            minU = MathF.Min(minU, lu);
            minV = MathF.Min(minV, lv);
            maxU = MathF.Max(maxU, hu);
            maxV = MathF.Max(maxV, hv);
            sizes += MathF.Max(hu - lu, hv - lv);
        }
        largeCount = 0;
        var spanU = maxU - minU;
        var spanV = maxV - minV;
        if (!float.IsFinite(spanU) || !float.IsFinite(spanV))
        {
            // Boxes out at infinity (or NaN) have no cell: check every trigger directly.
            for (var k = 0; k < triggerCount; k++)
                large[largeCount++] = triggers[k];
            return 0;
        }

        // Cells about the size of a typical trigger, but never many more cells than triggers.
        var cell = (float)(sizes / triggerCount);
        var floor = MathF.Sqrt(spanU * spanV / (4f * triggerCount + 16f));
        cell = MathF.Max(MathF.Max(cell, floor), MathF.Max(MathF.Max(spanU, spanV) / 1024f, 1e-3f));
        inverseCell = 1f / cell;
        originU = minU;
        originV = minV;
        width = Math.Min((int)(spanU * inverseCell) + 1, 1024);
        height = Math.Min((int)(spanV * inverseCell) + 1, 1024);
        var cells = width * height;
        if (cellStart.Length < cells + 1)
        {
            cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
            cellFill = new int[cellStart.Length];
        }
        Array.Clear(cellStart, 0, cells + 1);

        var smallCount = 0;
        var filed = 0;
        for (var k = 0; k < triggerCount; k++)
        {
            var t = triggers[k];
            Range(boxes[t], out var u0, out var u1, out var v0, out var v1);
            var covered = (u1 - u0 + 1) * (v1 - v0 + 1);
            if (covered > MaxCellsPerBox)
            {
                large[largeCount++] = t;
                continue;
            }
            small[smallCount++] = t;
            filed += covered;
            for (var v = v0; v <= v1; v++)
            {
                for (var u = u0; u <= u1; u++)
                    cellStart[v * width + u + 1]++;
            }
        }
        for (var c = 0; c < cells; c++)
            cellStart[c + 1] += cellStart[c];
        Array.Copy(cellStart, cellFill, cells);
        if (cellItems.Length < filed)
            cellItems = new int[Math.Max(filed, cellItems.Length * 2)];
        for (var k = 0; k < smallCount; k++)
        {
            var t = small[k];
            Range(boxes[t], out var u0, out var u1, out var v0, out var v1);
            for (var v = v0; v <= v1; v++)
            {
                for (var u = u0; u <= u1; u++)
                    cellItems[cellFill[v * width + u]++] = t;
            }
        }
        return smallCount;
    }

    /// <summary>The cells a box covers, clamped to the grid (so a box beyond it lands on its edge cells).</summary>
    void Range(in Bounds box, out int u0, out int u1, out int v0, out int v1)
    {
        u0 = CellU(Bounds.Component(box.Min, axisU));
        u1 = CellU(Bounds.Component(box.Max, axisU));
        v0 = CellV(Bounds.Component(box.Min, axisV));
        v1 = CellV(Bounds.Component(box.Max, axisV));
    }

    // Monotonic in its argument, clamping included, so the cell of the higher low corner lies in both boxes' ranges.
    int CellU(float value) => Cell(value, originU, width);

    int CellV(float value) => Cell(value, originV, height);

    int Cell(float value, float origin, int count)
    {
        var f = (value - origin) * inverseCell;
        if (!(f > 0f))
            return 0;
        return f >= count - 1 ? count - 1 : (int)f;
    }
}
