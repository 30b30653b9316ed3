using Engine;

namespace HexSquad.Utils;

/// <summary>A weighted integer range: <see cref="GetRandomValue"/> picks a range by probability, then a value in it.</summary>
public struct RandomSelection
{
    int minValue;
    int maxValue;
    public float probability;

    public RandomSelection(int minValue, int maxValue, float probability)
    {
        this.minValue = minValue;
        this.maxValue = maxValue;
        this.probability = probability;
    }

    /// <summary>A uniform integer from the minimum to the maximum, both included.</summary>
    public readonly int GetValue() => Rng.Range(minValue, maxValue + 1);

    /// <summary>The value of the first range whose running probability reaches a uniform draw in [0, 1]; -1 when none does.</summary>
    public static int GetRandomValue(RandomSelection[] selections)
    {
        var r = Rng.Value;
        var sum = 0f;
        foreach (var s in selections)
        {
            sum += s.probability;
            if (sum >= r)
                return s.GetValue();
        }
        return -1;
    }
}
