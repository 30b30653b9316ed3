/*
 * Builds the template objects that shots and combat effects are spawned from, assembling
 * components and coloured primitives in code. The constructor makes the shared flashes, sparks,
 * blast and heal shot at once, while Shot and Area build theirs on first request and keep them by
 * look or radius. Shot templates hold the constructor's effects as their flash and hit prefabs, so
 * those effects must exist first. FillRegistry hands four of the same objects to the scene's
 * registry. Static helpers supply the recurring pieces, such as a flying shot's trigger body and a
 * burst of sparks.
 */
using System.Numerics;
using Engine;
using HexSquad.Game.Damage;
using HexSquad.Game.Effects;
using HexSquad.Game.Projectiles;
using HexSquad.Game.Unit;
using HexSquad.Game.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// The shots and their effects, as pooled templates: bright bullets and pellets with a muzzle flash and a spark on
/// impact, the sniper's tracer line, rockets and grenades with a smoke trail and a blast scaled to their radius, the
/// flame jet, the medic's green heal shot, the spitter's glob, and the creeps' strike marks and damage areas.
/// </summary>
public sealed class CombatEffects
{
    /// <summary>
    /// Base tints of the effects. Where a part needs another opacity it uses "with", which yields a
    /// changed copy and leaves the shared value as it is.
    /// </summary>
    static readonly Color Flash = Color.Hex("#fff1a8");
    static readonly Color Spark = Color.Hex("#ffd25a");
    static readonly Color Blood = Color.Hex("#b8262e");
    static readonly Color Heal = Color.Hex("#5ef08a");
    static readonly Color Acid = Color.Hex("#b6f03a");

    /// <summary>Seconds of play a muzzle flash and a hit-scan tracer stay on screen.</summary>
    public const float MuzzleFlashSeconds = 0.2f;

    /// <summary>How high over a unit's feet a strike mark shows.</summary>
    const float StrikeHeight = 0.8f;

    /// <summary>
    /// Callers get the same object on each request, so a change made to a returned template reaches
    /// later users of that look too.
    /// </summary>
    readonly Dictionary<ShotLook, GameObject> shots = new();
    /// <summary>
    /// Keyed by the exact float: radii of 1.5 and 1.5000001 get separate templates.
    /// </summary>
    readonly Dictionary<float, GameObject> areas = new();

    /// <summary>
    /// HealTemplate reads HealSparkle, so that property has to be set before HealShot; built
    /// earlier, the heal shot would keep a null hit effect.
    /// </summary>
    public CombatEffects()
    {
        MuzzleFlash = FlashTemplate("fxMuzzleFlash", Flash, 0.6f);
        BulletSpark = SparkTemplate("fxBulletSpark", Spark, 0.3f, 8);
        CreepHit = SparkTemplate("fxCreepHit", Blood, 0.45f, 10, StrikeHeight);
        HealSparkle = SparkTemplate("fxHealSparkle", Heal, 0.5f, 12);
        AcidSplash = SparkTemplate("fxAcidSplash", Acid, 0.45f, 10);
        Blast = BlastTemplate();
        HealShot = HealTemplate();
        StunFx = SparkTemplate("fxStun", Color.Hex("#ffe45a"), 0.35f, 6);
        BurnFx = SparkTemplate("fxBurn", Color.Hex("#ff7a2a"), 0.35f, 6);
        PoisonFx = SparkTemplate("fxPoison", Acid, 0.35f, 6);
    }

    public GameObject MuzzleFlash { get; }
    public GameObject BulletSpark { get; }

    /// <summary>A creep's strike landing on a hero (also the registry's common creep hit).</summary>
    public GameObject CreepHit { get; }

    public GameObject HealSparkle { get; }
    public GameObject AcidSplash { get; }

    /// <summary>A rocket's blast, one unit in radius before the rocket scales it.</summary>
    public GameObject Blast { get; }

    /// <summary>
    /// Built in the constructor and taken from here, not through Shot.
    /// </summary>
    public GameObject HealShot { get; }
    public GameObject StunFx { get; }
    public GameObject BurnFx { get; }
    public GameObject PoisonFx { get; }

    /// <summary>Puts the creeps' common strike and the status-effect marks into the scene's template registry.</summary>
    public void FillRegistry(GamePrefabUtils registry)
    {
        // Passes the objects themselves, so the registry's creep strike and the hit effect of the
        // Area templates are one and the same template.
        registry.creepAtkHitCommon = CreepHit;
        registry.stunFx = StunFx;
        registry.burnFx = BurnFx;
        registry.poisonFx = PoisonFx;
    }

    /// <summary>The template of a shot look, made on first use; null for no shot.</summary>
    public GameObject? Shot(ShotLook look)
    {
        // Leaves before the lookup; otherwise None would fall into the default arm below and come
        // out as a bullet.
        if (look == ShotLook.None)
            return null;
        if (!shots.TryGetValue(look, out var template))
        {
            // A look without its own arm becomes a plain bullet. Speed times life time gives the
            // distance flown: 26 for 0.8 seconds is 20.8 units, while a pellet at 22 for 0.26
            // seconds covers about 5.7.
            template = look switch
            {
                ShotLook.Tracer => TracerTemplate(),
                ShotLook.Pellet => BulletTemplate("shotPellet", 22f, 0.26f, new Vector3(0.13f, 0.13f, 0.5f)),
                ShotLook.Rocket => RocketTemplate("shotRocket", 13f, false),
                ShotLook.Grenade => RocketTemplate("shotGrenade", 11f, true),
                ShotLook.Flame => FlameTemplate(),
                ShotLook.Spit => SpitTemplate(),
                _ => BulletTemplate("shotBullet", 26f, 0.8f, new Vector3(0.13f, 0.13f, 1.1f)),
            };
            shots[look] = template;
        }
        return template;
    }

    /// <summary>A creep's damage area of <paramref name="radius"/>, made on first use.</summary>
    public GameObject Area(float radius)
    {
        if (areas.TryGetValue(radius, out var template))
            return template;
        template = GameObject.CreateTemplate("areaStrike");
        var area = template.AddComponent<DamageNormalAttackAOE>();
        area.hitFxPrefab = CreepHit;
        var trigger = template.AddComponent<SphereCollider>();
        // A trigger reports overlaps without pushing bodies about, so the area can cover units and
        // leave them where they stand.
        trigger.IsTrigger = true;
        trigger.Raycastable = false;
        trigger.Radius = radius;
        // The centre sits half a unit up, so at the root's own height the sphere is a little
        // narrower than its radius: 2 becomes about 1.94.
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        var look = UnitBodies.Node(template.Transform, "ring", new Vector3(0f, 0.05f, 0f));
        var ring = look.AddComponent<MeshRenderer>();
        ring.Shape = PrimitiveShape.Cylinder;
        // Size is the full width, hence twice the radius, so the drawn ring matches the trigger's
        // reach.
        ring.Size = new Vector3(radius * 2f, 0.04f, radius * 2f);
        ring.Color = new Color(0.62f, 0.95f, 0.22f, 0.55f);
        var core = UnitBodies.Part(template.Transform, "burst", PrimitiveShape.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(radius * 1.2f, 0.8f, radius * 1.2f), new Color(0.7f, 1f, 0.3f, 0.35f));
        _ = core;
        var pulse = template.AddComponent<PulseFade>();
        pulse.duration = 0.4f;
        pulse.startScale = 0.3f;
        // Speed grows with the radius so that the sparks end near the ring: for a radius of 2 they
        // fly at 5 for 0.4 seconds, which is 2 units.
        AddSparks(template, new Color(0.75f, 1f, 0.3f), 14, radius * 2.5f, 0.4f);
        areas[radius] = template;
        return template;
    }

    static GameObject FlashTemplate(string name, Color colour, float size)
    {
        var root = GameObject.CreateTemplate(name);
        UnitBodies.Part(root.Transform, "glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(size), colour with { A = 0.95f });
        // The quarter turn about X lays the cone's height along Z, the way shots face. A size of
        // 0.6 gives a cone 0.78 long, set 0.36 ahead of the glow.
        UnitBodies.Part(root.Transform, "cone", PrimitiveShape.Cone, new Vector3(0f, 0f, size * 0.6f), new Vector3(size * 0.6f, size * 1.3f, size * 0.6f), Color.Hex("#ffb02e") with { A = 0.85f }, new Vector3(90f, 0f, 0f));
        // Held long enough to see at double speed (a fifth of a second of play is six frames there).
        var pulse = root.AddComponent<PulseFade>();
        pulse.duration = MuzzleFlashSeconds;
        pulse.startScale = 1.25f;
        pulse.endScale = 0.55f;
        // Equal to the pulse's duration, so the flash is removed just as it finishes shrinking. A
        // shorter delay would cut the pulse off, a longer one would leave a finished flash behind.
        root.AddComponent<AutoUnspawn>().timeDelayUnspawn = MuzzleFlashSeconds;
        return root;
    }

    /// <summary>
    /// Only the child node is raised by the height, so the root stays at the spawn point. CreepHit
    /// passes StrikeHeight; the other sparks keep 0 and show right where they are spawned.
    /// </summary>
    static GameObject SparkTemplate(string name, Color colour, float size, int sparks, float height = 0f)
    {
        var root = GameObject.CreateTemplate(name);
        // Strikes are spawned at their target's feet, shots' impacts at its fire point: the look sits at chest height either way.
        var look = UnitBodies.Node(root.Transform, "look", new Vector3(0f, height, 0f));
        UnitBodies.Part(look.Transform, "puff", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(size), colour with { A = 0.8f });
        var pulse = root.AddComponent<PulseFade>();
        pulse.duration = 0.22f;
        pulse.startScale = 0.5f;
        pulse.endScale = 1.3f;
        AddSparks(look, colour, sparks, 3.5f, 0.3f);
        // Outlasts both the 0.22-second puff and the 0.3-second sparks, so neither is cut short.
        root.AddComponent<AutoUnspawn>().timeDelayUnspawn = 0.4f;
        return root;
    }

    static GameObject BlastTemplate()
    {
        var root = GameObject.CreateTemplate("fxBlast");
        UnitBodies.Part(root.Transform, "fireball", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 1.2f, 1.6f), Color.Hex("#ff9a2a") with { A = 0.85f });
        UnitBodies.Part(root.Transform, "core", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.9f), Color.Hex("#fff1a8") with { A = 0.9f });
        // Two units across, matching the one-unit radius that gets scaled: at a scale of 3 the
        // scorch is 6 wide. Resizing it alone would make the drawn blast disagree with that scale.
        UnitBodies.Part(root.Transform, "scorch", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(2f, 0.02f, 2f), new Color(0.1f, 0.08f, 0.06f, 0.6f));
        var pulse = root.AddComponent<PulseFade>();
        pulse.duration = 0.5f;
        pulse.startScale = 0.35f;
        pulse.endScale = 1f;
        AddSparks(root, Color.Hex("#ffb347"), 24, 6f, 0.45f);
        // Longer than the 0.5-second pulse and the 0.45-second sparks, so both can finish.
        root.AddComponent<AutoUnspawn>().timeDelayUnspawn = 0.6f;
        return root;
    }

    /// <summary>
    /// The size is given along the flight: X and Y are the thickness and Z the length.
    /// </summary>
    GameObject BulletTemplate(string name, float speed, float lifeTime, Vector3 size)
    {
        var root = ShotRoot(name, 0.13f);
        var shot = root.AddComponent<Projectile>();
        shot.speed = speed;
        shot.lifeTime = lifeTime;
        shot.flashFxPrefab = MuzzleFlash;
        shot.hitFxPrefab = BulletSpark;
        // Y and Z are swapped because the capsule is long in Y before the quarter turn lays it
        // along Z. A bullet's (0.13, 0.13, 1.1) is therefore passed as (0.13, 1.1, 0.13).
        UnitBodies.Part(root.Transform, "tracer", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(size.X, size.Z, size.Y), Color.Hex("#ffe27a"), new Vector3(90f, 0f, 0f));
        UnitBodies.Part(root.Transform, "glow", PrimitiveShape.Sphere, new Vector3(0f, 0f, size.Z * 0.3f), new Vector3(size.X * 3f), Flash with { A = 0.4f });
        return root;
    }

    GameObject TracerTemplate()
    {
        // Made without ShotRoot, so the tracer has no rigid body or trigger ball of its own.
        var root = GameObject.CreateTemplate("shotTracer");
        var shot = root.AddComponent<HitScanProjectile>();
        // The same time as the muzzle flash, so line and flash leave the screen together.
        shot.lifeTime = MuzzleFlashSeconds;
        shot.flashFxPrefab = MuzzleFlash;
        shot.hitFxPrefab = BulletSpark;
        var line = root.AddComponent<LineRenderer>();
        line.Width = 0.16f;
        line.Color = Color.Hex("#fff3b0");
        line.EndColor = Color.Hex("#ffb02e") with { A = 0.2f };
        line.UseLocalSpace = true;
        shot.lineComponent = line;
        return root;
    }

    GameObject RocketTemplate(string name, float speed, bool grenade)
    {
        var root = ShotRoot(name, 0.18f);
        var rocket = root.AddComponent<RocketProjectile>();
        rocket.speed = speed;
        rocket.lifeTime = 2.5f;
        rocket.flashFxPrefab = MuzzleFlash;
        rocket.hitFxPrefab = Blast;
        // The flag picks only the drawn body; flight component, life time, blast and smoke are
        // common to both.
        if (grenade)
        {
            UnitBodies.Part(root.Transform, "shell", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.18f), Color.Hex("#3a4a2a")).Outline = true;
            UnitBodies.Part(root.Transform, "band", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.19f, 0.05f, 0.19f), Color.Hex("#ffd34a"));
        }
        else
        {
            UnitBodies.Part(root.Transform, "body", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.11f, 0.34f, 0.11f), Color.Hex("#6b7a3a"), new Vector3(90f, 0f, 0f)).Outline = true;
            UnitBodies.Part(root.Transform, "nose", PrimitiveShape.Cone, new Vector3(0f, 0f, 0.24f), new Vector3(0.11f, 0.14f, 0.11f), Color.Hex("#d23a3a"), new Vector3(90f, 0f, 0f));
            UnitBodies.Part(root.Transform, "exhaust", PrimitiveShape.Sphere, new Vector3(0f, 0f, -0.2f), new Vector3(0.12f), Color.Hex("#ffb02e") with { A = 0.9f });
        }
        var trail = UnitBodies.Node(root.Transform, "trail", new Vector3(0f, 0f, -0.2f));
        // Turns the node to face backwards, so the smoke streams away behind the shot and not
        // through its nose.
        trail.Transform.LocalRotation = Maths.Euler(0f, 180f, 0f);
        var smoke = ParticleLook.Trail(trail, new Color(0.78f, 0.76f, 0.72f, 0.7f), 45f, 0.45f, 0.6f, 0.16f, 64);
        smoke.EndSizeScale = 2.6f;
        smoke.ShapeAngle = 12f;
        // Smoke greys as it thins.
        smoke.EndColor = new Color(0.4f, 0.4f, 0.4f, 0f);
        return root;
    }

    static GameObject FlameTemplate()
    {
        var root = GameObject.CreateTemplate("shotFlame");
        var flame = root.AddComponent<StaticProjectile>();
        flame.isDamageOT = true;
        var jet = root.AddComponent<BoxCollider>();
        jet.IsTrigger = true;
        jet.Raycastable = false;
        jet.Size = new Vector3(1f, 1.2f, 3.6f);
        // Half the depth, so the box starts at the root and covers Z from 0 to 3.6. A change to
        // the depth needs this centre moved with it.
        jet.Center = new Vector3(0f, -0.2f, 1.8f);
        var core = root.AddComponent<ParticleSystem>();
        // Particles live half a second, so a speed of 6.5 carries the core 3.25 units, just inside
        // the box's 3.6. Retune speed and box together to keep the visible flame near its damage
        // reach.
        FlameParticles(core, Color.Hex("#fff0a0"), Color.Hex("#ff8a1f") with { A = 0f }, 6.5f, 9f, 0.12f);
        var outer = UnitBodies.Node(root.Transform, "outer", Vector3.Zero);
        FlameParticles(outer.AddComponent<ParticleSystem>(), Color.Hex("#ff7a1f"), Color.Hex("#7a1f0a") with { A = 0f }, 6f, 16f, 0.2f);
        var smoke = UnitBodies.Node(root.Transform, "smoke", new Vector3(0f, 0.1f, 0.5f));
        FlameParticles(smoke.AddComponent<ParticleSystem>(), new Color(0.35f, 0.3f, 0.28f, 0.5f), new Color(0.2f, 0.2f, 0.2f, 0f), 4.5f, 20f, 0.3f);
        root.AddComponent<ParticleController>();
        return root;
    }

    static void FlameParticles(ParticleSystem ps, Color start, Color end, float speed, float angle, float size)
    {
        // Local space makes the whole jet turn and move with its root; in world space, flames
        // already emitted would stay behind.
        ps.SimulationSpace = ParticleSimulationSpace.Local;
        ps.EmissionRate = 70f;
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.EndSizeScale = 3.2f;
        ps.ShapeAngle = angle;
        ps.ShapeRadius = 0.05f;
        ps.StartColor = start;
        ps.EndColor = end;
        // At 70 a second for 0.5 seconds about 35 are alive at once, well under this cap.
        ps.MaxParticles = 80;
    }

    GameObject HealTemplate()
    {
        var root = ShotRoot("shotHeal", 0.22f);
        var shot = root.AddComponent<HealerProjectile>();
        // At 14 for 1.5 seconds the heal shot covers 21 units.
        shot.speed = 14f;
        shot.lifeTime = 1.5f;
        shot.hitFxPrefab = HealSparkle;
        UnitBodies.Part(root.Transform, "orb", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f), Heal with { A = 0.95f });
        // The bars are 0.28 long against the orb's 0.22, so the ends of the cross stick out of it.
        UnitBodies.Part(root.Transform, "crossH", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.28f, 0.08f, 0.08f), Color.White);
        UnitBodies.Part(root.Transform, "crossV", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.08f, 0.28f, 0.08f), Color.White);
        var trail = UnitBodies.Node(root.Transform, "trail", Vector3.Zero);
        ParticleLook.Trail(trail, Heal, 30f, 0.35f, 0.4f, 0.1f, 32).Shape = ParticleShape.Sphere;
        return root;
    }

    GameObject SpitTemplate()
    {
        var root = ShotRoot("shotSpit", 0.16f);
        var shot = root.AddComponent<Projectile>();
        // The slowest of the flying shots: 9 for 1.2 seconds is 10.8 units.
        shot.speed = 9f;
        shot.lifeTime = 1.2f;
        shot.hitFxPrefab = AcidSplash;
        UnitBodies.Part(root.Transform, "glob", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.28f), Acid).Outline = true;
        var drip = UnitBodies.Node(root.Transform, "drip", Vector3.Zero);
        ParticleLook.Trail(drip, Acid, 25f, 0.3f, 0.3f, 0.09f, 24);
        return root;
    }

    /// <summary>A shot's root: a trigger ball that flies by its rigid body, without gravity.</summary>
    static GameObject ShotRoot(string name, float radius)
    {
        var root = GameObject.CreateTemplate(name);
        var body = root.AddComponent<Rigidbody>();
        // With gravity on, the body would sink in flight and drop below its aim.
        body.UseGravity = false;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // Keeps ray casts from stopping at a shot in the air.
        trigger.Raycastable = false;
        trigger.Radius = radius;
        return root;
    }

    static void AddSparks(GameObject root, Color colour, int count, float speed, float life)
    {
        var node = UnitBodies.Node(root.Transform, "sparks", Vector3.Zero);
        var ps = ParticleLook.Burst(node, colour, count, speed, life, 0.09f, ParticleShape.Sphere, 0.08f, life);
        // Sparks already thrown keep their own paths if the object moves.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        // The cap equals the burst, so the full count fits.
        ps.MaxParticles = count;
    }
}
