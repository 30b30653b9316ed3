using Engine;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Damage;

using HexSquad.Game.Unit;

/// <summary>
/// A damage area on a pooled object with a trigger collider: every opponent of <see cref="SrcUnit"/> that enters is hit
/// at once, and again every <see cref="timePerTriggerDamage"/> seconds of scaled time while it stays. A plain area hits
/// for <see cref="damagePercent"/> of the source's damage. Sides are told apart by the "Player" and "Enemy" tags.
/// </summary>
public class DamageAOE : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>Seconds the hit effect on an entering unit stays before it returns to its pool.</summary>
    public const float HitFxDuration = 1f;

    /// <summary>Hit effect shown on each unit that enters (may be empty).</summary>
    public GameObject? hitFxPrefab;

    /// <summary>Seconds between repeated hits of a unit inside; 0 or less hits once, on entry.</summary>
    public float timePerTriggerDamage;

    /// <summary>Share of the source's damage one tick deals, in percent.</summary>
    public float damagePercent;

    /// <summary>Raised after each hit with the unit hit.</summary>
    public Action<Unit>? OnActionTriggerDamage;

    // The units inside and the seconds each has waited since its last hit, in the order they entered.
    readonly List<Unit> listUpdateUnitOnTriggerEnter = new();
    readonly List<float> timers = new();
    Collider? _col;
    Unit? srcUnit;

    /// <summary>
    /// The unit whose attack this area is; set by whoever spawns the area, before units enter. Setting it puts the area on
    /// the contact layer of the side it acts on: a hero's area hits no one tagged "Player", a creep's no one tagged "Enemy".
    /// </summary>
    public Unit? SrcUnit
    {
        get => srcUnit;
        set
        {
            srcUnit = value;
            GameObject.Layer = !value.Exists() ? GameLayer.Default : value.IsHero() ? GameLayer.AtCreeps : value.IsCreep() ? GameLayer.AtHeroes : GameLayer.Default;
        }
    }

    /// <summary>The area's collider, looked up once.</summary>
    public Collider? Col => _col.Exists() ? _col : _col = GetComponent<Collider>();

    /// <summary>Units the area is timing now (dead ones stay until they leave).</summary>
    public int TrackedCount => listUpdateUnitOnTriggerEnter.Count;

    /// <summary>Called by the spawner of the area once it is placed; a plain area does nothing here.</summary>
    public virtual void Apply()
    {
    }

    /// <summary>Hits <paramref name="tgt"/> for <see cref="damagePercent"/> of the source's damage.</summary>
    public virtual void OnTriggerDamage(Unit tgt)
    {
        if (!SrcUnit.Exists())
            return;
        DamageDealer.ApplyNormalAttack(SrcUnit, tgt, SrcUnit.GetDamage(false) * damagePercent / 100f);
        OnActionTriggerDamage?.Invoke(tgt);
    }

    public void OnTriggerEnter(Collider other)
    {
        // Without a source the area cannot tell sides apart, so it hits nobody.
        if (!SrcUnit.Exists())
            return;
        var unit = other.GameObject.GetComponent<Unit>();
        if (unit is null || unit.IsDestroyed() || IsSameSide(unit))
            return;
        OnTriggerDamage(unit);
        if (timePerTriggerDamage > 0f)
            SetTimer(unit, 0f);
        if (hitFxPrefab is not null)
        {
            ObjectPoolManager.Spawn(hitFxPrefab, other.Transform, HitFxDuration, true);
            SrcUnit.PlayAttackHitSFX();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<Unit>() is { } unit)
            RemoveTimer(unit);
    }

    protected override void OnEnable()
    {
        // A pooled area starts clean.
        listUpdateUnitOnTriggerEnter.Clear();
        timers.Clear();
    }

    protected override void Update()
    {
        if (listUpdateUnitOnTriggerEnter.Count == 0 || timePerTriggerDamage <= 0f)
            return;
        var dt = Time.DeltaTime;
        for (var i = 0; i < listUpdateUnitOnTriggerEnter.Count; i++)
        {
            var unit = listUpdateUnitOnTriggerEnter[i];
            if (!unit.Exists() || unit.IsDestroyed())
                continue;
            var t = timers[i] + dt;
            if (t >= timePerTriggerDamage)
            {
                OnTriggerDamage(unit);
                t = 0f;
            }
            // The hit may have changed the list (a handler that ends the area): write back only while it is still this unit's slot.
            if (i < timers.Count && ReferenceEquals(listUpdateUnitOnTriggerEnter[i], unit))
                timers[i] = t;
        }
    }

    /// <summary>True when <paramref name="unit"/> fights on the source's side.</summary>
    protected bool IsSameSide(Unit unit)
    {
        if (!SrcUnit.Exists())
            return false;
        return SrcUnit.IsHero() && unit.CompareTag(GameTag.Player) || SrcUnit.IsCreep() && unit.CompareTag(GameTag.Enemy);
    }

    void SetTimer(Unit unit, float value)
    {
        var i = listUpdateUnitOnTriggerEnter.IndexOf(unit);
        if (i >= 0)
        {
            timers[i] = value;
            return;
        }
        listUpdateUnitOnTriggerEnter.Add(unit);
        timers.Add(value);
    }

    void RemoveTimer(Unit unit)
    {
        var i = listUpdateUnitOnTriggerEnter.IndexOf(unit);
        if (i < 0)
            return;
        listUpdateUnitOnTriggerEnter.RemoveAt(i);
        timers.RemoveAt(i);
    }
}
