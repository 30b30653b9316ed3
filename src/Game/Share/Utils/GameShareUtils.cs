using System.Collections.Immutable;
using Engine;
using HexSquad.Game.Data;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Share.Utils;

/// <summary>Item helpers shared by rewards, bonuses and the inventory.</summary>
public static class GameShareUtils
{
    static readonly ImmutableArray<ItemRewardType> ShardKinds = Enum.GetValues<ItemRewardType>().Where(t => t != ItemRewardType.NONE).ToImmutableArray();

    /// <summary>The stat kind of a short custom-data key ("HP", "ATK", "DEF", "ATS", "CRR", "CRD", ...), letter case counting; NONE for any other key.</summary>
    public static TypeStatAttribute ParseCustomDataToTypeStatAttr(string? key) => key switch
    {
        "HP" => TypeStatAttribute.HP,
        "ATK" => TypeStatAttribute.ATK,
        "DEF" => TypeStatAttribute.DEF,
        "ATS" => TypeStatAttribute.ATK_SPD,
        "CRR" => TypeStatAttribute.CRIT_RATE,
        "CRD" => TypeStatAttribute.CRIT_DMG,
        "HP_PERCENT" => TypeStatAttribute.HP_PERCENT,
        "ATK_PERCENT" => TypeStatAttribute.ATK_PERCENT,
        "DEF_PERCENT" => TypeStatAttribute.DEF_PERCENT,
        _ => TypeStatAttribute.NONE,
    };

    /// <summary>True for the gem and gold ids ("GE", "GO"), exactly.</summary>
    public static bool IsItemCurrency(string? itemId) => itemId is PFConstants.GEM or PFConstants.GOLD;

    /// <summary>Any of the twelve shard kinds, each as likely as the others.</summary>
    public static ItemRewardType GetRandomItemShardReward() => ShardKinds[Rng.Next(ShardKinds.Length)];

    /// <summary>
    /// The shard of one of the owned heroes' classes, each owned hero counting once, so a class owned twice is
    /// twice as likely. A hero with no row in the hero table cannot be mapped: it is logged and left out; when
    /// nothing is left, any shard kind is drawn, so a battle's reward list never breaks on a stale record.
    /// </summary>
    public static ItemRewardType GetRandomItemShardReward(List<ItemInventoryData>? listHeroes)
    {
        var kinds = new List<ItemRewardType>();
        if (listHeroes is not null)
        {
            foreach (var hero in listHeroes)
            {
                var row = GameConfigManager.ConfigHero.GetConfigRecordByPrefab(hero?.itemId);
                if (row is null)
                {
                    Log.Error("Shard reward: no hero row for " + hero?.itemId);
                    continue;
                }
                kinds.Add(("shard_" + row.eClass).ToEnum<ItemRewardType>());
            }
        }
        return kinds.Count == 0 ? GetRandomItemShardReward() : kinds[Rng.Next(kinds.Count)];
    }
}
