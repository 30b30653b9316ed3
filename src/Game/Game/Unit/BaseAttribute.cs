using System.Globalization;

namespace HexSquad.Game.Unit;

/// <summary>
/// The flat stat record of a unit. Table rows turn into it, formulas scale it, gear sums add into it. Percentages
/// are on a 0 to 100 scale. A new record has movement speed 1 and critical damage 150, also one made only to be
/// added to another, so each <see cref="AddAttribute"/> of a fresh record adds 150 critical damage.
/// </summary>
[Serializable]
public class BaseAttribute
{
    public int level;
    public int power;
    public long maxHP;
    public int atkDamage;
    public float atkInterval;
    public float dmgReduction;
    public float atkSpeed;
    public float movSpeed = 1f;
    public float criticalRate;
    public float criticalDamage = 150f;
    public int defense;
    public float dodge;
    public float lifeLeech;
    public float atkPercent;
    public float defPercent;
    public float hpPercent;
    public float atkHitDelay;
    public float atkRadius;
    public int ammo;
    public int reloadTime;
    public int penetration;

    public virtual BaseAttribute Clone() => (BaseAttribute)MemberwiseClone();

    /// <summary>
    /// Adds hit points, attack, attack speed, critical rate and damage, defence, dodge, life leech, the percent
    /// bonuses, attack radius, ammunition, reload time and penetration. Level, power, attack interval, damage
    /// reduction, movement speed and hit delay stay. Null adds nothing.
    /// </summary>
    public void AddAttribute(BaseAttribute? attr)
    {
        if (attr is null)
            return;
        maxHP += attr.maxHP;
        hpPercent += attr.hpPercent;
        atkDamage += attr.atkDamage;
        atkSpeed += attr.atkSpeed;
        criticalRate += attr.criticalRate;
        defense += attr.defense;
        dodge += attr.dodge;
        lifeLeech += attr.lifeLeech;
        atkPercent += attr.atkPercent;
        defPercent += attr.defPercent;
        criticalDamage += attr.criticalDamage;
        atkRadius += attr.atkRadius;
        ammo += attr.ammo;
        reloadTime += attr.reloadTime;
        penetration += attr.penetration;
    }

    /// <summary>Adds a bonus, its percentages taken of <paramref name="originBaseAttr"/>; fractions are dropped toward zero.</summary>
    public void AddBonus(BaseAttribute originBaseAttr, BonusAttribute? attr)
    {
        if (attr is null)
            return;
        maxHP += attr.bonusMaxHP + (long)(attr.bonusMaxHPPercent * originBaseAttr.maxHP / 100f);
        atkDamage += attr.bonusAtkDamage + (int)(attr.bonusAtkDamagePercent * originBaseAttr.atkDamage / 100f);
        defense += attr.bonusDefense + (int)(attr.bonusDefensePercent * originBaseAttr.defense / 100f);
        atkSpeed += attr.bonusAtkSpeed + attr.bonusAtkSpeedPercent * originBaseAttr.atkSpeed / 100f;
        criticalRate += attr.bonusCriticalRate;
        criticalDamage += attr.bonusCriticalDamage;
        lifeLeech += attr.bonusLifeLeech;
    }

    /// <summary>Raises hit points, attack and defence by <paramref name="percent"/> of themselves (fractions dropped).</summary>
    public void BonusPercentMainStat(float percent)
    {
        maxHP += (long)(maxHP * percent / 100f);
        atkDamage += (int)(atkDamage * percent / 100f);
        defense += (int)(defense * percent / 100f);
    }

    /// <summary>A new record holding <paramref name="bonusStat"/> as flat stats, its percentages taken of <paramref name="originStat"/>.</summary>
    public static BaseAttribute CreateBonusStatFromOriginStat(BaseAttribute? originStat, BonusAttribute? bonusStat)
    {
        var result = new BaseAttribute();
        if (originStat is null || bonusStat is null)
            return result;
        result.maxHP = bonusStat.bonusMaxHP;
        if (bonusStat.bonusMaxHPPercent > 0)
            result.maxHP += (long)(bonusStat.bonusMaxHPPercent * originStat.maxHP / 100f);
        result.atkDamage = bonusStat.bonusAtkDamage;
        if (bonusStat.bonusAtkDamagePercent > 0)
            result.atkDamage += (int)(bonusStat.bonusAtkDamagePercent * originStat.atkDamage / 100f);
        result.defense = bonusStat.bonusDefense;
        if (bonusStat.bonusDefensePercent > 0)
            result.defense += (int)(bonusStat.bonusDefensePercent * originStat.defense / 100f);
        result.atkSpeed = bonusStat.bonusAtkSpeed + bonusStat.bonusAtkSpeedPercent;
        result.criticalRate = bonusStat.bonusCriticalRate;
        result.criticalDamage = bonusStat.bonusCriticalDamage;
        return result;
    }

    /// <summary>Multiplies the main stats (fractions dropped), attack speed, critical stats and percent bonuses by <paramref name="value"/>.</summary>
    public void MulValue(float value)
    {
        maxHP = (long)(maxHP * value);
        atkDamage = (int)(atkDamage * value);
        defense = (int)(defense * value);
        atkSpeed *= value;
        criticalRate *= value;
        criticalDamage *= value;
        atkPercent *= value;
        defPercent *= value;
        hpPercent *= value;
    }

    public string ToStringBaseStat() => string.Format(CultureInfo.CurrentCulture,
        "maxHP:{0}, atk:{1}, def:{2}, atkspd:{3}, critRate:{4} critDmg:{5}", maxHP, atkDamage, defense, atkSpeed, criticalRate, criticalDamage);

    public string ToStringSimpleBaseStat() => string.Format(CultureInfo.CurrentCulture,
        "BaseStat -> HP:{0}, atk:{1}, def:{2}", maxHP, atkDamage, defense);
}
