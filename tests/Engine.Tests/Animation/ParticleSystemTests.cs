/*
 * Runs ParticleSystem under a simulated clock and checks how many particles are alive, where they
 * are and whether the system is playing, emitting or running. Most tests build an Emitter, advance
 * the host and compare counts with rate × time. Emit adds particles directly, independent of the
 * emission rate, which lets tests about motion or colour work with a known number.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public sealed class ParticleSystemTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The default lifetime outlasts these tests, so no particle dies and the count equals the
    /// number emitted.
    /// </summary>
    static ParticleSystem Emitter(float rate = 10f, float lifetime = 100f)
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.StartLifetime = lifetime;
        return ps;
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void Emission_over_time_counts_the_same_whatever_the_frame_size(float frame)
    {
        // Fractions of a particle must carry over between frames: 0.02 s at 10 a second is 0.2 of
        // one, while a 0.5 s frame owes five at once.
        host.FrameSeconds = frame;
        var ps = Emitter(rate: 10f);
        host.Advance(1f);
        Assert.Equal(10, ps.ParticleCount);
        host.Advance(1.5f);
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_once_a_cycle_and_a_one_shot_system_ends_when_its_last_particle_dies()
    {
        var ps = Emitter(rate: 0f, lifetime: 0.5f);
        ps.Duration = 1f;
        ps.Looping = false;
        ps.Bursts.Add(new ParticleBurst(0f, 8));
        ps.Bursts.Add(new ParticleBurst(0.25f, 4));
        host.Step();
        Assert.Equal(8, ps.ParticleCount);
        host.Advance(0.3f);
        Assert.Equal(12, ps.ParticleCount);
        // Now at 0.62 s: the burst from the start died at 0.5 s, and the four from 0.25 s live
        // until about 0.75 s.
        host.Advance(0.3f);
        Assert.Equal(4, ps.ParticleCount); // the first eight have lived their half second
        Assert.True(ps.IsPlaying);
        // This passes the 1 s duration, after which a system that doesn't loop stops emitting.
        host.Advance(0.5f);
        Assert.False(ps.IsEmitting);
        host.Step();
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsRunning);
    }

    [Fact]
    public void A_looping_system_bursts_again_each_cycle()
    {
        var ps = Emitter(rate: 0f);
        ps.Duration = 0.5f;
        ps.Bursts.Add(new ParticleBurst(0f, 3));
        host.Advance(1.9f);
        Assert.Equal(12, ps.ParticleCount); // cycles starting at 0, 0.5, 1 and 1.5 s
        host.Advance(0.1f);
        Assert.Equal(15, ps.ParticleCount); // the frame that reaches 2 s starts the fifth
    }

    [Fact]
    public void Particles_fly_out_of_the_cone_and_fade_toward_their_end_colour()
    {
        var ps = Emitter(rate: 0f, lifetime: 1f);
        ps.PlayOnAwake = false;
        ps.ShapeAngle = 20f;
        ps.StartSpeed = 2f;
        ps.StartColor = new Color(1, 0.5f, 0, 1);
        ps.EndColor = new Color(1, 0.5f, 0, 0);
        ps.Emit(50);
        // Half of the 1 s lifetime is over, so alpha has gone halfway from 1 to 0.
        host.Advance(0.5f);
        foreach (var p in ps.Particles)
        {
            // The cone opens along +Z, and the extra 0.01 degree absorbs rounding.
            Assert.True(Maths.Angle(p.Velocity, Vector3.UnitZ) <= 20.01f);
            Assert.Equal(2f, p.Velocity.Length(), 3);
            Assert.InRange(p.Color.A, 0.49f, 0.51f);
        }
    }

    [Fact]
    public void World_space_particles_stay_behind_and_local_ones_follow_the_object()
    {
        var local = Emitter(rate: 0f);
        local.StartSpeed = 0f;
        local.ShapeRadius = 0f;
        local.Emit(1);
        var world = Emitter(rate: 0f);
        world.SimulationSpace = ParticleSimulationSpace.World;
        world.StartSpeed = 0f;
        world.ShapeRadius = 0f;
        world.Emit(1);
        // The objects move only after emitting. A local particle is stored relative to its object
        // and shifts by 5, while a world one keeps the place where it was born.
        local.Transform.Position = new Vector3(5, 0, 0);
        world.Transform.Position = new Vector3(5, 0, 0);
        host.Step();
        Assert.Equal(5f, local.GetWorldPosition(local.Particles[0]).X, 3);
        Assert.Equal(0f, world.GetWorldPosition(world.Particles[0]).X, 3);
    }

    [Fact]
    public void Runs_repeat_exactly_and_never_draw_from_the_shared_random_source()
    {
        Vector3[] Run()
        {
            using var h = new TestHost();
            var ps = new GameObject("fx").AddComponent<ParticleSystem>();
            ps.Shape = ParticleShape.Sphere;
            ps.EmissionRate = 50f;
            var before = Rng.Value;
            h.Advance(1f);
            Rng.Seed(12345);
            var first = Rng.Value;
            Assert.Equal(first, before); // particles took nothing from the shared sequence
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        // Run opens hosts of its own, so the one belonging to this class is closed first. xUnit
        // disposes it again after the test, so a second Dispose must be harmless.
        host.Dispose();
        var a = Run();
        var b = Run();
        // Without this check two empty runs would also compare equal. The positions are compared
        // exactly, with no tolerance.
        Assert.Equal(50, a.Length);
        Assert.Equal(a, b);
    }

    [Fact]
    public void Deactivating_clears_it_and_reactivating_plays_it_afresh()
    {
        var ps = Emitter();
        host.Advance(1f);
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // The second spent inactive must not be made up later: after reactivation only 0.5 s × 10
        // = 5 particles exist.
        host.Advance(1f);
        ps.GameObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        host.Advance(0.5f);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles()
    {
        var ps = Emitter(lifetime: 1f);
        ps.StartSpeed = 1f;
        host.Advance(0.5f);
        var where = ps.Particles[0].Position;
        host.Runtime.Clock.TimeScale = 0f;
        // In running time, 2 s would outlive all five particles and emit new ones.
        host.Advance(2f);
        Assert.Equal(5, ps.ParticleCount);
        Assert.Equal(where, ps.Particles[0].Position);
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_stop_with_clear_removes_them()
    {
        var ps = Emitter(lifetime: 1f);
        host.Advance(0.5f);
        ps.Stop();
        // The oldest particle is at most 0.8 s old here, under its 1 s lifetime. IsPlaying ends
        // with Stop, but IsRunning holds as long as particles remain.
        host.Advance(0.3f);
        Assert.Equal(5, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsRunning);
        ps.Play();
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }
}
