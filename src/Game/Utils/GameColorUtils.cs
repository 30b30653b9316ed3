using Engine;
using HexSquad.Share.GameConst;

namespace HexSquad.Utils;

/// <summary>The display colours of item rarities and of gains and shortfalls.</summary>
public static class GameColorUtils
{
    public static readonly string CommonHex = "#eeeeee";
    public static readonly string RareHex = "#80b6ff";
    public static readonly string EpicHex = "#f09eff";
    public static readonly string LegendaryHex = "#ffbb6a";
    public static readonly string ImmortalHex = "#ffe970";
    public static readonly string UltimateHex = "#fe5a5a";

    /// <summary>The colour of the last <see cref="GetColorByRarity"/> call.</summary>
    public static Color result;

    static Color? colorNotEnoughRes;

    /// <summary>The red of a price the player cannot pay.</summary>
    public static Color ColorNotEnoughRes => colorNotEnoughRes ??= Parse("#F82B27");

    /// <summary>
    /// The colour of <paramref name="rarity"/>. A value that is no rarity gets the common colour, so a label never
    /// takes whatever colour the previous call left behind.
    /// </summary>
    public static Color GetColorByRarity(ItemRarity rarity)
    {
        var hex = rarity switch
        {
            ItemRarity.Rare => RareHex,
            ItemRarity.Epic => EpicHex,
            ItemRarity.Legendary => LegendaryHex,
            ItemRarity.Immortal => ImmortalHex,
            ItemRarity.Ultimate => UltimateHex,
            _ => CommonHex,
        };
        result = Parse(hex);
        return result;
    }

    /// <summary>The hex code of a rarity given by number: 1 to 5 their colours, anything else the common one.</summary>
    public static string GetItemRarityColorCode(int rarity) => rarity switch
    {
        1 => "#80b6ff",
        2 => "#f09eff",
        3 => "#ffbb6a",
        4 => "#fe5a5a",
        5 => "#ffe970",
        _ => "#eeeeee",
    };

    /// <summary>The colour of <see cref="GetItemRarityColorCode"/> for 0 to 5 (white outside), with <paramref name="alpha"/>.</summary>
    public static Color GetItemColorByRarity(int rarity, float alpha)
    {
        var colour = rarity is >= 0 and <= 5 ? Parse(GetItemRarityColorCode(rarity)) : Color.White;
        return colour.WithAlpha(alpha);
    }

    /// <summary>The parsed colour, or white when <paramref name="hex"/> is not a colour.</summary>
    public static Color GetColorByStringHex(string? hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>Green for a gain, red for a loss, with <paramref name="alpha"/>.</summary>
    public static Color GetTextColorByPosibility(bool isPositive, float alpha) =>
        Parse(isPositive ? "#6BFF73" : "#FF696A").WithAlpha(alpha);

    static Color Parse(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>Frame colours of hero tiers.</summary>
    public static class HeroTierColor
    {
        public static readonly Color Common = Color.FromBytes(211, 222, 221);
        public static readonly Color Rare = Color.FromBytes(80, 101, 255);
        public static readonly Color Epic = Color.FromBytes(172, 80, 255);
        public static readonly Color Legendary = Color.FromBytes(232, 140, 44);
        public static readonly Color Immortal = Color.FromBytes(222, 45, 42);
        public static readonly Color Ultimate = Color.FromBytes(255, 206, 57);

        public static Color GetTierColor(ItemRarity tier) => tier switch
        {
            ItemRarity.Rare => Rare,
            ItemRarity.Epic => Epic,
            ItemRarity.Legendary => Legendary,
            ItemRarity.Immortal => Immortal,
            ItemRarity.Ultimate => Ultimate,
            _ => Common,
        };
    }
}
