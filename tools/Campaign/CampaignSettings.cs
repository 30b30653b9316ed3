namespace HeadlessCampaign;

/// <summary>What a campaign run reads and how it steps: the resource folder of the tables, the seed, the frame length.</summary>
public sealed record CampaignSettings
{
    /// <summary>
    /// The frame the run steps: a 60 Hz display's, as the window plays. Twice as long is twice as fast, but the boss
    /// waves come out differently (heroes fire on whole frames, and the hardest waves turn on those few percent).
    /// </summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <summary>The folder holding the game's shipped data (its "Configs" and the rest).</summary>
    public string ResourceRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    public int Seed { get; init; } = 2027;

    /// <summary>Battles fought for each chapter and strength, each from its own seed.</summary>
    public int Battles { get; init; } = 5;

    public float FrameSeconds { get; init; } = DefaultFrameSeconds;

    /// <summary>The chapters to fight; null for every shipped chapter.</summary>
    public IReadOnlyList<int>? Chapters { get; init; }
}
