using HeadlessCampaign;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Tools;

/// <summary>
/// The shipped chapters played headless at the three meta strengths (and by a lone level-1 hero) hold the difficulty
/// curve: a change to the tables or the battle rules that flattens it fails here, with the table it came to.
/// </summary>
[SideBySide(Early = true)]
public sealed class CampaignCurveTests
{
    [Fact]
    [Trait("Category", "Long")]
    public void The_shipped_campaign_asks_for_the_meta_loop()
    {
        var shipped = new CampaignSettings { ResourceRoot = ConfigHost.ShippedResources };
        // The chapters are read off the tables by the game in this process; the battles are fought in processes of
        // their own, a seed each, side by side: a busy machine takes longer, so the limit is generous.
        IReadOnlyList<int> chapters;
        using (InProcessGame.Hold())
            chapters = CampaignRun.ShippedChapters(shipped);
        var results = CampaignRun.RunSideBySide(shipped with { Chapters = chapters }, TimeSpan.FromMinutes(10));

        var faults = CampaignCurve.Check(results);
        Assert.True(faults.Count == 0, string.Join('\n', faults) + "\n" + CampaignTable.Format(results));
    }

    [Theory]
    [InlineData(1, MetaStrength.NewPlayer, "falls", 1, "")]
    [InlineData(1, MetaStrength.NewPlayer, "falls", 2, "chapter 1, new player: 2 of 5 battles off (fell at wave 5, fell at wave 5)")]
    [InlineData(1, MetaStrength.NewPlayer, "unhurt", 2, "")]
    [InlineData(1, MetaStrength.NewPlayer, "unhurt", 3, "chapter 1, new player: lost 0 %")]
    [InlineData(3, MetaStrength.NewPlayer, "wins", 1, "")]
    [InlineData(3, MetaStrength.NewPlayer, "wins", 2, "chapter 3, new player: 2 of 5 battles off (won, won)")]
    [InlineData(3, MetaStrength.NewPlayer, "last wave", 2, "chapter 3, new player: 2 of 5 battles off (fell in the last wave, fell in the last wave)")]
    [InlineData(3, MetaStrength.Earning, "falls", 1, "")]
    [InlineData(3, MetaStrength.Earning, "falls", 2, "chapter 3, earning player: 2 of 5 battles off (fell at wave 5, fell at wave 5)")]
    [InlineData(3, MetaStrength.Earning, "unhurt", 1, "")]
    [InlineData(3, MetaStrength.Earning, "unhurt", 2, "chapter 3, earning player: 2 of 5 battles off (lost 0 % in the boss waves, lost 0 % in the boss waves)")]
    [InlineData(3, MetaStrength.Maxed, "falls", 1, "chapter 3, maxed player: 1 of 5 battles off (fell at wave 5)")]
    public void The_curve_allows_one_battle_a_row_off_it_and_names_the_rest(int chapter, MetaStrength strength, string off, int count, string fault)
    {
        // A row on the curve, then `count` of its five battles turned the way `off` says.
        var onCurve = !(strength == MetaStrength.NewPlayer && chapter >= CampaignCurve.FirstChapterNeedingMeta);
        var battles = Enumerable.Range(0, 5).Select(i => i < count ? Battle(chapter, strength, off) : Battle(chapter, strength, onCurve ? "wins" : "falls")).ToList();
        var results = new List<ChapterSummary> { new(chapter, Waves, strength, false, battles) };

        var faults = CampaignCurve.Check(results);

        Assert.Equal(fault.Length == 0 ? [] : [fault], faults);
    }

    const int Waves = 10;

    /// <summary>A battle that wins losing 30 % of the squad in every wave (nothing when "unhurt"), or falls at wave 5 or in the last wave.</summary>
    static ChapterResult Battle(int chapter, MetaStrength strength, string how)
    {
        var won = how is "wins" or "unhurt";
        var reached = how switch { "falls" => 5, "last wave" => Waves, _ => Waves };
        var lost = how == "unhurt" ? 0f : 0.3f;
        var fought = Enumerable.Range(1, reached)
            .Select(w => new WaveResult(w, 1000, (long)(lost * 1000), w == Waves, 30f, "rifleman_lv1", 50f))
            .ToList();
        return new ChapterResult(chapter, Waves, strength, false, won, fought, "rifleman 1+0");
    }
}
