/*
 * Checks how ResourceStore turns extensionless paths into assets, using real files in a temporary
 * folder. The constructor lays out two config files under the root and one file just outside it,
 * and each test builds its own store on that root. Refused paths show up in two ways, a null
 * result and a logged error, so a LogCapture lives as long as the test instance.
 */
namespace Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    readonly LogCapture logs = new();
    readonly string root = Path.Combine(Path.GetTempPath(), "res-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Configs", "Share"));
        File.WriteAllText(Path.Combine(root, "Configs", "Share", "ConfigHero.txt"), "id\tname");
        File.WriteAllText(Path.Combine(root, "Configs", "Share", "ConfigEnemy.txt"), "id");
        // This file sits beside the root, so "../secret" names something that really exists. A
        // null result then comes from the refusal and not from a missing file.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "secret.txt"), "outside");
    }

    public void Dispose()
    {
        logs.Dispose();
        Directory.Delete(root, true);
    }

    [Fact]
    public void Loads_by_extensionless_path_caches_one_instance_and_gives_null_when_missing_or_of_another_type()
    {
        var store = new ResourceStore(root);
        var a = store.Load<TextAsset>("Configs/Share/ConfigHero");
        Assert.Equal("id\tname", a!.Text);
        Assert.Same(a, store.Load<TextAsset>("Configs/Share/ConfigHero"));
        Assert.Null(store.Load<TextAsset>("Configs/Share/Nothing"));
        // The path is already cached as a TextAsset here, so asking for a Sprite must give null
        // instead of failing on a cast.
        Assert.Null(store.Load<Sprite>("Configs/Share/ConfigHero"));
        // ConfigHero was written first, yet ConfigEnemy is expected first: the result is ordered
        // by name. Both files lie in Share, so the load also has to go into subfolders.
        Assert.Equal(new[] { "ConfigEnemy", "ConfigHero" }, store.LoadAll<TextAsset>("Configs").Select(t => t.Name));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Configs/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    public void Paths_that_leave_the_root_are_refused_with_an_error(string path)
    {
        var store = new ResourceStore(root);
        Assert.Null(store.Load<TextAsset>(path));
        Assert.Contains(logs.Errors, e => e.Contains("Resource path refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Registered_assets_take_the_place_of_files_and_join_folder_loads()
    {
        var store = new ResourceStore(root);
        var asset = new TextAsset("generated", "x");
        store.Register("Configs/Share/ConfigHero", asset);
        store.Register("Configs/Extra/Made", new TextAsset("made", "y"));
        Assert.Same(asset, store.Load<TextAsset>("Configs/Share/ConfigHero"));
        // The three are ConfigEnemy from disk, the registered ConfigHero counted once in place of
        // its file, and Made, whose folder Configs/Extra does not exist on disk.
        Assert.Equal(3, store.LoadAll<TextAsset>("Configs").Count);
    }
}
