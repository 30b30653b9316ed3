using System.Numerics;
using Engine;
using HexSquad.Game.Damage;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Projectiles;

using HexSquad.Game.Unit;

/// <summary>
/// A pooled shot with a trigger collider and a rigid body, carrying one attack of <see cref="SrcUnit"/>. The shooter
/// sets <see cref="SrcUnit"/>, <see cref="Target"/> and <see cref="PosTarget"/> (or <see cref="Direction"/>) and calls
/// <see cref="StartMove"/>; the shot then flies straight at <see cref="speed"/> and resolves its first opponent through
/// the damage formula. It goes back to its pool on that hit (unless piercing), after <see cref="lifeTime"/> seconds of
/// scaled time, or at once when its shooter is gone.
/// </summary>
public class Projectile : Component, ITriggerEnterHandler
{
    /// <summary>Seconds an impact effect stays before it returns to its pool.</summary>
    public const float ImpactDuration = 1f;

    /// <summary>Seconds a muzzle flash stays before it returns to its pool.</summary>
    public const float FlashDuration = 0.5f;

    /// <summary>Squared distance under which a shot does not turn toward its aim point.</summary>
    const float MinAimDistanceSquared = 0.01f;

    /// <summary>The muzzle flash (may be empty).</summary>
    public GameObject? flashFxPrefab;

    /// <summary>The impact effect (may be empty).</summary>
    public GameObject? hitFxPrefab;

    /// <summary>World units per second.</summary>
    public float speed = 10f;

    /// <summary>Seconds of scaled time before an unspent shot returns to its pool.</summary>
    public float lifeTime = 5f;

    /// <summary>The shot goes on after a hit and may hit again.</summary>
    public bool piercing;

    /// <summary>Not read: knockback follows the shooter's own flag.</summary>
    public bool knockback;

    /// <summary>A hit happened since the shot was taken from its pool.</summary>
    protected bool hit;

    /// <summary>Seconds alive since taken from its pool.</summary>
    protected float timeElapsed;

    protected Rigidbody? rb;

    Unit? srcUnit;

    /// <summary>The heading a skill shot was fired at; stored only.</summary>
    public Vector3 Direction { get; set; }

    /// <summary>
    /// The shooter. Setting it puts the shot on the contact layer of the side it acts on (<see cref="AimLayer"/>), so the
    /// physics world never pairs it with what it would ignore.
    /// </summary>
    public Unit? SrcUnit
    {
        get => srcUnit;
        set
        {
            srcUnit = value;
            GameObject.Layer = AimLayer(value);
        }
    }

    /// <summary>The target unit's object; empty for skill shots.</summary>
    public GameObject? Target { get; set; }

    /// <summary>The aimed world point, taken when the shot was fired.</summary>
    public Vector3 PosTarget { get; set; }

    public bool HasHit => hit;

    /// <summary>Sets the shot off: it turns to its aim point, shows its flash and starts flying.</summary>
    public virtual void StartMove()
    {
        if (Target.Exists() && Vector3.DistanceSquared(Transform.Position, PosTarget) > MinAimDistanceSquared)
            Transform.LookAt(PosTarget);
        ShowFlash();
        Move();
    }

    /// <summary>Flies along the object's forward axis at <see cref="speed"/>.</summary>
    public virtual void Move()
    {
        if (rb.Exists())
            rb.Velocity = Transform.Forward * speed;
    }

    /// <summary>A full-formula hit of the shooter on <paramref name="tgt"/>.</summary>
    public virtual void OnHitTarget(Unit tgt) => DamageDealer.ApplyNormalAttack(SrcUnit, tgt, 0f);

    public virtual void OnTriggerEnter(Collider other)
    {
        if (!piercing && hit)
            return;
        if (!SrcUnit.Exists())
        {
            // The shooter is gone (its wave was cleared away): the shot vanishes without harm.
            ReturnToPool();
            return;
        }
        if (TouchedTarget(other) is not { } unit)
            return;
        hit = true;
        OnHitTarget(unit);
        if (!piercing)
            ReturnToPool();
        ShowImpact(unit, other);
        if (KnocksBack)
            Knockback(unit);
    }

    /// <summary>The live unit behind <paramref name="other"/> when this shot acts on it (never the shooter), else null.</summary>
    protected Unit? TouchedTarget(Collider other)
    {
        var unit = other.GameObject.GetComponent<Unit>();
        if (unit is null || ReferenceEquals(unit, SrcUnit) || unit.IsDestroyed() || !IsTarget(unit))
            return null;
        return unit;
    }

    /// <summary>Whether the shot acts on <paramref name="unit"/>: by default, any unit not of the shooter's side.</summary>
    protected virtual bool IsTarget(Unit unit) => !IsShootersSide(unit);

    /// <summary>
    /// The contact layer of a shot of <paramref name="shooter"/>: a shot of a "Player" shooter acts on no hero, one of an
    /// "Enemy" shooter on no creep (<see cref="IsShootersSide"/>); a shot of any other shooter meets everything.
    /// </summary>
    protected virtual int AimLayer(Unit? shooter)
    {
        if (!shooter.Exists())
            return GameLayer.Default;
        return shooter.CompareTag(GameTag.Player) ? GameLayer.AtCreeps : shooter.CompareTag(GameTag.Enemy) ? GameLayer.AtHeroes : GameLayer.Default;
    }

    /// <summary>Whether a hit pushes its target back: as the shooter's properties say, by default.</summary>
    protected virtual bool KnocksBack => SrcUnit.Exists() && SrcUnit.Properties.isKnockBack;

    /// <summary>The shot's flash under the shooter's muzzle (or the shooter), when it has one.</summary>
    protected void ShowFlash()
    {
        if (flashFxPrefab is null || !SrcUnit.Exists())
            return;
        var parent = MuzzleOf(SrcUnit);
        var flash = ObjectPoolManager.Spawn(flashFxPrefab, parent, FlashDuration, true);
        if (flash is not null)
            flash.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The impact effect at the unit's fire point (or where its collider is), with the shooter's hit sound.</summary>
    protected void ShowImpact(Unit unit, Collider other)
    {
        if (hitFxPrefab is null)
            return;
        var at = unit.FirePoint is { } fp && fp.Exists() ? fp.Transform.Position : other.Transform.Position;
        ObjectPoolManager.Spawn(hitFxPrefab, at, Quaternion.Identity, ImpactDuration);
        if (SrcUnit.Exists())
            SrcUnit.PlayAttackHitSFX();
    }

    /// <summary>True for a unit of the shooter's side, told by the shooter's tag.</summary>
    protected bool IsShootersSide(Unit unit)
    {
        if (!SrcUnit.Exists())
            return false;
        return unit.IsHero() && SrcUnit.CompareTag(GameTag.Player) || unit.IsCreep() && SrcUnit.CompareTag(GameTag.Enemy);
    }

    protected void ReturnToPool() => ObjectPoolManager.Unspawn(GameObject);

    /// <summary>Ages the shot and returns it once its lifetime is spent.</summary>
    protected void CountLifetime()
    {
        timeElapsed += Time.DeltaTime;
        if (timeElapsed >= lifeTime)
        {
            timeElapsed = 0f;
            ReturnToPool();
        }
    }

    protected static Transform MuzzleOf(Unit unit) =>
        unit.Properties.attackPoint is { } point && point.Exists() ? point.Transform : unit.Transform;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        hit = false;
        timeElapsed = 0f;
        // A reused shot aims at nothing until its shooter sets it again.
        Target = null;
    }

    protected override void Update()
    {
        // A shot whose shooter is gone vanishes on whatever it touches first, and at its next update at the latest:
        // its layer keeps it from touching its own side and other attacks, so it may touch nothing before then.
        if (!SrcUnit.Exists())
        {
            ReturnToPool();
            return;
        }
        CountLifetime();
    }

    /// <summary>Pushes the unit sideways, along the world x axis only, by up to half a unit over a quarter second of real time.</summary>
    void Knockback(Unit unit)
    {
        var from = Transform.Position;
        var to = unit.Transform.Position;
        var distance = Vector3.Distance(to, from);
        var dx = distance <= 1e-5f ? 0f : (to.X - from.X) / distance;
        var push = Math.Clamp(dx * 10f, -0.5f, 0.5f);
        unit.Transform.MoveTo(to + new Vector3(push, 0f, 0f), 0.25f, ClockKind.Real).SetEase(Ease.OutQuad);
    }
}
