using Engine;

namespace HexSquad.Game.Unit.Behaviours;

/// <summary>A rocket soldier fires rockets that explode over <see cref="RocketAOERange"/> world units.</summary>
public class RocketSoldierBehaviour : SoldierBehaviour
{
    /// <summary>The explosion radius given to each rocket.</summary>
    public float RocketAOERange = 3f;

    public override void Fire(Unit tgt)
    {
        if (!unit.Exists())
            return;
        unit.ShootAOEProjectile(StartPos, tgt, RocketAOERange);
        unit.OnStartAttack?.Invoke();
    }
}
