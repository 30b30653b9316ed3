/*
 * Checks that the shipped balance tables agree with each other once they are loaded as the game
 * loads them. The constructor wakes the config manager, and the tests then read its tables through
 * static GameConfigManager properties. xUnit builds a new instance for each test, so the load and
 * the disposal of the host repeat around every test body. The helpers at the end carry the shared
 * rules: Family groups the level rows of a hero, TotalHp measures a wave, IsGrantable accepts
 * reward ids, and ShapeCells both counts and validates a piece's hexagons.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using HexSquad.Game.Data;
using HexSquad.Game.Unit;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;
using HexSquad.Utils;

namespace HexSquad.Tests.Resources;

/// <summary>Loads every shipped table through the real start-up and checks the balance data holds together.</summary>
public sealed partial class ShippedTablesTests : IDisposable
{
    readonly ConfigHost config = new();

    public ShippedTablesTests()
    {
        // Runs ahead of every test body, because the tests read the static tables directly and do
        // no loading of their own.
        config.WakeManager();
    }

    public void Dispose() => config.Dispose();

    /// <summary>
    /// Reads the manager's property on each use instead of caching the table, so it follows
    /// whatever the current instance loaded.
    /// </summary>
    static ConfigHero Heroes => GameConfigManager.ConfigHero;

    static ConfigEnemy Enemies => GameConfigManager.ConfigEnemy;

    static string SharePath(string name) => Path.Combine(ConfigHost.ShippedResources, "Configs", "Share", name + ".tsv");

    /// <summary>
    /// Skips the header line and ignores empty lines, so a trailing newline adds nothing: a header,
    /// 60 rows and a blank last line give 60.
    /// </summary>
    static int DataLines(string file) => File.ReadAllLines(file).Skip(1).Count(l => l.Length > 0);

    /// <summary>
    /// Allows a single level digit and no further underscore, so "sniper_lv2" matches while
    /// "sniper_lv10" does not. Family and the level parsing in the hero test rely on this form.
    /// </summary>
    [GeneratedRegex("^[a-z]+_lv[1-9]$")]
    private static partial Regex TemplateName();

    [Fact]
    public void Every_table_loads_without_a_message_and_no_row_is_dropped()
    {
        // A clean log alone would not show a row that was skipped silently, which is why the row
        // counts are compared with the files as well.
        Assert.Empty(config.Logs.Errors);
        Assert.Empty(config.Logs.Warnings);
        Assert.Equal(DataLines(SharePath("ConfigHero")), Heroes.Records.Count);
        Assert.Equal(DataLines(SharePath("ConfigEnemy")), Enemies.Records.Count);
        Assert.Equal(DataLines(SharePath("ConfigQuest")), GameConfigManager.ConfigQuest.Records.Count);
        Assert.Equal(DataLines(SharePath("ConfigGear")), GameConfigManager.ConfigGear.Records.Count);
        Assert.Equal(DataLines(SharePath("ConfigSpriteResource")), GameConfigManager.ConfigSpriteResource.Records.Count);
        Assert.Equal(DataLines(SharePath("ConfigChapter")), GameConfigManager.ConfigChapter.Records.Count);
        Assert.Equal(DataLines(SharePath("ConfigChapterWave")), GameConfigManager.ConfigChapterWave.Records.Count);
        var mapFiles = Directory.GetFiles(Path.Combine(ConfigHost.ShippedResources, "Configs", "Share", "ConfigMaps"));
        // Without this, an empty folder would satisfy both comparisons below as zero equals zero.
        Assert.NotEmpty(mapFiles);
        Assert.Equal(mapFiles.Length, GameConfigManager.ConfigMaps.Count);
        Assert.Equal(mapFiles.Sum(DataLines), GameConfigManager.ConfigMaps.Sum(m => m.Records.Count));
        Assert.True(Heroes.isLoaded && Enemies.isLoaded && GameConfigManager.ConfigGear.isLoaded && GameConfigManager.ConfigChapterWave.isLoaded);
    }

    [Fact]
    public void Every_soldier_class_has_one_hero_with_levels_one_to_five()
    {
        Assert.Equal(Heroes.Records.Count, Heroes.Records.Select(r => r.id).Distinct().Count());
        Assert.Equal(Heroes.Records.Count, Heroes.Records.Select(r => r.prefab).Distinct().Count());
        // Rows sharing the prefab text before the underscore form one family, so "sniper_lv1" to
        // "sniper_lv5" fall together.
        var families = Heroes.Records.GroupBy(r => Family(r.prefab)).ToList();
        Assert.Equal(12, families.Count);
        // Comparing the two sorted lists in full demands exactly one family per SoldierType: a
        // class without heroes, or two families of one class, breaks the match. Adding a class
        // also means changing the count of 12 above.
        Assert.Equal(Enum.GetValues<SoldierType>().Order(), families.Select(f => f.First().eClass).Order());
        foreach (var family in families)
        {
            // The sorted levels must equal the whole list, so a gap, a repeated level or a sixth
            // level fails. With 12 families this fixes the hero table at 60 rows.
            Assert.Equal(new[] { 1, 2, 3, 4, 5 }, family.Select(r => r.level).Order());
            Assert.Single(family.Select(r => r.name).Distinct());
            Assert.Single(family.Select(r => r.heroClass).Distinct());
            Assert.Single(family.Select(r => r.rarity).Distinct());
            Assert.Single(family.Select(r => r.unlockAtChapter).Distinct());
            // Looks the family up by name, which stands for the whole family only because the name
            // was just shown to be the same on its five rows.
            Assert.Equal(5, Heroes.GetMaxLevelHero(family.First().name));
            var byLevel = family.OrderBy(r => r.level).ToList();
            // Starts at the second row so that each level has a predecessor. The comparisons are
            // strict, so equal weights, damage or health on neighbouring levels fail.
            for (var i = 1; i < byLevel.Count; i++)
            {
                Assert.True(byLevel[i].weightRandom < byLevel[i - 1].weightRandom, "level " + (i + 1) + " of " + family.Key + " must be rarer");
                Assert.True(byLevel[i].atkDamage > byLevel[i - 1].atkDamage && byLevel[i].maxHP > byLevel[i - 1].maxHP);
            }
        }
        foreach (var r in Heroes.Records)
        {
            Assert.Matches(TemplateName(), r.prefab);
            // The 3 skips the length of "_lv": in "sniper_lv2" the marker sits at index 6, so the
            // slice from 9 is "2". The pattern match on the line before guarantees that the marker
            // exists.
            Assert.Equal(r.level, int.Parse(r.prefab[(r.prefab.IndexOf("_lv", StringComparison.Ordinal) + 3)..], CultureInfo.InvariantCulture));
            Assert.True(r.weightRandom > 0 && r.ammo >= 1 && r.reloadTime > 0 && r.atkInterval > 0 && r.atkRadius > 0 && r.maxHP > 0 && r.atkDamage > 0, r.prefab);
            Assert.Single(r.HeroClass);
            // The call also asserts that the shape is well formed, so a malformed shape fails
            // inside the helper before the range is checked.
            Assert.InRange(ShapeCells(r.hexaSetup), 1, 3);
            Assert.NotNull(GameConfigManager.ConfigChapter.GetChapterRecord(r.unlockAtChapter));
        }
        Assert.True(Heroes.Records.Select(r => r.eRarity).Distinct().Count() >= 3);
        // As each shape has one to three cells, three distinct counts mean that every size occurs
        // at least once.
        Assert.True(Heroes.Records.Select(r => ShapeCells(r.hexaSetup)).Distinct().Count() == 3);
        Assert.True(Heroes.Records.Select(r => r.unlockAtChapter).Distinct().Count() >= 5);
    }

    [Fact]
    public void A_new_players_formation_names_level_one_heroes_unlocked_from_the_start()
    {
        foreach (var slot in new KeyFormation().listSlots)
        {
            var r = Heroes.GetConfigRecordByPrefab(slot.prefabName);
            Assert.NotNull(r);
            // Compares the prefab again so that a lookup answering with some other row cannot
            // pass.
            Assert.Equal(slot.prefabName, r!.prefab);
            Assert.Equal(1, r.level);
            Assert.Equal(1, r.unlockAtChapter);
        }
        // The slots are reduced to a set of family names, so two slots of one family would count
        // once. The weights must be set before the list is counted and a record is drawn.
        Heroes.SetWeightRandom(new KeyFormation().listSlots.Select(s => Family(s.prefabName)).ToHashSet());
        Assert.Equal(15, Heroes.listWeightRandoms.Count);
        Assert.NotNull(Heroes.RandomRecord());
    }

    [Fact]
    public void Creeps_and_bosses_are_distinct_kinds_with_gains_and_valid_drops()
    {
        Assert.Equal(Enemies.Records.Count, Enemies.Records.Select(r => r.id).Distinct().Count());
        Assert.Equal(Enemies.Records.Count, Enemies.Records.Select(r => r.prefab).Distinct().Count());
        // Lowercased first, so two names that differ only in case count as duplicates.
        Assert.Equal(Enemies.Records.Count, Enemies.Records.Select(r => r.name.ToLowerInvariant()).Distinct().Count());
        // A boss is recognised here, and in the wave checks, only by "boss" in lowercase within
        // its prefab, so renaming a prefab can move it from one group to the other.
        Assert.True(Enemies.Records.Count(r => !r.prefab.Contains("boss", StringComparison.Ordinal)) >= 8);
        Assert.True(Enemies.Records.Count(r => r.prefab.Contains("boss", StringComparison.Ordinal)) >= 3);
        foreach (var r in Enemies.Records)
        {
            Assert.True(r.goldGain > 0 && r.expGain > 0 && r.maxHP > 0 && r.atkDamage > 0 && r.atkInterval > 0 && r.moveSpeed > 0, r.prefab);
            Assert.NotNull(r.ListItemRewards);
            Assert.All(r.ListItemRewards!, reward =>
            {
                Assert.True(IsGrantable(reward.itemId), reward.itemId);
                // The amount is held as text; anything but a whole number makes the parse throw,
                // which fails the test too.
                Assert.True(int.Parse(reward.customData, CultureInfo.InvariantCulture) > 0);
            });
        }
        var bosses = Enemies.Records.Where(r => r.prefab.Contains("boss", StringComparison.Ordinal)).ToList();
        // Compares the weakest boss with the toughest creep, so no boss may merely equal a creep's
        // health.
        Assert.True(bosses.Min(b => b.maxHP) > Enemies.Records.Except(bosses).Max(c => c.maxHP));
    }

    [Fact]
    public void Chapters_run_in_order_with_ten_to_twenty_waves_and_a_closing_boss_wave()
    {
        var chapters = GameConfigManager.ConfigChapter.Records;
        Assert.True(chapters.Count >= 10);
        // The rows are not sorted first, so the table itself must list the chapters as 1, 2, 3 and
        // on.
        Assert.Equal(Enumerable.Range(1, chapters.Count), chapters.Select(c => c.chapter));
        var waves = GameConfigManager.ConfigChapterWave;
        Assert.Equal(waves.Records.Count, waves.Records.Select(w => w.idx).Distinct().Count());
        // The loop below visits existing chapters only, so waves filed under an unknown chapter
        // have to be caught here.
        Assert.DoesNotContain(waves.Records, w => w.chapter < 1 || w.chapter > chapters.Count);
        // Zero lets the first chapter pass the opening check, as it has no chapter before it.
        var previousFirst = 0L;
        foreach (var chapter in chapters)
        {
            var list = waves.GetConfigs(chapter.chapter);
            Assert.InRange(list.Count, 10, 20);
            Assert.Equal(Enumerable.Range(1, list.Count), list.Select(w => w.wave));
            var hp = list.Select(TotalHp).ToList();
            // Equal totals are allowed between neighbouring waves; only a drop fails.
            for (var i = 1; i < hp.Count; i++)
                Assert.True(hp[i] >= hp[i - 1], $"chapter {chapter.chapter} wave {i + 1} must not be easier than wave {i}");
            // Compares opening waves only, so a chapter may start easier than the final wave of
            // the chapter before.
            Assert.True(hp[0] >= previousFirst, $"chapter {chapter.chapter} must not open easier than the chapter before");
            previousFirst = hp[0];
            for (var i = 0; i < list.Count; i++)
            {
                var hasBoss = list[i].Enemies!.Any(g => g.unit.Contains("boss", StringComparison.Ordinal));
                // One equality covers both rules: in a chapter of ten waves, index 9 must have a
                // boss and indexes 0 to 8 must not.
                Assert.Equal(i == list.Count - 1, hasBoss);
            }
            Assert.False(string.IsNullOrWhiteSpace(chapter.title));
        }
        foreach (var group in waves.Records.SelectMany(w => w.Enemies!))
        {
            Assert.NotNull(Enemies.GetConfigRecordByPrefab(group.unit));
            Assert.True(group.num >= 1 && group.interval > 0 && group.delay >= 0, group.unit);
        }
    }

    [Fact]
    public void Every_chapter_pays_gold_gems_and_shards_at_three_milestones_or_more_with_items_that_exist()
    {
        foreach (var chapter in GameConfigManager.ConfigChapter.Records)
        {
            var waveCount = GameConfigManager.ConfigChapterWave.GetConfigs(chapter.chapter).Count;
            var milestones = chapter.ListRewardWave!;
            Assert.True(milestones.Count >= 3);
            // Flattens the rewards of all milestones, so gold, gems and a shard must each appear
            // somewhere in the chapter, not at every milestone.
            var ids = milestones.Values.SelectMany(l => l).Select(r => r.itemId).ToList();
            Assert.Contains(PFConstants.GOLD, ids);
            Assert.Contains(PFConstants.GEM, ids);
            Assert.Contains(ids, id => id.StartsWith("shard_", StringComparison.Ordinal));
            foreach (var (wave, rewards) in milestones)
            {
                // The keys are wave numbers written as text, so a reward keyed "12" in a chapter
                // of ten waves fails instead of being out of reach.
                Assert.InRange(int.Parse(wave, CultureInfo.InvariantCulture), 1, waveCount);
                Assert.NotEmpty(rewards);
                Assert.All(rewards, r => Assert.True(IsGrantable(r.itemId) && r.quantity > 0, r.itemId));
            }
            Assert.All(chapter.ListRewards!, r => Assert.True(IsGrantable(r.itemId) && r.quantity > 0, r.itemId));
            // An empty hero list passes, since Assert.All has nothing to check; a listed name must
            // match at least one hero row.
            Assert.All(chapter.ListHeroes, h => Assert.NotEmpty(Heroes.GetConfigRecordsByName(h)));
        }
    }

    [Fact]
    public void Gear_covers_every_slot_rarity_and_class_and_names_the_soldier_classes_it_suits()
    {
        var gear = GameConfigManager.ConfigGear;
        Assert.Equal(gear.Records.Count, gear.Records.Select(r => r.id).Distinct().Count());
        Assert.Equal(gear.Records.Count, gear.Records.Select(r => r.itemId).Distinct().Count());
        foreach (var slot in Enum.GetValues<GearType>())
        {
            foreach (var rarity in Enum.GetValues<ItemRarity>())
            {
                // The classes are listed by hand, unlike the slots and rarities taken from their
                // enums, so a new EClass value is covered only once it is added here.
                foreach (var cls in new[] { EClass.Mage, EClass.Ranger, EClass.Warrior })
                    Assert.Contains(gear.GetListGearByClass(cls, rarity)!, r => r.GearType == slot);
            }
            // Searches the raw class text of gear of any rarity, so each hero needs at least one
            // fitting item per slot, not one per rarity.
            foreach (var hero in Heroes.Records)
                Assert.Contains(gear.Records, g => g.GearType == slot && g.heroClazzes.Contains(hero.heroClass, StringComparison.Ordinal));
        }
        foreach (var r in gear.Records)
        {
            Assert.Contains("Gear_", r.itemId, StringComparison.Ordinal);
            Assert.NotEmpty(r.HeroClazzes);
            // One entry of the semicolon list must parse as a SoldierType; the others may be
            // broader classes such as Ranger.
            Assert.Contains(r.heroClazzes.Split(';'), item => EnumNames.TryParse<SoldierType>(item, out _));
            Assert.True(Power(r.ToBaseAttribute()) > 0, r.itemId);
        }
        // Takes only weapons whose class list opens with "Ranger" and sorts them by rarity, so
        // each must be strictly stronger than the one before. Two of equal power would fail.
        var weapons = gear.Records.Where(g => g.GearType == GearType.Weapon && g.heroClazzes.StartsWith("Ranger", StringComparison.Ordinal)).OrderBy(g => g.rarity).ToList();
        for (var i = 1; i < weapons.Count; i++)
            Assert.True(Power(weapons[i].ToBaseAttribute()) > Power(weapons[i - 1].ToBaseAttribute()));
    }

    [Fact]
    public void The_quest_chain_runs_from_one_without_gaps_on_countable_actions_and_pays_gems()
    {
        var quests = GameConfigManager.ConfigQuest.GetListRecordByTypeQuest("daily");
        Assert.True(quests.Count >= 30);
        // Equal counts prove that every quest in the table is a daily one, so the checks below
        // leave none out.
        Assert.Equal(GameConfigManager.ConfigQuest.Records.Count, quests.Count);
        Assert.Equal(Enumerable.Range(1, quests.Count), quests.Select(q => q.id));
        // Built with nameof, so renaming an enum member breaks the build here instead of leaving a
        // stale string.
        var countable = new[] { nameof(QuestActionId.KILL_ENEMY), nameof(QuestActionId.KILL_BOSS), nameof(QuestActionId.WATCH_ADS) };
        foreach (var q in quests)
        {
            Assert.Contains(q.questActionId, countable);
            Assert.True(q.required > 0);
            Assert.Equal(PFConstants.GEM, q.Reward!.itemId);
            Assert.True(q.Reward.quantity > 0);
            Assert.False(string.IsNullOrWhiteSpace(q.desc));
        }
        // The loop showed that no other action occurs; this adds that each of the three is used at
        // least once. Both sides are sorted because the chain's order of actions is free.
        Assert.Equal(countable.Order(), quests.Select(q => q.questActionId).Distinct().Order());
    }

    [Fact]
    public void Sprite_resources_and_maps_name_things_that_exist()
    {
        var sprites = GameConfigManager.ConfigSpriteResource.Records;
        Assert.Equal(sprites.Count, sprites.Select(s => s.itemId).Distinct().Count());
        Assert.Contains(sprites, s => s.itemId == PFConstants.GOLD);
        Assert.Contains(sprites, s => s.itemId == PFConstants.GEM);
        // Each class needs a row keyed by its exact enum spelling with a lowercase icon: a class
        // called Medic needs "shard_Medic" with the icon "medic_item".
        foreach (var cls in Enum.GetNames<SoldierType>())
            Assert.Equal(cls.ToLowerInvariant() + "_item", GameConfigManager.ConfigSpriteResource.GetRecordByIndex("itemId", "shard_" + cls)!.icon);
        foreach (var day in GameConfigManager.ConfigMaps.SelectMany(m => m.Records))
        {
            Assert.NotNull(day.ListRandomEnemies);
            // Maps refer to enemies by name, whereas chapter waves refer to them by prefab, so the
            // two need different lookups.
            Assert.All(day.ListRandomEnemies!, name => Assert.NotNull(Enemies.GetConfigRecordByName(name)));
            Assert.Equal(day.ListRandomEnemies!.Count, day.BattleCondition.Count);
        }
    }

    // The rating the gear screens rank items by.
    static int Power(BaseAttribute a) => (int)MathF.Ceiling(a.atkDamage * 3.7f + a.maxHP * 0.2f + a.defense * 3.7f);

    /// <summary>
    /// Cuts at the first underscore, turning "sniper_lv2" into "sniper". A name without an
    /// underscore throws, because the index is then -1.
    /// </summary>
    static string Family(string prefab) => prefab[..prefab.IndexOf('_', StringComparison.Ordinal)];

    /// <summary>
    /// Adds count times health over the groups, so 3 units of 200 and 2 of 500 give 1600; delays
    /// and intervals play no part. The cast comes before the multiplication so that the product is
    /// computed as a long and cannot overflow an int. A unit missing from the enemy table throws.
    /// </summary>
    static long TotalHp(ConfigChapterWaveRecord wave) =>
        wave.Enemies!.Sum(g => (long)g.num * Enemies.GetConfigRecordByPrefab(g.unit)!.maxHP);

    /// <summary>An id the player record can grant: currencies, gear, level-one heroes, or the shard of an existing family.</summary>
    static bool IsGrantable(string id)
    {
        if (id is PFConstants.GOLD or PFConstants.GEM)
            return true;
        if (GameConfigManager.ConfigGear.GetGearByItemId(id) is not null)
            return true;
        // Only level one qualifies: an id such as "sniper_lv2" drops through to the shard test and
        // is refused there.
        if (Heroes.GetConfigRecordByPrefab(id) is { level: 1 })
            return true;
        // A shard lands on the owned hero named after its class.
        return id.StartsWith("shard_", StringComparison.Ordinal)
            && EnumNames.TryParse<SoldierType>(id["shard_".Length..], out var cls)
            && Heroes.GetConfigRecordByPrefab(cls.ToString().ToLowerInvariant() + "_lv1") is not null;
    }

    /// <summary>
    /// The hexagon cells of a piece shape: "col,row" pairs joined by "-", the first being the centre and the
    /// last one a terminator that the board drops. The cells must be distinct and joined edge to edge.
    /// </summary>
    static int ShapeCells(string shape)
    {
        var pairs = shape.Split('-', StringSplitOptions.RemoveEmptyEntries).Select(p =>
        {
            var xy = p.Split(',');
            Assert.Equal(2, xy.Length);
            return (Col: int.Parse(xy[0], CultureInfo.InvariantCulture), Row: int.Parse(xy[1], CultureInfo.InvariantCulture));
        }).ToList();
        // The last pair is a terminator, so the shortest valid shape is one cell plus that pair.
        Assert.True(pairs.Count >= 2, shape);
        // For "0,0-0,1-9,9" this keeps (0,0) and (0,1) and drops (9,9).
        var cells = pairs.Take(pairs.Count - 1).ToList();
        Assert.Equal(cells.Count, cells.Distinct().Count());
        // Turns column and row into cube coordinates so that distance has one formula for even and
        // odd columns. Column 3, row 2 becomes X 3, Z 1, because (3 - 1) / 2 is taken from the
        // row.
        var cube = cells.Select(c => (X: c.Col, Z: c.Row - (c.Col - (c.Col & 1)) / 2)).ToList();
        // Spreads out from the first cell; any cell still unreached at the end is cut off from the
        // piece.
        var reached = new HashSet<int> { 0 };
        var grew = true;
        // Passes repeat until one adds nothing, because a cell may touch only a cell later in the
        // list, which is reached after it was tried.
        while (grew)
        {
            grew = false;
            for (var i = 0; i < cube.Count; i++)
            {
                if (reached.Contains(i))
                    continue;
                if (reached.Any(j => HexDistance(cube[i], cube[j]) == 1))
                    grew = reached.Add(i);
            }
        }
        Assert.Equal(cells.Count, reached.Count);
        return cells.Count;
    }

    /// <summary>
    /// The three cube coordinates sum to zero, so the third difference follows from the other two,
    /// and the largest absolute value is the number of steps. From (0,0) to (1,1) the differences
    /// are -1, -1 and 2, giving 2; edge neighbours give 1.
    /// </summary>
    static int HexDistance((int X, int Z) a, (int X, int Z) b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        var dy = -dx - dz;
        return Math.Max(Math.Abs(dx), Math.Max(Math.Abs(dy), Math.Abs(dz)));
    }
}
