using HeadlessCampaign;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Tools;

/// <summary>
/// The shipped chapters played headless at the three meta strengths (and by a lone level-1 hero) hold the difficulty
/// curve: a change to the tables or the battle rules that flattens it fails here, with the table it came to.
/// </summary>
public sealed class CampaignCurveTests
{
    [Fact]
    [Trait("Category", "Long")]
    public void The_shipped_campaign_asks_for_the_meta_loop()
    {
        // One process a seed, side by side: a busy machine takes longer, so the limit is generous.
        var results = CampaignRun.RunSideBySide(new CampaignSettings { ResourceRoot = ConfigHost.ShippedResources }, TimeSpan.FromMinutes(10));

        var faults = CampaignCurve.Check(results);
        Assert.True(faults.Count == 0, string.Join('\n', faults) + "\n" + CampaignTable.Format(results));
    }

    [Theory]
    [InlineData(true, 1, false, "")]
    [InlineData(false, 3, false, "chapter 3, new player: won")]
    [InlineData(true, 3, true, "chapter 3, earning player: lost at wave 5")]
    [InlineData(true, 3, false, "chapter 3, earning player: lost 10 % in the boss waves")]
    public void The_curve_names_each_chapter_off_it(bool newLoses, int chapter, bool earningFalls, string fault)
    {
        var results = new List<ChapterSummary>
        {
            Result(chapter, MetaStrength.NewPlayer, won: !newLoses || chapter == 1, lostInBoss: 0.3f),
            Result(chapter, MetaStrength.Earning, won: !earningFalls, lostInBoss: fault.Contains("10 %", StringComparison.Ordinal) ? 0.1f : 0.5f),
            Result(chapter, MetaStrength.Maxed, won: true, lostInBoss: 0.05f),
        };

        var faults = CampaignCurve.Check((IEnumerable<ChapterSummary>)results);

        Assert.Equal(fault.Length == 0 ? [] : [fault], faults);
    }

    static ChapterSummary Result(int chapter, MetaStrength strength, bool won, float lostInBoss)
    {
        var waves = 10;
        var fought = Enumerable.Range(1, won ? waves : 5)
            .Select(w => new WaveResult(w, 1000, w == waves ? (long)(lostInBoss * 1000) : 10, w == waves, 30f, "rifleman_lv1", 50f))
            .ToList();
        return new ChapterSummary(chapter, waves, strength, false, [new ChapterResult(chapter, waves, strength, false, won, fought, "rifleman 1+0")]);
    }
}
