using System.Numerics;
using Engine;
using HexSquad.Manager;

namespace HexSquad.Game.Projectiles;

using HexSquad.Game.Unit;

/// <summary>
/// An instant shot drawn as a line from the shooter's muzzle to its aim point: it hits its target the moment it is
/// fired and stays only for its <see cref="Projectile.lifeTime"/>, as a tracer.
/// </summary>
public class HitScanProjectile : Projectile
{
    /// <summary>The tracer line.</summary>
    public LineRenderer? lineComponent;

    public override void StartMove()
    {
        var distance = Vector3.Distance(Transform.Position, PosTarget);
        lineComponent ??= GetComponent<LineRenderer>();
        if (SrcUnit.Exists())
        {
            if (SrcUnit.Properties.attackPoint is { } point && point.Exists())
            {
                Transform.SetParent(point.Transform, false);
                Transform.LocalPosition = Vector3.Zero;
                Transform.LocalRotation = Quaternion.Identity;
            }
            else
            {
                Transform.SetParent(SrcUnit.Transform, true);
            }
        }
        if (lineComponent.Exists())
        {
            lineComponent.UseLocalSpace = true;
            lineComponent.Points.Clear();
            lineComponent.Points.Add(Vector3.Zero);
            lineComponent.Points.Add(new Vector3(0f, 0f, distance));
        }
        ShowFlash();
        var unit = Target.Exists() ? Target.GetComponent<Unit>() : null;
        if (unit is null)
            return;
        OnHitTarget(unit);
        if (hitFxPrefab is not null)
        {
            var parent = unit.FirePoint is { } fp && fp.Exists() ? fp.Transform : unit.Transform;
            ObjectPoolManager.Spawn(hitFxPrefab, parent, ImpactDuration, true);
            if (SrcUnit.Exists())
                SrcUnit.PlayAttackHitSFX();
        }
    }

    // A tracer never touches anything: its hit was dealt when it was fired.
    public override void OnTriggerEnter(Collider other)
    {
    }

    protected override void Update() => CountLifetime();
}
