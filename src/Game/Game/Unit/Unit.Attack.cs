using System.Numerics;
using Engine;
using HexSquad.Game.Damage;
using HexSquad.Game.Projectiles;
using HexSquad.Manager;

namespace HexSquad.Game.Unit;

/// <summary>How a unit's attacks leave it (melee effects, damage areas, projectiles) and the sounds it makes.</summary>
public partial class Unit
{
    /// <summary>Volume of a hero's looping gun sound when it starts.</summary>
    public const float LoopGunVolume = 0.3f;

    /// <summary>True when the unit strikes in melee (it has a slash or a hit effect).</summary>
    public bool IsDamageMelee => Properties.meleeSlashFxPrefab is not null || Properties.hitFxPrefab is not null;

    public bool IsMeleeUnit => IsDamageMelee;

    /// <summary>True when the unit's attack drops a damage area.</summary>
    public bool IsDamageAOE => Properties.damageAOEPrefab is not null;

    /// <summary>True when the unit attacks with projectiles.</summary>
    public bool IsDamageProjectile => Properties.projectilePrefab is not null;

    public bool IsHealAll => Properties.healAllPrefab is not null;

    /// <summary>The melee effects: the slash on this unit, the hit on <paramref name="target"/> (<paramref name="startPos"/> is not used).</summary>
    public void AttackMelee(Vector3 startPos, GameObject? target)
    {
        _ = startPos;
        var p = Properties;
        if (p.meleeSlashFxPrefab is not null)
            ObjectPoolManager.Spawn(p.meleeSlashFxPrefab, Transform, EffectReturnDelay, true);
        if (p.hitFxPrefab is not null && target.Exists())
            ObjectPoolManager.Spawn(p.hitFxPrefab, target.Transform, EffectReturnDelay, true);
    }

    /// <summary>Drops the unit's damage area on its target for <see cref="UnitProperties.timeAOEDuration"/> seconds.</summary>
    public void AttackDamageAOE()
    {
        var p = Properties;
        if (p.damageAOEPrefab is null || !unitTargeting.Exists())
            return;
        // An area without a duration would never leave; it goes back after the usual effect time instead.
        var duration = p.timeAOEDuration > 0f ? p.timeAOEDuration : EffectReturnDelay;
        var area = ObjectPoolManager.Spawn(p.damageAOEPrefab, unitTargeting.GetPos(), Quaternion.Identity, duration);
        if (area?.GetComponent<DamageNormalAttackAOE>() is { } normal)
        {
            normal.SrcUnit = this;
            normal.Apply();
        }
    }

    /// <summary>Fires the unit's normal projectile (<see cref="UnitProperties.numProjectilePerAtk"/> of them) at <paramref name="target"/>'s fire point.</summary>
    public void ShootProjectile(Vector3 startPos, Unit? target)
    {
        var prefab = Properties.projectilePrefab;
        if (prefab is null)
        {
            Log.Error("Missing projectilePrefab");
            return;
        }
        if (!target.Exists())
            return;
        var aim = AimPoint(target);
        var kind = KindOf(prefab);
        for (var i = 0; i < Properties.numProjectilePerAtk; i++)
        {
            var shot = ObjectPoolManager.Spawn(prefab, MuzzlePosition(startPos), Quaternion.Identity);
            if (shot is null)
                continue;
            var projectile = kind switch
            {
                ShotKind.Rocket => shot.GetComponent<RocketProjectile>(),
                ShotKind.Static => shot.GetComponent<StaticProjectile>(),
                ShotKind.HitScan => shot.GetComponent<HitScanProjectile>(),
                _ => shot.GetComponent<Projectile>(),
            };
            if (projectile is null)
                continue;
            Launch(projectile, target, aim);
            if (kind == ShotKind.Rocket)
                PlayRocketShootSFX();
            else if (kind == ShotKind.Plain)
                PlayGunSingleSFX();
        }
    }

    /// <summary>Fires the unit's heal projectile at an ally.</summary>
    public void ShootHealProjectile(Vector3 startPos, Unit? target)
    {
        // The heal shot is checked for what it spawns: the heal template.
        var prefab = Properties.healAllPrefab;
        if (prefab is null)
        {
            Log.Error("Missing healAllPrefab");
            return;
        }
        if (!target.Exists())
            return;
        var aim = AimPoint(target);
        var heals = prefab.GetComponent<HealerProjectile>() is not null;
        for (var i = 0; i < Properties.numProjectilePerAtk; i++)
        {
            var shot = ObjectPoolManager.Spawn(prefab, MuzzlePosition(startPos), Quaternion.Identity);
            if (!heals || shot?.GetComponent<HealerProjectile>() is not { } heal)
                continue;
            Launch(heal, target, aim);
            PlayGunSingleSFX();
        }
    }

    /// <summary>Fires the unit's rocket with an explosion radius of <paramref name="RocketAOERange"/>; a template with no rocket is placed but not started.</summary>
    public void ShootAOEProjectile(Vector3 startPos, Unit? target, float RocketAOERange)
    {
        var prefab = Properties.projectilePrefab;
        if (prefab is null)
        {
            Log.Error("Missing projectilePrefab");
            return;
        }
        if (!target.Exists())
            return;
        var aim = AimPoint(target);
        var rockets = prefab.GetComponent<RocketProjectile>() is not null;
        for (var i = 0; i < Properties.numProjectilePerAtk; i++)
        {
            var shot = ObjectPoolManager.Spawn(prefab, MuzzlePosition(startPos), Quaternion.Identity);
            if (!rockets || shot?.GetComponent<RocketProjectile>() is not { } rocket)
                continue;
            rocket.AOERange = RocketAOERange;
            Launch(rocket, target, aim);
            PlayRocketShootSFX();
        }
    }

    /// <summary>Fires <paramref name="ProjectilePrefab"/> along the heading <paramref name="direction"/> (Euler degrees), with no target.</summary>
    public void ShootSkillProjectile(Vector3 startPos, Vector3 direction, GameObject? ProjectilePrefab, int currentCombo)
    {
        _ = currentCombo;
        if (Properties.projectilePrefab is null)
        {
            Log.Error("Missing projectilePrefab");
            return;
        }
        if (ProjectilePrefab is null)
            return;
        for (var i = 0; i < Properties.numProjectilePerAtk; i++)
        {
            var shot = ObjectPoolManager.Spawn(ProjectilePrefab, MuzzlePosition(startPos), Quaternion.Identity);
            if (shot?.GetComponent<Projectile>() is not { } projectile)
                continue;
            projectile.SrcUnit = this;
            projectile.Direction = direction;
            shot.Transform.EulerAngles = direction;
            // A pooled shot keeps its name between uses: it is marked once, not once per shot.
            if (!shot.Name.EndsWith(SkillShotMark, StringComparison.Ordinal))
                shot.Name += SkillShotMark;
            projectile.StartMove();
        }
    }

    public void PlayAttackSFX()
    {
    }

    public void PlayAttackHitSFX()
    {
    }

    public void PlayGunSingleSFX() => PlayGun("gun_single");

    public void PlayShootGunSFX() => PlayGun("sfx_shotgun_shoot");

    public void PlayRocketShootSFX() => PlayGun("sfx_rocket_launcher_shoot");

    public void PlayRocketHitSFX() => PlayGun("sfx_rocket_launcher_explode");

    public void PlayUltimatePerformSFX() => PlayNamed("_Ultimate_Perform");

    public void PlayUltimateHitSFX() => PlayNamed("_Ultimate_Hit");

    /// <summary>The dead sound: a hero's own, or the creeps' common one.</summary>
    public void PlayDeadSFX()
    {
        if (AudioManager.instance is not { } audio || !audio.Exists())
            return;
        if (Properties.ConfigUnit is { } hero)
            audio.Play("SFX_Hero_" + hero.name.ToLowerInvariant() + "_Dead");
        else if (Properties.ConfigCreep is not null)
            audio.Play("SFX_creep_Dead");
    }

    /// <summary>
    /// The looping gun sound of the unit: started with <paramref name="clip"/> on a source of its own, switched to another
    /// clip, or with <paramref name="isDisable"/> stopped and its source removed.
    /// </summary>
    public void PlayLoopSoundGun(AudioClip? clip, bool isDisable)
    {
        if (!soundLoopGun.Exists())
        {
            if (isDisable)
                return;
            soundLoopGun = GameObject.AddComponent<AudioSource>();
            soundLoopGun.PlayOnAwake = false;
            soundLoopGun.Clip = clip;
            soundLoopGun.Loop = true;
            soundLoopGun.Volume = LoopGunVolume;
            soundLoopGun.Play();
            return;
        }
        if (isDisable)
        {
            soundLoopGun.Stop();
            Destroy(soundLoopGun);
            soundLoopGun = null;
            return;
        }
        if (ReferenceEquals(soundLoopGun.Clip, clip) && (soundLoopGun.IsPlaying || soundLoopGun.Loop))
            return;
        if (AudioManager.instance is { } audio && audio.Exists())
            soundLoopGun.Volume = audio.volumeSFXGun;
        soundLoopGun.Clip = clip;
        soundLoopGun.Play();
    }

    const string SkillShotMark = "skill";

    enum ShotKind
    {
        Plain,
        Rocket,
        Static,
        HitScan,
    }

    static ShotKind KindOf(GameObject template)
    {
        if (template.GetComponent<RocketProjectile>() is not null)
            return ShotKind.Rocket;
        if (template.GetComponent<StaticProjectile>() is not null)
            return ShotKind.Static;
        if (template.GetComponent<HitScanProjectile>() is not null)
            return ShotKind.HitScan;
        return ShotKind.Plain;
    }

    static Vector3 AimPoint(Unit target) =>
        target.FirePoint is { } fp && fp.Exists() ? fp.Transform.Position : target.GetPos();

    Vector3 MuzzlePosition(Vector3 startPos) =>
        Properties.attackPoint is { } point && point.Exists() ? point.Transform.Position : startPos;

    void Launch(Projectile projectile, Unit target, Vector3 aim)
    {
        projectile.SrcUnit = this;
        projectile.Target = target.GameObject;
        projectile.PosTarget = aim;
        projectile.StartMove();
    }

    static void PlayGun(string sound)
    {
        if (AudioManager.instance is { } audio && audio.Exists())
            audio.PlayOneShot(sound, true);
    }

    void PlayNamed(string suffix)
    {
        if (AudioManager.instance is not { } audio || !audio.Exists())
            return;
        if (Properties.ConfigUnit is { } hero)
            audio.Play("SFX_Hero_" + hero.name.ToLowerInvariant() + suffix);
        else if (Properties.ConfigCreep is { } creep)
            audio.Play("SFX_Creep_" + creep.name.ToLowerInvariant() + suffix);
    }
}
