/*
 * Pins the stored form of the player's record: the values a new record starts with, the JSON
 * member names in a save, and what loading does with missing, null or replaced content. The
 * loading tests put a save into the RecordHost first, then call WakeManager, and then read
 * GameDataManager.PlayerMe. The member-name test goes the other way: it fills PlayerMe, saves it,
 * and reduces the written JSON to a set of paths with CollectNames.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Data;

public sealed class PlayerRecordFormatTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so saves, logs and the woken
    /// manager are not carried over in this field; Dispose ends the host after the case.
    /// </summary>
    readonly RecordHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Uses the store's own options, so two records with equal text here are equal in everything
    /// that a save would hold.
    /// </summary>
    static string Json(ClientDataPlayer record) => JsonSerializer.Serialize(record, SaveStore.JsonOptions);

    /// <summary>
    /// Writes raw text under the main save's name without going through the record's types, which
    /// lets a test store nulls and gaps. Call it before WakeManager, which does the loading.
    /// </summary>
    void Store(string json) => game.Saves.WriteAtomic(RecordHost.MainBlob, System.Text.Encoding.UTF8.GetBytes(json));

    [Fact]
    public void A_new_record_holds_a_new_players_values()
    {
        var record = new ClientDataPlayer();

        Assert.Equal("Player Name", record.Profile.displayName);
        Assert.Equal((1, 1, 0, 0L, 0), (record.Statistic.LevelMap, record.Statistic.Wave, record.Statistic.GameCoin, record.Statistic.ExpBattle, record.Statistic.LevelBattle));
        Assert.Equal((0, 0), (record.Currency.Gold, record.Currency.Gem));
        // Each slot is flattened to "name level xp shards", so one comparison covers the number of
        // slots, their order and their values.
        Assert.Equal(
            ["rifleman_lv1 1 0 5", "pistoltrooper_lv1 1 0 5", "shotgun_lv1 1 0 5"],
            record.Data.KeyFormation.listSlots.Select(s => $"{s.prefabName} {s.level} {s.xp} {s.shards}"));
        // The quest map does not start empty: it holds key 1 with progress 0. Loading must
        // therefore replace the map, or this entry would turn up beside the stored ones.
        Assert.Equal(new Dictionary<int, int> { [1] = 0 }, record.Data.KeyActivity.questDailyProgress);
        Assert.Empty(record.Data.KeyActivity.dictClaimedChapterReward);
        Assert.Empty(record.Data.KeyEquippedGear.EquippedOfHeroes);
        Assert.Empty(record.Data.KeyHeroUpgrade.listUpgrades);
        Assert.Empty(record.Data.listCardUpgradeLearned);
        Assert.False(record.Data.KeyTutorial.tutorialSetup || record.Data.KeyTutorial.tutorialEquipGear);
        Assert.Equal(0, record.Data.KeyTutorial.tutorialStory);
        Assert.Empty(record.Inventory.listHeroes);
        Assert.Empty(record.Inventory.listGears);
    }

    /// <summary>
    /// Every member name of the stored record, as paths: map keys read "*", list items "[]". These are the names a
    /// player's save file holds; renaming one loses that value in every existing save.
    /// </summary>
    static readonly string[] StoredMembers =
    [
        "Currency", "Currency.Gem", "Currency.Gold",
        "Data", "Data.KeyActivity", "Data.KeyActivity.dictClaimedChapterReward", "Data.KeyActivity.dictClaimedChapterReward.*",
        "Data.KeyActivity.dictClaimedChapterReward.*[]", "Data.KeyActivity.questDailyProgress", "Data.KeyActivity.questDailyProgress.*",
        "Data.KeyEquippedGear", "Data.KeyEquippedGear.EquippedOfHeroes", "Data.KeyEquippedGear.EquippedOfHeroes.*",
        "Data.KeyEquippedGear.EquippedOfHeroes.*.equips", "Data.KeyEquippedGear.EquippedOfHeroes.*.equips[]",
        "Data.KeyFormation", "Data.KeyFormation.listSlots", "Data.KeyFormation.listSlots[]", "Data.KeyFormation.listSlots[].level",
        "Data.KeyFormation.listSlots[].prefabName", "Data.KeyFormation.listSlots[].shards", "Data.KeyFormation.listSlots[].xp",
        "Data.KeyHeroUpgrade", "Data.KeyHeroUpgrade.listUpgrades", "Data.KeyHeroUpgrade.listUpgrades.*", "Data.KeyHeroUpgrade.listUpgrades.*[]",
        "Data.KeyHeroUpgrade.listUpgrades.*[].level", "Data.KeyHeroUpgrade.listUpgrades.*[].name",
        "Data.KeyTutorial", "Data.KeyTutorial.tutorialEnhanceGear", "Data.KeyTutorial.tutorialEquipGear", "Data.KeyTutorial.tutorialLevelUpHero",
        "Data.KeyTutorial.tutorialPurchaseHero", "Data.KeyTutorial.tutorialSetup", "Data.KeyTutorial.tutorialStory",
        "Data.KeyTutorial.tutorialUpgradeEnergy", "Data.KeyTutorial.tutorialUseSkill",
        "Data.ListRewardsIngame", "Data.ListRewardsIngame[]", "Data.ListRewardsIngame[].customData", "Data.ListRewardsIngame[].itemId",
        "Data.ListRewardsIngame[].quantity", "Data.listCardUpgradeLearned", "Data.listCardUpgradeLearned[]",
        "Inventory", "Inventory.listGears", "Inventory.listGears[]", "Inventory.listGears[].customData", "Inventory.listGears[].customData.*",
        "Inventory.listGears[].itemClass", "Inventory.listGears[].itemId", "Inventory.listGears[].itemInstanceId", "Inventory.listGears[].remainingUses",
        "Inventory.listHeroes", "Inventory.listHeroes[]", "Inventory.listHeroes[].customData", "Inventory.listHeroes[].customData.*",
        "Inventory.listHeroes[].itemClass", "Inventory.listHeroes[].itemId", "Inventory.listHeroes[].itemInstanceId", "Inventory.listHeroes[].remainingUses",
        "Profile", "Profile.displayName",
        // Kept beside the chapter: the campaign replays its last chapter, which must still show as finished.
        "Statistic", "Statistic.ExpBattle", "Statistic.GameCoin", "Statistic.LevelBattle", "Statistic.LevelMap", "Statistic.LevelMapCleared", "Statistic.Wave",
    ];

    /// <summary>
    /// Paths whose child names are data, such as a hero's name or a chapter number. CollectNames
    /// writes "*" for those keys. A new dictionary in the record needs its path here, spelled
    /// exactly as CollectNames builds it, with "[]" for list items; otherwise its keys are reported
    /// as member names.
    /// </summary>
    static readonly HashSet<string> Maps =
    [
        "Data.KeyActivity.dictClaimedChapterReward", "Data.KeyActivity.questDailyProgress", "Data.KeyEquippedGear.EquippedOfHeroes",
        "Data.KeyHeroUpgrade.listUpgrades", "Inventory.listGears[].customData", "Inventory.listHeroes[].customData",
    ];

    /// <summary>
    /// Walks the tree depth first and adds one path per member. Numbers, texts and nulls match no
    /// case and end the walk. Repeated paths fold together in the set, so a list of two heroes
    /// gives the same names as a list of one.
    /// </summary>
    static void CollectNames(JsonNode? node, string path, SortedSet<string> names)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj)
                {
                    // At the root the path is empty, so "Data" stays "Data" without a leading dot.
                    // Under "Data.KeyActivity.questDailyProgress" the key "1" becomes
                    // "Data.KeyActivity.questDailyProgress.*", and under "Data" the key
                    // "KeyActivity" becomes "Data.KeyActivity".
                    var child = path.Length == 0 ? key : Maps.Contains(path) ? path + ".*" : path + "." + key;
                    names.Add(child);
                    CollectNames(value, child, names);
                }
                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    // Added from inside the loop, so an empty array leaves no "[]" path and the
                    // names of its items would be missing from the result.
                    names.Add(path + "[]");
                    CollectNames(item, path + "[]", names);
                }
                break;
        }
    }

    [Fact]
    public void A_save_written_by_the_game_holds_exactly_the_pinned_member_names()
    {
        RecordTables.Install();
        var me = GameDataManager.PlayerMe;
        // Every list and map holds one entry, so the names of their items are written too.
        me.ClaimReward([new CustomItemReward(RecordTables.Boots, 1), new CustomItemReward("rifleman_lv1", 1)]);
        ItemHero.SetShards(me.Inventory.listHeroes[0], 3);
        // Granted gear starts with an empty customData map. Setting a level puts an entry into it,
        // and the path ending in "customData.*" appears.
        ItemGear.SetLevel(me.Inventory.listGears[0], 2);
        var gears = new EquippedGears();
        // Worn gear is referred to by the instance id of the owned piece, not by its item id.
        gears.SetWeapon(me.Inventory.listGears[0].itemInstanceId);
        me.Data.KeyEquippedGear.SetEquippedGearsOfHero("rifleman", gears);
        me.Data.KeyActivity.AddRewardCampaign(1, 3);
        me.Data.KeyHeroUpgrade.UpdateCardUpgrade("rifleman", new CardUpgradeData { name = "rifleman_2", level = 2 });
        me.Data.listCardUpgradeLearned.Add("kill_bounty");
        me.Data.ListRewardsIngame = [new CustomItemReward("GO", 10)];
        me.SaveData();

        var names = new SortedSet<string>(StringComparer.Ordinal);
        CollectNames(JsonNode.Parse(game.ReadText(RecordHost.MainBlob)!), string.Empty, names);

        // Both sides are in ordinal order, so the two sequences line up and the test fails on an
        // added name as well as on a lost one.
        Assert.Equal(StoredMembers.Order(StringComparer.Ordinal), names);
    }

    [Fact]
    public void The_wallet_is_stored_through_its_properties_and_nothing_else_leaks_into_the_save()
    {
        var record = new ClientDataPlayer();
        record.Currency.Gold = 40;
        record.Currency.Gem = 3;

        var currency = JsonNode.Parse(Json(record))!["Currency"]!.AsObject();

        // Sorting gives Gem, Gold and reversing gives Gold, Gem, so the check does not depend on
        // the order in which the members were written.
        Assert.Equal(["Gold", "Gem"], currency.Select(p => p.Key).Order().Reverse());
        Assert.Equal(40, (int)currency["Gold"]!);
        // The nested initializers fill the sections that the new record already has. EquippedGears
        // must store its "equips" list and no other member.
        var gears = JsonNode.Parse(Json(new ClientDataPlayer { Data = { KeyEquippedGear = { EquippedOfHeroes = { ["rifleman"] = new EquippedGears() } } } }))!;
        Assert.Equal(["equips"], gears["Data"]!["KeyEquippedGear"]!["EquippedOfHeroes"]!["rifleman"]!.AsObject().Select(p => p.Key));
    }

    [Fact]
    public void A_stored_record_replaces_the_starter_formation_and_quest_entry_and_comes_back_exactly()
    {
        var record = new ClientDataPlayer();
        // The values differ from the starters on purpose: one slot against three, and quest key 2
        // against key 1. A load that merged instead of replacing would give four slots and two
        // quest entries.
        record.Data.KeyFormation.listSlots = [new HeroSlotData { prefabName = "medic_lv1", level = 3, xp = 7, shards = 2 }];
        record.Data.KeyActivity.questDailyProgress = new() { [2] = 5 };
        record.Data.KeyActivity.AddRewardCampaign(1, 5);
        record.Currency.Gold = 250;
        record.Inventory.listHeroes.Add(new ItemInventoryData { itemId = "medic_lv1", itemClass = "Hero", itemInstanceId = "0123456789AB", remainingUses = 1, customData = { ["lv"] = "3" } });
        record.Data.KeyEquippedGear.SetEquippedGearsOfHero("medic", new EquippedGears(["AAAAAAAAAAAA", "", "", ""]));
        // Saved before the manager wakes, so that WakeManager finds this record and loads it.
        Assert.True(SaveFile.Save("PlayerData", record));

        game.WakeManager();
        var loaded = GameDataManager.PlayerMe;

        // If the manager handed back the same object, comparing the two JSON texts would prove
        // nothing about loading.
        Assert.NotSame(record, loaded);
        Assert.Single(loaded.Data.KeyFormation.listSlots);
        Assert.Equal(new Dictionary<int, int> { [2] = 5 }, loaded.Data.KeyActivity.questDailyProgress);
        Assert.Equal(Json(record), Json(loaded));
    }

    [Fact]
    public void Collections_are_replaced_even_under_a_serializer_that_fills_existing_members()
    {
        // With Populate, System.Text.Json adds to a collection that a member already holds instead
        // of assigning a new one. The three starter slots would then stay in front of the stored
        // medic, and quest key 1 would stay beside key 2.
        var options = new JsonSerializerOptions(SaveStore.JsonOptions)
        {
            PreferredObjectCreationHandling = System.Text.Json.Serialization.JsonObjectCreationHandling.Populate,
        };
        var save = JsonNode.Parse(WholeSave.With("""{"Data":{"KeyFormation":{"listSlots":[{"prefabName":"medic_lv1","level":1}]}}}"""))!.AsObject();
        // Assigning the node replaces the whole map, so key 2 is the one entry in the stored text.
        save["Data"]!["KeyActivity"]!["questDailyProgress"] = new JsonObject { ["2"] = 5 };
        var json = save.ToJsonString();

        var loaded = JsonSerializer.Deserialize<ClientDataPlayer>(json, options)!;

        Assert.Equal(["medic_lv1"], loaded.Data.KeyFormation.listSlots.Select(s => s.prefabName));
        Assert.Equal(new Dictionary<int, int> { [2] = 5 }, loaded.Data.KeyActivity.questDailyProgress);
    }

    [Theory]
    [InlineData(250, 1)]
    [InlineData(0, 0)]
    public void Loading_a_wallet_announces_gold_once_when_there_is_any(int gold, int events)
    {
        // Three dollar signs mean that three braces mark a value, and the JSON's own braces stay
        // literal. For 250 the text is {"Currency":{"Gold":250,"Gem":0}}.
        Store(WholeSave.With($$$"""{"Currency":{"Gold":{{{gold}}},"Gem":0}}"""));
        var heard = new List<(int Value, int Held)>();
        var gems = 0;
        // Subscribed before WakeManager, because the announcement comes during that call. The
        // handler reads PlayerMe at that moment, so an event raised before the loaded record was
        // in place would show a different held value.
        GameEventPublisher.OnGoldChangedE += v => heard.Add((v, GameDataManager.PlayerMe.Currency.Gold));
        GameEventPublisher.OnGemChangedE += _ => gems++;

        game.WakeManager();

        Assert.Equal(events, heard.Count);
        // A listener already reads the loaded record when it hears the total.
        Assert.All(heard, h => Assert.Equal((gold, gold), h));
        Assert.Equal(0, gems);
        Assert.Equal(gold, GameDataManager.PlayerMe.Currency.Gold);
    }

    [Fact]
    public void Members_missing_from_a_section_keep_a_new_players_values()
    {
        var save = JsonNode.Parse(WholeSave.With("""{"Statistic":{"Wave":4}}"""))!.AsObject();
        // Two kinds of gap are tested: a single member taken out of a section that keeps its Wave
        // of 4, and the sections Profile and KeyFormation present but empty.
        save["Statistic"]!.AsObject().Remove("LevelMap");
        save["Profile"] = new JsonObject();
        save["Data"]!.AsObject()["KeyFormation"] = new JsonObject();
        Store(save.ToJsonString());

        game.WakeManager();
        var loaded = GameDataManager.PlayerMe;

        Assert.Equal((1, 4), (loaded.Statistic.LevelMap, loaded.Statistic.Wave));
        Assert.Equal("Player Name", loaded.Profile.displayName);
        Assert.Equal(3, loaded.Data.KeyFormation.listSlots.Count);
    }

    [Fact]
    public void Sections_stored_as_null_are_back_to_their_starting_values_after_loading()
    {
        // Nulls stand at several depths: whole sections, lists, map values and list items. A null
        // section or starter list comes back with its starting value, while a null entry inside a
        // map or list is dropped, so "a" and "x" disappear and "b" and "y" stay.
        Store("""
            {"Profile":{"displayName":null},"Statistic":null,"Currency":null,
             "Data":{"KeyFormation":{"listSlots":null},"KeyActivity":null,"KeyEquippedGear":{"EquippedOfHeroes":{"a":null,"b":{"equips":null}}},
                     "KeyTutorial":null,"KeyHeroUpgrade":{"listUpgrades":{"x":null,"y":[null,{"name":"s","level":2}]}},"listCardUpgradeLearned":[null,"card"]},
             "Inventory":{"listGears":null,"listHeroes":[null,{"itemId":"medic_lv1","customData":null}]}}
            """);

        game.WakeManager();
        var loaded = GameDataManager.PlayerMe;

        Assert.Equal("Player Name", loaded.Profile.displayName);
        Assert.Equal(1, loaded.Statistic.LevelMap);
        Assert.Equal(0, loaded.Currency.Gold);
        Assert.Equal(3, loaded.Data.KeyFormation.listSlots.Count);
        Assert.Equal(new Dictionary<int, int> { [1] = 0 }, loaded.Data.KeyActivity.questDailyProgress);
        Assert.Equal(["b"], loaded.Data.KeyEquippedGear.EquippedOfHeroes.Keys);
        // Hero "b" keeps its entry although its equips list was null; reading a place in it gives
        // an empty text instead of failing.
        Assert.Equal(string.Empty, loaded.Data.KeyEquippedGear.EquippedOfHeroes["b"].Get(2));
        Assert.NotNull(loaded.Data.KeyTutorial);
        Assert.Equal(["y"], loaded.Data.KeyHeroUpgrade.listUpgrades.Keys);
        Assert.Equal(["s"], loaded.Data.KeyHeroUpgrade.listUpgrades["y"].Select(c => c.name));
        Assert.Equal(["card"], loaded.Data.listCardUpgradeLearned);
        Assert.Empty(loaded.Inventory.listGears);
        var hero = Assert.Single(loaded.Inventory.listHeroes);
        // With customData stored as null, the hero reads as level 1, 1 experience and 0 shards,
        // the defaults for values that are not there.
        Assert.Equal((1, 1, 0), (ItemHero.GetLevel(hero), ItemHero.GetXP(hero), ItemHero.GetShards(hero)));
        Assert.NotNull(hero.customData);
        // The repair is not silent: the log names the section by its path.
        Assert.Contains(game.Logs.Warnings, w => w.Contains("'Data.KeyActivity' was missing", StringComparison.Ordinal));
    }
}
