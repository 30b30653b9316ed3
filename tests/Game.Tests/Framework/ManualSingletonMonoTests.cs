/*
 * Exercises the registration rules of ManualSingletonMono through a nested Manager subclass: the
 * first copy to wake takes the Instance slot, and destroying that copy or unloading its scene
 * frees the slot for another. Adding the component is enough to run Awake, so the tests drive
 * registration by building objects or loading scenes. xunit constructs the class anew for each
 * test, which gives each one its own TestHost, disposed afterwards.
 */
using Engine;
using HexSquad.Framework;

namespace HexSquad.Tests.Framework;

public sealed class ManualSingletonMonoTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Manager : ManualSingletonMono<Manager>
    {
        /// <summary>
        /// Static, so entries outlive a test; the test that reads the journal assigns a new list
        /// first.
        /// </summary>
        public static List<string> Journal = new();

        protected override void Awake()
        {
            base.Awake();
            // NoLongerExists is read after base.Awake, because that call is what removes a
            // duplicate; read earlier, it could not tell the two cases apart.
            Journal.Add(Name + (NoLongerExists ? " woke as a duplicate" : " woke"));
        }
    }

    [Fact]
    public void The_first_copy_to_wake_is_registered_and_a_second_loses_only_its_component()
    {
        Manager.Journal = new List<string>();
        var first = new GameObject("first").AddComponent<Manager>();
        var secondObject = new GameObject("second");
        var other = secondObject.AddComponent<Probe>();
        secondObject.AddComponent<Manager>();

        Assert.Same(first, Manager.Instance);
        Assert.True(secondObject.Exists());
        Assert.True(other.Exists());
        Assert.Null(secondObject.GetComponent<Manager>());
        // The subclass's own wake step still runs after the base step removed the duplicate.
        Assert.Equal(new[] { "first woke", "second woke as a duplicate" }, Manager.Journal);
    }

    [Fact]
    public void Reading_an_unregistered_instance_warns_on_every_read_and_the_validity_test_stays_quiet()
    {
        // Asked before the reads so that the count of two warnings below also shows that this call
        // logged nothing.
        Assert.False(Manager.IsInstanceValid());
        Assert.Null(Manager.Instance);
        Assert.Null(Manager.Instance);
        var warnings = host.Logs.Warnings.ToList();
        Assert.Equal(2, warnings.Count);
        // The message ends in the full type name, which for a nested class joins outer and inner
        // names with a plus sign: HexSquad.Tests.Framework.ManualSingletonMonoTests+Manager.
        Assert.All(warnings, w => Assert.Equal(
            "Khong tim thay Object chua mono nay. Phai add san object nay vao scene " + typeof(Manager).FullName, w));
    }

    [Fact]
    public void An_instance_left_behind_by_an_unloaded_scene_reads_as_absent_and_the_next_scene_registers_its_own()
    {
        Manager? fromA = null;
        Manager? fromB = null;
        host.Runtime.Scenes.Register("a", _ => fromA = new GameObject("m").AddComponent<Manager>());
        // Creates no Manager, so a reference left over from scene a would have nothing to replace
        // it and would show up as still valid.
        host.Runtime.Scenes.Register("empty", _ => { });
        host.Runtime.Scenes.Register("b", _ => fromB = new GameObject("m").AddComponent<Manager>());

        host.Runtime.Scenes.Load("a");
        Assert.True(Manager.IsInstanceValid());
        host.Runtime.Scenes.Load("empty");
        Assert.False(Manager.IsInstanceValid());
        host.Runtime.Scenes.Load("b");
        Assert.Same(fromB, Manager.Instance);
        Assert.NotSame(fromA, fromB);
    }

    [Fact]
    public void Destroying_the_registered_instance_clears_the_registration()
    {
        var m = new GameObject("m").AddComponent<Manager>();
        EngineObject.DestroyImmediate(m.GameObject);
        Assert.False(Manager.IsInstanceValid());
        var again = new GameObject("again").AddComponent<Manager>();
        Assert.Same(again, Manager.Instance);
    }

    sealed class Probe : Component
    {
    }
}
