/*
 * Loads small chapter and wave tables, written as text in the test, and checks lookups, row order
 * and the handling of bad cells. Each table goes through LoadFromTextAsset, after which the test
 * reads the records and compares the errors that the host has logged.
 */
using Engine;
using HexSquad.Share.Configs;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Share.Configs;

public sealed class ConfigChapterTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One valid enemy group, shared by the wave rows, so that only their wave numbers differ.
    /// </summary>
    const string Group = "[{\"unit\":\"zombie_walker\",\"level\":1,\"num\":4,\"interval\":1.5,\"delay\":2,\"pos\":0}]";

    [Fact]
    public void A_chapter_has_as_many_waves_as_rows_in_file_order_and_any_wave_is_found()
    {
        var text = new TableText<ConfigChapterWaveRecord>();
        // Wave numbers are out of order on purpose, so that file order and sorted order give
        // different results.
        foreach (var (idx, wave) in new[] { (1, 2), (2, 1), (3, 5), (4, 3), (5, 4) })
            text.Row("idx=" + idx, "chapter=1", "wave=" + wave, "enemies=" + Group);
        text.Row("idx=6", "chapter=2", "wave=1", "enemies=");
        var table = new ConfigChapterWave();
        table.LoadFromTextAsset(text.Asset("ConfigChapterWave"));

        Assert.Equal(new[] { 2, 1, 5, 3, 4 }, table.GetConfigs(1).Select(r => r.wave));
        // Wave 5 stands in the third row, so finding idx 3 shows that the lookup goes by wave
        // number and not by position.
        Assert.Equal(3, table.GetConfig(1, 5)!.idx);
        Assert.Null(table.GetConfig(1, 6));
        var group = Assert.Single(table.GetConfig(1, 1)!.Enemies!);
        Assert.Equal(("zombie_walker", 4, 1.5f, 2f), (group.unit, group.num, group.interval, group.delay));
        // A wave with no enemies would end before it began: it is dropped, named.
        Assert.Null(table.GetConfig(2, 1));
        Assert.Equal(["Load textasset ConfigChapterWave line 6 error: the wave has no enemies (its cell is empty)"], host.Logs.Errors);
        Assert.Equal(4, table.GetRecordByIndex("idx", 4)!.idx);
    }

    [Fact]
    public void Chapter_rewards_keep_the_milestone_order_and_a_bad_cell_drops_only_its_row()
    {
        var text = new TableText<ConfigChapterRecord>()
            .Row("chapter=1", "title=Outbreak", "heroes=Rifleman;Medic",
                "rewards=[{\"itemId\":\"GO\",\"quantity\":100}]",
                "rewardwave={\"10\":[{\"itemId\":\"GE\",\"quantity\":5}],\"3\":[{\"itemId\":\"GO\",\"quantity\":50}],\"7\":[]}")
            .Row("chapter=2", "title=Broken", "rewardwave=[1,2]")
            .Row("chapter=3", "title=Plain");
        var table = new ConfigChapter();
        table.LoadFromTextAsset(text.Asset("ConfigChapter"));

        var c1 = table.GetChapterRecord(1)!;
        // Keys stay as written, 10 before 3, which neither numeric sorting nor a sort on insertion
        // of numbers would give. Milestone 7 has an empty reward list and is left out, while the
        // rest of the row is kept.
        Assert.Equal(new[] { "10", "3" }, c1.ListRewardWave!.Keys);
        Assert.Equal("GE", c1.ListRewardWave["10"][0].itemId);
        Assert.Equal(100, Assert.Single(c1.ListRewards!).quantity);
        Assert.Equal(new[] { "Rifleman", "Medic" }, c1.ListHeroes);
        // An array stands where an object keyed by milestone is needed, so the whole row is
        // dropped.
        Assert.Null(table.GetChapterRecord(2));
        var c3 = table.GetChapterRecord(3)!;
        Assert.Null(c3.ListRewards);
        Assert.Null(c3.ListRewardWave);
        // An empty hero cell splits into one empty string, not into an empty list, whereas empty
        // reward cells give null.
        Assert.Equal(new[] { "" }, c3.ListHeroes);
        var errors = host.Logs.Errors.ToList();
        Assert.Equal("Load textasset ConfigChapter line 1 error: milestone 7 pays nothing; it is left out", errors[0]);
        Assert.StartsWith("Load textasset ConfigChapter line 2 error: ", errors[1], StringComparison.Ordinal);
        Assert.Equal(2, errors.Count);
    }
}
