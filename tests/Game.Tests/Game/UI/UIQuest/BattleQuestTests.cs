using Engine;
using HexSquad.Game.Data;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;
using Quest = HexSquad.Game.UI.UIQuest.UIQuest;

namespace HexSquad.Tests.Game.UI.UIQuest;

/// <summary>The battle's kills count toward the current quest, and each count is on disk by the end of its frame.</summary>
public sealed class BattleQuestTests : IDisposable
{
    readonly BattleHost battle = new();

    public void Dispose() => battle.Dispose();

    static Dictionary<int, int> Stored() => SaveFile.Load<ClientDataPlayer>(GameSaveKey.KEY_PLAYER_DATA).Value!.Data.KeyActivity.questDailyProgress;

    static Dictionary<int, int> Progress => BattleHost.Player.Data.KeyActivity.questDailyProgress;

    [Fact]
    public void Creeps_killed_in_the_battle_count_toward_a_kill_quest_and_are_saved_as_they_fall()
    {
        Assert.NotNull(EngineObject.FindObjectOfType<Quest>());
        battle.ClearTray();
        battle.DeployHero("rifleman_lv1", 1, 2);
        battle.DeployHero("pistoltrooper_lv1", 2, 3);
        battle.DeployHero("shotgun_lv1", 3, 2);
        battle.PressStart(1.1f);

        battle.Host.AdvanceUntil(() =>
        {
            battle.TakeOfferedCard();
            return Progress[1] > 0;
        }, 120f, "the first kill");
        battle.Host.Step();
        Assert.Equal(Progress[1], Stored()[1]);

        battle.FightWave(180f);
        var killed = BattleHost.Spawner.TotalKill;
        Assert.True(killed > 1, $"{killed} kills");
        Assert.Equal(killed, Progress[1]);
        Assert.Equal(killed, Stored()[1]);
    }
}
