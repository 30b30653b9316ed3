/*
 * Runs one PoolList through a scripted sequence of adds, removals and takes. Each stage starts
 * from the list the previous one left, so a call inserted early changes the names expected further
 * down.
 */
using Engine;
using HexSquad.Manager;

namespace HexSquad.Tests.Manager;

/// <summary>A pool's list keeps joining order through any mix of adds, removals from anywhere and takes from the front.</summary>
public sealed class PoolListTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_list_keeps_joining_order_through_removals_and_reuse_of_places()
    {
        var copies = Enumerable.Range(0, 6).Select(i => new GameObject("c" + i)).ToArray();
        var list = new PoolList();
        foreach (var c in copies)
            Assert.True(list.Add(c));
        Assert.False(list.Add(copies[2]));

        Assert.True(list.Remove(copies[3]));
        Assert.False(list.Remove(copies[3]));
        Assert.Same(copies[0], list.TakeFirst());
        // c3 left from the middle and c0 from the front. Both now join again at the end, in the
        // order of these calls, which gives c1, c2, c4, c5, c3, c0.
        Assert.True(list.Add(copies[3]));
        Assert.True(list.Add(copies[0]));
        Assert.Equal(new[] { "c1", "c2", "c4", "c5", "c3", "c0" }, list.Select(c => c.Name));
        // The index counts only the copies present: behind c1 and c2, place 2 is c4.
        Assert.Equal("c4", list[2].Name);
        Assert.Contains(copies[5], list);
        Assert.DoesNotContain(new GameObject("stranger"), list);

        Assert.Equal(2, list.RemoveAll(c => c.Name is "c1" or "c0"));
        Assert.Equal(new[] { "c2", "c4", "c5", "c3" }, list.Select(c => c.Name));
        while (list.TakeFirst() is not null)
        {
        }
        Assert.Empty(list);
        Assert.Null(list.TakeFirst());
        Assert.Throws<ArgumentOutOfRangeException>(() => list[0]);
        Assert.True(list.Add(copies[4]));
        Assert.Equal(new[] { copies[4] }, list);
    }
}
