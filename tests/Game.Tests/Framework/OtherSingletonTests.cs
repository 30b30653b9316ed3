/*
 * Pins down how three singleton bases come by their instance, each through a small nested
 * subclass. MonoSingleton and SingletonComponent create a game object on first read when none
 * exists and keep it across scene loads, while Singleton involves no scene object here. They
 * differ over duplicates: the first drops only the extra component, the second destroys the whole
 * object that carries it.
 */
using Engine;
using HexSquad.Framework;

namespace HexSquad.Tests.Framework;

public sealed class OtherSingletonTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose()
    {
        host.Dispose();
    }

    sealed class Temp : MonoSingleton<Temp>
    {
        public static int Inits;

        public override void Init() => Inits++;
    }

    sealed class Found : SingletonComponent<Found>
    {
        public int Initializes;

        protected override void Initialize() => Initializes++;
    }

    sealed class Plain : Singleton<Plain>
    {
    }

    [Fact]
    public void A_missing_mono_singleton_is_created_once_kept_across_loads_and_initialised_once()
    {
        // The counter is static and the other Temp test can raise it too, so it is zeroed before
        // counting.
        Temp.Inits = 0;
        var a = Temp.Instance;
        Assert.Equal("Temp Instance of Temp", a.Name);
        Assert.True(Temp.isTemporaryInstance);
        Assert.True(a.GameObject.KeptAcrossLoads);
        Assert.Same(a, Temp.Instance);
        Assert.Equal(1, Temp.Inits);

        var duplicate = new GameObject("dup");
        duplicate.AddComponent<Temp>();
        Assert.Null(duplicate.GetComponent<Temp>());
        Assert.True(duplicate.Exists());
        // Removing the duplicate must not clear the registration held by the first instance.
        Assert.True(Temp.HasInstance());
    }

    [Fact]
    public void A_mono_singleton_placed_in_the_scene_is_found_instead_of_created()
    {
        var placed = new GameObject("placed").AddComponent<Temp>();
        Assert.Same(placed, Temp.Instance);
        // The flag separates an instance made on demand from one that was placed by hand.
        Assert.False(Temp.isTemporaryInstance);
    }

    [Fact]
    public void A_singleton_component_is_found_or_created_and_initialised_once_per_object()
    {
        var created = Found.Instance;
        Assert.Equal("Found", created.Name);
        Assert.Same(created, Found.Instance);
        // Instance has been read twice by now, so a count of 1 shows that the second read did not
        // initialise again.
        Assert.Equal(1, created.Initializes);
        Assert.True(created.GameObject.KeptAcrossLoads);

        var copy = new GameObject("copy");
        copy.AddComponent<Found>();
        // No step is needed before this check: the duplicate's object is gone as soon as
        // AddComponent returns.
        Assert.False(copy.Exists());
    }

    [Fact]
    public void A_plain_singleton_exists_once_created()
    {
        var first = Plain.Instance;
        Assert.True(Plain.IsInstanceValid());
        Assert.Same(first, Plain.Instance);
    }
}
