/*
 * Each test fills the world with cameras and visuals, calls BuildWorldDrawList on the runtime and
 * inspects the lists it returns for each camera. No step is run first, so the build has to read
 * the current state of the objects itself. Meshes, lines, sprites and labels are made through Put,
 * and cameras through MakeCamera, which sets them back to z -10 so that things around the origin
 * are in view.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>The world's draw list, built headless: what shows, in which camera, in which order.</summary>
public sealed class WorldDrawListTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    static Camera MakeCamera(string name, float depth)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// The set callback runs after the component has been added and placed, so it can change the
    /// defaults of a live visual.
    /// </summary>
    static T Put<T>(string name, Vector3 at, Action<T>? set = null) where T : Visual, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var v = go.AddComponent<T>();
        set?.Invoke(v);
        return v;
    }

    [Fact]
    public void Cameras_draw_by_depth_equal_depths_in_the_order_they_came_and_disabled_ones_not_at_all()
    {
        // Made first but given the highest depth, so creation order alone would put it in the
        // wrong place.
        var late = MakeCamera("late", 2f);
        var firstOfEqual = MakeCamera("first", 0f);
        var secondOfEqual = MakeCamera("second", 0f);
        // Its depth of -1 would put it in front of the others if disabled cameras were listed.
        MakeCamera("off", -1f).Enabled = false;

        var list = host.Runtime.BuildWorldDrawList();

        Assert.Equal([firstOfEqual, secondOfEqual, late], list.Cameras.Select(c => c.Camera));
    }

    [Fact]
    public void Only_what_can_show_is_listed_and_meshes_are_split_by_opacity_outline_and_shadow()
    {
        MakeCamera("camera", 0f);
        var solid = Put<MeshRenderer>("solid", Vector3.Zero, m => { m.Outline = true; m.CastShadow = true; });
        // Partly transparent, so it belongs with the see-through things; at alpha 0 a mesh is left
        // out altogether.
        var glass = Put<MeshRenderer>("glass", Vector3.Zero, m => m.SetAlpha(0.5f));
        Put<MeshRenderer>("invisible", Vector3.Zero, m => m.SetAlpha(0f));
        Put<MeshRenderer>("disabled", Vector3.Zero, m => m.Enabled = false);
        Put<MeshRenderer>("hidden", Vector3.Zero).GameObject.SetActive(false);
        var line = Put<LineRenderer>("line", Vector3.Zero, l => l.SetPositions(Vector3.Zero, Vector3.One));
        // A single point makes no line, so there is nothing to draw.
        Put<LineRenderer>("dot", Vector3.Zero, l => l.SetPositions(Vector3.Zero));
        var sprite = Put<SpriteRenderer>("sprite", Vector3.Zero, s => s.Sprite = new Sprite("dot"));
        Put<SpriteRenderer>("no sprite", Vector3.Zero);
        var label = Put<TextMesh>("label", Vector3.Zero, t => t.Text = "12");
        Put<TextMesh>("empty label", Vector3.Zero);

        var camera = host.Runtime.BuildWorldDrawList().Cameras.Single();

        Assert.Equal([solid], camera.Opaque);
        Assert.Equal([solid], camera.Outlined);
        Assert.Equal([solid], camera.Shadowed);
        // These three stand at the same place, so their order says nothing and they are compared
        // as sets. An entry carries a mesh, a line or a sprite, and the first one present is
        // taken.
        Assert.Equal(
            new object[] { glass, line, sprite }.ToHashSet(),
            camera.SeeThrough.Select(i => (object?)i.Mesh ?? (object?)i.Line ?? i.Sprite!).ToHashSet());
        Assert.Equal([label], camera.Labels.Select(l => l.Text));
    }

    [Fact]
    public void See_through_things_and_labels_come_farthest_first_and_a_label_behind_the_camera_is_left_out()
    {
        var near = Put<SpriteRenderer>("near", new Vector3(0, 0, -5), s => s.Sprite = new Sprite("a"));
        var far = Put<MeshRenderer>("far", new Vector3(0, 0, 20), m => m.SetAlpha(0.5f));
        // Its points lie at z 5, between the mesh at 20 and the sprite at -5. Seen from z -10 the
        // depths are 30, 15 and 5.
        var middle = Put<LineRenderer>("middle", Vector3.Zero, l => l.SetPositions(new Vector3(-1, 0, 5), new Vector3(1, 0, 5)));
        var farLabel = Put<TextMesh>("far label", new Vector3(0, 0, 30), t => t.Text = "far");
        var nearLabel = Put<TextMesh>("near label", new Vector3(0, 0, -8), t => t.Text = "near");
        // At z -20 it is behind the camera, which looks along positive z from -10.
        Put<TextMesh>("behind", new Vector3(0, 0, -20), t => t.Text = "behind");
        MakeCamera("camera", 0f);

        var camera = host.Runtime.BuildWorldDrawList().Cameras.Single();

        Assert.Equal(new object[] { far, middle, near }, camera.SeeThrough.Select(i => (object?)i.Mesh ?? (object?)i.Line ?? i.Sprite!));
        Assert.Equal([farLabel, nearLabel], camera.Labels.Select(l => l.Text));
        // A label straight ahead sits in the middle of the screen, counted from the top left.
        var centre = camera.Labels[0].Centre;
        Assert.Equal(host.Runtime.ScreenWidth / 2f, centre.X, 1);
        Assert.Equal(host.Runtime.ScreenHeight / 2f, centre.Y, 1);
        // The labels are 40 and 2 units from the camera, so the second must come out larger.
        Assert.True(camera.Labels[1].PixelHeight > camera.Labels[0].PixelHeight, "a nearer label projects larger");
    }

    [Fact]
    public void Building_again_reflects_the_world_as_it_is_now()
    {
        MakeCamera("camera", 0f);
        var mesh = Put<MeshRenderer>("mesh", Vector3.Zero);
        Assert.Equal([mesh], host.Runtime.BuildWorldDrawList().Cameras.Single().Opaque);

        // Removed at once, so the second build must miss it even though no step has run in
        // between.
        EngineObject.DestroyImmediate(mesh.GameObject);

        Assert.Empty(host.Runtime.BuildWorldDrawList().Cameras.Single().Opaque);
    }

    [Fact]
    public void A_mesh_with_a_baked_lightmap_of_the_scene_is_listed_with_its_texture_and_a_bad_index_leaves_it_sun_lit()
    {
        MakeCamera("camera", 0f);
        var baked = new Texture("baked", 1, [Color.White]);
        // The first entry has a texture and the second has none, which gives one good index and
        // two kinds of bad one.
        LightmapSettings.Lightmaps = [new LightmapData { LightmapColor = baked }, new LightmapData()];
        var lit = Put<MeshRenderer>("lit", Vector3.Zero, m => m.LightmapIndex = 0);
        var none = Put<MeshRenderer>("none", Vector3.Zero);
        var empty = Put<MeshRenderer>("empty entry", Vector3.Zero, m => m.LightmapIndex = 1);
        // The list has two entries, so index 2 is one past its end; this must not throw.
        var past = Put<MeshRenderer>("past the list", Vector3.Zero, m => m.LightmapIndex = 2);
        var shadow = new Material(Material.PlanarShadowShader);
        // The height set on the material has to come back in the planar shadow entry as 0.25.
        shadow.SetFloat(Material.PlaneHeightProperty, 0.25f);
        var post = Put<MeshRenderer>("post", Vector3.Zero, m => m.SharedMaterial = shadow);

        var list = host.Runtime.BuildWorldDrawList().Cameras[0];

        // The expected entry is a new object, so this relies on LightmappedMesh comparing by
        // value.
        Assert.Equal([new LightmappedMesh(lit, baked)], list.Lightmapped);
        // The lightmapped mesh is missing here because it is listed apart. The mesh with the
        // planar shadow material is in this list as well as in PlanarShadows.
        Assert.Equal([none, empty, past, post], list.Opaque);
        Assert.Equal([new PlanarShadowMesh(post, 0.25f)], list.PlanarShadows);
    }
}
