/*
 * Moves navigation agents through simulated time and compares where they stand with positions
 * worked out by hand from speed and seconds. Each test gets its own host, makes an agent with the
 * Agent helper, gives it a goal or path, and calls host.Advance, which is what makes the agent
 * move. The cases cover stopping, time scale, corners, turning, leaving the plane, warping and
 * acceleration.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

public sealed class NavigationAgentTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Acceleration is left at its default here, and the tests that rely on this expect full speed
    /// from the first frame, so distance is simply speed times time.
    /// </summary>
    static NavigationAgent Agent(float speed = 2f, float stopping = 0f, Vector3? at = null)
    {
        var go = new GameObject("creep");
        go.Transform.Position = at ?? Vector3.Zero;
        var agent = go.AddComponent<NavigationAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = stopping;
        return agent;
    }

    [Fact]
    public void An_agent_walks_straight_at_its_speed_and_stops_at_the_stopping_distance()
    {
        var agent = Agent(speed: 2f, stopping: 1f, at: new Vector3(0, 0.5f, 0));
        Assert.True(agent.SetDestination(new Vector3(10, 0, 0)));
        // A sweep over time: 2 units a second until 1 unit short of the goal, then standing.
        for (var t = 1; t <= 6; t++)
        {
            host.Advance(1f);
            // At t = 4 this gives 8; at t = 5 it gives 9, which is the goal at 10 less the
            // stopping distance of 1, and t = 6 shows that the agent stays there.
            var x = MathF.Min(2f * t, 9f);
            Assert.Equal(x, agent.Transform.Position.X, 3);
            Assert.Equal(0.5f, agent.Transform.Position.Y); // it keeps its height on the plane
            Assert.Equal(10f - x, agent.RemainingDistance, 3);
        }
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Reaching the stopping distance ends the motion but does not clear the path.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Stopping_keeps_the_path_and_resuming_goes_on_from_where_it_stood()
    {
        var agent = Agent(speed: 1f);
        agent.SetDestination(new Vector3(0, 0, 5));
        host.Advance(1f);
        agent.IsStopped = true;
        host.Advance(2f);
        Assert.Equal(1f, agent.Transform.Position.Z, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        agent.IsStopped = false;
        host.Advance(1f);
        Assert.Equal(2f, agent.Transform.Position.Z, 3);
        Assert.Equal(1f, agent.Velocity.Length(), 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_agent()
    {
        var agent = Agent(speed: 1f);
        agent.SetDestination(new Vector3(5, 0, 0));
        host.Advance(1f);
        host.Runtime.Clock.TimeScale = 0f;
        // Advance counts unscaled seconds, so it still returns at scale 0. The agent stays at 1,
        // and one second at scale 2 then adds 2, giving 3.
        host.Advance(3f);
        Assert.Equal(1f, agent.Transform.Position.X, 3);
        host.Runtime.Clock.TimeScale = 2f;
        host.Advance(1f);
        Assert.Equal(3f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void A_waypoint_path_is_walked_corner_by_corner()
    {
        var agent = Agent(speed: 1f);
        Assert.True(agent.SetPath(new[] { new Vector3(2, 0, 0), new Vector3(2, 0, 2), new Vector3(0, 0, 2) }));
        // Three legs of 2 units make 6. After 3 seconds the agent is past the first corner and 1
        // unit up the second leg; after 8 it has had time to spare and rests on the last corner.
        Assert.Equal(6f, agent.RemainingDistance, 3);
        host.Advance(3f);
        Assert.Equal(new Vector3(2, 0, 1), Round(agent.Transform.Position));
        host.Advance(5f);
        Assert.Equal(new Vector3(0, 0, 2), Round(agent.Transform.Position));
        Assert.Equal(new Vector3(0, 0, 2), agent.Destination);
    }

    [Fact]
    public void The_agent_turns_toward_its_motion_at_its_angular_speed()
    {
        var agent = Agent(speed: 1f);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(10, 0, 0));
        host.Advance(0.5f);
        // Half a second at 90 degrees a second gives 45. A second later the rate alone would give
        // 135, but the turn ends at 90, the heading of +X.
        Assert.Equal(45f, agent.Transform.EulerAngles.Y, 0);
        host.Advance(1f);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Off_the_plane_an_agent_refuses_destinations_and_comes_back_without_a_path()
    {
        var agent = Agent();
        agent.SetDestination(new Vector3(5, 0, 0));
        // Disabling takes the agent off the plane and drops its path, so it must be given a new
        // destination after it is enabled again.
        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(9, 0, 0)));
        Assert.False(agent.Warp(new Vector3(1, 0, 1)));
        host.Advance(1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        host.Advance(1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        agent.GameObject.SetActive(false);
        Assert.False(agent.IsOnNavMesh);
        // Deactivating the game object also takes the agent out of the navigation count, not just
        // setting Enabled to false.
        Assert.Equal(0, host.Runtime.Navigation.AgentCount);
    }

    [Fact]
    public void Warp_moves_at_once_and_forgets_the_path()
    {
        var agent = Agent();
        agent.SetDestination(new Vector3(5, 0, 0));
        Assert.True(agent.Warp(new Vector3(-3, 0, 4)));
        Assert.Equal(new Vector3(-3, 0, 4), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void With_an_acceleration_the_agent_speeds_up_and_brakes_to_rest_on_the_goal()
    {
        var agent = Agent(speed: 4f);
        agent.Acceleration = 2f;
        agent.SetDestination(new Vector3(20, 0, 0));
        host.Advance(1f);
        // Half of a times t squared, to within a frame of the step.
        Assert.InRange(agent.Transform.Position.X, 0.95f, 1.1f);
        Assert.InRange(agent.Velocity.X, 1.9f, 2.05f);
        // Top speed 4 is reached after 2 seconds and 4 units. If braking mirrors that, 12 units
        // remain at full speed, about 7 seconds in all, so 13 leave ample time to settle.
        host.Advance(12f);
        Assert.Equal(20f, agent.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    /// <summary>
    /// Vector3 equality is exact, so positions summed over many frames are rounded to three
    /// decimals before they are compared.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
