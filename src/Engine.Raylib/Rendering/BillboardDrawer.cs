using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Draws what faces the camera in the world: line ribbons and sprites.</summary>
internal static class BillboardDrawer
{
    /// <summary>A polyline as a flat ribbon turned toward the camera, its colour running from the line's colour to its end colour.</summary>
    public static void DrawLine(LineRenderer line, Camera camera, TriangleStream stream)
    {
        var points = line.Points;
        var count = points.Count;
        var start = line.Color;
        var end = line.EndColor ?? line.Color;
        var half = MathF.Max(0.001f, line.Width) * 0.5f;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var previous = PointAt(line, 0);
        for (var i = 1; i < count; i++)
        {
            var next = PointAt(line, i);
            var along = next - previous;
            var look = camera.Orthographic ? forward : (previous + next) * 0.5f - eye;
            var side = Maths.NormalizeSafe(Vector3.Cross(along, look)) * half;
            var c0 = Colors.ToRaylib(Color.Lerp(start, end, (i - 1) / (float)(count - 1)));
            var c1 = Colors.ToRaylib(Color.Lerp(start, end, i / (float)(count - 1)));
            var into = stream.Claim(6);
            into[0] = new StreamVertex(previous - side, default, c0);
            into[1] = new StreamVertex(previous + side, default, c0);
            into[2] = new StreamVertex(next + side, default, c1);
            into[3] = new StreamVertex(previous - side, default, c0);
            into[4] = new StreamVertex(next + side, default, c1);
            into[5] = new StreamVertex(next - side, default, c1);
            stream.Commit(6);
            previous = next;
        }
    }

    /// <summary>A textured quad, <see cref="SpriteRenderer.Size"/> across, facing the camera or lying in its object's XY plane.</summary>
    public static void DrawSprite(SpriteRenderer s, Texture2D texture, Camera camera, TriangleStream stream)
    {
        var t = s.Transform;
        var scale = t.LossyScale;
        Vector3 right, up;
        if (s.Billboard)
        {
            right = camera.Transform.Right * (s.Size.X * 0.5f * scale.X);
            up = camera.Transform.Up * (s.Size.Y * 0.5f * scale.Y);
        }
        else
        {
            right = t.Right * (s.Size.X * 0.5f * scale.X);
            up = t.Up * (s.Size.Y * 0.5f * scale.Y);
        }
        var centre = t.Position;
        var colour = Colors.ToRaylib(s.Color);
        // The quad's two triangles, wound as the backend's batch splits a quad.
        var topLeft = new StreamVertex(centre - right + up, new Vector2(0, 0), colour);
        var bottomLeft = new StreamVertex(centre - right - up, new Vector2(0, 1), colour);
        var bottomRight = new StreamVertex(centre + right - up, new Vector2(1, 1), colour);
        var topRight = new StreamVertex(centre + right + up, new Vector2(1, 0), colour);
        var into = stream.Claim(6, texture.Id);
        into[0] = topLeft;
        into[1] = bottomLeft;
        into[2] = bottomRight;
        into[3] = topLeft;
        into[4] = bottomRight;
        into[5] = topRight;
        stream.Commit(6);
    }

    static Vector3 PointAt(LineRenderer line, int i) =>
        line.UseLocalSpace ? line.Transform.TransformPoint(line.Points[i]) : line.Points[i];
}
