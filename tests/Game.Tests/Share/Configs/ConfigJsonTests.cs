/*
 * Pins how ConfigJson turns the JSON text of a table cell into spawn groups and rewards. Each test
 * calls the static readers directly on literal text, so nothing is shared and no order of calls
 * matters. Absent members take defaults and unknown ones are skipped, while broken syntax or a
 * value of the wrong kind must throw instead of giving a partial list.
 */
using System.Text.Json;
using HexSquad.Share.Configs;

namespace HexSquad.Tests.Share.Configs;

public sealed class ConfigJsonTests
{
    [Fact]
    public void Spawn_groups_read_every_member_and_skip_unknown_ones()
    {
        // The unknown "note" holds an object with an array inside, so the reader has to skip a
        // whole nested value to reach the second group.
        var groups = ConfigJson.SpawnGroups("[{\"unit\":\"zombie_tank\",\"level\":2,\"num\":3,\"interval\":1.25,\"delay\":4,\"pos\":1,\"note\":{\"a\":[1,2]}}, {}]")!;
        Assert.Equal(2, groups.Count);
        var g = groups[0];
        Assert.Equal(("zombie_tank", 2, 3, 1.25f, 4f, 1), (g.unit, g.level, g.num, g.interval, g.delay, g.pos));
        Assert.Equal((string.Empty, 0), (groups[1].unit, groups[1].num));
        Assert.Null(ConfigJson.SpawnGroups("null"));
        Assert.Empty(ConfigJson.SpawnGroups(" [ ] ")!);
    }

    [Theory]
    [InlineData("[{\"unit\":\"a\",\"num\":\"3\"}]")]
    [InlineData("[{\"unit\":\"a\",\"num\":1.5}]")]
    [InlineData("[{\"unit\":\"a\"}] x")]
    [InlineData("[{\"unit\":\"a\"}")]
    [InlineData("[null]")]
    [InlineData("{\"unit\":\"a\"}")]
    [InlineData("")]
    [InlineData("[{\"Unit\":\"a\",\"num\":\"x\"}]")]
    public void A_cell_that_is_not_spawn_groups_fails(string cell)
    {
        // Record.Exception returns null when nothing is thrown, which fails the type check below
        // and prints "no failure". Three types are accepted because System.Text.Json reports bad
        // syntax, a wrong value kind and a fractional integer differently.
        var e = Record.Exception(() => ConfigJson.SpawnGroups(cell));
        Assert.True(e is JsonException or InvalidOperationException or FormatException, e?.GetType().Name ?? "no failure");
    }

    [Fact]
    public void Rewards_read_as_lines_single_objects_and_maps_in_their_order()
    {
        var list = ConfigJson.Rewards("[{\"itemId\":\"GO\",\"quantity\":50,\"customData\":\"7\"},{\"itemId\":\"GE\",\"quantity\":2}]")!;
        Assert.Equal(new[] { ("GO", 50, "7"), ("GE", 2, "") }, list.Select(r => (r.itemId, r.quantity, r.customData)));
        Assert.Equal("GE", ConfigJson.Reward("{\"quantity\":3,\"itemId\":\"GE\"}")!.itemId);
        Assert.Null(ConfigJson.Reward("null"));
        var map = ConfigJson.RewardsByWave("{\"12\":[],\"3\":[{\"itemId\":\"GO\",\"quantity\":1}]}")!;
        // Key order follows the text: 12 stays before 3, so callers must not expect ascending
        // waves.
        Assert.Equal(new[] { "12", "3" }, map.Keys);
        Assert.Throws<InvalidOperationException>(() => ConfigJson.Rewards("[{\"itemId\":\"GO\",\"customData\":5}]"));
        // A null under a wave key becomes an empty list, unlike a cell that is null as a whole.
        Assert.Empty(ConfigJson.RewardsByWave("{\"1\":null}")!["1"]);
    }
}
