using HexSquad.Game.Unit;
using HexSquad.Share.Configs;

namespace HexSquad.Utils;

/// <summary>
/// Stat and price formulas. Stat arithmetic is single precision, evaluated in the order written, and goes to
/// integers to the nearest value with halves to the even neighbour, so a hero's numbers never drift by one
/// between the screens and the battle.
/// </summary>
public static class GameFormula
{
    public const float LevelFactor = 0.05f;
    public const float LevelFactorATK = 0.025f;
    public const float LevelFactorDEF = 0.025f;

    /// <summary>Each level above 1 adds this share of the base stats (level scaling and the upgrade bonus).</summary>
    public const float LevelStatsFactor = 0.3f;

    public const int DamageGoldEarn = 40;

    /// <summary>Each step of progress adds this share of the stats.</summary>
    public const float UpgradeFactorStat = 0.1f;

    /// <summary>The hero row's stats scaled to <paramref name="level"/>.</summary>
    public static BaseAttribute GetHeroBaseUpStats(ConfigHeroRecord confHero, int level) =>
        GetHeroBaseUpStats(confHero.ToBaseAttribute(), level);

    /// <summary>The enemy row's stats scaled to <paramref name="level"/>.</summary>
    public static BaseAttribute GetHeroBaseUpStats(ConfigEnemyRecord confEnemy, int level) =>
        GetHeroBaseUpStats(confEnemy.ToBaseAttribute(), level);

    /// <summary>
    /// Scales hit points, attack and defence of <paramref name="baseAttr"/> in place: each level above 1 adds 30% of
    /// the base. Level 1 and below leave the record as it is. Returns the same record.
    /// </summary>
    public static BaseAttribute GetHeroBaseUpStats(BaseAttribute baseAttr, int level)
    {
        float k = Math.Max(0, level - 1);
        baseAttr.maxHP = RoundToLong(Scaled(baseAttr.maxHP, k));
        baseAttr.atkDamage = RoundToInt(Scaled(baseAttr.atkDamage, k));
        baseAttr.defense = RoundToInt(Scaled(baseAttr.defense, k));
        return baseAttr;
    }

    /// <summary>
    /// The bonus of a hero's meta upgrade <paramref name="level"/>: a new record holding 30% of the given hit points,
    /// attack and defence per level above 1 (0 at level 1), the rest as a new record has it.
    /// </summary>
    public static BaseAttribute GetHeroUpUpgradeBonus(BaseAttribute baseAttr, int level)
    {
        float k = Math.Max(0, level - 1);
        return new BaseAttribute
        {
            maxHP = RoundToLong(Share(baseAttr.maxHP, LevelStatsFactor, k)),
            atkDamage = RoundToInt(Share(baseAttr.atkDamage, LevelStatsFactor, k)),
            defense = RoundToInt(Share(baseAttr.defense, LevelStatsFactor, k)),
        };
    }

    /// <summary>The rating that ranks gear: attack × 3.7 + hit points × 0.2 + defence × 3.7, rounded up.</summary>
    public static int GetPowerRatingBaseAttribute(BaseAttribute attr)
    {
        var offence = (float)((float)attr.atkDamage * 3.7f) + (float)((float)attr.maxHP * 0.2f);
        var total = (float)(offence + (float)((float)attr.defense * 3.7f));
        return GameMath.CeilToInt(total);
    }

    /// <summary>Gold to upgrade a hero from its current upgrade <paramref name="level"/>; 0 past the table.</summary>
    public static int GetCostUpgradeHero(int level) => level switch
    {
        1 => 100,
        2 => 300,
        3 => 1000,
        4 => 2500,
        _ => 0,
    };

    /// <summary>Shards to upgrade a hero from its current upgrade <paramref name="level"/>; 0 past the table.</summary>
    public static int GetShardUpgradeHero(int level) => level switch
    {
        1 => 1,
        2 => 3,
        3 => 25,
        4 => 50,
        _ => 0,
    };

    /// <summary>Gear upgrades cost a flat 100 gold whatever the gear and its level.</summary>
    public static float GetCostUpgradeGear(ConfigGearRecord confGear, int level)
    {
        _ = confGear;
        _ = level;
        return 100f;
    }

    /// <summary>
    /// The bonus of <paramref name="progressLevel"/>: steps are the level's last two digits plus six per full hundred;
    /// each step adds 10% of attack, hit points and defence.
    /// </summary>
    public static BonusAttribute GetHeroUpStatsUpgrade(BaseAttribute baseAttr, int progressLevel)
    {
        float steps = Math.Max(0, progressLevel % 100 + progressLevel / 100 * 6);
        return new BonusAttribute
        {
            bonusAtkDamage = RoundToInt(Share(baseAttr.atkDamage, UpgradeFactorStat, steps)),
            bonusMaxHP = RoundToInt(Share(baseAttr.maxHP, UpgradeFactorStat, steps)),
            bonusDefense = RoundToInt(Share(baseAttr.defense, UpgradeFactorStat, steps)),
        };
    }

    // (x × 0.3) × k + x, each step rounded to single precision.
    static float Scaled(float x, float k) => (float)(Share(x, LevelStatsFactor, k) + x);

    static float Share(float x, float factor, float k) => (float)((float)(x * factor) * k);

    static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    static long RoundToLong(float value) => (long)MathF.Round(value, MidpointRounding.ToEven);
}
