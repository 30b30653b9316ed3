/*
 * Checks which item ids count as currency and how a random shard reward is drawn from the heroes a
 * player owns. The constructor loads a four-row hero table and puts it in the static
 * GameConfigManager, where the draw looks up each hero's class. Random results are checked by
 * drawing many times through Count and allowing a margin around the expected share.
 */
using Engine;
using HexSquad.Game.Data;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Share.Utils;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Share.Utils;

public sealed class GameShareUtilsTests : IDisposable
{
    readonly TestHost host = new();

    public GameShareUtilsTests()
    {
        // Owned items are matched to these rows by prefab, not by id or name. Two rows share the
        // Medic class, so owning both doubles that shard's weight.
        var text = new TableText<ConfigHeroRecord>()
            .Row("id=1", "name=Medic", "prefab=medic_lv1", "heroClass=Medic", "rarity=Common", "weightRandom=10")
            .Row("id=2", "name=Medic", "prefab=medic_lv2", "heroClass=Medic", "rarity=Common", "weightRandom=10")
            .Row("id=3", "name=Sniper", "prefab=sniper_lv1", "heroClass=Sniper", "rarity=Rare", "weightRandom=10")
            .Row("id=4", "name=Scout", "prefab=scout_lv1", "heroClass=Rifleman;Scout", "rarity=Rare", "weightRandom=10");
        var table = new ConfigHero();
        table.LoadFromTextAsset(text.Asset("ConfigHero"));
        GameConfigManager.ConfigHero = table;
    }

    public void Dispose()
    {
        host.Dispose();
    }

    static ItemInventoryData Hero(string id) => new() { itemId = id, itemClass = PFConstants.CLASS_HERO };

    static Dictionary<ItemRewardType, int> Count(int draws, Func<ItemRewardType> draw)
    {
        // A kind that was never drawn has no key, which lets the tests check the keys for what can
        // come up.
        var counts = new Dictionary<ItemRewardType, int>();
        for (var i = 0; i < draws; i++)
        {
            var kind = draw();
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }
        return counts;
    }

    [Theory]
    [InlineData("GO", true)]
    [InlineData("GE", true)]
    [InlineData("go", false)]
    [InlineData("GOLD", false)]
    [InlineData(" GE", false)]
    [InlineData("shard_Medic", false)]
    [InlineData(null, false)]
    public void Only_the_exact_gold_and_gem_ids_are_currencies(string? id, bool expected) =>
        Assert.Equal(expected, GameShareUtils.IsItemCurrency(id));

    [Fact]
    public void Owning_two_medics_and_a_sniper_gives_the_medic_shard_two_times_in_three()
    {
        // The upper-case id still finds the medic_lv2 row, so the match ignores case.
        var heroes = new List<ItemInventoryData> { Hero("medic_lv1"), Hero("MEDIC_LV2"), Hero("sniper_lv1") };

        var counts = Count(3000, () => GameShareUtils.GetRandomItemShardReward(heroes));

        Assert.Equal([ItemRewardType.shard_Sniper, ItemRewardType.shard_Medic], counts.Keys.Order());
        // Two of three heroes are medics, so about 2000 of 3000 draws are expected. The standard
        // deviation is about 26, which makes a chance failure at 100 off very rare.
        Assert.InRange(counts[ItemRewardType.shard_Medic], 1900, 2100);
    }

    [Fact]
    public void A_hero_of_several_classes_gives_the_shard_of_its_last_class()
    {
        // The row lists "Rifleman;Scout", and the shard follows the last entry.
        Assert.Equal(ItemRewardType.shard_Scout, GameShareUtils.GetRandomItemShardReward([Hero("scout_lv1")]));
    }

    [Fact]
    public void Without_owned_heroes_every_shard_kind_comes_up_and_never_none()
    {
        var counts = Count(1200, GameShareUtils.GetRandomItemShardReward);

        Assert.Equal(12, counts.Count);
        Assert.DoesNotContain(ItemRewardType.NONE, counts.Keys);
        // 1200 draws over 12 kinds average 100 each; the margin of 40 is about four standard
        // deviations.
        Assert.All(counts.Values, n => Assert.InRange(n, 60, 140));
    }

    [Fact]
    public void A_hero_with_no_row_is_logged_and_left_out()
    {
        var kind = GameShareUtils.GetRandomItemShardReward([Hero("ghost_lv1"), Hero("sniper_lv1")]);

        Assert.Equal(ItemRewardType.shard_Sniper, kind);
        Assert.Equal(["Shard reward: no hero row for ghost_lv1"], host.Logs.Errors);
    }

    [Fact]
    public void When_no_owned_hero_maps_to_a_shard_any_shard_kind_is_drawn()
    {
        // The one hero is left out for lack of a row, which ends in the same fallback as an empty
        // list.
        Assert.NotEqual(ItemRewardType.NONE, GameShareUtils.GetRandomItemShardReward([Hero("ghost_lv1")]));
        Assert.NotEqual(ItemRewardType.NONE, GameShareUtils.GetRandomItemShardReward([]));
    }
}
