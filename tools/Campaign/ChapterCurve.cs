using HexSquad.Share.Configs;

namespace HeadlessCampaign;

/// <summary>One chapter of a <see cref="WaveCurve"/>: its waves, its pressure, its last wave's spike and bosses.</summary>
public sealed record ChapterCurve
{
    public int Chapter { get; init; }

    /// <summary>The chapter's waves.</summary>
    public int Waves { get; init; }

    /// <summary>The pressure of the first wave: the hit points it brings over what the squad is reckoned to deal.</summary>
    public double FirstPressure { get; init; } = 0.5;

    /// <summary>
    /// The pressure the chapter climbs to, in a straight line from its first wave: the pressure its last wave would
    /// have before <see cref="Spike"/>.
    /// </summary>
    public double TopPressure { get; init; }

    /// <summary>The last wave's pressure as a multiple of <see cref="TopPressure"/>.</summary>
    public double Spike { get; init; } = 1;

    /// <summary>The bosses of the last wave, as its spawn groups.</summary>
    public List<ConfigWaveSpawnEnemyRecord> Bosses { get; init; } = [];

    /// <summary>
    /// Waves laid down by hand (by number): their groups replace the reckoned ones. A tutorial's first waves, say,
    /// want a few walkers and nothing else.
    /// </summary>
    public Dictionary<int, List<ConfigWaveSpawnEnemyRecord>> Fixed { get; init; } = [];

    /// <summary>Groups added to a wave (by number) after the reckoned ones and before the bosses.</summary>
    public Dictionary<int, List<ConfigWaveSpawnEnemyRecord>> Extra { get; init; } = [];
}
