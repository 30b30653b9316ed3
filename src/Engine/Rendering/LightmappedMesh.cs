namespace Engine;

/// <summary>
/// A mesh drawn in its colour times <see cref="Lightmap"/>, the texture its lightmap index names; its area of the
/// texture is its <see cref="MeshRenderer.LightmapScaleOffset"/>.
/// </summary>
public readonly record struct LightmappedMesh(MeshRenderer Mesh, Texture Lightmap);
