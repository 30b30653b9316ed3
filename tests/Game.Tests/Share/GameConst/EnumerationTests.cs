/*
 * Pins enum names, values and sizes that other code relies on, such as shard ids built by
 * prefixing a soldier class name.
 */
using HexSquad.Share.GameConst;

namespace HexSquad.Tests.Share.GameConst;

public sealed class EnumerationTests
{
    [Fact]
    public void Shard_ids_are_the_soldier_class_names_with_the_shard_prefix()
    {
        Assert.Equal(nameof(ItemRewardType.shard_Medic), "shard_" + SoldierType.Medic);
        Assert.Equal(6, (int)ItemRewardType.shard_Medic);
        var shardNames = Enum.GetNames<SoldierType>().Select(n => "shard_" + n);
        // Enum.GetNames lists members in value order, so both enums must run in the same order
        // after the first reward member.
        Assert.Equal(shardNames, Enum.GetNames<ItemRewardType>().Skip(1));
    }

    [Fact]
    public void Gear_classes_have_no_member_of_value_one_and_soldier_classes_are_sixteen_bit()
    {
        Assert.False(Enum.IsDefined(typeof(EClass), (short)1));
        Assert.Equal(typeof(short), Enum.GetUnderlyingType(typeof(SoldierType)));
        Assert.Equal(12, Enum.GetValues<SoldierType>().Length);
    }
}
