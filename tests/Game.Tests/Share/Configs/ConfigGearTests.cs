/*
 * Loads small gear tables and checks how rows are filed by class, rarity, slot and tier, which
 * class names count, which rows are refused and how stats and copies are made. Load fills both the
 * returned table and the static listGear fields of ConfigGear, so the tests read results from
 * either. Those static lists are shared by all tables, so a test must load its own rows before
 * reading them.
 */
using Engine;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Share.Configs;

public sealed class ConfigGearTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose()
    {
        host.Dispose();
    }

    ConfigGear Load(TableText<ConfigGearRecord> text)
    {
        var table = new ConfigGear();
        table.LoadFromTextAsset(text.Asset("ConfigGear"));
        return table;
    }

    [Fact]
    public void Rows_are_filed_by_class_and_rarity()
    {
        var table = Load(new TableText<ConfigGearRecord>()
            .Row("id=1", "itemId=Gear_A", "gearType=Weapon", "heroClazzes=Mage;Ranger", "rarity=2")
            .Row("id=2", "itemId=Gear_B", "gearType=Leg", "heroClazzes=Warrior;Shotgunner;Gunner", "rarity=5", "tier=3")
            .Row("id=3", "itemId=Gear_C", "gearType=Head", "heroClazzes=Supporter", "rarity=7"));

        Assert.Equal(new[] { "Gear_A" }, table.GetListGearByClass(EClass.Mage, ItemRarity.Epic)!.Select(r => r.itemId));
        // Gear_A lists two classes, so the same row is filed under Ranger as well as Mage; its
        // rarity of 2 is Epic.
        Assert.Equal(new[] { "Gear_A" }, ConfigGear.listGearRangerEpic.Select(r => r.itemId));
        Assert.Empty(ConfigGear.listGearWarriorEpic);
        // Rarity 5 lands in the Ultimate list, and Warrior is the first of the three classes named
        // by Gear_B.
        Assert.Equal(new[] { "Gear_B" }, table.GetListGearUltimateByClass(EClass.Warrior)!.Select(r => r.itemId));
        // The lookup gives null here, not an empty list, so callers have to check for it. Gear_C
        // can still be found by its item id.
        Assert.Null(table.GetListGearByClass(EClass.Supporter, ItemRarity.Epic));
        Assert.Equal(3, table.GetGearByItemId("Gear_C")!.id);
        // Item ids are matched with exact letter case.
        Assert.Null(table.GetGearByItemId("gear_c"));
        // Counts the static lists by reflection, so adding or removing a listGear field means
        // changing this number.
        Assert.Equal(18, typeof(ConfigGear).GetFields().Count(f => f.IsStatic && f.Name.StartsWith("listGear", StringComparison.Ordinal)));
        Assert.Equal(new[] { "Gear_B" }, table.GetListGearByType(GearType.Leg).Select(r => r.itemId));
        Assert.Equal(new[] { "Gear_B" }, table.GetListGearByTier(3).Select(r => r.itemId));
    }

    [Fact]
    public void Soldier_class_names_in_the_class_list_are_accepted_but_are_not_gear_classes()
    {
        var table = Load(new TableText<ConfigGearRecord>()
            .Row("id=1", "itemId=Gear_A", "gearType=Armor", "heroClazzes=Ranger;Rifleman;Sniper"));
        var r = table.GetGearByItemId("Gear_A")!;
        Assert.Equal(GearType.Armor, r.GearType);
        // Rifleman and Sniper are left out without an error, and only Ranger remains. An unknown
        // word such as Wizard drops the row instead, as the next test shows.
        Assert.Equal(new[] { EClass.Ranger }, r.HeroClazzes);
        Assert.Empty(host.Logs.Errors);
    }

    /// <summary>
    /// The cases are an unknown slot, one unknown class beside a good one, an empty class cell and
    /// a slot in the wrong letter case. A class error quotes the whole cell, so Ranger appears in
    /// the message although it is valid.
    /// </summary>
    [Theory]
    [InlineData("gearType=Boots", "heroClazzes=Ranger", "Can not convert string Boots to enum GearType")]
    [InlineData("gearType=Weapon", "heroClazzes=Ranger;Wizard", "GearConfig: Can not convert string Ranger;Wizard to enum EClass, id=1")]
    [InlineData("gearType=Weapon", "heroClazzes=", "GearConfig: Can not convert string  to enum EClass, id=1")]
    [InlineData("gearType=weapon", "heroClazzes=Ranger", "Can not convert string weapon to enum GearType")]
    public void A_row_with_a_bad_slot_or_class_is_dropped_and_later_rows_are_filed(string slot, string classes, string message)
    {
        var table = Load(new TableText<ConfigGearRecord>()
            .Row("id=1", "itemId=Gear_Bad", slot, classes)
            .Row("id=2", "itemId=Gear_Good", "gearType=Weapon", "heroClazzes=Ranger"));
        Assert.Null(table.GetGearByItemId("Gear_Bad"));
        // Gear_Good gives no rarity and is filed as Common. Each case loads this row into the same
        // static list, so a single entry also shows that loads do not pile up.
        Assert.Single(ConfigGear.listGearRangerCommon);
        Assert.Equal("Load textasset ConfigGear line 1 error: " + message, Assert.Single(host.Logs.Errors));
    }

    [Fact]
    public void Gear_stats_and_copies()
    {
        var table = Load(new TableText<ConfigGearRecord>()
            .Row("id=1", "itemId=Gear_A", "gearType=Weapon", "heroClazzes=Ranger", "displayName=Rifle", "description=Sharp",
                "maxHP=10", "atkDamage=5", "atkSpeed=0.5", "criticalRate=3", "defense=2", "lifeLeech=1.5", "evasion=9", "rarity=3"));
        var r = table.GetGearByItemId("Gear_A")!;
        var stats = r.ToBaseAttribute();
        // The row's evasion of 9 does not reach dodge, which stays 0. Speed 1 and critical damage
        // 150 have no column in the row, so they come from defaults.
        Assert.Equal((10L, 5, 0.5f, 3f, 2, 1.5f, 0f, 1f, 150f), (stats.maxHP, stats.atkDamage, stats.atkSpeed, stats.criticalRate, stats.defense, stats.lifeLeech, stats.dodge, stats.movSpeed, stats.criticalDamage));

        var copy = new ConfigGearRecord { id = 9, itemId = "Gear_Z", heroClazzes = "Mage" };
        copy.CopyFrom(r);
        // The copy keeps its own id, itemId and heroClazzes, and takes the other values checked
        // here from the source, with " (Copy)" added to both texts.
        Assert.Equal((9, "Gear_Z", "Mage", "Rifle (Copy)", "Sharp (Copy)", 5, 9f, 3), (copy.id, copy.itemId, copy.heroClazzes, copy.displayName, copy.description, copy.atkDamage, copy.evasion, copy.rarity));
    }
}
