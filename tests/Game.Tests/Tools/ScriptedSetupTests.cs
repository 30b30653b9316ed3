using HeadlessCampaign;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Tools;

/// <summary>The campaign run's scripted player at the set-up.</summary>
public sealed class ScriptedSetupTests
{
    [Fact]
    public void A_lone_player_whose_first_tray_holds_no_level_1_piece_fights_with_the_lowest_it_holds()
    {
        // This seed's first tray in chapter 5 offers pieces of level 2 and 5 only, and the first set-up has no coins to reroll.
        var settings = new CampaignSettings { ResourceRoot = ConfigHost.ShippedResources, Seed = CampaignRun.SeedOf(new CampaignSettings(), 4) };
        using var battle = new ChapterBattle(settings, 5, MetaStrength.Earning, lone: true);

        var result = battle.Fight();

        Assert.False(result.Won);
        Assert.All(result.Fought, w => Assert.Single(w.Squad.Split(' ')));
        Assert.EndsWith("_lv2", result.Fought[0].Squad, StringComparison.Ordinal);
    }
}
