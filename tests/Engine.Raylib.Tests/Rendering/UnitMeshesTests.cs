/*
 * Checks the geometry that UnitMeshes.For returns for each primitive shape. One test walks the
 * triangles and verifies bounds, flat normals and outward facing; the other measures the extent
 * along each axis. Together they let callers size a shape by scaling alone.
 */
using System.Numerics;

namespace Engine.Raylib.Tests.Rendering;

public sealed class UnitMeshesTests
{
    /// <summary>
    /// Taken from the enum, so a newly added shape is tested without touching this class.
    /// </summary>
    public static TheoryData<PrimitiveShape> Shapes() => new(Enum.GetValues<PrimitiveShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_fits_the_unit_cube_and_its_normals_point_out(PrimitiveShape shape)
    {
        var mesh = UnitMeshes.For(shape);

        Assert.True(mesh.TriangleCount > 0);
        Assert.All(mesh.Vertices, v => Assert.True(MathF.Abs(v.X) <= 0.5001f && MathF.Abs(v.Y) <= 0.5001f && MathF.Abs(v.Z) <= 0.5001f, $"{v} lies outside"));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            // There is one normal per triangle and no index buffer: triangle t owns vertices 3t to
            // 3t + 2.
            var n = mesh.Normals[t];
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            var a = mesh.Vertices[t * 3];
            var b = mesh.Vertices[t * 3 + 1];
            var c = mesh.Vertices[t * 3 + 2];
            // Flat: the normal is square to the face. Outward: the face's centre lies on the positive side of the origin.
            Assert.True(MathF.Abs(Vector3.Dot(n, Vector3.Normalize(b - a))) < 1e-3f);
            Assert.True(MathF.Abs(Vector3.Dot(n, Vector3.Normalize(c - a))) < 1e-3f);
            // A plane encloses no volume, so it has no inside to face away from.
            if (shape != PrimitiveShape.Plane)
                Assert.True(Vector3.Dot(n, (a + b + c) / 3f) > 0f, $"{shape} triangle {t} faces inward");
        }
    }

    /// <summary>
    /// The hexagon measures 1 from corner to corner along X, so its flat sides are √3/2 ≈ 0.866
    /// apart along Z.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.HexPrism, 1f, 1f, 0.866f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Plane, 1f, 0f, 1f)]
    public void Shapes_are_one_unit_across(PrimitiveShape shape, float width, float height, float depth)
    {
        var v = UnitMeshes.For(shape).Vertices;

        Assert.Equal(width, v.Max(p => p.X) - v.Min(p => p.X), 2);
        Assert.Equal(height, v.Max(p => p.Y) - v.Min(p => p.Y), 2);
        Assert.Equal(depth, v.Max(p => p.Z) - v.Min(p => p.Z), 2);
    }
}
