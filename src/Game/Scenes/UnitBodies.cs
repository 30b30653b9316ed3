/*
 * Builds the visible bodies of soldiers and zombies out of primitive shapes under a root object
 * the caller supplies. Soldier and Zombie follow the same path: a model node with its animator,
 * pivot nodes for legs, torso and arms, drawn parts hung on those pivots, then Rig to hand the
 * pivots to the pose driver. The result comes back as a Body, whose points UnitTemplates copies
 * into the unit's properties and animation. Positions are local to the parent node, so moving a
 * pivot carries along whatever hangs under it. The only shared state is a few fixed colours, and a
 * second call on the same root would add a second body.
 */
using System.Numerics;
using Engine;
using HexSquad.Game.Unit;
using HexSquad.Share.GameConst;

namespace HexSquad.Scenes;

/// <summary>
/// The bodies of the unit templates, made of primitives: a soldier in the colour of its class with a helmet and the
/// weapon of its class, a gold chevron a level on the chest; a hunched green zombie in rags, each kind with its own
/// build and mark; bosses larger, darker and spiked. Every body hangs under a "model" object that carries the animator
/// and the pose, and has a muzzle ("attackPoint") and an aim point ("firePoint").
/// </summary>
public static class UnitBodies
{
    /// <summary>The points and parts of a built body that the unit's components are wired to.</summary>
    public sealed class Body
    {
        /// <summary>
        /// Carries the animator and the pose, and the limbs hang below it. UnitTemplates passes its
        /// transform to the animation controller, so animated movement applies here and not to the
        /// root.
        /// </summary>
        public required GameObject Model { get; init; }
        /// <summary>
        /// Hangs inside the posed part of the body, under the weapon pivot for a soldier and under
        /// the torso for a zombie, so it follows the pose.
        /// </summary>
        public required GameObject AttackPoint { get; init; }
        /// <summary>
        /// A child of the root and not of the model, so it keeps its height while the model leans,
        /// recoils or falls.
        /// </summary>
        public required GameObject FirePoint { get; init; }
        public required UnitPose Pose { get; init; }
        public required Animator Animator { get; init; }
    }

    static readonly Color Skin = Color.Hex("#e9c39b");
    static readonly Color Boots = Color.Hex("#23262b");
    static readonly Color Metal = Color.Hex("#2a2e35");
    static readonly Color Steel = Color.Hex("#5d646e");
    static readonly Color Chevron = Color.Hex("#ffd34a");

    /// <summary>The colour of a hero class's uniform.</summary>
    public static Color ClassColour(SoldierType type) => type switch
    {
        SoldierType.Sniper => Color.Hex("#5f7f3a"),
        SoldierType.Shotgunner => Color.Hex("#b5542d"),
        SoldierType.Pistolier => Color.Hex("#3f6fb8"),
        SoldierType.Rifleman => Color.Hex("#5fb86a"),
        SoldierType.Gunner => Color.Hex("#7a5a3a"),
        SoldierType.Medic => Color.Hex("#e8e8e8"),
        SoldierType.Engineer => Color.Hex("#d9a227"),
        SoldierType.Grenadier => Color.Hex("#8a4fb5"),
        SoldierType.Commando => Color.Hex("#2f3b44"),
        SoldierType.Scout => Color.Hex("#3fa7a0"),
        SoldierType.Flamethrower => Color.Hex("#d8432f"),
        _ => Color.Hex("#6b6f78"),
    };

    /// <summary>A soldier of class <paramref name="type"/> with <paramref name="level"/> chevrons, facing +z.</summary>
    public static Body Soldier(GameObject root, SoldierType type, int level, AnimatorController controller)
    {
        // A class without its own colour, such as RocketSoldier, gets the fallback grey here, and
        // the darker shades below derive from it.
        var uniform = ClassColour(type);
        var dark = Shade(uniform, 0.7f);
        var model = Node(root.Transform, "model", Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;

        // The pivot sits at the hip, 0.46 up, and the leg hangs below it, so turning the pivot
        // swings the leg from the hip. The leg box is centred at 0.46 - 0.22 = 0.24 and is 0.46
        // tall, so it ends 0.01 above the ground, inside the boot. Change the hip height and the
        // offsets together, or the feet float or sink.
        var legL = Node(model.Transform, "legL", new Vector3(-0.1f, 0.46f, 0f));
        Part(legL.Transform, "leg", PrimitiveShape.Box, new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.46f, 0.18f), Shade(uniform, 0.55f));
        Part(legL.Transform, "boot", PrimitiveShape.Box, new Vector3(0f, -0.42f, 0.04f), new Vector3(0.16f, 0.09f, 0.26f), Boots);
        var legR = Node(model.Transform, "legR", new Vector3(0.1f, 0.46f, 0f));
        Part(legR.Transform, "leg", PrimitiveShape.Box, new Vector3(0f, -0.22f, 0f), new Vector3(0.15f, 0.46f, 0.18f), Shade(uniform, 0.55f));
        Part(legR.Transform, "boot", PrimitiveShape.Box, new Vector3(0f, -0.42f, 0.04f), new Vector3(0.16f, 0.09f, 0.26f), Boots);

        // The torso pivot shares the hip height of the legs, so a lean bends the body at the
        // waist. Head, arms, weapon and packs are its children and lean with it, while the legs
        // stay put.
        var torso = Node(model.Transform, "torso", new Vector3(0f, 0.46f, 0f));
        var chest = Part(torso.Transform, "chest", PrimitiveShape.Capsule, new Vector3(0f, 0.28f, 0f), new Vector3(0.42f, 0.5f, 0.3f), uniform);
        chest.Outline = true;
        Part(torso.Transform, "belt", PrimitiveShape.Box, new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.07f, 0.28f), Shade(uniform, 0.4f));
        Part(torso.Transform, "head", PrimitiveShape.Sphere, new Vector3(0f, 0.68f, 0.01f), new Vector3(0.26f), Skin);
        Headgear(torso.Transform, type, dark);
        // Chevrons stack downwards from 0.42 in steps of 0.055: level 3 gives heights 0.42, 0.365
        // and 0.31. Each is 0.03 tall, which leaves a gap of 0.025. A level of zero or less draws
        // none; the hero template passes at least 1. The depth of 0.155 puts them just proud of
        // the chest, whose half depth is 0.15.
        for (var i = 0; i < level; i++)
            Part(torso.Transform, "chevron", PrimitiveShape.Box, new Vector3(-0.1f, 0.42f - i * 0.055f, 0.155f), new Vector3(0.11f, 0.03f, 0.02f), Chevron);

        var armL = Node(torso.Transform, "armL", new Vector3(-0.24f, 0.46f, 0.02f));
        // The arm hangs down its pivot's -y axis, so a pitch of -70 degrees raises it forwards,
        // towards the weapon. The second angle has the opposite sign on the other arm, turning the
        // two in opposite directions.
        armL.Transform.LocalRotation = Maths.Euler(-70f, 20f, 0f);
        Part(armL.Transform, "arm", PrimitiveShape.Capsule, new Vector3(0f, -0.16f, 0f), new Vector3(0.11f, 0.34f, 0.11f), uniform);
        var armR = Node(torso.Transform, "armR", new Vector3(0.24f, 0.46f, 0.02f));
        armR.Transform.LocalRotation = Maths.Euler(-75f, -10f, 0f);
        Part(armR.Transform, "arm", PrimitiveShape.Capsule, new Vector3(0f, -0.16f, 0f), new Vector3(0.11f, 0.34f, 0.11f), uniform);

        // The weapon hangs on the torso and not on a hand, so swinging an arm does not move it;
        // the pose gets its pivot separately, further down.
        var weapon = Node(torso.Transform, "weapon", new Vector3(0.12f, 0.36f, 0.2f));
        // The muzzle is created under the weapon pivot, so it stays at the tip when the weapon
        // moves. It becomes the body's AttackPoint.
        var muzzle = Weapon(weapon.Transform, type);
        if (type == SoldierType.Medic)
        {
            // Both bars share one centre and cross there. At x = 0.05 the cross spans -0.02 to
            // 0.12, clear of the chevrons, which end at -0.045.
            Part(torso.Transform, "crossH", PrimitiveShape.Box, new Vector3(0.05f, 0.36f, 0.158f), new Vector3(0.14f, 0.045f, 0.02f), Color.Hex("#d23a3a"));
            Part(torso.Transform, "crossV", PrimitiveShape.Box, new Vector3(0.05f, 0.36f, 0.158f), new Vector3(0.045f, 0.14f, 0.02f), Color.Hex("#d23a3a"));
        }
        if (type == SoldierType.Flamethrower)
        {
            // The body faces +z, so a negative z puts the tanks on the back. This class is left
            // out of the backpack condition below, which would fill the same space.
            Part(torso.Transform, "tankL", PrimitiveShape.Capsule, new Vector3(-0.08f, 0.3f, -0.22f), new Vector3(0.12f, 0.42f, 0.12f), Color.Hex("#b8352a")).Outline = true;
            Part(torso.Transform, "tankR", PrimitiveShape.Capsule, new Vector3(0.08f, 0.3f, -0.22f), new Vector3(0.12f, 0.42f, 0.12f), Color.Hex("#b8352a")).Outline = true;
        }
        if (type == SoldierType.Medic || type == SoldierType.Engineer || type == SoldierType.Grenadier)
            Part(torso.Transform, "pack", PrimitiveShape.Box, new Vector3(0f, 0.3f, -0.2f), new Vector3(0.3f, 0.32f, 0.14f), dark);

        var fire = Node(root.Transform, "firePoint", new Vector3(0f, 0.8f, 0f));
        // Rig needs the finished pivots, so it comes after the limbs are made.
        var pose = Rig(model, animator, torso, legL, legR, armL, armR);
        // Set here and not in Rig because Zombie shares Rig and has no weapon pivot to give.
        pose.weapon = weapon.Transform;
        return new Body { Model = model, AttackPoint = muzzle, FirePoint = fire, Pose = pose, Animator = animator };
    }

    /// <summary>What a zombie kind looks like: its build, its skin and rags, and whether it is a boss.</summary>
    public readonly record struct CreepLook(float Width, float Height, Color Skin, Color Rags, bool Boss, string Mark);

    /// <summary>The look of a creep kind of the shipped tables.</summary>
    public static CreepLook LookOf(string prefab) => prefab switch
    {
        "zombie_runner" => new(0.85f, 1.05f, Color.Hex("#8fbf5f"), Color.Hex("#5a4b3c"), false, ""),
        "zombie_crawler" => new(1f, 0.7f, Color.Hex("#7aa255"), Color.Hex("#3f4a3a"), false, ""),
        "zombie_spitter" => new(0.95f, 1f, Color.Hex("#a4c94a"), Color.Hex("#4a5a2a"), false, "sac"),
        "zombie_exploder" => new(1.15f, 0.95f, Color.Hex("#9ab052"), Color.Hex("#6a3a2a"), false, "boils"),
        "zombie_tank" => new(1.35f, 1.15f, Color.Hex("#6f9a4c"), Color.Hex("#3a3f4a"), false, "plates"),
        "zombie_screamer" => new(0.9f, 1.05f, Color.Hex("#b0c86a"), Color.Hex("#5a2f4a"), false, "mouth"),
        "zombie_brute" => new(1.45f, 1.25f, Color.Hex("#648c44"), Color.Hex("#4a2f2a"), false, "plates"),
        "boss_butcher" => new(1.3f, 1.2f, Color.Hex("#8fa050"), Color.Hex("#8a2a2a"), true, "cleaver"),
        "boss_abomination" => new(1.5f, 1.15f, Color.Hex("#8a7aa0"), Color.Hex("#4a2a4a"), true, "boils"),
        "boss_behemoth" => new(1.6f, 1.3f, Color.Hex("#5a7a3c"), Color.Hex("#2a2f35"), true, "spikes"),
        "zombie_boss" => new(1.3f, 1.2f, Color.Hex("#7f9f45"), Color.Hex("#5a2f2f"), true, "spikes"),
        "zombie_boss_soldier" => new(1.35f, 1.2f, Color.Hex("#7f9a55"), Color.Hex("#3e4a30"), true, "helmet"),
        _ => new(1f, 1f, Color.Hex("#7fae55"), Color.Hex("#4e5a4a"), false, ""),
    };

    /// <summary>A hunched zombie, arms reaching forward, facing +z.</summary>
    public static Body Zombie(GameObject root, CreepLook look, AnimatorController controller)
    {
        // Width scales x and z, height scales y, so one set of proportions serves every build. A
        // crawler with height 0.7 has its hips at 0.42 * 0.7 = 0.294. Small details such as the
        // eyes and the thickness of the feet keep fixed sizes. Kinds that LookOf does not list use
        // 1 for both.
        var w = look.Width;
        var h = look.Height;
        var model = Node(root.Transform, "model", Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        var skin = look.Skin;

        // Leg length and hip height both scale with h, so the feet stay near the ground at any
        // build: the leg's lower end lies at 0.42h - 0.41h = 0.01h.
        var legL = Node(model.Transform, "legL", new Vector3(-0.11f * w, 0.42f * h, 0f));
        Part(legL.Transform, "leg", PrimitiveShape.Box, new Vector3(0f, -0.2f * h, 0f), new Vector3(0.15f * w, 0.42f * h, 0.17f * w), look.Rags);
        Part(legL.Transform, "foot", PrimitiveShape.Box, new Vector3(0f, -0.39f * h, 0.04f), new Vector3(0.15f * w, 0.07f, 0.22f * w), Shade(skin, 0.7f));
        var legR = Node(model.Transform, "legR", new Vector3(0.11f * w, 0.42f * h, 0f));
        Part(legR.Transform, "leg", PrimitiveShape.Box, new Vector3(0f, -0.2f * h, 0f), new Vector3(0.15f * w, 0.42f * h, 0.17f * w), look.Rags);
        Part(legR.Transform, "foot", PrimitiveShape.Box, new Vector3(0f, -0.39f * h, 0.04f), new Vector3(0.15f * w, 0.07f, 0.22f * w), Shade(skin, 0.7f));

        var torso = Node(model.Transform, "torso", new Vector3(0f, 0.42f * h, 0f));
        var chest = Part(torso.Transform, "chest", PrimitiveShape.Capsule, new Vector3(0f, 0.25f * h, 0.02f), new Vector3(0.46f * w, 0.5f * h, 0.34f * w), look.Rags);
        chest.Outline = true;
        // The head takes its size from the width on all three axes, so it stays nearly round on
        // tall or squat builds; only its height above the hips follows h.
        Part(torso.Transform, "head", PrimitiveShape.Sphere, new Vector3(0f, 0.6f * h, 0.1f), new Vector3(0.28f * w, 0.27f * w, 0.28f * w), skin).Outline = true;
        Part(torso.Transform, "eyeL", PrimitiveShape.Sphere, new Vector3(-0.055f * w, 0.63f * h, 0.22f * w), new Vector3(0.05f), Color.Hex("#ff4d3a"));
        Part(torso.Transform, "eyeR", PrimitiveShape.Sphere, new Vector3(0.055f * w, 0.63f * h, 0.22f * w), new Vector3(0.05f), Color.Hex("#ff4d3a"));
        // Adds the parts that hang on the torso. The butcher's blade needs the right arm, which
        // does not exist yet, so it is added after the arms.
        Mark(torso.Transform, look, w, h);

        var armL = Node(torso.Transform, "armL", new Vector3(-0.27f * w, 0.42f * h, 0.04f));
        // A pitch of -80 degrees lifts the hanging arms almost level in front of the body; the
        // opposite yaws of 8 and -8 keep the pair symmetrical.
        armL.Transform.LocalRotation = Maths.Euler(-80f, 8f, 0f);
        Part(armL.Transform, "arm", PrimitiveShape.Capsule, new Vector3(0f, -0.2f * h, 0f), new Vector3(0.11f * w, 0.42f * h, 0.11f * w), skin);
        var armR = Node(torso.Transform, "armR", new Vector3(0.27f * w, 0.42f * h, 0.04f));
        armR.Transform.LocalRotation = Maths.Euler(-80f, -8f, 0f);
        Part(armR.Transform, "arm", PrimitiveShape.Capsule, new Vector3(0f, -0.2f * h, 0f), new Vector3(0.11f * w, 0.42f * h, 0.11f * w), skin);
        // The "cleaver" mark is drawn in two places: the blade here, so that it swings with the
        // arm, and the apron in Mark. The arm ends 0.41h below its pivot, so the blade at 0.44h
        // sits at the hand.
        if (look.Mark == "cleaver")
            Part(armR.Transform, "cleaver", PrimitiveShape.Box, new Vector3(0f, -0.44f * h, 0.08f), new Vector3(0.04f, 0.26f, 0.22f), Steel).Outline = true;

        // Without a weapon, the attack point sits in front of the face, at 0.42h + 0.56h = 0.98h
        // above the root while the torso is upright.
        var muzzle = Node(torso.Transform, "attackPoint", new Vector3(0f, 0.56f * h, 0.3f * w));
        // Follows the build's height, and a boss's root scale then multiplies it: for the
        // behemoth, 0.75 * 1.3 = 0.975, times 1.6 gives 1.56.
        var fire = Node(root.Transform, "firePoint", new Vector3(0f, 0.75f * h, 0f));
        var pose = Rig(model, animator, torso, legL, legR, armL, armR);
        // These two settings are made only for zombies; a soldier's pose keeps the defaults of
        // UnitPose.
        pose.hunched = true;
        pose.leanWhileMoving = 10f;
        return new Body { Model = model, AttackPoint = muzzle, FirePoint = fire, Pose = pose, Animator = animator };
    }

    /// <summary>A soft dark disc on the ground, as wide as the unit.</summary>
    public static void Shadow(GameObject root, float width)
    {
        // Hung on the root so that it stays on the ground whatever the pose does to the model. The
        // disc is 0.01 thick and centred at 0.015, so its underside is 0.01 above the root's
        // ground level and does not flicker against a floor there.
        var shadow = Node(root.Transform, "shadow", new Vector3(0f, 0.015f, 0f));
        var disc = shadow.AddComponent<MeshRenderer>();
        disc.Shape = PrimitiveShape.Cylinder;
        // The same width on x and z keeps the disc round. A boss's root scale widens it further
        // along with the body.
        disc.Size = new Vector3(width, 0.01f, width);
        disc.Color = new Color(0f, 0f, 0f, 0.28f);
        disc.CastShadow = true;
    }

    /// <summary>An empty template child at a local position.</summary>
    public static GameObject Node(Transform parent, string name, Vector3 position)
    {
        var go = GameObject.CreateTemplate(name, parent);
        // Set as a local position, so the offset is measured from the parent pivot and not from
        // the world origin.
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>A template child drawn as one primitive.</summary>
    public static MeshRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color colour, Vector3? rotation = null)
    {
        var go = Node(parent, name, position);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        // The size goes to the renderer and not to the transform's scale, so anything hung under
        // this node would not be stretched by it.
        mesh.Size = size;
        mesh.Color = colour;
        // The rotation, in degrees, turns the drawn shape and leaves the node's transform alone;
        // when omitted, the renderer keeps its default. The size is still given along the shape's
        // own axes: a cylinder of height 0.3 turned by 90 about x becomes a barrel 0.3 long along
        // z.
        if (rotation is { } r)
            mesh.Rotation = r;
        // Returned so that callers can adjust the renderer further, mostly to switch on its
        // outline.
        return mesh;
    }

    /// <summary>
    /// Multiplies the colour channels by k and keeps the alpha, so a factor below 1 darkens without
    /// making the part transparent: a channel of 0.8 at 0.7 becomes 0.56. Nothing is clamped, so a
    /// factor above 1 can push a channel past 1.
    /// </summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Places headgear in torso space around the head, a sphere centred at 0.68 whose top is at
    /// 0.81. A new head height or size means moving these parts as well. The dark shade of the
    /// uniform colours the plain helmet and the cap; the other pieces have fixed colours.
    /// </summary>
    static void Headgear(Transform torso, SoldierType type, Color dark)
    {
        switch (type)
        {
            case SoldierType.Medic:
                Part(torso, "helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.75f, -0.01f), new Vector3(0.29f, 0.15f, 0.29f), Color.Hex("#f4f4f4"));
                Part(torso, "helmetCross", PrimitiveShape.Box, new Vector3(0f, 0.78f, 0.13f), new Vector3(0.07f, 0.07f, 0.02f), Color.Hex("#d23a3a"));
                break;
            case SoldierType.Engineer:
                Part(torso, "hardhat", PrimitiveShape.Sphere, new Vector3(0f, 0.76f, 0f), new Vector3(0.3f, 0.16f, 0.3f), Color.Hex("#ffcc2a"));
                Part(torso, "brim", PrimitiveShape.Cylinder, new Vector3(0f, 0.72f, 0.02f), new Vector3(0.36f, 0.02f, 0.36f), Color.Hex("#ffcc2a"));
                break;
            case SoldierType.Scout:
            case SoldierType.Sniper:
                Part(torso, "cap", PrimitiveShape.Sphere, new Vector3(0f, 0.75f, 0f), new Vector3(0.28f, 0.14f, 0.28f), dark);
                Part(torso, "peak", PrimitiveShape.Box, new Vector3(0f, 0.73f, 0.13f), new Vector3(0.18f, 0.02f, 0.1f), dark);
                break;
            case SoldierType.Commando:
                Part(torso, "beret", PrimitiveShape.Sphere, new Vector3(0.03f, 0.77f, 0f), new Vector3(0.27f, 0.1f, 0.27f), Color.Hex("#7a1f1f"));
                Part(torso, "band", PrimitiveShape.Box, new Vector3(0f, 0.7f, 0.01f), new Vector3(0.27f, 0.04f, 0.27f), Metal);
                break;
            case SoldierType.Flamethrower:
                // Slightly larger than the head and set 0.04 further forward, so it swallows the
                // face but leaves some skin showing at the back.
                Part(torso, "mask", PrimitiveShape.Sphere, new Vector3(0f, 0.69f, 0.05f), new Vector3(0.28f), Metal);
                Part(torso, "visor", PrimitiveShape.Box, new Vector3(0f, 0.71f, 0.17f), new Vector3(0.18f, 0.06f, 0.03f), Color.Hex("#ffb02e"));
                break;
            default:
                // Shotgunner, Pistolier, Rifleman, Gunner, Grenadier and RocketSoldier end up
                // here, told apart by the shade of their uniform.
                Part(torso, "helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.75f, -0.01f), new Vector3(0.3f, 0.17f, 0.3f), dark);
                break;
        }
    }

    /// <summary>The weapon of a class under its pivot; returns the muzzle at its tip.</summary>
    static GameObject Weapon(Transform pivot, SoldierType type)
    {
        // Weapons point along +z from the pivot, and each case ends by returning its own muzzle
        // near the front end. The sniper's barrel is centred at 0.5 and 0.6 long, so it ends at
        // 0.8 and the muzzle sits at 0.82. When a barrel changes length, its muzzle must be moved
        // by hand, or shots start inside or away from the weapon.
        switch (type)
        {
            case SoldierType.Sniper:
                Part(pivot, "stock", PrimitiveShape.Box, new Vector3(0f, 0f, 0.05f), new Vector3(0.07f, 0.1f, 0.4f), Color.Hex("#4a3a28"));
                Part(pivot, "barrel", PrimitiveShape.Box, new Vector3(0f, 0.02f, 0.5f), new Vector3(0.04f, 0.04f, 0.6f), Metal);
                Part(pivot, "scope", PrimitiveShape.Cylinder, new Vector3(0f, 0.09f, 0.2f), new Vector3(0.05f, 0.22f, 0.05f), Metal, new Vector3(90f, 0f, 0f));
                return Node(pivot, "attackPoint", new Vector3(0f, 0.02f, 0.82f));
            case SoldierType.Shotgunner:
                Part(pivot, "body", PrimitiveShape.Box, new Vector3(0f, 0f, 0.12f), new Vector3(0.09f, 0.11f, 0.36f), Color.Hex("#5a3a22"));
                // The length is the y size, 0.3, laid along z by the rotation: the barrel ends at
                // 0.38 + 0.15 = 0.53, just short of the muzzle at 0.54.
                Part(pivot, "barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0.38f), new Vector3(0.08f, 0.3f, 0.08f), Metal, new Vector3(90f, 0f, 0f));
                Part(pivot, "pump", PrimitiveShape.Box, new Vector3(0f, -0.04f, 0.34f), new Vector3(0.08f, 0.06f, 0.14f), Steel);
                return Node(pivot, "attackPoint", new Vector3(0f, 0.02f, 0.54f));
            case SoldierType.Pistolier:
                Part(pivot, "grip", PrimitiveShape.Box, new Vector3(0f, -0.04f, 0.02f), new Vector3(0.05f, 0.12f, 0.06f), Metal);
                Part(pivot, "slide", PrimitiveShape.Box, new Vector3(0f, 0.03f, 0.08f), new Vector3(0.05f, 0.06f, 0.18f), Steel);
                return Node(pivot, "attackPoint", new Vector3(0f, 0.03f, 0.18f));
            case SoldierType.Gunner:
                Part(pivot, "body", PrimitiveShape.Box, new Vector3(0f, 0f, 0.15f), new Vector3(0.13f, 0.15f, 0.44f), Metal).Outline = true;
                Part(pivot, "barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0.5f), new Vector3(0.07f, 0.36f, 0.07f), Steel, new Vector3(90f, 0f, 0f));
                Part(pivot, "box", PrimitiveShape.Box, new Vector3(-0.09f, -0.06f, 0.12f), new Vector3(0.09f, 0.12f, 0.14f), Color.Hex("#4a5a3a"));
                return Node(pivot, "attackPoint", new Vector3(0f, 0.02f, 0.7f));
            case SoldierType.Grenadier:
                Part(pivot, "tube", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0.22f), new Vector3(0.14f, 0.42f, 0.14f), Color.Hex("#3a4a2a"), new Vector3(90f, 0f, 0f)).Outline = true;
                Part(pivot, "grip", PrimitiveShape.Box, new Vector3(0f, -0.08f, 0.06f), new Vector3(0.05f, 0.12f, 0.06f), Metal);
                return Node(pivot, "attackPoint", new Vector3(0f, 0.02f, 0.45f));
            case SoldierType.Flamethrower:
                Part(pivot, "body", PrimitiveShape.Box, new Vector3(0f, 0f, 0.12f), new Vector3(0.1f, 0.12f, 0.32f), Metal);
                Part(pivot, "nozzle", PrimitiveShape.Cone, new Vector3(0f, 0.01f, 0.36f), new Vector3(0.11f, 0.18f, 0.11f), Steel, new Vector3(90f, 0f, 0f));
                Part(pivot, "pilot", PrimitiveShape.Sphere, new Vector3(0f, -0.02f, 0.46f), new Vector3(0.05f), Color.Hex("#ffb02e"));
                return Node(pivot, "attackPoint", new Vector3(0f, 0.01f, 0.48f));
            case SoldierType.RocketSoldier:
                // Raised 0.14 above the pivot, to 0.5 in torso space, about shoulder height. The
                // tube runs from -0.3 to 0.5 along z, so its rear end reaches back past the
                // shoulder.
                Part(pivot, "launcher", PrimitiveShape.Cylinder, new Vector3(0f, 0.14f, 0.1f), new Vector3(0.16f, 0.8f, 0.16f), Color.Hex("#4a5230"), new Vector3(90f, 0f, 0f)).Outline = true;
                Part(pivot, "sight", PrimitiveShape.Box, new Vector3(-0.1f, 0.2f, 0.14f), new Vector3(0.04f, 0.08f, 0.08f), Metal);
                return Node(pivot, "attackPoint", new Vector3(0f, 0.14f, 0.52f));
            case SoldierType.Commando:
                Part(pivot, "gunA", PrimitiveShape.Box, new Vector3(0f, 0f, 0.16f), new Vector3(0.06f, 0.08f, 0.32f), Metal);
                // The pivot is at x = 0.12, so an offset of -0.22 puts the second gun at -0.1, on
                // the other side of the body. The single muzzle returned belongs to gunA.
                Part(pivot, "gunB", PrimitiveShape.Box, new Vector3(-0.22f, 0f, 0.14f), new Vector3(0.06f, 0.08f, 0.28f), Metal);
                return Node(pivot, "attackPoint", new Vector3(0f, 0f, 0.34f));
            case SoldierType.Medic:
                Part(pivot, "smg", PrimitiveShape.Box, new Vector3(0f, 0f, 0.1f), new Vector3(0.07f, 0.1f, 0.26f), Metal);
                Part(pivot, "mag", PrimitiveShape.Box, new Vector3(0f, -0.08f, 0.08f), new Vector3(0.04f, 0.1f, 0.05f), Steel);
                return Node(pivot, "attackPoint", new Vector3(0f, 0.01f, 0.25f));
            case SoldierType.Engineer:
                Part(pivot, "tool", PrimitiveShape.Box, new Vector3(0f, 0f, 0.12f), new Vector3(0.1f, 0.12f, 0.3f), Color.Hex("#c9871a")).Outline = true;
                Part(pivot, "coil", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0.3f), new Vector3(0.09f, 0.1f, 0.09f), Color.Hex("#6be3ff"), new Vector3(90f, 0f, 0f));
                return Node(pivot, "attackPoint", new Vector3(0f, 0.01f, 0.36f));
            default:
                // Rifleman and Scout have no case of their own and carry this rifle.
                Part(pivot, "stock", PrimitiveShape.Box, new Vector3(0f, 0f, 0.06f), new Vector3(0.07f, 0.1f, 0.34f), Color.Hex("#4a3a28"));
                Part(pivot, "barrel", PrimitiveShape.Box, new Vector3(0f, 0.02f, 0.34f), new Vector3(0.045f, 0.05f, 0.34f), Metal);
                Part(pivot, "mag", PrimitiveShape.Box, new Vector3(0f, -0.08f, 0.12f), new Vector3(0.05f, 0.1f, 0.06f), Steel);
                return Node(pivot, "attackPoint", new Vector3(0f, 0.02f, 0.52f));
        }
    }

    /// <summary>What sets a zombie kind apart: a sac, boils, armour plates, a gaping mouth, spikes or a helmet.</summary>
    static void Mark(Transform torso, CreepLook look, float w, float h)
    {
        // The mark is matched as plain text against the values in LookOf. An empty or unknown mark
        // matches no case and adds nothing, so a new mark needs a case here as well as its entry
        // there.
        switch (look.Mark)
        {
            case "sac":
                Part(torso, "sac", PrimitiveShape.Sphere, new Vector3(0f, 0.5f * h, -0.1f), new Vector3(0.26f * w), Color.Hex("#c8f04a"));
                break;
            case "boils":
                // The boils spread with the build but keep their own sizes; the first two sit on
                // the front and the third, with its negative z, on the back.
                Part(torso, "boilA", PrimitiveShape.Sphere, new Vector3(-0.14f * w, 0.32f * h, 0.16f * w), new Vector3(0.11f), Color.Hex("#ffa03a"));
                Part(torso, "boilB", PrimitiveShape.Sphere, new Vector3(0.12f * w, 0.2f * h, 0.17f * w), new Vector3(0.09f), Color.Hex("#ffa03a"));
                Part(torso, "boilC", PrimitiveShape.Sphere, new Vector3(0.06f * w, 0.42f * h, -0.16f * w), new Vector3(0.1f), Color.Hex("#ffa03a"));
                break;
            case "plates":
                Part(torso, "plate", PrimitiveShape.Box, new Vector3(0f, 0.3f * h, 0.16f * w), new Vector3(0.36f * w, 0.3f * h, 0.05f), Steel).Outline = true;
                // One box spans both shoulders: at 0.62w it is wider than the chest's 0.46w and
                // sticks out on either side.
                Part(torso, "pads", PrimitiveShape.Box, new Vector3(0f, 0.48f * h, 0f), new Vector3(0.62f * w, 0.08f, 0.24f * w), Steel);
                break;
            case "mouth":
                Part(torso, "mouth", PrimitiveShape.Sphere, new Vector3(0f, 0.55f * h, 0.21f * w), new Vector3(0.13f, 0.11f, 0.06f), Color.Hex("#2a0f12"));
                break;
            case "spikes":
                // The index runs 0 to 2, so i - 1 gives -1, 0 and 1: a row centred on the spine.
                // For the behemoth, with width 1.6, the spikes stand at -0.224, 0 and 0.224. The
                // pitch of -30 degrees tilts them backwards.
                for (var i = 0; i < 3; i++)
                    Part(torso, "spike", PrimitiveShape.Cone, new Vector3((i - 1) * 0.14f * w, 0.5f * h, -0.12f * w), new Vector3(0.08f, 0.2f, 0.08f), Color.Hex("#d8d0b8"), new Vector3(-30f, 0f, 0f));
                break;
            case "helmet":
                Part(torso, "helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.68f * h, 0.08f), new Vector3(0.31f * w, 0.16f, 0.31f * w), Color.Hex("#3e4a30"));
                break;
            case "cleaver":
                Part(torso, "apron", PrimitiveShape.Box, new Vector3(0f, 0.2f * h, 0.16f * w), new Vector3(0.34f * w, 0.36f * h, 0.03f), Color.Hex("#d8d0c0"));
                break;
        }
        // Tested apart from the mark, so a boss wears the crown on top of whatever its mark added,
        // the helmet included.
        if (look.Boss)
            Part(torso, "crown", PrimitiveShape.Cone, new Vector3(0f, 0.78f * h, 0.08f), new Vector3(0.12f, 0.14f, 0.12f), Color.Hex("#ffd34a"));
    }

    /// <summary>The pose driver over a body's limbs, moved by <paramref name="animator"/>'s states.</summary>
    static UnitPose Rig(GameObject model, Animator animator, GameObject torso, GameObject legL, GameObject legR, GameObject armL, GameObject armR)
    {
        // The pose sits on the same object as the animator whose states it follows. It receives
        // the pivot nodes and not the drawn parts, so limbs turn about hip and shoulder and not
        // about their own middles. Weapon, hunch and lean are left to the caller.
        var pose = model.AddComponent<UnitPose>();
        pose.animator = animator;
        pose.body = model.Transform;
        pose.torso = torso.Transform;
        pose.legLeft = legL.Transform;
        pose.legRight = legR.Transform;
        pose.armLeft = armL.Transform;
        pose.armRight = armR.Transform;
        return pose;
    }
}
