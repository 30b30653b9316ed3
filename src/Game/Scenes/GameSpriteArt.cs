using System.Numerics;
using Engine;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// The look of every generated icon family, so each family reads at a glance: hero portraits are rounded tiles in
/// their class colour framed in their rarity colour; class badges are hexagons; class items (guns and shards) are
/// diamonds with a gold edge; gear are shields coloured by gear class; currencies are a gold coin and a cyan gem;
/// rarity frames, buttons and banners take the rarity colour; ranks are stars and gun-skill ranks shields with
/// their number; creeps are sickly green discs.
/// </summary>
public static class GameSpriteArt
{
    public static readonly Vector2 IconSize = new(128, 128);
    public static readonly Vector2 ButtonSize = new(256, 96);
    public static readonly Vector2 BannerSize = new(512, 96);
    public static readonly Vector2 BackgroundSize = new(256, 256);

    static readonly Color Gold = Color.Hex("#ffcf3f");
    static readonly Color Ink = Color.Hex("#141821");

    /// <summary>One colour and a two-letter mark per soldier class, twelve hues apart.</summary>
    public static (Color Colour, string Mark) ClassLook(SoldierType type) => type switch
    {
        SoldierType.Rifleman => (Color.Hex("#4f8f3a"), "RF"),
        SoldierType.Pistolier => (Color.Hex("#8a6d3b"), "PS"),
        SoldierType.Shotgunner => (Color.Hex("#b5542c"), "SG"),
        SoldierType.Sniper => (Color.Hex("#2f6f9f"), "SN"),
        SoldierType.Gunner => (Color.Hex("#7a4fb0"), "GN"),
        SoldierType.Medic => (Color.Hex("#d04a64"), "MD"),
        SoldierType.Scout => (Color.Hex("#3aa6a0"), "SC"),
        SoldierType.Grenadier => (Color.Hex("#9c8a2e"), "GR"),
        SoldierType.Engineer => (Color.Hex("#d9892b"), "EN"),
        SoldierType.Flamethrower => (Color.Hex("#e0552f"), "FL"),
        SoldierType.Commando => (Color.Hex("#3d5a8f"), "CM"),
        SoldierType.RocketSoldier => (Color.Hex("#8f3d6d"), "RK"),
        _ => (Color.Gray, "?"),
    };

    /// <summary>The rarity's display colour; a value that is no rarity gets the common colour.</summary>
    public static Color RarityColour(ItemRarity rarity) => GameColorUtils.GetColorByRarity(rarity);

    public static Sprite HeroPortrait(string name, SoldierType type, ItemRarity rarity, int level)
    {
        var (colour, mark) = ClassLook(type);
        var glyph = level > 0 ? mark + level.ToString(System.Globalization.CultureInfo.InvariantCulture) : mark;
        return Icon(name, new SpriteArt(SpriteShape.RoundedRectangle, Lighter(colour, 0.15f), RarityColour(rarity), 0.08f, glyph, Color.White, 0.22f, Darker(colour, 0.45f)));
    }

    public static Sprite ClassBadge(string name, SoldierType type)
    {
        var (colour, mark) = ClassLook(type);
        return Icon(name, new SpriteArt(SpriteShape.Hexagon, colour, Color.White, 0.06f, mark, Color.White, 0.2f, Darker(colour, 0.35f)));
    }

    /// <summary>A class's gun, which is also its shard icon.</summary>
    public static Sprite ClassItem(string name, SoldierType type)
    {
        var (colour, mark) = ClassLook(type);
        return Icon(name, new SpriteArt(SpriteShape.Diamond, Lighter(colour, 0.1f), Gold, 0.07f, mark, Color.White, 0.2f, Darker(colour, 0.3f)));
    }

    /// <summary>Gear: a shield in the colour of its gear class, framed in its rarity colour, marked with its slot and class letters.</summary>
    public static Sprite Gear(string name, GearType slot, EClass group, ItemRarity rarity)
    {
        var colour = group switch
        {
            EClass.Ranger => Color.Hex("#3f7f5a"),
            EClass.Warrior => Color.Hex("#8f4a3a"),
            EClass.Mage => Color.Hex("#5a4a99"),
            EClass.Supporter => Color.Hex("#3a7a8f"),
            _ => Color.Hex("#5a6373"),
        };
        var glyph = SlotLetter(slot) + (group == EClass.None ? string.Empty : group.ToString()[..1]);
        return Icon(name, new SpriteArt(SpriteShape.Shield, colour, RarityColour(rarity), 0.09f, glyph, Color.White, 0.2f, Darker(colour, 0.4f)));
    }

    public static Sprite Coin(string name) =>
        Icon(name, new SpriteArt(SpriteShape.Circle, Gold, Color.Hex("#b07a12"), 0.1f, "G", Color.Hex("#6b4500"), 0.2f, Color.Hex("#e89b1c")));

    public static Sprite Gem(string name) =>
        Icon(name, new SpriteArt(SpriteShape.Diamond, Color.Hex("#7ff3ff"), Color.White, 0.07f, null, null, 0.2f, Color.Hex("#2c9fd6")));

    public static Sprite Frame(string name, ItemRarity rarity) =>
        Icon(name, new SpriteArt(SpriteShape.RoundedRectangle, new Color(0.08f, 0.1f, 0.15f, 0.55f), RarityColour(rarity), 0.1f, null, null, 0.16f));

    public static Sprite Button(string name, ItemRarity rarity)
    {
        var colour = RarityColour(rarity);
        return new Sprite(name, new SpriteArt(SpriteShape.RoundedRectangle, colour, Lighter(colour, 0.4f), 0.06f, null, null, 0.45f, Darker(colour, 0.4f)), ButtonSize)
        {
            Border = new Vector4(40, 40, 40, 40),
        };
    }

    public static Sprite Banner(string name, ItemRarity rarity)
    {
        var colour = RarityColour(rarity);
        return new Sprite(name, new SpriteArt(SpriteShape.Rectangle, Lighter(colour, 0.1f), Darker(colour, 0.2f), 0.08f, null, null, 0f, Darker(colour, 0.55f)), BannerSize);
    }

    public static Sprite Deco(string name, Color colour) =>
        Icon(name, new SpriteArt(SpriteShape.Star, colour, Darker(colour, 0.4f), 0.05f));

    public static Sprite Rank(string name, int rank)
    {
        // Higher ranks climb from bronze through silver to gold.
        var t = Math.Clamp((rank - 1) / 9f, 0f, 1f);
        var colour = Color.Lerp(Color.Hex("#c07a3e"), Gold, t);
        return Icon(name, new SpriteArt(SpriteShape.Star, colour, Darker(colour, 0.5f), 0.05f, Number(rank), Ink, 0.2f));
    }

    public static Sprite GunSkillRank(string name, int rank) =>
        Icon(name, new SpriteArt(SpriteShape.Shield, Color.Hex("#4b6a8c"), Color.Hex("#a8c8ff"), 0.07f, Number(rank), Color.White, 0.2f, Color.Hex("#26384d")));

    /// <summary>A creep's disc, marked with its name's capitals ("ZombieBoss" ZB) or first two letters ("Walker" WA); bosses are blood red with a gold rim.</summary>
    public static Sprite Creep(string name, string creepName, bool boss)
    {
        var capitals = new string(creepName.Where(char.IsUpper).Take(2).ToArray());
        var mark = capitals.Length == 2 ? capitals : creepName.Length >= 2 ? creepName[..2].ToUpperInvariant() : creepName.ToUpperInvariant();
        return boss
            ? Icon(name, new SpriteArt(SpriteShape.Circle, Color.Hex("#b3343a"), Gold, 0.09f, mark, Color.White, 0.2f, Color.Hex("#5a1418")))
            : Icon(name, new SpriteArt(SpriteShape.Circle, Color.Hex("#8fb34a"), Color.Hex("#7a1f1f"), 0.08f, mark, Color.Hex("#1f2a10"), 0.2f, Color.Hex("#4a6b22")));
    }

    public static Sprite ChapterIcon(string name, int chapter) =>
        Icon(name, new SpriteArt(SpriteShape.Hexagon, Color.Hex("#21a09a"), Color.Hex("#f7ad33"), 0.07f, Number(chapter), Color.White, 0.2f, Color.Hex("#136a66")));

    public static Sprite Background(string name, Color top, Color bottom) =>
        new(name, new SpriteArt(SpriteShape.Rectangle, top, bottom, 0f, null, null, 0f, bottom), BackgroundSize);

    /// <summary>The plain backdrop behind panels and the stand-in for a missing record.</summary>
    public static Sprite CommonBackground(string name) =>
        new(name, new SpriteArt(SpriteShape.RoundedRectangle, Color.Hex("#2a3142"), Color.Hex("#454f66"), 0.03f, null, null, 0.12f, Color.Hex("#1b202c")), BackgroundSize);

    static Sprite Icon(string name, SpriteArt art) => new(name, art, IconSize);

    static string SlotLetter(GearType slot) => slot switch
    {
        GearType.Weapon => "W",
        GearType.Head => "H",
        GearType.Armor => "A",
        GearType.Leg => "L",
        _ => "?",
    };

    static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White, t) with { A = c.A };

    static Color Darker(Color c, float t) => Color.Lerp(c, Color.Black, t) with { A = c.A };
}
