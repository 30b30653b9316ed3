using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// A canvas of 2,000 widgets (200 rows, each a row image holding four icons and five labels, laid out by nested
/// layout groups) on the headless host: a whole frame with a layout rebuild and a moving pointer, a forced rebuild
/// on its own, one hit test, and building the draw list. Time and allocations are per operation.
/// </summary>
[MemoryDiagnoser]
public class UiLayoutBenchmarks : IDisposable
{
    TestHost host = null!;
    RectTransform column = null!;
    UiSystem ui = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        ui = host.Runtime.Ui;
        var canvas = UiFactory.CreateCanvas("Bench Canvas");
        column = UiFactory.CreateRect("Column", canvas.Transform);
        column.Stretch();
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 2;
        var style = UiStyle.Default;
        for (var r = 0; r < 200; r++)
        {
            var row = UiFactory.CreateImage($"Row {r}", column, style.Panel, style.PanelColor);
            var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 4;
            h.Padding = Padding.All(2);
            for (var i = 0; i < 4; i++)
                UiFactory.CreateImage($"Icon {i}", row.Transform, style.Circle, style.Accent).GameObject.AddComponent<LayoutElement>().PreferredWidth = 6;
            for (var i = 0; i < 5; i++)
                UiFactory.CreateText($"Label {i}", row.Transform, $"Item {r}.{i}", 8, style.TextColor).Wrap = false;
            row.GetComponent<Image>()!.GameObject.AddComponent<Button>();
        }
        host.Frames(3);
        if (host.Runtime.Ui.BuildDrawList().Count < 2000)
            throw new InvalidOperationException("The bench canvas should draw 2,000 widgets.");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>One frame: the layout is dirtied and rebuilt, the pointer moves and is hit-tested, looks refresh.</summary>
    [Benchmark]
    public void FrameWithRebuildAndPointer()
    {
        frame++;
        LayoutRebuilder.MarkLayoutForRebuild(column);
        host.PointerMove(new Vector2(100 + frame % 800, 200 + frame % 1500));
        host.Step();
    }

    [Benchmark]
    public void ForcedRebuild() => LayoutRebuilder.ForceRebuildLayoutImmediate(column);

    [Benchmark]
    public bool HitTest() => ui.Raycast(new Vector2(540, 960), out _);

    [Benchmark]
    public int BuildDrawList() => ui.BuildDrawList().Count;
}
