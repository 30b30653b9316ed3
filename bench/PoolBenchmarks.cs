using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Manager;

namespace Bench;

/// <summary>
/// The object pool under load: 10,000 copies of one template spawned and returned, at world positions (at the scene
/// root) and under a parent. The pool is warmed first, so every spawn reuses a waiting copy; time and allocations
/// are per spawn (each operation is one spawn and its return).
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks : IDisposable
{
    const int Count = 10_000;

    readonly GameObject[] handedOut = new GameObject[Count];
    TestHost host = null!;
    GameObject template = null!;
    Transform parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost(new TestHostOptions { RethrowExceptions = false, StrictMisuse = false });
        new GameObject("Pools").AddComponent<ObjectPoolManager>();
        template = GameObject.CreateTemplate("Bullet");
        template.AddComponent<MeshRenderer>();
        parent = new GameObject("Bullets").Transform;
        // Warm the pool: after this every spawn below reuses a copy.
        SpawnAtPositions();
        ReturnAll();
        if (ObjectPoolManager.Instance!.poolList[0].inactiveList.Count != Count)
            throw new InvalidOperationException("The pool should hold 10,000 waiting copies.");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void SpawnAndReturnAtPositions()
    {
        SpawnAtPositions();
        ReturnAll();
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void SpawnAndReturnUnderParent()
    {
        for (var i = 0; i < Count; i++)
            handedOut[i] = ObjectPoolManager.Spawn(template, parent)!;
        ReturnAll();
    }

    void SpawnAtPositions()
    {
        for (var i = 0; i < Count; i++)
            handedOut[i] = ObjectPoolManager.Spawn(template, new Vector3(i % 100, 0, i / 100), Quaternion.Identity)!;
    }

    void ReturnAll()
    {
        for (var i = 0; i < Count; i++)
            ObjectPoolManager.Unspawn(handedOut[i]);
    }
}
