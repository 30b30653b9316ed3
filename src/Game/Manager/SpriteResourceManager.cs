using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Game.Utils;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;

namespace HexSquad.Manager;

/// <summary>
/// Turns game data (hero, creep and gear rows, rarities, ranks, item ids) into sprites. Nearly every picture is
/// looked up by name in the common atlas the scene sets; the names follow fixed rules, so the atlas must hold
/// sprites of exactly those names. Sprites listed in the icon list "Text/icon" can also be loaded by path and are
/// cached by lower-case name. Also holds the grey-scale materials that screens use for locked items.
/// Every lookup acts on the registered manager and gives null without one.
/// </summary>
public sealed class SpriteResourceManager : ManualSingletonMono<SpriteResourceManager>
{
    /// <summary>The text asset listing the resource paths of sprites loadable by path, as a JSON array of texts.</summary>
    public const string IconListPath = "Text/icon";

    /// <summary>The atlas sprite that stands in when a lookup is given no record.</summary>
    public const string FallbackSprite = "bg_common";

    /// <summary>Resource paths of loadable sprites, from the icon list; shared by every manager of the process.</summary>
    public static List<string>? listSpritesName;

    /// <summary>The source of nearly every sprite.</summary>
    public SpriteAtlas? spriteAtlasCommon;

    /// <summary>Textures the scene lists; indexed by lower-case name when the manager wakes.</summary>
    public List<Texture?> textures = new();

    /// <summary>Not used.</summary>
    public Dictionary<string, Sprite> spriteDownloadDrive = new(StringComparer.Ordinal);

    /// <summary>Sprites loaded by path, by lower-case name.</summary>
    public Dictionary<string, Sprite> caches = new(StringComparer.Ordinal);

    /// <summary>Textures by lower-case name, filled when the manager wakes.</summary>
    public Dictionary<string, Texture> cachesTex = new(StringComparer.Ordinal);

    /// <summary>The grey-scale material for interface images.</summary>
    public UiMaterial? UIGrayScale;

    /// <summary>The grey-scale material for scene sprites.</summary>
    public UiMaterial? SpriteRendererGrayscale;

    /// <summary>Font materials the scene lists; indexed by name when the manager wakes.</summary>
    public List<UiMaterial?> fontMats = new();

    public Dictionary<string, UiMaterial>? cachedfontMats;

    static SpriteAtlas? Atlas => Instance?.spriteAtlasCommon;

    /// <summary>The atlas sprite of that very name.</summary>
    public static Sprite? GetIconCommon(string? name) => Atlas?.GetSprite(name);

    /// <summary>The atlas sprite named like <paramref name="sprite"/>.</summary>
    public static Sprite? GetSpriteAtlasCommon(string? sprite) => GetIconCommon(sprite);

    /// <summary>The icon the sprite-resource table maps the id to (its first row for the id), else the sprite named after the id itself.</summary>
    public static Sprite? GetIconItemId(string? itemId) => GetIconCommon(IconNameOfItem(itemId));

    /// <summary>The hero row's avatar in lower case; "bg_common" for no row.</summary>
    public static Sprite? GetHeroSprite(ConfigHeroRecord? confHero) =>
        confHero is null ? Missing("GetHeroSprite null config ne") : GetIconCommon(confHero.avatar.ToLowerInvariant());

    /// <summary>The hero's soldier class in lower case ("rifleman"); "bg_common" for no row.</summary>
    public static Sprite? GetHeroClass(ConfigHeroRecord? confHero) =>
        confHero is null ? Missing("GetHeroSprite null config ne") : GetIconCommon(ClassIconName(confHero.eClass));

    /// <summary>The enemy row's avatar in lower case; "bg_common" for no row.</summary>
    public static Sprite? GetCreepSprite(ConfigEnemyRecord? conf) =>
        conf is null ? Missing("GetCreepSprite null config ne") : GetIconCommon(conf.avatar.ToLowerInvariant());

    /// <summary>The gear row's item id as it stands; "bg_common" for no row.</summary>
    public static Sprite? GetGearSprite(ConfigGearRecord? confGear) =>
        confGear is null ? Missing("GetGearSprite null config ne") : GetIconCommon(confGear.itemId);

    /// <summary>"frame_" + the rarity in lower case.</summary>
    public static Sprite? GetFrameRarity(ItemRarity itemRarity) => GetIconCommon("frame_" + RarityName(itemRarity));

    /// <summary>"button_" + the rarity in lower case.</summary>
    public static Sprite? GetButtonRarity(ItemRarity itemRarity) => GetIconCommon("button_" + RarityName(itemRarity));

    /// <summary>The rarity in lower case + "_banner_info_deco".</summary>
    public static Sprite? GetBannerUpgradeRarity(ItemRarity itemRarity) => GetIconCommon(RarityName(itemRarity) + "_banner_info_deco");

    /// <summary>The hero's class text in lower case + "_item" (also the class's shard icon); "bg_common" for no row.</summary>
    public static Sprite? GetGunSprite(ConfigHeroRecord? confGun) =>
        confGun is null ? Missing("GetGunSprite null config ne") : GetIconCommon(confGun.heroClass.ToLowerInvariant() + "_item");

    /// <summary>Blue for 2, green for 1, white for anything else.</summary>
    public static Sprite? GetDecoSprite(int deco) => GetIconCommon(DecoName(deco));

    /// <summary>"rank_{rank}_icon".</summary>
    public static Sprite? GetSoliderRankSprite(int rank) =>
        GetIconCommon(string.Format(CultureInfo.InvariantCulture, "rank_{0}_icon", rank));

    /// <summary>"rank_{rank}_gunskill".</summary>
    public static Sprite? GetGunSkillRankSprite(int rank) =>
        GetIconCommon(string.Format(CultureInfo.InvariantCulture, "rank_{0}_gunskill", rank));

    /// <summary>The skeletal-animation data stored under "skel_" + the hero's name in lower case in the template registry; null when missing.</summary>
    public static SkeletonDataAsset? GetHeroSkeletonGraphic(ConfigHeroRecord? confHero)
    {
        if (confHero is null)
            return null;
        return GamePrefabUtils.Instance?.skelChar.OrNull()?.GetItem("skel_" + confHero.name.ToLowerInvariant()) as SkeletonDataAsset;
    }

    /// <summary>
    /// A sprite by name, lower-cased: the cached one; else the first icon-list path ending in "/" + the name, loaded,
    /// cached and struck from the list; else the atlas sprite of that name, or null.
    /// </summary>
    public static Sprite? GetSprite(string? sprName)
    {
        var manager = Instance;
        if (manager is null || sprName is null)
            return null;
        var name = sprName.ToLowerInvariant();
        if (manager.caches.TryGetValue(name, out var cached))
            return cached;
        if (listSpritesName is { } paths)
        {
            var suffix = "/" + name;
            var path = paths.Find(p => p.EndsWith(suffix, StringComparison.Ordinal));
            if (path is not null && Resources.Load<Sprite>(path) is { } loaded)
            {
                manager.caches[name] = loaded;
                paths.Remove(path);
                return loaded;
            }
        }
        return manager.spriteAtlasCommon?.GetSprite(name);
    }

    /// <summary>The atlas name a screen asks for an item id: the table's icon for the id, else the id.</summary>
    public static string? IconNameOfItem(string? itemId)
    {
        if (itemId is null)
            return null;
        foreach (var row in GameConfigManager.ConfigSpriteResource.Records)
        {
            if (string.Equals(row.itemId, itemId, StringComparison.Ordinal))
                return row.icon;
        }
        return itemId;
    }

    /// <summary>A soldier class's icon name: its member name in lower case.</summary>
    public static string ClassIconName(SoldierType type) => type.ToString().ToLowerInvariant();

    public static string RarityName(ItemRarity rarity) => rarity.ToString().ToLowerInvariant();

    public static string DecoName(int deco) => deco switch
    {
        2 => "blue_deco_upgradegear",
        1 => "green_deco_upgradegear",
        _ => "white_deco_upgradegear",
    };

    /// <summary>Forgets the shared icon list; part of the game's reset of statics.</summary>
    internal static void ResetStatics() => listSpritesName = null;

    protected override void Awake()
    {
        base.Awake();
        if (NoLongerExists)
            return;
        if (listSpritesName is null || listSpritesName.Count == 0)
            LoadIconList();
        IndexTextures();
        try
        {
            IndexFontMaterials();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error("SpriteResourceManager: font materials not cached: " + e.Message);
        }
    }

    static Sprite? Missing(string error)
    {
        Log.Error(error);
        return GetIconCommon(FallbackSprite);
    }

    static void LoadIconList()
    {
        var asset = Resources.Load<TextAsset>(IconListPath);
        if (asset is null)
            return;
        try
        {
            var names = JsonSerializer.Deserialize<List<string?>>(asset.Text) ?? new List<string?>();
            listSpritesName = names.Where(n => !string.IsNullOrEmpty(n)).Select(n => n!).ToList();
        }
        catch (JsonException e)
        {
            // A broken list must not stop the sprites of the atlas: it reads as an empty list.
            Log.Error("SpriteResourceManager: the icon list " + IconListPath + " is not a JSON list of texts and is read as empty: " + e.Message);
            listSpritesName = new List<string>();
        }
    }

    void IndexTextures()
    {
        cachesTex = new Dictionary<string, Texture>(StringComparer.Ordinal);
        foreach (var texture in textures)
        {
            if (texture is null)
                continue;
            if (!cachesTex.TryAdd(texture.Name.ToLowerInvariant(), texture))
                Log.Warning("Trung Tex Roi!! " + texture.Name);
        }
    }

    void IndexFontMaterials()
    {
        cachedfontMats ??= new Dictionary<string, UiMaterial>(StringComparer.Ordinal);
        foreach (var material in fontMats)
        {
            if (material is null)
                continue;
            if (!cachedfontMats.TryAdd(material.Name, material))
                Log.Warning("Already cached this font mat!!!");
        }
    }
}
