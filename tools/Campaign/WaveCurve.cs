using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeadlessCampaign;

/// <summary>
/// The few numbers the wave rows are made from (<see cref="WaveTable"/>), kept in "WaveCurve.json" beside this tool.
/// A wave's zombies bring a number of hit points: the seconds they come over, times the damage a squad of that wave
/// is reckoned to deal in a second, times the chapter's pressure on that wave. The pressure climbs in a straight
/// line over the chapter's waves; the last wave's is that times the chapter's spike, and it brings the chapter's
/// bosses besides. The hit points are shared out between the two neighbouring kinds of
/// <see cref="Ladder"/> around the wave's average zombie, so later waves send fewer, tougher zombies rather than
/// crowds.
/// </summary>
public sealed record WaveCurve
{
    /// <summary>Seconds a wave's zombies come over.</summary>
    public double SpawnSeconds { get; init; } = 24;

    /// <summary>The damage a second a squad is reckoned to deal in its first wave.</summary>
    public double FirstWaveDamage { get; init; } = 600;

    /// <summary>How much that damage grows from one wave to the next, up to <see cref="GrowthWaves"/>.</summary>
    public double DamageGrowth { get; init; } = 1.35;

    /// <summary>The wave from which the reckoned damage grows only by <see cref="LateGrowth"/> of it a wave.</summary>
    public int GrowthWaves { get; init; } = 13;

    /// <summary>The share of the damage at <see cref="GrowthWaves"/> added by each wave past it.</summary>
    public double LateGrowth { get; init; } = 0.08;

    /// <summary>The zombies a wave sends on average: this many in the first wave...</summary>
    public int FirstWaveCount { get; init; } = 8;

    /// <summary>... and this many more each wave after it.</summary>
    public int CountGrowth { get; init; } = 3;

    /// <summary>The zombie kinds (enemy rows' prefabs) from the lightest to the heaviest, by their hit points.</summary>
    public List<string> Ladder { get; init; } = [];

    /// <summary>A kind that comes along with every wave whose first group is of another kind; empty for none.</summary>
    public string Escort { get; init; } = string.Empty;

    /// <summary>The escort's number as a share of the wave's average count (at least two).</summary>
    public double EscortShare { get; init; } = 0.1;

    /// <summary>Every chapter, in order.</summary>
    public List<ChapterCurve> Chapters { get; init; } = [];

    /// <summary>Reads the curve from <paramref name="path"/>; throws naming the file when it does not read.</summary>
    public static WaveCurve Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<WaveCurve>(File.ReadAllText(path), Json)
                ?? throw new InvalidDataException($"{path} holds no curve.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} does not read: {e.Message}", e);
        }
    }

    /// <summary>The curve file shipped beside this tool.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "WaveCurve.json");

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };
}
