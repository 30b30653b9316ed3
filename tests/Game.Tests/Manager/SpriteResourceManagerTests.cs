/*
 * Checks which sprite each lookup of SpriteResourceManager returns, and what it does when a
 * record, name or resource is missing. The lookups are static but depend on woken objects: the
 * constructor wakes the configuration first, and each test then calls WakeSprites to create a
 * manager with the game's atlas. Expected sprites are compared by name, and the host's log shows
 * whether a lookup took its error path. Tests that need special textures, listed paths or a prefab
 * registry put them in place before the manager wakes.
 */
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.Utils;
using HexSquad.Manager;
using HexSquad.Scenes;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Manager;

public sealed class SpriteResourceManagerTests : IDisposable
{
    readonly TempFolder folder = new();
    ConfigHost config;

    /// <summary>
    /// The configuration has to be awake before a test body runs, because Hero and several lookups
    /// read their records from GameConfigManager.
    /// </summary>
    public SpriteResourceManagerTests()
    {
        config = new ConfigHost();
        config.WakeManager();
    }

    public void Dispose()
    {
        config.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The object is inactive while the component is added, so the atlas and whatever setUp changes
    /// are in place before SetActive(true) wakes the manager. Adding the component to an active
    /// object would wake it without them.
    /// </summary>
    static SpriteResourceManager WakeSprites(Action<SpriteResourceManager>? setUp = null)
    {
        var go = new GameObject("sprites");
        go.SetActive(false);
        var manager = go.AddComponent<SpriteResourceManager>();
        manager.spriteAtlasCommon = GameSpriteAtlas.Create();
        setUp?.Invoke(manager);
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// The prefab must exist in the hero configuration. With a null record the sprite lookups would
    /// log an error and return bg_common, so a mistyped prefab shows up as a wrong sprite name.
    /// </summary>
    static ConfigHeroRecord Hero(string prefab) => GameConfigManager.ConfigHero.GetConfigRecordByPrefab(prefab)!;

    /// <summary>
    /// InlineData can carry only constants, so the theory below passes a key and finds the call
    /// here. The calls are delegates because they may run only after the configuration and the
    /// manager are awake. A new entry needs an InlineData row with the same key: without the row it
    /// is never run, and a row without an entry throws on the dictionary access.
    /// </summary>
    static readonly Dictionary<string, Func<Sprite?>> Lookups = new()
    {
        ["icon common bg_common"] = () => SpriteResourceManager.GetIconCommon("bg_common"),
        ["atlas common GO"] = () => SpriteResourceManager.GetSpriteAtlasCommon("GO"),
        ["item GO"] = () => SpriteResourceManager.GetIconItemId("GO"),
        ["item GE"] = () => SpriteResourceManager.GetIconItemId("GE"),
        ["item shard_Rifleman"] = () => SpriteResourceManager.GetIconItemId("shard_Rifleman"),
        ["item rifleman_item"] = () => SpriteResourceManager.GetIconItemId("rifleman_item"),
        ["item gear"] = () => SpriteResourceManager.GetIconItemId("Gear_Weapon_Ranger_Common"),
        ["hero rifleman_lv3"] = () => SpriteResourceManager.GetHeroSprite(Hero("rifleman_lv3")),
        ["hero upper-case avatar"] = () => SpriteResourceManager.GetHeroSprite(new ConfigHeroRecord { avatar = "Sniper_LV2" }),
        ["class Rifleman"] = () => SpriteResourceManager.GetHeroClass(Hero("rifleman_lv1")),
        ["class RocketSoldier"] = () => SpriteResourceManager.GetHeroClass(Hero("rocketsoldier_lv4")),
        ["creep walker"] = () => SpriteResourceManager.GetCreepSprite(GameConfigManager.ConfigEnemy.GetConfigRecordByName("Walker")),
        ["creep upper-case avatar"] = () => SpriteResourceManager.GetCreepSprite(new ConfigEnemyRecord { avatar = "Avatar_Zombie_Runner" }),
        ["gear keeps its case"] = () => SpriteResourceManager.GetGearSprite(GameConfigManager.ConfigGear.Records.First(g => g.itemId == "Gear_Head_Mage_Epic")),
        ["frame Legendary"] = () => SpriteResourceManager.GetFrameRarity(ItemRarity.Legendary),
        ["frame Common"] = () => SpriteResourceManager.GetFrameRarity(ItemRarity.Common),
        ["button Epic"] = () => SpriteResourceManager.GetButtonRarity(ItemRarity.Epic),
        ["banner Ultimate"] = () => SpriteResourceManager.GetBannerUpgradeRarity(ItemRarity.Ultimate),
        ["gun RocketSoldier"] = () => SpriteResourceManager.GetGunSprite(Hero("rocketsoldier_lv1")),
        ["gun Medic"] = () => SpriteResourceManager.GetGunSprite(Hero("medic_lv5")),
        ["deco 2"] = () => SpriteResourceManager.GetDecoSprite(2),
        ["deco 1"] = () => SpriteResourceManager.GetDecoSprite(1),
        ["deco 0"] = () => SpriteResourceManager.GetDecoSprite(0),
        ["deco 3"] = () => SpriteResourceManager.GetDecoSprite(3),
        ["rank 3"] = () => SpriteResourceManager.GetSoliderRankSprite(3),
        ["gun-skill rank 12"] = () => SpriteResourceManager.GetGunSkillRankSprite(12),
    };

    /// <summary>
    /// The rows pin down the naming rules. Hero and creep avatars are lower-cased (Sniper_LV2 gives
    /// sniper_lv2), while gear ids keep their case. Item ids may be mapped to another name: GO
    /// gives icon_gold, and shard_Rifleman gives rifleman_item. Decorations are blue for 2 and
    /// green for 1; the other values tried, 0 and 3, both give white.
    /// </summary>
    [Theory]
    [InlineData("icon common bg_common", "bg_common")]
    [InlineData("atlas common GO", "GO")]
    [InlineData("item GO", "icon_gold")]
    [InlineData("item GE", "icon_gem")]
    [InlineData("item shard_Rifleman", "rifleman_item")]
    [InlineData("item rifleman_item", "rifleman_item")]
    [InlineData("item gear", "Gear_Weapon_Ranger_Common")]
    [InlineData("hero rifleman_lv3", "rifleman_lv3")]
    [InlineData("hero upper-case avatar", "sniper_lv2")]
    [InlineData("class Rifleman", "rifleman")]
    [InlineData("class RocketSoldier", "rocketsoldier")]
    [InlineData("creep walker", "avatar_zombie_walker")]
    [InlineData("creep upper-case avatar", "avatar_zombie_runner")]
    [InlineData("gear keeps its case", "Gear_Head_Mage_Epic")]
    [InlineData("frame Legendary", "frame_legendary")]
    [InlineData("frame Common", "frame_common")]
    [InlineData("button Epic", "button_epic")]
    [InlineData("banner Ultimate", "ultimate_banner_info_deco")]
    [InlineData("gun RocketSoldier", "rocketsoldier_item")]
    [InlineData("gun Medic", "medic_item")]
    [InlineData("deco 2", "blue_deco_upgradegear")]
    [InlineData("deco 1", "green_deco_upgradegear")]
    [InlineData("deco 0", "white_deco_upgradegear")]
    [InlineData("deco 3", "white_deco_upgradegear")]
    [InlineData("rank 3", "rank_3_icon")]
    [InlineData("gun-skill rank 12", "rank_12_gunskill")]
    public void Each_lookup_asks_the_atlas_for_the_name_its_rule_builds(string lookup, string spriteName)
    {
        WakeSprites();
        var sprite = Lookups[lookup]();
        Assert.NotNull(sprite);
        Assert.Equal(spriteName, sprite.Name);
        Assert.NotNull(sprite.Art);
        // bg_common is also what a lookup without a record returns, so the empty error log proves
        // that the sprite came by the regular path.
        Assert.Empty(config.Logs.Errors);
    }

    [Fact]
    public void A_lookup_without_a_record_logs_its_error_and_shows_the_common_background()
    {
        // Needed even though each lookup gets null, because the background they fall back to comes
        // from the manager's atlas.
        WakeSprites();
        var shown = new[]
        {
            SpriteResourceManager.GetHeroSprite(null),
            SpriteResourceManager.GetHeroClass(null),
            SpriteResourceManager.GetCreepSprite(null),
            SpriteResourceManager.GetGearSprite(null),
            SpriteResourceManager.GetGunSprite(null),
        };
        Assert.All(shown, s => Assert.Equal("bg_common", s!.Name));
        // The log is compared in call order, one error per lookup. GetHeroClass logs the same text
        // as GetHeroSprite, hence the first two equal lines.
        Assert.Equal(new[]
        {
            "GetHeroSprite null config ne",
            "GetHeroSprite null config ne",
            "GetCreepSprite null config ne",
            "GetGearSprite null config ne",
            "GetGunSprite null config ne",
        }, config.Logs.Errors);
    }

    [Fact]
    public void A_name_the_atlas_lacks_is_absent_and_an_unmapped_id_is_looked_up_as_itself()
    {
        WakeSprites();
        // Unlike a missing record, an unknown name gives null and not the common background, so
        // callers of these lookups have to expect null.
        Assert.Null(SpriteResourceManager.GetIconCommon("no_such_sprite"));
        Assert.Null(SpriteResourceManager.GetIconItemId("Gear_Unknown"));
        Assert.Null(SpriteResourceManager.GetIconItemId(null));

        // With the mapping emptied, GO no longer leads to icon_gold and is looked up under its own
        // name, which the atlas also holds. This step comes last because it changes the
        // configuration that the lookups above read.
        GameConfigManager.ConfigSpriteResource.Clear();
        Assert.Equal("GO", SpriteResourceManager.GetIconItemId("GO")!.Name);
    }

    [Fact]
    public void Every_name_of_every_family_is_drawn_once_and_kept_and_families_look_different()
    {
        var manager = WakeSprites();
        var families = GameSpriteAtlas.Families();
        // The loops below visit only the names they are given, so they would not notice a family
        // that had lost some. These fixed counts do, and they must be changed along with the
        // families.
        Assert.Equal(60, families.Single(f => f.Family == "Hero avatars").Names.Count);
        Assert.Equal(12, families.Single(f => f.Family == "Class icons").Names.Count);
        Assert.Equal(72, families.Single(f => f.Family == "Gear").Names.Count);

        foreach (var (family, names) in families)
        {
            foreach (var name in names)
            {
                var sprite = SpriteResourceManager.GetIconCommon(name);
                Assert.True(sprite is { Art: not null }, $"{family}: no sprite for '{name}'");
                // The second lookup must return the same object, not an equal one, which shows
                // that the sprite is kept and not drawn again.
                Assert.Same(sprite, SpriteResourceManager.GetIconCommon(name));
            }
            // Within a family no two names share a picture.
            var looks = names.Select(n => SpriteResourceManager.GetIconCommon(n)!.Art).ToList();
            Assert.Equal(looks.Count, looks.Distinct().Count());
        }
        // Shards show their class item, so a name can belong to two families; the atlas holds each name once.
        Assert.Equal(families.SelectMany(f => f.Names).Distinct().Count(), manager.spriteAtlasCommon!.SpriteCount);

        // The families are told apart by shape.
        Assert.Equal(SpriteShape.RoundedRectangle, SpriteResourceManager.GetHeroSprite(Hero("rifleman_lv1"))!.Art!.Shape);
        Assert.Equal(SpriteShape.Hexagon, SpriteResourceManager.GetHeroClass(Hero("rifleman_lv1"))!.Art!.Shape);
        Assert.Equal(SpriteShape.Diamond, SpriteResourceManager.GetGunSprite(Hero("rifleman_lv1"))!.Art!.Shape);
        Assert.Equal(SpriteShape.Shield, SpriteResourceManager.GetIconItemId("Gear_Leg_Warrior_Rare")!.Art!.Shape);
        Assert.Equal(SpriteShape.Star, SpriteResourceManager.GetSoliderRankSprite(1)!.Art!.Shape);
    }

    [Fact]
    public void Frames_take_the_rarity_colour_and_a_value_that_is_no_rarity_gets_the_common_one()
    {
        WakeSprites();
        Assert.Equal(Color.Hex("#ffbb6a"), SpriteResourceManager.GetFrameRarity(ItemRarity.Legendary)!.Art!.Border);
        // The cast makes an enum value that is not a declared rarity. The frame is still drawn,
        // with the border #eeeeee; -1 below covers the other side of the range.
        var odd = GameSpriteArt.Frame("frame_odd", (ItemRarity)9);
        Assert.Equal(Color.Hex("#eeeeee"), odd.Art!.Border);
        // The previous call's colour does not leak into the next.
        Assert.Equal(Color.Hex("#eeeeee"), GameSpriteArt.Frame("frame_odd2", (ItemRarity)(-1)).Art!.Border);
    }

    [Fact]
    public void The_shipped_icon_list_is_an_empty_list()
    {
        WakeSprites();
        // Null and empty are different results here: null means that no list was found, empty that
        // one was read and had no entries.
        Assert.NotNull(SpriteResourceManager.listSpritesName);
        Assert.Empty(SpriteResourceManager.listSpritesName);
        Assert.Empty(config.Logs.Errors);
    }

    [Fact]
    public void Sprites_listed_by_path_load_once_by_lower_case_name_and_leave_the_list()
    {
        var star = new Sprite("star");
        Engine.Resources.Register("Icons/Rewards/star", star);
        // Set before the manager wakes, and both entries are expected to survive the wake,
        // although the shipped list is empty.
        SpriteResourceManager.listSpritesName = new List<string> { "Icons/Other/moon", "Icons/Rewards/star" };
        var manager = WakeSprites();

        // STAR is matched against the last part of the listed path, ignoring case. The loaded
        // sprite is stored in caches under "star" and its path is taken off the list, so only moon
        // remains there.
        Assert.Same(star, SpriteResourceManager.GetSprite("STAR"));
        Assert.Equal(new[] { "Icons/Other/moon" }, SpriteResourceManager.listSpritesName);
        Assert.Same(star, manager.caches["star"]);
        // The path is no longer listed at this point, so this result can come only from the cache.
        Assert.Same(star, SpriteResourceManager.GetSprite("Star"));
        // Not listed, or listed but not loadable: the atlas sprite of that name, or nothing.
        Assert.Equal("bg_common", SpriteResourceManager.GetSprite("BG_COMMON")!.Name);
        // The moon path is listed, but nothing is registered under it and the atlas has no sprite
        // of that name, so both sources fail and the result is null.
        Assert.Null(SpriteResourceManager.GetSprite("moon"));
    }

    [Fact]
    public void Textures_and_font_materials_are_indexed_and_a_second_of_a_name_is_reported_and_left_out()
    {
        var first = new Texture("Wood");
        var manager = WakeSprites(m =>
        {
            // Wood and wood collide because textures are indexed by lower-case name; the first one
            // stays and the second causes a warning. The null entry is skipped without one.
            m.textures.AddRange(new[] { first, null, new Texture("wood"), new Texture("Stone") });
            m.fontMats.AddRange(new[] { new UiMaterial("Outline", false), null, new UiMaterial("Outline", false) });
        });

        Assert.Same(first, manager.cachesTex["wood"]);
        // The keys are sorted first because a dictionary promises no order.
        Assert.Equal(new[] { "stone", "wood" }, manager.cachesTex.Keys.Order(StringComparer.Ordinal));
        Assert.Single(manager.cachedfontMats!);
        // The whole log is compared, so the order counts: textures are indexed before font
        // materials, and the nulls add no line.
        Assert.Equal(new[] { "Trung Tex Roi!! wood", "Already cached this font mat!!!" }, config.Logs.Warnings);
    }

    [Fact]
    public void Hero_skeletons_come_from_the_registry_by_lower_case_name()
    {
        var skeleton = new SkeletonDataAsset("rifleman");
        var registryObject = new GameObject("prefabs");
        // Inactive until the container is filled and assigned, so GamePrefabUtils wakes with
        // skelChar already set.
        registryObject.SetActive(false);
        var container = registryObject.AddComponent<ViewSerializableContainer>();
        container.Entities.Add(new ViewSerializableContainer.Entity("skel_rifleman", skeleton));
        registryObject.AddComponent<GamePrefabUtils>().skelChar = container;
        registryObject.SetActive(true);
        WakeSprites();

        // The level plays no part in the key: the level 2 rifleman finds the entry skel_rifleman.
        Assert.Same(skeleton, SpriteResourceManager.GetHeroSkeletonGraphic(Hero("rifleman_lv2")));
        // A hero without an entry and a null record both give null; there is no substitute
        // skeleton like the common background for sprites.
        Assert.Null(SpriteResourceManager.GetHeroSkeletonGraphic(Hero("medic_lv1")));
        Assert.Null(SpriteResourceManager.GetHeroSkeletonGraphic(null));
        Assert.Same(container, GamePrefabUtils.Instance!.skelChar);
    }
}
