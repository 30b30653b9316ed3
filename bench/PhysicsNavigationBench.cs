using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One simulated frame (one fixed step at 50 Hz) of a crowd: 300 walking agents with solid capsules and 300 trigger areas
/// scattered over the same field, so contacts start and stop every step. Reports time and allocations per frame.
/// </summary>
[MemoryDiagnoser]
public class PhysicsNavigationBench : IDisposable
{
    TestHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new TestHost();
        Rng.Seed(7);
        for (var i = 0; i < 300; i++)
        {
            var creep = new GameObject("creep" + i);
            creep.Transform.Position = new Vector3(Rng.Range(-20f, 20f), 0, Rng.Range(-30f, 30f));
            var capsule = creep.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            var agent = creep.AddComponent<NavigationAgent>();
            agent.Speed = Rng.Range(1f, 3f);
            agent.StoppingDistance = 0.5f;
            creep.AddComponent<Patrol>();
        }
        for (var i = 0; i < 300; i++)
        {
            var area = new GameObject("area" + i);
            area.Transform.Position = new Vector3(Rng.Range(-20f, 20f), 0, Rng.Range(-30f, 30f));
            var sphere = area.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 1.5f;
            area.AddComponent<Counter>();
        }
        // Warm up: pairs tables and lists reach their steady sizes.
        for (var i = 0; i < 500; i++)
            host.Step(0.02f);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame() => host.Step(0.02f);

    /// <summary>Walks between two points picked once, turning back on arrival.</summary>
    sealed class Patrol : Component
    {
        NavigationAgent agent = null!;
        Vector3 a;
        Vector3 b;
        bool toB;

        protected override void Start()
        {
            agent = GetComponent<NavigationAgent>()!;
            a = Transform.Position;
            b = new Vector3(Rng.Range(-20f, 20f), 0, Rng.Range(-30f, 30f));
            agent.SetDestination(b);
            toB = true;
        }

        protected override void Update()
        {
            if (agent.RemainingDistance <= agent.StoppingDistance)
            {
                toB = !toB;
                agent.SetDestination(toB ? b : a);
            }
        }
    }

    sealed class Counter : Component, ITriggerEnterHandler, ITriggerExitHandler
    {
        public int Inside { get; private set; }

        public void OnTriggerEnter(Collider other) => Inside++;

        public void OnTriggerExit(Collider other) => Inside--;
    }
}
