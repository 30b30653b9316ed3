/*
 * Creates the battle's effect templates in code and stores them in one registry component, from
 * which they can be copied. Build runs through the registry's fields in turn and leaves the making
 * to small helpers: Burst and Aura give world-space particle objects, Number and Pickup give
 * canvas elements. The HUD canvas must exist first, because the layer for flying pickups is made
 * inside it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.Effects;
using HexSquad.Game.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// Fills the battle scene's template registry: the hero appear and level-up bursts, the booster aura, the floating
/// numbers (plain, critical, poison, heal), and the coin, experience and chest pickups that fly to the screen.
/// </summary>
public static class BattleEffectsBuilder
{
    /// <summary>Font size of a plain floating number, in HUD canvas units.</summary>
    public const float DamageNumberSize = 50f;

    /// <summary>Font size of a critical hit's number.</summary>
    public const float CriticalNumberSize = 76f;

    /// <summary>
    /// A readonly field and not a constant, since the colour is parsed from its hex text at run
    /// time.
    /// </summary>
    public static readonly Color CriticalColor = Color.Hex("#ff9a1f");

    public static GamePrefabUtils Build(Canvas hud, UiStyle style)
    {
        var registry = new GameObject("GamePrefabUtils").AddComponent<GamePrefabUtils>();
        // The skeleton container is a child of the registry, so it moves and is destroyed together
        // with it.
        registry.skelChar = new GameObject("Hero Skeletons", registry.Transform).AddComponent<ViewSerializableContainer>();
        HeroSkeletons.Fill(registry.skelChar);

        registry.appearFx = Burst("appearFx", Color.Hex("#7fe7ff"), 26, 2.5f, ParticleShape.Sphere);
        registry.levelUpFx = Burst("levelUpFx", Color.Hex("#ffd54a"), 34, 3f, ParticleShape.Sphere);
        // Hung under the level-up burst's root, so a copy of that effect brings the star along;
        // the burst must therefore be made first.
        var star = GameObject.CreateTemplate("star", registry.levelUpFx.Transform);
        var starImage = star.AddComponent<SpriteRenderer>();
        starImage.Sprite = new Sprite("fx_levelup_star", new SpriteArt(SpriteShape.Star, Color.Hex("#ffe27a"), Color.Hex("#ff9a1f"), 0.08f));
        starImage.Size = new Vector2(2f);
        registry.fxAuraBooster = Aura();

        // Numbers large enough to read over a crowd at double speed; a critical hit half as large again, in hot orange.
        registry.txtDamagePrefab = Number("txtDamage", style.TextColor, DamageNumberSize);
        registry.txtDamageCritPrefab = Number("txtDamageCrit", CriticalColor, CriticalNumberSize);
        registry.txtDamagePoisonPrefab = Number("txtDamagePoison", Color.Hex("#8fe36a"), DamageNumberSize);
        registry.txtHealPrefab = Number("txtHeal", Color.Hex("#5ef08a"), DamageNumberSize);

        // Stretched over the whole HUD canvas, so pickups placed in it are measured in canvas
        // units and can reach any corner of the screen.
        var pickups = UiFactory.CreateRect("contentCollectItem", hud.Transform);
        pickups.Stretch();
        registry.contentCollectItem = pickups;
        registry.itemGoldCollect = Pickup("itemGoldCollect", new SpriteArt(SpriteShape.Circle, Color.Hex("#ffd54a"), Color.Hex("#b7791f"), 0.12f, "$", Color.Hex("#7a4a0c")));
        registry.itemExpCollect = Pickup("itemExpCollect", new SpriteArt(SpriteShape.Diamond, Color.Hex("#6be3ff"), Color.Hex("#2a7bbf"), 0.12f));
        registry.itemChestCollect = Pickup("itemChestCollect", new SpriteArt(SpriteShape.RoundedRectangle, Color.Hex("#b5793a"), Color.Hex("#5a3415"), 0.1f, "?", Color.Hex("#ffd54a")));
        registry.itemChestCollectFx = Burst("itemChestCollectFx", Color.Hex("#ffd54a"), 20, 2f, ParticleShape.Sphere);
        return registry;
    }

    /// <summary>A one-off burst of sparks.</summary>
    static GameObject Burst(string name, Color colour, int count, float speed, ParticleShape shape)
    {
        // The root stays empty and the particles go on a child, which leaves the root free to
        // carry further parts, as the level-up star does.
        var root = GameObject.CreateTemplate(name);
        var sparks = GameObject.CreateTemplate("sparks", root.Transform);
        ParticleLook.Burst(sparks, colour, count, speed, 0.7f, 0.22f, shape, 0.3f, 1f);
        return root;
    }

    /// <summary>The glow under a hero while the booster is held.</summary>
    static GameObject Aura()
    {
        var root = GameObject.CreateTemplate("fxAuraBooster");
        var ring = GameObject.CreateTemplate("ring", root.Transform);
        // A quarter turn about X lays the ring flat, and with billboarding off it stays flat
        // instead of turning to face the camera.
        ring.Transform.LocalRotation = Maths.Euler(90f, 0f, 0f);
        ring.Transform.LocalPosition = new Vector3(0f, -0.95f, 0f);
        var image = ring.AddComponent<SpriteRenderer>();
        image.Billboard = false;
        image.Sprite = new Sprite("fx_aura", new SpriteArt(SpriteShape.Circle, new Color(1f, 0.55f, 0.1f, 0.3f), Color.Hex("#ffb347"), 0.14f));
        image.Size = new Vector2(1.5f);
        var sparks = GameObject.CreateTemplate("sparks", root.Transform);
        // Turns local +Z upwards, so the cone of sparks rises from just above the ring, at -0.9
        // against the ring's -0.95.
        sparks.Transform.LocalRotation = Maths.Euler(-90f, 0f, 0f);
        sparks.Transform.LocalPosition = new Vector3(0f, -0.9f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        // At 14 sparks a second, each living 0.6 seconds, about 8 are alive at once; at a speed of
        // 1.2 a spark travels roughly 0.7 units before it goes.
        ps.EmissionRate = 14f;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 0.45f;
        ps.ShapeAngle = 10f;
        ps.StartSpeed = 1.2f;
        ps.StartLifetime = 0.6f;
        ps.StartSize = 0.12f;
        ps.StartColor = Color.Hex("#ffb347");
        // Only the alpha drops to zero, so sparks redden and fade out instead of vanishing at full
        // strength.
        ps.EndColor = Color.Hex("#ff5a1f") with { A = 0f };
        return root;
    }

    /// <summary>
    /// Makes a floating number's template and returns its text component, through which the
    /// registry holds it. The box grows with the font: size 50 gives 300 by 65 units, size 76 gives
    /// 456 by 98.8.
    /// </summary>
    static Text Number(string name, Color colour, float size)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(size * 6f, size * 1.3f);
        var text = root.AddComponent<Text>();
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = Alignment.MiddleCenter;
        // Numbers float over the HUD's canvas and must not catch taps meant for what lies beneath
        // them.
        text.RaycastTarget = false;
        root.AddComponent<DamageText>();
        return text;
    }

    /// <summary>
    /// Makes a 56 by 56 canvas image from the given art. The name serves twice, for the template
    /// and, with a prefix, for its sprite, so each pickup needs its own.
    /// </summary>
    static GameObject Pickup(string name, SpriteArt art)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(56f, 56f);
        var image = root.AddComponent<Image>();
        image.Sprite = new Sprite("pickup_" + name, art);
        // A pickup crossing a button on its flight leaves that button usable.
        image.RaycastTarget = false;
        return root;
    }
}
