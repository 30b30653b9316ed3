using Engine;
using HexSquad.Game.CPI;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.CPI;

/// <summary>
/// The demonstration battle, once its stream has filled the road, is a steady battle: creeps die and come back from the
/// pool, heroes shoot, numbers float, delayed calls run. Such frames make no garbage, with debug lines kept as the
/// desktop's log file keeps them.
/// </summary>
public sealed class DemoBattleAllocationTests : IDisposable
{
    /// <summary>Frames counted, as the window's frame statistics count them.</summary>
    const int Frames = 3000;

    readonly TestHost host;
    readonly DebugLineCounter debugLines = new();

    public DemoBattleAllocationTests()
    {
        // Without the recording sound device, which keeps every sound played.
        host = new TestHost(new TestHostOptions { ResourceRoot = ConfigHost.ShippedResources, ScreenWidth = 540, ScreenHeight = 960, Seed = 7, AudioDevice = false });
        host.Logs.MinimumLevel = LogLevel.Info;
        Log.AddSink(debugLines);
        GameApp.Register(host.Runtime);
        GameStartup.RunLaunchServices(host.Runtime);
        Assert.True(host.Runtime.Scenes.Load(DemoScene.Name));
        host.FrameSeconds = 1f / 60f;
    }

    public void Dispose()
    {
        Log.RemoveSink(debugLines);
        host.Dispose();
    }

    [Fact]
    [Trait("Category", "Long")]
    public void With_the_road_full_three_thousand_frames_allocate_nothing()
    {
        // What the window's test waits for too.
        host.AdvanceUntil(() => host.Logs.Contains(LogLevel.Info, SetupCPI.RoadFullMessage), 600f, "a full road");
        Assert.Equal(1, host.Logs.Entries.Count(e => e.Message == SetupCPI.RoadFullMessage));
        Assert.True(SpawnManager.GetActiveCreepList()!.Count >= SetupCPI.MaxLiveCreeps);
        // The crowd at its height for three minutes: the pools hold a full road's copies from the start, and the lists
        // of what runs in a frame have grown to what a full road needs.
        host.Advance(180f);
        var linesBefore = debugLines.Lines;

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(Frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(debugLines.Lines > linesBefore, "no debug line was written while counting");
        Assert.Equal(1, host.Logs.Entries.Count(e => e.Message == SetupCPI.RoadFullMessage));
        Assert.True(allocated == 0, $"{allocated} B allocated over {Frames} frames of a full road ({SpawnManager.GetActiveCreepList()?.Count} creeps)");
    }

    [Fact]
    [Trait("Category", "Long")]
    public void With_the_road_full_no_pool_makes_a_copy()
    {
        // Frames of a tenth of a second, the longest the window steps: strikes land in clumps, so the crowd has the most
        // effects out at once.
        host.FrameSeconds = 0.1f;
        host.AdvanceUntil(() => host.Logs.Contains(LogLevel.Info, SetupCPI.RoadFullMessage), 600f, "a full road");
        var pools = ObjectPoolManager.Instance!.poolList;
        var copies = pools.Select(p => (p.prefab.Name, Count: p.GetTotalObjectCount())).ToList();

        host.Advance(300f);

        Assert.Equal(copies, pools.Take(copies.Count).Select(p => (p.prefab.Name, Count: p.GetTotalObjectCount())).ToList());
        Assert.Equal(copies.Count, pools.Count);
    }

    /// <summary>Keeps debug lines as a text file does, without keeping them: it only counts them.</summary>
    sealed class DebugLineCounter : ILogSink
    {
        public int Lines { get; private set; }

        public LogLevel MinimumLevel => LogLevel.Debug;

        public void Write(in LogEntry entry) => Lines++;

        public void Write(LogLevel level, ReadOnlySpan<char> message) => Lines++;
    }
}
