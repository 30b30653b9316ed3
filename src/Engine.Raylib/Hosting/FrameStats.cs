using System.Diagnostics;
using System.Globalization;

namespace Engine.Raylib;

/// <summary>
/// Counts what the window's frames cost, over windows of <see cref="WindowFrames"/> frames: the managed memory the main
/// thread allocated while they ran, and their times (from one frame's start to the next's, and its parts: the engine's
/// frame without its drawing, the drawing, and handing the picture over, which holds the frame rate). After each window
/// it hands one line to its writer. It allocates nothing while it counts, so it does not add to what it measures; the
/// line is made between frames and falls outside every frame's count.
/// </summary>
public sealed class FrameStats
{
    readonly Action<string> write;
    readonly double[] interval;
    readonly double[] work;
    readonly double[] draw;
    readonly double[] present;
    readonly double[] scratch;
    long windowStart = 1;
    int count;
    long allocated;
    long drawAllocated;
    long drawAllocatedAtStart;
    long largest;
    int collections;
    long frameStart;
    long lastFrameStart;
    long drawStart;
    long drawTicks;
    long presentStart;
    long allocatedAtStart;
    int collectionsAtStart;

    /// <param name="windowFrames">Frames in each report, at least 1.</param>
    /// <param name="write">Where each report's line goes.</param>
    public FrameStats(int windowFrames, Action<string> write)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(windowFrames, 1);
        WindowFrames = windowFrames;
        this.write = write;
        interval = new double[windowFrames];
        work = new double[windowFrames];
        draw = new double[windowFrames];
        present = new double[windowFrames];
        scratch = new double[windowFrames];
    }

    /// <summary>Frames each report covers.</summary>
    public int WindowFrames { get; }

    /// <summary>Reports written so far.</summary>
    public int Reports { get; private set; }

    /// <summary>The frame starts: before the host reads input and steps the engine.</summary>
    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        drawTicks = 0;
        collectionsAtStart = GC.CollectionCount(0);
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The renderer starts drawing the frame.</summary>
    public void BeginDraw()
    {
        drawAllocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        drawStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The renderer has made its last draw call of the frame.</summary>
    public void EndDraw()
    {
        drawTicks += Stopwatch.GetTimestamp() - drawStart;
        drawAllocated += GC.GetAllocatedBytesForCurrentThread() - drawAllocatedAtStart;
    }

    /// <summary>The engine's frame is done; the host hands the picture over next.</summary>
    public void BeginPresent() => presentStart = Stopwatch.GetTimestamp();

    /// <summary>The frame is over (the picture handed over, the frame rate held); a full window is reported.</summary>
    public void EndFrame()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        var end = Stopwatch.GetTimestamp();
        allocated += bytes;
        largest = Math.Max(largest, bytes);
        collections += GC.CollectionCount(0) - collectionsAtStart;
        // The first frame has none before it: its own length stands in.
        interval[count] = Milliseconds(lastFrameStart == 0 ? end - frameStart : frameStart - lastFrameStart);
        work[count] = Milliseconds(presentStart - frameStart - drawTicks);
        draw[count] = Milliseconds(drawTicks);
        present[count] = Milliseconds(end - presentStart);
        lastFrameStart = frameStart;
        if (++count == WindowFrames)
            Report();
    }

    void Report()
    {
        var total = 0.0;
        for (var i = 0; i < count; i++)
            total += interval[i];
        var fps = total > 0 ? count * 1000.0 / total : 0.0;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"Frame stats, frames {windowStart}-{windowStart + count - 1}: {fps:0.0} fps; frame {Summary(interval)}; "
            + $"update {Summary(work)}; drawing {Summary(draw)}; present {Summary(present)}; "
            + $"allocated {allocated} B ({(double)allocated / count:0.#} B a frame, at most {largest} B in one; drawing {drawAllocated} B), {collections} collections");
        windowStart += count;
        count = 0;
        allocated = 0;
        drawAllocated = 0;
        largest = 0;
        collections = 0;
        Reports++;
        write(line);
    }

    /// <summary>Median, 99th percentile and longest of one column of the window, in milliseconds.</summary>
    string Summary(double[] column)
    {
        Array.Copy(column, scratch, count);
        Array.Sort(scratch, 0, count);
        var p99 = scratch[Math.Min(count - 1, (int)Math.Ceiling(count * 0.99) - 1)];
        return string.Create(CultureInfo.InvariantCulture, $"p50 {scratch[count / 2]:0.00} ms, p99 {p99:0.00} ms, max {scratch[count - 1]:0.00} ms");
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
