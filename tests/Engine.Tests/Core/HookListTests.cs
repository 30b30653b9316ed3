using Engine.Tests.Fixtures;

namespace Engine.Tests.Core;

/// <summary>Who gets the per-frame hooks when components come and go in the middle of a phase.</summary>
public sealed class HookListTests : IDisposable
{
    readonly TestHost host = new();
    readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    Recorder Add(string label)
    {
        // AddComponent runs Awake and OnEnable before the label and journal are set, so those two
        // entries go to the recorder's own first list and never reach the shared one.
        var r = new GameObject(label).AddComponent<Recorder>();
        r.Label = label;
        r.Journal = journal;
        return r;
    }

    /// <summary>
    /// Matches the whole entry, so FixedUpdate and LateUpdate are not counted.
    /// </summary>
    int Updates(string label) => journal.Count(e => e == label + ".Update");

    [Fact]
    public void A_resting_component_hears_no_frame_hooks_but_everything_else_and_wakes_after_those_that_kept_running()
    {
        var a = Add("a");
        var b = Add("b");
        host.Step();
        journal.Clear();

        a.HooksResting = true;
        host.Frames(2);
        Assert.DoesNotContain(journal, e => e.StartsWith("a.", StringComparison.Ordinal));
        Assert.Equal(2, Updates("b"));

        // Still enabled and disabled as usual, and still resting when enabled again.
        a.Enabled = false;
        a.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, journal.Where(e => e.StartsWith("a.", StringComparison.Ordinal)));
        journal.Clear();

        // Woken from another's update: it is back from the next phase on, after the one that kept running.
        b.OnUpdateAction = _ => a.HooksResting = false;
        host.Step();
        b.OnUpdateAction = null;
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "b.Update", "a.Update" }, journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.Equal(new[] { "b.LateUpdate", "a.LateUpdate" }, journal.Where(e => e.EndsWith(".LateUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_copy_of_a_live_object_updates_like_its_original()
    {
        var original = Add("a");
        host.Step();

        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<Recorder>()!;
        copy.Label = "b";
        copy.Journal = journal; // a copy gets its own copy of the list
        journal.Clear();
        host.Frames(3);

        Assert.Equal(3, Updates("a"));
        Assert.Equal(3, Updates("b"));
    }

    [Fact]
    public void A_component_turned_off_earlier_in_the_phase_is_skipped_and_rejoins_once_when_turned_back_on()
    {
        var first = Add("first");
        var second = Add("second");
        host.Step();
        journal.Clear();

        // first was added earlier and is updated earlier, so second is turned off before its turn
        // comes.
        first.OnUpdateAction = _ => second.Enabled = false;
        host.Step();
        Assert.Equal(0, Updates("second"));

        // Ends enabled after two switches on, which would show up as double updates if each switch
        // added an entry to the list.
        first.OnUpdateAction = _ =>
        {
            second.Enabled = true;
            second.Enabled = false;
            second.Enabled = true;
        };
        journal.Clear();
        host.Step();
        first.OnUpdateAction = null;
        host.Step();
        host.Step();

        // Turned back on during a phase, it joins from the next one, once.
        Assert.Equal(3, Updates("first"));
        // The toggling step gives second nothing and the two steps after it give one update each.
        // A double entry would make this 4.
        Assert.Equal(2, Updates("second"));
    }

    [Fact]
    public void Objects_destroyed_at_once_during_update_are_not_updated_later_in_that_phase()
    {
        var first = Add("first");
        var second = Add("second");
        var third = Add("third");
        host.Step();
        journal.Clear();

        first.OnUpdateAction = _ => EngineObject.DestroyImmediate(second.GameObject);
        host.Step();
        // The action is still set, so this step repeats the call when second is already gone.
        // third must get its update in both steps, although the entry before it vanished during
        // the first.
        host.Step();

        Assert.Equal(0, Updates("second"));
        Assert.Equal(2, Updates("third"));
    }
    [Fact]
    public void Components_coming_and_going_keep_the_update_order_of_those_that_stay()
    {
        // Enough of them that a few turned off leave their slots open for a while before the list closes up.
        var all = Enumerable.Range(0, 40).Select(i => Add($"c{i}")).ToList();
        host.Step();
        for (var round = 0; round < 6; round++)
        {
            // Rounds turn off c0, c5, c10 up to c25. New recorders are appended to all, so these
            // indices keep pointing at the same components.
            all[round * 5].Enabled = false;
            all.Add(Add($"n{round}"));
            // Lets the newcomer settle in; the order is measured on the following step.
            host.Step();
            journal.Clear();
            host.Step();
            var expected = all.Where(r => r.Enabled).Select(r => r.Label + ".Update");
            Assert.Equal(expected, journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
        }
        // Back on, a component joins at the end.
        all[0].Enabled = true;
        host.Step();
        journal.Clear();
        host.Step();
        // c0 still sits first in all, so that list no longer mirrors the update order and just the
        // last entry is compared.
        Assert.Equal("c0.Update", journal.Last(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }


    [Fact]
    public void An_object_destroyed_before_its_first_frame_never_starts_and_that_is_no_misuse()
    {
        var r = Add("short-lived");
        EngineObject.DestroyImmediate(r.GameObject);

        host.Step();

        Assert.DoesNotContain("short-lived.Start", journal);
        Assert.Empty(host.Logs.Errors);
    }
}
