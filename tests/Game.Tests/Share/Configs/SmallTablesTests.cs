/*
 * Loads small hand-written quest, map and sprite tables and checks what their records and index
 * lookups give back. Each test builds a text asset row by row with TableText, loads it into a
 * fresh table and queries that table. A TestHost is created and disposed around each test and
 * collects the errors logged when a row is refused.
 */
using Engine;
using HexSquad.Share.Configs;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Share.Configs;

public sealed class SmallTablesTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Quests_parse_their_reward_and_are_listed_by_exact_kind()
    {
        var table = new ConfigQuest();
        // Row 1 carries a proper reward and row 2 none, which is allowed. Row 3 holds an array
        // where an object is expected, so that row alone is dropped and logs the single error
        // counted at the end.
        table.LoadFromTextAsset(new TableText<ConfigQuestRecord>()
            .Row("id=1", "typeQuest=daily", "questActionId=KILL_ENEMY", "required=10", "reward={\"itemId\":\"GE\",\"quantity\":5}")
            .Row("id=2", "typeQuest=Daily", "questActionId=KILL_BOSS", "required=1")
            .Row("id=3", "typeQuest=daily", "questActionId=WATCH_ADS", "reward=[1]")
            .Asset("ConfigQuest"));
        Assert.Equal(5, table.GetRecordByIndex("id", 1)!.Reward!.quantity);
        Assert.Null(table.GetRecordByIndex("id", 2)!.Reward);
        // Id 2 is missing because "Daily" differs in case, and id 3 because its row was dropped.
        Assert.Equal(new[] { 1 }, table.GetListRecordByTypeQuest("daily").Select(r => r.id));
        Assert.Null(table.GetRecordByIndex("id", 3));
        Assert.Single(host.Logs.Errors);
    }

    [Fact]
    public void Map_days_pair_stage_conditions_with_random_enemies()
    {
        var table = new ConfigMap();
        // Enemies and conditions pair by position and the shorter list decides. Day 1 gives Walker
        // 5 and Runner 6 and ignores the 7; day 2 leaves Tank without an entry. The empty part in
        // "patrol;;scavenge" is dropped.
        table.LoadFromTextAsset(new TableText<ConfigMapRecord>()
            .Row("day=1", "activity=patrol;;scavenge", "randomEnemy=Walker;Runner", "stageCondition=5;6;7")
            .Row("day=2", "randomEnemy=Walker;Runner;Tank", "stageCondition=5;6")
            .Row("day=3")
            .Row("day=4", "randomEnemy=Walker", "stageCondition=many")
            .Asset("ConfigMap"));
        var d1 = table.GetConfigRecordByDay(1)!;
        Assert.Equal(new[] { "patrol", "scavenge" }, d1.ListActivities);
        Assert.Equal(new Dictionary<string, int> { ["Walker"] = 5, ["Runner"] = 6 }, d1.BattleCondition);
        Assert.Equal(d1.BattleCondition, d1.NumEnemySpawn);
        var d2 = table.GetConfigRecordByDay(2)!;
        Assert.False(d2.BattleCondition.ContainsKey("Tank"));
        Assert.Equal(2, d2.BattleCondition.Count);
        var d3 = table.GetConfigRecordByDay(3)!;
        // Empty cells leave the lists null but the dictionary empty, so readers of the lists need
        // a null check.
        Assert.Null(d3.ListActivities);
        Assert.Null(d3.ListRandomEnemies);
        Assert.Empty(d3.BattleCondition);
        // "many" is not a number, so day 4 has no record.
        Assert.Null(table.GetConfigRecordByDay(4));
    }

    [Fact]
    public void Sprite_rows_with_the_same_item_id_both_stay_and_the_first_is_found()
    {
        var table = new ConfigSpriteResource();
        table.LoadFromTextAsset(new TableText<ConfigSpriteResourceRecord>()
            .Row("itemId=GO", "icon=icon_gold")
            .Row("itemId=GO", "icon=icon_gold_old")
            .Asset("ConfigSpriteResource"));
        Assert.Equal(2, table.Records.Count);
        Assert.Equal("icon_gold", table.GetRecordByIndex("itemId", "GO")!.icon);
    }
}
