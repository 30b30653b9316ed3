using System.Numerics;

namespace Engine;

/// <summary>
/// The broad phase of a contact step: which shapes' boxes overlap, where at least one of the two is a trigger, at
/// least one of the two moved since the last step (a pair of two shapes that stood still touches exactly as it did),
/// and their layers do not ignore each other.
/// Uniform grids over the two axes along which the shapes spread most hold the candidates: every moved shape looks at
/// the triggers of the cells its box covers, and every moved trigger at the bodies that stood still. Pairs of two
/// non-triggers, which can never make a contact, and pairs of two shapes that stood still cost nothing, so a crowd
/// pressed together costs what its moving part costs.
/// <para>
/// Each layer has grids of its own, and a shape looks only into those of the layers it can touch: a crowd's damage
/// areas never cost the crowd's own bodies a look.
/// Each pair is named once: a pair met in several cells counts only in the cell of the higher of the two boxes' low
/// corners (a cell both boxes cover), and a pair of two moved triggers only from the side with the lower index. Boxes
/// that would cover very many cells are checked directly instead. Every buffer is kept and reused, so a steady step
/// allocates nothing.
/// </para>
/// </summary>
internal sealed class ContactGrid
{
    readonly Cells?[] triggerCells = new Cells?[LayerMatrix.Layers];
    readonly Cells?[] bodyCells = new Cells?[LayerMatrix.Layers];
    readonly int[] layerStart = new int[LayerMatrix.Layers + 1];
    readonly int[] layerFill = new int[LayerMatrix.Layers];
    int[] members = new int[16];
    int[] grouped = new int[16];
    int axisU;
    int axisV;
    int reserved;

    /// <summary>
    /// Sizes the buffers for <paramref name="shapes"/> shapes, in the grids of the layers seen so far and in those of
    /// layers met later, so a step within that many grows nothing.
    /// </summary>
    public void Reserve(int shapes)
    {
        reserved = Math.Max(reserved, shapes);
        if (members.Length < shapes)
            Array.Resize(ref members, shapes);
        if (grouped.Length < shapes)
            grouped = new int[shapes];
        foreach (var cells in triggerCells)
            cells?.Reserve(shapes);
        foreach (var cells in bodyCells)
            cells?.Reserve(shapes);
    }

    /// <summary>Appends to <paramref name="pairs"/> every pair of <paramref name="boxes"/> that overlap (or touch), one of
    /// them marked in <paramref name="isTrigger"/> and one of them in <paramref name="moved"/>, whose
    /// <paramref name="layers"/> can touch, each pair once and lower index first.</summary>
    public void FindPairs(ReadOnlySpan<Bounds> boxes, ReadOnlySpan<bool> isTrigger, ReadOnlySpan<bool> moved, in ShapeLayers layers, List<(int, int)> pairs)
    {
        var n = boxes.Length;
        var triggerCount = 0;
        var movedCount = 0;
        var movedTriggers = 0;
        for (var i = 0; i < n; i++)
        {
            if (isTrigger[i])
            {
                triggerCount++;
                if (moved[i])
                    movedTriggers++;
            }
            if (moved[i])
                movedCount++;
        }
        if (triggerCount == 0 || movedCount == 0)
            return;
        PickAxes(boxes);

        var count = CollectTriggers(isTrigger);
        var present = BuildByLayer(triggerCells, boxes, count, layers.Layer);
        for (var q = 0; q < n; q++)
        {
            if (moved[q])
                QueryLayers(triggerCells, present & layers.Reach[q], q, boxes, isTrigger[q], moved, layers, pairs);
        }
        if (movedTriggers == 0)
            return;

        // The bodies that stood still, where a moved trigger can reach them, against every moved trigger.
        count = CollectStillBodies(boxes, isTrigger, moved);
        if (count == 0)
            return;
        present = BuildByLayer(bodyCells, boxes, count, layers.Layer);
        for (var t = 0; t < n; t++)
        {
            if (moved[t] && isTrigger[t])
                QueryLayers(bodyCells, present & layers.Reach[t], t, boxes, qTrigger: false, moved, layers, pairs);
        }
    }

    /// <summary>Files the first <paramref name="count"/> of <see cref="members"/> into grids of their layers; returns the layers that have any, one bit each.</summary>
    uint BuildByLayer(Cells?[] grids, ReadOnlySpan<Bounds> boxes, int count, ReadOnlySpan<int> layerOf)
    {
        Array.Clear(layerStart);
        for (var k = 0; k < count; k++)
            layerStart[layerOf[members[k]] + 1]++;
        for (var l = 0; l < LayerMatrix.Layers; l++)
            layerStart[l + 1] += layerStart[l];
        Array.Copy(layerStart, layerFill, LayerMatrix.Layers);
        if (grouped.Length < count)
            grouped = new int[members.Length];
        for (var k = 0; k < count; k++)
            grouped[layerFill[layerOf[members[k]]]++] = members[k];
        var present = 0u;
        for (var l = 0; l < LayerMatrix.Layers; l++)
        {
            var start = layerStart[l];
            var end = layerStart[l + 1];
            if (end == start)
                continue;
            present |= 1u << l;
            (grids[l] ??= NewCells()).Build(boxes, grouped.AsSpan(start, end - start), axisU, axisV);
        }
        return present;
    }

    Cells NewCells()
    {
        var cells = new Cells();
        cells.Reserve(reserved);
        return cells;
    }

    static void QueryLayers(Cells?[] grids, uint layerBits, int q, ReadOnlySpan<Bounds> boxes, bool qTrigger, ReadOnlySpan<bool> moved, in ShapeLayers layers, List<(int, int)> pairs)
    {
        while (layerBits != 0)
        {
            var l = System.Numerics.BitOperations.TrailingZeroCount(layerBits);
            layerBits &= layerBits - 1;
            grids[l]!.Query(q, boxes, qTrigger, moved, layers, pairs);
        }
    }

    /// <summary>Gathers every trigger into <see cref="members"/>.</summary>
    int CollectTriggers(ReadOnlySpan<bool> isTrigger)
    {
        var count = 0;
        for (var i = 0; i < isTrigger.Length; i++)
        {
            if (isTrigger[i])
                Append(ref count, i);
        }
        return count;
    }

    /// <summary>
    /// Gathers into <see cref="members"/> the bodies that stood still whose box meets the region the moved triggers
    /// cover, since nothing else can touch them this step.
    /// </summary>
    int CollectStillBodies(ReadOnlySpan<Bounds> boxes, ReadOnlySpan<bool> isTrigger, ReadOnlySpan<bool> moved)
    {
        var n = isTrigger.Length;
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < n; i++)
        {
            // A box with NaN in it meets nothing, so it widens nothing.
            if (isTrigger[i] && moved[i] && !HasNaN(boxes[i]))
            {
                low = Vector3.Min(low, boxes[i].Min);
                high = Vector3.Max(high, boxes[i].Max);
            }
        }
        var reach = new Bounds(low, high);
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            if (!isTrigger[i] && !moved[i] && reach.Intersects(boxes[i]))
                Append(ref count, i);
        }
        return count;
    }

    void Append(ref int count, int index)
    {
        if (count == members.Length)
            Array.Resize(ref members, count * 2);
        members[count++] = index;
    }

    static bool HasNaN(in Bounds b) =>
        float.IsNaN(b.Min.X) || float.IsNaN(b.Min.Y) || float.IsNaN(b.Min.Z) || float.IsNaN(b.Max.X) || float.IsNaN(b.Max.Y) || float.IsNaN(b.Max.Z);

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

    /// <summary>One uniform grid over a set of boxes, with cells about the size of a typical member.</summary>
    sealed class Cells
    {
        /// <summary>A box covering more cells than this is not put into cells.</summary>
        const int MaxCellsPerBox = 64;

        int[] large = new int[16];
        int[] small = new int[16];
        int[] cellStart = new int[64];
        int[] cellFill = new int[64];
        int[] cellItems = new int[64];
        int largeCount;
        int smallCount;
        int axisU;
        int axisV;
        float originU;
        float originV;
        float inverseCell;
        int width;
        int height;

        /// <summary>
        /// Room for <paramref name="count"/> members: the grid never lays out many more cells than four a member, and a
        /// member covers a few cells on average (cells are about a typical member's size).
        /// </summary>
        public void Reserve(int count)
        {
            if (large.Length < count)
            {
                large = new int[count];
                small = new int[count];
            }
            var cells = 8 * count + 64;
            if (cellStart.Length < cells + 1)
            {
                cellStart = new int[cells + 1];
                cellFill = new int[cells + 1];
            }
            if (cellItems.Length < cells)
                cellItems = new int[cells];
        }

        /// <summary>Lays the grid over <paramref name="members"/> and files each small one into the cells it covers.</summary>
        public void Build(ReadOnlySpan<Bounds> boxes, ReadOnlySpan<int> members, int u, int v)
        {
            axisU = u;
            axisV = v;
            var count = members.Length;
            if (large.Length < count)
            {
                large = new int[Math.Max(count, large.Length * 2)];
                small = new int[large.Length];
            }
            largeCount = 0;
            smallCount = 0;
            float minU = float.PositiveInfinity, minV = float.PositiveInfinity, maxU = float.NegativeInfinity, maxV = float.NegativeInfinity;
            double sizes = 0;
            for (var k = 0; k < count; k++)
            {
                ref readonly var b = ref boxes[members[k]];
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
            var spanU = maxU - minU;
            var spanV = maxV - minV;
            if (count == 0 || !float.IsFinite(spanU) || !float.IsFinite(spanV) || !double.IsFinite(sizes))
            {
                // Boxes out at infinity (or NaN) have no cell: check every member directly.
                for (var k = 0; k < count; k++)
                    large[largeCount++] = members[k];
                return;
            }

            // Cells about the size of a typical member, but never many more cells than members.
            var cell = (float)(sizes / count);
            var floor = MathF.Sqrt(spanU * spanV / (4f * count + 16f));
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

            var filed = 0;
            for (var k = 0; k < count; k++)
            {
                var t = members[k];
                Range(boxes[t], out var u0, out var u1, out var v0, out var v1);
                var covered = (u1 - u0 + 1) * (v1 - v0 + 1);
                if (covered > MaxCellsPerBox)
                {
                    large[largeCount++] = t;
                    continue;
                }
                small[smallCount++] = t;
                filed += covered;
                for (var y = v0; y <= v1; y++)
                {
                    for (var x = u0; x <= u1; x++)
                        cellStart[y * width + x + 1]++;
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
                for (var y = v0; y <= v1; y++)
                {
                    for (var x = u0; x <= u1; x++)
                        cellItems[cellFill[y * width + x]++] = t;
                }
            }
        }

        /// <summary>
        /// Adds every member whose box meets that of <paramref name="q"/>. When <paramref name="qTrigger"/> is set, a
        /// member that moved too and comes before <paramref name="q"/> is left to name the pair itself.
        /// </summary>
        public void Query(int q, ReadOnlySpan<Bounds> boxes, bool qTrigger, ReadOnlySpan<bool> moved, in ShapeLayers layers, List<(int, int)> pairs)
        {
            ref readonly var box = ref boxes[q];
            var reach = layers.Reach[q];
            if (reach == 0)
                return;
            var of = layers.Layer;
            for (var k = 0; k < largeCount; k++)
                Consider(q, large[k], qTrigger, boxes, moved, reach, of, pairs);
            if (smallCount == 0)
                return;
            Range(box, out var u0, out var u1, out var v0, out var v1);
            if ((u1 - u0 + 1) * (v1 - v0 + 1) > MaxCellsPerBox)
            {
                for (var k = 0; k < smallCount; k++)
                    Consider(q, small[k], qTrigger, boxes, moved, reach, of, pairs);
                return;
            }
            for (var v = v0; v <= v1; v++)
            {
                for (var u = u0; u <= u1; u++)
                {
                    var cell = v * width + u;
                    for (var k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                    {
                        var t = cellItems[k];
                        if (t == q || qTrigger && t < q && moved[t] || (reach >> of[t] & 1u) == 0)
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

        static void Consider(int q, int t, bool qTrigger, ReadOnlySpan<Bounds> boxes, ReadOnlySpan<bool> moved, uint reach, ReadOnlySpan<int> of, List<(int, int)> pairs)
        {
            if (t == q || qTrigger && t < q && moved[t] || (reach >> of[t] & 1u) == 0)
                return;
            if (boxes[q].Intersects(boxes[t]))
                pairs.Add(q < t ? (q, t) : (t, q));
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
}
