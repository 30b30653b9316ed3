using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws <see cref="MeshRenderer"/> shapes as batched flat-shaded triangles, their outlines (the shape's back
/// faces, grown a little, in a dark tone) and their ground shadows (a soft dark disc on y = 0).
/// </summary>
internal static class MeshDrawer
{
    const float OutlineGrowth = 1.08f;
    const float ShadowHeight = 0.02f;
    const int ShadowSegments = 20;
    const float ShadowAlpha = 0.38f;

    /// <summary>The shape's own matrix: size, then its extra rotation, then its offset, then the object's transform.</summary>
    public static Matrix4x4 ModelMatrix(MeshRenderer m) =>
        Matrix4x4.CreateScale(m.Size)
        * Matrix4x4.CreateFromQuaternion(Maths.Euler(m.Rotation))
        * Matrix4x4.CreateTranslation(m.Offset)
        * m.Transform.LocalToWorldMatrix;

    /// <summary>The shape lit by the sun, in its colour lightened by its highlight.</summary>
    public static void Draw(MeshRenderer m)
    {
        var mesh = UnitMeshes.For(m.Shape);
        var model = ModelMatrix(m);
        var normals = NormalMatrix(model);
        var colour = Colors.Lighten(m.Color, m.Highlight);
        var vertices = mesh.Vertices;
        Rlgl.CheckRenderBatchLimit(vertices.Length);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var n = Maths.NormalizeSafe(Vector3.TransformNormal(mesh.Normals[t], normals));
            SetColour(Colors.Shade(colour, Lighting.Brightness(n)));
            Vertex(Vector3.Transform(vertices[t * 3], model));
            Vertex(Vector3.Transform(vertices[t * 3 + 1], model));
            Vertex(Vector3.Transform(vertices[t * 3 + 2], model));
        }
        Rlgl.End();
    }

    /// <summary>
    /// An outline: the faces of a slightly grown copy that look away from the camera. Drawn with depth, they
    /// show only as a rim around the shape's silhouette.
    /// </summary>
    public static void DrawOutline(MeshRenderer m, Camera camera)
    {
        var mesh = UnitMeshes.For(m.Shape);
        var model = Matrix4x4.CreateScale(OutlineGrowth) * ModelMatrix(m);
        var normals = NormalMatrix(model);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var colour = new Color(0.06f, 0.07f, 0.09f, m.Color.A);
        var vertices = mesh.Vertices;
        Rlgl.CheckRenderBatchLimit(vertices.Length);
        Rlgl.Begin((int)DrawMode.Triangles);
        SetColour(colour);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = Vector3.Transform(vertices[t * 3], model);
            var b = Vector3.Transform(vertices[t * 3 + 1], model);
            var c = Vector3.Transform(vertices[t * 3 + 2], model);
            var n = Vector3.TransformNormal(mesh.Normals[t], normals);
            var look = camera.Orthographic ? forward : (a + b + c) / 3f - eye;
            if (Vector3.Dot(n, look) <= 0f)
                continue;
            Vertex(a);
            Vertex(b);
            Vertex(c);
        }
        Rlgl.End();
    }

    /// <summary>A soft dark disc on the ground under the shape, as wide as the shape's footprint.</summary>
    public static void DrawShadow(MeshRenderer m)
    {
        var centre = m.Transform.TransformPoint(m.Offset);
        var scale = m.Transform.LossyScale;
        var radius = 0.55f * MathF.Max(MathF.Abs(m.Size.X * scale.X), MathF.Abs(m.Size.Z * scale.Z));
        if (radius <= 0f)
            return;
        var middle = new Vector3(centre.X, ShadowHeight, centre.Z);
        var alpha = ShadowAlpha * m.Color.A;
        Rlgl.CheckRenderBatchLimit(ShadowSegments * 3);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (var i = 0; i < ShadowSegments; i++)
        {
            var a0 = i * MathF.Tau / ShadowSegments;
            var a1 = (i + 1) * MathF.Tau / ShadowSegments;
            SetColour(new Color(0, 0, 0, alpha));
            Vertex(middle);
            SetColour(new Color(0, 0, 0, 0));
            Vertex(middle + new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius));
            Vertex(middle + new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius));
        }
        Rlgl.End();
    }

    static Matrix4x4 NormalMatrix(Matrix4x4 model) =>
        Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;

    internal static void SetColour(Color c) =>
        Rlgl.Color4ub(Colors.ToByte(c.R), Colors.ToByte(c.G), Colors.ToByte(c.B), Colors.ToByte(c.A));

    internal static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
