/*
 * Checks sibling order by applying the same removals and insertions to a plain list and to the
 * engine's hierarchy, then comparing the two. One test works on the children of a transform, the
 * other on the root objects of the active scene. Both expect an object that leaves and returns to
 * land at the end, and those that stay to keep their relative order.
 */
namespace Engine.Tests.Core;

/// <summary>Children and scene roots keep their order through removals from anywhere, however many there are.</summary>
public sealed class ChildOrderTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(5)]
    [InlineData(200)]
    public void Children_keep_their_order_through_removals_moves_and_reinsertions(int count)
    {
        var home = new GameObject("home").Transform;
        var kids = Enumerable.Range(0, count).Select(i => new GameObject("k" + i, home).Transform).ToList();
        // A separate list, so edits to the expected order leave kids untouched.
        var expected = kids.ToList();

        // Take every other child away (from the front first, as a pool does), then bring a few back at the end.
        var taken = kids.Where((_, i) => i % 2 == 0).ToList();
        foreach (var k in taken)
        {
            k.SetParent(null);
            expected.Remove(k);
        }
        Assert.Equal(expected, home.Cast<Transform>());
        Assert.Equal(expected.Count, home.ChildCount);
        foreach (var k in taken.Take(3))
        {
            k.SetParent(home);
            expected.Add(k);
        }
        // Reads by index this time, where the check above enumerated. With a count of 5 the order
        // is now k1, k3, k0, k2, k4.
        Assert.Equal(expected, Enumerable.Range(0, home.ChildCount).Select(home.GetChild));
        Assert.All(expected, k => Assert.Equal(expected.IndexOf(k), k.GetSiblingIndex()));

        // Moves within the parent, and the last child's removal.
        var moved = expected[^1];
        // With a count of 5, k4 moves to the front and k2 is then destroyed at the end, leaving
        // k4, k1, k3, k0.
        moved.SetAsFirstSibling();
        expected.Remove(moved);
        expected.Insert(0, moved);
        var last = expected[^1];
        EngineObject.DestroyImmediate(last.GameObject);
        expected.Remove(last);
        Assert.Equal(expected, home.Cast<Transform>());
        Assert.Equal(0, moved.GetSiblingIndex());
    }

    [Fact]
    public void Scene_roots_keep_their_order_as_objects_leave_and_come_back()
    {
        // The scene may already hold roots, so later positions are taken relative to this count.
        var before = host.Runtime.Scenes.ActiveScene.GetRootGameObjects().Count;
        var holder = new GameObject("holder");
        var objects = Enumerable.Range(0, 40).Select(i => new GameObject("r" + i)).ToList();
        foreach (var o in objects.Take(30))
            o.Transform.SetParent(holder.Transform);
        objects[5].Transform.SetParent(null);
        var roots = host.Runtime.Scenes.ActiveScene.GetRootGameObjects().Skip(before).Select(o => o.Name);
        Assert.Equal(new[] { "holder" }.Concat(objects.Skip(30).Select(o => o.Name)).Append("r5"), roots);
        // Sibling indices start at zero: holder is 0, r30 to r39 are 1 to 10, and the returning r5
        // is 11.
        Assert.Equal(1 + 10, objects[5].Transform.GetSiblingIndex() - before);
    }
}
