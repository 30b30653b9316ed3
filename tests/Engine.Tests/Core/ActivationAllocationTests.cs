/*
 * Counts heap bytes and hook calls while a small object tree is hidden, shown and moved between
 * two parents. Cycle is the shared unit of work: the allocation test runs it once to warm up and
 * then measures a hundred more rounds. A second test nests one activity change inside another
 * through Chain and uses Counter to show that neither change loses or repeats a hook.
 */
using System.Numerics;

namespace Engine.Tests.Core;

/// <summary>Pooled objects are shown, hidden and moved between parents all the time: none of that may allocate.</summary>
public sealed class ActivationAllocationTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Counter : Component
    {
        public int Enables;
        public int Disables;

        protected internal override void OnEnable() => Enables++;

        protected internal override void OnDisable() => Disables++;
    }

    /// <summary>Hides another object while its own object is being hidden: a change of activity from inside one.</summary>
    sealed class Chain : Component
    {
        /// <summary>
        /// Null while AddComponent runs the first OnEnable, so the null-conditional call does
        /// nothing until a test sets it.
        /// </summary>
        public GameObject? Other;

        protected internal override void OnDisable() => Other?.SetActive(false);

        protected internal override void OnEnable() => Other?.SetActive(true);
    }

    [Fact]
    public void Showing_hiding_and_reparenting_a_woken_tree_allocates_nothing()
    {
        var home = new GameObject("home").Transform;
        var away = new GameObject("away").Transform;
        var copy = new GameObject("copy", home);
        var counter = copy.AddComponent<Counter>();
        new GameObject("child", copy.Transform).AddComponent<Counter>();
        // One round first, so every list the engine keeps has grown to its size.
        Cycle(copy, home, away);

        // The counter covers this thread alone, and it is read again before the asserts so their
        // own allocations stay out of the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Cycle(copy, home, away);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // AddComponent gives the first enable. The warm-up round finds the object already shown,
        // so it adds just a disable (1 and 1), and the 100 measured rounds add one of each: 101
        // and 101.
        Assert.Equal(101, counter.Enables);
        Assert.Equal(101, counter.Disables);
    }

    [Fact]
    public void A_hook_that_changes_activity_inside_a_change_leaves_both_changes_whole()
    {
        var other = new GameObject("other");
        var otherCounter = other.AddComponent<Counter>();
        new GameObject("other child", other.Transform).AddComponent<Counter>();
        var first = new GameObject("first");
        // Chain goes on before Counter, so other is hidden while first still has a component
        // waiting for its own OnDisable.
        first.AddComponent<Chain>().Other = other;
        var firstCounter = first.AddComponent<Counter>();

        first.SetActive(false);

        Assert.False(other.ActiveSelf);
        Assert.Equal(1, otherCounter.Disables);
        Assert.Equal(1, firstCounter.Disables);

        first.SetActive(true);
        Assert.True(other.ActiveInHierarchy);
        Assert.Equal(2, otherCounter.Enables);
        Assert.Equal(2, firstCounter.Enables);
    }

    static void Cycle(GameObject copy, Transform home, Transform away)
    {
        copy.Transform.SetParent(away, true);
        copy.Transform.LocalPosition = Vector3.One;
        copy.SetActive(true);
        copy.SetActive(false);
        copy.Transform.SetParent(home, true);
    }
}
