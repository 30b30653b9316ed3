/*
 * Runs battles in a BattleHost and checks that the kill count of quest 1 agrees between the live
 * player record and the save loaded back through SaveFile. One test lets deployed heroes do the
 * killing and compares with the spawner's total; the other reports kills by hand, one a frame, to
 * measure how often the record is written. The storage given to the host counts those writes.
 */
using Engine;
using HexSquad.Game.Data;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;
using Quest = HexSquad.Game.UI.UIQuest.UIQuest;

namespace HexSquad.Tests.Game.UI.UIQuest;

/// <summary>The battle's kills count toward the current quest and reach the disk within a second while the wave runs.</summary>
public sealed class BattleQuestTests : IDisposable
{
    readonly CountingStorage saves = new();
    readonly BattleHost battle;

    public BattleQuestTests() => battle = new BattleHost(saves: saves);

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Loads the save afresh on each call, while Progress reads the live record, so a gap between
    /// the two is progress not yet written.
    /// </summary>
    static Dictionary<int, int> Stored() => SaveFile.Load<ClientDataPlayer>(GameSaveKey.KEY_PLAYER_DATA).Value!.Data.KeyActivity.questDailyProgress;

    static Dictionary<int, int> Progress => BattleHost.Player.Data.KeyActivity.questDailyProgress;

    [Fact]
    public void Creeps_killed_in_the_battle_count_toward_a_kill_quest_and_the_first_is_saved_as_it_falls()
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
        // One more step gives the save its chance to run before the stored count is read.
        battle.Host.Step();
        Assert.Equal(Progress[1], Stored()[1]);

        battle.FightWave(180f);
        var killed = BattleHost.Spawner.TotalKill;
        // More than one kill, so the equalities below also cover kills that came after the first
        // save.
        Assert.True(killed > 1, $"{killed} kills");
        Assert.Equal(killed, Progress[1]);
        Assert.Equal(killed, Stored()[1]);
    }

    [Fact]
    public void While_a_wave_runs_kills_are_saved_at_most_once_a_second_and_the_last_when_the_scene_goes()
    {
        battle.ClearTray();
        battle.DeployHero("rifleman_lv1", 1, 2);
        battle.PressStart();
        battle.WaitForState(GameBattleManager.BattleGameState.Battle);
        var quest = EngineObject.FindObjectOfType<Quest>()!;
        // Writes made while deploying and starting the wave must not count toward the limit
        // measured here.
        saves.Writes = 0;

        // A kill in every frame of 0.9 s of a busy wave: one save, the first kill's.
        var frames = (int)(0.9f / battle.Host.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            quest.UpdateQuestProgress((int)QuestActionId.KILL_ENEMY);
            battle.Host.Step();
        }
        Assert.Equal(1, saves.Writes);
        Assert.True(Stored()[1] < Progress[1]);

        // A second after that save the count is on disk again.
        battle.Host.AdvanceUntil(() => Stored()[1] == Progress[1], 0.2f, "the second save");
        // The loop took 0.9 s and the wait allowed 0.2 s more, so this write came within about 1.1
        // s of the first.
        Assert.Equal(2, saves.Writes);

        // This kill falls right after the second save, so the one-second limit still holds it
        // back; leaving the scene has to write it without waiting.
        quest.UpdateQuestProgress((int)QuestActionId.KILL_ENEMY);
        Assert.True(battle.Host.Runtime.Scenes.Load(GameApp.MainScene));
        battle.Host.Step();
        Assert.Equal(Progress[1], Stored()[1]);
    }
}
