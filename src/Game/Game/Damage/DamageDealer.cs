using Engine;

namespace HexSquad.Game.Damage;

using HexSquad.Game.Unit;

/// <summary>
/// The one damage formula of the battle. A hit is resolved into a miss or a whole number of damage and handed to
/// the target through its own damage event; the target's damage intake takes it from there. Four process-wide
/// modifiers, written only by the boss and creep damage card, add a percentage against bosses and creeps.
/// </summary>
public static class DamageDealer
{
    /// <summary>Dodge above this percentage still misses only this often.</summary>
    public const float DodgeCap = 50f;

    /// <summary>The smallest share of the source's damage a hit keeps against any defence.</summary>
    public const float MinimumDamageShare = 0.05f;

    /// <summary>2^63 as a float: values at or above it would overflow the 64-bit conversion.</summary>
    const float LongLimit = 9.223372E18f;

    /// <summary>Extra damage against bosses, in percent of the hit.</summary>
    public static int BossDamageBonus;

    /// <summary>Extra damage against creeps (bosses included), in percent of the hit.</summary>
    public static int CreepDamageBonus;

    public static bool IsBossDamageMultiplierEnabled;

    public static bool IsCreepDamageMultiplierEnabled;

    /// <summary>
    /// Resolves one attack of <paramref name="srcUnit"/> on <paramref name="targetUnit"/>. A dodge raises the source's
    /// <see cref="Unit.OnNormalAttackMissed"/>; a hit raises the source's <see cref="Unit.OnNormalAttackHit"/>, then the
    /// target's <see cref="Unit.OnTakeDamage"/>. With <paramref name="damageOverwrite"/> above 0 the hit is exactly that
    /// amount (no defence, rounding, critical multiplier or minimum). Draws from the shared random source: once for a
    /// dodge, three times for a hit. Nothing happens for a missing source or a missing or dead target.
    /// </summary>
    public static void ApplyNormalAttack(Unit? srcUnit, Unit? targetUnit, float damageOverwrite)
    {
        if (!srcUnit.Exists() || !targetUnit.Exists() || targetUnit.IsDestroyed())
            return;
        var r1 = Rng.Value;
        if (r1 < MathF.Min(targetUnit.GetDodge(), DodgeCap) / 100f)
        {
            srcUnit.OnNormalAttackMissed?.Invoke();
            return;
        }
        var damage = srcUnit.GetDamage(false);
        var r2 = Rng.Value;
        var critChance = srcUnit.GetCritChance() / 100f;
        var penetration = srcUnit.GetPenetration();
        var isCrit = r2 < critChance;
        float hit;
        if (damageOverwrite > 0f)
        {
            hit = damageOverwrite;
        }
        else
        {
            var defence = MathF.Max((1f - penetration / 100f) * targetUnit.GetDefense(false), 0f);
            hit = MathF.Max(damage - defence, MinimumDamageShare * damage);
            hit = MathF.Round(hit, MidpointRounding.ToEven);
            if (isCrit)
                hit *= srcUnit.GetCritMultiplier() / 100f;
            if (hit < 1f)
                hit = 1f;
        }
        if (targetUnit.IsBoss() && IsBossDamageMultiplierEnabled)
            hit += hit * BossDamageBonus / 100f;
        if (targetUnit.IsCreep() && IsCreepDamageMultiplierEnabled)
            hit += hit * CreepDamageBonus / 100f;
        var leechRate = srcUnit.GetLifeLeechRate();
        var r3 = Rng.Value;
        var leech = srcUnit.GetLifeLeech();
        if (r3 < leechRate / 100f && leech > 0f)
            srcUnit.IncreaseHP(ToLong(MathF.Truncate(hit * leech / 100f)));
        var delivered = ToLong(MathF.Round(hit, MidpointRounding.ToEven));
        srcUnit.OnNormalAttackHit?.Invoke(targetUnit);
        targetUnit.OnTakeDamage?.Invoke(srcUnit, delivered, isCrit);
    }

    /// <summary>
    /// A plain resolution: damage less the target's defence, at least 5 % of it, rounded half to even, times 1.5 when
    /// <paramref name="critical"/>, at least 1, whole; no dodge, penetration, bonus or leech. Nothing for a missing or dead target.
    /// </summary>
    public static void ApplyDamage(Unit? srcUnit, Unit? targetUnit, float damage, bool critical)
    {
        if (!targetUnit.Exists() || targetUnit.IsDestroyed())
            return;
        var hit = MathF.Max(damage - targetUnit.GetDefense(false), MinimumDamageShare * damage);
        hit = MathF.Round(hit, MidpointRounding.ToEven);
        if (critical)
            hit *= 1.5f;
        if (hit < 1f)
            hit = 1f;
        targetUnit.OnTakeDamage?.Invoke(srcUnit!, ToLong(MathF.Truncate(hit)), critical);
    }

    /// <summary>Puts the four modifiers back to their start values.</summary>
    public static void ResetModifiers()
    {
        BossDamageBonus = 0;
        CreepDamageBonus = 0;
        IsBossDamageMultiplierEnabled = false;
        IsCreepDamageMultiplierEnabled = false;
    }

    /// <summary>A whole float as a 64-bit integer, held inside the integer's range first so no value can overflow it.</summary>
    internal static long ToLong(float value)
    {
        if (float.IsNaN(value))
            return 0;
        if (value >= LongLimit)
            return long.MaxValue;
        if (value < -LongLimit)
            return long.MinValue;
        return (long)value;
    }
}
