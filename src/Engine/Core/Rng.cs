namespace Engine;

/// <summary>
/// The one shared random source of the game. Hosts seed it (tests with a fixed seed); everything that draws
/// uses it, so two pickers made in the same instant never draw alike.
/// </summary>
public static class Rng
{
    static Random source = new(1);

    /// <summary>The seed the sequence last started from; streams that must not draw from the shared sequence derive from it.</summary>
    public static int CurrentSeed { get; private set; } = 1;

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        source = new Random(seed);
        CurrentSeed = seed;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (float)(source.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An int in [min, max): max is excluded; returns min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>An int in [0, maxExclusive).</summary>
    public static int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : source.Next(maxExclusive);

    /// <summary>A non-negative int.</summary>
    public static int Next() => source.Next();

    public static double NextDouble() => source.NextDouble();

    public static void NextBytes(Span<byte> buffer) => source.NextBytes(buffer);

    /// <summary>A point inside the unit circle, uniformly spread.</summary>
    public static System.Numerics.Vector2 InsideUnitCircle()
    {
        var angle = NextDouble() * Math.PI * 2;
        var r = Math.Sqrt(NextDouble());
        return new System.Numerics.Vector2((float)(Math.Cos(angle) * r), (float)(Math.Sin(angle) * r));
    }
}
