/*
 * Checks pooling of game objects by ObjectPoolManager: growth, reuse order, parenting, scale,
 * timed returns, and copies destroyed by other code. The static Spawn and Unspawn work on the
 * manager made in the constructor, where each template has a pool with one list of copies handed
 * out and one of copies waiting. A timed return passes through two stages, hiding first and going
 * back to the waiting list a second later, so tests look at visibility and at list membership
 * separately. Time moves only when a test steps the host.
 */
using System.Numerics;
using Engine;
using HexSquad.Manager;

namespace HexSquad.Tests.Manager;

public sealed class ObjectPoolManagerTests : IDisposable
{
    readonly TestHost host = new();
    readonly ObjectPoolManager pools;
    readonly GameObject creep;

    public ObjectPoolManagerTests()
    {
        pools = new GameObject("Pools").AddComponent<ObjectPoolManager>();
        creep = GameObject.CreateTemplate("Creep");
        // A scale other than 1 lets the parenting test tell the template's scale from a reset one.
        creep.Transform.LocalScale = new Vector3(2, 2, 2);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A pool's id is its index in poolList.
    /// </summary>
    Pool PoolOf(GameObject template) => pools.poolList[pools.GetPoolID(template)];

    [Fact]
    public void The_first_spawn_makes_a_pool_of_two_and_hands_one_out_at_the_scene_root()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var copy = ObjectPoolManager.Spawn(creep, new Vector3(1, 2, 3), rotation)!;

        var pool = PoolOf(creep);
        Assert.Equal(new[] { copy }, pool.activeList);
        var spare = Assert.Single(pool.inactiveList);
        // The second copy of the new pool waits inactive under the manager, while the one handed
        // out has no parent.
        Assert.Same(pools.Transform, spare.Transform.Parent);
        Assert.False(spare.ActiveSelf);
        Assert.Null(copy.Transform.Parent);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // For unit quaternions a dot product near 1 means the same rotation, which allows for
        // rounding.
        Assert.True(Quaternion.Dot(rotation, copy.Transform.Rotation) > 0.9999f);
        Assert.Empty(host.Logs.Warnings);
    }

    [Fact]
    public void A_returned_copy_waits_under_the_manager_and_is_handed_out_again_oldest_first()
    {
        var a = ObjectPoolManager.Spawn(creep)!;
        var b = ObjectPoolManager.Spawn(creep)!;
        // The pool starts with two copies, so this third spawn has to make one and leaves none
        // waiting. The waiting list below therefore holds just what is returned.
        var c = ObjectPoolManager.Spawn(creep)!;
        ObjectPoolManager.Unspawn(b);
        ObjectPoolManager.Unspawn(a);

        var pool = PoolOf(creep);
        Assert.Equal(new[] { b, a }, pool.inactiveList);
        Assert.All(pool.inactiveList, o => Assert.Same(pools.Transform, o.Transform.Parent));
        // The same three objects are still in the pool, so returning and listing made no extra
        // ones.
        Assert.Equal(new[] { b, a, c }.ToHashSet(), pool.activeList.Concat(pool.inactiveList).ToHashSet());
        Assert.Same(b, ObjectPoolManager.Spawn(creep, new Vector3(5, 0, 0), Quaternion.Identity));
        Assert.Null(b.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), b.Transform.Position);
    }

    [Fact]
    public void Returning_twice_changes_nothing_and_an_object_no_pool_knows_is_destroyed()
    {
        var copy = ObjectPoolManager.Spawn(creep)!;
        ObjectPoolManager.Unspawn(copy);
        ObjectPoolManager.Unspawn(copy);
        // The returned copy and the spare from the first spawn. A second entry for the copy would
        // let two callers receive the same object.
        Assert.Equal(2, PoolOf(creep).inactiveList.Count);
        Assert.Empty(PoolOf(creep).activeList);

        var stranger = new GameObject("Hero copy");
        ObjectPoolManager.Unspawn(stranger);
        Assert.False(stranger.Exists());
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_null_template_warns_and_gives_nothing()
    {
        // The casts choose between the overloads; each one warns by itself, hence two equal lines.
        Assert.Null(ObjectPoolManager.Spawn((GameObject?)null));
        Assert.Null(ObjectPoolManager.Spawn((Transform?)null, 2f));
        Assert.Equal(new[] { "NullReferenceException: obj unspecified", "NullReferenceException: obj unspecified" }, host.Logs.Warnings);
        Assert.Empty(pools.poolList);
    }

    [Fact]
    public void The_uninitiated_pool_warning_names_the_template_when_asked_for()
    {
        pools.showUninitiatedPoolWarning = true;
        ObjectPoolManager.Spawn(creep);
        ObjectPoolManager.Spawn(creep);
        // Two spawns but one warning, because the second finds the pool the first one made.
        Assert.Equal(new[] { "ObjectPoolManager: trying to spawn uninitiated object (Creep), creating new pool" }, host.Logs.Warnings);
    }

    [Fact]
    public void Pre_filling_tops_a_pool_up_and_a_request_above_the_cap_makes_an_empty_pool()
    {
        var id = ObjectPoolManager.New(creep, 5);
        Assert.Equal(5, pools.poolList[id].inactiveList.Count);
        ObjectPoolManager.Spawn(creep);
        Assert.Equal(id, ObjectPoolManager.New(creep, 5));
        // Copies in use count towards the requested size: four waiting and one out already make
        // five, so the repeated request adds nothing.
        Assert.Equal(5, pools.poolList[id].GetTotalObjectCount());

        var bullet = GameObject.CreateTemplate("Bullet");
        var bulletId = ObjectPoolManager.New(bullet, 1500);
        Assert.Equal(1, bulletId);
        // The request is not cut down to the cap: the pool is registered under the next id but
        // holds no copies.
        Assert.Equal(0, pools.poolList[bulletId].GetTotalObjectCount());
        // Spawning still makes copies on demand.
        Assert.NotNull(ObjectPoolManager.Spawn(bullet));
        // One copy, not two: the pair is made only when a spawn finds no pool at all.
        Assert.Equal(1, pools.poolList[bulletId].GetTotalObjectCount());
    }

    [Fact]
    public void A_copy_destroyed_by_other_code_is_dropped_and_never_handed_out()
    {
        ObjectPoolManager.New(creep, 3);
        var pool = PoolOf(creep);
        // The front of the waiting list is handed out first, so the destroyed copy is the very one
        // the next spawn would reach.
        var doomed = pool.inactiveList[0];
        EngineObject.DestroyImmediate(doomed);
        var handedOut = Enumerable.Range(0, 3).Select(_ => ObjectPoolManager.Spawn(creep)!).ToList();

        Assert.DoesNotContain(doomed, handedOut);
        Assert.All(handedOut, o => Assert.True(o.Exists()));
        // Two survivors and one newly made to meet the third request.
        Assert.Equal(3, pool.GetTotalObjectCount());

        // A handed-out copy destroyed elsewhere no longer counts, and returning it is ignored.
        EngineObject.DestroyImmediate(handedOut[0]);
        ObjectPoolManager.Unspawn(handedOut[0]);
        Assert.Equal(2, pool.GetTotalObjectCount());
    }

    [Fact]
    public void Spawning_under_a_parent_places_the_copy_at_its_origin_and_a_reused_one_keeps_its_world_scale_unless_reset()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(4, 4, 4);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);

        var fresh = ObjectPoolManager.Spawn(creep, parent.Transform)!;
        // The first spawn reuses a pre-filled spare: it keeps its world scale (the template's 2) under the parent.
        Assert.Same(parent.Transform, fresh.Transform.Parent);
        Assert.Equal(Vector3.Zero, fresh.Transform.LocalPosition);
        // The parent's scale is 4, so keeping a world scale of 2 means a local scale of 0.5.
        Assert.Equal(2f, fresh.Transform.LossyScale.X, 4);
        // The copy faces the world's default direction although its parent is turned by one
        // radian.
        Assert.True(Quaternion.Dot(Quaternion.Identity, fresh.Transform.Rotation) > 0.9999f);

        var reset = ObjectPoolManager.Spawn(creep, parent.Transform, -1f, true)!;
        // The second pre-filled spare, this time with the reset asked for: its local scale becomes
        // 1, so it appears at the parent's 4 in the world.
        Assert.Equal(Vector3.One, reset.Transform.LocalScale);

        // The pool is empty now: a new copy is made under the parent and keeps the template's local scale.
        var made = ObjectPoolManager.Spawn(creep, parent.Transform, -1f, true)!;
        Assert.Equal(new Vector3(2, 2, 2), made.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, made.Transform.LocalPosition);
        Assert.Equal(3, PoolOf(creep).activeList.Count);
    }

    /// <summary>
    /// Durations run on scaled game time, as host.Time does, so both time scales must show the same
    /// moments: hidden at 2 seconds, back in the pool at 3.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_timed_copy_hides_after_its_duration_and_is_back_in_its_pool_a_second_later(float timeScale)
    {
        Time.TimeScale = timeScale;
        var copy = ObjectPoolManager.Spawn(creep, 2f)!;
        var pool = PoolOf(creep);
        var start = host.Time;

        while (host.Time - start < 3.5f)
        {
            host.Step();
            var t = host.Time - start;
            Assert.Equal(t < 2f, copy.ActiveSelf);
            // Between 2 and 3 seconds the copy is hidden but still listed as handed out, so it
            // cannot be given to another caller yet.
            Assert.Equal(t >= 3f, pool.inactiveList.Contains(copy));
            Assert.Equal(t < 3f, pool.activeList.Contains(copy));
        }
        Assert.Same(pools.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void Timed_returns_wait_while_the_time_scale_is_zero()
    {
        var copy = ObjectPoolManager.Spawn(creep, 2f)!;
        Time.TimeScale = 0f;
        // Thirty seconds pass for the host, far beyond the duration, yet none of it counts. The
        // full two seconds are still due once the scale is 1 again.
        host.Advance(30f);
        Assert.True(copy.ActiveSelf);
        Assert.Contains(copy, PoolOf(creep).activeList);

        Time.TimeScale = 1f;
        host.Advance(2f);
        Assert.False(copy.ActiveSelf);
        host.Advance(1f);
        Assert.Contains(copy, PoolOf(creep).inactiveList);
    }

    [Fact]
    public void A_timed_return_of_zero_hides_at_once_and_returns_a_second_later()
    {
        var copy = ObjectPoolManager.Spawn(creep)!;
        ObjectPoolManager.Unspawn(copy, 0f);
        // Hiding happens within the call, without a step; the move to the waiting list still takes
        // its second.
        Assert.False(copy.ActiveSelf);
        Assert.Contains(copy, PoolOf(creep).activeList);
        host.Advance(1f);
        Assert.Contains(copy, PoolOf(creep).inactiveList);
    }

    [Fact]
    public void A_return_by_hand_cancels_the_timer_so_it_never_hides_the_copy_handed_out_again()
    {
        var copy = ObjectPoolManager.Spawn(creep, 2f)!;
        host.Advance(1f);
        ObjectPoolManager.Unspawn(copy);
        // The spare made with the first copy has waited longer, so it goes out first and the
        // returned copy follows on the next spawn.
        ObjectPoolManager.Spawn(creep);
        var again = ObjectPoolManager.Spawn(creep)!;
        Assert.Same(copy, again);

        // Runs well past the old timer, which had one second left when the copy was returned and
        // would have hidden it now.
        host.Advance(5f);
        Assert.True(again.ActiveInHierarchy);
        Assert.Contains(again, PoolOf(creep).activeList);
    }

    [Fact]
    public void A_newer_timed_return_replaces_the_pending_one()
    {
        var copy = ObjectPoolManager.Spawn(creep, 1f)!;
        ObjectPoolManager.Unspawn(copy, 3f);
        // At 2 seconds the first timer would have hidden the copy at 1; the new one is due at 3,
        // counted from the second call.
        host.Advance(2f);
        Assert.True(copy.ActiveSelf);
        host.Advance(1f);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void A_copy_destroyed_during_its_timed_return_is_let_go_quietly()
    {
        var copy = ObjectPoolManager.Spawn(creep, 1f)!;
        // Half a second after hiding and half a second before the return, so the copy is destroyed
        // while its return is pending.
        host.Advance(1.5f);
        EngineObject.Destroy(copy);
        host.Advance(1f);
        // Only the spare is left to count.
        Assert.Equal(1, PoolOf(creep).GetTotalObjectCount());
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_warm_pool_spawns_and_returns_without_allocating()
    {
        var parent = new GameObject("Bullets").Transform;
        var copies = new GameObject[50];
        for (var round = 0; round < 2; round++)
        {
            // Counts bytes allocated by this thread only, so work on other threads does not
            // disturb the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Even copies go under a parent and odd ones to the scene root, so both ways of
            // spawning are measured.
            for (var i = 0; i < copies.Length; i++)
                copies[i] = i % 2 == 0 ? ObjectPoolManager.Spawn(creep, parent)! : ObjectPoolManager.Spawn(creep, new Vector3(i, 0, 0), Quaternion.Identity)!;
            for (var i = 0; i < copies.Length; i++)
                ObjectPoolManager.Unspawn(copies[i]);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first round makes the copies; the second reuses them.
            if (round == 1)
                Assert.Equal(0, allocated);
        }
        // All copies are back and the second round added none: a pool that starts with two grew to
        // 50 and stayed there.
        Assert.Equal(50, PoolOf(creep).inactiveList.Count);
    }

    [Fact]
    public void The_pools_go_with_the_managers_scene_and_the_next_scene_starts_with_none()
    {
        ObjectPoolManager? next = null;
        host.Runtime.Scenes.Register("a", _ => next = new GameObject("Pools").AddComponent<ObjectPoolManager>());
        // The first copy is in use at the scene root and the other waits under the manager. The
        // scene change must destroy both, wherever they sit.
        var spare = ObjectPoolManager.Spawn(creep)!;
        var waiting = PoolOf(creep).inactiveList[0];

        host.Runtime.Scenes.Load("a");

        Assert.False(waiting.Exists());
        Assert.False(spare.Exists());
        // The statics follow the new scene's manager, which starts without pools, so no destroyed
        // copy can be handed out.
        Assert.Same(next, ObjectPoolManager.Instance);
        Assert.Empty(next!.poolList);
        Assert.Same(next.Transform, ObjectPoolManager.GetOPMTransform());
    }
}
