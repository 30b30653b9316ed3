using System.Numerics;
using Engine;
using HexSquad.Manager;

namespace HexSquad.Game.Projectiles;

using HexSquad.Game.Unit;

/// <summary>
/// A flame jet: it stays on the shooter's muzzle and burns every opponent inside it, on entry and then once every
/// <see cref="damageInterval"/> seconds while they stay. It fades out and goes back to its pool once its hero runs
/// dry, goes idle or dies.
/// </summary>
public class StaticProjectile : Projectile, ITriggerExitHandler
{
    /// <summary>Seconds the jet takes to fade each of its particle systems.</summary>
    public const float FadeDuration = 0.1f;

    /// <summary>Take the damage interval from the shooter's attack interval when fired.</summary>
    public bool isDamageOT;

    /// <summary>Seconds between repeated hits of the units inside; 0 means none.</summary>
    public float damageInterval;

    /// <summary>Seconds since the last repeated hit.</summary>
    public float currentInterval;

    /// <summary>The fade-out has started.</summary>
    public bool isDone;

    /// <summary>The opponents inside the jet.</summary>
    public List<Unit> CachTargetHit = new();

    ParticleController? particles;

    public override void StartMove()
    {
        if (!SrcUnit.Exists())
            return;
        if (isDamageOT)
            damageInterval = SrcUnit.UnitStat.attackInterval;
        ShowFlash();
        if (SrcUnit.Properties.attackPoint is { } point && point.Exists())
        {
            Transform.SetParent(point.Transform, false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.Rotation = point.Transform.Rotation;
        }
        else
        {
            Transform.SetParent(SrcUnit.Transform, true);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!SrcUnit.Exists())
            return;
        if (TouchedTarget(other) is not { } unit)
            return;
        hit = true;
        OnHitTarget(unit);
        ShowImpact(unit, other);
        if (!CachTargetHit.Contains(unit))
            CachTargetHit.Add(unit);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<Unit>() is { } unit)
            CachTargetHit.Remove(unit);
    }

    protected override void Awake()
    {
        base.Awake();
        particles = GetComponent<ParticleController>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Each use of a pooled jet starts afresh.
        isDone = false;
        currentInterval = 0f;
        CachTargetHit.Clear();
    }

    protected override void Update()
    {
        currentInterval += Time.DeltaTime;
        if (!isDone && ShouldGoOut())
        {
            timeElapsed = 0f;
            isDone = true;
            if (particles.Exists())
                particles.FadeOutAllParticles(FadeDuration);
            else
                ReturnToPool();
        }
        if (damageInterval != 0f && currentInterval > damageInterval)
        {
            currentInterval = 0f;
            for (var i = CachTargetHit.Count - 1; i >= 0; i--)
            {
                if (i >= CachTargetHit.Count)
                    continue;
                var unit = CachTargetHit[i];
                OnHitTarget(unit);
                if (!unit.Exists() || unit.IsDestroyed())
                    CachTargetHit.RemoveAt(i);
            }
        }
    }

    bool ShouldGoOut()
    {
        if (!SrcUnit.Exists() || SrcUnit.IsDestroyed())
            return true;
        if (SrcUnit is UnitHero hero && hero.CurrentAmmo <= 0)
            return true;
        return SrcUnit.AnimController is { } anim && anim.IsPlayingIdle();
    }
}
