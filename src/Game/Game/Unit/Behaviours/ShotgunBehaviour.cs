using System.Numerics;
using Engine;

namespace HexSquad.Game.Unit.Behaviours;

/// <summary>
/// A shotgunner fires a fan of <see cref="AmmoUsed"/> pellets <see cref="AngleSpread"/> degrees apart around its
/// forward direction, each turned by 1 to 9 degrees more; every attack animates.
/// </summary>
public class ShotgunBehaviour : SoldierBehaviour
{
    /// <summary>Degrees between neighbouring pellets.</summary>
    public float AngleSpread;

    /// <summary>Pellets per shot; cards and skill upgrades raise it.</summary>
    public float AmmoUsed;

    public void SetAmmoUsed(float value) => AmmoUsed = value;

    public int GetAmmoUsed() => (int)AmmoUsed;

    public override bool DoAttack(Unit? tgt, Action? onCompleted)
    {
        if (!IsAttackable(tgt) || !unit.Exists())
        {
            onCompleted?.Invoke();
            return false;
        }
        unit.AnimController?.PlayAttack(false);
        Fire(tgt);
        return true;
    }

    /// <summary>The pellet fan; the target is only the occasion of the shot.</summary>
    public override void Fire(Unit tgt)
    {
        if (!unit.Exists())
            return;
        var forward = unit.Transform.Forward;
        var prefab = unit.Properties.projectilePrefab;
        for (var i = 0; i < AmmoUsed; i++)
        {
            var yaw = PelletYaw(forward, i, AmmoUsed, AngleSpread) + Rng.Range(1, 10);
            unit.ShootSkillProjectile(StartPos, new Vector3(0f, yaw, 0f), prefab, 0);
        }
    }

    /// <summary>The heading in degrees of pellet <paramref name="index"/> of a fan of <paramref name="count"/> around <paramref name="forward"/>.</summary>
    public static float PelletYaw(Vector3 forward, int index, float count, float spread)
    {
        var offset = (index - (count - 1f) / 2f) * spread;
        var turned = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, offset * Maths.Deg2Rad));
        return MathF.Atan2(turned.X, turned.Z) * Maths.Rad2Deg;
    }
}
