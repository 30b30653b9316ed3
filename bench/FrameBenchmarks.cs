using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One engine frame with 5,000 active components that each have an empty update, against a bare loop
/// calling an empty virtual method on the same 5,000 components (the baseline). The goal: a ratio within 2
/// and no allocation per frame in steady state. A loop over 5,000 fresh objects packed together is shown
/// too: the gap between the two loops is memory layout (components live among their objects and transforms), not engine work.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks : IDisposable
{
    const int Count = 5000;

    readonly InputFrame input = new();
    readonly long frameTicks = Clock.ToTicks(1.0 / 60.0);
    Runtime? runtime;
    TickingComponent[] components = [];
    PlainTicker[] packed = [];

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions
        {
            PreferencesStorage = new MemoryStorage(),
            SaveStorage = new MemoryStorage(),
        });
        components = new TickingComponent[Count];
        for (var i = 0; i < Count; i++)
            components[i] = new GameObject("Unit " + i).AddComponent<EmptyUpdate>();
        // Past the start phase and the first growth of every list: steady state.
        for (var i = 0; i < 10; i++)
            runtime.Frame(frameTicks, input);
        packed = new PlainTicker[Count];
        for (var i = 0; i < Count; i++)
            packed[i] = new DerivedTicker();
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        runtime?.Dispose();
        runtime = null;
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public void BareLoopOverTheComponents()
    {
        var all = components;
        for (var i = 0; i < all.Length; i++)
            all[i].Tick();
    }

    [Benchmark]
    public void BareLoopOverPackedObjects()
    {
        var all = packed;
        for (var i = 0; i < all.Length; i++)
            all[i].Tick();
    }

    [Benchmark]
    public void EngineFrame() => runtime!.Frame(frameTicks, input);
}
