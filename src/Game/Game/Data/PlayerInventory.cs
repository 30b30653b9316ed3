using System.Text.Json.Serialization;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Data;

/// <summary>The items the player owns: gear and heroes.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PlayerInventory
{
    public const string SHARD_PREFIX = "shard_";

    public const int INSTANCE_ID_LENGTH = 12;

    public List<ItemInventoryData> listGears = new();

    /// <summary>Owned heroes. The hero list grants the starting heroes the first time it opens with this list empty.</summary>
    public List<ItemInventoryData> listHeroes = new();

    /// <summary>
    /// Adds a hero when its id is a level-1 template name (containing "_lv1"); false otherwise. A hero's upgrade
    /// level lives in its custom data, never in its id. Owning the same hero twice is allowed.
    /// </summary>
    public bool AddHero(ItemInventoryData heroInstance)
    {
        if (heroInstance.itemId is null || !heroInstance.itemId.Contains("_lv1", StringComparison.Ordinal))
            return false;
        listHeroes ??= new();
        listHeroes.Add(heroInstance);
        return true;
    }

    /// <summary>
    /// Adds <paramref name="num"/> shards of "shard_{class}" to the owned hero named after that class in lower case
    /// ("shard_Rifleman" goes to "rifleman_lv1"); when no such hero is owned, to the first owned hero whose hero
    /// row is of that class (so the starters "pistoltrooper_lv1" and "shotgun_lv1" get theirs). False, changing
    /// nothing, when the id is no shard id of a soldier class or no owned hero is of that class.
    /// </summary>
    public bool AddShard(string shard, int num)
    {
        var target = FindShardOwner(shard);
        if (target is null)
            return false;
        ItemHero.SetShards(target, ItemHero.GetShards(target) + num);
        return true;
    }

    /// <summary>
    /// The id a hero of template <paramref name="prefab"/> is owned under: its family (the name up to the first "_")
    /// then "_lv1", so "rifleman_lv3" is owned as "rifleman_lv1". A merged piece is the same hero as its level-1 one.
    /// </summary>
    public static string OwnedHeroId(string prefab)
    {
        var cut = prefab.IndexOf('_', StringComparison.Ordinal);
        return (cut < 0 ? prefab : prefab[..cut]) + "_lv1";
    }

    /// <summary>True when <paramref name="shard"/> names a soldier class that an owned hero can take shards of.</summary>
    public bool HasShardOwner(string shard) => FindShardOwner(shard) is not null;

    /// <summary>
    /// A summary of the owned hero of that template name (compared in lower case): level, experience and shards,
    /// or all 0 when the hero is not owned. A copy: changing it changes nothing in the record.
    /// </summary>
    public HeroSlotData GetHeroData(string prefabName)
    {
        var summary = new HeroSlotData { prefabName = prefabName };
        var id = prefabName.ToLowerInvariant();
        var hero = listHeroes?.Find(h => h is not null && (h.itemId ?? string.Empty).ToLowerInvariant() == id);
        if (hero is not null)
        {
            summary.level = ItemHero.GetLevel(hero);
            summary.xp = ItemHero.GetXP(hero);
            summary.shards = ItemHero.GetShards(hero);
        }
        return summary;
    }

    // Instance ids come from a stream of their own, derived from the engine's seed: granting items (the starting
    // heroes of a new record, rewards) must not shift the draws of play, such as the camp tray's rolls.
    static Random? idSource;
    static int idSeed;

    static Random Ids
    {
        get
        {
            if (idSource is null || idSeed != Engine.Rng.CurrentSeed)
            {
                idSeed = Engine.Rng.CurrentSeed;
                idSource = IdStream(idSeed);
            }
            return idSource;
        }
    }

    /// <summary>The id stream that the engine's seed <paramref name="seed"/> starts.</summary>
    internal static Random IdStream(int seed) => new(unchecked(seed ^ 0x5EED1D));

    /// <summary>Forgets the id stream, so the next id starts it afresh from the engine's seed; part of the game's reset of statics.</summary>
    internal static void ResetStatics()
    {
        idSource = null;
        idSeed = 0;
    }

    /// <summary>A fresh instance id for a new item: 12 random hexadecimal characters, drawn again when an owned item has it.</summary>
    public string NewItemInstanceId()
    {
        while (true)
        {
            var id = HexSquad.Utils.Utils.GenerateRandomHex(INSTANCE_ID_LENGTH, Ids);
            if (!IsInstanceIdTaken(id))
                return id;
        }
    }

    /// <summary>The soldier class a shard id names: "shard_" then a class name exactly (or a class's number); null when it names none.</summary>
    public static SoldierType? ParseShardClass(string? shard)
    {
        if (shard is null || !shard.StartsWith(SHARD_PREFIX, StringComparison.Ordinal))
            return null;
        var pieces = shard.Split('_');
        if (pieces.Length < 2 || !HexSquad.Utils.EnumNames.TryParse<SoldierType>(pieces[1], out var type, allowNumber: true))
            return null;
        return type;
    }

    ItemInventoryData? FindShardOwner(string shard)
    {
        if (ParseShardClass(shard) is not { } type)
            return null;
        var id = type.ToString().ToLowerInvariant() + "_lv1";
        return listHeroes?.Find(h => h.itemId == id)
            ?? listHeroes?.Find(h => GameConfigManager.ConfigHero.GetConfigRecordByPrefab(h.itemId)?.HeroClass.Contains(type) == true);
    }

    bool IsInstanceIdTaken(string id) =>
        (listGears?.Exists(g => g.itemInstanceId == id) ?? false) || (listHeroes?.Exists(h => h.itemInstanceId == id) ?? false);
}
