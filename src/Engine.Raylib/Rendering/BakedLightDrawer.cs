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
    public static void DrawLightmapped(MeshRenderer m, Texture2D lightmap)
    {
        var mesh = UnitMeshes.For(m.Shape);
        var model = MeshDrawer.ModelMatrix(m);
        var normals = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var colour = Colors.Lighten(m.Color, m.Highlight);
        var area = m.LightmapScaleOffset;
        var vertices = mesh.Vertices;
        // The batch keeps one texture a draw call and resets it whenever the mode changes: the texture is set only
        // once the triangles have begun, and the call is drawn at the end, so no later untextured shape inherits it.
        Rlgl.CheckRenderBatchLimit(vertices.Length);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(lightmap.Id);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var n = Maths.NormalizeSafe(Vector3.TransformNormal(mesh.Normals[t], normals));
            var face = 1f - FaceShading + FaceShading * Lighting.Brightness(n);
            MeshDrawer.SetColour(Colors.Shade(colour, face));
            for (var k = 0; k < 3; k++)
            {
                var local = vertices[t * 3 + k];
                Rlgl.TexCoord2f((local.X + 0.5f) * area.X + area.Z, (local.Z + 0.5f) * area.Y + area.W);
                MeshDrawer.Vertex(Vector3.Transform(local, model));
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The faces turned to the sun, pushed along its rays onto the plane y = <paramref name="planeHeight"/>. For a
    /// convex shape they cover its shadow exactly once, so the dark is even.
    /// </summary>
    public static void DrawPlanarShadow(MeshRenderer m, float planeHeight)
    {
        var sun = Lighting.TowardSun;
        var mesh = UnitMeshes.For(m.Shape);
        var model = MeshDrawer.ModelMatrix(m);
        var normals = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var vertices = mesh.Vertices;
        Rlgl.DisableBackfaceCulling();
        Rlgl.CheckRenderBatchLimit(vertices.Length);
        Rlgl.Begin((int)DrawMode.Triangles);
        MeshDrawer.SetColour(new Color(0.02f, 0.03f, 0.05f, ShadowAlpha * m.Color.A));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            if (Vector3.Dot(Vector3.TransformNormal(mesh.Normals[t], normals), sun) <= 0f)
                continue;
            for (var k = 0; k < 3; k++)
            {
                var p = Vector3.Transform(vertices[t * 3 + k], model);
                var lift = MathF.Max(p.Y - planeHeight, 0f);
                MeshDrawer.Vertex(new Vector3(p.X - sun.X * lift / sun.Y, planeHeight, p.Z - sun.Z * lift / sun.Y));
            }
        }
        Rlgl.End();
        Rlgl.EnableBackfaceCulling();
    }
}
