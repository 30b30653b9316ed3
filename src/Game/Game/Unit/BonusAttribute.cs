/*
 * Gathers stat bonuses from JSON records, custom data or name-keyed values into one additive
 * record that BaseAttribute later turns into stats. An instance starts at zero, is filled by a
 * constructor or by CreateAttributeByCustomBonus, and can then be summed with others, scaled or
 * cloned. Percentages are stored here as plain numbers; they gain a meaning only when
 * BaseAttribute.AddBonus or CreateBonusStatFromOriginStat takes them of an origin record. Filling
 * from JSON or custom data assigns values, while the AddBonusAttribute overloads accumulate them,
 * so the order of sources matters only for the former.
 */
using System.Globalization;
using System.Text;
using HexSquad.Share.GameConst;
using HexSquad.Share.Utils;

namespace HexSquad.Game.Unit;

/// <summary>Flat and percentage stat bonuses (percentages on a 0 to 100 scale).</summary>
[Serializable]
public class BonusAttribute
{
    /// <summary>
    /// Flat hit points, added beside the percentage share. With 50 here, bonusMaxHPPercent at 10
    /// and an origin of 1000 hit points, BaseAttribute.AddBonus adds 50 + 100 = 150.
    /// </summary>
    public long bonusMaxHP;
    public float bonusMaxHPPercent;
    public int bonusAtkDamage;
    public float bonusAtkDamagePercent;
    /// <summary>
    /// Attack speed added as it stands. AddBonus takes bonusAtkSpeedPercent of the origin's attack
    /// speed, but CreateBonusStatFromOriginStat adds both numbers together: flat 5 and percent 20
    /// on an origin of 10 give 7 in the first and 25 in the second.
    /// </summary>
    public float bonusAtkSpeed;
    public float bonusAtkSpeedPercent;
    /// <summary>
    /// Critical rate, critical damage and life leech are points that AddBonus adds directly, not
    /// shares of the origin's value.
    /// </summary>
    public float bonusCriticalRate;
    public float bonusCriticalDamage;
    public float bonusLifeLeech;
    public float bonusEvasion;
    public int bonusDefense;
    public float bonusDefensePercent;

    public BonusAttribute()
    {
    }

    public BonusAttribute(BonusAttrJson bonus)
    {
        CopyFrom(bonus);
    }

    /// <summary>Takes the values of each bonus in turn, so the last one's values remain.</summary>
    public BonusAttribute(List<BonusAttrJson>? bonuses)
    {
        if (bonuses is null)
            return;
        foreach (var bonus in bonuses)
            CopyFrom(bonus);
    }

    /// <summary>A bonus from custom data keyed by short stat keys ("HP", "ATK", ...); entries of 0 or less are skipped. Null for no data.</summary>
    public static BonusAttribute? CreateAttributeByCustomBonus(Dictionary<string, int>? customBonus)
    {
        if (customBonus is null || customBonus.Count == 0)
            return null;
        // From here the result is never null: when each entry is skipped, the caller gets a bonus
        // of zeros.
        var bonus = new BonusAttribute();
        foreach (var (key, value) in customBonus)
        {
            if (value <= 0)
                continue;
            // Each case assigns rather than adds, so if two keys parse to the same stat, the one
            // enumerated later wins. Kinds without a case leave the bonus unchanged.
            switch (GameShareUtils.ParseCustomDataToTypeStatAttr(key))
            {
                case TypeStatAttribute.HP:
                    bonus.bonusMaxHP = value;
                    break;
                case TypeStatAttribute.ATK:
                    bonus.bonusAtkDamage = value;
                    break;
                case TypeStatAttribute.DEF:
                    bonus.bonusDefense = value;
                    break;
                case TypeStatAttribute.ATK_SPD:
                    bonus.bonusAtkSpeed = value;
                    break;
                case TypeStatAttribute.CRIT_RATE:
                    bonus.bonusCriticalRate = value;
                    break;
                case TypeStatAttribute.CRIT_DMG:
                    bonus.bonusCriticalDamage = value;
                    break;
                case TypeStatAttribute.HP_PERCENT:
                    bonus.bonusMaxHPPercent = value;
                    break;
                case TypeStatAttribute.ATK_PERCENT:
                    bonus.bonusAtkDamagePercent = value;
                    break;
                case TypeStatAttribute.DEF_PERCENT:
                    bonus.bonusDefensePercent = value;
                    break;
            }
        }
        return bonus;
    }

    /// <summary>
    /// Sums field by field, so percentages add up and do not compound: 10 and 20 become 30. Null
    /// adds nothing, and the argument is only read.
    /// </summary>
    public void AddBonusAttribute(BonusAttribute? bonusAttr)
    {
        if (bonusAttr is null)
            return;
        bonusMaxHP += bonusAttr.bonusMaxHP;
        bonusMaxHPPercent += bonusAttr.bonusMaxHPPercent;
        bonusAtkDamage += bonusAttr.bonusAtkDamage;
        bonusAtkDamagePercent += bonusAttr.bonusAtkDamagePercent;
        bonusAtkSpeed += bonusAttr.bonusAtkSpeed;
        bonusAtkSpeedPercent += bonusAttr.bonusAtkSpeedPercent;
        bonusCriticalRate += bonusAttr.bonusCriticalRate;
        bonusCriticalDamage += bonusAttr.bonusCriticalDamage;
        bonusLifeLeech += bonusAttr.bonusLifeLeech;
        bonusEvasion += bonusAttr.bonusEvasion;
        bonusDefense += bonusAttr.bonusDefense;
        bonusDefensePercent += bonusAttr.bonusDefensePercent;
    }

    /// <summary>Adds values keyed by field name; some are rounded first (halves to even), other keys are ignored.</summary>
    public void AddBonusAttribute(Dictionary<string, float>? attrs)
    {
        if (attrs is null || attrs.Count == 0)
            return;
        foreach (var (key, value) in attrs)
        {
            // Keys must match in exact case. "bonusMaxHP" and "bonusAtkSpeed" have no case here,
            // so such entries change nothing.
            switch (key)
            {
                case "bonusMaxHPPercent":
                    bonusMaxHPPercent += Round(value, 2);
                    break;
                case "bonusAtkDamage":
                    // Rounding happens on each call, before the sum: 2.5 adds 2 and 3.5 adds 4,
                    // while two calls with 0.4 add 0 in total.
                    bonusAtkDamage += (int)MathF.Round(value, MidpointRounding.ToEven);
                    break;
                case "bonusAtkDamagePercent":
                    bonusAtkDamagePercent += value;
                    break;
                case "bonusAtkSpeedPercent":
                    // Keeps three decimals where the other rounded percentages keep two, so 0.1254
                    // adds 0.125.
                    bonusAtkSpeedPercent += Round(value, 3);
                    break;
                case "bonusCriticalRate":
                    bonusCriticalRate += value;
                    break;
                case "bonusCriticalDamage":
                    bonusCriticalDamage += value;
                    break;
                case "bonusEvasion":
                    bonusEvasion += Round(value, 2);
                    break;
                case "bonusDefense":
                    bonusDefense += (int)MathF.Round(value, MidpointRounding.ToEven);
                    break;
                case "bonusDefensePercent":
                    bonusDefensePercent += Round(value, 2);
                    break;
                case "bonusLifeLeech":
                    bonusLifeLeech += value;
                    break;
            }
        }
    }

    /// <summary>Multiplies the flat main bonuses (fractions dropped) and the percentage and critical bonuses by <paramref name="value"/>.</summary>
    public void MulValue(float value)
    {
        // The product is a float, so totals above 16,777,216 can lose their low digits. The cast
        // drops fractions on each call, so scaling is not reversible: 5 times 0.5 gives 2, and 2
        // times 2 gives 4. Flat attack speed, life leech and evasion keep their values.
        bonusMaxHP = (long)(bonusMaxHP * value);
        bonusAtkDamage = (int)(bonusAtkDamage * value);
        bonusDefense = (int)(bonusDefense * value);
        bonusMaxHPPercent *= value;
        bonusAtkDamagePercent *= value;
        bonusAtkSpeedPercent *= value;
        bonusCriticalRate *= value;
        bonusCriticalDamage *= value;
        bonusDefensePercent *= value;
    }

    /// <summary>
    /// One "name:value" line per field, the last also ending in a newline. Numbers follow the
    /// current culture, so the decimal separator can differ between machines; the text suits
    /// reading, not parsing.
    /// </summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        Line(sb, "bonusMaxHP", bonusMaxHP);
        Line(sb, "bonusAtkDamage", bonusAtkDamage);
        Line(sb, "bonusDefense", bonusDefense);
        Line(sb, "bonusAtkSpeed", bonusAtkSpeed);
        Line(sb, "bonusMaxHPPercent", bonusMaxHPPercent);
        Line(sb, "bonusAtkDamagePercent", bonusAtkDamagePercent);
        Line(sb, "bonusAtkSpeedPercent", bonusAtkSpeedPercent);
        Line(sb, "bonusCriticalRate", bonusCriticalRate);
        Line(sb, "bonusCriticalDamage", bonusCriticalDamage);
        Line(sb, "bonusEvasion", bonusEvasion);
        Line(sb, "bonusDefensePercent", bonusDefensePercent);
        Line(sb, "bonusLifeLeech", bonusLifeLeech);
        return sb.ToString();
    }

    /// <summary>
    /// A shallow copy is fully independent here because the fields are plain numbers. A subclass
    /// that adds reference fields would share them with its clone unless it overrides this.
    /// </summary>
    public virtual BonusAttribute Clone() => (BonusAttribute)MemberwiseClone();

    /// <summary>
    /// Overwrites instead of adding, which is why the list constructor ends with the last entry's
    /// values. bonusAtkSpeed is left alone, since the JSON form has no such value, and stays 0 in a
    /// newly built bonus. A null argument throws.
    /// </summary>
    void CopyFrom(BonusAttrJson bonus)
    {
        bonusMaxHP = bonus.bonusMaxHP;
        bonusMaxHPPercent = bonus.bonusMaxHPPercent;
        bonusAtkDamage = bonus.bonusAtkDamage;
        bonusAtkDamagePercent = bonus.bonusAtkDamagePercent;
        bonusAtkSpeedPercent = bonus.bonusAtkSpeedPercent;
        bonusCriticalRate = bonus.bonusCriticalRate;
        bonusCriticalDamage = bonus.bonusCriticalDamage;
        bonusEvasion = bonus.bonusEvasion;
        bonusDefense = bonus.bonusDefense;
        bonusDefensePercent = bonus.bonusDefensePercent;
        bonusLifeLeech = bonus.bonusLifeLeech;
    }

    // To the nearest multiple of 10^-decimals, halves to the even neighbour.
    static float Round(float value, int decimals) => MathF.Round(value, decimals, MidpointRounding.ToEven);

    static void Line(StringBuilder sb, string name, object value) =>
        sb.Append(name).Append(':').Append(string.Format(CultureInfo.CurrentCulture, "{0}", value)).Append('\n');
}
