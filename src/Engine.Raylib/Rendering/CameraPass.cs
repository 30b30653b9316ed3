using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Loads an engine camera's own view and projection into the backend, so what is drawn is exactly what
/// <see cref="Camera.ScreenPointToRay"/> and <see cref="Camera.WorldToScreenPoint"/> compute.
/// </summary>
internal static class CameraPass
{
    /// <summary>
    /// The engine's projections map depth to 0..1; the backend's clip space wants -1..1. Remapping z only
    /// (z' = 2z - w) keeps x and y, and so picking, unchanged.
    /// </summary>
    static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>Starts drawing the world through <paramref name="camera"/>: depth test on, no back-face culling.</summary>
    public static unsafe void Begin(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        // System.Numerics keeps row-vector matrices row by row, which is the column-major order the backend takes.
        var projection = camera.ProjectionMatrix * DepthToGl;
        var view = camera.ViewMatrix;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Shapes are lit by their own normals, so winding never matters: draw both sides.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Back to screen drawing (2D, top-left origin), as the frame began.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Flushes what is batched, then stops (or resumes) writing depth: see-through things must not hide what lies behind.</summary>
    public static void SetDepthWrite(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (on)
            Rlgl.EnableDepthMask();
        else
            Rlgl.DisableDepthMask();
    }
}
