using System.Numerics;
using Engine;
using HexSquad.Game.Damage;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Unit;

using HexSquad.Game.Ability;

/// <summary>
/// A fighter on the battlefield: the common base of heroes and creeps. It holds the live stats, the unit's own events
/// (the unit's public face: bars, the hit flash, the spawner, damage dealing and abilities listen to them), its target,
/// its status effects and its companions on the same object. Its creator initialises it through <see cref="Init"/>;
/// it wires its own handlers once per object when it first starts, so a pooled creep keeps them across reuses.
/// </summary>
public partial class Unit : Component
{
    /// <summary>Seconds of scaled time between a death and the removal that the spawner counts.</summary>
    public const float RemoveDelayAfterDeath = 2f;

    /// <summary>Seconds before an effect spawned by an attack (a slash, a hit, a flash) goes back to its pool.</summary>
    public const float EffectReturnDelay = 1f;

    /// <summary>Raised by a creep 0.3 s after it is placed: its path follower starts.</summary>
    public Action<Unit>? OnUnitInit;

    /// <summary>Raised once a frame per status effect by the effect tick.</summary>
    public Action? OnUnitTurn;

    /// <summary>Raised by the dying unit with itself; the spawner adds the battle's kill rewards to creeps.</summary>
    public Action<Unit>? OnKillUnit;

    /// <summary>An attack started (a hero's shot, a creep's strike).</summary>
    public Action? OnStartAttack;

    /// <summary>A medic's heal shot left.</summary>
    public Action? OnStartHeal;

    /// <summary>One of this unit's hits landed on the unit given.</summary>
    public Action<Unit>? OnNormalAttackHit;

    /// <summary>Damage reaching this unit: source, amount, critical.</summary>
    public Action<Unit?, long, bool>? OnTakeDamage;

    public Action<long, bool>? OnUltimateAttackHit;

    /// <summary>One of this unit's attacks was dodged.</summary>
    public Action? OnNormalAttackMissed;

    /// <summary>This unit was healed by the amount given.</summary>
    public Action<long>? OnReceiveHeal;

    /// <summary>Raised by the dying unit: the unit and its killer.</summary>
    public Action<Unit, Unit?>? OnUnitDestroyed;

    public Action<Skill>? OnUnitCastSkillUlti;

    public Action<Skill>? OnUnitEndSkillUlti;

    public Action<int>? OnGetExp;

    public Action<int>? OnLevelUp;

    public Action<long>? OnUpdateHP;

    /// <summary>A hero's magazine changed to the count given.</summary>
    public Action<long>? OnUpdateAmmo;

    /// <summary>A hero started reloading.</summary>
    public Action? OnReloadAmmo;

    public Action<long>? OnUpdateMaxHP;

    public Action<int>? OnUpdateMana;

    public Action<long>? OnUpdateShield;

    public Action<int>? OnUpdateDamage;

    public Action<int>? OnUpdateDefense;

    public Action? OnTakePoison;

    public Action? OnTakeBurn;

    public Action? OnRevive;

    /// <summary>The current target: an opponent, or for a medic a wounded ally.</summary>
    protected Unit? unitTargeting;

    protected bool chasing;
    protected bool attacking;
    protected bool reviving;

    public int currentAttackHit;
    public bool canAttackAgain = true;
    public float currentAttackStaminas = 100f;

    UnitAnimationController? animController;
    UnitProperties? properties;
    UnitHPBar? hpBar;
    UnitHPBar? manaBar;
    UnitHPBar? shieldBar;
    Transform? shadow;
    Rigidbody2D? rb2D;
    Rigidbody? rb3D;
    RendererHighlight? _highlightEff;
    GameObject? thisObj;
    Transform? thisT;

    public int SkillLevel;

    /// <summary>The unit's level: the spawner writes a creep's, the stat applier reads it.</summary>
    public int Level = 1;

    public int Exp;
    public float TimeCooldownAttack;

    protected bool _isDestroyed;

    public Vector3 InitPosition;

    /// <summary>The status effects on the unit; a new list at every reset.</summary>
    public List<Effect> Effects = new();

    public bool ImmuneStun;
    public bool ImmuneKnockback;
    public bool ImmuneStagger;

    AudioSource? soundLoopGun;

    public float bossSortMul = 1.5f;

    bool wired;
    bool hasEffects;

    // Counts the unit's lives: a delayed step of an earlier life (a pooled creep's strike, say) finds it changed and does nothing.
    int life;

    // What a death finds to put out, reused from one death to the next (deaths come one at a time).
    static readonly List<ParticleSystem> ParticleScratch = new();

    // The removal a death waits for, and the life it removes: carried in the delayed call, so a death makes no closure.
    Tween removal;
    int removalLife;

    /// <summary>The skill being cast; set by the ability code.</summary>
    public Skill? SkillActive { get; set; }

    public bool IsChasing => chasing;

    public bool IsAttacking => attacking;

    public bool IsReviving => reviving;

    /// <summary>The template data and live stats on the same object (added when missing).</summary>
    public UnitProperties Properties => properties.Exists() ? properties : properties = GetComponent<UnitProperties>() ?? GameObject.AddComponent<UnitProperties>();

    /// <summary>The animation driver on the same object, or null.</summary>
    public UnitAnimationController? AnimController => animController.Exists() ? animController : animController = GetComponent<UnitAnimationController>();

    /// <summary>The bar of the direct child "hpBar", or null.</summary>
    public UnitHPBar? HpBar => hpBar.Exists() ? hpBar : hpBar = ChildBar("hpBar");

    public UnitHPBar? ManaBar => manaBar.Exists() ? manaBar : manaBar = ChildBar("manaBar");

    public UnitHPBar? ShieldBar => shieldBar.Exists() ? shieldBar : shieldBar = ChildBar("shieldBar");

    /// <summary>The direct child "shadow", or null.</summary>
    public Transform? Shadow => shadow.Exists() ? shadow : shadow = Transform.Find("shadow");

    public Rigidbody2D? Rigidbody2D => rb2D.Exists() ? rb2D : rb2D = GetComponent<Rigidbody2D>();

    public Rigidbody? Rigidbody => rb3D.Exists() ? rb3D : rb3D = GetComponent<Rigidbody>();

    /// <summary>The highlight that flashes the unit when it is hit, or null.</summary>
    public RendererHighlight? HighlightEff => _highlightEff.Exists() ? _highlightEff : _highlightEff = GetComponent<RendererHighlight>();

    /// <summary>The point opponents aim at.</summary>
    public GameObject? FirePoint => Properties.firePoint;

    /// <summary>The live stat block.</summary>
    public Stats UnitStat => Properties.StatsList;

    /// <summary>The current target, or null.</summary>
    public Unit? UnitTargeting => unitTargeting;

    /// <summary>True when the target exists, is alive and is not reviving.</summary>
    public bool TargetAvailable => unitTargeting.Exists() && !unitTargeting._isDestroyed && !unitTargeting.reviving;

    /// <summary>True while the active skill runs.</summary>
    public bool IsUsingSkill => SkillActive is { } skill && skill.IsActivating();

    /// <summary>True while a stun is on the unit.</summary>
    public bool IsStunned => HasEffect(EffectType.Stun);

    /// <summary>True while a poison is on the unit.</summary>
    public bool IsPoisoned => HasEffect(EffectType.Poison);

    /// <summary>The current life of the unit; it changes at every reset.</summary>
    public int Life => life;

    public virtual bool IsHero() => false;

    public virtual bool IsCreep() => false;

    public virtual bool IsBoss() => false;

    /// <summary>True from the unit's death until it is initialised again.</summary>
    public bool IsDestroyed() => _isDestroyed;

    /// <summary>Makes the unit ready for a new life; its creator calls it after placing it.</summary>
    public virtual void Init() => Reset();

    /// <summary>Looks for a target; the kinds of units say how.</summary>
    public virtual void ScanForTarget()
    {
    }

    /// <summary>
    /// A new life: no target, not dead, no effects, a fresh stat block (movement speed 1, the rest 0), full bars and a
    /// visible shadow, and a hero's or creep's body on its side's contact layer. Run by <see cref="Init"/>, and by the
    /// gear screen before it recomputes a hero's stats.
    /// </summary>
    public void Reset()
    {
        life++;
        if (BodyLayer() is { } layer)
            GameObject.Layer = layer;
        unitTargeting = null;
        _isDestroyed = false;
        attacking = false;
        reviving = false;
        // Emptied and cleared in place: a pooled creep comes back many times a battle.
        Effects.Clear();
        Properties.StatsList.Clear(this);
        HpBar?.ResetHP();
        if (ManaBar is not null && ShieldBar is { } shield)
            shield.ResetShield();
        if (Shadow is { } s)
            s.GameObject.SetActive(true);
        EffectApplier.ClearUnitEffect(this);
    }

    public void ClearUnitTargeting() => unitTargeting = null;

    public GameObject GetObj() => thisObj.Exists() ? thisObj : thisObj = GameObject;

    public Transform GetT() => thisT.Exists() ? thisT : thisT = Transform;

    public Vector3 GetPos() => (thisT.Exists() ? thisT : Transform).Position;

    public Quaternion GetRot() => (thisT.Exists() ? thisT : Transform).Rotation;

    public void RotateToDirection(Vector3 direction)
    {
        _ = direction;
    }

    public void RotateToTarget(Unit? target)
    {
        _ = target;
    }

    public void RotateToSkillRange()
    {
    }

    public void UpdateSortingOrder()
    {
    }

    /// <summary>
    /// The status-effect tick, once a frame: each effect counts one frame down (from the last to the first), raising the
    /// poison, burn and turn events; a spent effect completes, returns its visual and leaves the list.
    /// </summary>
    public void DoUpdateEffect()
    {
        // Effects come through ApplyEffect; a unit that has none ticks nothing and reads nothing else.
        if (!hasEffects)
            return;
        if (Effects.Count == 0)
        {
            hasEffects = false;
            return;
        }
        for (var i = Effects.Count - 1; i >= 0; i--)
        {
            // A handler (the poison tick) may have taken effects out of the list meanwhile.
            if (i >= Effects.Count)
                continue;
            var e = Effects[i];
            e.durationRemain -= 1f;
            OnTakePoison?.Invoke();
            OnTakeBurn?.Invoke();
            OnUnitTurn?.Invoke();
            if (e.durationRemain <= 0f)
            {
                e.OnComplete?.Invoke(e.UnitApplied, e);
                if (e.ObjFx is { } fx)
                    ObjectPoolManager.Unspawn(fx);
                Effects.Remove(e);
            }
        }
    }

    /// <summary>Ends every effect at once (at death): completions run, visuals go back, the list empties.</summary>
    public void ClearEffectFx()
    {
        for (var i = Effects.Count - 1; i >= 0; i--)
        {
            if (i >= Effects.Count)
                continue;
            var e = Effects[i];
            e.OnComplete?.Invoke(e.UnitApplied, e);
            if (e.ObjFx is { } fx)
                ObjectPoolManager.Unspawn(fx);
        }
        Effects.Clear();
    }

    /// <summary>Puts <paramref name="e"/> on the unit for its full duration, unless an effect of its kind is already on.</summary>
    public void ApplyEffect(Effect e)
    {
        e.durationRemain = e.duration;
        if (HasEffect(e.EffectType))
            return;
        Effects.Add(e);
        hasEffects = true;
    }

    /// <summary>Takes that very effect off the unit.</summary>
    public void RemoveModifyStats(Effect e) => Effects.Remove(e);

    protected override void Start()
    {
        // Once per object: a pooled unit keeps its wiring across reuses.
        if (wired)
            return;
        wired = true;
        OnTakeDamage += OnUnitTakeDamage;
        OnReceiveHeal += ShowHealNumber;
        OnUnitDestroyed += OnUnitBeDestroyed;
        OnNormalAttackMissed += ShowMissed;
        OnUnitTurn += OnActionUnitTurn;
        OnNormalAttackHit += GainManaOnHit;
        OnKillUnit += OnActionKillUnit;
    }

    protected override void Update()
    {
        ScanForTarget();
        DoUpdateEffect();
    }

    protected override void OnDestroy()
    {
        if (!wired)
            return;
        OnTakeDamage -= OnUnitTakeDamage;
        OnReceiveHeal -= ShowHealNumber;
        OnUnitDestroyed -= OnUnitBeDestroyed;
        OnNormalAttackMissed -= ShowMissed;
        OnUnitTurn -= OnActionUnitTurn;
        OnNormalAttackHit -= GainManaOnHit;
        OnKillUnit -= OnActionKillUnit;
    }

    protected override void OnCloned(Component source)
    {
        // The copy's listeners were cleared with the copy; it wires its own handlers when it starts.
        wired = false;
        unitTargeting = null;
        SkillActive = null;
        life = 0;
        removal = default;
    }

    bool HasEffect(EffectType type)
    {
        foreach (var e in Effects)
        {
            if (e.EffectType == type)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The contact layer of the unit's body: a hero tagged "Player" and a creep tagged "Enemy" lie on their side's layer,
    /// which the attacks of their own side never meet (those ignore them by the same type and tag); any other unit keeps
    /// the layer it has.
    /// </summary>
    int? BodyLayer()
    {
        if (IsHero() && CompareTag(GameTag.Player))
            return GameLayer.Hero;
        if (IsCreep() && CompareTag(GameTag.Enemy))
            return GameLayer.Creep;
        return null;
    }

    UnitHPBar? ChildBar(string name) => Transform.Find(name) is { } child ? child.GameObject.GetComponent<UnitHPBar>() : null;
}
