/*
 * Checks 2D queries and 2D triggers through the engine's public calls. xUnit builds a new instance
 * of the class for each test, so each test starts with its own host and Dispose ends it. The
 * queries are asked right after the colliders are placed, while the trigger test has to run steps
 * through the host before it reads its journal.
 */
using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Physics;

public sealed class Physics2DTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    static T At<T>(string name, Vector3 at) where T : Collider2D, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<T>();
    }

    [Fact]
    public void A_point_query_finds_the_collider_nearest_the_camera()
    {
        At<BoxCollider2D>("back", new Vector3(0, 0, 5));
        // Both shapes cover (0.1, 0.1), so depth decides: z -1 wins over z 5. The circle at z -9
        // is nearer still but lies about 2.9 away in x.
        At<CircleCollider2D>("front", new Vector3(0.2f, 0, -1));
        At<CircleCollider2D>("aside", new Vector3(3, 0, -9));

        Assert.True(Physics2D.Raycast(new Vector2(0.1f, 0.1f), Vector2.Zero, out var hit));
        Assert.Equal("front", hit.GameObject.Name);
        Assert.Equal(0f, hit.Distance);
        // This point is inside the unit box but about 0.79 from the front circle's centre, beyond
        // its 0.5 radius.
        Assert.Equal("back", Physics2D.OverlapPoint(new Vector2(-0.45f, 0.45f))!.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 0)));
    }

    [Fact]
    public void A_2D_ray_reports_hits_nearest_first_and_holds_the_3D_world_apart()
    {
        At<BoxCollider2D>("box", new Vector3(4, 0, 0));
        At<CircleCollider2D>("circle", new Vector3(2, 0, 0));
        var all = Physics2D.RaycastAll(new Vector2(0, 0), new Vector2(1, 0));
        Assert.Equal(new[] { "circle", "box" }, all.Select(h => h.GameObject.Name));
        // Each distance runs to the near edge: 2 - 0.5 and 4 - 0.5.
        Assert.Equal(new[] { 1.5f, 3.5f }, all.Select(h => h.Distance));
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(0, 0, 0), Vector3.UnitX), out _));
    }

    [Fact]
    public void A_box_turned_about_z_is_tested_in_its_own_frame()
    {
        var box = At<BoxCollider2D>("b", Vector3.Zero);
        box.Size = new Vector2(4, 0.2f);
        box.Transform.Rotation = Maths.Euler(0, 0, 90);
        // After the quarter turn the box reaches 2 along y and just 0.1 along x.
        Assert.True(box.OverlapPoint(new Vector2(0, 1.9f)));
        Assert.False(box.OverlapPoint(new Vector2(1.9f, 0)));
    }

    [Fact]
    public void Triggers_2D_enter_and_exit()
    {
        var journal = new List<string>();
        var area = At<CircleCollider2D>("area", Vector3.Zero);
        area.IsTrigger = true;
        area.GameObject.AddComponent<TriggerRecorder>().Journal = journal;
        var unit = At<BoxCollider2D>("unit", new Vector3(5, 0, 0));
        host.Step();
        // Contact needs centres within 0.5 + 0.5 = 1 in x; the z of 3 must not count.
        unit.Transform.Position = new Vector3(0.9f, 0, 3);
        host.Step();
        unit.Transform.Position = new Vector3(1.1f, 0, 0);
        host.Step();
        Assert.Equal(new[] { "area>unit enter", "area>unit exit" }, journal);
    }
}
