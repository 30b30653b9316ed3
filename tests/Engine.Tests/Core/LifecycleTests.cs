/*
 * Pins down when lifecycle hooks run: on adding, showing, hiding, copying, loading a scene and
 * destroying. Recorder components write their hooks to a journal, usually swapped in after
 * AddComponent, and each test compares that journal with an expected sequence. The host field sets
 * up the engine that new GameObject relies on, and steps advance it frame by frame. Holder and the
 * Ordered pair cover what Recorder cannot show: copied references and wake order.
 */
using Engine.Tests.Fixtures;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Hooks_run_in_order_over_a_components_life()
    {
        var journal = new List<string>();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        // Awake and OnEnable ran inside AddComponent, before the journal was swapped in.
        Assert.Empty(journal);

        var go2 = new GameObject("b");
        // Hiding the object first holds back Awake and OnEnable, so the journal can be in place
        // before SetActive(true) runs them.
        go2.SetActive(false);
        var r2 = go2.AddComponent<Recorder>();
        r2.Journal = journal;
        go2.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        journal.Clear();

        host.Step(0.02f);
        // Both recorders keep the label r, so entries come in pairs: a phase finishes for both
        // components before the next one begins, and Start precedes the first FixedUpdate.
        Assert.Equal(new[] { "r.Start", "r.Start", "r.FixedUpdate", "r.FixedUpdate", "r.Update", "r.Update", "r.LateUpdate", "r.LateUpdate" }, journal);
        journal.Clear();

        go2.SetActive(false);
        go2.SetActive(true);
        host.Step();
        EngineObject.Destroy(go2);
        Assert.True(go2.Exists()); // Deferred to the end of the frame.
        host.Step();
        Assert.False(go2.Exists());
        // The toggle adds OnDisable and OnEnable but no second Start. Two steps follow with six
        // entries each, and the object marked for destruction still gets its whole last frame
        // before OnDisable and OnDestroy.
        Assert.Equal(
            new[]
            {
                "r.OnDisable", "r.OnEnable",
                "r.FixedUpdate", "r.FixedUpdate", "r.Update", "r.Update", "r.LateUpdate", "r.LateUpdate",
                "r.FixedUpdate", "r.FixedUpdate", "r.Update", "r.Update", "r.LateUpdate", "r.LateUpdate",
                "r.OnDisable", "r.OnDestroy",
            },
            journal);
    }

    [Fact]
    public void Start_runs_once_and_never_again_after_reactivation()
    {
        var go = new GameObject("pooled");
        var r = go.AddComponent<Recorder>();
        host.Step();
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        host.Step();
        // Looks for exactly one matching entry. The recorder keeps its first journal here, so the
        // Awake from AddComponent is in it.
        Assert.Single(r.Journal, "r.Start");
        Assert.Single(r.Journal, "r.Awake");
    }

    [Fact]
    public void Destroying_a_later_component_during_update_is_safe_and_takes_effect_at_end_of_frame()
    {
        var journal = new List<string>();
        var a = new GameObject("a").AddComponent<Recorder>();
        var b = new GameObject("b").AddComponent<Recorder>();
        a.Journal = b.Journal = journal;
        a.Label = "a";
        b.Label = "b";
        host.Step();
        journal.Clear();
        // a was added first, so b is marked for destruction before its own update. It is still
        // updated in this frame, and its OnDestroy closes the journal.
        a.OnUpdateAction = _ => EngineObject.Destroy(b.GameObject);
        host.Step();
        Assert.Contains("b.Update", journal);
        Assert.Equal("b.OnDestroy", journal[^1]);
        journal.Clear();
        // Cleared so the next step does not ask for b's destruction again.
        a.OnUpdateAction = null;
        host.Step();
        Assert.DoesNotContain(journal, e => e.StartsWith("b.", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyImmediate_during_update_skips_the_destroyed_components_update()
    {
        var journal = new List<string>();
        var a = new GameObject("a").AddComponent<Recorder>();
        var b = new GameObject("b").AddComponent<Recorder>();
        a.Journal = b.Journal = journal;
        a.Label = "a";
        b.Label = "b";
        host.Step();
        journal.Clear();
        // Unlike Destroy, this takes effect within the phase, so b is gone before its turn.
        a.OnUpdateAction = _ => EngineObject.DestroyImmediate(b.GameObject);
        host.Step();
        Assert.DoesNotContain("b.Update", journal);
        Assert.False(b.Exists());
        Assert.False(b.GameObject.Exists());
    }

    [Fact]
    public void Components_added_during_a_scene_build_wake_in_wake_order_then_creation_order()
    {
        var journal = new List<string>();
        host.Runtime.Scenes.Register("s", _ =>
        {
            // Created first but expected to wake second, because EarlyOrdered has the lower
            // WakeOrder.
            var late = new GameObject("late").AddComponent<Ordered>();
            // Waking waits until the build callback has returned, so a journal and label set here
            // are in place for Awake. Outside a build, AddComponent would already have run it.
            late.Journal = journal;
            late.Label = "late";
            var early = new GameObject("early").AddComponent<EarlyOrdered>();
            early.Journal = journal;
            early.Label = "early";
        });
        host.Runtime.Scenes.SceneLoaded += _ => journal.Add("loaded");
        host.Runtime.Scenes.Load("s");
        host.Step();
        // One component completes Awake and OnEnable before the next wakes. SceneLoaded comes
        // after the waking and before any Start.
        Assert.Equal(new[] { "early.Awake", "early.OnEnable", "late.Awake", "late.OnEnable", "loaded", "early.Start", "late.Start" }, journal);
    }

    [Fact]
    public void A_component_destroyed_before_its_first_frame_never_starts_and_is_no_misuse()
    {
        var go = new GameObject("short-lived");
        var r = go.AddComponent<Recorder>();
        EngineObject.DestroyImmediate(go);
        host.Step();
        Assert.DoesNotContain("r.Start", r.Journal);
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void Adding_a_component_to_a_destroyed_object_is_misuse()
    {
        var go = new GameObject("gone");
        EngineObject.DestroyImmediate(go);
        Assert.Throws<EngineMisuseException>(() => go.AddComponent<Recorder>());
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_repoints_references_inside_it()
    {
        var template = GameObject.CreateTemplate("unit");
        // A child inside the template, so the copy has an internal reference that must be
        // redirected to its own barrel.
        var child = GameObject.CreateTemplate("barrel", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Target = child.Transform;
        holder.Outside = new GameObject("outside");
        holder.Numbers.Add(1);
        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        Assert.Equal("unit(Clone)", copy.Name);
        // References inside the tree point at the copy's counterpart, while those leaving it, such
        // as Outside, still point at the same object.
        Assert.Same(copy.Transform.GetChild(0), copied.Target);
        Assert.Same(holder.Outside, copied.Outside);
        Assert.NotSame(holder.Numbers, copied.Numbers);
        copied.Numbers.Add(2);
        // Adding 2 to the copy's list leaves the template's list with its single 1, so the lists
        // are separate.
        Assert.Single(holder.Numbers);
        Assert.True(copied.Woke);
        // The template has never woken; waking belongs to the copy.
        Assert.False(holder.Woke);
    }

    sealed class Holder : Component
    {
        public Transform? Target;
        public GameObject? Outside;
        public List<int> Numbers = new();
        public bool Woke;

        protected internal override void Awake() => Woke = true;
    }

    class Ordered : Component
    {
        public List<string> Journal = new();
        public string Label = "";

        protected internal override void Awake() => Journal.Add(Label + ".Awake");

        protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");

        protected internal override void Start() => Journal.Add(Label + ".Start");
    }

    sealed class EarlyOrdered : Ordered
    {
        /// <summary>
        /// Lower values wake earlier, which puts this ahead of an Ordered that was created before
        /// it.
        /// </summary>
        public override int WakeOrder => -100;
    }
}
