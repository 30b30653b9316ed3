using System.Text.Json.Serialization;
using Engine;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Data;

/// <summary>
/// The player's whole persistent state, saved and loaded as one value under the key "PlayerData". The one live
/// record is <see cref="GameDataManager.PlayerMe"/>; screens and the battle change it in place and save it.
/// </summary>
// A save that lacks a whole section, or whose member names are damaged, is a damaged save: read as defaults, it
// would be saved back over what the player had (a missing wallet comes back as 0 gold). A section added later must
// not be marked required, or every older save would read as damaged.
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class ClientDataPlayer
{
    [JsonRequired]
    public PlayerProfile Profile = new();

    [JsonRequired]
    public PlayerStatistics Statistic = new();

    [JsonRequired]
    public PlayerCurrency Currency = new();

    [JsonRequired]
    public PlayerData Data = new();

    [JsonRequired]
    public PlayerInventory Inventory = new();

    /// <summary>Stores the whole record under "PlayerData". A failed write is logged and the stored record stays as it was.</summary>
    public void SaveData() => GameDataManager.Store(this);

    /// <summary>
    /// Grants a reward list and saves once. Each line is granted on its own: gold and gems (held within the int
    /// range, each change announced), one gear item per gear line whatever its quantity, a level-1 hero, shards.
    /// A line that cannot be granted is logged and skipped; the others still are. An empty list does nothing.
    /// A listener of a gold or gem change that throws is logged as that listener's fault: the reward is granted by
    /// then. In tests (<see cref="Runtime.RethrowExceptions"/>) faults are passed on, not logged.
    /// </summary>
    public void ClaimReward(List<CustomItemReward>? rewards)
    {
        if (rewards is null || rewards.Count == 0)
            return;
        foreach (var reward in rewards)
        {
            if (reward is null)
            {
                Log.Error("Reward not granted: an empty reward line.");
                continue;
            }
            try
            {
                if (!Grant(reward))
                    Log.Error($"Reward not granted: {reward.itemId} x{reward.quantity}.");
            }
            catch (Exception e) when (Runtime.Current is not { RethrowExceptions: true })
            {
                Log.Exception(e, $"Reward not granted: {reward.itemId} x{reward.quantity}");
            }
        }
        SaveData();
    }

    /// <summary>
    /// Why <paramref name="rewards"/> could not be granted in full now, for the player to read; null when every line
    /// can be. Shards need an owned hero of their class, or a hero of that class earlier in the same list. Grants
    /// nothing.
    /// </summary>
    public string? RefusalOf(IReadOnlyList<CustomItemReward>? rewards)
    {
        if (rewards is null)
            return null;
        var coming = new List<ConfigHeroRecord>();
        foreach (var reward in rewards)
        {
            var id = reward?.itemId ?? string.Empty;
            if (id.StartsWith(PlayerInventory.SHARD_PREFIX, StringComparison.Ordinal))
            {
                if (PlayerInventory.ParseShardClass(id) is not { } type)
                    return $"This reward cannot be granted: {id}.";
                if (!Inventory.HasShardOwner(id) && !coming.Exists(h => h.HeroClass.Contains(type)))
                    return $"Get the {HeroNameOf(type)} hero first, then claim its shards.";
            }
            else if (GameConfigManager.ConfigHero.GetConfigRecordByPrefab(id) is { } hero)
            {
                if (!id.Contains("_lv1", StringComparison.Ordinal))
                    return $"This reward cannot be granted: {id}.";
                coming.Add(hero);
            }
            else if (id != PFConstants.GOLD && id != PFConstants.GEM && GameConfigManager.ConfigGear.GetGearByItemId(id) is null)
            {
                return $"This reward cannot be granted: {(id.Length > 0 ? id : "an empty line")}.";
            }
        }
        return null;
    }

    /// <summary>The name the hero table gives a hero of <paramref name="type"/> (the class's own name without one).</summary>
    static string HeroNameOf(SoldierType type) =>
        GameConfigManager.ConfigHero.Records.FirstOrDefault(r => r.level == 1 && r.HeroClass.Contains(type))?.name ?? type.ToString();

    /// <summary>
    /// Moves the campaign on by one wave and saves; true when that completed the chapter (its wave count reached).
    /// A completed chapter moves to the next one at wave 1; after the last chapter the campaign stays on it and
    /// replays it from wave 1. A chapter without waves logs an error and changes nothing.
    /// </summary>
    public bool IncreaseWave()
    {
        var waves = GameConfigManager.ConfigChapterWave.GetConfigs(Statistic.LevelMap).Count;
        if (waves <= 0)
        {
            Log.Error($"Chapter {Statistic.LevelMap} has no waves; the campaign stays where it is.");
            return false;
        }
        var completed = Statistic.Wave >= waves;
        if (completed)
        {
            Statistic.LevelMapCleared = Math.Max(Statistic.LevelMapCleared, Statistic.LevelMap);
            if (GameConfigManager.ConfigChapterWave.GetConfigs(Statistic.LevelMap + 1).Count > 0)
                Statistic.LevelMap++;
            else
                Log.Info($"Chapter {Statistic.LevelMap} is the last one; it is played again.");
            Statistic.Wave = 1;
        }
        else
        {
            Statistic.Wave++;
        }
        SaveData();
        return completed;
    }

    /// <summary>Sets the battle coins of the battle in progress (not an increment) and saves.</summary>
    public void UpdateGameCoin(int value)
    {
        Statistic.GameCoin = value;
        SaveData();
    }

    /// <summary>Adds gold (held within the int range) and announces the new total; does not save.</summary>
    public void EarnGold(int amount)
    {
        if (amount == 0)
            return;
        var total = SaturatingAdd(Currency.Gold, amount);
        Currency.SetGoldQuietly(total);
        GameEventPublisher.OnGoldChanged(total);
    }

    /// <summary>Takes gold, never below 0, and announces the new total; nothing happens for 0 or when already broke. Does not save.</summary>
    public void DecreaseGold(int amount)
    {
        if (amount == 0)
            return;
        var gold = Currency.Gold;
        var total = (long)gold - amount;
        if (total < 0)
        {
            if (gold == 0)
                return;
            total = 0;
        }
        var clamped = (int)Math.Min(total, int.MaxValue);
        Currency.SetGoldQuietly(clamped);
        GameEventPublisher.OnGoldChanged(clamped);
    }

    /// <summary>Grants one reward line; false when the line names nothing grantable or its grant was refused.</summary>
    bool Grant(CustomItemReward reward)
    {
        var id = reward.itemId ?? string.Empty;
        var q = reward.quantity;
        var known = false;
        var granted = true;
        if (id == PFConstants.GOLD)
        {
            known = true;
            if (q != 0)
            {
                var total = SaturatingAdd(Currency.Gold, q);
                Currency.SetGoldQuietly(total);
                Announce(() => GameEventPublisher.OnGoldChanged(total), "gold", reward);
            }
        }
        else if (id == PFConstants.GEM)
        {
            known = true;
            if (q != 0)
            {
                var total = SaturatingAdd(Currency.Gem, q);
                Currency.SetGemQuietly(total);
                Announce(() => GameEventPublisher.OnGemChanged(total), "gem", reward);
            }
        }
        if (GameConfigManager.ConfigGear.GetGearByItemId(id) is not null)
        {
            known = true;
            Inventory.listGears ??= new();
            Inventory.listGears.Add(new ItemInventoryData
            {
                itemId = id,
                itemClass = "Gear",
                itemInstanceId = Inventory.NewItemInstanceId(),
                remainingUses = 1,
            });
        }
        if (GameConfigManager.ConfigHero.GetConfigRecordByPrefab(id) is not null)
        {
            known = true;
            Inventory.listHeroes ??= new();
            granted &= Inventory.AddHero(new ItemInventoryData
            {
                itemId = id,
                itemClass = PFConstants.CLASS_HERO,
                itemInstanceId = Inventory.NewItemInstanceId(),
                remainingUses = 1,
            });
        }
        if (id.StartsWith(PlayerInventory.SHARD_PREFIX, StringComparison.Ordinal))
        {
            known = true;
            granted &= Inventory.AddShard(id, q);
        }
        return known && granted;
    }

    /// <summary>
    /// Raises a change of the wallet that a reward already made; a listener that throws is its own fault, logged as
    /// such, and does not undo or disown the grant.
    /// </summary>
    static void Announce(Action raise, string what, CustomItemReward reward)
    {
        try
        {
            raise();
        }
        catch (Exception e) when (Runtime.Current is not { RethrowExceptions: true })
        {
            Log.Exception(e, $"Reward granted ({reward.itemId} x{reward.quantity}), but a listener of the {what} change failed");
        }
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the ends of the int range instead of wrapping.</summary>
    internal static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
