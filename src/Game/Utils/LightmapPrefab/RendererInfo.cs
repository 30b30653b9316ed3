using System.Numerics;
using Engine;

namespace HexSquad.Utils.LightmapPrefab;

/// <summary>
/// One renderer's baked light in a template: which of the template's own lightmaps it samples and where its area
/// lies in that texture. Either surface may be empty.
/// </summary>
public record struct RendererInfo
{
    public MeshRenderer? renderer;

    public Terrain? terrain;

    /// <summary>Index into the owning template's <see cref="PrefabLightmapData.m_Lightmaps"/>.</summary>
    public int lightmapIndex;

    /// <summary>Scale (x, y) and offset (z, w) of the renderer's area within its lightmap.</summary>
    public Vector4 lightmapOffsetScale;

    public RendererInfo(MeshRenderer? renderer, Terrain? terrain, int lightmapIndex, Vector4 lightmapOffsetScale)
    {
        this.renderer = renderer;
        this.terrain = terrain;
        this.lightmapIndex = lightmapIndex;
        this.lightmapOffsetScale = lightmapOffsetScale;
    }
}
