/*
 * Loads small hero tables and checks class and rarity parsing, levels taken from avatar names,
 * lookups, the weighted roll and the boost that shifts its weights between levels. Hero builds the
 * cells of one row and Load turns rows into a table, which also fills listWeightRandoms, the list
 * behind RandomRecord. SetWeightRandom and RebuildWeightedRandom then change that list, so their
 * order relative to a draw matters. The boost tests skip loading and assign the list directly.
 */
using Engine;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;
using HexSquad.Utils;

namespace HexSquad.Tests.Share.Configs;

public sealed class ConfigHeroTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One prefab value also serves as the avatar, so a suffix such as _lv3 sets the record's level
    /// too.
    /// </summary>
    static string[] Hero(int id, string prefab, int weight, string cls = "Rifleman", string rarity = "Common", string name = "Rifleman") =>
        new[] { "id=" + id, "name=" + name, "avatar=" + prefab, "prefab=" + prefab, "weightRandom=" + weight, "rarity=" + rarity, "heroClass=" + cls };

    static ConfigHero Load(TableText<ConfigHeroRecord> text)
    {
        var table = new ConfigHero();
        table.LoadFromTextAsset(text.Asset("ConfigHero"));
        return table;
    }

    [Fact]
    public void A_class_list_gives_every_class_in_order_and_the_last_one_as_the_class()
    {
        var table = Load(new TableText<ConfigHeroRecord>().Row(Hero(1, "rifleman_lv3", 10, "Rifleman;Gunner")));
        var r = table.GetConfigRecordById(1)!;
        Assert.Equal(new[] { SoldierType.Rifleman, SoldierType.Gunner }, r.HeroClass);
        // With several classes in the cell, eClass holds the last one, so changing their order
        // changes the hero's class.
        Assert.Equal(SoldierType.Gunner, r.eClass);
        Assert.Equal(3, r.level);
        Assert.Equal(ItemRarity.Common, r.eRarity);
    }

    /// <summary>
    /// The number is read after the first _lv, with all its digits: a_lv2_lv9 gives 2 and a_lv12
    /// gives 12. A name with no marker, or with no digit after it, gives 0.
    /// </summary>
    [Theory]
    [InlineData("rifleman_lv3", 3)]
    [InlineData("rifleman", 0)]
    [InlineData("a_lv2_lv9", 2)]
    [InlineData("a_lvX", 0)]
    [InlineData("a_lv12", 12)]
    public void The_level_comes_from_the_avatar_name(string avatar, int level) =>
        Assert.Equal(level, ConfigHeroRecord.LevelOf(avatar));

    /// <summary>
    /// The cases are an unknown name, wrong letter case, an empty entry after a separator, and a
    /// number that is refused, unlike the 16 accepted in the next test.
    /// </summary>
    [Theory]
    [InlineData("Bogus")]
    [InlineData("rifleman")]
    [InlineData("Rifleman;")]
    [InlineData("3")]
    public void A_row_with_a_bad_class_is_dropped_and_the_rows_after_it_still_load(string cls)
    {
        var table = Load(new TableText<ConfigHeroRecord>()
            .Row(Hero(1, "rifleman_lv1", 10))
            .Row(Hero(2, "bad_lv1", 10, cls))
            .Row(Hero(3, "medic_lv1", 10, "Medic")));
        Assert.Equal(new[] { 1, 3 }, table.Records.Select(r => r.id));
        Assert.Equal(SoldierType.Medic, table.GetConfigRecordById(3)!.eClass);
        // Works out which text the error quotes. "Rifleman;" ends in an empty entry, so the
        // message quotes nothing between its two spaces; the other cases hold one entry and are
        // quoted as they are.
        var item = cls.Split(';')[^1] == string.Empty && cls.Contains(';') ? string.Empty : cls;
        Assert.Equal(new[] { $"Load textasset ConfigHero line 2 error: HeroConfig: Can not convert string {item} to enum EClass, id=2" }, host.Logs.Errors);
        // The refused row must be missing from the roll as well as from the records: two of the
        // three rows remain.
        Assert.Equal(2, table.listWeightRandoms.Count);
    }

    [Fact]
    public void A_class_given_as_a_member_value_is_accepted_and_a_bad_rarity_drops_the_row()
    {
        var table = Load(new TableText<ConfigHeroRecord>()
            .Row(Hero(1, "medic_lv1", 10, "16"))
            .Row(Hero(2, "x_lv1", 10, "Rifleman", "Mythic")));
        // The number 16 is the value of Medic, so it parses to that member.
        Assert.Equal(SoldierType.Medic, table.GetConfigRecordById(1)!.eClass);
        Assert.Null(table.GetConfigRecordById(2));
        // A bad rarity is reported with the same wording as a bad class, so the message names
        // EClass here too.
        Assert.Contains("HeroConfig: Can not convert string Mythic to enum EClass, id=2", Assert.Single(host.Logs.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Lookups_by_template_and_name_ignore_case_and_the_roll_compares_exactly()
    {
        var table = Load(new TableText<ConfigHeroRecord>()
            .Row(Hero(1, "rifleman_lv1", 10))
            .Row(Hero(2, "rifleman_lv2", 5))
            .Row(Hero(3, "medic_lv1", 10, "Medic", "Rare", "Medic")));
        Assert.Equal(1, table.GetConfigRecordByPrefab("RIFLEMAN_LV1")!.id);
        Assert.Null(table.GetConfigRecordByPrefab("rifleman_lv9"));
        Assert.Equal(2, table.GetConfigRecordsByName("RIFLEMAN").Count);
        // Both rifleman rows share one name, at levels 1 and 2, so the highest is 2; a name with
        // no rows gives 0 and does not throw.
        Assert.Equal(2, table.GetMaxLevelHero("rifleman"));
        Assert.Equal(0, table.GetMaxLevelHero("nobody"));

        // Replaces the roll with the heroes whose names are in the set. The lower-case "medic"
        // matches the row named Medic, and with one entry left each draw must return record 3.
        table.SetWeightRandom(new HashSet<string> { "medic" });
        Assert.Equal(new[] { "medic_lv1" }, table.listWeightRandoms.Select(e => e.item));
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(3, table.RandomRecord()!.id));
    }

    [Fact]
    public void An_empty_roll_logs_an_error_and_gives_no_record()
    {
        var table = Load(new TableText<ConfigHeroRecord>().Row(Hero(1, "rifleman_lv1", 10)));
        table.SetWeightRandom(new HashSet<string>());
        // An empty set of names leaves nothing to draw. It does not bring back the full roll.
        Assert.Empty(table.listWeightRandoms);
        Assert.Null(table.RandomRecord());
        Assert.Single(host.Logs.Errors);
    }

    [Fact]
    public void The_roll_draws_by_file_weight_and_refuses_rows_of_weight_zero()
    {
        var table = Load(new TableText<ConfigHeroRecord>()
            .Row(Hero(1, "rifleman_lv1", 3))
            .Row(Hero(2, "rifleman_lv2", 1))
            .Row(Hero(3, "rifleman_lv3", 0)));
        // The row of weight 0 is reported once while loading and then kept out of the draws.
        Assert.Equal(new[] { "Weight must higher than 0" }, host.Logs.Errors);
        Rng.Seed(11);
        var ids = Enumerable.Range(0, 4000).Select(_ => table.RandomRecord()!.id).ToList();
        Assert.DoesNotContain(3, ids);
        // Weights 3 and 1 give the first hero 3 of 4 draws, or 0.75; the band allows 2880 to 3120
        // out of 4000.
        Assert.InRange(ids.Count(i => i == 1) / 4000.0, 0.72, 0.78);
    }

    /// <summary>
    /// The percentage is added to the chosen level's share and taken from the other: 40 plus 30
    /// gives 70 and leaves 30. A share of 60 plus 50 would be 110, so it stops at 90 and leaves 10.
    /// The boost is refused, with weights unchanged, for a percentage of 0, a share already at 90
    /// or a level whose weight is 0.
    /// </summary>
    [Theory]
    [InlineData(60, 40, 2, 30, 30, 70, false)]
    [InlineData(60, 40, 2, 0, 60, 40, true)]
    [InlineData(60, 40, 1, 50, 90, 10, false)]
    [InlineData(90, 10, 1, 20, 90, 10, true)]
    [InlineData(50, 0, 2, 30, 50, 0, true)]
    public void The_tier_boost_raises_one_level_share_up_to_ninety_percent(int w1, int w2, int tier, int percent, int e1, int e2, bool refused)
    {
        var table = new ConfigHero();
        table.listWeightRandoms = new List<ItemWeightRandom> { new("a_lv1", 1, w1), new("a_lv2", 2, w2) };
        table.RebuildWeightedRandom(tier, percent);
        Assert.Equal(new[] { e1, e2 }, table.listWeightRandoms.Select(e => e.weight));
        Assert.Equal(refused, host.Logs.Contains(LogLevel.Info, "Cannot boost further"));
        // The ratio is logged in each case, including the refused ones.
        Assert.True(host.Logs.Contains(LogLevel.Debug, "Current Ratio:"));
    }

    [Fact]
    public void Boosting_a_roll_made_of_one_tier_cannot_go_further()
    {
        var table = new ConfigHero();
        // Both entries are level 1, so that level already holds the whole roll and there is no
        // other level to take from.
        table.listWeightRandoms = new List<ItemWeightRandom> { new("a_lv1", 1, 10), new("b_lv1", 1, 20) };
        table.RebuildWeightedRandom(1, 30);
        Assert.Equal(new[] { 10, 20 }, table.listWeightRandoms.Select(e => e.weight));
        Assert.True(host.Logs.Contains(LogLevel.Info, "Cannot boost further"));
        table.RebuildWeightedRandom(-1, 30);
        table.RebuildWeightedRandom(1, -5);
        // A negative level or percentage adds no message, so only the first of the three calls is
        // logged. A percentage of exactly 0 does log a refusal, as the cases above show.
        Assert.Single(host.Logs.Entries, e => e.Message.StartsWith("Cannot boost", StringComparison.Ordinal));
    }

    [Fact]
    public void Stats_and_chapters()
    {
        var table = Load(new TableText<ConfigHeroRecord>()
            .Row(Hero(1, "rifleman_lv1", 10).Concat(new[] { "maxHP=300", "atkDamage=25", "defense=5", "atkRadius=7.5", "atkInterval=0.5", "moveSpeed=2", "unlockAtChapter=1" }).ToArray())
            .Row(Hero(2, "sniper_lv1", 10, "Sniper").Concat(new[] { "unlockAtChapter=3" }).ToArray()));
        var stats = table.GetConfigRecordById(1)!.ToBaseAttribute();
        // The row sets neither critical damage nor ammo, so 150 and 0 are defaults. Unlike an
        // enemy, a hero passes on its atkRadius.
        Assert.Equal((300L, 25, 5, 7.5f, 0.5f, 2f, 150f, 0), (stats.maxHP, stats.atkDamage, stats.defense, stats.atkRadius, stats.atkInterval, stats.movSpeed, stats.criticalDamage, stats.ammo));
        Assert.Single(table.GetConfigRecordsByChapter(2));
        // Heroes unlocked in earlier chapters count too: chapter 2 gives only the first hero,
        // chapter 3 gives both.
        Assert.Equal(2, table.GetConfigRecordsByChapter(3).Count);
        Assert.Null(table.GetConfigRecordById(1)!.GetSkill());
    }
}
