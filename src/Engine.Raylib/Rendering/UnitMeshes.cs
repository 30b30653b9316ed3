using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The engine's primitive shapes, each inside the unit cube centred on the origin (one unit across, Y up):
/// <list type="bullet">
/// <item>box: the unit cube;</item>
/// <item>hex prism: six corners on a circle of radius 0.5 in XZ, two of them on ±X, from y = -0.5 to 0.5;</item>
/// <item>sphere: a low-poly globe of radius 0.5;</item>
/// <item>cylinder and cone: radius 0.5 in XZ, from y = -0.5 to 0.5 (the cone's apex on top);</item>
/// <item>capsule: radius 0.5 in XZ, with caps 0.25 high, so a size of (1, 2, 1) gives round ends;</item>
/// <item>plane: a unit square in XZ at y = 0, facing up.</item>
/// </list>
/// </summary>
internal static class UnitMeshes
{
    const int RoundSegments = 16;

    static readonly Dictionary<PrimitiveShape, UnitMesh> cache = new();

    public static UnitMesh For(PrimitiveShape shape)
    {
        if (!cache.TryGetValue(shape, out var mesh))
        {
            mesh = Build(shape);
            cache[shape] = mesh;
        }
        return mesh;
    }

    static UnitMesh Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.HexPrism => Prism(6),
        PrimitiveShape.Sphere => Sphere(RoundSegments, 7),
        PrimitiveShape.Cylinder => Prism(RoundSegments),
        PrimitiveShape.Capsule => Capsule(RoundSegments, 3),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Cone => Cone(RoundSegments),
        _ => Box(),
    };

    static Vector3 Ring(int i, int sides, float y, float radius = 0.5f)
    {
        var a = i * MathF.Tau / sides;
        return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
    }

    static UnitMesh Box()
    {
        var b = new UnitMeshBuilder();
        var h = 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h, y * h, z * h);
        b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1));
        b.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        b.Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1));
        b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
        b.Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1));
        return b.Build();
    }

    static UnitMesh Prism(int sides)
    {
        var b = new UnitMeshBuilder();
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < sides; i++)
        {
            var a0 = Ring(i, sides, -0.5f);
            var a1 = Ring(i + 1, sides, -0.5f);
            var b0 = Ring(i, sides, 0.5f);
            var b1 = Ring(i + 1, sides, 0.5f);
            b.Quad(a0, a1, b1, b0);
            b.Triangle(top, b0, b1, Vector3.UnitY);
            b.Triangle(bottom, a1, a0, -Vector3.UnitY);
        }
        return b.Build();
    }

    static UnitMesh Cone(int sides)
    {
        var b = new UnitMeshBuilder();
        var apex = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < sides; i++)
        {
            var a0 = Ring(i, sides, -0.5f);
            var a1 = Ring(i + 1, sides, -0.5f);
            b.Triangle(a0, a1, apex);
            b.Triangle(bottom, a1, a0, -Vector3.UnitY);
        }
        return b.Build();
    }

    static UnitMesh Plane()
    {
        var b = new UnitMeshBuilder();
        var up = Vector3.UnitY;
        b.Triangle(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), up);
        b.Triangle(new(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), up);
        return b.Build();
    }

    static UnitMesh Sphere(int sides, int bands)
    {
        var b = new UnitMeshBuilder();
        for (var j = 0; j < bands; j++)
        {
            var t0 = MathF.PI * j / bands;
            var t1 = MathF.PI * (j + 1) / bands;
            for (var i = 0; i < sides; i++)
            {
                var p00 = OnSphere(i, sides, t0);
                var p01 = OnSphere(i + 1, sides, t0);
                var p10 = OnSphere(i, sides, t1);
                var p11 = OnSphere(i + 1, sides, t1);
                b.Quad(p00, p01, p11, p10);
            }
        }
        return b.Build();
    }

    static Vector3 OnSphere(int i, int sides, float polar)
    {
        var a = i * MathF.Tau / sides;
        var r = MathF.Sin(polar) * 0.5f;
        return new Vector3(MathF.Cos(a) * r, MathF.Cos(polar) * 0.5f, MathF.Sin(a) * r);
    }

    static UnitMesh Capsule(int sides, int capBands)
    {
        var b = new UnitMeshBuilder();
        const float capHeight = 0.25f;
        const float half = 0.5f - capHeight;
        // Rings from the top pole down to the bottom pole: cap bands, the straight side, cap bands.
        var rings = new List<(float Y, float R)>();
        for (var j = 0; j <= capBands; j++)
        {
            var t = MathF.PI / 2 * j / capBands;
            rings.Add((half + MathF.Cos(t) * capHeight, MathF.Sin(t) * 0.5f));
        }
        for (var j = 0; j <= capBands; j++)
        {
            var t = MathF.PI / 2 * j / capBands;
            rings.Add((-half - MathF.Sin(t) * capHeight, MathF.Cos(t) * 0.5f));
        }
        for (var k = 0; k + 1 < rings.Count; k++)
        {
            var (y0, r0) = rings[k];
            var (y1, r1) = rings[k + 1];
            for (var i = 0; i < sides; i++)
            {
                b.Quad(Ring(i, sides, y0, r0), Ring(i + 1, sides, y0, r0), Ring(i + 1, sides, y1, r1), Ring(i, sides, y1, r1));
            }
        }
        return b.Build();
    }
}
