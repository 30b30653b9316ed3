/*
 * Pins the colours that rarities map to through several separate lookups: by enum, by number as
 * hex text, by number with an alpha, and by hero tier. The lookups do not share one fallback, so
 * each has cases for unknown values. No engine host is needed, but the enum lookup also leaves its
 * answer in a static field.
 */
using Engine;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class GameColorUtilsTests
{
    [Theory]
    [InlineData(ItemRarity.Common, "#eeeeee")]
    [InlineData(ItemRarity.Rare, "#80b6ff")]
    [InlineData(ItemRarity.Epic, "#f09eff")]
    [InlineData(ItemRarity.Legendary, "#ffbb6a")]
    [InlineData(ItemRarity.Immortal, "#ffe970")]
    [InlineData(ItemRarity.Ultimate, "#fe5a5a")]
    public void Rarities_have_their_colours(ItemRarity rarity, string hex)
    {
        Assert.Equal(Color.Hex(hex), GameColorUtils.GetColorByRarity(rarity));
        // The static field holds the answer of the latest call, so it must be read before another
        // lookup replaces it.
        Assert.Equal(Color.Hex(hex), GameColorUtils.result);
    }

    [Fact]
    public void An_unknown_rarity_gets_the_common_colour_whatever_came_before()
    {
        // A different rarity is looked up first, so a stale colour left in the static field would
        // show if an unknown value failed to reset it.
        GameColorUtils.GetColorByRarity(ItemRarity.Ultimate);
        Assert.Equal(Color.Hex("#eeeeee"), GameColorUtils.GetColorByRarity((ItemRarity)42));

        GameColorUtils.GetColorByRarity(ItemRarity.Epic);
        Assert.Equal(Color.Hex("#eeeeee"), GameColorUtils.GetColorByRarity((ItemRarity)(-1)));
    }

    /// <summary>
    /// Code 4 gives the colour that the enum lookup has for Ultimate, and 5 the one for Immortal. A
    /// code of 6 falls back to the common grey.
    /// </summary>
    [Theory]
    [InlineData(0, "#eeeeee")]
    [InlineData(1, "#80b6ff")]
    [InlineData(2, "#f09eff")]
    [InlineData(3, "#ffbb6a")]
    [InlineData(4, "#fe5a5a")]
    [InlineData(5, "#ffe970")]
    [InlineData(6, "#eeeeee")]
    public void Rarity_codes(int rarity, string hex) => Assert.Equal(hex, GameColorUtils.GetItemRarityColorCode(rarity));

    /// <summary>
    /// Unknown numbers turn white here, not common grey as in the hex-text lookup: 6 gives #ffffff,
    /// with the alpha still applied.
    /// </summary>
    [Theory]
    [InlineData(0, "#eeeeee")]
    [InlineData(4, "#fe5a5a")]
    [InlineData(6, "#ffffff")]
    [InlineData(-1, "#ffffff")]
    public void Rarity_colours_take_the_given_alpha(int rarity, string hex) =>
        Assert.Equal(Color.Hex(hex).WithAlpha(0.5f), GameColorUtils.GetItemColorByRarity(rarity, 0.5f));

    [Fact]
    public void Hex_texts_and_signs()
    {
        Assert.Equal(Color.Hex("#123456"), GameColorUtils.GetColorByStringHex("#123456"));
        // Text that is not a colour, and null, give white instead of an exception.
        Assert.Equal(Color.White, GameColorUtils.GetColorByStringHex("not a colour"));
        Assert.Equal(Color.White, GameColorUtils.GetColorByStringHex(null));
        Assert.Equal(Color.Hex("#6BFF73").WithAlpha(0.2f), GameColorUtils.GetTextColorByPosibility(true, 0.2f));
        Assert.Equal(Color.Hex("#FF696A"), GameColorUtils.GetTextColorByPosibility(false, 1f));
        Assert.Equal(Color.Hex("#F82B27"), GameColorUtils.ColorNotEnoughRes);
    }

    /// <summary>
    /// Tiers have their own table: Rare is 80, 101, 255 here but #80b6ff, or 128, 182, 255, as an
    /// item. An unknown tier gets the Common entry.
    /// </summary>
    [Theory]
    [InlineData(ItemRarity.Rare, 80, 101, 255)]
    [InlineData(ItemRarity.Ultimate, 255, 206, 57)]
    [InlineData(ItemRarity.Common, 211, 222, 221)]
    [InlineData((ItemRarity)9, 211, 222, 221)]
    public void Tier_colours(ItemRarity tier, byte r, byte g, byte b) =>
        Assert.Equal(Color.FromBytes(r, g, b), GameColorUtils.HeroTierColor.GetTierColor(tier));
}
