using System.Collections.Immutable;
using System.Globalization;
using Engine;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Scenes;

/// <summary>
/// The common sprite atlas of every scene. There is no art: each name a screen can ask the sprite lookup for is drawn
/// from its family's look (<see cref="GameSpriteArt"/>) the first time it is asked for, and kept. Names come from the
/// lookup's rules and the tables: hero avatars and creep avatars of their rows, gear item ids, the class icons and
/// class items of the twelve soldier classes, shard ids, the rarity frames, buttons and banners, rank icons, the
/// upgrade decorations, chapter icons and battle backgrounds, the currencies and "bg_common". Any other name is absent.
/// </summary>
public static class GameSpriteAtlas
{
    public const string Name = "common";

    static readonly ImmutableArray<(string Colour, string Hex)> DecoColours =
    [
        ("blue", "#4aa3ff"),
        ("green", "#5bd46a"),
        ("white", "#f2f4f8"),
    ];

    /// <summary>Ranks drawn for the gallery and checked by the tests; the atlas draws any rank number asked for.</summary>
    public const int ShownRanks = 10;

    /// <summary>
    /// The names of every family, as the sprite lookup builds them from the loaded tables, each name once, in table
    /// order: what the services gallery shows and what the screens can ask for.
    /// </summary>
    public static List<(string Family, List<string> Names)> Families()
    {
        var rarities = Enum.GetValues<ItemRarity>();
        var classes = Enum.GetValues<SoldierType>();
        return
        [
            ("Hero avatars", Distinct(GameConfigManager.ConfigHero.Records.Select(r => r.avatar.ToLowerInvariant()))),
            ("Class icons", classes.Select(SpriteResourceManager.ClassIconName).ToList()),
            ("Class items and shards", classes.Select(c => SpriteResourceManager.ClassIconName(c) + "_item").ToList()),
            ("Gear", Distinct(GameConfigManager.ConfigGear.Records.Select(r => r.itemId))),
            ("Items", Distinct(new[] { "GO", "GE" }.Concat(classes.Select(c => "shard_" + c)).Select(id => SpriteResourceManager.IconNameOfItem(id)!))),
            ("Rarity frames", rarities.Select(r => "frame_" + SpriteResourceManager.RarityName(r)).ToList()),
            ("Rarity buttons", rarities.Select(r => "button_" + SpriteResourceManager.RarityName(r)).ToList()),
            ("Rarity banners", rarities.Select(r => SpriteResourceManager.RarityName(r) + "_banner_info_deco").ToList()),
            ("Ranks", Enumerable.Range(1, ShownRanks).Select(r => string.Format(CultureInfo.InvariantCulture, "rank_{0}_icon", r)).ToList()),
            ("Gun-skill ranks", Enumerable.Range(1, ShownRanks).Select(r => string.Format(CultureInfo.InvariantCulture, "rank_{0}_gunskill", r)).ToList()),
            ("Decorations", new[] { 0, 1, 2 }.Select(SpriteResourceManager.DecoName).ToList()),
            ("Creeps", Distinct(GameConfigManager.ConfigEnemy.Records.Select(r => r.avatar.ToLowerInvariant()))),
            ("Chapters", Distinct(GameConfigManager.ConfigChapter.Records.Select(r => r.icon))),
            ("Backgrounds", Distinct(new[] { SpriteResourceManager.FallbackSprite }.Concat(GameConfigManager.ConfigChapter.Records.Select(r => r.battleBackground)))),
        ];
    }

    /// <summary>A new common atlas; its sprites are drawn on first request.</summary>
    public static SpriteAtlas Create() => new(Name, Draw);

    /// <summary>The sprite of <paramref name="name"/>, or null for a name no screen asks for.</summary>
    public static Sprite? Draw(string name)
    {
        if (name == SpriteResourceManager.FallbackSprite)
            return GameSpriteArt.CommonBackground(name);
        return Currency(name)
            ?? RarityPiece(name)
            ?? Decoration(name)
            ?? RankPiece(name)
            ?? ClassPiece(name)
            ?? HeroAvatar(name)
            ?? CreepAvatar(name)
            ?? GearIcon(name)
            ?? ChapterPiece(name);
    }

    /// <summary>A battle backdrop tinted after its place; a place without a tint of its own gets a steady hue from its name.</summary>
    static Sprite BattleBackground(string name)
    {
        var top = name switch
        {
            "bg_suburb" => Color.Hex("#5d7a52"),
            "bg_harbor" => Color.Hex("#3f6a8f"),
            "bg_industrial" => Color.Hex("#8a5a3a"),
            "bg_city" => Color.Hex("#5a5a7a"),
            "bg_marsh" => Color.Hex("#6b8f2f"),
            "bg_snow" => Color.Hex("#a8c4d6"),
            "bg_hive" => Color.Hex("#7a2f3f"),
            _ => Hue(name),
        };
        return GameSpriteArt.Background(name, top, Color.Lerp(top, Color.Black, 0.7f));
    }

    static Color Hue(string name)
    {
        var h = 2166136261u;
        foreach (var ch in name)
            h = (h ^ ch) * 16777619u;
        var c = Color.Hex("#4a90b0");
        return Color.Lerp(c, new Color((h & 0xFF) / 255f, (h >> 8 & 0xFF) / 255f, (h >> 16 & 0xFF) / 255f), 0.6f);
    }

    static List<string> Distinct(IEnumerable<string> names) => names.Where(n => n.Length > 0).Distinct(StringComparer.Ordinal).ToList();

    static Sprite? Currency(string name) => name switch
    {
        "GO" or "icon_gold" => GameSpriteArt.Coin(name),
        "GE" or "icon_gem" => GameSpriteArt.Gem(name),
        _ => null,
    };

    static Sprite? RarityPiece(string name)
    {
        foreach (var rarity in Enum.GetValues<ItemRarity>())
        {
            var r = SpriteResourceManager.RarityName(rarity);
            if (name == "frame_" + r)
                return GameSpriteArt.Frame(name, rarity);
            if (name == "button_" + r)
                return GameSpriteArt.Button(name, rarity);
            if (name == r + "_banner_info_deco")
                return GameSpriteArt.Banner(name, rarity);
        }
        return null;
    }

    static Sprite? Decoration(string name)
    {
        foreach (var (colour, hex) in DecoColours)
        {
            if (name == colour + "_deco_upgradegear")
                return GameSpriteArt.Deco(name, Color.Hex(hex));
        }
        return null;
    }

    static Sprite? RankPiece(string name)
    {
        if (!name.StartsWith("rank_", StringComparison.Ordinal))
            return null;
        var rest = name.AsSpan(5);
        var cut = rest.IndexOf('_');
        if (cut <= 0 || !int.TryParse(rest[..cut], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var rank))
            return null;
        return rest[(cut + 1)..] switch
        {
            "icon" => GameSpriteArt.Rank(name, rank),
            "gunskill" => GameSpriteArt.GunSkillRank(name, rank),
            _ => null,
        };
    }

    /// <summary>Class icons ("rifleman"), class items and shard icons ("rifleman_item"), and shard ids ("shard_Rifleman").</summary>
    static Sprite? ClassPiece(string name)
    {
        foreach (var type in Enum.GetValues<SoldierType>())
        {
            var lower = SpriteResourceManager.ClassIconName(type);
            if (name == lower)
                return GameSpriteArt.ClassBadge(name, type);
            if (name == lower + "_item" || name == "shard_" + type)
                return GameSpriteArt.ClassItem(name, type);
        }
        return null;
    }

    static Sprite? HeroAvatar(string name)
    {
        foreach (var row in GameConfigManager.ConfigHero.Records)
        {
            if (row.avatar.ToLowerInvariant() == name)
                return GameSpriteArt.HeroPortrait(name, row.eClass, row.eRarity, row.level);
        }
        return null;
    }

    static Sprite? CreepAvatar(string name)
    {
        foreach (var row in GameConfigManager.ConfigEnemy.Records)
        {
            if (row.avatar.ToLowerInvariant() == name)
                return GameSpriteArt.Creep(name, row.name, name.Contains("boss", StringComparison.Ordinal));
        }
        return null;
    }

    static Sprite? GearIcon(string name)
    {
        foreach (var row in GameConfigManager.ConfigGear.Records)
        {
            if (row.itemId == name)
            {
                var group = row.HeroClazzes is { Length: > 0 } classes ? classes[0] : EClass.None;
                return GameSpriteArt.Gear(name, row.GearType, group, (ItemRarity)row.rarity);
            }
        }
        return null;
    }

    static Sprite? ChapterPiece(string name)
    {
        foreach (var row in GameConfigManager.ConfigChapter.Records)
        {
            if (row.icon == name)
                return GameSpriteArt.ChapterIcon(name, row.chapter);
            if (row.battleBackground == name)
                return BattleBackground(name);
        }
        return null;
    }
}
