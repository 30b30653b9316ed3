/*
 * Checks the Modeling and VXModeling helpers that load, copy, park and reset scene objects,
 * against a Crate template and a Wood texture registered with Engine.Resources. The constructor
 * registers both before each test, so a test can ask for a path that holds a template, a path that
 * holds another kind of asset, or a path that holds nothing. Background loads finish only when the
 * host steps, so those tests queue requests, check that nothing has happened yet, step once and
 * then look at the results.
 */
using System.Numerics;
using Engine;
using HexSquad.Framework;
using VX_Modeling;

namespace HexSquad.Tests.Framework;

public sealed class ModelingTests : IDisposable
{
    readonly TestHost host = new();
    readonly GameObject crate;

    public ModelingTests()
    {
        crate = GameObject.CreateTemplate("Crate");
        // Differs from the scales the tests ask for, so a load that ignored its scale argument
        // would leave 5 where 2 is expected.
        crate.Transform.LocalScale = new Vector3(5, 5, 5);
        // The template carries a Camera but no Marker, which lets the tests tell a component that
        // was found from one that was added.
        crate.AddComponent<Camera>();
        Engine.Resources.Register("Models/Crate", crate);
        Engine.Resources.Register("Textures/Wood", new Texture("Wood"));
    }

    public void Dispose() => host.Dispose();

    sealed class Marker : Component
    {
    }

    /// <summary>
    /// Walks the whole hierarchy under each root of the active scene, so a stray copy raises the
    /// count even when it is parented to something.
    /// </summary>
    int ObjectCount => host.Runtime.Scenes.ActiveScene.GetRootGameObjects().Sum(r => r.Transform.Walk().Count());

    [Fact]
    public void A_placed_load_lands_under_the_parent_with_the_given_scale_rotation_and_tag()
    {
        var parent = new GameObject("Shelf");
        // The parent sits away from the origin; the copy ending at the same world position means
        // that it has no offset of its own.
        parent.Transform.Position = new Vector3(0, 2, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var copy = Modeling.LoadGameObject("Models/Crate", new Vector3(2, 2, 2), turn, "Loot", parent.Transform)!;

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(0, 2, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        // The dot product of two equal unit quaternions is 1, so the threshold checks for the same
        // rotation while tolerating float rounding.
        Assert.True(Quaternion.Dot(turn, copy.Transform.LocalRotation) > 0.9999f);
        Assert.Equal("Loot", copy.Tag);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void A_path_that_names_no_template_gives_nothing_and_creates_nothing()
    {
        var before = ObjectCount;
        Assert.Null(Modeling.LoadGameObject("Models/Nothing", Vector3.One, "Untagged", null));
        Assert.Null(Modeling.LoadObject<Camera>("Models/Nothing", Vector3.One, Quaternion.Identity, Vector3.Zero, null, "Untagged"));
        // This path does resolve, but to a texture, so it covers the wrong kind of asset rather
        // than a missing one.
        Assert.Null(VXModeling.LoadObject<Camera>("Textures/Wood", "Untagged", null));
        Assert.Equal(before, ObjectCount);
        Assert.Empty(host.Logs.Errors);
    }

    [Fact]
    public void Copying_an_asset_that_is_not_a_scene_object_is_refused_with_the_prefab_error()
    {
        Assert.Null(Modeling.LoadPrefab(Engine.Resources.Load<Texture>("Textures/Wood")));
        Assert.Equal(new[] { "Cannot load prefab " }, host.Logs.Errors);
        // Runs after the error list has been compared, and shows that the same call succeeds for a
        // real template, with the clone suffix in the name.
        Assert.Equal("Crate(Clone)", Modeling.LoadPrefab(crate)!.Name);
    }

    [Fact]
    public void Loading_an_object_adds_its_component_only_when_missing_and_can_hand_back_another()
    {
        var withCamera = Modeling.LoadObject<Camera>("Models/Crate", Vector3.One, Quaternion.Identity, new Vector3(1, 0, 0), null, "Untagged")!;
        // Single fails on a second Camera, which is what adding the component without looking
        // first would produce.
        Assert.Single(withCamera.GetComponents<Camera>());
        Assert.Equal(new Vector3(1, 0, 0), withCamera.Transform.LocalPosition);

        var added = Modeling.LoadGameObject<Marker>("Models/Crate", null, Vector3.One, "Untagged", null)!;
        Assert.NotNull(added.GetComponent<Marker>());
        // The first type argument is the component ensured on the copy and the second is the one
        // handed back. Marker is added here and the template's Camera returned; with the two
        // swapped below, nobody adds a Marker, so the result is null.
        Assert.NotNull(VXModeling.LoadObject<Marker, Camera>("Models/Crate", Vector3.One, Quaternion.Identity, Vector3.Zero, null, "Untagged"));
        Assert.Null(Modeling.LoadObject<Camera, Marker>("Models/Crate", Vector3.One, Quaternion.Identity, Vector3.Zero, null, "Untagged"));
    }

    [Fact]
    public void Copies_keep_their_type_and_components_give_the_copys_component()
    {
        var camera = crate.GetComponent<Camera>()!;
        // Copying a component copies the object it sits on and returns the matching component of
        // the copy, hence the clone's name on the result.
        var copiedCamera = Modeling.Instantiate<Camera>(camera)!;
        Assert.NotSame(camera, copiedCamera);
        Assert.Equal("Crate(Clone)", copiedCamera.Name);
        // The result type must match the kind of source passed in: a GameObject asked for as a
        // Camera gives null, even though the crate has a Camera.
        Assert.Null(Modeling.Instantiate<Camera>(crate));
        Assert.Null(Modeling.Instantiate<GameObject>(new Texture("x")));

        var parent = new GameObject("Parent");
        var placed = Modeling.Instantiate<Camera>(null, camera, new Vector3(0, 0, 4), Quaternion.Identity, parent.Transform)!;
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.Equal(new Vector3(0, 0, 4), placed.Transform.Position);
    }

    [Fact]
    public void Parking_moves_out_of_sight_and_resetting_brings_it_back_shown()
    {
        var go = new GameObject("Unit");
        go.Transform.LocalScale = new Vector3(3, 3, 3);
        Modeling.GotoBeach(go.Transform);
        Assert.Equal(Modeling.Beach, go.Transform.Position);
        // Switched off after parking, so the ActiveSelf check below can pass only if the reset
        // turns the object on again.
        go.SetActive(false);

        Modeling.ResetTransfrom(go.Transform);

        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.True(go.ActiveSelf);
    }

    [Fact]
    public void A_background_load_without_a_callback_still_loads_and_its_result_is_read_when_done()
    {
        var request = VXModeling.LoadAsync<Texture>("Textures/Wood");
        // A request is still pending right after the call, even for an asset that is already
        // registered; the step below completes it.
        Assert.False(request.IsDone);
        host.Step();
        Assert.True(request.IsDone);
        Assert.Equal("Wood", ((Texture)request.Asset!).Name);
    }

    [Fact]
    public void Background_loads_call_back_with_the_asset_a_copy_or_a_job_result()
    {
        var seen = new List<string>();
        VXModeling.LoadAsync<Texture>("Textures/Wood", t => seen.Add("asset " + t!.Name));
        VXModeling.LoadAsyncObject<Texture>("Textures/Wood", () => seen.Add("done"));
        // The explicit GameObject parameter selects the callback that receives a scene copy
        // instead of the asset. The copy is an ordinary object, so IsTemplate reads False.
        VXModeling.LoadAsyncObject<GameObject>("Models/Crate", (GameObject? go) => seen.Add("copy " + go!.Name + " " + go.IsTemplate));
        // A texture cannot become a scene object, yet the callback still runs, with null, so a
        // caller waiting on it is not left hanging.
        VXModeling.LoadAsyncObject<Texture>("Textures/Wood", (GameObject? go) => seen.Add("copy of a texture " + (go is null)));
        // The job gets the asset and a continuation, and whatever it passes to next reaches the
        // last callback: Wood becomes WOOD, logged as "job WOOD".
        VXModeling.LoadAsyncObject<Texture>("Textures/Wood", (t, next) => next(t!.Name.ToUpperInvariant()), r => seen.Add("job " + r));
        var request = Engine.Resources.LoadAsync<Texture>("Textures/Wood");
        Assert.Same(request, VXModeling.AddCallBack(request, () => seen.Add("added")));
        Assert.Empty(seen);

        host.Step();

        // One step serves all the requests, and the callbacks run in the order in which they were
        // queued.
        Assert.Equal(new[] { "asset Wood", "done", "copy Crate(Clone) False", "copy of a texture True", "job WOOD", "added" }, seen);
    }
}
