using Engine;

namespace HexSquad.Game.Unit;

/// <summary>
/// A unit's live stat block. The six value properties store and then tell the owner (hit points, maximum, mana,
/// shield, damage, defence), so bars follow them; nothing here clamps. Every other field is written directly by
/// the stat applier, upgrade cards and skill upgrades.
/// </summary>
public sealed class Stats
{
    public Unit? srcUnit;
    public float moveSpeed;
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
    public int numTurnAttack;
    public int numRevive;

    public Stats() => Clear(null);

    public Stats(Unit srcUnit) => Clear(srcUnit);

    /// <summary>
    /// Puts every field back as a new block of <paramref name="owner"/> has it, in place: a unit's new life starts from
    /// this without making a block. The one list of a block's starting values: every constructor begins here.
    /// </summary>
    public void Clear(Unit? owner)
    {
        srcUnit = owner;
        moveSpeed = 1f;
        dodge = 0f;
        attackSpeed = 0f;
        attackInterval = 0f;
        staminaPerAttack = 0f;
        attackDuration = 0f;
        maxStamina = 0f;
        attackHitDelay = 0f;
        attackRadius = 0f;
        critChance = 0f;
        critMultiplier = 0f;
        lifeLeech = 0f;
        lifeLeechRate = 0f;
        targetCountPerAttack = 0;
        skillDamageBonusPercent = 0f;
        comboChance = 0f;
        attackMore = 0;
        skillCostReduce = 0f;
        reloadTime = 0f;
        penetration = 0;
        hp = 0;
        maxHP = 0;
        mana = 0;
        shield = 0;
        damage = 0;
        defense = 0;
        numTurnAttack = 1;
        numRevive = 0;
    }

    /// <summary>A block with no owner holding the record's stats (hit points full).</summary>
    public Stats(BaseAttribute attr)
    {
        Clear(null);
        CopyFrom(attr);
    }

    /// <summary>Takes the record's stats, hit points set to the new maximum; raises none of the owner's events.</summary>
    public void ApplyBaseAttr(BaseAttribute attr) => CopyFrom(attr);

    /// <summary>A new record holding this block's stats (its other fields at their defaults).</summary>
    public BaseAttribute ToBaseAttribute() => new()
    {
        maxHP = maxHP,
        atkDamage = damage,
        defense = defense,
        atkSpeed = attackSpeed,
        atkInterval = attackInterval,
        criticalRate = critChance,
        criticalDamage = critMultiplier,
        lifeLeech = lifeLeech,
        dodge = dodge,
        movSpeed = moveSpeed,
        atkHitDelay = attackHitDelay,
        atkRadius = attackRadius,
        penetration = penetration,
    };

    void CopyFrom(BaseAttribute attr)
    {
        hp = attr.maxHP;
        maxHP = attr.maxHP;
        damage = attr.atkDamage;
        defense = attr.defense;
        attackSpeed = attr.atkSpeed;
        attackInterval = attr.atkInterval;
        critChance = attr.criticalRate;
        critMultiplier = attr.criticalDamage;
        lifeLeech = attr.lifeLeech;
        dodge = attr.dodge;
        moveSpeed = attr.movSpeed;
        attackHitDelay = attr.atkHitDelay;
        attackRadius = attr.atkRadius;
        penetration = attr.penetration;
    }

    // Tells the unit's listeners the new value; a stat block with no live unit tells no one.
    void Tell<T>(Func<Unit, Action<T>?> handler, T value)
    {
        if (EngineObject.Exists(srcUnit))
            handler(srcUnit)?.Invoke(value);
    }

    public long HP
    {
        get => hp;
        set => Tell(static u => u.OnUpdateHP, hp = value);
    }

    public long MaxHP
    {
        get => maxHP;
        set => Tell(static u => u.OnUpdateMaxHP, maxHP = value);
    }

    public int Mana
    {
        get => mana;
        set => Tell(static u => u.OnUpdateMana, mana = value);
    }

    public long Shield
    {
        get => shield;
        set => Tell(static u => u.OnUpdateShield, shield = value);
    }

    public int Damage
    {
        get => damage;
        set => Tell(static u => u.OnUpdateDamage, damage = value);
    }

    public int Defense
    {
        get => defense;
        set => Tell(static u => u.OnUpdateDefense, defense = value);
    }
}
