/*
 * Checks that a camera's world-to-viewport conversion and its inverse undo each other, in
 * perspective and in orthographic mode.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_world_point_comes_back_from_its_viewport_point_at_the_same_depth(bool orthographic)
    {
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(1, 2, -10);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;

        foreach (var world in new[] { new Vector3(1, 2, 0), new Vector3(3, -1, 5), new Vector3(-2, 4, 0.5f) })
        {
            var viewport = camera.WorldToViewportPoint(world);
            // The viewport z is the depth in front of the camera in world units. The camera stands
            // at z -10, so a point at z 5 has depth 15 in both modes.
            Assert.Equal(world.Z + 10, viewport.Z, 4);
            var back = camera.ViewportToWorldPoint(viewport);
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        }
    }
}
