using Engine;

namespace Game.Game.Unit;

/// <summary>
/// A unit's live stat block. The six value properties store and then tell the owner (hit points, maximum, mana,
/// shield, damage, defence), so bars follow them; nothing here clamps. Every other field is written directly by
/// the stat applier, upgrade cards and skill upgrades.
/// </summary>
public sealed class Stats
{
    public Unit? srcUnit;
    public float moveSpeed = 1f;
    public float dodge;
    public float attackSpeed;
    public float attackInterval;
    public float staminaPerAttack;
    public float attackDuration;
    public float maxStamina;
    public float attackHitDelay;
    public float attackRadius;
    public float critChance;
    public float critMultiplier;
    public float lifeLeech;
    public float lifeLeechRate;
    public int targetCountPerAttack;
    public float skillDamageBonusPercent;
    public float comboChance;
    public int attackMore;
    public float skillCostReduce;
    public float reloadTime;
    public int penetration;
    public long hp;
    public long maxHP;
    public int mana;
    public long shield;
    public int damage;
    public int defense;
    public int numTurnAttack = 1;
    public int numRevive;

    public Stats()
    {
    }

    public Stats(Unit srcUnit)
    {
        this.srcUnit = srcUnit;
    }

    public long HP
    {
        get => hp;
        set
        {
            hp = value;
            if (EngineObject.IsAlive(srcUnit))
                srcUnit.OnUpdateHP?.Invoke(hp);
        }
    }

    public long MaxHP
    {
        get => maxHP;
        set
        {
            maxHP = value;
            if (EngineObject.IsAlive(srcUnit))
                srcUnit.OnUpdateMaxHP?.Invoke(maxHP);
        }
    }

    public int Mana
    {
        get => mana;
        set
        {
            mana = value;
            if (EngineObject.IsAlive(srcUnit))
                srcUnit.OnUpdateMana?.Invoke(mana);
        }
    }

    public long Shield
    {
        get => shield;
        set
        {
            shield = value;
            if (EngineObject.IsAlive(srcUnit))
                srcUnit.OnUpdateShield?.Invoke(shield);
        }
    }

    public int Damage
    {
        get => damage;
        set
        {
            damage = value;
            if (EngineObject.IsAlive(srcUnit))
                srcUnit.OnUpdateDamage?.Invoke(damage);
        }
    }

    public int Defense
    {
        get => defense;
        set
        {
            defense = value;
            if (EngineObject.IsAlive(srcUnit))
                srcUnit.OnUpdateDefense?.Invoke(defense);
        }
    }
}
