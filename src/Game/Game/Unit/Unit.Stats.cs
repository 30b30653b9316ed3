namespace HexSquad.Game.Unit;

/// <summary>The unit's stat getters, the sums of its effects' modifiers, and its hit points and mana.</summary>
public partial class Unit
{
    /// <summary>The fastest a unit moves, whatever its effects add.</summary>
    public const float MaxMoveSpeed = 999f;

    /// <summary>Mana at which a unit counts as full.</summary>
    public const int FullMana = 100;

    public float GetDefense(bool noModify) => noModify ? UnitStat.defense : UnitStat.defense + GetModDefense();

    /// <summary>Movement speed; with modifiers held within 0..999.</summary>
    public float GetMoveSpeed(bool noModify) =>
        noModify ? UnitStat.moveSpeed : Math.Clamp(UnitStat.moveSpeed + GetModMoveSpeed(), 0f, MaxMoveSpeed);

    public float GetDamage(bool noModify) => noModify ? UnitStat.damage : UnitStat.damage + GetModDamage();

    /// <summary>The bonus of skill damage, a share of the damage with modifiers (the argument is not used).</summary>
    public float GetSkillDamageBonus(bool noModify)
    {
        _ = noModify;
        var percent = UnitStat.skillDamageBonusPercent;
        return percent <= 0f ? 0f : GetDamage(false) * percent / 100f;
    }

    public float GetAtkRadius(bool noModify) => noModify ? UnitStat.attackRadius : UnitStat.attackRadius + GetModAtkRadius();

    public float GetAtkInterval(bool noModify) => noModify ? UnitStat.attackInterval : UnitStat.attackInterval + GetModAtkInterval();

    public float GetReloadTime(bool noModify) => noModify ? UnitStat.reloadTime : UnitStat.reloadTime + GetModReloadTime();

    public float GetCritChance() => UnitStat.critChance + GetModCritChance();

    public float GetCritMultiplier() => UnitStat.critMultiplier + GetModCritMul();

    public float GetLifeLeech() => UnitStat.lifeLeech + GetModLifeLeech();

    public float GetLifeLeechRate() => UnitStat.lifeLeechRate + GetModLifeLeechRate();

    /// <summary>Dodge with modifiers, never below 0.</summary>
    public float GetDodge() => MathF.Max(UnitStat.dodge + GetModDodge(), 0f);

    public float GetAtkSpd() => MathF.Max(UnitStat.attackSpeed + GetModAttackSpeed(), 0f);

    public int GetPenetration() => UnitStat.penetration;

    public int GetTargetCountPerAttack() => UnitStat.targetCountPerAttack;

    /// <summary>The maximum hit points, plus the effects' hit-point modifiers unless <paramref name="noModify"/>.</summary>
    public long GetMaxHP(bool noModify) => noModify ? UnitStat.maxHP : UnitStat.maxHP + GetModHP();

    public long GetModHP()
    {
        long sum = 0;
        foreach (var e in Effects)
            sum += e.stats.hp;
        return sum;
    }

    public float GetModDamage()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.damage;
        return sum;
    }

    public float GetModDefense()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.defense;
        return sum;
    }

    public float GetModShield()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.shield;
        return sum;
    }

    public float GetModMoveSpeed()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.moveSpeed;
        return sum;
    }

    public float GetModDodge()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.dodge;
        return sum;
    }

    public float GetModAttackSpeed()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.attackSpeed;
        return sum;
    }

    public float GetModCritChance()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.critChance;
        return sum;
    }

    public float GetModCritMul()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.critMultiplier;
        return sum;
    }

    public float GetModLifeLeech()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.lifeLeech;
        return sum;
    }

    public float GetModLifeLeechRate()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.lifeLeechRate;
        return sum;
    }

    public float GetModAtkRadius()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.attackRadius;
        return sum;
    }

    public float GetModAtkInterval()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.attackInterval;
        return sum;
    }

    public float GetModReloadTime()
    {
        var sum = 0f;
        foreach (var e in Effects)
            sum += e.stats.reloadTime;
        return sum;
    }

    public long GetHP() => UnitStat.hp;

    /// <summary>Sets the hit points through the stat block, without a clamp.</summary>
    public void SetHP(long value) => UnitStat.HP = value;

    /// <summary>Takes hit points, never below 0 nor above the maximum.</summary>
    public void DecreaseHP(long value)
    {
        var stats = UnitStat;
        stats.HP = stats.hp - value;
        if (stats.hp < 0)
            stats.HP = 0;
        if (stats.hp > stats.maxHP)
            stats.HP = stats.maxHP;
    }

    /// <summary>Adds hit points, never above the raw maximum.</summary>
    public void IncreaseHP(long value)
    {
        var stats = UnitStat;
        stats.HP = stats.hp + value;
        if (stats.hp > stats.maxHP)
            stats.HP = stats.maxHP;
    }

    /// <summary>Raises the maximum and the hit points alike, the hit points held at the new maximum.</summary>
    public void IncreaseAllHP(long value)
    {
        var stats = UnitStat;
        stats.MaxHP = stats.maxHP + value;
        stats.HP = stats.hp + value;
        if (stats.hp > stats.maxHP)
            stats.HP = stats.maxHP;
    }

    /// <summary>Sets the maximum, then holds the hit points at it.</summary>
    public void SetMaxHP(long value)
    {
        var stats = UnitStat;
        stats.MaxHP = value;
        if (stats.hp > stats.maxHP)
            stats.HP = stats.maxHP;
    }

    /// <summary>Hit points over the maximum with modifiers; 0 when that maximum is 0 or less.</summary>
    public float GetHPRatio()
    {
        var max = GetMaxHP(false);
        return max <= 0 ? 0f : UnitStat.hp / (float)max;
    }

    public bool IsFullHP() => GetHPRatio() >= 1f;

    public float GetShield() => UnitStat.shield;

    public void SetShield(long value) => UnitStat.Shield = value;

    public int GetMana() => UnitStat.mana;

    public void SetMana(int value) => UnitStat.Mana = value;

    public bool IsFullMana() => UnitStat.mana >= FullMana;
}
