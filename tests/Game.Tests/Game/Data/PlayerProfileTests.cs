/*
 * Checks PlayerProfile.CleanDisplayName with a table of raw names and with a name whose sixteenth
 * place falls inside a surrogate pair.
 */
using HexSquad.Game.Data;

namespace HexSquad.Tests.Game.Data;

public sealed class PlayerProfileTests
{
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("  Ada  ", "Ada")]
    [InlineData("", "")]
    [InlineData("   \t ", "")]
    [InlineData(null, "")]
    [InlineData("0123456789abcdef", "0123456789abcdef")]
    [InlineData("0123456789abcdefXYZ", "0123456789abcdef")]
    [InlineData("  0123456789abcdefXYZ  ", "0123456789abcdef")]
    [InlineData("Commander Longname", "Commander Longna")]
    [InlineData("Commander  Ivory", "Commander  Ivory")]
    [InlineData("Commander Ivory  Z", "Commander Ivory")] // a cut that ends in a space leaves none behind
    [InlineData("<color=red>x</color>", "<color=red>x</co")] // tags are text like any other: the labels show them literally
    public void A_display_name_is_trimmed_and_cut_to_sixteen_characters(string? input, string kept) =>
        Assert.Equal(kept, PlayerProfile.CleanDisplayName(input));

    [Fact]
    public void A_cut_never_splits_a_character_pair()
    {
        // Fifteen letters plus U+1F600, which UTF-16 stores as two chars, make 17. A plain cut at
        // 16 would keep the first half of the pair, so the whole pair has to go.
        var name = new string('a', PlayerProfile.MaxDisplayNameLength - 1) + "\U0001F600";
        var kept = PlayerProfile.CleanDisplayName(name);
        Assert.Equal(new string('a', PlayerProfile.MaxDisplayNameLength - 1), kept);
        // The table's rows are written out for a limit of 16.
        Assert.Equal(16, PlayerProfile.MaxDisplayNameLength);
    }
}
