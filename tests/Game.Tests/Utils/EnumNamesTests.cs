/*
 * Checks the strict conversion of text to enum members. The Try form reports success separately
 * and has switches for case and numbers, while the ToEnum form silently falls back to the zero
 * member.
 */
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class EnumNamesTests
{
    /// <summary>
    /// Ignoring case also trims the text: " medic " converts, but " Medic" fails in exact mode.
    /// Numbers must name a declared member, so "3" and "2048" are refused, as is a comma list;
    /// Enum.TryParse would accept such numbers.
    /// </summary>
    [Theory]
    [InlineData("Medic", false, false, true, SoldierType.Medic)]
    [InlineData("medic", false, false, false, SoldierType.Sniper)]
    [InlineData(" medic ", true, false, true, SoldierType.Medic)]
    [InlineData("MEDIC", true, false, true, SoldierType.Medic)]
    [InlineData("16", false, false, false, SoldierType.Sniper)]
    [InlineData("16", false, true, true, SoldierType.Medic)]
    [InlineData("0", false, true, true, SoldierType.Sniper)]
    [InlineData("3", false, true, false, SoldierType.Sniper)]
    [InlineData("2048", false, true, false, SoldierType.Sniper)]
    [InlineData("Medic,Scout", false, true, false, SoldierType.Sniper)]
    [InlineData(" Medic", false, false, false, SoldierType.Sniper)]
    [InlineData("", true, true, false, SoldierType.Sniper)]
    [InlineData(null, false, true, false, SoldierType.Sniper)]
    public void Only_declared_members_convert(string? text, bool ignoreCase, bool allowNumber, bool ok, SoldierType expected)
    {
        Assert.Equal(ok, EnumNames.TryParse<SoldierType>(text, out var value, ignoreCase, allowNumber));
        // A failure also yields Sniper, so only the returned flag separates "0", which succeeds,
        // from "3", which does not.
        Assert.Equal(expected, value);
    }

    [Fact]
    public void The_smallest_member_is_the_first_in_value_order()
    {
        Assert.Equal(SoldierType.Sniper, EnumNames.Smallest<SoldierType>());
        Assert.Equal(EClass.None, EnumNames.Smallest<EClass>());
    }

    [Fact]
    public void ToEnum_matches_exact_names_and_otherwise_gives_the_zero_value()
    {
        Assert.Equal(GearType.Armor, "Armor".ToEnum<GearType>());
        Assert.Equal(GearType.Weapon, "armor".ToEnum<GearType>());
        Assert.Equal(GearType.Weapon, "2".ToEnum<GearType>());
        // An unknown name becomes the zero member instead of being dropped, so the output keeps
        // the length and order of the input.
        Assert.Equal(new[] { GearType.Leg, GearType.Weapon }, new[] { "Leg", "Boots" }.ToEnums<GearType>());
    }
}
