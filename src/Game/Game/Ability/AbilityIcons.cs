using Engine;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.Ability;

/// <summary>
/// The generated icons of cards, skills and skill upgrades. There is no art: an icon name "ability_" + theme (or
/// "ability_class_" + a soldier class in lower case) is drawn as a badge whose shape, colours and glyph say what the
/// ability touches: hexagons for the camp and the classes, circles for coins and health, shields for defence and
/// the team, stars for critical hits. Any other name still gets a plain badge of a steady colour.
/// </summary>
public static class AbilityIcons
{
    /// <summary>The prefix of every designed icon name.</summary>
    public const string Prefix = "ability_";

    /// <summary>The prefix of the soldier-class icons.</summary>
    public const string ClassPrefix = Prefix + "class_";

    // Constant tables: read-only, so nothing can change them between runs.
    static readonly IReadOnlyDictionary<string, (SpriteShape Shape, string Fill, string Glyph)> Themes = new Dictionary<string, (SpriteShape Shape, string Fill, string Glyph)>(StringComparer.Ordinal)
    {
        ["damage"] = (SpriteShape.Diamond, "#d9534f", "ATK"),
        ["hunter"] = (SpriteShape.Star, "#c0392b", "+%"),
        ["boss"] = (SpriteShape.Shield, "#8e2b2b", "BOSS"),
        ["defense"] = (SpriteShape.Shield, "#4a6fa5", "DEF"),
        ["health"] = (SpriteShape.Circle, "#3fae5a", "HP"),
        ["dodge"] = (SpriteShape.Circle, "#2fb3a5", "EVA"),
        ["speed"] = (SpriteShape.Diamond, "#f0b429", "SPD"),
        ["crit"] = (SpriteShape.Star, "#f08a24", "CRIT"),
        ["ammo"] = (SpriteShape.RoundedRectangle, "#8d6e63", "AMMO"),
        ["reload"] = (SpriteShape.RoundedRectangle, "#6d8f9e", "RLD"),
        ["coin"] = (SpriteShape.Circle, "#f5c542", "$"),
        ["coin_wave"] = (SpriteShape.Circle, "#e0a82e", "$+"),
        ["coin_bounty"] = (SpriteShape.Circle, "#ffd54f", "$$"),
        ["coin_chance"] = (SpriteShape.Circle, "#f7b733", "x2"),
        ["exp"] = (SpriteShape.Hexagon, "#8e6cd1", "XP"),
        ["camp_items"] = (SpriteShape.Hexagon, "#5b8def", "+1"),
        ["camp_quality"] = (SpriteShape.Hexagon, "#b084f5", "**"),
        ["discount"] = (SpriteShape.Hexagon, "#46b39d", "-%"),
        ["team"] = (SpriteShape.Shield, "#3d7dd8", "TEAM"),
        ["fallen"] = (SpriteShape.Shield, "#6b6b7b", "RIP"),
        ["shotgun"] = (SpriteShape.RoundedRectangle, "#b5651d", "+3"),
        ["rocket"] = (SpriteShape.Circle, "#e2572b", "AOE"),
        ["bow"] = (SpriteShape.Diamond, "#2e9e6b", ">>>"),
        ["immune"] = (SpriteShape.Shield, "#c9a227", "IMM"),
        ["energy"] = (SpriteShape.Diamond, "#29b6f6", "EN"),
        ["skill"] = (SpriteShape.Star, "#5c6bc0", "SK"),
    };

    static readonly IReadOnlyDictionary<SoldierType, (string Fill, string Glyph)> Classes = new Dictionary<SoldierType, (string Fill, string Glyph)>()
    {
        [SoldierType.Sniper] = ("#546e7a", "SNI"),
        [SoldierType.Shotgunner] = ("#a1662f", "SHO"),
        [SoldierType.Pistolier] = ("#7986cb", "PIS"),
        [SoldierType.Rifleman] = ("#558b2f", "RIF"),
        [SoldierType.Gunner] = ("#6d4c41", "GUN"),
        [SoldierType.Medic] = ("#e57373", "MED"),
        [SoldierType.Engineer] = ("#f9a825", "ENG"),
        [SoldierType.Grenadier] = ("#8d6e63", "GRE"),
        [SoldierType.Commando] = ("#2e7d32", "COM"),
        [SoldierType.Scout] = ("#26a69a", "SCO"),
        [SoldierType.Flamethrower] = ("#ef6c00", "FLA"),
        [SoldierType.RocketSoldier] = ("#c62828", "RKT"),
    };

    /// <summary>Every designed icon name: the themes and the twelve class icons.</summary>
    public static IEnumerable<string> DesignedNames =>
        Themes.Keys.Select(t => Prefix + t).Concat(Classes.Keys.Select(ClassIconName));

    /// <summary>The class icon's name: "ability_class_" + the class in lower case.</summary>
    public static string ClassIconName(SoldierType type) => ClassPrefix + type.ToString().ToLowerInvariant();

    /// <summary>True for a name with a designed look (a theme or a class).</summary>
    public static bool IsDesigned(string name) => Lookup(name) is not null;

    /// <summary>The icon of <paramref name="name"/>: its designed badge, or a plain badge for any other name.</summary>
    public static Sprite Get(string name)
    {
        if (Lookup(name) is { } look)
            return Badge(name, look.Shape, Color.Hex(look.Fill), look.Glyph);
        var glyph = name.Length > 0 ? name[..1].ToUpperInvariant() : "?";
        return Badge(name, SpriteShape.RoundedRectangle, SteadyHue(name), glyph);
    }

    static (SpriteShape Shape, string Fill, string Glyph)? Lookup(string name)
    {
        if (name.StartsWith(ClassPrefix, StringComparison.Ordinal))
        {
            var cls = name[ClassPrefix.Length..];
            foreach (var (type, look) in Classes)
            {
                if (string.Equals(type.ToString(), cls, StringComparison.OrdinalIgnoreCase))
                    return (SpriteShape.Hexagon, look.Fill, look.Glyph);
            }
            return null;
        }
        if (name.StartsWith(Prefix, StringComparison.Ordinal) && Themes.TryGetValue(name[Prefix.Length..], out var theme))
            return theme;
        return null;
    }

    static Sprite Badge(string name, SpriteShape shape, Color fill, string glyph)
    {
        var rim = Color.Lerp(fill, Color.Black, 0.45f);
        var art = new SpriteArt(shape, fill, rim, BorderWidth: 0.08f, Glyph: glyph, GlyphColor: Color.White,
            CornerRadius: 0.22f, FillBottom: Color.Lerp(fill, Color.Black, 0.25f));
        return new Sprite(name, art);
    }

    /// <summary>A colour that depends only on the name, so an undesigned icon looks the same in every run.</summary>
    static Color SteadyHue(string name)
    {
        var h = 17u;
        foreach (var c in name)
            h = h * 31u + c;
        var r = 0.35f + (h & 0xFF) / 255f * 0.5f;
        var g = 0.35f + ((h >> 8) & 0xFF) / 255f * 0.5f;
        var b = 0.35f + ((h >> 16) & 0xFF) / 255f * 0.5f;
        return new Color(r, g, b);
    }
}
