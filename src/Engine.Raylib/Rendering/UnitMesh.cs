using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// A low-poly shape as a flat triangle list with one outward normal per triangle, built once and shared.
/// Flat normals give every face one shade, which reads as 3D on software GL without any shader.
/// </summary>
internal sealed class UnitMesh
{
    public UnitMesh(Vector3[] vertices, Vector3[] normals)
    {
        if (vertices.Length % 3 != 0 || normals.Length * 3 != vertices.Length)
            throw new ArgumentException("A unit mesh needs three vertices and one normal per triangle.");
        Vertices = vertices;
        Normals = normals;
        Centres = new Vector3[normals.Length];
        for (var t = 0; t < normals.Length; t++)
            Centres[t] = (vertices[t * 3] + vertices[t * 3 + 1] + vertices[t * 3 + 2]) / 3f;
    }

    /// <summary>Three vertices per triangle.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>One unit normal per triangle, pointing out of the shape.</summary>
    public Vector3[] Normals { get; }

    /// <summary>The middle of each triangle.</summary>
    public Vector3[] Centres { get; }

    public int TriangleCount => Normals.Length;
}
