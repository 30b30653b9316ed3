using Engine;

namespace HexSquad.Game.Unit.Behaviours;

/// <summary>
/// A flamethrower lights its jet once, at the first round of a full magazine (or from rest); the following attacks
/// only spend rounds while the jet burns. A single-shot flamethrower never fires.
/// </summary>
public class FlamethrowerBehaviour : SoldierBehaviour
{
    public override bool DoAttack(Unit? tgt, Action? onCompleted)
    {
        if (!IsAttackable(tgt) || !unit.Exists())
        {
            onCompleted?.Invoke();
            return false;
        }
        if (unit.Properties.isSingleShot)
            return true;
        if (unit.CurrentAmmo == unit.MaxAmmo || IsIdle())
        {
            Fire(tgt);
            unit.AnimController?.PlayAttack(false);
        }
        return true;
    }
}
