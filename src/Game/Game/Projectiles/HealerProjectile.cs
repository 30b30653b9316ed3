using Engine;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Projectiles;

using HexSquad.Game.Unit;

/// <summary>A medic's shot: it flies like any shot and heals the first ally it touches by the shooter's damage, once.</summary>
public class HealerProjectile : Projectile
{
    public override void StartMove() => base.StartMove();

    // One heal a shot: the base ignores every touch after the first hit of a shot that does not pierce.
    protected override bool IsTarget(Unit unit) => !IsOpponent(unit);

    protected override bool KnocksBack => false;

    // A heal acts on the shooter's own side only.
    protected override int AimLayer(Unit? shooter)
    {
        if (!shooter.Exists())
            return GameLayer.Default;
        return shooter.CompareTag(GameTag.Player) ? GameLayer.AtHeroes : shooter.CompareTag(GameTag.Enemy) ? GameLayer.AtCreeps : GameLayer.Default;
    }

    /// <summary>Heals <paramref name="tgt"/> by the shooter's damage (whole points) and tells it so.</summary>
    public override void OnHitTarget(Unit tgt)
    {
        if (!SrcUnit.Exists())
            return;
        var amount = (long)SrcUnit.GetDamage(false);
        tgt.IncreaseHP(amount);
        tgt.OnReceiveHeal?.Invoke(amount);
        Log.Debug($"{tgt.Name} ({tgt.GetType().Name}) heal {amount}");
    }

    bool IsOpponent(Unit unit) =>
        unit.IsHero() && SrcUnit!.CompareTag(GameTag.Enemy) || unit.IsCreep() && SrcUnit!.CompareTag(GameTag.Player);
}
