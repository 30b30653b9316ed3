/*
 * Builds camera-facing geometry on the CPU, in world space, and sends it to the backend's batch
 * through MeshDrawer's colour and vertex helpers. RaylibRenderer calls it between CameraPass.Begin
 * and End, with depth writes off, taking see-through items from far to near. Nothing is kept
 * between calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Draws what faces the camera in the world: line ribbons and sprites.</summary>
internal static class BillboardDrawer
{
    /// <summary>A polyline as a flat ribbon turned toward the camera, its colour running from the line's colour to its end colour.</summary>
    public static void DrawLine(LineRenderer line, Camera camera)
    {
        var points = line.Points;
        var count = points.Count;
        // The line needs at least one point, since the first is read before the loop; a single
        // point draws nothing.
        var start = line.Color;
        var end = line.EndColor ?? line.Color;
        // The floor keeps a zero or negative width visible as a ribbon 0.001 across.
        var half = MathF.Max(0.001f, line.Width) * 0.5f;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        // Two triangles a segment: 5 points need 24 vertices.
        Rlgl.CheckRenderBatchLimit((count - 1) * 6);
        Rlgl.Begin((int)DrawMode.Triangles);
        var previous = PointAt(line, 0);
        for (var i = 1; i < count; i++)
        {
            var next = PointAt(line, i);
            var along = next - previous;
            // In perspective the view direction differs by segment, so it is taken from the eye to
            // the segment's midpoint.
            var look = camera.Orthographic ? forward : (previous + next) * 0.5f - eye;
            var side = Maths.NormalizeSafe(Vector3.Cross(along, look)) * half;
            // Colour advances by point index, not by length: with 5 points, segment i = 2 runs
            // from 0.25 to 0.5.
            var c0 = Color.Lerp(start, end, (i - 1) / (float)(count - 1));
            var c1 = Color.Lerp(start, end, i / (float)(count - 1));
            MeshDrawer.SetColour(c0);
            MeshDrawer.Vertex(previous - side);
            MeshDrawer.Vertex(previous + side);
            MeshDrawer.SetColour(c1);
            MeshDrawer.Vertex(next + side);
            // Colour applies to the vertices that follow, so it goes back to c0 for the second
            // triangle's first corner.
            MeshDrawer.SetColour(c0);
            MeshDrawer.Vertex(previous - side);
            MeshDrawer.SetColour(c1);
            MeshDrawer.Vertex(next + side);
            MeshDrawer.Vertex(next - side);
            previous = next;
        }
        Rlgl.End();
    }

    /// <summary>A textured quad, <see cref="SpriteRenderer.Size"/> across, facing the camera or lying in its object's XY plane.</summary>
    public static void DrawSprite(SpriteRenderer s, Texture2D texture, Camera camera)
    {
        var t = s.Transform;
        var scale = t.LossyScale;
        Vector3 right, up;
        if (s.Billboard)
        {
            // Half extents, as corners lie either side of the centre: size 2 at scale 1.5 reaches
            // 1.5 each way.
            right = camera.Transform.Right * (s.Size.X * 0.5f * scale.X);
            up = camera.Transform.Up * (s.Size.Y * 0.5f * scale.Y);
        }
        else
        {
            right = t.Right * (s.Size.X * 0.5f * scale.X);
            up = t.Up * (s.Size.Y * 0.5f * scale.Y);
        }
        var centre = t.Position;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        MeshDrawer.SetColour(s.Color);
        // Texture v runs downward, so v = 0 goes with the upper corners.
        Rlgl.TexCoord2f(0, 0);
        MeshDrawer.Vertex(centre - right + up);
        Rlgl.TexCoord2f(0, 1);
        MeshDrawer.Vertex(centre - right - up);
        Rlgl.TexCoord2f(1, 1);
        MeshDrawer.Vertex(centre + right - up);
        Rlgl.TexCoord2f(1, 0);
        MeshDrawer.Vertex(centre + right + up);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector3 PointAt(LineRenderer line, int i) =>
        line.UseLocalSpace ? line.Transform.TransformPoint(line.Points[i]) : line.Points[i];
}
