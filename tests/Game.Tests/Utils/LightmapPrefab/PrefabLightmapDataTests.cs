/*
 * Covers PrefabLightmapData, which adds a template's baked lightmaps to the scene-wide
 * LightmapSettings list when a copy is instantiated and points the copy's renderers and terrains
 * at them. Each RendererInfo names a target, an index into the template's own m_Lightmaps and a
 * scale and offset. That local index has to be translated into a position in the scene list, which
 * may already hold other maps. The tests set up a template, instantiate it, and compare the
 * indices on the copy with the content of the list.
 */
using System.Numerics;
using Engine;
using HexSquad.Utils.LightmapPrefab;

namespace HexSquad.Tests.Utils.LightmapPrefab;

public sealed class PrefabLightmapDataTests : IDisposable
{
    /// <summary>
    /// Differs from the offset given to the roof, so a mix-up between the two records would show on
    /// the walls.
    /// </summary>
    static readonly Vector4 BakedArea = new(0.5f, 0.5f, 0.25f, 0f);

    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The records point crosswise, walls at map 1 and roof at map 0, so code that used the
    /// record's position instead of its index would fail.
    /// </summary>
    static (GameObject Template, Texture First, Texture Second) Bunker()
    {
        var template = GameObject.CreateTemplate("Bunker");
        var walls = new GameObject("Walls", template.Transform).AddComponent<MeshRenderer>();
        var roof = new GameObject("Roof", template.Transform).AddComponent<MeshRenderer>();
        var first = new Texture("Lightmap-0_comp_light");
        var second = new Texture("Lightmap-1_comp_light");
        var data = template.AddComponent<PrefabLightmapData>();
        data.m_Lightmaps = [first, second];
        data.m_RendererInfo =
        [
            new RendererInfo(walls, null, 1, BakedArea),
            new RendererInfo(roof, null, 0, new Vector4(1f, 1f, 0f, 0.5f)),
        ];
        return (template, first, second);
    }

    [Fact]
    public void Two_instances_of_one_template_share_one_copy_of_each_lightmap_and_point_their_own_renderers_at_it()
    {
        var earlier = new Texture("Lightmap-scene");
        // One map is already in slot 0, which moves the template's maps up by one: local index 0
        // becomes 1 for the roof and local index 1 becomes 2 for the walls.
        LightmapSettings.Lightmaps = [new LightmapData { LightmapColor = earlier }];
        var (template, first, second) = Bunker();

        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);

        var colours = LightmapSettings.Lightmaps.Select(l => l.LightmapColor).ToArray();
        // Three entries after two instances: the second copy finds both textures in the list and
        // reuses their slots.
        Assert.Equal(new[] { earlier, first, second }, colours);
        Assert.Equal(LightmapsMode.NonDirectional, LightmapSettings.LightmapsMode);
        foreach (var copy in new[] { a, b })
        {
            var walls = copy.Transform.Find("Walls")!.GetComponent<MeshRenderer>()!;
            var roof = copy.Transform.Find("Roof")!.GetComponent<MeshRenderer>()!;
            Assert.Equal((2, BakedArea), (walls.LightmapIndex, walls.LightmapScaleOffset));
            Assert.Equal(1, roof.LightmapIndex);
        }
        var templateWalls = template.Transform.Find("Walls")!.GetComponent<MeshRenderer>()!;
        // The template's own renderer keeps -1, so the indices are written to the copies and not
        // to their source.
        Assert.Equal(-1, templateWalls.LightmapIndex);
    }

    /// <summary>
    /// With two lightmaps the valid indices are 0 and 1. The rows try one below, one just past the
    /// end and one far outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void A_record_whose_index_is_outside_the_templates_lightmaps_is_skipped(int badIndex)
    {
        var template = GameObject.CreateTemplate("Prop");
        var body = new GameObject("Body", template.Transform).AddComponent<MeshRenderer>();
        var lit = new GameObject("Lit", template.Transform).AddComponent<MeshRenderer>();
        var data = template.AddComponent<PrefabLightmapData>();
        data.m_Lightmaps = [new Texture("a"), new Texture("b")];
        data.m_RendererInfo = [new RendererInfo(body, null, badIndex, BakedArea), new RendererInfo(lit, null, 1, BakedArea)];

        var copy = EngineObject.Instantiate(template);

        Assert.Equal(-1, copy.Transform.Find("Body")!.GetComponent<MeshRenderer>()!.LightmapIndex);
        // The bad record comes first, so this also shows that skipping it does not stop the
        // records after it.
        Assert.Equal(1, copy.Transform.Find("Lit")!.GetComponent<MeshRenderer>()!.LightmapIndex);
    }

    [Fact]
    public void A_record_whose_texture_entry_is_empty_keeps_the_renderers_earlier_settings_and_terrains_are_lit_too()
    {
        var template = GameObject.CreateTemplate("Field");
        var rock = new GameObject("Rock", template.Transform).AddComponent<MeshRenderer>();
        // Settings given beforehand, so that any overwriting becomes visible: the rock's record
        // carries a zero offset that would replace this one.
        rock.LightmapIndex = 7;
        rock.LightmapScaleOffset = BakedArea;
        var groundObject = new GameObject("Ground", template.Transform);
        var ground = groundObject.AddComponent<Terrain>();
        var baked = new Texture("ground");
        var data = template.AddComponent<PrefabLightmapData>();
        data.m_Lightmaps = [null, baked];
        data.m_RendererInfo = [new RendererInfo(rock, null, 0, Vector4.Zero), new RendererInfo(null, ground, 1, BakedArea)];

        var copy = EngineObject.Instantiate(template);

        var copyRock = copy.Transform.Find("Rock")!.GetComponent<MeshRenderer>()!;
        Assert.Equal((7, BakedArea), (copyRock.LightmapIndex, copyRock.LightmapScaleOffset));
        var copyGround = copy.Transform.Find("Ground")!.GetComponent<Terrain>()!;
        // The ground's local index 1 becomes 0, because the empty entry before it takes no slot in
        // the scene list.
        Assert.Equal((0, BakedArea), (copyGround.LightmapIndex, copyGround.LightmapScaleOffset));
        Assert.Single(LightmapSettings.Lightmaps);
    }

    [Fact]
    public void Loading_another_scene_starts_its_lightmap_list_empty()
    {
        host.Runtime.Scenes.Register("lit", _ => EngineObject.Instantiate(Bunker().Template));
        // This scene does nothing when it loads, so the empty list at the end results from the
        // scene change itself.
        host.Runtime.Scenes.Register("plain", _ => { });
        host.Runtime.Scenes.Load("lit");
        Assert.Equal(2, LightmapSettings.Lightmaps.Length);

        host.Runtime.Scenes.Load("plain");

        Assert.Empty(LightmapSettings.Lightmaps);
    }
}
