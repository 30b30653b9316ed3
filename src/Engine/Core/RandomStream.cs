namespace Engine;

/// <summary>
/// A small seeded generator (SplitMix64) for draws that must not disturb the shared <see cref="Rng"/>: particle effects take
/// their randomness from one of these, seeded from the engine's seed, so how many sparks a hit throws never changes what the
/// battle draws next.
/// </summary>
internal struct RandomStream
{
    ulong state;

    public RandomStream(ulong seed)
    {
        state = seed;
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    public ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A seed mixed from two numbers, well spread even when they differ by one.</summary>
    public static ulong Mix(long a, long b)
    {
        var s = new RandomStream((ulong)a * 0x9E3779B97F4A7C15UL ^ (ulong)b);
        s.NextULong();
        return s.NextULong();
    }
}
