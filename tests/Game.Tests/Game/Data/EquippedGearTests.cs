/*
 * Checks EquippedGears, one hero's four gear slots held as an array of ids, and KeyEquippedGear,
 * which keeps such a set per hero and searches across them. An empty string marks a free slot and
 * never counts as gear. Stored arrays may be null or short, and the tests require them to behave
 * like a full set of four.
 */
using HexSquad.Game.Data;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Data;

public sealed class EquippedGearTests : IDisposable
{
    readonly RecordHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_short_stored_array_reads_as_free_slots_and_grows_when_used()
    {
        var worn = new EquippedGears(["W1", "H1"]);

        Assert.Equal(string.Empty, worn.Get(2));
        // The array is four long before anything is written, and the padding leaves the two stored
        // ids in their places.
        Assert.Equal(4, worn.Equips!.Length);
        Assert.Equal(["W1", "H1", "", ""], worn.Equips!);
        worn.SetLeg("L1");
        Assert.Equal("L1", worn.GetLeg());
        Assert.Equal(3, worn.CountNumOfWearingGears());
    }

    [Fact]
    public void A_missing_array_reads_as_free_slots()
    {
        var worn = new EquippedGears(null);

        // Counting, searching, removing and reading must all cope with the null array; the write
        // at the end leaves a full one with the weapon at index 0.
        Assert.Equal(0, worn.CountNumOfWearingGears());
        Assert.False(worn.IsContains("A"));
        worn.Remove("A");
        Assert.Equal(string.Empty, worn.GetArmor());
        worn.SetWeapon("W");
        Assert.Equal(["W", "", "", ""], worn.Equips!);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_slot_outside_the_four_logs_an_error_and_changes_nothing(int index)
    {
        var worn = new EquippedGears();

        worn.Set(index, "X");

        Assert.Equal(string.Empty, worn.Get(index));
        Assert.Equal(0, worn.CountNumOfWearingGears());
        // Two errors, because Set and Get each report the bad index. The values -1 and 4 lie just
        // outside the valid 0 to 3.
        Assert.Equal(2, game.Logs.Errors.Count(e => e.Contains($"Gear slot {index} does not exist", StringComparison.Ordinal)));
    }

    [Fact]
    public void Removing_frees_the_first_slot_that_holds_the_gear()
    {
        var worn = new EquippedGears(["A", "B", "A", ""]);

        worn.Remove("A");

        Assert.Equal(["", "B", "A", ""], worn.Equips!);
        Assert.True(worn.IsContains("A"));
        // Two slots are free at this point, yet asking for the empty id finds nothing.
        Assert.False(worn.IsContains(""));
    }

    [Fact]
    public void Worn_gear_is_found_by_its_copy_and_an_empty_id_is_never_worn()
    {
        var all = new KeyEquippedGear();
        all.SetEquippedGearsOfHero("rifleman", new EquippedGears(["G1", "", "", ""]));
        all.SetEquippedGearsOfHero("medic", new EquippedGears(["", "G2", "G3", ""]));

        Assert.True(all.IsEquipped("G3"));
        Assert.False(all.IsEquipped(""));
        Assert.False(all.IsEquipped(null));
        Assert.False(all.IsEquipped("G9"));
        Assert.Equal("medic", all.FindOwnerHero("G2"));
        Assert.Same(all.GetEquippedGearsOfHero("medic"), all.FindEquippedGears("G3"));
        Assert.Null(all.FindOwnerHero("G9"));
        // The named hero's own gear is left out, and null leaves nobody out. Sorting keeps the
        // check independent of the order in which heroes are visited.
        Assert.Equal(["G2", "G3"], all.GetALLEquippedGears("rifleman").Order());
        Assert.Equal(["G1", "G2", "G3"], all.GetALLEquippedGears(null).Order());

        // Storing null removes the hero's set, which also makes its gear count as unworn.
        all.SetEquippedGearsOfHero("medic", null);
        Assert.Null(all.GetEquippedGearsOfHero("medic"));
        Assert.False(all.IsEquipped("G2"));
    }
}
