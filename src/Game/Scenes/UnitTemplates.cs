using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Logic;
using HexSquad.Game.Unit;
using HexSquad.Game.Unit.Behaviours;
using HexSquad.Game.Unit.FindDestination;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;

namespace HexSquad.Scenes;

/// <summary>
/// The unit templates the battle loads by path: one hero per hero row ("Models/Characters/" + template name) and one
/// creep or boss per enemy row (in its folder "Models/Creeps/" + template name), built from the template table. Each
/// carries its unit, its behaviour and projectile, its animation driver over the standard state machine, a body of
/// primitives with its pose, a collider for shots and damage areas, a hit flash, a shadow, and for creeps a hit-point
/// bar over the head.
/// </summary>
public static class UnitTemplates
{
    /// <summary>Radius of a unit's body for shots and damage areas, before its scale.</summary>
    public const float BodyRadius = 0.32f;

    /// <summary>
    /// A hero's status widget in HUD canvas units: wide and thick enough that a hit-point loss reads at a glance, yet
    /// narrower than the spacing of two heroes side by side, so neighbours' bars never touch.
    /// </summary>
    public static readonly Vector2 SoldierStatusSize = new(118f, 30f);

    /// <summary>A creep's hit flash: its peak brightness, the seconds of play it holds and then fades over.</summary>
    public const float CreepFlashIntensity = 0.95f;

    public const float CreepFlashHold = 0.12f;

    public const float CreepFlashFade = 0.2f;

    /// <summary>Diameter of the level badge at the status widget's left end.</summary>
    public const float SoldierLevelSize = 38f;

    /// <summary>Registers the standard state machine, then a template for every hero and enemy row of the loaded tables.</summary>
    public static CombatEffects RegisterAll(ResourceStore resources)
    {
        var controller = StandardAnimator.Register(resources);
        var effects = new CombatEffects();
        foreach (var hero in GameConfigManager.ConfigHero.Records)
            resources.Register(SpawnManager.HeroModelPath + hero.prefab, Hero(hero, effects, controller));
        foreach (var enemy in GameConfigManager.ConfigEnemy.Records)
            resources.Register(SpawnManager.CreepModelPath + enemy.prefab + "/" + enemy.prefab, Creep(enemy, effects, controller));
        return effects;
    }

    /// <summary>The hero template of one hero row.</summary>
    public static GameObject Hero(ConfigHeroRecord record, CombatEffects effects, AnimatorController controller)
    {
        var row = UnitTemplateTable.Soldier(record.eClass);
        var root = GameObject.CreateTemplate(record.prefab);
        root.Tag = GameTag.Player;
        var properties = root.AddComponent<UnitProperties>();
        properties.UnitName = record.prefab;
        properties.isSingleShot = row.SingleShot;
        properties.numProjectilePerAtk = row.ProjectilesPerAttack;
        properties.projectilePrefab = effects.Shot(row.Shot);
        if (row.Behaviour == SoldierAttack.Medic)
            properties.healAllPrefab = effects.HealShot;
        var animation = root.AddComponent<UnitAnimationController>();
        root.AddComponent<UnitHero>();
        AddBehaviour(root, row);

        var body = UnitBodies.Soldier(root, record.eClass, Math.Max(1, record.level), controller);
        properties.attackPoint = body.AttackPoint;
        properties.firePoint = body.FirePoint;
        SoldierClips(animation, body);
        UnitBodies.Shadow(root, 0.9f);
        AddBody(root, 1.3f);
        root.AddComponent<RendererHighlight>();
        root.AddComponent<UnitMaterialComponent>();
        return root;
    }

    /// <summary>The creep (or boss) template of one enemy row.</summary>
    public static GameObject Creep(ConfigEnemyRecord record, CombatEffects effects, AnimatorController controller)
    {
        var row = UnitTemplateTable.Creep(record.prefab);
        var look = UnitBodies.LookOf(record.prefab);
        var root = GameObject.CreateTemplate(record.prefab);
        root.Tag = GameTag.Enemy;
        if (look.Boss)
            root.Transform.LocalScale = new Vector3(1.6f);
        var properties = root.AddComponent<UnitProperties>();
        switch (row.Attack)
        {
            case CreepAttack.Projectile:
                properties.projectilePrefab = effects.Shot(ShotLook.Spit);
                break;
            case CreepAttack.Area:
                properties.damageAOEPrefab = effects.Area(row.AreaRadius > 0f ? row.AreaRadius : 2f);
                properties.timeAOEDuration = 0.45f;
                break;
            default:
                properties.hitFxPrefab = effects.CreepHit;
                break;
        }
        var animation = root.AddComponent<UnitAnimationController>();
        if (look.Boss)
            root.AddComponent<UnitBoss>();
        else
            root.AddComponent<UnitCreep>();
        var agent = root.AddComponent<NavigationAgent>();
        // The creep's reach, measured between centres: a boss's larger body reaches further by its scale. Held within
        // every hero's range, so that a hero it strikes can always strike back.
        agent.StoppingDistance = MathF.Min(row.StoppingDistance * (look.Boss ? 1.25f : 1f), UnitTemplateTable.MaxCreepReach);
        agent.AngularSpeed = 540f;
        agent.Speed = record.moveSpeed;
        root.AddComponent<UnitFindDestination>();

        var body = UnitBodies.Zombie(root, look, controller);
        properties.attackPoint = body.AttackPoint;
        properties.firePoint = body.FirePoint;
        ZombieClips(animation, body);
        UnitBodies.Shadow(root, 0.95f * look.Width);
        AddBody(root, 1.2f * look.Height);
        HeadBar(root, 1.45f * look.Height);
        // A hit lights the creep up white, held long enough to catch at double speed.
        var flash = root.AddComponent<RendererHighlight>();
        flash.FlashIntensity = CreepFlashIntensity;
        flash.FlashHold = CreepFlashHold;
        flash.FadeDuration = CreepFlashFade;
        root.AddComponent<UnitMaterialComponent>();
        return root;
    }

    /// <summary>
    /// A hero's status widget for the battle canvas: a hit-point bar over a thinner ammunition bar that refills over a
    /// reload, both on a dark back.
    /// </summary>
    public static GameObject SoldierStatus(UiStyle style)
    {
        var go = GameObject.CreateTemplate("UISoldierStatus");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = SoldierStatusSize;
        var back = go.AddComponent<Image>();
        back.Sprite = style.Pill;
        back.Color = new Color(0.03f, 0.04f, 0.06f, 0.85f);
        back.RaycastTarget = false;
        var hp = UiFactory.CreateImage("HP", go.Transform, style.Pill, Color.Hex("#49d46a"));
        hp.RectTransform.Stretch(new Padding(4f, 4f, 4f, 2f));
        hp.RectTransform.AnchorMin = new Vector2(0f, 0.42f);
        Fill(hp);
        var ammo = UiFactory.CreateImage("Ammo", go.Transform, style.Pill, Color.Hex("#ffc93c"));
        ammo.RectTransform.Stretch(new Padding(4f, 4f, 2f, 4f));
        ammo.RectTransform.AnchorMax = new Vector2(1f, 0.42f);
        Fill(ammo);
        // The level badge sits on the bar's left end, over its top edge, so the fills keep the bar's whole width.
        var level = UiFactory.CreateImage("Level", go.Transform, null, Color.White);
        var topLeft = new Vector2(0f, 1f);
        level.RectTransform.Set(topLeft, topLeft, new Vector2(0.5f, 0.5f), new Vector2(SoldierLevelSize * 0.35f, 0f), new Vector2(SoldierLevelSize));
        level.RaycastTarget = false;
        var bar = go.AddComponent<UnitHPBar>();
        bar._type = UnitBarType.HP;
        bar.sprFG_HP = hp;
        bar.sprFG_Ammo = ammo;
        bar.imgLevel = level;
        return go;
    }

    static void Fill(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 0;
        image.FillAmount = 1f;
        image.RaycastTarget = false;
    }

    static void AddBehaviour(GameObject root, SoldierRow row)
    {
        switch (row.Behaviour)
        {
            case SoldierAttack.Sniper:
                root.AddComponent<SniperBehaviour>();
                break;
            case SoldierAttack.Shotgun:
                var shotgun = root.AddComponent<ShotgunBehaviour>();
                shotgun.AngleSpread = row.AngleSpread;
                shotgun.AmmoUsed = row.Pellets;
                break;
            case SoldierAttack.Medic:
                root.AddComponent<MedicBehaviour>();
                break;
            case SoldierAttack.Rocket:
                root.AddComponent<RocketSoldierBehaviour>().RocketAOERange = row.RocketRange;
                break;
            case SoldierAttack.Flamethrower:
                root.AddComponent<FlamethrowerBehaviour>();
                break;
            default:
                root.AddComponent<SoldierBehaviour>();
                break;
        }
    }

    static void SoldierClips(UnitAnimationController animation, UnitBodies.Body body)
    {
        animation.animatorT = body.Model.Transform;
        animation.clipIdle = new AnimationClip("soldier_idle", 1.6f, true);
        animation.clipMove = new AnimationClip("soldier_run", 0.6f, true);
        animation.clipWalk = new AnimationClip("soldier_walk", 0.9f, true);
        // Played at the attack speed bonus (three times over), a shot's recoil settles in a sixth of a second.
        animation.clipAttack = new AnimationClip("soldier_shoot", 0.5f);
        animation.clipAttack2 = new AnimationClip("soldier_shoot_2", 0.5f);
        animation.clipCrit = new AnimationClip("soldier_shoot_crit", 0.6f);
        animation.clipHit = new AnimationClip("soldier_hit", 0.25f);
        animation.clipReload = new AnimationClip("soldier_reload", 1f);
        animation.clipDead = new AnimationClip("soldier_dead", 0.7f);
        animation.clipVictory = new AnimationClip("soldier_cheer", 1f);
        animation.attackSpeedMultipliers = 3f;
    }

    static void ZombieClips(UnitAnimationController animation, UnitBodies.Body body)
    {
        animation.animatorT = body.Model.Transform;
        animation.clipIdle = new AnimationClip("zombie_idle", 1.8f, true);
        animation.clipMove = new AnimationClip("zombie_shamble", 0.9f, true);
        animation.clipWalk = new AnimationClip("zombie_walk", 1.2f, true);
        animation.clipAttack = new AnimationClip("zombie_strike", 0.6f);
        animation.clipHit = new AnimationClip("zombie_flinch", 0.2f);
        animation.clipDead = new AnimationClip("zombie_dead", 0.8f);
        // Creeps strike at the pace of their clip: the hit lands 0.4 s in, as the lunge peaks.
        animation.attackSpeedMultipliers = 1f;
        animation.animationAttackDelay = 0.4f;
    }

    /// <summary>The collider that shots and damage areas meet; units never push each other.</summary>
    static void AddBody(GameObject root, float height)
    {
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        // Clicks on the board reach the cells under a hero, never its body.
        capsule.Raycastable = false;
    }

    static void HeadBar(GameObject root, float height)
    {
        var holder = UnitBodies.Node(root.Transform, "headBar", new Vector3(0f, height, 0f));
        var frame = UnitBodies.Node(holder.Transform, "frame", Vector3.Zero);
        UnitBodies.Part(frame.Transform, "back", PrimitiveShape.Box, new Vector3(0f, 0f, 0.01f), new Vector3(1.12f, 0.2f, 0.02f), new Color(0.05f, 0.06f, 0.08f));
        var fill = UnitBodies.Part(frame.Transform, "fill", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.04f, 0.13f, 0.03f), Color.Hex("#5ad65a"));
        var bar = holder.AddComponent<UnitHeadBar>();
        bar.frame = frame.Transform;
        bar.fill = fill;
        bar.width = 1.04f;
    }
}
