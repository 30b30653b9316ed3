using Engine;
using HexSquad.Game.Data;
using HexSquad.Manager;
using HexSquad.Utils;

namespace HexSquad.Game.Unit;

/// <summary>
/// Fills a unit's live stats from the balance tables: a hero from its hero row scaled by its level, plus the player's
/// upgrade bonus for that hero (bought for the family, so a merged piece keeps it) and the gear it wears; a creep
/// from its enemy row scaled by its level.
/// </summary>
public class UnitStatsManager : Component
{
    static UnitStatsManager? instance;

    // A creep's row stats on their way into its stat block; nothing keeps it past one call.
    static readonly BaseAttribute CreepScratch = new();

    /// <summary>Forgets the found instance; part of the game's reset of statics.</summary>
    internal static void ResetStatics() => instance = null;

    /// <summary>The current player record.</summary>
    public static ClientDataPlayer Player => GameDataManager.PlayerMe;

    /// <summary>The manager found in the scene on first use (possibly none).</summary>
    public static UnitStatsManager? GetInstance()
    {
        if (!instance.Exists())
            instance = FindObjectOfType<UnitStatsManager>();
        return instance;
    }

    /// <summary>
    /// Writes <paramref name="unit"/>'s stat block (hit points full). A missing row logs an error and leaves the block
    /// as it was.
    /// </summary>
    public static void ApplyUnitStat(Unit unit)
    {
        GetInstance();
        if (unit.IsHero())
        {
            var prefabName = unit.Properties.PrefabName;
            var record = GameConfigManager.ConfigHero.GetConfigRecordByPrefab(prefabName);
            if (record is null)
            {
                Log.Error("PrefabName " + prefabName + " not found");
                return;
            }
            var stats = GameFormula.GetHeroBaseUpStats(record, unit.Level);
            var player = Player;
            // The upgrade is bought for the hero, kept on its level-1 entry, and goes with every piece it merges into.
            var upgradeLevel = player.Inventory.GetHeroData(PlayerInventory.OwnedHeroId(record.prefab)).level;
            stats.AddAttribute(GameFormula.GetHeroUpUpgradeBonus(stats, upgradeLevel));
            stats.AddAttribute(player.Data.KeyEquippedGear.GetGearHeroAttribute(player, KeyEquippedGear.HeroKey(record)));
            unit.UnitStat.ApplyBaseAttr(stats);
        }
        else if (unit.IsCreep())
        {
            var unitName = unit.Properties.UnitName;
            var record = GameConfigManager.ConfigEnemy.GetConfigRecordByName(unitName);
            if (record is null)
            {
                Log.Error("unitName " + unitName + " not found");
                return;
            }
            // Through a kept record, which only the rows write: creeps spawn all battle long.
            unit.UnitStat.ApplyBaseAttr(GameFormula.GetHeroBaseUpStats(record.WriteBaseAttribute(CreepScratch), unit.Level));
        }
        else
        {
            Log.Error("Fatal Error! Type Unit mismatch");
        }
    }
}
