using System.Numerics;
using Engine;
using Game.Manager;

namespace Game.Game.Damage;

using global::Game.Game.Unit;

/// <summary>
/// The area a unit's normal attack drops on its target: each opponent that enters takes a full-formula hit (defence
/// and critical chance included), after <see cref="delayTakeDamage"/> seconds of scaled time when that is above 0.
/// Applying it shows a flash at the source's muzzle and plays its skeletal animation. Hits still pending when the
/// area goes back to its pool are dropped.
/// </summary>
public class DamageNormalAttackAOE : DamageAOE
{
    /// <summary>Seconds a muzzle flash of the area stays before it returns to its pool.</summary>
    public const float FlashDuration = 1f;

    /// <summary>Flash shown at the source's attack point when the area is applied (may be empty).</summary>
    public GameObject? flashFxPrefab;

    /// <summary>Skeletal animation played on the area's skeletal graphic when applied (may be empty).</summary>
    public string skelNameVFX = string.Empty;

    /// <summary>Seconds of scaled time between a unit's entry and its hit.</summary>
    public float delayTakeDamage;

    readonly List<Tween> tweens = new();
    SkeletonAnimation? skel;
    bool skelSearched;

    /// <summary>Delayed hits not yet dealt.</summary>
    public int PendingHits
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                if (t.IsActive)
                    n++;
            }
            return n;
        }
    }

    public override void Apply()
    {
        if (flashFxPrefab is not null)
        {
            var at = SrcUnit.Exists() && SrcUnit.Properties.attackPoint is { } point && point.Exists()
                ? point.Transform.Position
                : Transform.Position;
            ObjectPoolManager.Spawn(flashFxPrefab, at, Quaternion.Identity, FlashDuration);
        }
        if (string.IsNullOrEmpty(skelNameVFX))
            return;
        if (!skelSearched)
        {
            skel = GetComponentInChildren<SkeletonAnimation>();
            skelSearched = true;
        }
        if (skel.Exists())
        {
            skel.Tracks.SetToSetupPose();
            skel.Tracks.SetAnimation(0, skelNameVFX, false);
        }
    }

    public override void OnTriggerDamage(Unit tgt)
    {
        if (delayTakeDamage > 0f)
            tweens.Add(Tweens.DelayedCall(delayTakeDamage, () => TakeDamage(tgt), ClockKind.Scaled));
        else
            TakeDamage(tgt);
    }

    /// <summary>A full-formula hit of the source on <paramref name="tgt"/>.</summary>
    public void TakeDamage(Unit tgt)
    {
        DamageDealer.ApplyNormalAttack(SrcUnit, tgt, 0f);
        OnActionTriggerDamage?.Invoke(tgt);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        tweens.Clear();
    }

    protected override void OnDisable()
    {
        // A unit that entered just before the area vanished takes no late hit.
        foreach (var t in tweens)
            t.Kill();
        tweens.Clear();
    }
}
