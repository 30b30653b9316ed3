/*
 * Copies objects under an active parent and checks that the copies take full part in the engine:
 * their hooks run in order, they receive updates, and their colliders enter and leave the physics
 * world. CloneRecorder notes its hooks in a list that is itself copied, so the tests look at the
 * end of that list.
 */
namespace Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    sealed class CloneRecorder : Component
    {
        public List<string> Journal = new();

        protected internal override void OnCloned(Component source) => Journal.Add("OnCloned");

        protected internal override void Awake() => Journal.Add("Awake");

        protected internal override void OnEnable() => Journal.Add("OnEnable");

        protected internal override void Update() => Journal.Add("Update");
    }

    /// <summary>
    /// A plain object has already woken when it is copied, whereas a template has not, so the two
    /// cases start the copy from different states.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_made_under_an_active_parent_is_fixed_up_before_it_wakes_and_then_updates(bool fromTemplate)
    {
        var original = fromTemplate ? GameObject.CreateTemplate("t") : new GameObject("o");
        original.AddComponent<CloneRecorder>();
        var parent = new GameObject("parent");

        var copy = EngineObject.Instantiate(original, parent.Transform, false).GetComponent<CloneRecorder>()!;

        // The copy's journal starts as a copy of the original's; what the copy itself heard comes after.
        Assert.Equal(["OnCloned", "Awake", "OnEnable"], copy.Journal.TakeLast(3));
        host.Step();
        Assert.Contains("Update", copy.Journal);
    }

    [Fact]
    public void A_collider_copied_under_an_active_parent_is_in_the_world_and_leaves_it_when_disabled()
    {
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<BoxCollider>();
        var parent = new GameObject("parent");
        var world = host.Runtime.Physics;

        var a = EngineObject.Instantiate(template, parent.Transform, false).GetComponent<BoxCollider>()!;
        var b = EngineObject.Instantiate(template, parent.Transform, false).GetComponent<BoxCollider>()!;
        Assert.True(a.IsInWorld);
        Assert.True(b.IsInWorld);
        // Two copies give two colliders: the template's own collider is not in the world.
        Assert.Equal(2, world.ColliderCount);

        a.Enabled = false;
        Assert.False(a.IsInWorld);
        Assert.Equal(1, world.ColliderCount);
        EngineObject.Destroy(b.GameObject);
        // Destroy is deferred, so a step has to pass before b leaves the world.
        host.Step();
        Assert.Equal(0, world.ColliderCount);
        // The ray starts at z = -5 and runs along +Z through the origin, so it would also catch a
        // collider that was left behind there without being counted.
        Assert.False(world.Raycast(new Ray(new System.Numerics.Vector3(0, 0, -5), System.Numerics.Vector3.UnitZ), out _));
    }
}
