/*
 * Builds one real save by playing with a record, then damages it in 320 ways and starts the game
 * on each result. Mutations produces a description and the damaged bytes, StartOn puts them into a
 * new storage and runs two starts on it, and UseTheRecord touches the loaded record between
 * loading and saving. One seeded Random drives both the damage and the choice of a backup, so a
 * run can be repeated, but one added or removed draw changes the cases after it.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine;
using HexSquad.Game.Data;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Manager;

/// <summary>
/// Feeds the save loader a few hundred damaged copies of a real save. Whatever the damage, the game starts, the
/// record it hands out is whole, a save succeeds, and the damaged file is still somewhere in the save folder.
/// </summary>
public sealed class SaveLoaderFuzzTests
{
    /// <summary>
    /// Built once, before the first test, and used both as the source of the damage and as the
    /// intact backup. An exception while building it surfaces as a type initialisation error of
    /// this class, not as a failed assertion.
    /// </summary>
    static readonly byte[] RealSave = MakeRealSave();

    static byte[] MakeRealSave()
    {
        using var game = new RecordHost();
        var me = GameDataManager.PlayerMe;
        me.Profile.displayName = "Ngọc";
        me.Statistic.LevelMap = 3;
        me.Statistic.Wave = 7;
        me.Statistic.ExpBattle = 12345678901;
        me.Currency.Gold = 5400;
        me.Currency.Gem = 31;
        // Needs at least three slots in a new record's formation, or RemoveAt throws.
        me.Data.KeyFormation.listSlots.RemoveAt(2);
        me.Data.KeyActivity.questDailyProgress = new() { [4] = 2 };
        me.Data.KeyActivity.AddRewardCampaign(1, 5);
        me.Data.KeyActivity.AddRewardCampaign(1, 10);
        me.Data.KeyTutorial.tutorialSetup = true;
        me.Data.KeyHeroUpgrade.UpdateCardUpgrade("Rifleman", new CardUpgradeData { name = "double_tap", level = 2 });
        me.Data.listCardUpgradeLearned.Add("coin_rain");
        var hero = new ItemInventoryData { itemId = "rifleman_lv1", itemClass = "Rifleman", itemInstanceId = me.Inventory.NewItemInstanceId(), remainingUses = 1 };
        ItemHero.SetLevel(hero, 4);
        ItemHero.SetShards(hero, 12);
        me.Inventory.listHeroes.Add(hero);
        var gear = new ItemInventoryData { itemId = "Gear_Helmet_Rare", itemClass = "Gear", itemInstanceId = me.Inventory.NewItemInstanceId(), remainingUses = 1 };
        me.Inventory.listGears.Add(gear);
        var worn = new EquippedGears();
        // The worn head gear refers to the gear added to the inventory above by its instance id,
        // so the save holds a link between two sections that damage can break.
        worn.SetHead(gear.itemInstanceId);
        me.Data.KeyEquippedGear.SetEquippedGearsOfHero("rifleman", worn);
        me.SaveData();
        // The bytes are read while the game is still running; the host is disposed only after the
        // return value has been taken.
        return game.Saves.Read(RecordHost.MainBlob)!;
    }

    [Fact]
    public void Damaged_saves_never_stop_the_game_nor_lose_the_file()
    {
        var random = new Random(20240601);
        int keptAside = 0, loaded = 0;
        // Mutations never ends by itself, so Take is what stops the loop. It is also lazy: each
        // case's damage is drawn just before that case's backup choice.
        foreach (var (what, damaged) in Mutations(random).Take(320))
        {
            var withBackup = random.Next(2) == 0;
            try
            {
                if (StartOn(damaged, withBackup))
                    keptAside++;
                else
                    loaded++;
            }
            catch (Exception e)
            {
                // Failed assertions inside StartOn are exceptions too, so they also end up here
                // and are reported with the damage that caused them.
                Assert.Fail($"{what} (backup: {withBackup}) broke the start: {e}");
            }
        }
        // The mix reaches both outcomes: damage the loader reads through, and damage that sets the file aside.
        Assert.True(keptAside > 0 && loaded > 0, $"kept aside {keptAside}, loaded {loaded}");
    }

    /// <summary>Starts the game on the damaged save, plays with the record and saves; true when the file was set aside.</summary>
    static bool StartOn(byte[] damaged, bool withBackup)
    {
        var storage = new MemoryStorage();
        storage.WriteRaw(RecordHost.MainBlob, damaged);
        if (withBackup)
            storage.WriteRaw(RecordHost.BackupBlob, RealSave);
        // The braces dispose the first game before the second one opens the same storage.
        using (var game = new RecordHost(storage))
        {
            game.WakeManager();
            UseTheRecord(GameDataManager.PlayerMe);
            GameDataManager.PlayerMe.SaveData();

            // On this first start only a failed save is refused; the second start below must log
            // no error at all.
            Assert.DoesNotContain(game.Logs.Errors, e => e.StartsWith("Player record not saved", StringComparison.Ordinal));
            // Compares contents, not names, so the damaged file may have been kept under whichever
            // name. It runs after SaveData, which shows that saving did not destroy the last copy.
            Assert.Contains(storage.Names, name => storage.Read(name)!.AsSpan().SequenceEqual(damaged));
        }
        // The next start reads what the last one saved.
        using var again = new RecordHost(storage);
        again.WakeManager();
        Assert.Empty(again.Logs.Errors);
        return storage.Names.Any(n => n.Contains("corrupt", StringComparison.Ordinal));
    }

    /// <summary>Walks every section the way the screens do; any hole left by the loader throws here.</summary>
    static void UseTheRecord(ClientDataPlayer me)
    {
        // The values are thrown away; what counts is that a null section or text throws while it
        // is being read.
        _ = me.Profile.displayName.Length + me.Statistic.LevelMap + me.Currency.Gold + me.Currency.Gem;
        _ = me.Data.KeyFormation.HasEmptySlot();
        foreach (var slot in me.Data.KeyFormation.listSlots)
            _ = me.Inventory.GetHeroData(slot.prefabName).level;
        _ = me.Data.KeyActivity.questDailyProgress.Count;
        _ = me.Data.KeyActivity.IsClaimedCampaignReward(1, 5);
        // Writing matters as well as reading: a collection that was left null would fail here, and
        // the save that follows has to store the changed record.
        me.Data.KeyActivity.AddRewardCampaign(2, 5);
        foreach (var gears in me.Data.KeyEquippedGear.EquippedOfHeroes.Values)
        {
            _ = gears.CountNumOfWearingGears();
            _ = gears.GetLeg();
        }
        _ = me.Data.KeyEquippedGear.IsEquipped("ABC");
        _ = me.Data.KeyEquippedGear.GetALLEquippedGears(null).Count;
        _ = me.Data.KeyHeroUpgrade.GetListCardSkill("rifleman");
        me.Data.KeyHeroUpgrade.UpdateCardUpgrade("medic", new CardUpgradeData { name = "x", level = 1 });
        _ = me.Data.KeyTutorial.tutorialSetup;
        _ = me.Data.listCardUpgradeLearned.Count;
        foreach (var item in me.Inventory.listHeroes.Concat(me.Inventory.listGears))
            _ = ItemHero.GetLevel(item) + ItemHero.GetShards(item) + item.itemId.Length + item.itemInstanceId.Length;
        _ = me.Inventory.NewItemInstanceId();
        _ = me.Inventory.AddShard("shard_Rifleman", 3);
    }

    /// <summary>Truncations, flipped bytes and values of the wrong kind, in a random mix.</summary>
    static IEnumerable<(string What, byte[] Bytes)> Mutations(Random random)
    {
        // Collected once from the undamaged save. Each case parses its own fresh tree from the
        // same bytes, so each path still leads to an existing place.
        var paths = Paths(JsonNode.Parse(RealSave)!, "").ToList();
        JsonNode?[] strangers = [null, "text", 7, -1, 1e30, true, new JsonArray(), new JsonObject(), new JsonArray(1, 2), JsonNode.Parse("{\"a\":null}")];
        while (true)
        {
            switch (random.Next(3))
            {
                case 0:
                    // The upper bound is exclusive, so at least one byte is lost, and a length of
                    // 0 gives an empty file.
                    var length = random.Next(RealSave.Length);
                    yield return ($"cut to {length} bytes", RealSave[..length]);
                    break;
                case 1:
                    var flipped = (byte[])RealSave.Clone();
                    // Draws 1 to 5 flips. The same place can come up twice, and a new byte can
                    // equal the old one, so the number in the description is an upper limit.
                    var flips = random.Next(1, 6);
                    for (var i = 0; i < flips; i++)
                        flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
                    yield return ($"{flips} bytes changed", flipped);
                    break;
                default:
                    var root = JsonNode.Parse(RealSave)!;
                    var path = paths[random.Next(paths.Count)];
                    // A JsonNode can have only one parent, so the shared value is cloned before it
                    // is put into a tree; without the clone, its second use would throw.
                    var stranger = strangers[random.Next(strangers.Length)]?.DeepClone();
                    Replace(root, path, stranger);
                    yield return ($"{path} set to {stranger?.ToJsonString() ?? "null"}", Encoding.UTF8.GetBytes(root.ToJsonString()));
                    break;
            }
        }
    }

    /// <summary>
    /// Yields a path for each value below the node, parents before their children: {"a":[5,null]}
    /// gives /a, /a/0 and /a/1. A null is listed but not entered, and a plain value has nothing
    /// below it. The root itself gets no path.
    /// </summary>
    static IEnumerable<string> Paths(JsonNode node, string at)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj)
                {
                    var path = $"{at}/{key}";
                    yield return path;
                    if (child is not null)
                    {
                        foreach (var deeper in Paths(child, path))
                            yield return deeper;
                    }
                }
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    var path = $"{at}/{i}";
                    yield return path;
                    if (array[i] is { } child)
                    {
                        foreach (var deeper in Paths(child, path))
                            yield return deeper;
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Follows all steps but the last to reach the parent, then sets the last one. For /a/1 the
    /// parent is the array under "a", and its element 1 is replaced. The path must have at least
    /// one step and come from Paths on the same document; that is why no parent on the way is
    /// missing or null.
    /// </summary>
    static void Replace(JsonNode root, string path, JsonNode? value)
    {
        var steps = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var parent = root;
        foreach (var step in steps[..^1])
            parent = parent is JsonArray a ? a[int.Parse(step, System.Globalization.CultureInfo.InvariantCulture)]! : parent[step]!;
        if (parent is JsonArray array)
            array[int.Parse(steps[^1], System.Globalization.CultureInfo.InvariantCulture)] = value;
        else
            parent[steps[^1]] = value;
    }
}
