using System.Numerics;
using Engine;

namespace HexSquad.Game.Unit.Behaviours;

/// <summary>
/// How a hero attacks. The hero decides when (aimed, loaded, off cooldown) and asks <see cref="DoAttack"/>; the
/// behaviour decides whether the attack animation starts and fires through the hero's shooters. The plain soldier
/// fires one normal shot; its kinds fire rockets, pellet fans, heal shots or a flame jet.
/// </summary>
public class SoldierBehaviour : Component
{
    /// <summary>The hero of the same object; the hero sets it when it starts.</summary>
    public UnitHero? unit;

    /// <summary>Where shots start when the hero has no attack point: this behaviour's own local position.</summary>
    protected Vector3 StartPos => Transform.LocalPosition;

    /// <summary>
    /// Attacks <paramref name="tgt"/>: true when the attack counts (the hero spends a round and starts its cooldown),
    /// false for a missing or dead target (<paramref name="onCompleted"/> then runs, when given).
    /// </summary>
    public virtual bool DoAttack(Unit? tgt, Action? onCompleted)
    {
        if (!IsAttackable(tgt) || !unit.Exists())
        {
            onCompleted?.Invoke();
            return false;
        }
        // A burst keeps its running attack animation; a new one starts on a single-shot weapon, a full magazine or from rest.
        if (unit.Properties.isSingleShot || unit.CurrentAmmo == unit.MaxAmmo || IsIdle())
            unit.AnimController?.PlayAttack(false);
        Fire(tgt);
        return true;
    }

    /// <summary>Fires one normal shot at <paramref name="tgt"/> and tells the hero's listeners the attack started.</summary>
    public virtual void Fire(Unit tgt)
    {
        if (!unit.Exists())
            return;
        unit.ShootProjectile(StartPos, tgt);
        unit.OnStartAttack?.Invoke();
    }

    /// <summary>Links the behaviour to its hero.</summary>
    public void InitComponents(UnitHero hero) => unit = hero;

    protected static bool IsAttackable([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Unit? tgt) => tgt.Exists() && !tgt.IsDestroyed();

    protected bool IsIdle() => unit.Exists() && unit.AnimController is { } anim && anim.IsPlayingIdle();
}
