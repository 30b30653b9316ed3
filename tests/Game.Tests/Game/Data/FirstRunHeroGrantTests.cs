/*
 * Follows the starting heroes from a launch to the stored save. A test prepares a record, or none,
 * then wakes the managers through Launch or OpenMenu and compares the heroes in memory with those
 * read back from storage. The grant happens only while the record holds no hero, so a second
 * launch must leave the same copies in place.
 */
using System.Text.RegularExpressions;
using Engine;
using HexSquad.Game.Data;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;
using Campaign = HexSquad.Game.UI.UICampaign.UICampaign;

namespace HexSquad.Tests.Game.Data;

public sealed partial class FirstRunHeroGrantTests : IDisposable
{
    /// <summary>
    /// Handed to the host as its storage, so that the writes made during a launch can be counted.
    /// </summary>
    readonly CountingStorage saves = new();
    readonly MenuHost game;

    public FirstRunHeroGrantTests() => game = new MenuHost(saves);

    public void Dispose() => game.Dispose();

    static ClientDataPlayer Player => MenuHost.Player;

    /// <summary>Wakes the managers a launch wakes first: the tables, then the record.</summary>
    void Launch()
    {
        _ = new GameObject("config").AddComponent<GameConfigManager>();
        _ = new GameObject("data").AddComponent<GameDataManager>();
    }

    ClientDataPlayer Stored()
    {
        // Loads through a new SaveStore, so the result is what was really written and not the
        // player object in memory.
        var loaded = new SaveStore(game.Saves).Load<ClientDataPlayer>(GameSaveKey.KEY_PLAYER_DATA);
        Assert.True(loaded.HasValue, loaded.Status.ToString());
        return loaded.Value!;
    }

    [GeneratedRegex("^[0-9A-F]{12}$")]
    private static partial Regex InstanceId();

    [Theory]
    [InlineData(1, new[] { "rifleman_lv1", "pistoltrooper_lv1", "shotgun_lv1" })]
    [InlineData(3, new[] { "rifleman_lv1", "pistoltrooper_lv1", "shotgun_lv1", "sniper_lv1", "gunner_lv1", "medic_lv1", "scout_lv1" })]
    public void A_stored_record_with_no_hero_gets_the_level_1_heroes_its_chapter_unlocked_when_loaded(int chapter, string[] heroes)
    {
        // The cleared chapter is kept one behind the current one, as in normal progress: chapter 3
        // is stored with 2 cleared and unlocks seven heroes, chapter 1 with 0 cleared unlocks
        // three.
        game.StoreRecord(r => (r.Statistic.LevelMap, r.Statistic.LevelMapCleared) = (chapter, chapter - 1));

        Launch();

        var owned = Player.Inventory.listHeroes;
        Assert.Equal(heroes, owned.Select(h => h.itemId));
        Assert.All(owned, h => Assert.Equal(100, ItemHero.GetXP(h)));
        Assert.All(owned, h => Assert.Matches(InstanceId(), h.itemInstanceId));
        // Instance ids tell copies apart, so no two granted heroes may share one.
        Assert.Equal(owned.Count, owned.Select(h => h.itemInstanceId).Distinct().Count());
        Assert.Equal(owned.Select(h => h.itemInstanceId), Stored().Inventory.listHeroes.Select(h => h.itemInstanceId));

        // A second opening finds heroes owned and grants nothing.
        game.Restart();
        Launch();
        // Comparing instance ids and not item ids catches a second grant that replaced the heroes
        // with new copies of the same kinds.
        Assert.Equal(owned.Select(h => h.itemInstanceId), Player.Inventory.listHeroes.Select(h => h.itemInstanceId));
    }

    [Fact]
    public void A_new_player_with_no_save_starts_owning_the_first_chapter_s_heroes_and_they_are_saved()
    {
        Launch();

        Assert.Equal(["rifleman_lv1", "pistoltrooper_lv1", "shotgun_lv1"], Player.Inventory.listHeroes.Select(h => h.itemId));
        Assert.Equal(3, Stored().Inventory.listHeroes.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_grant_saves_the_record_once(int chapter)
    {
        game.StoreRecord(r => (r.Statistic.LevelMap, r.Statistic.LevelMapCleared) = (chapter, chapter - 1));
        // Storing the record may itself write, so the count restarts just before the launch.
        saves.Writes = 0;

        Launch();

        // One write covers the whole grant, whether it holds three heroes or seven.
        Assert.Equal(1, saves.Writes);
        Assert.NotEmpty(Stored().Inventory.listHeroes);
    }

    [Fact]
    public void A_player_who_owns_a_hero_gets_nothing_more()
    {
        game.StoreRecord(r => r.Inventory.listHeroes.Add(new ItemInventoryData { itemId = "gunner_lv1", itemInstanceId = "00000000000A", remainingUses = 1 }));

        Launch();

        Assert.Equal(["gunner_lv1"], Player.Inventory.listHeroes.Select(h => h.itemId));
        // A direct call reports 0 heroes granted, so the guard sits in Grant itself and not only
        // in the launch path.
        Assert.Equal(0, FirstRunHeroGrant.Grant(Player));
    }

    [Fact]
    public void A_new_player_s_first_milestone_grants_its_shards_to_the_rifleman()
    {
        // Wave 5 is past the wave 3 milestone claimed below. The record has no hero, so the
        // rifleman that receives the shards must come from the grant on opening.
        game.StoreRecord(r => (r.Statistic.LevelMap, r.Statistic.Wave) = (1, 5));
        game.OpenMenu();
        var milestone = GameConfigManager.ConfigChapter.GetChapterRecord(1)!.ListRewardWave!["3"];

        Campaign.Instance!.OnClaimReward(1, 3, milestone);

        // Checked first because a refused reward is logged, which explains a failure better than a
        // wrong shard count.
        Assert.DoesNotContain(game.Logs.Errors, e => e.StartsWith("Reward not granted", StringComparison.Ordinal));
        var rifleman = Player.Inventory.listHeroes.Single(h => h.itemId == "rifleman_lv1");
        Assert.Equal(7, ItemHero.GetShards(rifleman));
        // The shards must be in the save as well as in memory, or they would be lost at the next
        // launch.
        Assert.Equal(7, ItemHero.GetShards(Stored().Inventory.listHeroes.Single(h => h.itemId == "rifleman_lv1")));
    }
}
