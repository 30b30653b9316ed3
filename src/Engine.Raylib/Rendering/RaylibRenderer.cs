using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws what the scenes hold, once a frame, as the last step of <see cref="Runtime.Frame"/>:
/// every enabled camera in depth order (cleared to its background when it clears), then the screen overlays.
/// Per camera, the world pass draws opaque shapes, their outlines and ground shadows, then particles, then
/// see-through shapes, lines and sprites from far to near, and finally text labels on top.
/// Runs on the main thread between the host's begin and end of drawing; fonts and sprite textures are made on first use.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    readonly ParticleDrawer particles = new();
    readonly UiRenderer ui = new();
    readonly LightmapTextures lightmaps = new();
    readonly TriangleStream stream = new();
    Runtime? runtime;
    Scene? litScene;
    FontCache? fonts;
    SpriteTextures? sprites;

    /// <summary>When set, the time each frame's drawing takes is counted into it.</summary>
    public FrameStats? Stats { get; set; }

    /// <summary>Colour of the screen when no camera draws.</summary>
    public Color EmptyScreenColor { get; set; } = Color.Black;

    /// <summary>The font cache, shared with screen-space drawing. Valid after the first <see cref="Render"/>.</summary>
    public FontCache Fonts => fonts ?? throw new InvalidOperationException("The renderer has not drawn yet.");

    /// <summary>The sprite textures, shared with screen-space drawing. Valid after the first <see cref="Render"/>.</summary>
    public SpriteTextures Sprites => sprites ?? throw new InvalidOperationException("The renderer has not drawn yet.");

    public void Render(Runtime runtime)
    {
        Stats?.BeginDraw();
        if (fonts is null || !ReferenceEquals(this.runtime, runtime))
        {
            this.runtime = runtime;
            fonts?.Dispose();
            sprites?.Dispose();
            fonts = new FontCache(runtime.Resources.FindFile);
            sprites = new SpriteTextures(fonts);
        }
        stream.BeginFrame();
        // The engine decides what shows and in which order; this only turns the list into draw calls.
        var world = runtime.BuildWorldDrawList();
        ForgetOldLightmaps(runtime.Scenes.ActiveScene);
        if (world.Cameras.Count == 0)
            RL.ClearBackground(Colors.ToRaylib(EmptyScreenColor));
        // Indexed: a foreach over the read-only list boxes its enumerator every frame in a debug build.
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
            DrawCamera(cameras[i], runtime);
        DrawCanvases(runtime);
        Stats?.EndDraw();
    }

    public void Dispose()
    {
        ui.Dispose();
        lightmaps.Dispose();
        stream.Dispose();
        sprites?.Dispose();
        fonts?.Dispose();
        sprites = null;
        fonts = null;
    }

    /// <summary>A new scene brings its own lightmap list: the GPU copies of the old one's textures are let go.</summary>
    void ForgetOldLightmaps(Scene scene)
    {
        if (ReferenceEquals(scene, litScene))
            return;
        litScene = scene;
        var inUse = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < scene.LightmapCount; i++)
        {
            if (scene.LightmapTexture(i) is { } kept)
                inUse.Add(kept);
        }
        lightmaps.Keep(inUse);
    }

    void DrawCamera(CameraDrawList list, Runtime runtime)
    {
        var camera = list.Camera;
        if (camera.ClearBackground)
            RL.ClearBackground(Colors.ToRaylib(camera.BackgroundColor.WithAlpha(1f)));
        CameraPass.Begin(camera);
        foreach (var m in list.Opaque)
            MeshDrawer.Draw(m, stream, camera);
        foreach (var (m, baked) in list.Lightmapped)
        {
            if (lightmaps.TryGet(baked, out var texture))
                BakedLightDrawer.DrawLightmapped(m, texture, stream);
            else
                MeshDrawer.Draw(m, stream);
        }
        foreach (var m in list.Outlined)
            MeshDrawer.DrawOutline(m, camera, stream);

        // Depth writes stop for what follows: what is staged is drawn with them on.
        stream.Flush();
        CameraPass.SetDepthWrite(false);
        foreach (var m in list.Shadowed)
            MeshDrawer.DrawShadow(m, stream);
        foreach (var (m, planeHeight) in list.PlanarShadows)
            BakedLightDrawer.DrawPlanarShadow(m, planeHeight, stream);
        DrawParticles(camera, runtime);
        foreach (var item in list.SeeThrough)
        {
            if (item.Mesh is { } mesh)
                MeshDrawer.Draw(mesh, stream);
            else if (item.Line is { } line)
                BillboardDrawer.DrawLine(line, camera, stream);
            else if (item.Sprite is { Sprite: { } sprite } s)
                BillboardDrawer.DrawSprite(s, Sprites.Get(sprite), camera, stream);
        }
        stream.Flush();
        CameraPass.End();
        DrawLabels(list);
    }

    /// <summary>
    /// Particle systems of the world, drawn through <paramref name="camera"/> after the opaque shapes and shadows,
    /// with depth test on and depth writes off (see <see cref="ParticleDrawer"/>).
    /// </summary>
    void DrawParticles(Camera camera, Runtime runtime) => particles.Draw(camera, runtime.Animation.ParticleSystems, stream);

    /// <summary>Screen-space canvases (the UI), drawn over every camera's picture in window pixels.</summary>
    void DrawCanvases(Runtime runtime) => ui.Draw(runtime, Fonts, Sprites);

    /// <summary>Text labels face the viewer at their projected size and are drawn over the world, far ones first.</summary>
    void DrawLabels(CameraDrawList list)
    {
        foreach (var label in list.Labels)
        {
            var size = Fonts.Measure(label.Text.Text, label.PixelHeight);
            var topLeft = label.Centre - size / 2f;
            Fonts.Draw(label.Text.Text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), label.PixelHeight, label.Text.Color, alignX: 0.5f);
        }
    }
}
