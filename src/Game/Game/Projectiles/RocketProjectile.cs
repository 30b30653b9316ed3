using System.Numerics;
using Engine;
using HexSquad.Game.Logic;
using HexSquad.Manager;

namespace HexSquad.Game.Projectiles;

using HexSquad.Game.Unit;

/// <summary>
/// A rocket: it flies at its aim point and explodes within one unit of it (or once it has flown past it), hitting
/// every living creep closer than its radius to the aim point. It never hits by contact. While no living creep is
/// left it flies on until its lifetime ends.
/// </summary>
public class RocketProjectile : Projectile
{
    /// <summary>How close to its aim point a rocket explodes, in world units.</summary>
    public const float ExplodeDistance = 1f;

    /// <summary>Explosion radius in world units; the shooter sets it per shot.</summary>
    public float AOERange = 3f;

    /// <summary>Percent added to the radius (the rocket skill upgrade raises it on the template).</summary>
    public float bonusAOERange;

    /// <summary>The local scale of the object when it first started; the explosion effect is scaled from it.</summary>
    public Vector3 defaultRocketScale = Vector3.One;

    /// <summary>Units hit; nothing reads it.</summary>
    public List<Unit> listUnitHit = new();

    bool scaleTaken;

    /// <summary>The explosion radius with its bonus.</summary>
    public float EffectiveRadius => AOERange + AOERange * bonusAOERange / 100f;

    // A rocket explodes only where it was aimed.
    public override void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Explodes at the aim point when a living creep exists; otherwise does nothing and the rocket flies on.</summary>
    public void CheckArea()
    {
        var creeps = SpawnManager.GetActiveCreepList();
        if (creeps is null || !AnyAlive(creeps))
            return;
        var radius = EffectiveRadius;
        var centre = PosTarget;
        for (var i = 0; i < creeps.Count; i++)
        {
            var creep = creeps[i];
            if (creep.Exists() && Vector3.Distance(creep.GetPos(), centre) < radius)
                OnHitTarget(creep);
        }
        ReturnToPool();
        if (hitFxPrefab is not null)
        {
            var fx = ObjectPoolManager.Spawn(hitFxPrefab, centre, Quaternion.Identity, ImpactDuration);
            if (fx is not null)
                fx.Transform.LocalScale = defaultRocketScale * radius;
        }
        if (SrcUnit.Exists())
            SrcUnit.PlayRocketHitSFX();
    }

    protected override void Start()
    {
        TakeDefaultScale();
    }

    protected override void Update()
    {
        if (!SrcUnit.Exists())
        {
            ReturnToPool();
            return;
        }
        CountLifetime();
        if (!GameObject.ActiveSelf)
            return;
        var offset = PosTarget - Transform.Position;
        var d = offset.Length();
        Log.Debug($"Rocket distance to target {d}");
        // Past its aim point the rocket would only fly away from it: it explodes there too.
        if (d < ExplodeDistance || Vector3.Dot(offset, Transform.Forward) < 0f)
            CheckArea();
    }

    public override void StartMove()
    {
        TakeDefaultScale();
        base.StartMove();
    }

    void TakeDefaultScale()
    {
        if (scaleTaken)
            return;
        scaleTaken = true;
        defaultRocketScale = Transform.LocalScale;
    }

    static bool AnyAlive(List<Unit> units)
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].Exists() && !units[i].IsDestroyed())
                return true;
        }
        return false;
    }
}
