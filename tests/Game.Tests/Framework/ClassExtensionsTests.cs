/*
 * Pins the order rules of two ClassExtensions helpers: a list that hands out its elements in turn,
 * and a nearest-first sort of raycast hits.
 */
using System.Numerics;
using Engine;
using HexSquad.Framework;

namespace HexSquad.Tests.Framework;

public sealed class ClassExtensionsTests
{
    [Fact]
    public void Round_robin_starts_at_the_second_element_and_wraps()
    {
        var rr = new ClassExtensions.RoundRobinList<string>(new List<string> { "a", "b", "c" });
        Assert.Equal(new[] { "b", "c", "a", "b" }, new[] { rr.Next(), rr.Next(), rr.Next(), rr.Next() });
        // The four calls above end on "b", so without the reset the next one would give "c".
        rr.Reset();
        Assert.Equal("b", rr.Next());
    }

    [Fact]
    public void Round_robin_over_one_element_always_gives_it_and_an_empty_list_fails_at_construction()
    {
        var one = new ClassExtensions.RoundRobinList<int>(new List<int> { 7 });
        Assert.Equal(new[] { 7, 7, 7 }, new[] { one.Next(), one.Next(), one.Next() });
        var e = Assert.Throws<NullReferenceException>(() => new ClassExtensions.RoundRobinList<int>(new List<int>()));
        Assert.Equal("list", e.Message);
    }

    [Fact]
    public void Raycast_hits_sort_nearest_first_keeping_equal_distances_in_order()
    {
        using var host = new TestHost();
        var colliders = Enumerable.Range(0, 4).Select(i => new GameObject("c" + i).AddComponent<BoxCollider>()).ToArray();
        var hits = new[]
        {
            new RaycastHit(colliders[0], Vector3.Zero, 3f),
            new RaycastHit(colliders[1], Vector3.Zero, 1f),
            new RaycastHit(colliders[2], Vector3.Zero, 3f),
            new RaycastHit(colliders[3], Vector3.Zero, 2f),
        };
        ClassExtensions.Sort(hits);
        // c0 and c2 are both at distance 3, so c0 before c2 holds only with a stable sort, which
        // Array.Sort is not.
        Assert.Equal(new[] { "c1", "c3", "c0", "c2" }, hits.Select(h => h.GameObject.Name));
        // A null array is accepted: the test passes as long as this call does not throw.
        ClassExtensions.Sort(null);
    }
}
