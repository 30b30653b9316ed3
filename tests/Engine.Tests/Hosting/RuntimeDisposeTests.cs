/*
 * Checks what remains after an engine is disposed: objects still referenced by the test read as
 * absent, and the static RunDisposed event fires once. Hosts are created inside the tests rather
 * than in a field, because disposal itself is the step under test.
 */
namespace Engine.Tests.Hosting;

public sealed class RuntimeDisposeTests
{
    sealed class Probe : Component
    {
        public int Destroys;

        protected internal override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void Objects_of_a_disposed_engine_read_as_absent_without_running_hooks()
    {
        GameObject kept;
        GameObject child;
        Probe probe;
        using (var host = new TestHost())
        {
            kept = new GameObject("kept");
            // Adds an object that outlives scene loads, so disposal is checked for it as well as
            // for ordinary scene objects.
            EngineObject.DontDestroyOnLoad(kept);
            var root = new GameObject("root");
            child = new GameObject("child", root.Transform);
            probe = child.AddComponent<Probe>();
            host.Step();
            Assert.True(child.Exists());
        }
        Assert.False(kept.Exists());
        Assert.False(child.Exists());
        Assert.False(probe.Exists());
        Assert.Equal(0, probe.Destroys);
    }

    [Fact]
    public void Run_disposed_hooks_run_once_the_engine_is_no_longer_current()
    {
        var seen = new List<string>();
        // Records whether an engine was still current at the moment of the call.
        void Hook() => seen.Add(Runtime.Current is null ? "after" : "during");
        Runtime.RunDisposed += Hook;
        try
        {
            using (new TestHost())
                Assert.Empty(seen);
            Assert.Equal(["after"], seen);
        }
        finally
        {
            // The event is static, so a hook left behind would also fire for hosts in other tests.
            Runtime.RunDisposed -= Hook;
        }
    }
}
