using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws <see cref="MeshRenderer"/> shapes as flat-shaded triangles into the world's <see cref="TriangleStream"/>, their
/// outlines (the shape's back faces, grown a little, in a dark tone) and their ground shadows (a soft dark disc on y = 0).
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

    /// <summary>
    /// The shape lit by the sun, in its colour lightened by its highlight. Given the <paramref name="viewer"/>, an opaque
    /// closed shape leaves out the faces turned away from it: the faces in front hide them, and drawing them would only
    /// cost the driver their setup (half of every crowd's triangles). A plane, one face seen from both sides, keeps both.
    /// Which way a face turns is asked in the shape's own space (the eye brought into it), so a face left out costs no
    /// transform at all: for an affine matrix the sign is the same as in the world.
    /// </summary>
    public static void Draw(MeshRenderer m, TriangleStream stream, Camera? viewer = null)
    {
        var mesh = UnitMeshes.For(m.Shape);
        var model = ModelMatrix(m);
        var invertible = Matrix4x4.Invert(model, out var inverse);
        var normals = invertible ? Matrix4x4.Transpose(inverse) : model;
        var cull = viewer is not null && invertible && m.Shape != PrimitiveShape.Plane;
        var look = cull ? LocalLook(viewer!, inverse) : default;
        var colour = Colors.Lighten(m.Color, m.Highlight);
        var vertices = mesh.Vertices;
        var faceNormals = mesh.Normals;
        var into = stream.Claim(vertices.Length);
        var used = 0;
        for (var t = 0; t < faceNormals.Length; t++)
        {
            var first = vertices[t * 3];
            if (cull && TurnedAway(faceNormals[t], first, look))
                continue;
            var n = Maths.NormalizeSafe(Vector3.TransformNormal(faceNormals[t], normals));
            var shade = Colors.ToRaylib(Colors.Shade(colour, Lighting.Brightness(n)));
            into[used++] = new StreamVertex(Vector3.Transform(first, model), default, shade);
            into[used++] = new StreamVertex(Vector3.Transform(vertices[t * 3 + 1], model), default, shade);
            into[used++] = new StreamVertex(Vector3.Transform(vertices[t * 3 + 2], model), default, shade);
        }
        stream.Commit(used);
    }

    /// <summary>
    /// An outline: the faces of a slightly grown copy that look away from the camera. Drawn with depth, they
    /// show only as a rim around the shape's silhouette.
    /// </summary>
    public static void DrawOutline(MeshRenderer m, Camera camera, TriangleStream stream)
    {
        var mesh = UnitMeshes.For(m.Shape);
        var model = Matrix4x4.CreateScale(OutlineGrowth) * ModelMatrix(m);
        if (!Matrix4x4.Invert(model, out var inverse))
        {
            DrawFlatOutline(mesh, model, camera, stream, m.Color.A);
            return;
        }
        var look = LocalLook(camera, inverse);
        var colour = Colors.ToRaylib(new Color(0.06f, 0.07f, 0.09f, m.Color.A));
        var vertices = mesh.Vertices;
        var faceNormals = mesh.Normals;
        var centres = mesh.Centres;
        var into = stream.Claim(vertices.Length);
        var used = 0;
        for (var t = 0; t < faceNormals.Length; t++)
        {
            if (!TurnedAway(faceNormals[t], centres[t], look))
                continue;
            into[used++] = new StreamVertex(Vector3.Transform(vertices[t * 3], model), default, colour);
            into[used++] = new StreamVertex(Vector3.Transform(vertices[t * 3 + 1], model), default, colour);
            into[used++] = new StreamVertex(Vector3.Transform(vertices[t * 3 + 2], model), default, colour);
        }
        stream.Commit(used);
    }

    /// <summary>A shape squashed flat has no inverse to bring the eye into: its faces are turned in the world.</summary>
    static void DrawFlatOutline(UnitMesh mesh, Matrix4x4 model, Camera camera, TriangleStream stream, float alpha)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var colour = Colors.ToRaylib(new Color(0.06f, 0.07f, 0.09f, alpha));
        var vertices = mesh.Vertices;
        var into = stream.Claim(vertices.Length);
        var used = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = Vector3.Transform(vertices[t * 3], model);
            var b = Vector3.Transform(vertices[t * 3 + 1], model);
            var c = Vector3.Transform(vertices[t * 3 + 2], model);
            var n = Vector3.TransformNormal(mesh.Normals[t], model);
            var look = camera.Orthographic ? forward : (a + b + c) / 3f - eye;
            if (Vector3.Dot(n, look) <= 0f)
                continue;
            into[used++] = new StreamVertex(a, default, colour);
            into[used++] = new StreamVertex(b, default, colour);
            into[used++] = new StreamVertex(c, default, colour);
        }
        stream.Commit(used);
    }

    /// <summary>
    /// Where the camera looks from, in the space of the shape whose world-to-shape matrix is <paramref name="inverse"/>:
    /// an orthographic camera's view direction, or a perspective camera's eye.
    /// </summary>
    static LocalLook LocalLook(Camera camera, Matrix4x4 inverse) => camera.Orthographic
        ? new LocalLook(Vector3.TransformNormal(camera.Transform.Forward, inverse), true)
        : new LocalLook(Vector3.Transform(camera.Transform.Position, inverse), false);

    /// <summary>A face with normal <paramref name="normal"/> through <paramref name="point"/> looks away from the camera.</summary>
    static bool TurnedAway(Vector3 normal, Vector3 point, LocalLook look) =>
        Vector3.Dot(normal, look.Orthographic ? look.Vector : point - look.Vector) > 0f;

    /// <summary>A soft dark disc on the ground under the shape, as wide as the shape's footprint.</summary>
    public static void DrawShadow(MeshRenderer m, TriangleStream stream)
    {
        var centre = m.Transform.TransformPoint(m.Offset);
        var scale = m.Transform.LossyScale;
        var radius = 0.55f * MathF.Max(MathF.Abs(m.Size.X * scale.X), MathF.Abs(m.Size.Z * scale.Z));
        if (radius <= 0f)
            return;
        var middle = new Vector3(centre.X, ShadowHeight, centre.Z);
        var dark = Colors.ToRaylib(new Color(0, 0, 0, ShadowAlpha * m.Color.A));
        var clear = Colors.ToRaylib(new Color(0, 0, 0, 0));
        var into = stream.Claim(ShadowSegments * 3);
        for (var i = 0; i < ShadowSegments; i++)
        {
            var a0 = i * MathF.Tau / ShadowSegments;
            var a1 = (i + 1) * MathF.Tau / ShadowSegments;
            into[i * 3] = new StreamVertex(middle, default, dark);
            into[i * 3 + 1] = new StreamVertex(middle + new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius), default, clear);
            into[i * 3 + 2] = new StreamVertex(middle + new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius), default, clear);
        }
        stream.Commit(ShadowSegments * 3);
    }
}
