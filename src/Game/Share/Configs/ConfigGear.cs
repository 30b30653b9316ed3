/*
 * Answers gear lookups in two ways: by scanning the table's rows for an item id, slot or tier, and
 * by handing out prefilled lists for a gear class and rarity. RebuildIndex prepares the second
 * way: it parses the rows, indexes them by id, empties the class lists and files the rows again.
 * The lists are static, so all instances of the table share them and the latest rebuild decides
 * their content. Until a rebuild has run they are empty.
 */
using HexSquad.Framework;
using HexSquad.Share.GameConst;

namespace HexSquad.Share.Configs;

/// <summary>The gear table; after loading its rows are also filed by gear class (Mage, Ranger, Warrior) and rarity.</summary>
public class ConfigGear : KRConfigDataTable<ConfigGearRecord>
{
    /// <summary>
    /// These lists hold the same record objects as the table's rows, not copies, so changing a
    /// record through a list changes the row too.
    /// </summary>
    public static List<ConfigGearRecord> listGearMageCommon = new();
    public static List<ConfigGearRecord> listGearRangerCommon = new();
    public static List<ConfigGearRecord> listGearWarriorCommon = new();
    public static List<ConfigGearRecord> listGearMageRare = new();
    public static List<ConfigGearRecord> listGearRangerRare = new();
    public static List<ConfigGearRecord> listGearWarriorRare = new();
    public static List<ConfigGearRecord> listGearMageEpic = new();
    public static List<ConfigGearRecord> listGearRangerEpic = new();
    public static List<ConfigGearRecord> listGearWarriorEpic = new();
    public static List<ConfigGearRecord> listGearMageLegendary = new();
    public static List<ConfigGearRecord> listGearRangerLegendary = new();
    public static List<ConfigGearRecord> listGearWarriorLegendary = new();
    public static List<ConfigGearRecord> listGearMageImmortal = new();
    public static List<ConfigGearRecord> listGearRangerImmortal = new();
    public static List<ConfigGearRecord> listGearWarriorImmortal = new();
    public static List<ConfigGearRecord> listGearMageUltimate = new();
    public static List<ConfigGearRecord> listGearRangerUltimate = new();
    public static List<ConfigGearRecord> listGearWarriorUltimate = new();

    /// <summary>
    /// Each read makes a new array, but its elements are the live lists, so clearing through it
    /// empties the fields above. A list added to the class must be named here too, or old rows
    /// would stay in it after a rebuild.
    /// </summary>
    static List<ConfigGearRecord>[] AllClassLists => new[] { listGearMageCommon, listGearRangerCommon, listGearWarriorCommon, listGearMageRare, listGearRangerRare, listGearWarriorRare, listGearMageEpic, listGearRangerEpic, listGearWarriorEpic, listGearMageLegendary, listGearRangerLegendary, listGearWarriorLegendary, listGearMageImmortal, listGearRangerImmortal, listGearWarriorImmortal, listGearMageUltimate, listGearRangerUltimate, listGearWarriorUltimate };

    /// <summary>The first row of that item id, letter case counting.</summary>
    public ConfigGearRecord? GetGearByItemId(string? itemId)
    {
        foreach (var r in records)
        {
            if (r.itemId == itemId)
                return r;
        }
        return null;
    }

    /// <summary>The filed list of a gear class and rarity; null for other classes and rarities.</summary>
    public List<ConfigGearRecord>? GetListGearByClass(EClass @class, ItemRarity rarity) => ListOf(@class, rarity);

    /// <summary>
    /// RebuildIndex files through this same mapping that lookups read, so both agree on which list
    /// a pair means.
    /// </summary>
    static List<ConfigGearRecord>? ListOf(EClass @class, ItemRarity rarity) => @class switch
    {
        EClass.Mage => rarity switch
        {
            ItemRarity.Common => listGearMageCommon,
            ItemRarity.Rare => listGearMageRare,
            ItemRarity.Epic => listGearMageEpic,
            ItemRarity.Legendary => listGearMageLegendary,
            ItemRarity.Immortal => listGearMageImmortal,
            ItemRarity.Ultimate => listGearMageUltimate,
            _ => null,
        },
        EClass.Ranger => rarity switch
        {
            ItemRarity.Common => listGearRangerCommon,
            ItemRarity.Rare => listGearRangerRare,
            ItemRarity.Epic => listGearRangerEpic,
            ItemRarity.Legendary => listGearRangerLegendary,
            ItemRarity.Immortal => listGearRangerImmortal,
            ItemRarity.Ultimate => listGearRangerUltimate,
            _ => null,
        },
        EClass.Warrior => rarity switch
        {
            ItemRarity.Common => listGearWarriorCommon,
            ItemRarity.Rare => listGearWarriorRare,
            ItemRarity.Epic => listGearWarriorEpic,
            ItemRarity.Legendary => listGearWarriorLegendary,
            ItemRarity.Immortal => listGearWarriorImmortal,
            ItemRarity.Ultimate => listGearWarriorUltimate,
            _ => null,
        },
        _ => null,
    };

    /// <summary>
    /// Returns the shared list itself, so a caller that sorts or edits it changes what later
    /// callers get.
    /// </summary>
    public List<ConfigGearRecord>? GetListGearUltimateByClass(EClass @class) => ListOf(@class, ItemRarity.Ultimate);

    /// <summary>A new list of the rows whose slot text is that slot's name.</summary>
    public List<ConfigGearRecord> GetListGearByType(GearType gearType)
    {
        // Compares the raw cell text, not the parsed slot, so letter case counts.
        var name = gearType.ToString();
        return records.Where(r => r.gearType == name).ToList();
    }

    public List<ConfigGearRecord> GetListGearByTier(int tier) => records.Where(r => r.tier == tier).ToList();

    public override void RebuildIndex()
    {
        ParseEach(r => r.Init());
        RebuildIndexByField<int>("id");
        // The lists outlive a load; without this, a second rebuild would add to the rows of the
        // first.
        ClearClassLists();
        foreach (var r in records)
        {
            // A row of rarity 6, say, stays in the table and the id index but enters no class
            // list. The check also keeps ListOf from returning null below.
            if (r.rarity is < 0 or > 5)
                continue;
            var rarity = (ItemRarity)r.rarity;
            // Plain substring tests on the class text, as the gear screens match it.
            if (r.heroClazzes.Contains("Mage", StringComparison.Ordinal))
                ListOf(EClass.Mage, rarity)!.Add(r);
            // Separate tests rather than else branches: a row of "Mage;Ranger" is filed under both
            // classes.
            if (r.heroClazzes.Contains("Ranger", StringComparison.Ordinal))
                ListOf(EClass.Ranger, rarity)!.Add(r);
            if (r.heroClazzes.Contains("Warrior", StringComparison.Ordinal))
                ListOf(EClass.Warrior, rarity)!.Add(r);
        }
    }

    /// <summary>Empties the eighteen class lists.</summary>
    internal static void ClearClassLists()
    {
        // Empties the lists in place, so a caller still holding one sees it refilled by the next
        // rebuild.
        foreach (var list in AllClassLists)
            list.Clear();
    }
}
