/*
 * Checks how rigid bodies are linked to colliders and how they move. The first test follows a
 * collider's AttachedRigidbody while bodies and parents change above it. The others set velocity,
 * forces or gravity, let the host run simulated time, and read back velocity or position. Changes
 * made through a force mode differ in when they show: an impulse is seen at once, while a plain
 * force waits for the next step.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gravity is off unless asked for, so that a test sees only the motion it sets up itself.
    /// </summary>
    static Rigidbody Body(bool gravity = false)
    {
        var rb = new GameObject("body").AddComponent<Rigidbody>();
        rb.UseGravity = gravity;
        return rb;
    }

    [Fact]
    public void A_colliders_body_follows_bodies_that_come_and_go_and_branches_that_move()
    {
        var ship = new GameObject("ship");
        var hull = new GameObject("hull");
        hull.Transform.SetParent(ship.Transform);
        var gun = new GameObject("gun");
        gun.Transform.SetParent(hull.Transform);
        var collider = gun.AddComponent<SphereCollider>();
        host.Step();
        Assert.Null(collider.AttachedRigidbody);

        var shipBody = ship.AddComponent<Rigidbody>();
        // No step runs between the change and the check, so the link has to be current as soon as
        // a body is added.
        Assert.Same(shipBody, collider.AttachedRigidbody);
        var hullBody = hull.AddComponent<Rigidbody>();
        // The nearest enabled body up the parent chain wins: the hull's over the ship's, and the
        // ship's again once the hull's is disabled.
        Assert.Same(hullBody, collider.AttachedRigidbody);
        hullBody.Enabled = false;
        Assert.Same(shipBody, collider.AttachedRigidbody);

        // Moved out from under the ship, then under another body: the link follows the branch.
        var raft = Body();
        gun.Transform.SetParent(null);
        Assert.Null(collider.AttachedRigidbody);
        gun.Transform.SetParent(raft.Transform);
        Assert.Same(raft, collider.AttachedRigidbody);

        // Changes made while the collider was out of the world are seen when it comes back.
        collider.Enabled = false;
        gun.Transform.SetParent(hull.Transform);
        hullBody.Enabled = true;
        collider.Enabled = true;
        Assert.Same(hullBody, collider.AttachedRigidbody);
        // Immediate destruction takes the body away before the next line, so the link must already
        // have fallen back to the ship.
        EngineObject.DestroyImmediate(hullBody);
        Assert.Same(shipBody, collider.AttachedRigidbody);
    }

    [Fact]
    public void Velocity_moves_the_body_in_each_fixed_step_and_not_while_time_stands_still()
    {
        var rb = Body();
        rb.Velocity = new Vector3(1, 0, 2);
        host.Advance(1f);
        AssertNear(new Vector3(1, 0, 2), rb.Position);

        // With a time scale of 0, a further second of host time must add nothing to the position.
        host.Runtime.Clock.TimeScale = 0f;
        host.Advance(1f);
        AssertNear(new Vector3(1, 0, 2), rb.Position);
    }

    [Fact]
    public void Gravity_forces_and_impulses_change_the_velocity()
    {
        var falling = Body(gravity: true);
        host.Advance(1f);
        // After one second of falling, the speed equals the acceleration of gravity.
        Assert.Equal(-9.81f, falling.Velocity.Y, 3);

        var pushed = Body();
        pushed.Mass = 2f;
        pushed.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        // An impulse is divided by the mass and applied at once: 4 / 2 = 2, before a step has run.
        Assert.Equal(new Vector3(2, 0, 0), pushed.Velocity);
        pushed.AddForce(new Vector3(100, 0, 0));
        host.Step(0.02f);
        // 100 N on 2 kg for one 0.02 s step adds 1 unit/s.
        Assert.Equal(3f, pushed.Velocity.X, 4);
    }

    [Fact]
    public void Kinematic_bodies_keep_still_but_move_by_MovePosition_in_the_next_step()
    {
        var rb = Body(gravity: true);
        rb.IsKinematic = true;
        rb.Velocity = new Vector3(5, 0, 0);
        // A kinematic body ignores the velocity, the force and gravity alike, so half a second
        // later it has not moved.
        rb.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        host.Advance(0.5f);
        Assert.Equal(Vector3.Zero, rb.Position);

        rb.MovePosition(new Vector3(3, 0, 0));
        // MovePosition only stores the target; the position changes when the next step runs.
        Assert.Equal(Vector3.Zero, rb.Position);
        host.Step(0.02f);
        Assert.Equal(new Vector3(3, 0, 0), rb.Position);
    }

    [Fact]
    public void A_2D_body_falls_by_its_gravity_scale_and_takes_impulses()
    {
        var rb = new GameObject("b2").AddComponent<Rigidbody2D>();
        rb.Transform.Position = new Vector3(0, 0, 7);
        rb.GravityScale = 0.5f;
        host.Advance(1f);
        Assert.Equal(-9.81f * 0.5f, rb.Velocity.Y, 3);
        // The body was lifted to z 7 to show that 2D motion leaves depth alone.
        Assert.Equal(7f, rb.Transform.Position.Z);

        rb.GravityScale = 0f;
        // The speed gained in the fall would stay after gravity is switched off, so it is cleared
        // before the impulse is measured.
        rb.Velocity = Vector2.Zero;
        rb.AddForce(new Vector2(3, 0), ForceMode2D.Impulse);
        var x = rb.Position.X;
        host.Advance(1f);
        // The impulse of 3 gives a speed of 3 on the default mass, hence 3 units in one second.
        Assert.Equal(x + 3f, rb.Position.X, 3);
    }

    [Fact]
    public void A_mass_of_zero_is_refused()
    {
        var rb = Body();
        Assert.Throws<EngineMisuseException>(() => rb.Mass = 0f);
        // The setter throws before it stores anything, so the default mass of 1 is kept.
        Assert.Equal(1f, rb.Mass);
    }

    /// <summary>
    /// Positions are summed over many small steps, so rounding error up to 0.001 is allowed.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
