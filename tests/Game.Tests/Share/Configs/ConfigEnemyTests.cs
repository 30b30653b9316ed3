/*
 * Loads small enemy tables and checks drop lists, name and prefab lookups, base stats and copying
 * from a hero record. Load turns the test's text into a table, and rows that fail to parse show up
 * as errors in the host's log.
 */
using Engine;
using HexSquad.Share.Configs;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Share.Configs;

public sealed class ConfigEnemyTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    ConfigEnemy Load(TableText<ConfigEnemyRecord> text)
    {
        var table = new ConfigEnemy();
        table.LoadFromTextAsset(text.Asset("ConfigEnemy"));
        return table;
    }

    [Fact]
    public void A_row_without_drops_has_no_drop_list_and_never_drops()
    {
        var table = Load(new TableText<ConfigEnemyRecord>().Row("id=1", "name=Walker", "prefab=zombie_walker", "extraSkills=Rage;;Armor"));
        var r = table.GetConfigRecordById(1)!;
        Assert.Null(r.ListItemRewards);
        Assert.Null(r.RandomItemReward());
        // Empty entries between separators are kept, so positions in the skill list match the
        // cell.
        Assert.Equal(new[] { "Rage", "", "Armor" }, r.ExtraSkills);
    }

    [Fact]
    public void A_drop_of_weight_one_hundred_falls_in_half_of_the_draws()
    {
        var table = Load(new TableText<ConfigEnemyRecord>()
            .Row("id=1", "name=Walker", "prefab=zombie_walker", "itemRewards=[{\"itemId\":\"GE\",\"quantity\":2,\"customData\":\"100\"}]"));
        // The weight of a drop is carried as text in customData, here 100.
        var r = table.GetConfigRecordById(1)!;
        Assert.Equal("GE", Assert.Single(r.ListItemRewards!).itemId);
        // A fixed seed makes the draws repeatable.
        Rng.Seed(21);
        var drops = Enumerable.Range(0, 4000).Count(_ => r.RandomItemReward() is not null);
        // Half of 4000 draws is 2000; the band allows 1880 to 2120, nearly four standard
        // deviations to each side.
        Assert.InRange(drops / 4000.0, 0.47, 0.53);
    }

    /// <summary>
    /// The cases are a weight that is not a number, a missing weight, text that is not JSON, and a
    /// quantity given as a word.
    /// </summary>
    [Theory]
    [InlineData("[{\"itemId\":\"GE\",\"quantity\":2,\"customData\":\"lots\"}]")]
    [InlineData("[{\"itemId\":\"GE\",\"quantity\":2}]")]
    [InlineData("{not json")]
    [InlineData("[{\"itemId\":\"GE\",\"quantity\":\"two\",\"customData\":\"1\"}]")]
    public void A_row_with_bad_drops_is_dropped_alone(string drops)
    {
        var table = Load(new TableText<ConfigEnemyRecord>()
            .Row("id=1", "name=Bad", "prefab=bad", "itemRewards=" + drops)
            .Row("id=2", "name=Good", "prefab=good"));
        // The second row has to survive, which shows that one bad cell does not stop the load.
        Assert.Equal(new[] { 2 }, table.Records.Select(r => r.id));
        Assert.StartsWith("Load textasset ConfigEnemy line 1 error: ", Assert.Single(host.Logs.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Names_match_in_any_case_and_model_folders_exactly()
    {
        var table = Load(new TableText<ConfigEnemyRecord>()
            .Row("id=1", "name=Walker", "prefab=zombie_walker", "maxHP=100", "atkDamage=9", "defense=2", "atkRadius=3", "moveSpeed=1.5", "atkInterval=1.4"));
        Assert.Equal(1, table.GetConfigRecordByName("WALKER")!.id);
        Assert.Equal(1, table.GetConfigRecordByPrefab("zombie_walker")!.id);
        // Only the letter case differs from the stored prefab, and that is enough to miss, unlike
        // the lookup by name above.
        Assert.Null(table.GetConfigRecordByPrefab("Zombie_Walker"));
        var stats = table.GetConfigRecordById(1)!.ToBaseAttribute();
        // The row sets atkRadius to 3, yet the base attribute is expected to hold 0: an enemy's
        // radius is not passed on, while its speed and interval are.
        Assert.Equal((100L, 9, 2, 0f, 1.5f, 1.4f), (stats.maxHP, stats.atkDamage, stats.defense, stats.atkRadius, stats.movSpeed, stats.atkInterval));

        var hero = new ConfigHeroRecord { name = "Rifleman", atkDamage = 30, defense = 4 };
        var copy = new ConfigEnemyRecord();
        copy.CopyFrom(hero);
        // The copy takes the hero's stats and marks the name with " (Copy)".
        Assert.Equal(("Rifleman (Copy)", 30, 4), (copy.name, copy.atkDamage, copy.defense));
    }
}
