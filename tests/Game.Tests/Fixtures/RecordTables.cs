using HexSquad.Manager;
using HexSquad.Share.Configs;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// Small hero, gear and wave tables for tests of the player record, put in place of the game's tables.
/// Heroes: rifleman (levels 1 and 2), pistoltrooper (a Pistolier), shotgun (a Shotgunner), medic. Gear: a rare
/// helmet (+50 hit points, +5 attack) and common boots (+10 hit points). Chapter 1 has three waves, chapter 2 two,
/// and there is no chapter 3. <see cref="GameConfigManager.ResetStatics"/> (the record host's clean-up) removes them.
/// </summary>
public static class RecordTables
{
    public const string Helmet = "Gear_Helmet_Rare";
    public const string Boots = "Gear_Boots_Common";

    public static void Install()
    {
        var heroes = new TableText<ConfigHeroRecord>()
            .Row(Hero(1, "Rifleman", "rifleman_lv1", "Rifleman"))
            .Row(Hero(2, "Rifleman", "rifleman_lv2", "Rifleman"))
            .Row(Hero(3, "Pistoltrooper", "pistoltrooper_lv1", "Pistolier"))
            .Row(Hero(4, "Shotgun", "shotgun_lv1", "Shotgunner"))
            .Row(Hero(5, "Medic", "medic_lv1", "Medic"));
        GameConfigManager.ConfigHero = new ConfigHero();
        GameConfigManager.ConfigHero.LoadFromTextAsset(heroes.Asset("ConfigHero"));

        var gear = new TableText<ConfigGearRecord>()
            .Row("id=1", "itemId=" + Helmet, "gearType=Head", "heroClazzes=Ranger", "rarity=1", "maxHP=50", "atkDamage=5")
            .Row("id=2", "itemId=" + Boots, "gearType=Leg", "heroClazzes=Warrior", "rarity=0", "maxHP=10");
        GameConfigManager.ConfigGear = new ConfigGear();
        GameConfigManager.ConfigGear.LoadFromTextAsset(gear.Asset("ConfigGear"));

        var waves = new TableText<ConfigChapterWaveRecord>();
        var idx = 1;
        foreach (var (chapter, count) in new[] { (1, 3), (2, 2) })
        {
            for (var wave = 1; wave <= count; wave++)
                waves.Row("idx=" + idx++, "chapter=" + chapter, "wave=" + wave);
        }
        GameConfigManager.ConfigChapterWave = new ConfigChapterWave();
        GameConfigManager.ConfigChapterWave.LoadFromTextAsset(waves.Asset("ConfigChapterWave"));
    }

    static string[] Hero(int id, string name, string prefab, string cls) =>
        ["id=" + id, "name=" + name, "avatar=" + prefab, "prefab=" + prefab, "weightRandom=10", "rarity=Common", "heroClass=" + cls];
}
