using System.Numerics;

namespace Engine;

/// <summary>A ground surface that can carry baked light; the backend draws it through its object's mesh renderer.</summary>
public sealed class Terrain : Component
{
    /// <summary>Index into the scene's lightmap list (<see cref="LightmapSettings.Lightmaps"/>); -1 for none.</summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Scale (x, y) and offset (z, w) of the surface's area within its lightmap.</summary>
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);
}
