using Engine;
using HexSquad.Game.Damage;

namespace HexSquad.Game.Ability;

using HexSquad.Game.Unit;

/// <summary>
/// The stat arithmetic of upgrade cards and hero skill upgrades. Percent amounts are on a 0 to 100 scale; integer
/// results go to the nearest value with halves to the even neighbour; a stat read "raw" leaves out the status-effect
/// modifiers. Damage, defence and maximum hit points change through their properties, so bars hear of it.
/// Three floors hold whatever the amounts: dodge never above 50, the attack interval never pushed below 0.05 s, the
/// attack hit delay never below 0.
/// </summary>
public static class StatUpgrade
{
    public const float DodgeCap = DamageDealer.DodgeCap;

    /// <summary>The shortest attack interval an attack-speed raise leads to.</summary>
    public const float MinAttackInterval = 0.05f;

    /// <summary>The shortest reload a class card leaves.</summary>
    public const float MinCardReloadTime = 0.1f;

    /// <summary>The nearest 32-bit integer, halves to even.</summary>
    public static int ToInt32(float value) => Convert.ToInt32(value);

    /// <summary>The nearest 64-bit integer, halves to even.</summary>
    public static long ToInt64(float value) => Convert.ToInt64(value);

    /// <summary>Adds <paramref name="amount"/> dodge, then holds dodge at the cap; returns the change made.</summary>
    public static float AddDodge(Unit unit, float amount)
    {
        var stats = unit.UnitStat;
        var before = stats.dodge;
        stats.dodge = MathF.Min(stats.dodge + amount, DodgeCap);
        return stats.dodge - before;
    }

    /// <summary>
    /// Shortens the attack interval and the attack hit delay by <paramref name="percent"/> percent, the interval not
    /// below <see cref="MinAttackInterval"/> (one already shorter stays as it is) and the delay not below 0. Returns
    /// how much each was shortened, so the change can be taken back.
    /// </summary>
    public static (float Interval, float HitDelay) ShortenAttack(Unit unit, float percent)
    {
        var stats = unit.UnitStat;
        var interval = stats.attackInterval;
        var floor = MathF.Min(interval, MinAttackInterval);
        stats.attackInterval = MathF.Max(interval - interval * percent / 100f, floor);
        var delay = stats.attackHitDelay;
        stats.attackHitDelay = MathF.Max(delay - delay * percent / 100f, MathF.Min(delay, 0f));
        return (interval - stats.attackInterval, delay - stats.attackHitDelay);
    }

    /// <summary>Raises the maximum hit points by <paramref name="amount"/>, and the hit points too when <paramref name="heal"/>.</summary>
    public static void AddMaxHP(Unit unit, long amount, bool heal)
    {
        var stats = unit.UnitStat;
        stats.MaxHP = stats.maxHP + amount;
        if (heal)
            unit.IncreaseHP(amount);
    }

    /// <summary>Lowers the maximum hit points by <paramref name="amount"/> and holds the hit points at the new maximum.</summary>
    public static void TakeMaxHP(Unit unit, long amount)
    {
        var stats = unit.UnitStat;
        stats.MaxHP = stats.maxHP - amount;
        if (stats.hp > stats.maxHP)
            stats.HP = stats.maxHP;
    }

    /// <summary>
    /// Raises the damage share of the unit's damage-area template by <paramref name="amount"/> percent. The template
    /// is shared by every unit made from it; returns it (or null without one) so the raise can be taken back.
    /// </summary>
    public static DamageAOE? RaiseAreaDamage(Unit unit, float amount)
    {
        if (unit.Properties.damageAOEPrefab?.GetComponent<DamageAOE>() is not { } area)
            return null;
        area.damagePercent += amount;
        return area;
    }

    /// <summary>
    /// A class card's flat raise: damage, defence, maximum hit points (hit points unchanged), dodge, attack speed
    /// (with its percent cut of interval and hit delay), critical chance and damage, move speed, penetration by the
    /// amounts; for a hero also a bigger, full magazine and a reload shorter by seconds (not below 0.1 s).
    /// Returns the damage-area template raised, if any.
    /// </summary>
    public static DamageAOE? ClassFlat(Unit unit, StatAmounts a)
    {
        var stats = unit.UnitStat;
        if (a.normalDamageUp != 0f)
            stats.Damage = stats.damage + ToInt32(a.normalDamageUp);
        if (a.skillDamageUp != 0f)
            stats.skillDamageBonusPercent += a.skillDamageUp;
        var area = a.aoeDamageUp != 0f ? RaiseAreaDamage(unit, a.aoeDamageUp) : null;
        if (a.defUp != 0f)
            stats.Defense = stats.defense + ToInt32(a.defUp);
        if (a.healthUp != 0f)
            AddMaxHP(unit, ToInt64(a.healthUp), heal: false);
        RaiseByPoints(unit, a, moveByPercent: false);
        if (unit is UnitHero hero)
        {
            if (a.ammo != 0f)
            {
                hero.MaxAmmo += ToInt32(a.ammo);
                hero.CurrentAmmo = hero.MaxAmmo;
            }
            if (a.reloadTime != 0f)
                hero.ReloadTime = MathF.Max(hero.ReloadTime - a.reloadTime, MinCardReloadTime);
        }
        if (a.penetration != 0f)
            stats.penetration += ToInt32(a.penetration);
        return area;
    }

    /// <summary>
    /// The percent raise of class cards and class skill upgrades: each stat by its percent of the current value
    /// (damage, defence and maximum hit points read raw), critical chance by points, the magazine by its percent and
    /// full, the reload shorter by its percent (not below 0.1 s). Returns the damage-area template raised, if any.
    /// </summary>
    public static DamageAOE? ClassPercent(Unit unit, StatAmounts a)
    {
        var stats = unit.UnitStat;
        if (a.normalDamageUp != 0f)
            stats.Damage = stats.damage + ToInt32(unit.GetDamage(true) * a.normalDamageUp / 100f);
        if (a.skillDamageUp != 0f)
            stats.skillDamageBonusPercent += a.skillDamageUp;
        var area = a.aoeDamageUp != 0f ? RaiseAreaDamage(unit, a.aoeDamageUp) : null;
        if (a.defUp != 0f)
            stats.Defense = stats.defense + ToInt32(unit.GetDefense(true) * a.defUp / 100f);
        if (a.healthUp != 0f)
            AddMaxHP(unit, unit.GetMaxHP(true) * (long)a.healthUp / 100, heal: false);
        if (a.dodge != 0f)
            AddDodge(unit, ToInt32(unit.GetDodge() * a.dodge / 100f));
        if (a.atkSpd != 0f)
        {
            stats.attackSpeed += ToInt32(stats.attackSpeed * a.atkSpd / 100f);
            ShortenAttack(unit, a.atkSpd);
        }
        if (a.critRate != 0f)
            stats.critChance += a.critRate;
        if (a.critDamage != 0f)
            stats.critMultiplier += ToInt32(unit.GetCritMultiplier() * a.critDamage / 100f);
        if (a.moveSpd != 0f)
            stats.moveSpeed += unit.GetMoveSpeed(false) * a.moveSpd / 100f;
        if (unit is UnitHero hero)
        {
            if (a.ammo != 0f)
            {
                hero.MaxAmmo += ToInt32(a.ammo * hero.MaxAmmo / 100f);
                hero.CurrentAmmo = hero.MaxAmmo;
            }
            if (a.reloadTime != 0f)
                hero.ReloadTime = MathF.Max(hero.ReloadTime - a.reloadTime * hero.ReloadTime / 100f, MinCardReloadTime);
        }
        if (a.penetration != 0f)
            stats.penetration += ToInt32(stats.penetration * a.penetration / 100f);
        return area;
    }

    /// <summary>
    /// A class skill upgrade's flat raise: damage, defence and maximum hit points by percents (hit points healed by the
    /// raise), dodge, attack speed, critical chance and damage, penetration by points, move speed by its percent; for
    /// a hero a bigger, full magazine and a reload shorter by seconds (not below 0).
    /// </summary>
    public static void SoldierFlat(Unit unit, StatAmounts a)
    {
        var stats = unit.UnitStat;
        if (a.normalDamageUp != 0f)
            stats.Damage = stats.damage + ToInt32(unit.GetDamage(true) * a.normalDamageUp / 100f);
        if (a.defUp != 0f)
            stats.Defense = stats.defense + ToInt32(unit.GetDefense(true) * a.defUp / 100f);
        if (a.skillDamageUp != 0f)
            stats.skillDamageBonusPercent += a.skillDamageUp;
        if (a.healthUp != 0f)
            AddMaxHP(unit, unit.GetMaxHP(true) * (long)a.healthUp / 100, heal: true);
        RaiseByPoints(unit, a, moveByPercent: true);
        if (unit is UnitHero hero)
        {
            if (a.ammo != 0f)
            {
                hero.MaxAmmo += ToInt32(a.ammo);
                hero.CurrentAmmo = hero.MaxAmmo;
            }
            if (a.reloadTime != 0f)
                hero.ReloadTime = MathF.Max(hero.ReloadTime - a.reloadTime, 0f);
        }
        if (a.penetration != 0f)
            stats.penetration += ToInt32(a.penetration);
    }

    /// <summary>
    /// The raise of the unit-stat card and the hero's own stat upgrade: damage, defence and maximum hit points by
    /// percents (hit points healed by the raise), dodge, attack speed, critical chance and damage by points, move
    /// speed by its percent.
    /// </summary>
    public static void UnitStats(Unit unit, StatAmounts a)
    {
        var stats = unit.UnitStat;
        if (a.normalDamageUp != 0f)
            stats.Damage = stats.damage + ToInt32(unit.GetDamage(true) * a.normalDamageUp / 100f);
        if (a.skillDamageUp != 0f)
            stats.skillDamageBonusPercent += a.skillDamageUp;
        if (a.defUp != 0f)
            stats.Defense = stats.defense + ToInt32(unit.GetDefense(true) * a.defUp / 100f);
        if (a.healthUp != 0f)
            AddMaxHP(unit, ToInt64(a.healthUp * unit.GetMaxHP(true) / 100f), heal: true);
        RaiseByPoints(unit, a, moveByPercent: true);
    }

    // The raises every stat form makes alike: dodge, attack speed, critical chance and damage by points; move speed
    // by points too, or with moveByPercent by its percent of the unit's speed.
    static void RaiseByPoints(Unit unit, StatAmounts a, bool moveByPercent)
    {
        var stats = unit.UnitStat;
        if (a.dodge != 0f)
            AddDodge(unit, a.dodge);
        if (a.atkSpd != 0f)
        {
            stats.attackSpeed += a.atkSpd;
            ShortenAttack(unit, a.atkSpd);
        }
        if (a.critRate != 0f)
            stats.critChance += a.critRate;
        if (a.critDamage != 0f)
            stats.critMultiplier += a.critDamage;
        if (a.moveSpd != 0f)
            stats.moveSpeed += moveByPercent ? unit.GetMoveSpeed(false) * a.moveSpd / 100f : a.moveSpd;
    }

    /// <summary>Takes back an area raise on a template that still exists.</summary>
    public static void LowerAreaDamage(DamageAOE? area, float amount)
    {
        if (area.Exists())
            area.damagePercent -= amount;
    }
}
