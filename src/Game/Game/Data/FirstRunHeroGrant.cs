using HexSquad.Manager;

namespace HexSquad.Game.Data;

/// <summary>
/// The heroes a player starts with: while the player owns no hero at all, every level-1 hero that the current
/// chapter has unlocked. It runs when the record is first loaded or made, so that the first reward finds a hero
/// to give its shards to, and again whenever the heroes tab opens on an empty roster.
/// </summary>
public static class FirstRunHeroGrant
{
    /// <summary>The experience each granted hero starts with.</summary>
    public const int StartingXp = 100;

    /// <summary>True when the player owns no hero, which is when the grant gives anything.</summary>
    public static bool IsDue(ClientDataPlayer player) => player.Inventory.listHeroes is not { Count: > 0 };

    /// <summary>
    /// Grants the starting heroes to <paramref name="player"/> when it owns none, in table order, and saves once when
    /// a row was offered; rows of higher levels are offered too and refused by the inventory. Returns how many it
    /// added.
    /// </summary>
    public static int Grant(ClientDataPlayer player)
    {
        if (!IsDue(player))
            return 0;
        var inventory = player.Inventory;
        var added = 0;
        var offered = false;
        foreach (var record in GameConfigManager.ConfigHero.GetConfigRecordsByChapter(player.Statistic.LevelMap))
        {
            inventory.listHeroes ??= new();
            if (inventory.listHeroes.Exists(h => h.itemId == record.prefab))
                continue;
            offered = true;
            var hero = new ItemInventoryData
            {
                itemId = record.prefab,
                itemClass = record.heroClass,
                itemInstanceId = inventory.NewItemInstanceId(),
                remainingUses = 1,
            };
            ItemHero.SetXP(hero, StartingXp);
            if (inventory.AddHero(hero))
                added++;
        }
        // One save for the whole grant: a save per row costs a write each, and a failing disk an error each.
        if (offered)
            player.SaveData();
        return added;
    }
}
