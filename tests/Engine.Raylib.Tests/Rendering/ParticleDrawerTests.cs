/*
 * Checks what ParticleDrawer.Gather hands over for drawing: which particles, in what order, at
 * what size, and at what cost in memory. Puff places single motionless particles at known points,
 * and the tests pass the host's list of particle systems to Gather along with a camera at the
 * origin.
 */
using System.Numerics;

namespace Engine.Raylib.Tests.Rendering;

public sealed class ParticleDrawerTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With no start speed and no shape radius the particle stays exactly at the given position, so
    /// a test can tell it by its coordinates.
    /// </summary>
    static ParticleSystem Puff(Vector3 at, float scale = 1f, float alpha = 1f)
    {
        var go = new GameObject("puff");
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(scale);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.StartSpeed = 0f;
        ps.ShapeRadius = 0f;
        ps.StartSize = 0.5f;
        ps.StartColor = Color.White.WithAlpha(alpha);
        ps.Emit(1);
        return ps;
    }

    [Fact]
    public void Particles_in_front_of_the_camera_are_drawn_farthest_first_at_their_world_size()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        var near = Puff(new Vector3(0, 0, 2));
        Puff(new Vector3(1, 0, 8), scale: 2f);
        Puff(new Vector3(0, 0, -3));
        Puff(new Vector3(0, 0, 5), alpha: 0f);

        var drawer = new ParticleDrawer();
        var items = drawer.Gather(camera, host.Runtime.Animation.ParticleSystems).ToArray();

        // The puff at z = -3 is behind the camera and the one at z = 5 is fully transparent, so
        // two remain. The far one has size 0.5 * scale 2 = 1.
        Assert.Equal(new[] { 8f, 2f }, items.Select(i => MathF.Round(i.Position.Z, 3)));
        Assert.Equal(new[] { 1f, 0.5f }, items.Select(i => i.Size));

        near.GameObject.SetActive(false);
        Assert.Single(drawer.Gather(camera, host.Runtime.Animation.ParticleSystems).ToArray());
    }

    [Fact]
    public void A_crowded_battles_sparks_are_gathered_without_growing_the_buffer()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        // A strike flash's ten sparks on each of 320 creeps.
        for (var i = 0; i < 320; i++)
            Puff(new Vector3(i % 20, i / 20, 10f)).Emit(9);
        var drawer = new ParticleDrawer();

        // Nothing is gathered beforehand: a new drawer's very first call must already have room
        // for all the particles.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var count = drawer.Gather(camera, host.Runtime.Animation.ParticleSystems).Length;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 320 systems with 1 particle from Puff and 9 more each.
        Assert.Equal(3200, count);
        Assert.Equal(0, allocated);
    }
}
