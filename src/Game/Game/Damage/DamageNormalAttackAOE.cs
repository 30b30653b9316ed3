using System.Numerics;
using Engine;
using HexSquad.Manager;

namespace HexSquad.Game.Damage;

using HexSquad.Game.Unit;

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

    static readonly Action<DelayedAreaHit> DealCall = static h => h.Area!.Deal(h);

    // Hits in flight and spare ones: a delayed hit allocates nothing once the area has been used a few times.
    List<DelayedAreaHit> inFlight = new();
    Stack<DelayedAreaHit> spareHits = new();
    SkeletonAnimation? skel;
    bool skelSearched;

    /// <summary>Delayed hits not yet dealt.</summary>
    public int PendingHits
    {
        get
        {
            var n = 0;
            foreach (var h in inFlight)
            {
                if (h.Call.IsActive)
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
        {
            var hit = spareHits.Count > 0 ? spareHits.Pop() : new DelayedAreaHit();
            hit.Area = this;
            hit.Target = tgt;
            DropDealt();
            hit.Call = Tweens.DelayedCall(delayTakeDamage, hit, DealCall, ClockKind.Scaled);
            inFlight.Add(hit);
        }
        else
            TakeDamage(tgt);
    }

    void Deal(DelayedAreaHit hit)
    {
        var tgt = hit.Target!;
        hit.Target = null;
        TakeDamage(tgt);
    }

    /// <summary>Takes back the hits already dealt, so the list holds only the hits in flight.</summary>
    void DropDealt()
    {
        var kept = 0;
        for (var i = 0; i < inFlight.Count; i++)
        {
            var h = inFlight[i];
            if (h.Call.IsActive)
                inFlight[kept++] = h;
            else
                Spare(h);
        }
        inFlight.RemoveRange(kept, inFlight.Count - kept);
    }

    /// <summary>Drops every hit in flight: none is dealt late.</summary>
    void DropAll()
    {
        foreach (var h in inFlight)
        {
            h.Call.Kill();
            Spare(h);
        }
        inFlight.Clear();
    }

    void Spare(DelayedAreaHit hit)
    {
        hit.Target = null;
        hit.Call = default;
        spareHits.Push(hit);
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
        DropAll();
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        inFlight = new List<DelayedAreaHit>();
        spareHits = new Stack<DelayedAreaHit>();
    }

    protected override void OnDisable()
    {
        // A unit that entered just before the area vanished takes no late hit.
        DropAll();
    }
}
