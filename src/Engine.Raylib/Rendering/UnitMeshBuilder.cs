using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Collects triangles of a convex shape centred on the origin; each normal is turned to point away from
/// the centre, so winding does not matter (the world pass draws without back-face culling).
/// </summary>
internal sealed class UnitMeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();

    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f)
            return; // Degenerate slivers at the poles add nothing.
        n = Vector3.Normalize(n);
        var centre = (a + b + c) / 3f;
        if (Vector3.Dot(n, centre) < 0f)
            n = -n;
        Add(a, b, c, n);
    }

    /// <summary>A triangle with a given normal (flat shapes, whose centre lies on the face).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) => Add(a, b, c, normal);

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public UnitMesh Build() => new(vertices.ToArray(), normals.ToArray());

    void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 n)
    {
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        normals.Add(n);
    }
}
