using System.Text;
using HexSquad.Game.Data;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.UI.UIBattle;

/// <summary>
/// What a reward tile says it holds, for every panel and tray that shows rewards: gold and gems by name, shards by
/// their soldier class, a hero by its name, gear by the item's own name (and only gear is gear); and the list a
/// panel shows, with the lines of one item gathered into one tile carrying their sum. Showing is all this does: the
/// grant still pays the list line by line.
/// </summary>
public static class RewardTiles
{
    /// <summary>True for a gear item's id (it holds "Gear_").</summary>
    public static bool IsGear(string? itemId) => itemId?.Contains("Gear_", StringComparison.Ordinal) == true;

    /// <summary>
    /// The tile's caption for <paramref name="itemId"/>: "Gold", "Gems", "Rocket Soldier shards", "Sniper hero", the
    /// gear's name ("Rusty Marksman Rifle"); an id the tables do not know shows as it is.
    /// </summary>
    public static string NameOf(string? itemId)
    {
        if (string.IsNullOrEmpty(itemId))
            return string.Empty;
        if (itemId == PFConstants.GOLD)
            return "Gold";
        if (itemId == PFConstants.GEM)
            return "Gems";
        if (PlayerInventory.ParseShardClass(itemId) is { } type)
            return Words(type.ToString()) + " shards";
        if (IsGear(itemId))
            return GameConfigManager.ConfigGear.GetGearByItemId(itemId) is { displayName.Length: > 0 } gear ? gear.displayName : itemId;
        if (GameConfigManager.ConfigHero.GetConfigRecordByPrefab(itemId) is { name.Length: > 0 } hero)
            return hero.name + " hero";
        return itemId;
    }

    /// <summary>
    /// <paramref name="rewards"/> as tiles: one per item, in the order each item first comes, its quantities added up
    /// (held to the range of a whole number); a missing line is left out.
    /// </summary>
    public static List<CustomItemReward> Merged(IReadOnlyList<CustomItemReward?>? rewards)
    {
        var tiles = new List<CustomItemReward>();
        if (rewards is null)
            return tiles;
        var at = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in rewards)
        {
            if (line is null)
                continue;
            var id = line.itemId ?? string.Empty;
            // Lines of one item that differ in their data (a gear item's level) stay apart.
            var key = id + "\n" + line.customData;
            if (at.TryGetValue(key, out var i))
            {
                tiles[i].quantity = (int)Math.Clamp((long)tiles[i].quantity + line.quantity, int.MinValue, int.MaxValue);
                continue;
            }
            at[key] = tiles.Count;
            tiles.Add(new CustomItemReward { itemId = id, quantity = line.quantity, customData = line.customData });
        }
        return tiles;
    }

    /// <summary>"RocketSoldier" as "Rocket Soldier".</summary>
    static string Words(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
                text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
