using Engine;
using Game.Share.GameConst;

namespace Game.Game.Projectiles;

using global::Game.Game.Unit;

/// <summary>A medic's shot: it flies like any shot and heals the first ally it touches by the shooter's damage, once.</summary>
public class HealerProjectile : Projectile
{
    public override void StartMove() => base.StartMove();

    public override void OnTriggerEnter(Collider other)
    {
        // One heal a shot: a shot that healed already passes through whatever else it touches.
        if (!piercing && hit)
            return;
        if (!SrcUnit.IsAlive())
        {
            ReturnToPool();
            return;
        }
        var unit = other.GameObject.GetComponent<Unit>();
        if (unit is null || ReferenceEquals(unit, SrcUnit) || unit.IsDestroyed() || IsOpponent(unit))
            return;
        hit = true;
        OnHitTarget(unit);
        if (!piercing)
            ReturnToPool();
        ShowImpact(unit, other);
    }

    /// <summary>Heals <paramref name="tgt"/> by the shooter's damage (whole points) and tells it so.</summary>
    public override void OnHitTarget(Unit tgt)
    {
        if (!SrcUnit.IsAlive())
            return;
        var amount = (long)SrcUnit.GetDamage(false);
        tgt.IncreaseHP(amount);
        tgt.OnReceiveHeal?.Invoke(amount);
        Log.Info(tgt + " heal " + amount);
    }

    bool IsOpponent(Unit unit) =>
        unit.IsHero() && SrcUnit!.CompareTag(GameTag.Enemy) || unit.IsCreep() && SrcUnit!.CompareTag(GameTag.Player);
}
