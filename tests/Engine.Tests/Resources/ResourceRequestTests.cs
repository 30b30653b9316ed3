/*
 * Checks asynchronous and cached loading through Engine.Resources, plus the handler rules that
 * asset requests share with scene loads. xUnit builds a new instance for each test, so the
 * constructor writes a fresh folder holding Text/note.txt and starts a host rooted there. Tests
 * then step the host by hand, because requests finish on a frame and not inside LoadAsync. Dispose
 * stops the host before deleting the folder.
 */
namespace Engine.Tests.Resources;

public sealed class ResourceRequestTests : IDisposable
{
    /// <summary>
    /// The GUID keeps instances apart, so a recursive delete in one test cannot remove another's
    /// files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "res-async-" + Guid.NewGuid().ToString("N"));
    readonly TestHost host;

    public ResourceRequestTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Text"));
        File.WriteAllText(Path.Combine(root, "Text", "note.txt"), "first");
        host = new TestHost(new TestHostOptions { ResourceRoot = root });
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(root, true);
    }

    [Fact]
    public void A_request_completes_on_the_next_frame_even_when_paused_and_runs_each_handler_once()
    {
        var seen = new List<string>();
        var request = Engine.Resources.LoadAsync<TextAsset>("Text/note");
        request.Completed += r => seen.Add("event " + ((TextAsset)r.Asset!).Text);
        request.WhenDone(() => seen.Add("handler"));
        Assert.False(request.IsDone);
        Assert.Equal(0f, request.Progress);

        // Scaled time is stopped before the step, so a request that waited on scaled seconds would
        // still be pending below.
        Time.TimeScale = 0f;
        host.Step();

        Assert.True(request.IsDone);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(new[] { "event first", "handler" }, seen);
        // A handler added once the request is done runs at once; nothing runs twice.
        request.WhenDone(() => seen.Add("late"));
        // Two extra frames give a repeated handler the chance to show up as a fourth entry.
        host.Frames(2);
        Assert.Equal(new[] { "event first", "handler", "late" }, seen);
    }

    [Fact]
    public void A_request_for_a_missing_asset_completes_with_nothing()
    {
        var request = Engine.Resources.LoadAsync<TextAsset>("Text/none");
        host.Step();
        Assert.True(request.IsDone);
        Assert.Null(request.Asset);
    }

    [Fact]
    public void Unloading_forgets_loaded_files_but_keeps_registered_assets()
    {
        var before = Engine.Resources.Load<TextAsset>("Text/note")!;
        var generated = new TextAsset("gen", "g");
        Engine.Resources.Register("Text/gen", generated);
        // Changing the file on disk tells the two sources apart: the cached object still says
        // "first", a fresh read says "second".
        File.WriteAllText(Path.Combine(root, "Text", "note.txt"), "second");

        Assert.Same(before, Engine.Resources.Load<TextAsset>("Text/note"));
        Engine.Resources.UnloadUnusedAssets();

        Assert.Equal("second", Engine.Resources.Load<TextAsset>("Text/note")!.Text);
        // A registered asset has no file to be read from again, so dropping it on unload would
        // lose it for good.
        Assert.Same(generated, Engine.Resources.Load<TextAsset>("Text/gen"));
    }

    [Fact]
    public void A_scene_load_operation_runs_late_handlers_at_once_and_early_ones_on_completion()
    {
        host.Runtime.Scenes.Register("next", _ => { });
        var op = host.Runtime.Scenes.LoadAsync("next");
        IAsyncOperation asOperation = op;
        var calls = 0;
        asOperation.WhenDone(() => calls++);
        // Handler one is added before completion and must have run by the time this returns;
        // handler two is added afterwards and must run inside WhenDone, since no frame passes
        // before the count is read.
        host.AdvanceUntil(() => op.IsDone, 1f);
        Assert.Equal(1, calls);
        asOperation.WhenDone(() => calls++);
        Assert.Equal(2, calls);
    }
}
