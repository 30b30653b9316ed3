using Game.Share.GameConst;

namespace Game.Share.Utils;

/// <summary>Item helpers shared by rewards, bonuses and the inventory.</summary>
public static class GameShareUtils
{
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
}
