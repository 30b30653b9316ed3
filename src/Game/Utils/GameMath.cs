namespace HexSquad.Utils;

/// <summary>Small numeric operations; the power rating rounds up through <see cref="CeilToInt"/>.</summary>
public static class GameMath
{
    /// <summary><paramref name="min"/> below it, else <paramref name="max"/> above it, else the value.</summary>
    public static int Clamp(int value, int min, int max)
    {
        if (value < min)
            return min;
        return value > max ? max : value;
    }

    /// <summary><paramref name="min"/> below it, else <paramref name="max"/> above it, else the value.</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min)
            return min;
        return value > max ? max : value;
    }

    /// <summary>The smallest integer not below <paramref name="value"/>.</summary>
    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    public static float Pow(float value, float p) => MathF.Pow(value, p);
}
