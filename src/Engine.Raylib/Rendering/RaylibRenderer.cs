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
    static readonly Comparison<TransparentItem> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    static readonly Comparison<(float Depth, TextMesh Text)> FarthestTextFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    readonly SceneWalker walker = new();
    readonly List<Camera> cameras = new();
    readonly List<TransparentItem> transparent = new();
    readonly List<(float Depth, TextMesh Text)> labels = new();
    readonly ParticleDrawer particles = new();
    readonly UiRenderer ui = new();
    readonly LightmapTextures lightmaps = new();
    Runtime? runtime;
    Scene? litScene;
    FontCache? fonts;
    SpriteTextures? sprites;

    /// <summary>Colour of the screen when no camera draws.</summary>
    public Color EmptyScreenColor { get; set; } = Color.Black;

    /// <summary>The font cache, shared with screen-space drawing. Valid after the first <see cref="Render"/>.</summary>
    public FontCache Fonts => fonts ?? throw new InvalidOperationException("The renderer has not drawn yet.");

    /// <summary>The sprite textures, shared with screen-space drawing. Valid after the first <see cref="Render"/>.</summary>
    public SpriteTextures Sprites => sprites ?? throw new InvalidOperationException("The renderer has not drawn yet.");

    public void Render(Runtime runtime)
    {
        if (fonts is null || !ReferenceEquals(this.runtime, runtime))
        {
            this.runtime = runtime;
            fonts?.Dispose();
            sprites?.Dispose();
            fonts = new FontCache(runtime.Resources.FindFile);
            sprites = new SpriteTextures(fonts);
        }
        walker.Collect(runtime);
        ForgetOldLightmaps(runtime.Scenes.ActiveScene);
        SortCameras(runtime);
        if (cameras.Count == 0)
            RL.ClearBackground(Colors.ToRaylib(EmptyScreenColor));
        foreach (var camera in cameras)
            DrawCamera(camera, runtime);
        DrawCanvases(runtime);
    }

    public void Dispose()
    {
        ui.Dispose();
        lightmaps.Dispose();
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

    void SortCameras(Runtime runtime)
    {
        cameras.Clear();
        foreach (var c in runtime.Cameras)
        {
            if (c.IsActiveAndEnabled)
                cameras.Add(c);
        }
        // Insertion sort: stable, so cameras of equal depth keep the order they were enabled in.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    void DrawCamera(Camera camera, Runtime runtime)
    {
        if (camera.ClearBackground)
            RL.ClearBackground(Colors.ToRaylib(camera.BackgroundColor.WithAlpha(1f)));
        var view = camera.ViewMatrix;
        CameraPass.Begin(camera);

        transparent.Clear();
        var meshes = walker.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Color.A < 1f)
                transparent.Add(new TransparentItem(ViewDepth(m.Transform.Position, view), ItemKind.Mesh, i));
            else if (runtime.Scenes.ActiveScene.LightmapTexture(m.LightmapIndex) is { } baked && lightmaps.TryGet(baked, out var texture))
                BakedLightDrawer.DrawLightmapped(m, texture);
            else
                MeshDrawer.Draw(m);
        }
        foreach (var m in meshes)
        {
            if (m.Outline)
                MeshDrawer.DrawOutline(m, camera);
        }

        CameraPass.SetDepthWrite(false);
        foreach (var m in meshes)
        {
            if (m.CastShadow)
                MeshDrawer.DrawShadow(m);
            if (BakedLightDrawer.CastsPlanarShadow(m, out var planeHeight))
                BakedLightDrawer.DrawPlanarShadow(m, planeHeight);
        }
        DrawParticles(camera, runtime);

        var lines = walker.Lines;
        for (var i = 0; i < lines.Count; i++)
            transparent.Add(new TransparentItem(ViewDepth(LineMiddle(lines[i]), view), ItemKind.Line, i));
        var spriteList = walker.Sprites;
        for (var i = 0; i < spriteList.Count; i++)
        {
            if (spriteList[i].Sprite is not null)
                transparent.Add(new TransparentItem(ViewDepth(spriteList[i].Transform.Position, view), ItemKind.Sprite, i));
        }
        transparent.Sort(FarthestFirst);
        foreach (var item in transparent)
        {
            switch (item.Kind)
            {
                case ItemKind.Mesh:
                    MeshDrawer.Draw(meshes[item.Index]);
                    break;
                case ItemKind.Line:
                    BillboardDrawer.DrawLine(lines[item.Index], camera);
                    break;
                default:
                    var s = spriteList[item.Index];
                    BillboardDrawer.DrawSprite(s, Sprites.Get(s.Sprite!), camera);
                    break;
            }
        }
        CameraPass.End();
        DrawLabels(camera, runtime);
    }

    /// <summary>
    /// Particle systems of the world, drawn through <paramref name="camera"/> after the opaque shapes and shadows,
    /// with depth test on and depth writes off (see <see cref="ParticleDrawer"/>).
    /// </summary>
    void DrawParticles(Camera camera, Runtime runtime) => particles.Draw(camera, runtime.Animation.ParticleSystems);

    /// <summary>Screen-space canvases (the UI), drawn over every camera's picture in window pixels.</summary>
    void DrawCanvases(Runtime runtime) => ui.Draw(runtime, Fonts, Sprites);

    /// <summary>Text labels face the viewer at their projected size and are drawn over the world, far ones first.</summary>
    void DrawLabels(Camera camera, Runtime runtime)
    {
        var texts = walker.Texts;
        if (texts.Count == 0)
            return;
        labels.Clear();
        foreach (var t in texts)
        {
            var screen = camera.WorldToScreenPoint(t.Transform.Position);
            if (screen.Z > camera.NearClip)
                labels.Add((screen.Z, t));
        }
        labels.Sort(FarthestTextFirst);
        var height = runtime.ScreenHeight;
        var up = camera.Transform.Up;
        foreach (var (_, t) in labels)
        {
            var p = t.Transform.Position;
            var a = camera.WorldToScreenPoint(p);
            var b = camera.WorldToScreenPoint(p + up * (t.Size * t.Transform.LossyScale.Y));
            var pixels = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
            if (pixels < 2f || pixels > 1000f)
                continue;
            var size = Fonts.Measure(t.Text, pixels);
            var topLeft = new Vector2(a.X - size.X / 2f, height - a.Y - size.Y / 2f);
            Fonts.Draw(t.Text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), pixels, t.Color, alignX: 0.5f);
        }
    }

    static float ViewDepth(Vector3 world, Matrix4x4 view) => Vector3.Transform(world, view).Z;

    static Vector3 LineMiddle(LineRenderer line)
    {
        var p = line.Points[line.Points.Count / 2];
        return line.UseLocalSpace ? line.Transform.TransformPoint(p) : p;
    }

    enum ItemKind
    {
        Mesh,
        Line,
        Sprite,
    }

    readonly record struct TransparentItem(float Depth, ItemKind Kind, int Index);
}
