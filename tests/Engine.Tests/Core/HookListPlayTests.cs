/*
 * Runs three recorders under a host that does not rethrow hook exceptions, and makes the middle
 * one throw in each update. The shared journal shows who was updated and the host's log shows what
 * was reported.
 */
using Engine.Tests.Fixtures;

namespace Engine.Tests.Core;

/// <summary>Hook lists in play, where a failing hook is logged instead of thrown.</summary>
public sealed class HookListPlayTests : IDisposable
{
    readonly TestHost host = new(new TestHostOptions { RethrowExceptions = false });
    readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    Recorder Add(string label)
    {
        var r = new GameObject(label).AddComponent<Recorder>();
        r.Label = label;
        r.Journal = journal;
        return r;
    }

    [Fact]
    public void A_throwing_update_is_logged_with_its_component_and_the_rest_of_the_phase_still_runs()
    {
        Add("a");
        var b = Add("b");
        Add("c");
        b.OnUpdateAction = _ => throw new InvalidOperationException("boom");

        host.Step();
        host.Step();

        Assert.Equal(new[] { "a", "b", "c", "a", "b", "c" }, journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)).Select(e => e[..1]));
        // Two steps give two errors, so b is still updated after its first failure. Recorder
        // writes its entry before running the action, which is why b appears in the journal
        // although it throws.
        Assert.Equal(2, host.Logs.Errors.Count(m => m.Contains("boom", StringComparison.Ordinal) && m.Contains("Update of b", StringComparison.Ordinal)));
    }
}
