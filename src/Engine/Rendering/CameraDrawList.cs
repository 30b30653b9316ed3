namespace Engine;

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
