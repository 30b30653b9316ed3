using Engine;

namespace HexSquad.Game.Unit.Behaviours;

/// <summary>A medic heals the wounded ally it aims at and shoots at anything else.</summary>
public class MedicBehaviour : SoldierBehaviour
{
    public override void Fire(Unit tgt)
    {
        if (!unit.Exists())
            return;
        if (tgt.IsHero())
        {
            unit.ShootHealProjectile(StartPos, tgt);
            unit.OnStartHeal?.Invoke();
            return;
        }
        base.Fire(tgt);
    }
}
