/*
 * Follows rewards, campaign progress, formation slots and worn gear through a record that works
 * with the installed tables. The constructor makes the record, installs the tables and then
 * subscribes to the gold and gem events, so the two lists hold the totals announced during a test.
 * Tests change the shared PlayerMe record through Me and check the record itself, the announced
 * totals, the logged errors or the written save.
 */
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Data;

public sealed class RewardsAndCampaignTests : IDisposable
{
    readonly RecordHost game = new();
    readonly List<int> gold = new();
    readonly List<int> gems = new();

    public RewardsAndCampaignTests()
    {
        // The record is made before the tables are in, so it starts with no hero and no save: each test owns
        // exactly the heroes it adds.
        _ = GameDataManager.PlayerMe;
        RecordTables.Install();
        GameEventPublisher.OnGoldChangedE += gold.Add;
        GameEventPublisher.OnGemChangedE += gems.Add;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read anew on each use, so after Restart and WakeManager it gives the loaded record and not
    /// the one from before.
    /// </summary>
    static ClientDataPlayer Me => GameDataManager.PlayerMe;

    static CustomItemReward R(string id, int quantity) => new(id, quantity);

    /// <summary>
    /// The item class is "Rifleman" whatever the id, so a test that matches another hero by its
    /// class cannot be taking the class from this item.
    /// </summary>
    static ItemInventoryData Owned(string id) => new() { itemId = id, itemClass = "Rifleman", itemInstanceId = Me.Inventory.NewItemInstanceId(), remainingUses = 1 };

    /// <summary>
    /// Worked out from the blobs that exist: none is 0, the main one alone is 1, and a backup means
    /// 2. It stops counting there, so 2 stands for two or more.
    /// </summary>
    int SavesMade() => game.Saves.Exists(RecordHost.BackupBlob) ? 2 : game.Saves.Exists(RecordHost.MainBlob) ? 1 : 0;

    [Fact]
    public void A_fault_inside_a_grant_reaches_the_test_instead_of_being_logged()
    {
        // This host is built with its default settings, under which the listener's exception
        // leaves ClaimReward unchanged and nothing is logged.
        GameEventPublisher.OnGemChangedE += _ => throw new InvalidOperationException("a broken gem label");

        var fault = Assert.Throws<InvalidOperationException>(() => Me.ClaimReward([R(PFConstants.GEM, 5)]));

        Assert.Equal("a broken gem label", fault.Message);
        Assert.Empty(game.Logs.Errors);
    }

    [Fact]
    public void A_reward_list_grants_every_kind_and_saves_once()
    {
        Me.Currency.SetGoldQuietly(100);
        Me.Inventory.listHeroes.Add(Owned("rifleman_lv1"));
        Me.Inventory.listHeroes.Add(Owned("pistoltrooper_lv1"));

        // Seven lines of different kinds in one call. The gold goes from 100 to 150, and the three
        // helmets asked for arrive as one piece with one use.
        Me.ClaimReward([
            R(PFConstants.GOLD, 50), R(PFConstants.GEM, 7), R(RecordTables.Helmet, 3), R("medic_lv1", 1),
            R("shard_Rifleman", 10), R("shard_Pistolier", 4), R("shard_Shotgunner", 6),
        ]);

        Assert.Equal([150], gold);
        Assert.Equal([7], gems);
        var helmet = Assert.Single(Me.Inventory.listGears);
        Assert.Equal((RecordTables.Helmet, "Gear", 1), (helmet.itemId, helmet.itemClass, helmet.remainingUses));
        Assert.Empty(helmet.customData);
        // Two heroes were added before the claim, so the granted medic is third.
        var medic = Me.Inventory.listHeroes[2];
        Assert.Equal(("medic_lv1", PFConstants.CLASS_HERO), (medic.itemId, medic.itemClass));
        Assert.All(Me.Inventory.listGears.Concat(Me.Inventory.listHeroes), i => Assert.Matches("^[0-9A-F]{12}$", i.itemInstanceId));
        Assert.Equal(10, Me.Inventory.GetHeroData("rifleman_lv1").shards);
        // Pistolier shards reach the pistoltrooper through its hero row's class.
        Assert.Equal(4, Me.Inventory.GetHeroData("pistoltrooper_lv1").shards);
        // No shotgunner is owned: that line alone is logged and skipped.
        Assert.Equal(["Reward not granted: shard_Shotgunner x6."], game.Logs.Errors);
        // One save for the whole list, although one of its lines was refused.
        Assert.Equal(1, SavesMade());
        Assert.Contains("\"Gold\": 150", game.ReadText(RecordHost.MainBlob), StringComparison.Ordinal);
    }

    [Fact]
    public void Zero_gold_announces_nothing_but_still_saves_and_two_gold_lines_announce_twice()
    {
        Me.Currency.SetGoldQuietly(10);

        Me.ClaimReward([R(PFConstants.GOLD, 0)]);
        Assert.Empty(gold);
        Assert.Equal(1, SavesMade());

        // Each line is added and announced by itself: 10 and 50 give 60, then 25 more give 85.
        Me.ClaimReward([R(PFConstants.GOLD, 50), R(PFConstants.GOLD, 25)]);
        Assert.Equal([60, 85], gold);
    }

    [Fact]
    public void An_empty_or_missing_list_neither_grants_nor_saves()
    {
        Me.ClaimReward([]);
        Me.ClaimReward(null);

        Assert.Equal(0, SavesMade());
    }

    [Fact]
    public void Gold_and_gems_stop_at_the_top_of_the_int_range()
    {
        // Ten below the top, so adding 100 would overflow; the total stops at int.MaxValue and is
        // announced once.
        Me.Currency.SetGoldQuietly(int.MaxValue - 10);
        Me.Currency.SetGemQuietly(int.MaxValue);

        Me.ClaimReward([R(PFConstants.GOLD, 100), R(PFConstants.GEM, int.MaxValue)]);

        Assert.Equal((int.MaxValue, int.MaxValue), (Me.Currency.Gold, Me.Currency.Gem));
        Assert.Equal([int.MaxValue], gold);
    }

    [Fact]
    public void Heroes_of_higher_levels_and_unknown_items_are_refused_and_a_second_copy_of_a_hero_is_kept()
    {
        Me.Inventory.listHeroes.Add(Owned("rifleman_lv1"));

        // A refused line does not stop the ones after it. The second rifleman is granted between
        // two refusals and gets an instance id of its own.
        Me.ClaimReward([R("rifleman_lv2", 1), R("rifleman_lv1", 1), R("banana", 1)]);

        Assert.Equal(["rifleman_lv1", "rifleman_lv1"], Me.Inventory.listHeroes.Select(h => h.itemId));
        Assert.Equal(["Reward not granted: rifleman_lv2 x1.", "Reward not granted: banana x1."], game.Logs.Errors);
        Assert.NotEqual(Me.Inventory.listHeroes[0].itemInstanceId, Me.Inventory.listHeroes[1].itemInstanceId);
    }

    /// <summary>
    /// Chapter 1 has three waves, so wave 2 leads to wave 3, and wave 3 leads to chapter 2, wave 1.
    /// Wave 5 lies past the end and completes the chapter as well.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true, 2, 1)] // the last wave of a chapter
    [InlineData(1, 2, false, 1, 3)] // a middle wave
    [InlineData(1, 1, false, 1, 2)]
    [InlineData(1, 5, true, 2, 1)] // past the last wave
    [InlineData(2, 2, true, 2, 1)] // the last wave of the last chapter: the campaign replays it
    public void Waves_move_the_campaign_on_and_are_saved(int chapter, int wave, bool completed, int nextChapter, int nextWave)
    {
        Me.Statistic.LevelMap = chapter;
        Me.Statistic.Wave = wave;

        Assert.Equal(completed, Me.IncreaseWave());

        Assert.Equal((nextChapter, nextWave), (Me.Statistic.LevelMap, Me.Statistic.Wave));
        Assert.Contains($"\"Wave\": {nextWave}", game.ReadText(RecordHost.MainBlob), StringComparison.Ordinal);
    }

    [Fact]
    public void A_chapter_without_waves_never_completes_and_stays_where_it_is()
    {
        // Wave 1 is already past the end of an empty chapter, which in other chapters counts as
        // completed. Here the call gives false, logs an error and leaves the position alone.
        Me.Statistic.LevelMap = 3;
        Me.Statistic.Wave = 1;

        Assert.False(Me.IncreaseWave());

        Assert.Equal((3, 1), (Me.Statistic.LevelMap, Me.Statistic.Wave));
        Assert.Contains(game.Logs.Errors, e => e.StartsWith("Chapter 3 has no waves", StringComparison.Ordinal));
    }

    [Fact]
    public void Formation_slots_are_added_and_removed_by_hero_row()
    {
        var formation = new KeyFormation();
        var medic = GameConfigManager.ConfigHero.GetConfigRecordByPrefab("medic_lv1")!;
        var rifleman = GameConfigManager.ConfigHero.GetConfigRecordByPrefab("rifleman_lv1")!;

        formation.EquipSlot(medic);
        // Adding the same hero again makes a second slot.
        formation.EquipSlot(medic);
        // A different spelling in the slot shows that removal ignores case when it compares prefab
        // names.
        formation.listSlots[0].prefabName = "Rifleman_LV1";
        formation.RemoveEquipSlot(rifleman);

        Assert.Equal(["pistoltrooper_lv1", "shotgun_lv1", "medic_lv1", "medic_lv1"], formation.listSlots.Select(s => s.prefabName));
        // Index 2 is the first added medic, now that the rifleman's slot is gone. A new slot
        // starts at level 1 without experience or shards.
        Assert.Equal((1, 0, 0), (formation.listSlots[2].level, formation.listSlots[2].xp, formation.listSlots[2].shards));

        var replacement = new HeroSlotData { prefabName = "x" };
        formation.UpdateEquipSlot(EClass.Mage, replacement);
        formation.UpdateEquipSlot(EClass.Supporter, new HeroSlotData());
        // The object itself is placed in the slot where the shotgun was, so later changes to it
        // show in the formation. The Supporter call adds no slot.
        Assert.Same(replacement, formation.listSlots[1]);
        Assert.Equal(4, formation.listSlots.Count);
    }

    [Fact]
    public void Gear_is_kept_under_the_hero_rows_name_whichever_level_or_spelling_asks()
    {
        var row = GameConfigManager.ConfigHero.GetConfigRecordByPrefab("rifleman_lv2")!;

        // The level 2 row and the level 1 name in capitals give the same key, so gear stays with a
        // hero across levels. An unknown hero gives null and an error that names it, so check the
        // key before using it.
        Assert.Equal("rifleman", KeyEquippedGear.HeroKey(row));
        Assert.Equal("rifleman", KeyEquippedGear.HeroKey("Rifleman_LV1"));
        Assert.Equal("pistoltrooper", KeyEquippedGear.HeroKey("pistoltrooper_lv1"));
        Assert.Null(KeyEquippedGear.HeroKey("sniper_lv1"));
        Assert.Contains(game.Logs.Errors, e => e.Contains("'sniper_lv1'", StringComparison.Ordinal));
    }

    [Fact]
    public void Worn_gear_adds_the_stats_of_the_items_found_in_the_inventory()
    {
        var helmet = new ItemInventoryData { itemId = RecordTables.Helmet, itemInstanceId = "H" };
        var boots = new ItemInventoryData { itemId = RecordTables.Boots, itemInstanceId = "B" };
        var lost = new ItemInventoryData { itemId = "Gear_Unknown", itemInstanceId = "U" };
        Me.Inventory.listGears.AddRange([helmet, boots, lost]);
        var key = KeyEquippedGear.HeroKey("rifleman_lv1")!;
        // Two of the four places add nothing: "U" is owned but its item id is unknown, and "gone"
        // is not in the inventory. The helmet and boots alone make up the 60 health and 5 damage.
        Me.Data.KeyEquippedGear.SetEquippedGearsOfHero(key, new EquippedGears(["U", "H", "gone", "B"]));

        var sum = Me.Data.KeyEquippedGear.GetGearHeroAttribute(Me, key);
        var none = Me.Data.KeyEquippedGear.GetGearHeroAttribute(Me, "medic");

        Assert.Equal((60L, 5), (sum.maxHP, sum.atkDamage));
        // A hero without worn gear gets the starting attributes, and these are not all zero:
        // movement speed is 1 and critical damage 150.
        Assert.Equal((0L, 1f, 150f), (none.maxHP, none.movSpeed, none.criticalDamage));
    }

    [Fact]
    public void The_battles_reward_list_stays_absent_until_a_battle_ends_and_is_stored_when_set()
    {
        Assert.Null(Me.Data.ListRewardsIngame);
        Me.SaveData();
        // Restart followed by WakeManager makes the next read come from the save, which shows that
        // an absent list is still null after loading and not an empty one.
        game.Restart();
        game.WakeManager();
        Assert.Null(Me.Data.ListRewardsIngame);

        Me.Data.ListRewardsIngame = [R("shard_Rifleman", 10), R(PFConstants.GOLD, 30)];
        Me.SaveData();
        game.Restart();
        game.WakeManager();

        Assert.Equal(["shard_Rifleman x10", "GO x30"], Me.Data.ListRewardsIngame!.Select(r => r.ToString()));
    }
}
