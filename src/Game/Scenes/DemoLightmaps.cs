using System.Numerics;
using Engine;

namespace HexSquad.Scenes;

/// <summary>
/// Bakes the demonstration's lightmaps when the scene is built, as the game makes all its art: warm pools under the
/// lamps over a cool night ambient, and soft contact shade around the bunkers. Texel (column, row) covers the area
/// ((column + 0.5) / width, (row + 0.5) / height) of a renderer's lightmap square, row 0 at its low-z edge.
/// </summary>
public static class DemoLightmaps
{
    public const int GroundWidth = 128;

    public const int GroundHeight = 80;

    public const int BunkerSize = 32;

    static readonly Vector3 Night = new(0.52f, 0.58f, 0.72f);

    static readonly Vector3 LampLight = new(1f, 0.86f, 0.6f);

    const float LampRadius = 4.5f;

    const float ContactRadius = 1.6f;

    /// <summary>The ground's lightmap over <paramref name="size"/> world units centred on <paramref name="centre"/>.</summary>
    public static Texture Ground(Vector3 centre, Vector3 size, IReadOnlyList<Vector2> lamps, IReadOnlyList<Vector2> blockers)
    {
        var pixels = new Color[GroundWidth * GroundHeight];
        for (var row = 0; row < GroundHeight; row++)
        {
            for (var column = 0; column < GroundWidth; column++)
            {
                var x = centre.X + ((column + 0.5f) / GroundWidth - 0.5f) * size.X;
                var z = centre.Z + ((row + 0.5f) / GroundHeight - 0.5f) * size.Z;
                var light = Night;
                foreach (var lamp in lamps)
                {
                    var d2 = Vector2.DistanceSquared(new Vector2(x, z), lamp);
                    light += LampLight * (0.55f * MathF.Exp(-d2 / (LampRadius * LampRadius)));
                }
                var shade = 1f;
                foreach (var b in blockers)
                {
                    var d2 = Vector2.DistanceSquared(new Vector2(x, z), b);
                    shade -= 0.35f * MathF.Exp(-d2 / (ContactRadius * ContactRadius));
                }
                pixels[row * GroundWidth + column] = Texel(light * MathF.Max(shade, 0.3f));
            }
        }
        return new Texture("Lightmaps/demo_ground", GroundWidth, pixels);
    }

    /// <summary>A bunker's lightmap: lit in the middle of its top, darker toward its edges and corners.</summary>
    public static Texture Bunker()
    {
        var pixels = new Color[BunkerSize * BunkerSize];
        for (var row = 0; row < BunkerSize; row++)
        {
            for (var column = 0; column < BunkerSize; column++)
            {
                var u = (column + 0.5f) / BunkerSize - 0.5f;
                var v = (row + 0.5f) / BunkerSize - 0.5f;
                var edge = MathF.Max(MathF.Abs(u), MathF.Abs(v)) * 2f;
                var light = Vector3.Lerp(new Vector3(1f, 0.95f, 0.85f), Night * 0.8f, edge * edge);
                pixels[row * BunkerSize + column] = Texel(light);
            }
        }
        return new Texture("Lightmaps/demo_bunker", BunkerSize, pixels);
    }

    static Color Texel(Vector3 light) =>
        new(Math.Clamp(light.X, 0f, 1f), Math.Clamp(light.Y, 0f, 1f), Math.Clamp(light.Z, 0f, 1f), 1f);
}
