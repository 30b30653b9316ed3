/*
 * Checks how GlobalData holders claim their object's name in the static GlobalData.cache, how they
 * outlive scene loads and how the static mainCamera follows the loaded scene. Tests add the
 * component to named objects, then ask which objects still exist and what the cache returns. xUnit
 * builds a new instance of the class for each test, so the TestHost is in place before a test body
 * runs and is disposed after it.
 */
using Engine;
using HexSquad.Framework;

namespace HexSquad.Tests.Framework;

public sealed class GlobalDataTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void A_second_holder_of_the_same_name_removes_its_own_object_and_another_name_stays()
    {
        var first = new GameObject("Global");
        first.AddComponent<GlobalData>();
        var same = new GameObject("Global");
        // The name is already taken by a living holder, so this call destroys the object it adds
        // to, without a frame being run.
        same.AddComponent<GlobalData>();
        var other = new GameObject("Other");
        other.AddComponent<GlobalData>();

        Assert.True(first.Exists());
        Assert.False(same.Exists());
        Assert.True(other.Exists());
        Assert.True(first.KeptAcrossLoads);
        Assert.Same(first, GlobalData.cache["Global"]);
    }

    [Fact]
    public void A_destroyed_holder_no_longer_counts_so_a_new_one_takes_its_name()
    {
        var first = new GameObject("Global");
        first.AddComponent<GlobalData>();
        EngineObject.DestroyImmediate(first);
        var next = new GameObject("Global");
        next.AddComponent<GlobalData>();
        Assert.True(next.Exists());
        Assert.Same(next, GlobalData.cache["Global"]);
    }

    [Fact]
    public void Holders_survive_scene_loads_and_the_camera_is_fetched_again_when_its_scene_took_it()
    {
        Camera? second = null;
        host.Runtime.Scenes.Register("one", _ =>
        {
            var cam = new GameObject("cam") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            new GameObject("Global").AddComponent<GlobalData>();
        });
        host.Runtime.Scenes.Register("two", _ =>
        {
            var cam = new GameObject("cam2") { Tag = "MainCamera" };
            // Kept so that mainCamera can be compared by identity: a camera left over from scene
            // one would not match.
            second = cam.AddComponent<Camera>();
        });

        host.Runtime.Scenes.Load("one");
        var holder = GlobalData.cache["Global"];
        Assert.True(GlobalData.mainCamera.Exists());
        host.Runtime.Scenes.Load("two");
        Assert.True(holder.Exists());
        Assert.Same(second, GlobalData.mainCamera);
    }
}
