using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws what baked light asks for: a lightmapped shape in its colour times its lightmap (the shape's area of the
/// texture mapped from above, by its lightmap scale and offset), and a planar shadow, the shape flattened along the
/// sun onto its shadow plane in a see-through dark.
/// </summary>
internal static class BakedLightDrawer
{
    const float ShadowAlpha = 0.45f;

    /// <summary>How much of the sun's face shading a baked surface keeps, so its sides still read apart from its top.</summary>
    const float FaceShading = 0.3f;

    /// <summary>The shape lit by its lightmap: each vertex samples the texture at its place seen from above.</summary>
    public static void DrawLightmapped(MeshRenderer m, Texture2D lightmap, TriangleStream stream)
    {
        var mesh = UnitMeshes.For(m.Shape);
        var model = MeshDrawer.ModelMatrix(m);
        var normals = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var colour = Colors.Lighten(m.Color, m.Highlight);
        var area = m.LightmapScaleOffset;
        var vertices = mesh.Vertices;
        var into = stream.Claim(vertices.Length, lightmap.Id);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var n = Maths.NormalizeSafe(Vector3.TransformNormal(mesh.Normals[t], normals));
            var face = 1f - FaceShading + FaceShading * Lighting.Brightness(n);
            var shade = Colors.ToRaylib(Colors.Shade(colour, face));
            for (var k = 0; k < 3; k++)
            {
                var local = vertices[t * 3 + k];
                var uv = new Vector2((local.X + 0.5f) * area.X + area.Z, (local.Z + 0.5f) * area.Y + area.W);
                into[t * 3 + k] = new StreamVertex(Vector3.Transform(local, model), uv, shade);
            }
        }
        stream.Commit(vertices.Length);
    }

    /// <summary>
    /// The faces turned to the sun, pushed along its rays onto the plane y = <paramref name="planeHeight"/>. For a
    /// convex shape they cover its shadow exactly once, so the dark is even.
    /// </summary>
    public static void DrawPlanarShadow(MeshRenderer m, float planeHeight, TriangleStream stream)
    {
        var sun = Lighting.TowardSun;
        var mesh = UnitMeshes.For(m.Shape);
        var model = MeshDrawer.ModelMatrix(m);
        var normals = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var vertices = mesh.Vertices;
        var dark = Colors.ToRaylib(new Color(0.02f, 0.03f, 0.05f, ShadowAlpha * m.Color.A));
        // The culling switches act at once while the triangles are drawn at the stream's next flush, as the backend's
        // batch drew them before: the picture stays as it was.
        Rlgl.DisableBackfaceCulling();
        var into = stream.Claim(vertices.Length);
        var used = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            if (Vector3.Dot(Vector3.TransformNormal(mesh.Normals[t], normals), sun) <= 0f)
                continue;
            for (var k = 0; k < 3; k++)
            {
                var p = Vector3.Transform(vertices[t * 3 + k], model);
                var lift = MathF.Max(p.Y - planeHeight, 0f);
                into[used++] = new StreamVertex(new Vector3(p.X - sun.X * lift / sun.Y, planeHeight, p.Z - sun.Z * lift / sun.Y), default, dark);
            }
        }
        stream.Commit(used);
        Rlgl.EnableBackfaceCulling();
    }
}
