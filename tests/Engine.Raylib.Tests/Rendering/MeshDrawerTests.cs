using System.Numerics;

namespace Engine.Raylib.Tests.Rendering;

public sealed class MeshDrawerTests : IDisposable
{
    readonly TestHost host = new();
    readonly TriangleStream stream = new();

    public void Dispose() => host.Dispose();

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
}
