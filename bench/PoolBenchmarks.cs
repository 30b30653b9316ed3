using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using HexSquad.Manager;

namespace Bench;

/// <summary>
/// The object pool under load: every copy of a pool of one template (100 to 10,000 copies) spawned and returned, at
/// world positions (at the scene root) and under a parent. The pool is warmed first, so every spawn reuses a waiting
/// copy; time and allocations are per spawn (each operation is one spawn and its return). The goal: a spawn and return
/// costs the same whatever the pool's size (10,000 copies at most 1.5 times 100).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PoolBenchmarks : IDisposable
{
    // BenchmarkDotNet divides by a constant per method, so each size runs the same number of spawns: a batch of the
    // smallest pool's size, taken in turn from every copy of the pool.
    const int Batch = 100;

    GameObject[] handedOut = [];
    TestHost host = null!;
    GameObject template = null!;
    Transform parent = null!;

    /// <summary>Copies the pool holds.</summary>
    [Params(100, 1_000, 10_000)]
    public int Count { get; set; } = 10_000;

    [GlobalSetup]
    public void Setup()
    {
        handedOut = new GameObject[Count];
        host = new TestHost(new TestHostOptions { RethrowExceptions = false, StrictMisuse = false });
        new GameObject("Pools").AddComponent<ObjectPoolManager>();
        template = GameObject.CreateTemplate("Bullet");
        template.AddComponent<MeshRenderer>();
        parent = new GameObject("Bullets").Transform;
        // Warm the pool: after this every spawn below reuses a copy. All but one batch stay handed out, so the pool
        // holds its full size while the benchmark spawns and returns the last batch.
        for (var i = 0; i < Count; i++)
            handedOut[i] = ObjectPoolManager.Spawn(template, new Vector3(i % 100, 0, i / 100), Quaternion.Identity)!;
        for (var i = 0; i < Count; i++)
            ObjectPoolManager.Unspawn(handedOut[i]);
        if (ObjectPoolManager.Instance!.poolList[0].inactiveList.Count != Count)
            throw new InvalidOperationException($"The pool should hold {Count} waiting copies.");
        for (var i = 0; i < Count - Batch; i++)
            handedOut[i] = ObjectPoolManager.Spawn(template, new Vector3(i % 100, 0, i / 100), Quaternion.Identity)!;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void SpawnAndReturnAtPositions()
    {
        var start = Count - Batch;
        for (var i = start; i < Count; i++)
            handedOut[i] = ObjectPoolManager.Spawn(template, new Vector3(i % 100, 0, i / 100), Quaternion.Identity)!;
        ReturnBatch();
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void SpawnAndReturnUnderParent()
    {
        for (var i = Count - Batch; i < Count; i++)
            handedOut[i] = ObjectPoolManager.Spawn(template, parent)!;
        ReturnBatch();
    }

    void ReturnBatch()
    {
        for (var i = Count - Batch; i < Count; i++)
            ObjectPoolManager.Unspawn(handedOut[i]);
    }
}
