using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>Conversions between the engine's 0..1 float colours and the backend's bytes.</summary>
public static class Colors
{
    public static RColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>The colour moved toward white by <paramref name="amount"/> (0 unchanged, 1 white), alpha kept.</summary>
    public static Color Lighten(Color c, float amount)
    {
        if (amount <= 0f)
            return c;
        var t = Math.Clamp(amount, 0f, 1f);
        return new Color(c.R + (1f - c.R) * t, c.G + (1f - c.G) * t, c.B + (1f - c.B) * t, c.A);
    }

    /// <summary>The colour's red, green and blue multiplied by <paramref name="k"/>, alpha kept.</summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
