/*
 * Builds a scene of 40 walking units, 20 trigger areas and 20 drifting shots, runs it for 20
 * seconds so that start-up allocations are over, then measures the bytes allocated during 4 more.
 * Each Walker keeps its own unit busy: it paces between two points, drives the animator and
 * flashes on contact. The static Enters counter carries contacts from the Walkers to the test,
 * which uses it to prove that the measured stretch was not idle.
 */
using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Hosting;

/// <summary>Once a crowd is running, frames of agents, contacts, animators, particles and flashes must not allocate:
/// the battle runs hundreds of units and a collection now and then would show as a hitch.</summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose()
    {
        // The counter is static and outlives the test instance, so it goes back to zero here.
        Walker.Enters = 0;
        host.Dispose();
    }

    sealed class Walker : Component, ITriggerEnterHandler, ITriggerExitHandler
    {
        NavigationAgent agent = null!;
        Animator animator = null!;
        RendererHighlight highlight = null!;
        Vector3 home;
        Vector3 away;
        bool out_;

        public static int Enters { get; set; }

        protected internal override void Start()
        {
            agent = GetComponent<NavigationAgent>()!;
            animator = GetComponent<Animator>()!;
            highlight = GetComponent<RendererHighlight>()!;
            home = Transform.Position;
            away = home + new Vector3(0, 0, 8);
            agent.SetDestination(away);
            out_ = true;
        }

        protected internal override void Update()
        {
            // Arrival is judged with a small tolerance. out_ starts true, so the first arrival, at
            // away, turns it false and sends the unit home; the next one sends it out again.
            if (agent.RemainingDistance <= 0.01f)
            {
                out_ = !out_;
                agent.SetDestination(out_ ? away : home);
                animator.SetTrigger("Attack");
            }
            animator.SetBool("IsWalk", agent.Velocity != Vector3.Zero);
        }

        public void OnTriggerEnter(Collider other)
        {
            Enters++;
            highlight.HitFlash(ClockKind.Scaled);
        }

        public void OnTriggerExit(Collider other)
        {
        }
    }

    [Fact]
    public void A_running_crowd_allocates_nothing_per_frame()
    {
        var controller = UnitController.Build();
        for (var i = 0; i < 40; i++)
        {
            var unit = new GameObject("unit" + i);
            unit.Transform.Position = new Vector3(i * 0.7f, 0, 0);
            unit.AddComponent<CapsuleCollider>();
            unit.AddComponent<MeshRenderer>();
            unit.AddComponent<RendererHighlight>();
            // Speeds cycle through 2, 3 and 4, so the 8 unit leg takes 4, about 2.7 or 2 seconds.
            // Even the slowest unit covers about a whole leg while measuring, enough to cross the
            // areas at z = 4.
            unit.AddComponent<NavigationAgent>().Speed = 2f + i % 3;
            unit.AddComponent<Animator>().Controller = controller;
            unit.AddComponent<Walker>();
        }
        for (var i = 0; i < 20; i++)
        {
            var area = new GameObject("area" + i);
            area.Transform.Position = new Vector3(i * 1.4f, 0, 4);
            var s = area.AddComponent<SphereCollider>();
            s.IsTrigger = true;
            var shot = new GameObject("shot" + i);
            shot.Transform.Position = new Vector3(i * 1.4f, 0, -2);
            shot.AddComponent<BoxCollider>().IsTrigger = true;
            var rb = shot.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0, 0, i % 2 == 0 ? 0.1f : -0.1f);
            var fx = shot.AddComponent<ParticleSystem>();
            fx.StartLifetime = 0.5f;
            fx.EmissionRate = 30f;
            fx.Bursts.Add(new ParticleBurst(0.2f, 5));
            fx.Duration = 1f;
        }
        host.Advance(20f);

        var enters = Walker.Enters;
        // This counts the current thread only. Both readings sit right around Advance, because the
        // asserts may allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Advance(4f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Walker.Enters > enters, "contacts came and went while measuring");
        Assert.Equal(0, allocated);
    }
}
