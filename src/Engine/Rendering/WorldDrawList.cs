using System.Numerics;

namespace Engine;

/// <summary>
/// What the world's cameras draw in one frame, as plain data the engine builds (<see cref="Runtime.BuildWorldDrawList"/>)
/// and a backend turns into draw calls, the way the UI's draw list serves the canvases. Cameras come in drawing
/// order; each carries its own lists, already sorted. The lists are reused from frame to frame: read them before the
/// next build.
/// </summary>
public sealed class WorldDrawList
{
    internal readonly List<CameraDrawList> cameraLists = new();

    /// <summary>The enabled cameras, lowest depth first; cameras of equal depth keep the order they were enabled in.</summary>
    public IReadOnlyList<CameraDrawList> Cameras => cameraLists;
}

/// <summary>One camera's share of the <see cref="WorldDrawList"/>, in the order a backend draws it.</summary>
public sealed class CameraDrawList
{
    internal CameraDrawList(Camera camera)
    {
        Camera = camera;
    }

    public Camera Camera { get; internal set; }

    /// <summary>Meshes of full opacity, in scene order: drawn first, writing depth.</summary>
    public List<MeshRenderer> Opaque { get; } = new();

    /// <summary>Meshes of full opacity lit by a baked lightmap of the scene's list, in scene order: drawn with the opaque ones.</summary>
    public List<LightmappedMesh> Lightmapped { get; } = new();

    /// <summary>Meshes with a planar-shadow material, in scene order: drawn with the ground shadows.</summary>
    public List<PlanarShadowMesh> PlanarShadows { get; } = new();

    /// <summary>Meshes that ask for an outline, in scene order.</summary>
    public List<MeshRenderer> Outlined { get; } = new();

    /// <summary>Meshes that cast a ground shadow, in scene order.</summary>
    public List<MeshRenderer> Shadowed { get; } = new();

    /// <summary>See-through meshes, lines and sprites, farthest from the camera first, so nearer ones blend over them.</summary>
    public List<WorldDrawItem> SeeThrough { get; } = new();

    /// <summary>Text labels in front of the camera, farthest first, drawn over the world at their projected size.</summary>
    public List<WorldLabel> Labels { get; } = new();

    internal void Clear(Camera camera)
    {
        Camera = camera;
        Opaque.Clear();
        Lightmapped.Clear();
        PlanarShadows.Clear();
        Outlined.Clear();
        Shadowed.Clear();
        SeeThrough.Clear();
        Labels.Clear();
    }
}

/// <summary>
/// A mesh drawn in its colour times <see cref="Lightmap"/>, the texture its lightmap index names; its area of the
/// texture is its <see cref="MeshRenderer.LightmapScaleOffset"/>.
/// </summary>
public readonly record struct LightmappedMesh(MeshRenderer Mesh, Texture Lightmap);

/// <summary>A mesh whose shadow is its own shape flattened onto the plane y = <see cref="PlaneHeight"/>.</summary>
public readonly record struct PlanarShadowMesh(MeshRenderer Mesh, float PlaneHeight);

/// <summary>A see-through thing to draw: one of <see cref="Mesh"/>, <see cref="Line"/> or <see cref="Sprite"/>.</summary>
public readonly record struct WorldDrawItem(float Depth, MeshRenderer? Mesh, LineRenderer? Line, SpriteRenderer? Sprite);

/// <summary>
/// A text label placed on the screen: <see cref="Centre"/> in window pixels from the top left, <see cref="PixelHeight"/>
/// the height its size projects to, <see cref="Depth"/> its distance in front of the camera.
/// </summary>
public readonly record struct WorldLabel(TextMesh Text, Vector2 Centre, float PixelHeight, float Depth);
