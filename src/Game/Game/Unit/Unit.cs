using Engine;

namespace Game.Game.Unit;

using global::Game.Game.Ability;
using global::Game.Game.Logic;

/// <summary>
/// A fighter on the battlefield: the common base of heroes and creeps. It holds the live stats, the unit's own
/// events (other code raises the damage event on it; the unit raises its death and kill events itself), its target
/// and its companions on the same object. The creator initialises it through <see cref="Init"/>.
/// </summary>
public class Unit : Component
{
    /// <summary>Seconds of scaled time between a death and the removal that the spawner counts.</summary>
    public const float RemoveDelayAfterDeath = 2f;

    /// <summary>Raised by a creep once it is placed and ready to walk its path.</summary>
    public Action<Unit>? OnUnitInit;

    /// <summary>Raised by the dying unit with itself; the spawner adds the battle's kill rewards to creeps.</summary>
    public Action<Unit>? OnKillUnit;

    /// <summary>Damage reaching this unit: source, amount, critical.</summary>
    public Action<Unit, long, bool>? OnTakeDamage;

    /// <summary>Raised by the dying unit: the unit and its killer.</summary>
    public Action<Unit, Unit>? OnUnitDestroyed;

    /// <summary>Experience handed to the unit (the spawner's <c>EarnPlayerExp</c>).</summary>
    public Action<int>? OnGetExp;

    public Action<long>? OnUpdateHP;
    public Action<long>? OnUpdateMaxHP;
    public Action<int>? OnUpdateMana;
    public Action<long>? OnUpdateShield;
    public Action<int>? OnUpdateDamage;
    public Action<int>? OnUpdateDefense;

    /// <summary>The unit's level: the spawner writes a creep's, the stat applier reads it.</summary>
    public int Level = 1;

    protected Unit? unitTargeting;
    protected bool _isDestroyed;

    UnitProperties? properties;
    UnitAnimationController? animController;
    bool wired;

    // Counts the unit's lives: a pooled unit reused before a stale removal of its earlier life fires is left alone.
    int life;

    /// <summary>The template data and live stats on the same object.</summary>
    public UnitProperties Properties => properties.IsAlive() ? properties : properties = GetComponent<UnitProperties>() ?? GameObject.AddComponent<UnitProperties>();

    /// <summary>The animation driver on the same object, or null.</summary>
    public UnitAnimationController? AnimController => animController.IsAlive() ? animController : animController = GetComponent<UnitAnimationController>();

    /// <summary>The live stat block.</summary>
    public Stats UnitStat => Properties.StatsList;

    /// <summary>The current target, or null.</summary>
    public Unit? UnitTargeting => unitTargeting;

    /// <summary>The skill copy the unit is casting; set by the ability manager, cleared when that copy is dropped.</summary>
    public Skill? SkillActive { get; set; }

    /// <summary>True while the unit's active skill runs.</summary>
    public bool IsUsingSkill => SkillActive is not null && SkillActive.IsActivating();

    public virtual bool IsHero() => false;

    public virtual bool IsCreep() => false;

    public virtual bool IsBoss() => false;

    /// <summary>True from the unit's death until it is initialised again.</summary>
    public new bool IsDestroyed() => _isDestroyed;

    /// <summary>Makes the unit ready for a new life; its creator calls it after placing it.</summary>
    public virtual void Init() => Reset();

    /// <summary>Clears the target and the destroyed flag and gives the unit a fresh stat block.</summary>
    public void Reset()
    {
        unitTargeting = null;
        _isDestroyed = false;
        life++;
        Properties.StatsList = new Stats(this);
    }

    public void ClearUnitTargeting() => unitTargeting = null;

    public long GetHP() => UnitStat.hp;

    /// <summary>Sets the hit points through the stat block, without a clamp.</summary>
    public void SetHP(long value) => UnitStat.HP = value;

    /// <summary>Sets the maximum, then holds the hit points at it.</summary>
    public void SetMaxHP(long value)
    {
        var stats = UnitStat;
        stats.MaxHP = value;
        if (stats.hp > stats.maxHP)
            stats.HP = stats.maxHP;
    }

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

    /// <summary>
    /// Damage intake: the shield absorbs first, then hit points fall; at zero the unit dies (its death, then its
    /// kill event). A unit already dead takes nothing.
    /// </summary>
    public virtual void OnUnitTakeDamage(Unit unitDealDamage, long damage, bool isCritDamage)
    {
        if (_isDestroyed)
            return;
        var stats = UnitStat;
        var remaining = damage;
        if (stats.shield > 0)
        {
            if (stats.shield < damage)
            {
                remaining = damage - stats.shield;
                stats.Shield = 0;
            }
            else
            {
                stats.Shield = stats.shield - damage;
                remaining = 0;
            }
        }
        DecreaseHP(remaining);
        if (stats.hp <= 0)
        {
            OnUnitDestroyed?.Invoke(this, unitDealDamage);
            OnKillUnit?.Invoke(this);
        }
    }

    /// <summary>
    /// Death: the unit is marked destroyed, plays its fall and runs <see cref="Destroyed"/>; two seconds of scaled
    /// time later it leaves the battle and the bus hears <see cref="GameEventPublisher.OnUnitDestroy"/>.
    /// </summary>
    public virtual void OnUnitBeDestroyed(Unit unit, Unit killer)
    {
        _isDestroyed = true;
        AnimController?.PlayDead();
        Destroyed();
        var diedIn = life;
        Tweens.DelayedCall(RemoveDelayAfterDeath, () => RemoveAfterDeath(diedIn), ClockKind.Scaled);
    }

    /// <summary>The death hook of the kinds of units.</summary>
    public virtual void Destroyed()
    {
    }

    /// <summary>The kill hook of the unit's own kill event.</summary>
    public virtual void OnActionKillUnit(Unit unit)
    {
    }

    protected override void Start()
    {
        // Once per object: a pooled unit keeps its wiring across reuses.
        if (wired)
            return;
        wired = true;
        OnTakeDamage += OnUnitTakeDamage;
        OnUnitDestroyed += OnUnitBeDestroyed;
        OnKillUnit += OnActionKillUnit;
    }

    protected override void OnDestroy()
    {
        if (!wired)
            return;
        OnTakeDamage -= OnUnitTakeDamage;
        OnUnitDestroyed -= OnUnitBeDestroyed;
        OnKillUnit -= OnActionKillUnit;
    }

    protected override void OnCloned(Component source)
    {
        // The copy's listeners were cleared with the copy; it wires its own handlers when it starts.
        wired = false;
        unitTargeting = null;
    }

    void RemoveAfterDeath(int diedIn)
    {
        if (diedIn != life)
            return;
        // A creep goes back to its pool, a hero copy that no pool holds is destroyed; one already cleared away stays gone.
        if (GameObject.IsAlive() && GameObject.ActiveSelf)
        {
            if (global::Game.Manager.ObjectPoolManager.IsInstanceValid())
                global::Game.Manager.ObjectPoolManager.Unspawn(GameObject);
            else
                EngineObject.Destroy(GameObject);
        }
        GameEventPublisher.OnUnitDestroy(this);
    }
}
