using System.Numerics;
using Engine;
using HexSquad.Game.Ability;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.Unit.Behaviours;
using HexSquad.Game.Utils;
using HexSquad.Manager;

namespace HexSquad.Game.Unit;

/// <summary>
/// The player's soldier on the battlefield. It stays where it was placed, keeps its target until the target dies or
/// leaves its range, turns to it and attacks through its behaviour whenever it is aimed, loaded and off cooldown. Its
/// magazine empties a round an attack and refills over its reload time; the energy booster makes the magazine endless
/// and the attacks a quarter quicker. A medic first looks after the first wounded ally of the hero list.
/// </summary>
public class UnitHero : Unit
{
    /// <summary>The way a hero without a target faces: toward the creeps' road.</summary>
    public const float RestYaw = 90f;

    /// <summary>Seconds of each turn toward a target or back to rest.</summary>
    public const float TurnDuration = 0.1f;

    /// <summary>A hero is aimed when its rotation and the rotation toward its target are this alike (absolute quaternion dot).</summary>
    public const float AimedDot = 0.999999f;

    /// <summary>Degrees off the rest heading that still count as resting (Euler angles read back from a rotation are never exact).</summary>
    const float RestTolerance = 1e-3f;

    /// <summary>The distance within which <see cref="ScanForMostAmountNearbyTarget"/> counts neighbours.</summary>
    public const float CrowdRadius = 5f;

    public const string FlameSound = "sfx_flamethrower_fire";

    public bool isBoostAttackRate;

    /// <summary>The attack behaviour on the same object, fetched when the hero starts.</summary>
    public SoldierBehaviour? ActionBehaviour;

    /// <summary>Rounds left in the magazine.</summary>
    public int currentAmmo;

    /// <summary>Attack cooldown in seconds, counted down in the physics step; may go below 0.</summary>
    public float timeDelayNextAttack;

    /// <summary>Magazine size, from the hero record.</summary>
    public int MaxAmmo;

    /// <summary>Reload duration in seconds, from the hero record.</summary>
    public float ReloadTime;

    /// <summary>The pending end of a reload.</summary>
    public Tween? tweenReload;

    public int savedLastAmmoFromBooster;
    public float savedLastAtkInterval;

    /// <summary>The booster aura under the hero while the booster is held.</summary>
    public GameObject? instanceFxBooster;

    Action? checkAttack;
    Action? refill;
    AudioClip? flameClip;

    /// <summary>The current player record.</summary>
    public static ClientDataPlayer Player => GameDataManager.PlayerMe;

    /// <summary>Rounds left; setting it tells the hero's listeners (its bar) while the hero's object exists.</summary>
    public int CurrentAmmo
    {
        get => currentAmmo;
        set
        {
            currentAmmo = value;
            if (GameObject.Exists())
                OnUpdateAmmo?.Invoke(value);
        }
    }

    public override bool IsHero() => true;

    /// <summary>
    /// A new wave's life: stats from the tables, the hero's skill, a full magazine, the skill upgrades the player has
    /// unlocked for this hero and for its class, and bars shown in battle. A hero with no record never attacks.
    /// </summary>
    public override void Init()
    {
        Reset();
        UnitStatsManager.ApplyUnitStat(this);
        timeDelayNextAttack = 0f;
        if (AbilityManager.IsInstanceValid())
        {
            var abilities = AbilityManager.Instance!;
            if (abilities.GetSkill("Abilities/hero/" + Properties.PrefabName) is { } skill)
                abilities.CreateUnitSkill(this, skill, this, null);
        }
        if (Properties.ConfigUnit is { } record)
        {
            ReloadTime = record.reloadTime;
            MaxAmmo = record.ammo;
        }
        else
        {
            // Without its record the hero has no magazine, so it stands and never shoots.
            ReloadTime = 0f;
            MaxAmmo = 0;
        }
        CurrentAmmo = MaxAmmo;
        InitHeroSkill();
        var inBattle = GameBattleManager.IsInstanceValid();
        HpBar?.GameObject.SetActive(inBattle);
        ManaBar?.GameObject.SetActive(inBattle);
        ShieldBar?.ResetShield();
    }

    /// <summary>
    /// Applies the skill upgrades the player unlocked for the hero's class (one per owned level from 2 up) through
    /// the battle's ability manager, which decides how often each acts; nothing outside a battle.
    /// </summary>
    public void InitHeroSkill()
    {
        if (AbilityManager.IsInstanceValid())
            AbilityManager.Instance!.InitHeroSkillUpgrades(this);
    }

    public override void ScanForTarget()
    {
        if (_isDestroyed)
            return;
        if (ActionBehaviour is MedicBehaviour)
            unitTargeting = ScanForAllyHealth();
        if (unitTargeting.Exists() && !unitTargeting.IsDestroyed())
            return;
        if (unitTargeting is not null)
            unitTargeting = null;
        if (SpawnManager.GetActiveCreepList() is not { } creeps || !AnyAlive(creeps))
            return;
        var nearest = TargetFinder.FindOpponentNearest(this);
        if (nearest is not null && Vector3.Distance(GetPos(), nearest.GetPos()) < GetAtkRadius(false) && (IsDamageProjectile || IsDamageAOE))
            unitTargeting = nearest;
    }

    /// <summary>The first hero of the live list, other than this one, below its maximum hit points; null when none.</summary>
    public Unit? ScanForAllyHealth()
    {
        if (_isDestroyed || SpawnManager.GetActiveHeroList() is not { } heroes || !AnyAlive(heroes))
            return null;
        foreach (var hero in heroes)
        {
            // Heroes killed in the last two seconds are still listed, and count as wounded.
            if (!ReferenceEquals(hero, this) && hero.Exists() && hero.GetHP() < hero.GetMaxHP(false))
                return hero;
        }
        return null;
    }

    /// <summary>Targets the living creep with the most other living creeps within 5 units (the first on a tie, never one alone).</summary>
    public void ScanForMostAmountNearbyTarget()
    {
        if (_isDestroyed)
            return;
        if (unitTargeting.Exists() && !unitTargeting.IsDestroyed())
            return;
        unitTargeting = null;
        if (SpawnManager.GetActiveCreepList() is not { } creeps || !AnyAlive(creeps))
            return;
        Unit? best = null;
        var bestCount = 0;
        foreach (var creep in creeps)
        {
            if (!creep.Exists() || creep.IsDestroyed())
                continue;
            var count = 0;
            foreach (var other in creeps)
            {
                if (!ReferenceEquals(other, creep) && other.Exists() && !other.IsDestroyed()
                    && Vector3.Distance(creep.GetPos(), other.GetPos()) <= CrowdRadius)
                    count++;
            }
            if (count > bestCount)
            {
                best = creep;
                bestCount = count;
            }
        }
        if (best is not null)
            unitTargeting = best;
    }

    /// <summary>
    /// One frame of the attack: at rest without a target, the target dropped when out of range, otherwise an attack when
    /// aimed, loaded and off cooldown, or a turn toward the target whose end tries the attack. True when it attacked.
    /// </summary>
    public bool DoUpdateCheckAttack()
    {
        if (!TargetAvailable)
        {
            if (MathF.Abs(Maths.DeltaAngle(Transform.EulerAngles.Y, RestYaw)) > RestTolerance)
                Transform.RotateTo(new Vector3(0f, RestYaw, 0f), TurnDuration, ClockKind.Scaled);
            if (AnimController is { } anim && !anim.IsPlayingIdle())
                anim.PlayIdle();
            return false;
        }
        if (IsTargetOutofRange())
        {
            ClearUnitTargeting();
            return false;
        }
        if (CurrentAmmo < 1 || timeDelayNextAttack > 0f)
            return false;
        var look = Maths.LookRotation(unitTargeting!.GetPos() - GetPos());
        // q and -q are one rotation, so the sign of the dot product does not matter.
        if (MathF.Abs(Quaternion.Dot(look, Transform.Rotation)) > AimedDot)
            return CheckAttack();
        checkAttack ??= () => CheckAttack();
        Transform.RotateTo(Maths.ToEuler(look), TurnDuration, ClockKind.Scaled).OnKill(checkAttack);
        return false;
    }

    /// <summary>Attacks when off cooldown and the behaviour agrees: a round spent, the cooldown started, a reload when empty.</summary>
    public bool CheckAttack()
    {
        // A turn that ends after its hero died or left attacks nothing.
        if (!this.Exists() || _isDestroyed || timeDelayNextAttack > 0f)
            return false;
        if (ActionBehaviour is null || !ActionBehaviour.DoAttack(unitTargeting, null))
            return false;
        timeDelayNextAttack = GetAtkInterval(false);
        CurrentAmmo -= 1;
        if (CurrentAmmo <= 0)
            ReloadAmmo();
        return true;
    }

    /// <summary>True when the target is missing, dead, or further than the attack radius.</summary>
    public bool IsTargetOutofRange()
    {
        if (!unitTargeting.Exists() || unitTargeting.IsDestroyed())
            return true;
        return Vector3.Distance(GetPos(), unitTargeting.GetPos()) > GetAtkRadius(false);
    }

    /// <summary>Starts a reload: sound, animation, the bar's countdown, and a full magazine after <see cref="ReloadTime"/> seconds of scaled time.</summary>
    public void ReloadAmmo()
    {
        if (AudioManager.instance is { } audio && audio.Exists())
            audio.PlayOneShot("gun_reload", true);
        AnimController?.PlayReloadAmmo(ReloadTime);
        OnReloadAmmo?.Invoke();
        refill ??= () => CurrentAmmo = MaxAmmo;
        tweenReload = Tweens.DelayedCall(ReloadTime, refill, ClockKind.Scaled).SetLink(GameObject);
    }

    /// <summary>The booster starts: an endless magazine, a quarter off the attack interval, the aura, no reload.</summary>
    public void ActiveFireBooster()
    {
        savedLastAmmoFromBooster = currentAmmo;
        savedLastAtkInterval = UnitStat.attackInterval;
        CurrentAmmo = int.MaxValue;
        UnitStat.attackInterval *= 0.75f;
        if (GamePrefabUtils.IsInstanceValid() && GamePrefabUtils.Instance!.fxAuraBooster is { } aura)
        {
            instanceFxBooster = ObjectPoolManager.Spawn(aura, Transform);
            if (instanceFxBooster is not null)
                instanceFxBooster.Transform.LocalPosition = Vector3.UnitY;
        }
        tweenReload?.Kill();
        tweenReload = null;
    }

    /// <summary>The booster ends: the magazine and interval from before it come back, and an empty magazine reloads.</summary>
    public void ResetFireBooster()
    {
        CurrentAmmo = savedLastAmmoFromBooster;
        if (savedLastAtkInterval > 0f)
            UnitStat.attackInterval = savedLastAtkInterval;
        if (instanceFxBooster.Exists())
            ObjectPoolManager.Unspawn(instanceFxBooster);
        instanceFxBooster = null;
        if (CurrentAmmo <= 0)
            ReloadAmmo();
    }

    public void Subscribe()
    {
    }

    public void Unsubscribe()
    {
    }

    public override void OnUnitTakeDamage(Unit? unitDealDamage, long damage, bool isCritDamage) =>
        base.OnUnitTakeDamage(unitDealDamage, damage, isCritDamage);

    public override void OnActionKillUnit(Unit unit) => base.OnActionKillUnit(unit);

    protected override void Start()
    {
        base.Start();
        ActionBehaviour = GetComponent<SoldierBehaviour>();
        if (ActionBehaviour is not null)
            ActionBehaviour.unit = this;
    }

    protected override void Update()
    {
        ScanForTarget();
        DoUpdateEffect();
        if (_isDestroyed)
            return;
        var attacked = DoUpdateCheckAttack();
        if (ActionBehaviour is FlamethrowerBehaviour)
        {
            if (flameClip is null && AudioManager.instance is { } audio && audio.Exists())
                flameClip = audio.GetSound(FlameSound)?.clip;
            PlayLoopSoundGun(flameClip, !TargetAvailable || CurrentAmmo <= 0);
            return;
        }
        if (attacked && ActionBehaviour is ShotgunBehaviour)
            PlayShootGunSFX();
    }

    protected override void FixedUpdate() => timeDelayNextAttack -= Time.DeltaTime;

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        tweenReload = null;
        instanceFxBooster = null;
    }

    static bool AnyAlive(List<Unit> units)
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].Exists() && !units[i].IsDestroyed())
                return true;
        }
        return false;
    }
}
