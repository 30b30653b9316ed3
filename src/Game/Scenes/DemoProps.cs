using System.Collections.Immutable;
using System.Numerics;
using Engine;
using HexSquad.Shaders;
using HexSquad.Utils.LightmapPrefab;

namespace HexSquad.Scenes;

/// <summary>
/// The demonstration's field, made as templates and spawned when the scene starts, the way a map model arrives: a
/// ground with lamp-lit pools baked into its lightmap, bunkers that carry their own baked shading (one template, four
/// copies, one texture), and lamp posts and crates that cast planar shadows on the ground.
/// </summary>
public static class DemoProps
{
    public static readonly Vector3 FieldCentre = new(10f, 0f, 0f);

    public static readonly Vector3 FieldSize = new(64f, 1f, 40f);

    /// <summary>Where the lamps stand (x, z); their pools of light are baked into the ground.</summary>
    public static readonly ImmutableArray<Vector2> Lamps = [new(5f, -7.5f), new(5f, 7.5f), new(15f, -7.5f), new(15f, 7.5f)];

    /// <summary>Where the bunkers sit (x, z), between the creeps' lanes in front of the heroes.</summary>
    public static readonly ImmutableArray<Vector2> Bunkers = [new(3.2f, -6f), new(3.2f, -3f), new(3.2f, 3f), new(3.2f, 6f)];

    /// <summary>A bunker's outer size (its cap's footprint, its top's height): what must stay in view of it.</summary>
    public static readonly Vector3 BunkerSize = new(1.3f, 1.01f, 2.1f);

    public static readonly ImmutableArray<Vector2> Crates = [new(-0.8f, -5.2f), new(-1.1f, 4.6f), new(1.6f, 8.4f)];

    /// <summary>Height of the plane the planar shadows lie on, just above the ground so they never flicker into it.</summary>
    public const float ShadowPlane = 0.03f;

    public static void Build()
    {
        var groundLight = DemoLightmaps.Ground(FieldCentre, FieldSize, Lamps, Bunkers);
        var bunkerLight = DemoLightmaps.Bunker();
        EngineObject.Instantiate(Field(groundLight)).Name = "Field";
        var bunker = Bunker(bunkerLight);
        foreach (var at in Bunkers)
            EngineObject.Instantiate(bunker, new Vector3(at.X, 0f, at.Y), Quaternion.Identity);

        var shadow = new Material(Material.PlanarShadowShader);
        var lamp = Lamp(shadow);
        foreach (var at in Lamps)
            EngineObject.Instantiate(lamp, new Vector3(at.X, 0f, at.Y), Quaternion.Identity);
        var crate = Crate(shadow);
        foreach (var at in Crates)
            EngineObject.Instantiate(crate, new Vector3(at.X, 0f, at.Y), Maths.Euler(new Vector3(0f, at.X * 37f, 0f)));
    }

    static GameObject Field(Texture light)
    {
        var template = GameObject.CreateTemplate("Field");
        var ground = Part(template, "Ground", PrimitiveShape.Plane, FieldCentre, FieldSize, Color.Hex("#6f8464"));
        var road = Part(template, "Road", PrimitiveShape.Box, new Vector3(14f, 0.01f, 0f), new Vector3(36f, 0.02f, 11f), Color.Hex("#8a806a"));
        var data = template.AddComponent<PrefabLightmapData>();
        data.m_Lightmaps = [light];
        // The road lies over the middle of the baked ground: its area of the same texture.
        var roadArea = new Vector4(36f / FieldSize.X, 11f / FieldSize.Z, (14f - 18f - FieldCentre.X) / FieldSize.X + 0.5f, 0.5f - 5.5f / FieldSize.Z);
        data.m_RendererInfo =
        [
            new RendererInfo(ground, null, 0, new Vector4(1f, 1f, 0f, 0f)),
            new RendererInfo(road, null, 0, roadArea),
        ];
        return template;
    }

    static GameObject Bunker(Texture light)
    {
        var template = GameObject.CreateTemplate("Bunker");
        var wall = Part(template, "Wall", PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.9f, 1.9f), Color.Hex("#c9b488"));
        wall.Outline = true;
        var cap = Part(template, "Cap", PrimitiveShape.Box, new Vector3(0f, 0.95f, 0f), new Vector3(1.3f, 0.12f, 2.1f), Color.Hex("#b8a27a"));
        var data = template.AddComponent<PrefabLightmapData>();
        data.m_Lightmaps = [light];
        data.m_RendererInfo =
        [
            new RendererInfo(wall, null, 0, new Vector4(1f, 1f, 0f, 0f)),
            new RendererInfo(cap, null, 0, new Vector4(1f, 1f, 0f, 0f)),
        ];
        return template;
    }

    static GameObject Lamp(Material shadow)
    {
        var template = GameObject.CreateTemplate("LampPost");
        Shadowed(Part(template, "Pole", PrimitiveShape.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.16f, 3.2f, 0.16f), Color.Hex("#3b4250")), shadow);
        Shadowed(Part(template, "Arm", PrimitiveShape.Box, new Vector3(0f, 3.2f, 0.3f), new Vector3(0.12f, 0.12f, 0.8f), Color.Hex("#3b4250")), shadow);
        var bulb = Part(template, "Bulb", PrimitiveShape.Sphere, new Vector3(0f, 3.05f, 0.65f), new Vector3(0.36f), Color.Hex("#ffe6a8"));
        bulb.Highlight = 0.6f;
        return template;
    }

    static GameObject Crate(Material shadow)
    {
        var template = GameObject.CreateTemplate("Crate");
        var box = Part(template, "Box", PrimitiveShape.Box, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f), Color.Hex("#9a6a3c"));
        box.Outline = true;
        Shadowed(box, shadow);
        var top = Part(template, "Lid", PrimitiveShape.Box, new Vector3(0.05f, 0.85f, -0.05f), new Vector3(0.45f, 0.3f, 0.45f), Color.Hex("#7d5430"));
        Shadowed(top, shadow);
        return template;
    }

    static MeshRenderer Part(GameObject template, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name, template.Transform);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        return renderer;
    }

    static void Shadowed(MeshRenderer renderer, Material shadow)
    {
        renderer.SharedMaterial = shadow;
        renderer.GameObject.AddComponent<PlanarShadow>().planeHeight = ShadowPlane;
    }
}
