/*
 * Checks which triangles MeshDrawer stages for a shape and for its outline, depending on where the
 * camera stands. The first test compares plain corner counts. The second works out the expected
 * corners independently in WorldFaces, from the unit mesh, the model matrix and the camera, and
 * AssertCorners compares them with the staged ones in order. xUnit builds a new instance for each
 * case, so host and stream start fresh, and Dispose shuts the host down.
 */
using System.Numerics;

namespace Engine.Raylib.Tests.Rendering;

public sealed class MeshDrawerTests : IDisposable
{
    readonly TestHost host = new();
    readonly TriangleStream stream = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A box has 6 faces of 2 triangles, 36 corners in all. Straight ahead only the front face
    /// shows: 2 * 3 = 6. Moved 3 right and 3 up, it also shows its left side and underside: 3 * 6 =
    /// 18. With no camera nothing is left out, hence 36.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box, 0f, 0f, true, 6)]
    [InlineData(PrimitiveShape.Box, 3f, 3f, true, 18)]
    [InlineData(PrimitiveShape.Box, 3f, 3f, false, 36)]
    [InlineData(PrimitiveShape.Plane, 0f, -1f, true, 6)]
    public void An_opaque_shape_seen_by_the_camera_leaves_out_only_the_faces_turned_away(PrimitiveShape shape, float x, float y, bool seen, int corners)
    {
        // The camera at the origin looks along +z; the shape stands five units in front of it.
        var camera = new GameObject("cam").AddComponent<Camera>();
        var go = new GameObject("shape");
        go.Transform.Position = new Vector3(x, y, 5f);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;

        MeshDrawer.Draw(mesh, stream, seen ? camera : null);

        Assert.Equal(corners, stream.Staged);
    }

    /// <summary>
    /// Shapes turned, stretched and mirrored, seen by a near camera from above at a slant and by an orthographic one:
    /// the shape keeps exactly the faces whose world normal does not point away from the eye (its first corner's side),
    /// and its outline exactly the grown faces whose world normal points away from it (their middle's side).
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Capsule, false, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Sphere, false, 0.7f, 0.4f, 1.3f)]
    [InlineData(PrimitiveShape.HexPrism, true, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Cone, false, -1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Box, true, 2f, -0.5f, 1f)]
    public void The_faces_kept_are_those_turned_toward_the_camera_in_the_world(PrimitiveShape shape, bool orthographic, float sx, float sy, float sz)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(0.5f, 6f, -4f);
        camera.Transform.LookAt(new Vector3(1f, 0.5f, 2f));
        var go = new GameObject("shape");
        go.Transform.Position = new Vector3(1f, 0.5f, 2f);
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f);
        go.Transform.LocalScale = new Vector3(sx, sy, sz);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = new Vector3(0.8f, 1.1f, 0.9f);
        mesh.Rotation = new Vector3(10f, 25f, 0f);
        mesh.Offset = new Vector3(0.1f, 0.2f, -0.1f);
        var model = MeshDrawer.ModelMatrix(mesh);

        MeshDrawer.Draw(mesh, stream, camera);
        AssertCorners(WorldFaces(shape, model, camera, keepTurnedAway: false, firstCorner: true), stream.StagedCorners);

        // The outline gets a stream of its own, because the first one still holds the shape's
        // corners and the count would include them.
        var outline = new TriangleStream();
        MeshDrawer.DrawOutline(mesh, camera, outline);
        // With row vectors the left matrix applies first, so the shape grows by 8 % about its own
        // origin before it is stretched, turned and placed.
        AssertCorners(WorldFaces(shape, Matrix4x4.CreateScale(1.08f) * model, camera, keepTurnedAway: true, firstCorner: false), outline.StagedCorners);
    }

    static List<Vector3> WorldFaces(PrimitiveShape shape, Matrix4x4 model, Camera camera, bool keepTurnedAway, bool firstCorner)
    {
        var unit = UnitMeshes.For(shape);
        Assert.True(Matrix4x4.Invert(model, out var inverse));
        // Normals need the inverse transpose: under an uneven or mirrored scale the model matrix
        // itself would tilt or flip them relative to their faces.
        var normals = Matrix4x4.Transpose(inverse);
        var kept = new List<Vector3>();
        for (var t = 0; t < unit.TriangleCount; t++)
        {
            var corners = new[] { 0, 1, 2 }.Select(k => Vector3.Transform(unit.Vertices[t * 3 + k], model)).ToArray();
            var from = firstCorner ? corners[0] : (corners[0] + corners[1] + corners[2]) / 3f;
            // An orthographic camera looks along one direction everywhere; a perspective one looks
            // from the eye to the face. A positive dot product means the face points away; exactly
            // edge-on (0) counts as turned toward the camera, so it belongs to the shape and not
            // to the outline.
            var look = camera.Orthographic ? camera.Transform.Forward : from - camera.Transform.Position;
            var away = Vector3.Dot(Vector3.TransformNormal(unit.Normals[t], normals), look) > 0f;
            if (away == keepTurnedAway)
                kept.AddRange(corners);
        }
        return kept;
    }

    static void AssertCorners(List<Vector3> expected, ReadOnlySpan<StreamVertex> staged)
    {
        Assert.Equal(expected.Count, staged.Length);
        // At least one triangle must be expected, or two empty lists would match and prove
        // nothing.
        Assert.InRange(expected.Count, 3, UnitMeshes.For(PrimitiveShape.Sphere).Vertices.Length);
        for (var i = 0; i < staged.Length; i++)
            Assert.True(Vector3.Distance(expected[i], staged[i].Position) < 1e-4f, $"corner {i}: {staged[i].Position}, expected {expected[i]}");
    }
}
