using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The one light of the world: a sun from above, a little to the left and toward the viewer, plus an ambient
/// share so faces turned away stay readable. Shading is per face and done on the CPU (no shaders).
/// </summary>
internal static class Lighting
{
    static readonly Vector3 ToSun = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.55f));

    /// <summary>Unit vector from the ground toward the sun; planar shadows fall along its opposite.</summary>
    public static Vector3 TowardSun => ToSun;

    const float Ambient = 0.5f;
    const float Diffuse = 0.55f;
    const float Sky = 0.06f;

    /// <summary>How bright a face with world normal <paramref name="normal"/> is (about 0.44 to 1.1).</summary>
    public static float Brightness(Vector3 normal) =>
        Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(normal, ToSun)) + Sky * normal.Y;
}
