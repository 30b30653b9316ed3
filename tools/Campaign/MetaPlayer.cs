using HexSquad.Game.Data;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HeadlessCampaign;

/// <summary>
/// Prepares the player record that a chapter's battle starts from, at one of the three meta strengths. The record is
/// a new player's (the first-run heroes in the starter formation) moved to the chapter; the stronger players then
/// get what the menus would have given them, through the record's own reward grant and the upgrade prices of the
/// heroes tab.
/// </summary>
public static class MetaPlayer
{
    /// <summary>The formation's size on the heroes tab.</summary>
    public const int FormationSize = 5;

    /// <summary>The top upgrade level of a hero.</summary>
    public const int MaxUpgradeLevel = 5;

    /// <summary>Shards a wave line of the end panel pays.</summary>
    public const int ShardsPerLine = 10;

    /// <summary>Moves <paramref name="player"/> to the first wave of <paramref name="chapter"/> at <paramref name="strength"/>.</summary>
    public static void Prepare(ClientDataPlayer player, int chapter, MetaStrength strength)
    {
        player.Statistic.LevelMap = chapter;
        player.Statistic.Wave = 1;
        player.Statistic.GameCoin = 0;
        switch (strength)
        {
            case MetaStrength.Earning:
                Earn(player, chapter);
                break;
            case MetaStrength.Maxed:
                Max(player, chapter);
                break;
        }
        player.SaveData();
    }

    /// <summary>
    /// Every earlier chapter's milestones and victory are granted (the victory at its expected pay: the shard lines
    /// shared out over the owned heroes in turn, the middle of the gold and gem draws); the formation stays the three it
    /// started with (another family in the tray makes merges rarer, and the upgrades go further on three); each
    /// formation hero puts on its strongest gear; then upgrades are bought, always for the formation hero of the lowest
    /// level that can pay for its next one, until none can.
    /// </summary>
    static void Earn(ClientDataPlayer player, int chapter)
    {
        for (var earlier = 1; earlier < chapter; earlier++)
        {
            var record = GameConfigManager.ConfigChapter.GetChapterRecord(earlier);
            if (record?.ListRewardWave is { } milestones)
            {
                foreach (var rewards in milestones.Values)
                    player.ClaimReward(rewards);
            }
            player.ClaimReward(VictoryRewards(player, GameConfigManager.ConfigChapterWave.GetConfigs(earlier).Count));
        }
        EquipBest(player);
        BuyUpgrades(player);
    }

    /// <summary>
    /// The end panel's pay for winning a chapter of <paramref name="waves"/> waves, at its expected value: one shard
    /// line per wave and one more, given to the owned heroes' classes in turn, and the middle of the gold and gem draws.
    /// </summary>
    public static List<CustomItemReward> VictoryRewards(ClientDataPlayer player, int waves)
    {
        var reached = waves + 1;
        var list = new List<CustomItemReward>();
        var heroes = player.Inventory.listHeroes ?? [];
        for (var i = 0; i < reached && heroes.Count > 0; i++)
        {
            var record = GameConfigManager.ConfigHero.GetConfigRecordByPrefab(heroes[i % heroes.Count].itemId);
            if (record is not null)
                list.Add(new CustomItemReward(PlayerInventory.SHARD_PREFIX + record.eClass, ShardsPerLine));
        }
        // The draws are uniform over 1 .. reached - 1.
        list.Add(new CustomItemReward(PFConstants.GOLD, reached * 50 / 2));
        list.Add(new CustomItemReward(PFConstants.GEM, reached * 5 / 2));
        return list;
    }

    /// <summary>Every hero of the chapter at the top level in the formation (the strongest five by their rating), each in the best gear.</summary>
    static void Max(ClientDataPlayer player, int chapter)
    {
        var inventory = player.Inventory;
        foreach (var record in GameConfigManager.ConfigHero.GetConfigRecordsByChapter(chapter).Where(r => r.level == 1))
        {
            if (!inventory.listHeroes.Exists(h => h.itemId == record.prefab))
            {
                var hero = new ItemInventoryData { itemId = record.prefab, itemClass = "Hero", itemInstanceId = inventory.NewItemInstanceId(), remainingUses = 1 };
                inventory.AddHero(hero);
            }
        }
        foreach (var hero in inventory.listHeroes)
            ItemHero.SetLevel(hero, MaxUpgradeLevel);
        var best = inventory.listHeroes
            .Select(h => GameConfigManager.ConfigHero.GetConfigRecordByPrefab(h.itemId))
            .OfType<ConfigHeroRecord>()
            .OrderByDescending(r => GameFormula.GetPowerRatingBaseAttribute(r.ToBaseAttribute()))
            .Take(FormationSize)
            .ToList();
        player.Data.KeyFormation.listSlots = [];
        foreach (var record in best)
            player.Data.KeyFormation.EquipSlot(record);
        inventory.listGears ??= [];
        foreach (var record in best)
        {
            foreach (var kind in Enum.GetValues<GearType>())
            {
                var top = GameConfigManager.ConfigGear.Records
                    .Where(g => g.GearType == kind && g.heroClazzes.Contains(record.heroClass, StringComparison.Ordinal))
                    .MaxBy(g => GameFormula.GetPowerRatingBaseAttribute(g.ToBaseAttribute()));
                if (top is not null)
                    inventory.listGears.Add(new ItemInventoryData { itemId = top.itemId, itemClass = "Gear", itemInstanceId = inventory.NewItemInstanceId(), remainingUses = 1 });
            }
        }
        EquipBest(player);
    }

    /// <summary>The formation as "rifleman 3+2": each hero's upgrade level and, after the plus, how many gear items it wears.</summary>
    public static string Describe(ClientDataPlayer player)
    {
        var parts = new List<string>();
        foreach (var slot in player.Data.KeyFormation.listSlots)
        {
            var record = GameConfigManager.ConfigHero.GetConfigRecordByPrefab(slot.prefabName);
            if (record is null)
                continue;
            var level = player.Inventory.GetHeroData(record.prefab).level;
            var worn = player.Data.KeyEquippedGear.GetEquippedGearsOfHero(KeyEquippedGear.HeroKey(record))?.CountNumOfWearingGears() ?? 0;
            parts.Add($"{record.name.ToLowerInvariant()} {level}+{worn}");
        }
        return string.Join(", ", parts);
    }

    /// <summary>
    /// Auto-equip for each formation hero in turn: the strongest free gear of each kind its class may wear (by power
    /// rating; the first of equal ones), as the gear tab's button puts on.
    /// </summary>
    static void EquipBest(ClientDataPlayer player)
    {
        var equipped = player.Data.KeyEquippedGear;
        foreach (var slot in player.Data.KeyFormation.listSlots)
        {
            var record = GameConfigManager.ConfigHero.GetConfigRecordByPrefab(slot.prefabName);
            if (record is null)
                continue;
            var key = KeyEquippedGear.HeroKey(record);
            var gears = equipped.GetEquippedGearsOfHero(key) ?? new EquippedGears();
            foreach (var item in player.Inventory.listGears ?? [])
            {
                var row = GameConfigManager.ConfigGear.GetGearByItemId(item.itemId);
                if (row is null || !row.heroClazzes.Contains(record.heroClass, StringComparison.Ordinal) || equipped.IsEquipped(item.itemInstanceId))
                    continue;
                var index = (int)row.GearType;
                var worn = gears.Get(index);
                var wornRow = string.IsNullOrEmpty(worn) ? null : GameConfigManager.ConfigGear.GetGearByItemId(player.Inventory.listGears!.Find(g => g.itemInstanceId == worn)?.itemId);
                var rating = GameFormula.GetPowerRatingBaseAttribute(row.ToBaseAttribute());
                if (wornRow is null || rating > GameFormula.GetPowerRatingBaseAttribute(wornRow.ToBaseAttribute()))
                {
                    gears.Set(index, item.itemInstanceId);
                    equipped.SetEquippedGearsOfHero(key, gears);
                }
            }
        }
    }

    /// <summary>Upgrades as the hero details panel sells them: always the formation hero of the lowest level that can pay next.</summary>
    static void BuyUpgrades(ClientDataPlayer player)
    {
        while (true)
        {
            ItemInventoryData? choice = null;
            var choiceLevel = int.MaxValue;
            foreach (var slot in player.Data.KeyFormation.listSlots)
            {
                var item = player.Inventory.listHeroes.Find(h => h.itemId == slot.prefabName);
                if (item is null)
                    continue;
                var level = ItemHero.GetLevel(item);
                if (level >= MaxUpgradeLevel || level >= choiceLevel)
                    continue;
                if (player.Currency.Gold >= GameFormula.GetCostUpgradeHero(level) && ItemHero.GetShards(item) >= GameFormula.GetShardUpgradeHero(level))
                {
                    choice = item;
                    choiceLevel = level;
                }
            }
            if (choice is null)
                return;
            player.Currency.Gold -= GameFormula.GetCostUpgradeHero(choiceLevel);
            ItemHero.SetShards(choice, ItemHero.GetShards(choice) - GameFormula.GetShardUpgradeHero(choiceLevel));
            ItemHero.SetLevel(choice, choiceLevel + 1);
        }
    }
}
