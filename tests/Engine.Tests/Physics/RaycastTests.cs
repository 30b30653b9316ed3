/*
 * Checks 3D ray queries: which collider is hit, at what distance, and what keeps a collider out of
 * the result. Each test places shapes along the z axis and shoots the shared AlongZ ray down it,
 * so expected distances follow from simple sums. The queries run without a step in between, which
 * means they must see colliders as soon as these are placed. One test also advances the host,
 * because trigger events come from the simulation and not from the query.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    static T At<T>(string name, Vector3 at, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Starts at z -10, so a shape centred at z with a half depth of 0.5 is met at distance z + 10
    /// - 0.5.
    /// </summary>
    static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    [Fact]
    public void The_nearest_collider_is_hit_and_all_hits_come_nearest_first()
    {
        At<BoxCollider>("far", new Vector3(0, 0, 5));
        At<SphereCollider>("near", new Vector3(0, 0, 0));
        var capsule = At<CapsuleCollider>("middle", new Vector3(0, 0, 2));
        // Lying along x, the capsule shows the ray its round side, whose front is at z 1.5, giving
        // 11.5.
        capsule.Direction = CapsuleDirection.X;

        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("near", hit.GameObject.Name);
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -0.5f), hit.Point);

        var all = Engine.Physics.RaycastAll(AlongZ);
        Assert.Equal(new[] { "near", "middle", "far" }, all.Select(h => h.GameObject.Name));
        Assert.Equal(new[] { 9.5f, 11.5f, 14.5f }, all.Select(h => MathF.Round(h.Distance, 4)));
    }

    [Fact]
    public void Layer_masks_and_distance_limit_what_is_hit()
    {
        At<SphereCollider>("ui", new Vector3(0, 0, 0), layer: 5);
        At<SphereCollider>("ground", new Vector3(0, 0, 3), layer: 8);

        // The mask holds one bit per layer; 1 << 8 admits layer 8 alone, so the nearer sphere on
        // layer 5 is passed over.
        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit, float.PositiveInfinity, 1 << 8));
        Assert.Equal("ground", hit.GameObject.Name);
        // The ground sphere's front is at z 2.5, which is 12.5 away and past the limit of 12.
        Assert.False(Engine.Physics.Raycast(AlongZ, out _, 12f, 1 << 8));
        Assert.Equal(new[] { "ui" }, Engine.Physics.RaycastAll(AlongZ, 100f, ~(1 << 8)).Select(h => h.GameObject.Name));
    }

    [Fact]
    public void A_collider_that_is_not_raycastable_lets_rays_through_and_still_meets_triggers()
    {
        var body = At<SphereCollider>("body", new Vector3(0, 0, 0));
        body.Raycastable = false;
        At<BoxCollider>("behind", new Vector3(0, 0, 3));
        // At x 0.6 the sphere's edge stops at 0.1, clear of the ray on x 0, yet it still overlaps
        // the body because 0.6 is less than 0.5 + 0.5.
        var shot = At<SphereCollider>("shot", new Vector3(0.6f, 0, 0));
        shot.IsTrigger = true;
        var heard = shot.GameObject.AddComponent<EnterCounter>();

        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("behind", hit.GameObject.Name);
        Assert.Equal(new[] { "behind" }, Engine.Physics.RaycastAll(AlongZ).Select(h => h.GameObject.Name));
        host.Advance(0.05f);
        Assert.Equal(1, heard.Count);
    }

    sealed class EnterCounter : Component, ITriggerEnterHandler
    {
        public int Count;

        public void OnTriggerEnter(Collider other) => Count++;
    }

    [Fact]
    public void Inactive_objects_disabled_colliders_and_shapes_holding_the_origin_are_not_hit()
    {
        var hidden = At<SphereCollider>("hidden", new Vector3(0, 0, 1));
        hidden.GameObject.SetActive(false);
        var off = At<SphereCollider>("off", new Vector3(0, 0, 2));
        off.Enabled = false;
        // The ray begins at this sphere's centre; a shape that holds the origin is skipped rather
        // than reported at distance 0.
        At<SphereCollider>("around", new Vector3(0, 0, -10));
        At<BoxCollider>("target", new Vector3(0, 0, 3));

        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("target", hit.GameObject.Name);
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_corner()
    {
        var box = At<BoxCollider>("diamond", Vector3.Zero);
        box.Transform.Rotation = Maths.Euler(0, 45, 0);
        Assert.True(Engine.Physics.Raycast(AlongZ, out var hit));
        // Turned by 45 degrees, the unit box points an edge at the ray, half a diagonal (about
        // 0.707) from its centre.
        Assert.Equal(10f - MathF.Sqrt(0.5f), hit.Distance, 4);
    }

    [Fact]
    public void A_non_unit_direction_is_normalised()
    {
        At<SphereCollider>("s", Vector3.Zero);
        // Distance is measured in world units, not in multiples of the direction: 9.5 here, not
        // 9.5 / 4.
        Assert.True(Engine.Physics.Raycast(new Ray(AlongZ.Origin, new Vector3(0, 0, 4)), out var hit));
        Assert.Equal(9.5f, hit.Distance, 4);
        // A zero direction cannot be normalised, and the query answers with no hit instead of
        // throwing.
        Assert.False(Engine.Physics.Raycast(new Ray(AlongZ.Origin, Vector3.Zero), out _));
    }
}
