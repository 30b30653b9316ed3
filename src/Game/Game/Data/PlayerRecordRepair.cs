/*
 * Walks a player record from the top down and replaces nulls in place, so the caller keeps the
 * same record object. Repair handles the top-level members and hands progress to RepairData and
 * items to RepairInventory. These rely on Fix, which swaps a null for a fresh value, and on the
 * two drop helpers, which remove null entries from lists and maps. A parent must be mended before
 * its children are read, and a container before its entries are visited. Only nulls are treated
 * here; numbers out of range pass through unchanged.
 */
using Engine;

namespace HexSquad.Game.Data;

/// <summary>
/// Mends a record read from storage: a member stored as null gets the value a new record has, and null entries of
/// its lists and maps are dropped, so that no screen meets a hole. Each mend is logged as a warning.
/// The battle's reward list is the one member that may stay null: null means no battle has just ended.
/// </summary>
internal static class PlayerRecordRepair
{
    public static void Repair(ClientDataPlayer record)
    {
        record.Profile = Fix(record.Profile, "Profile");
        // The string needs the overload with a factory, because string has no parameterless
        // constructor for the shorter Fix. An empty name is not null and stays.
        record.Profile.displayName = Fix(record.Profile.displayName, "Profile.displayName", () => new PlayerProfile().displayName);
        record.Statistic = Fix(record.Statistic, "Statistic");
        record.Currency = Fix(record.Currency, "Currency");
        record.Data = Fix(record.Data, "Data");
        RepairData(record.Data);
        record.Inventory = Fix(record.Inventory, "Inventory");
        RepairInventory(record.Inventory);
    }

    static void RepairData(PlayerData data)
    {
        data.KeyFormation = Fix(data.KeyFormation, "Data.KeyFormation");
        // Only a null list brings the starter heroes back; a stored empty list stays empty.
        data.KeyFormation.listSlots = Fix(data.KeyFormation.listSlots, "Data.KeyFormation.listSlots", KeyFormation.StarterSlots);
        DropNulls(data.KeyFormation.listSlots, "Data.KeyFormation.listSlots");
        // A null name becomes empty without a warning, and the slot stays in the list, where
        // HasEmptySlot counts it as empty.
        foreach (var slot in data.KeyFormation.listSlots)
            slot.prefabName ??= string.Empty;

        data.KeyActivity = Fix(data.KeyActivity, "Data.KeyActivity");
        data.KeyActivity.questDailyProgress = Fix(data.KeyActivity.questDailyProgress, "Data.KeyActivity.questDailyProgress", () => new KeyActivity().questDailyProgress);
        data.KeyActivity.dictClaimedChapterReward = Fix(data.KeyActivity.dictClaimedChapterReward, "Data.KeyActivity.dictClaimedChapterReward", () => new());
        DropNullValues(data.KeyActivity.dictClaimedChapterReward, "Data.KeyActivity.dictClaimedChapterReward");

        data.KeyEquippedGear = Fix(data.KeyEquippedGear, "Data.KeyEquippedGear");
        data.KeyEquippedGear.EquippedOfHeroes = Fix(data.KeyEquippedGear.EquippedOfHeroes, "Data.KeyEquippedGear.EquippedOfHeroes", () => new());
        DropNullValues(data.KeyEquippedGear.EquippedOfHeroes, "Data.KeyEquippedGear.EquippedOfHeroes");

        data.KeyTutorial = Fix(data.KeyTutorial, "Data.KeyTutorial");

        data.KeyHeroUpgrade = Fix(data.KeyHeroUpgrade, "Data.KeyHeroUpgrade");
        data.KeyHeroUpgrade.listUpgrades = Fix(data.KeyHeroUpgrade.listUpgrades, "Data.KeyHeroUpgrade.listUpgrades", () => new());
        DropNullValues(data.KeyHeroUpgrade.listUpgrades, "Data.KeyHeroUpgrade.listUpgrades");
        // Safe to visit only after the null lists were dropped from the map above, since DropNulls
        // dereferences its list.
        foreach (var list in data.KeyHeroUpgrade.listUpgrades.Values)
            DropNulls(list, "Data.KeyHeroUpgrade.listUpgrades");

        data.listCardUpgradeLearned = Fix(data.listCardUpgradeLearned, "Data.listCardUpgradeLearned", () => new());
        DropNulls(data.listCardUpgradeLearned, "Data.listCardUpgradeLearned");
        if (data.ListRewardsIngame is not null)
            DropNulls(data.ListRewardsIngame, "Data.ListRewardsIngame");
    }

    static void RepairInventory(PlayerInventory inventory)
    {
        inventory.listGears = Fix(inventory.listGears, "Inventory.listGears", () => new());
        inventory.listHeroes = Fix(inventory.listHeroes, "Inventory.listHeroes", () => new());
        DropNulls(inventory.listGears, "Inventory.listGears");
        DropNulls(inventory.listHeroes, "Inventory.listHeroes");
        // Runs after both lists lost their null entries. Null strings are filled silently, so an
        // item without an id is kept rather than removed.
        foreach (var item in inventory.listGears.Concat(inventory.listHeroes))
        {
            item.itemId ??= string.Empty;
            item.itemClass ??= string.Empty;
            item.itemInstanceId ??= string.Empty;
            // PlayerRecordLimits looks values up in this map without a null check, so it has to
            // exist by then.
            item.customData = Fix(item.customData, "Inventory item customData", () => new());
            DropNullValues(item.customData, "Inventory item customData");
        }
    }

    static T Fix<T>(T? value, string what) where T : class, new() => Fix(value, what, () => new T());

    /// <summary>
    /// The factory runs only when the value is null, so each mended member gets an object of its
    /// own.
    /// </summary>
    static T Fix<T>(T? value, string what, Func<T> fresh) where T : class
    {
        if (value is not null)
            return value;
        Log.Warning($"Player record: '{what}' was missing and is back to its starting value.");
        return fresh();
    }

    /// <summary>
    /// Removes in place and keeps the order: [a, null, b, null] becomes [a, b], with one warning
    /// for both holes.
    /// </summary>
    static void DropNulls<T>(List<T> list, string what)
    {
        if (list.RemoveAll(e => e is null) > 0)
            Log.Warning($"Player record: empty entries dropped from '{what}'.");
    }

    static void DropNullValues<TKey, TValue>(Dictionary<TKey, TValue> map, string what) where TKey : notnull
    {
        // ToList collects the keys before any removal; a lazy query would find no holes left when
        // counted afterwards, and the warning would be lost.
        var holes = map.Where(p => p.Value is null).Select(p => p.Key).ToList();
        foreach (var key in holes)
            map.Remove(key);
        if (holes.Count > 0)
            Log.Warning($"Player record: empty entries dropped from '{what}'.");
    }
}
