/*
 * Checks the enum helpers: bit tests, widening to 64 bits, counting, stepping, parsing and
 * splitting of flags, and two that raise a number by a fraction. Small enums declared here supply
 * the awkward cases, namely a negative value and one that uses only the top bit. Parsing never
 * throws in these cases but falls back to the zero value, which callers cannot tell from a real
 * zero.
 */
using HexSquad.Share.GameConst;
using HexSquad.Utils;

namespace HexSquad.Tests.Utils;

public sealed class EnumExtensionTests
{
    /// <summary>
    /// The negative member shows how sign extension affects conversion and order.
    /// </summary>
    enum Signed : sbyte
    {
        Low = -2,
        Zero = 0,
        High = 5,
    }

    enum Wide : ulong
    {
        None = 0,
        Top = 0x8000_0000_0000_0000,
        Bit1 = 2,
    }

    [Flags]
    public enum Perms
    {
        None = 0,
        Read = 1,
        Write = 2,
        Exec = 4,
        ReadWrite = Read | Write,
    }

    /// <summary>
    /// One shared bit is enough, so None does not match None, unlike with Enum.HasFlag, which would
    /// say true.
    /// </summary>
    [Theory]
    [InlineData(Perms.ReadWrite, Perms.Write, true)]
    [InlineData(Perms.Read, Perms.Exec, false)]
    [InlineData(Perms.None, Perms.None, false)]
    public void Values_are_set_when_they_share_a_bit(Perms input, Perms match, bool expected)
    {
        Assert.Equal(expected, input.IsSet(match));
        // The cast selects the overload for boxed values, which must agree with the generic one.
        Assert.Equal(expected, ((Enum)input).IsSet(match));
    }

    /// <summary>
    /// Top has only bit 63 set, so its low 32 bits are zero and it does not even match itself.
    /// </summary>
    [Fact]
    public void Set_tests_look_only_at_the_low_32_bits() =>
        Assert.False(Wide.Top.IsSet(Wide.Top));

    [Fact]
    public void Signed_values_go_through_a_signed_64_bit_number()
    {
        // -2 is sign-extended before it becomes unsigned: 0xFFFF_FFFF_FFFF_FFFE, one below the
        // maximum.
        Assert.Equal(ulong.MaxValue - 1, Signed.Low.ToUInt64());
        Assert.Equal(5UL, Signed.High.ToUInt64());
        Assert.Equal(0x8000_0000_0000_0000UL, Wide.Top.ToUInt64());
        Assert.Equal(1024UL, SoldierType.RocketSoldier.ToUInt64());
    }

    [Fact]
    public void Length_counts_declared_values()
    {
        Assert.Equal(12, SoldierType.Medic.LengthEnum());
        Assert.Equal(3, Signed.Zero.LengthEnum());
    }

    /// <summary>
    /// The last member wraps to the first, and an undeclared value such as 3 also leads to the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(SoldierType.Sniper, SoldierType.Shotgunner)]
    [InlineData(SoldierType.Medic, SoldierType.Engineer)]
    [InlineData(SoldierType.RocketSoldier, SoldierType.Sniper)]
    [InlineData((SoldierType)3, SoldierType.Sniper)]
    public void Next_steps_through_declared_values_and_wraps(SoldierType from, SoldierType expected) =>
        Assert.Equal(expected, from.Next());

    /// <summary>
    /// In unsigned order the members run 0, 5, -2, so -2 follows 5 and comes last.
    /// </summary>
    [Fact]
    public void Next_follows_unsigned_order() =>
        Assert.Equal(Signed.Low, Signed.High.Next()); // -2 counts as the largest unsigned value

    [Fact]
    public void Stepping_a_type_that_is_not_an_enumeration_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => 3.Next());
        // The text is compared letter by letter, so a change to the helper's message must be made
        // here too.
        Assert.Equal("Argumnent System.Int32 is not an Enum", e.Message);
        Assert.Throws<ArgumentException>(() => 3.LengthEnum());
    }

    /// <summary>
    /// One unknown name voids the whole list: Read with Nope gives None, not Read. Case must match
    /// and number text is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Read", "Exec" }, Perms.Read | Perms.Exec)]
    [InlineData(new[] { "ReadWrite" }, Perms.ReadWrite)]
    [InlineData(new[] { "Read", "Nope" }, Perms.None)]
    [InlineData(new[] { "read" }, Perms.None)]
    [InlineData(new[] { "1" }, Perms.None)]
    [InlineData(new string[0], Perms.None)]
    public void Name_lists_parse_as_flags_or_give_zero(string[] names, Perms expected) =>
        Assert.Equal(expected, names.Parse<Perms>());

    /// <summary>
    /// Sniper is the zero value, so it stands for every failure here; "16" fails although it is
    /// Medic's number.
    /// </summary>
    [Theory]
    [InlineData("Medic", SoldierType.Medic)]
    [InlineData("Wizard", SoldierType.Sniper)]
    [InlineData("medic", SoldierType.Sniper)]
    [InlineData("16", SoldierType.Sniper)]
    [InlineData(null, SoldierType.Sniper)]
    public void One_name_parses_exactly_or_gives_zero(string? name, SoldierType expected) =>
        Assert.Equal(expected, name.Parse<SoldierType>());

    [Fact]
    public void Flag_values_split_into_declared_values_in_order()
    {
        Assert.Equal([SoldierType.Rifleman, SoldierType.Medic], (SoldierType.Medic | SoldierType.Rifleman).SplitFlagEnumToList());
        // Zero contains no flags and gives null, not an empty list, so callers must check before
        // looping.
        Assert.Null(SoldierType.Sniper.SplitFlagEnumToList());
        Assert.Equal([Perms.Read, Perms.Write, Perms.ReadWrite], (Perms.Read | Perms.Write).SplitFlagEnumToList());
        // A declared value is listed when it shares a bit with the input, so Write alone also
        // brings in ReadWrite.
        Assert.Equal([Perms.Write, Perms.ReadWrite], Perms.Write.SplitFlagEnumToList());
    }

    /// <summary>
    /// The percent is a fraction added to one: 10 × 1.1 = 11, and -1 brings 10 down to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, 4)] // 4.5 goes to the even 4
    [InlineData(5, 0.5f, 8)] // 7.5 goes to the even 8
    [InlineData(10, 0.1f, 11)]
    [InlineData(10, -1f, 0)]
    public void Raising_an_int_by_a_fraction_rounds_halves_to_even(int start, float percent, int expected)
    {
        var value = start;
        // The result is both returned and written back through the ref argument.
        Assert.Equal(expected, EnumExtension.IncreasePercent(ref value, percent));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Raising_a_float_by_a_fraction()
    {
        var value = 2f;
        Assert.Equal(3f, EnumExtension.IncreasePercent(ref value, 0.5f));
        Assert.Equal(3f, value);
    }
}
