/*
 * Checks the generator that turns a wave curve into spawn rows. One test regenerates the shipped
 * table and compares the text; the other feeds a small made-up curve to WaveTable.Wave and
 * recomputes the expected hit points independently.
 */
using HeadlessCampaign;
using HexSquad.Share.Configs;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Tools;

/// <summary>The wave rows are written from the wave curve: the shipped rows are the shipped curve's, and a wave brings what its curve reckons.</summary>
public sealed class WaveTableTests
{
    [Fact]
    public void The_shipped_wave_rows_are_written_from_the_shipped_curve()
    {
        var hitPoints = WaveTable.EnemyHitPoints(File.ReadAllText(Path.Combine(ConfigHost.ShippedResources, WaveTable.EnemyPath)));

        var written = WaveTable.Format(WaveCurve.Load(WaveCurve.ShippedPath), hitPoints);

        // The comparison is exact, so changing the curve, the enemy hit points or the rows without
        // regenerating the table fails here.
        Assert.Equal(File.ReadAllText(Path.Combine(ConfigHost.ShippedResources, WaveTable.TablePath)), written);
    }

    [Theory]
    [InlineData(1, 1.0, 1, "light")]
    [InlineData(3, 1.0, 1, "heavy light")]
    [InlineData(5, 2.0, 1, "heavy")]
    [InlineData(5, 2.0, 30, "heavy")]
    public void A_wave_brings_the_hit_points_its_pressure_reckons(int wave, double top, double spike, string kinds)
    {
        var hitPoints = new Dictionary<string, float> { ["light"] = 100, ["heavy"] = 300, ["boss"] = 50000 };
        var boss = new ConfigWaveSpawnEnemyRecord { unit = "boss", level = 1, num = 1, interval = 1, delay = 6 };
        var chapter = new ChapterCurve { Chapter = 1, Waves = 5, FirstPressure = 0.1, TopPressure = top, Spike = spike, Bosses = [boss] };
        var curve = new WaveCurve { SpawnSeconds = 20, FirstWaveDamage = 50, DamageGrowth = 1.5, GrowthWaves = 4, LateGrowth = 0.1, FirstWaveCount = 4, CountGrowth = 2, Ladder = ["light", "heavy"] };

        var groups = WaveTable.Wave(curve, chapter, wave, hitPoints);

        // Pressure climbs in a straight line and the last wave takes top times spike instead. Wave
        // 3 with top 1.0 gives 0.1 + 0.9 * 2 / 4 = 0.55; damage is 50 * 1.5 * 1.5 = 112.5, so over
        // 20 seconds the crowd should hold about 1237 hit points.
        var pressure = wave == chapter.Waves ? top * spike : 0.1 + (top - 0.1) * (wave - 1) / (chapter.Waves - 1);
        var damage = 50 * Math.Pow(1.5, Math.Min(wave, 4) - 1) * (1 + 0.1 * Math.Max(0, wave - 4));
        var crowd = groups.Where(g => g.unit != "boss").ToList();
        // Each kind's count is rounded: a kind is at most half a zombie off.
        Assert.InRange(crowd.Sum(g => g.num * (double)hitPoints[g.unit]) - pressure * damage * 20, -300, 300);
        // Distinct lets a kind fill several groups. With spike 30 the last wave needs about 742
        // heavies, which as one group would mean one every 0.027 seconds.
        Assert.Equal(kinds, string.Join(' ', crowd.Select(g => g.unit).Distinct().Order(StringComparer.Ordinal)));
        Assert.All(crowd, g => Assert.True(g.interval >= WaveTable.LeastInterval - 0.005, $"{g.num} {g.unit} every {g.interval} s"));
        // Each group is spread over the curve's 20 spawn seconds, within half a second.
        Assert.All(crowd, g => Assert.InRange(g.num * g.interval, 19.5, 20.5));
        Assert.Equal(wave == chapter.Waves, groups.Contains(boss));
    }
}
