namespace Engine;

/// <summary>A mesh whose shadow is its own shape flattened onto the plane y = <see cref="PlaneHeight"/>.</summary>
public readonly record struct PlanarShadowMesh(MeshRenderer Mesh, float PlaneHeight);
