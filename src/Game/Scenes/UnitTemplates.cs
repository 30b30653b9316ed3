using System.Numerics;
using Engine;
using Game.Game.Logic;
using Game.Manager;
using Game.Share.Configs;
using Game.Share.GameConst;

namespace Game.Scenes;

using global::Game.Game.Unit;

/// <summary>
/// The unit templates the battle loads by path: one hero body per hero row ("Models/Characters/" + template name)
/// and one creep body per enemy row (in its creep folder). Bodies are primitives: a hero is a soldier in the
/// colour of its class with a weapon and a gold chevron per level; a creep is a hunched green figure, a boss a
/// larger one.
/// </summary>
public static class UnitTemplates
{
    /// <summary>Bodies are a little over one unit high: a hero stands within its board cell.</summary>
    const float BodyScale = 0.78f;

    /// <summary>Registers a template for every hero and enemy row of the loaded tables.</summary>
    public static void RegisterAll(ResourceStore resources)
    {
        foreach (var hero in GameConfigManager.ConfigHero.Records)
            resources.Register(SpawnManager.HeroModelPath + hero.prefab, Hero(hero));
        foreach (var enemy in GameConfigManager.ConfigEnemy.Records)
            resources.Register(SpawnManager.CreepModelPath + enemy.prefab + "/" + enemy.prefab, Creep(enemy));
    }

    /// <summary>The colour of a hero class's uniform.</summary>
    public static Color ClassColour(SoldierType type) => type switch
    {
        SoldierType.Sniper => Color.Hex("#5f7f3a"),
        SoldierType.Shotgunner => Color.Hex("#b5542d"),
        SoldierType.Pistolier => Color.Hex("#3f6fb8"),
        SoldierType.Rifleman => Color.Hex("#4d8a55"),
        SoldierType.Gunner => Color.Hex("#7a5a3a"),
        SoldierType.Medic => Color.Hex("#e8e8e8"),
        SoldierType.Engineer => Color.Hex("#d9a227"),
        SoldierType.Grenadier => Color.Hex("#8a4fb5"),
        SoldierType.Commando => Color.Hex("#2f3b44"),
        SoldierType.Scout => Color.Hex("#3fa7a0"),
        SoldierType.Flamethrower => Color.Hex("#d8432f"),
        _ => Color.Hex("#6b6f78"),
    };

    static GameObject Hero(ConfigHeroRecord record)
    {
        var root = GameObject.CreateTemplate(record.prefab);
        root.Tag = "Player";
        var properties = root.AddComponent<UnitProperties>();
        properties.UnitName = record.prefab;
        root.AddComponent<UnitAnimationController>();
        root.AddComponent<UnitHero>();

        var uniform = ClassColour(record.eClass);
        Part(root, "shadow", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.9f, 0.02f, 0.9f), new Color(0f, 0f, 0f, 0.35f));
        Part(root, "legs", PrimitiveShape.Box, new Vector3(0f, 0.25f, 0f), new Vector3(0.36f, 0.5f, 0.26f), Color.Hex("#2b2f36"));
        Part(root, "body", PrimitiveShape.Capsule, new Vector3(0f, 0.72f, 0f), new Vector3(0.5f, 0.62f, 0.36f), uniform).Outline = true;
        Part(root, "head", PrimitiveShape.Sphere, new Vector3(0f, 1.18f, 0f), new Vector3(0.32f), Color.Hex("#e9c39b"));
        Part(root, "helmet", PrimitiveShape.Sphere, new Vector3(0f, 1.26f, -0.01f), new Vector3(0.36f, 0.2f, 0.36f), (uniform * 0.8f) with { A = 1f });
        var (length, thickness) = Weapon(record.eClass);
        Part(root, "weapon", PrimitiveShape.Box, new Vector3(0.18f, 0.78f, 0.18f + length * 0.5f), new Vector3(thickness, thickness, length), Color.Hex("#23262b"));
        if (record.eClass == SoldierType.Medic)
            Part(root, "cross", PrimitiveShape.Box, new Vector3(0f, 0.8f, 0.19f), new Vector3(0.22f, 0.08f, 0.02f), Color.Hex("#d23a3a"));
        for (var i = 0; i < record.level; i++)
            Part(root, "chevron", PrimitiveShape.Box, new Vector3(-0.14f, 0.9f - i * 0.08f, 0.19f), new Vector3(0.14f, 0.04f, 0.02f), Color.Hex("#ffd34a"));
        return root;
    }

    static GameObject Creep(ConfigEnemyRecord record)
    {
        var boss = record.prefab.Contains("boss", StringComparison.Ordinal);
        var root = GameObject.CreateTemplate(record.prefab);
        root.Tag = "Enemy";
        root.AddComponent<UnitProperties>();
        root.AddComponent<UnitAnimationController>();
        if (boss)
            root.AddComponent<UnitBoss>();
        else
            root.AddComponent<UnitCreep>();
        var size = boss ? 1.7f : 1f;
        root.Transform.LocalScale = new Vector3(size);
        var skin = boss ? Color.Hex("#6f8f3a") : Color.Hex("#7fae55");
        var rags = boss ? Color.Hex("#5a2f2f") : Color.Hex("#4e5a4a");
        Part(root, "shadow", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.9f, 0.02f, 0.9f), new Color(0f, 0f, 0f, 0.35f));
        Part(root, "legs", PrimitiveShape.Box, new Vector3(0f, 0.25f, 0f), new Vector3(0.34f, 0.5f, 0.24f), rags);
        var body = Part(root, "body", PrimitiveShape.Capsule, new Vector3(0f, 0.68f, 0.08f), new Vector3(0.52f, 0.6f, 0.4f), rags);
        body.Rotation = new Vector3(20f, 0f, 0f);
        body.Outline = true;
        Part(root, "head", PrimitiveShape.Sphere, new Vector3(0f, 1.04f, 0.2f), new Vector3(0.34f), skin);
        Part(root, "armL", PrimitiveShape.Box, new Vector3(-0.26f, 0.82f, 0.3f), new Vector3(0.1f, 0.1f, 0.5f), skin);
        Part(root, "armR", PrimitiveShape.Box, new Vector3(0.26f, 0.82f, 0.3f), new Vector3(0.1f, 0.1f, 0.5f), skin);
        return root;
    }

    /// <summary>Length and thickness of a class's weapon.</summary>
    static (float Length, float Thickness) Weapon(SoldierType type) => type switch
    {
        SoldierType.Sniper => (0.95f, 0.07f),
        SoldierType.Shotgunner => (0.5f, 0.12f),
        SoldierType.Pistolier => (0.22f, 0.08f),
        SoldierType.Gunner => (0.7f, 0.16f),
        SoldierType.Medic => (0.3f, 0.07f),
        SoldierType.Grenadier => (0.45f, 0.15f),
        SoldierType.Flamethrower => (0.6f, 0.14f),
        SoldierType.RocketSoldier => (0.8f, 0.18f),
        _ => (0.62f, 0.08f),
    };

    /// <summary>A part of a body, its place and size scaled to the body's height.</summary>
    static MeshRenderer Part(GameObject root, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color colour)
    {
        var go = GameObject.CreateTemplate(name, root.Transform);
        go.Transform.LocalPosition = position * BodyScale;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size * BodyScale;
        mesh.Color = colour;
        return mesh;
    }
}
