/*
 * Exercises the record's operations one by one: wallet, inventory, item values, claimed
 * milestones, formation and learned upgrades. Most tests build the object they need and call it
 * directly; the battle coin test goes through GameDataManager.PlayerMe because it also reads the
 * save. The constructor hooks goldHeard to the static gold event, so it hears changes from
 * whichever wallet a test creates. Tests that need a starting amount set it with SetGoldQuietly,
 * which leaves the list to the call being checked.
 */
using Engine;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Data;

public sealed class PlayerRecordOperationsTests : IDisposable
{
    readonly RecordHost game = new();
    readonly List<int> goldHeard = new();

    public PlayerRecordOperationsTests()
    {
        GameEventPublisher.OnGoldChangedE += goldHeard.Add;
    }

    public void Dispose() => game.Dispose();

    static ItemInventoryData Hero(string id, string instance = "") => new() { itemId = id, itemClass = "Hero", itemInstanceId = instance, remainingUses = 1 };

    [Fact]
    public void The_wallet_setters_announce_only_real_changes()
    {
        var wallet = new PlayerCurrency();
        var gems = new List<int>();
        GameEventPublisher.OnGemChangedE += gems.Add;

        // A new wallet holds 0, so this assignment is silent. The first 10 is announced and the
        // second is not, which leaves one gold event and one gem event.
        wallet.Gold = 0;
        wallet.Gold = 10;
        wallet.Gold = 10;
        wallet.Gem = 2;

        Assert.Equal([10], goldHeard);
        Assert.Equal([2], gems);
    }

    /// <summary>
    /// Taking 30 from 20 stops at 0 and announces 0, while taking it from 0 is silent. A negative
    /// amount adds: 5 less -10 is 15. In the last row the sum is held at int.MaxValue, and that
    /// total is announced although it equals the old one.
    /// </summary>
    [Theory]
    [InlineData(20, 30, 0, new[] { 0 })]
    [InlineData(0, 30, 0, new int[0])]
    [InlineData(50, 0, 50, new int[0])]
    [InlineData(50, 20, 30, new[] { 30 })]
    [InlineData(5, -10, 15, new[] { 15 })]
    [InlineData(int.MaxValue, -10, int.MaxValue, new[] { int.MaxValue })]
    public void Decreasing_gold_floors_at_zero_and_stays_quiet_when_nothing_changes(int gold, int amount, int expected, int[] heard)
    {
        var me = new ClientDataPlayer();
        me.Currency.SetGoldQuietly(gold);

        me.DecreaseGold(amount);

        Assert.Equal(expected, me.Currency.Gold);
        Assert.Equal(heard, goldHeard);
    }

    /// <summary>
    /// In the second row plain int arithmetic would wrap to a negative total, and in the third to a
    /// positive one; both stop at the end of the range instead.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 15)]
    [InlineData(int.MaxValue - 1, 10, int.MaxValue)]
    [InlineData(int.MinValue + 1, -10, int.MinValue)]
    public void Earning_gold_saturates_instead_of_wrapping(int gold, int amount, int expected)
    {
        var me = new ClientDataPlayer();
        me.Currency.SetGoldQuietly(gold);

        me.EarnGold(amount);
        // Earning nothing must add no second event, which is why a single total is expected below.
        me.EarnGold(0);

        Assert.Equal(expected, me.Currency.Gold);
        Assert.Equal([expected], goldHeard);
    }

    [Fact]
    public void Setting_battle_coins_replaces_them_and_saves()
    {
        // Set directly, to give the update something to replace: the result is 7, not 47.
        GameDataManager.PlayerMe.Statistic.GameCoin = 40;

        GameDataManager.PlayerMe.UpdateGameCoin(7);

        Assert.Equal(7, GameDataManager.PlayerMe.Statistic.GameCoin);
        // The searched text has a space after the colon, so it relies on the store writing
        // indented JSON.
        Assert.Contains("\"GameCoin\": 7", game.ReadText(RecordHost.MainBlob), StringComparison.Ordinal);
    }

    [Fact]
    public void Only_level_one_heroes_enter_the_inventory_and_twins_are_allowed()
    {
        var inventory = new PlayerInventory();

        // The two riflemen are equal even in their empty instance id, and both are accepted. The
        // "_lv1" ending is matched with exact case, so "Rifleman_LV1" is refused.
        Assert.True(inventory.AddHero(Hero("rifleman_lv1")));
        Assert.True(inventory.AddHero(Hero("rifleman_lv1")));
        Assert.False(inventory.AddHero(Hero("rifleman_lv2")));
        Assert.False(inventory.AddHero(Hero("Rifleman_LV1")));

        Assert.Equal(2, inventory.listHeroes.Count);
    }

    /// <summary>
    /// What follows "shard_" may be the class name in exact case or its number. With the rifleman
    /// as the one owned hero, "Rifleman" and "4" reach it, while "rifleman", "5" and the list
    /// "Rifleman,Medic" are refused and leave its shards at 0.
    /// </summary>
    [Theory]
    [InlineData("shard_Rifleman", 10, true, 10)]
    [InlineData("shard_4", 3, true, 3)]
    [InlineData("shard_rifleman", 10, false, 0)]
    [InlineData("shard_Medic", 10, false, 0)]
    [InlineData("shard_", 10, false, 0)]
    [InlineData("shard", 10, false, 0)]
    [InlineData("Rifleman", 10, false, 0)]
    [InlineData("shard_Rifleman,Medic", 10, false, 0)]
    [InlineData("shard_5", 10, false, 0)]
    public void Shards_go_to_the_owned_hero_named_after_the_class(string id, int num, bool granted, int shards)
    {
        var inventory = new PlayerInventory();
        inventory.AddHero(Hero("rifleman_lv1"));

        Assert.Equal(granted, inventory.AddShard(id, num));
        Assert.Equal(shards, ItemHero.GetShards(inventory.listHeroes[0]));
    }

    [Theory]
    // reward lines, "id:quantity" -> the reason they cannot all be granted (null: they can), owning only the rifleman
    [InlineData("GO:250,shard_Rifleman:7,Gear_Boots_Common:1", null)]
    [InlineData("GO:400,shard_Medic:9", "Get the Medic hero first, then claim its shards.")]
    [InlineData("medic_lv1:1,shard_Medic:9", null)] // the hero comes in the same list, before its shards
    [InlineData("shard_Medic:9,medic_lv1:1", "Get the Medic hero first, then claim its shards.")]
    [InlineData("GE:5,shard_Nobody:3", "This reward cannot be granted: shard_Nobody.")]
    [InlineData("rifleman_lv2:1", "This reward cannot be granted: rifleman_lv2.")]
    [InlineData("Crown:1", "This reward cannot be granted: Crown.")]
    public void A_reward_list_is_refused_with_its_reason_when_a_line_cannot_be_granted(string lines, string? reason)
    {
        RecordTables.Install();
        var me = new ClientDataPlayer();
        me.Inventory.AddHero(Hero("rifleman_lv1"));
        // "GO:250,shard_Rifleman:7" becomes two rewards, in the written order. The order counts,
        // as the two rows with the medic and its shards show.
        var rewards = lines.Split(',').Select(l => l.Split(':'))
            .Select(p => new CustomItemReward(p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToList();

        Assert.Equal(reason, me.RefusalOf(rewards));
        // RefusalOf checks without granting: even the accepted row with medic_lv1 leaves the
        // rifleman as the one hero owned.
        Assert.Single(me.Inventory.listHeroes);
    }

    [Fact]
    public void A_hero_summary_reads_the_owned_heroes_values_and_is_a_copy()
    {
        var inventory = new PlayerInventory();
        var hero = Hero("medic_lv1");
        ItemHero.SetLevel(hero, 3);
        ItemHero.SetShards(hero, 8);
        inventory.AddHero(hero);

        // The lookup ignores case. Writing 99 into the returned summary must not reach the hero,
        // whose level is read again below as 3. The experience was not set, so it reads as its
        // default of 1.
        var summary = inventory.GetHeroData("Medic_LV1");
        summary.level = 99;

        Assert.Equal((3, 1, 8), (inventory.GetHeroData("medic_lv1").level, summary.xp, summary.shards));
        Assert.Equal(3, ItemHero.GetLevel(hero));
        // A hero that is not owned gives a summary of zeros instead of null. Level 0 tells it
        // apart from an owned hero without a stored level, which reads as 1.
        var missing = inventory.GetHeroData("sniper_lv1");
        Assert.Equal((0, 0, 0), (missing.level, missing.xp, missing.shards));
    }

    [Fact]
    public void A_new_instance_id_that_an_owned_item_has_is_drawn_again()
    {
        // A separate stream with the same seed foretells the first two ids that the inventory will
        // draw.
        var ids = PlayerInventory.IdStream(7);
        var first = HexSquad.Utils.Utils.GenerateRandomHex(12, ids);
        var second = HexSquad.Utils.Utils.GenerateRandomHex(12, ids);
        var inventory = new PlayerInventory();
        inventory.listGears.Add(new ItemInventoryData { itemId = "Gear_Boots_Common", itemInstanceId = first });

        // Seeding and then clearing the statics starts the inventory's id stream again at seed 7.
        // Its first draw equals the id the boots already have, so the method has to go on to the
        // second.
        Rng.Seed(7);
        PlayerInventory.ResetStatics();
        var id = inventory.NewItemInstanceId();

        Assert.Equal(second, id);
        Assert.Matches("^[0-9A-F]{12}$", id);
    }

    [Fact]
    public void New_instance_ids_leave_the_shared_random_sequence_as_it_was()
    {
        // The first number after seeding is the reference. If the three ids drew from Rng, the
        // sequence would have moved on and the last Next would differ.
        Rng.Seed(7);
        var expected = Rng.Next();

        Rng.Seed(7);
        for (var i = 0; i < 3; i++)
            _ = new PlayerInventory().NewItemInstanceId();

        Assert.Equal(expected, Rng.Next());
    }

    /// <summary>
    /// Level and experience default to 1 and shards to 0. A text that is not a number, like "x",
    /// counts as missing, and so do a null item and a null map.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1, 0)]
    [InlineData("", 1, 1, 0)]
    [InlineData("x", 1, 1, 0)]
    [InlineData("4", 4, 1, 0)]
    public void Item_values_fall_back_to_their_defaults(string? stored, int level, int xp, int shards)
    {
        var item = new ItemInventoryData();
        if (stored is not null)
            item.customData["lv"] = stored;

        Assert.Equal((level, xp, shards), (ItemHero.GetLevel(item), ItemHero.GetXP(item), ItemHero.GetShards(item)));
        Assert.Equal(level, ItemGear.GetLevel(item));
        Assert.Equal(1, ItemHero.GetProgressLevel(item));
        Assert.Equal(1, ItemHero.GetLevel(null));
        Assert.Equal(1, ItemHero.GetLevel(new ItemInventoryData { customData = null! }));
    }

    [Fact]
    public void A_negative_level_is_refused_with_an_error_and_custom_texts_ignore_empty_values()
    {
        var item = new ItemInventoryData { customData = null!, remainingUses = 2 };
        // The item starts without a map, so the setter has to create one before it can store the
        // level.
        ItemHero.SetLevel(item, 2);

        // A negative level is logged and the stored 2 stays in place.
        ItemHero.SetLevel(item, -1);
        ItemGear.SetLevel(item, -3);
        ItemInstanceExtend.SetString(item, "note", "");
        ItemInstanceExtend.SetString(item, "tag", "gold");

        Assert.Equal(2, ItemHero.GetLevel(item));
        Assert.Equal(["SET HERO LEVEL < 0, -1", "SET GEAR LEVEL < 0, -3"], game.Logs.Errors);
        // The empty text was not stored, so the reader returns the fallback it was given, here
        // null.
        Assert.Null(ItemInstanceExtend.GetString(item, "note", null));
        Assert.Equal("gold", ItemInstanceExtend.GetString(item, "tag", null));
        Assert.Equal(2, ItemInstanceExtend.FindRemainQuantity(item));
        Assert.Equal(0, ItemInstanceExtend.FindRemainQuantity(null));
    }

    [Fact]
    public void Claimed_milestones_are_kept_per_chapter_without_repeats()
    {
        // With the map absent, asking gives false and adding creates the map. Claiming milestone 5
        // twice leaves one entry, so chapter 1 ends with 5 and 10.
        var activity = new KeyActivity { dictClaimedChapterReward = null! };

        Assert.False(activity.IsClaimedCampaignReward(1, 5));
        activity.AddRewardCampaign(1, 5);
        activity.AddRewardCampaign(1, 5);
        activity.AddRewardCampaign(1, 10);
        activity.AddRewardCampaign(2, 5);

        Assert.True(activity.IsClaimedCampaignReward(1, 10));
        Assert.False(activity.IsClaimedCampaignReward(3, 5));
        Assert.Equal([5, 10], activity.dictClaimedChapterReward[1]);
    }

    [Fact]
    public void The_formation_reports_free_slots_and_adds_experience_by_exact_name()
    {
        var formation = new KeyFormation();
        // The three starter slots are filled. A slot without a prefab name, like the one added
        // below, counts as free.
        Assert.False(formation.HasEmptySlot());

        formation.IncreaseExp("rifleman_lv1", 5);
        // The capital letter matches no slot, so the experience stays at 5 instead of reaching 10.
        formation.IncreaseExp("Rifleman_lv1", 5);
        formation.listSlots.Add(new HeroSlotData { prefabName = null! });

        Assert.Equal(5, formation.listSlots[0].xp);
        Assert.True(formation.HasEmptySlot());
    }

    [Fact]
    public void Learned_upgrades_keep_the_highest_level_under_the_lower_case_name()
    {
        var upgrades = new KeyHeroUpgrade();

        // The result tells whether something was stored: a new card or a higher level gives true,
        // while an equal or lower level, an empty hero name or a null card gives false. The hero's
        // name is matched in any case.
        Assert.True(upgrades.UpdateCardUpgrade("Medic", new CardUpgradeData { name = "heal", level = 1 }));
        Assert.False(upgrades.UpdateCardUpgrade("medic", new CardUpgradeData { name = "heal", level = 1 }));
        Assert.True(upgrades.UpdateCardUpgrade("MEDIC", new CardUpgradeData { name = "heal", level = 3 }));
        Assert.False(upgrades.UpdateCardUpgrade("medic", new CardUpgradeData { name = "heal", level = 2 }));
        Assert.True(upgrades.UpdateCardUpgrade("medic", new CardUpgradeData { name = "aura", level = 1 }));
        Assert.False(upgrades.UpdateCardUpgrade("", new CardUpgradeData { name = "aura", level = 1 }));
        Assert.False(upgrades.UpdateCardUpgrade("medic", null));

        // Raising heal from 1 to 3 keeps its place in front of aura. A hero with nothing learned
        // gives null, not an empty list.
        Assert.Equal(["heal 3", "aura 1"], upgrades.GetListCardSkill("Medic")!.Select(c => $"{c.name} {c.level}"));
        Assert.Null(upgrades.GetListCardSkill("sniper"));
    }
}
