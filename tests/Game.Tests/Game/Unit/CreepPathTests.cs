using System.Numerics;
using Engine;
using HexSquad.Game.Unit.FindDestination;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Unit;

using HexSquad.Game.Unit;

/// <summary>The creeps' road: waypoints in order of their distance to the end, and a creep walking them one after another.</summary>
public sealed class CreepPathTests : IDisposable
{
    readonly CombatHost combat = new();

    public void Dispose() => combat.Dispose();

    /// <summary>Waypoints at the given x positions (in scene order) on a road that ends at x = 0.</summary>
    List<DestinationPoint> Road(params float[] xs)
    {
        var end = new GameObject("end").AddComponent<DestinationPoint>();
        combat.Spawner.lastPoint = end;
        var points = xs.Select((x, i) =>
        {
            var point = new GameObject("wp" + i).AddComponent<DestinationPoint>();
            point.Transform.Position = new Vector3(x, 0f, 0f);
            return point;
        }).ToList();
        combat.Spawner.destinationPoints = new List<DestinationPoint>(points);
        combat.Settle();
        return points;
    }

    [Fact]
    public void Waypoints_are_ordered_nearest_the_end_first_and_ties_keep_the_scenes_order()
    {
        // Scene order: far, near, the other side of the end at the same distance as "near", middle.
        var p = Road(30f, 10f, -10f, 20f);

        DestinationPoint.SortPoints();

        Assert.Equal([p[1], p[2], p[3], p[0]], combat.Spawner.destinationPoints);
        Assert.True(DestinationPoint.sorted);
        Assert.Same(p[3], DestinationPoint.FindNextPoint(p[0]));
        Assert.Same(p[1], DestinationPoint.FindNextPoint(p[2]));
        Assert.Null(DestinationPoint.FindNextPoint(p[1]));
        Assert.Null(DestinationPoint.FindNextPoint(null));
        var probe = new GameObject("probe").Transform;
        probe.Position = new Vector3(24f, 0f, 3f);
        Assert.Same(p[3], DestinationPoint.GetNearPoint(probe));
    }

    [Fact]
    public void A_random_point_around_a_waypoint_stays_within_its_radius_on_the_ground()
    {
        var point = Road(10f)[0];
        point.r = 2f;
        for (var i = 0; i < 200; i++)
        {
            var v = UnitFindDestination.RandomVector(point);
            Assert.InRange(v.X, -2f, 2f);
            Assert.InRange(v.Z, -2f, 2f);
            Assert.Equal(0f, v.Y);
        }
    }

    [Fact]
    public void A_placed_creep_heads_for_the_nearest_waypoint_then_the_next_once_within_twice_its_radius_plus_one()
    {
        var p = Road(30f, 20f, 10f);
        var creep = combat.Creep("zombie_walker", new Vector3(36f, 0f, 0f));
        var follower = creep.GetComponent<UnitFindDestination>()!;
        Assert.Null(follower.target);

        // Its path starts 0.3 s after it was placed.
        combat.Host.Advance(0.35f);
        Assert.Same(p[0], follower.target);
        AssertAround(p[0], creep.originalDestination);

        // Held in place, so only the test moves it: 3.1 units off a waypoint of radius 1 is not yet there; 3 units is.
        creep.Agent!.IsStopped = true;
        creep.Transform.Position = p[0].Transform.Position + new Vector3(-3.1f, 0f, 0f);
        combat.Host.Step();
        Assert.Same(p[0], follower.target);
        creep.Transform.Position = p[0].Transform.Position + new Vector3(-3f, 0f, 0f);
        combat.Host.Step();
        Assert.Same(p[1], follower.target);
        AssertAround(p[1], creep.originalDestination);

        // At the last waypoint it rests where it was last sent.
        creep.Transform.Position = p[1].Transform.Position;
        combat.Host.Step();
        Assert.Same(p[2], follower.target);
        creep.Transform.Position = p[2].Transform.Position;
        combat.Host.Step();
        var resting = creep.originalDestination;
        AssertAround(p[2], resting);
        Assert.Null(follower.target);
        combat.Host.Step();
        Assert.Equal(resting, creep.originalDestination);
    }

    [Fact]
    public void A_creep_without_waypoints_gets_no_path_and_waits_for_heroes()
    {
        combat.Spawner.destinationPoints = new List<DestinationPoint>();
        var creep = combat.Creep("zombie_walker", new Vector3(5f, 0f, 0f));

        combat.Host.Advance(0.5f);

        Assert.Null(creep.GetComponent<UnitFindDestination>()!.target);
        Assert.Equal(Vector3.Zero, creep.originalDestination);
    }

    static void AssertAround(DestinationPoint point, Vector3 destination)
    {
        var offset = destination - point.Transform.Position;
        Assert.InRange(offset.X, -point.r, point.r);
        Assert.InRange(offset.Z, -point.r, point.r);
        Assert.Equal(0f, offset.Y, 3);
    }
}
