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

    /// <summary>
    /// What the board holds, counted in level-1 pieces (a level-n piece is two of level n - 1): a merge keeps it, a
    /// new piece adds to it, and only a piece lost from the board takes from it.
    /// </summary>
    static int Worth(string squad) => squad.Split(' ').Sum(hero => 1 << (int.Parse(hero[(hero.LastIndexOf("_lv", StringComparison.Ordinal) + 3)..], System.Globalization.CultureInfo.InvariantCulture) - 1));

    /// <summary>
    /// This seed's sixth set-up of chapter 2 grabs a piece next to the twin it meant to move (its hero stands in front
    /// of the twin's cell): the piece lands in the tray, and a player puts it back before the tray is rolled away.
    /// </summary>
    [Fact]
    public void No_piece_is_lost_from_the_board_from_one_wave_to_the_next()
    {
        var settings = new CampaignSettings { ResourceRoot = ConfigHost.ShippedResources };
        using var battle = new ChapterBattle(settings, 2, MetaStrength.NewPlayer, lone: false);

        var waves = battle.Fight().Fought;

        Assert.True(waves.Count >= 6, $"fell at wave {waves.Count}");
        for (var i = 1; i < waves.Count; i++)
            Assert.True(Worth(waves[i].Squad) >= Worth(waves[i - 1].Squad), $"wave {waves[i].Wave}: {waves[i].Squad} after {waves[i - 1].Squad}");
    }
}
