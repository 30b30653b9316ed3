namespace Engine.Tests.Core;

/// <summary>
/// A search down the scene for a component runs where a spawn asks for a manager the scene may lack, so it is walked
/// through a crowd of pooled units on every spawn: walking the children must not allocate.
/// </summary>
public sealed class SceneSearchAllocationTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Wanted : Component
    {
    }

    [Fact]
    public void Searching_a_scene_of_nested_objects_allocates_nothing()
    {
        for (var i = 0; i < 20; i++)
        {
            var unit = new GameObject("unit" + i);
            for (var j = 0; j < 5; j++)
                new GameObject("part" + j, unit.Transform).AddComponent<SpriteRenderer>();
        }
        var deep = new GameObject("last");
        var wanted = new GameObject("wanted", new GameObject("inner", deep.Transform).Transform).AddComponent<Wanted>();
        var count = 0;
        Assert.Same(wanted, EngineObject.FindObjectOfType<Wanted>());

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            if (EngineObject.FindObjectOfType<Wanted>() is not null && EngineObject.FindObjectOfType<Camera>() is null)
                count++;
            foreach (var child in deep.Transform)
                count += child.ChildCount;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, count);
        Assert.Equal(0, allocated);
    }
}
