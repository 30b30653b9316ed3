/*
 * Plays whole waves in simulated time and checks the order of states from set-up through battle to
 * the end of a wave, a victory or a defeat. Each test first calls Start, which builds the battle
 * with the player and wave tables it wants; most then call DeployAndStart, wait for the battle
 * state and end the wave by killing creeps or heroes. Delays are checked by comparing host times
 * taken at a press, a kill or a change of state. The checks then read the player's statistics and
 * rewards, the log and the panels.
 */
using Engine;
using HexSquad.BoardHexa;
using HexSquad.Game.Logic;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Manager;

using HexSquad.Game.Unit;
using State = GameBattleManager.BattleGameState;

/// <summary>Whole waves on the battle scene: start, creeps, the end of a wave, victory and defeat, with their delays.</summary>
public sealed class BattleWaveLoopTests : IDisposable
{
    /// <summary>
    /// Slack in seconds on either side of an expected delay, since state changes are only seen at
    /// the host's steps.
    /// </summary>
    const float Frame = 0.021f;

    /// <summary>
    /// Stays null until a test calls Start, because each test sets up its battle differently. That
    /// is why Dispose allows for null, and why no helper may be used before Start.
    /// </summary>
    BattleHost battle = null!;

    public void Dispose() => battle?.Dispose();

    /// <summary>
    /// Builds the battle for one test. The table edits run while BattleHost is being constructed,
    /// so they are in place before the test presses anything.
    /// </summary>
    void Start(Action<HexSquad.Game.Data.ClientDataPlayer>? prepare = null, string? firstWave = null, bool oneWaveChapter = false, int seed = 12345, bool emptyFirstWave = false)
    {
        battle = new BattleHost(prepare, seed, _ =>
        {
            var waves = GameConfigManager.ConfigChapterWave;
            // With its later waves removed, wave 1 is the last of chapter 1 and clearing it wins
            // the chapter.
            if (oneWaveChapter)
                waves.Records.RemoveAll(r => r.chapter == 1 && r.wave > 1);
            if (firstWave is not null)
            {
                // The text alone is not what the battle works from: Parse has to run again after
                // the change to turn it into groups.
                var record = waves.GetConfig(1, 1)!;
                record.enemies = firstWave;
                record.Parse();
            }
            // Drops the groups after parsing, which makes an empty wave that could not come from
            // the table's text.
            if (emptyFirstWave)
                waves.GetConfig(1, 1)!.DropGroups(_ => true);
        });
        // Leaves only the pieces a test adds itself, so the random first roll plays no part.
        battle.ClearTray();
    }

    TestHost Host => battle.Host;

    /// <summary>Deploys the heroes, presses start and waits until the wave runs; returns when start was pressed.</summary>
    float DeployAndStart(params string[] heroes)
    {
        // The heroes go to neighbouring cells, (1,2), (2,2), (3,2) and so on, so no two share one.
        for (var i = 0; i < heroes.Length; i++)
            battle.DeployHero(heroes[i], 1 + i, 2);
        // A negative time means the click never reached the button. The listener takes the time at
        // the click itself, as the delays are measured from there.
        var pressedAt = -1f;
        BattleHost.Tray.btnStart!.OnClick.AddListener(() => pressedAt = Host.Time);
        battle.Ui.Click(BattleHost.Tray.btnStart);
        Assert.True(pressedAt >= 0f);
        return pressedAt;
    }

    [Fact]
    public void A_wave_runs_from_start_to_the_next_set_up_with_the_battles_delays()
    {
        Start(firstWave: """[{"unit":"zombie_walker","level":1,"num":3,"interval":0.5,"delay":0.0,"pos":0}]""");
        var heroTimes = new List<float>();
        // Subscribed before start is pressed, since the heroes appear during the start delay.
        GameEventPublisher.OnUnitSpawnedE += u =>
        {
            if (u.IsHero())
                heroTimes.Add(Host.Time);
        };

        var pressedAt = DeployAndStart("rifleman_lv1", "pistoltrooper_lv1");
        var battleAt = battle.WaitForState(State.Battle, 3f);

        Assert.Equal(2, heroTimes.Count);
        // The press leads to the heroes after 0.5 s and to the battle after 1 s, so the heroes
        // stand for half a second before the wave runs.
        Assert.All(heroTimes, t => Assert.InRange(t - pressedAt, 0.5f - Frame, 0.5f + Frame));
        Assert.InRange(battleAt - pressedAt, 1f - Frame, 1f + Frame);
        var heroes = BattleHost.Spawner.ActiveHeroList;
        Assert.Equal(2, heroes.Count);
        Assert.All(heroes, h => Assert.Equal(h.Properties.ConfigUnit!.maxHP, h.GetHP()));
        Assert.Equal(BattleHost.Board.spawnPoints!.GetChild(0).Position, heroes[0].Transform.Position);

        // All three have to be out before the kill, because a wave with creeps still due does not
        // end.
        Host.AdvanceUntil(() => BattleHost.Spawner.ActiveCreepList.Count == 3, 3f, "three creeps");
        var killedAt = battle.Kill(BattleHost.LiveCreeps().ToArray());
        var endWaveAt = battle.WaitForState(State.EndWave, 4f);
        var setupAt = battle.WaitForState(State.Setup, 3f);

        // Together 3.5 s from the last kill to the next set-up; other tests here choose their
        // waiting times by these two delays.
        Assert.InRange(endWaveAt - killedAt, 2.5f - Frame, 2.5f + Frame);
        Assert.InRange(setupAt - endWaveAt, 1f - Frame, 1f + Frame);
        Assert.Equal(2, BattleHost.Player.Statistic.Wave);
        // Kills pay no coins without a card or skill, so these 10 come from clearing the wave.
        Assert.Equal(10, BattleHost.Player.Statistic.GameCoin);
        // The heroes of the wave are gone; their pieces wait on the board for the next start.
        Assert.Empty(BattleHost.Spawner.ActiveHeroList);
        Assert.Equal(2, BattleHost.Board.DeployedPieces().Count);
        Assert.True(BattleHost.Board.DisplayDeploy!.GameObject.ActiveSelf);
        Assert.True(BattleHost.Tray.GameObject.ActiveSelf);
    }

    [Fact]
    public void Set_up_after_a_wave_rolls_a_new_tray_and_keeps_the_deployed_pieces()
    {
        Start(firstWave: """[{"unit":"zombie_walker","level":1,"num":1,"interval":1,"delay":0.0,"pos":0}]""");
        DeployAndStart("rifleman_lv1");
        battle.WaitForState(State.Battle, 3f);
        // Added during the battle so that a piece is left over when set-up comes. The new roll has
        // to remove it.
        var left = battle.AddTrayPiece("medic_lv1");
        Host.AdvanceUntil(() => BattleHost.LiveCreeps().Count == 1, 2f);
        battle.Kill(BattleHost.LiveCreeps()[0]);
        battle.WaitForState(State.Setup, 5f);
        Host.Step();

        Assert.False(left.Exists());
        // The roll gives three or four pieces, so only the range is fixed.
        Assert.InRange(BattleHost.TrayPieces().Count, 3, 4);
        Assert.Single(BattleHost.Board.DeployedPieces());
    }

    [Fact]
    public void Clearing_the_only_wave_of_a_chapter_rolls_the_campaign_over_and_pays_the_wave_cleared()
    {
        Start(firstWave: """[{"unit":"zombie_walker","level":1,"num":2,"interval":0.2,"delay":0.0,"pos":0}]""", oneWaveChapter: true);
        DeployAndStart("rifleman_lv1");
        battle.WaitForState(State.Battle, 3f);
        Host.AdvanceUntil(() => BattleHost.LiveCreeps().Count == 2, 2f);
        battle.Kill(BattleHost.LiveCreeps().ToArray());

        battle.WaitForState(State.Victory, 4f);
        var stats = BattleHost.Player.Statistic;
        // Winning the last wave moves the player to chapter 2 at wave 1 and takes the battle coins
        // back to 0.
        Assert.Equal(1, stats.Wave);
        Assert.Equal(2, stats.LevelMap);
        Assert.Equal(0, stats.GameCoin);
        var rewards = BattleHost.Player.Data.ListRewardsIngame!;
        // One shard line for the wave reached and one more for the victory.
        Assert.Equal(2, rewards.Count(r => r.itemId!.StartsWith("shard_", StringComparison.Ordinal)));
        // Single also proves that gold comes as one line, not one per wave; the gems below are
        // checked the same way.
        Assert.Equal(50, rewards.Single(r => r.itemId == PFConstants.GOLD).quantity);
        Assert.Equal(5, rewards.Single(r => r.itemId == PFConstants.GEM).quantity);

        // The panel opens after a short delay, so its content is looked at only now.
        Host.Advance(0.6f);
        var panel = HexSquad.Game.UI.UIBattle.UIVictory.Instance!;
        Assert.True(panel.uiContent!.ActiveSelf);
        Assert.True(panel.bgVictory!.ActiveSelf);
        Assert.False(panel.bgFail!.ActiveSelf);
        Assert.DoesNotContain(battle.Logs.Entries, e => e.Message == "Empty reward");
    }

    /// <summary>How a battle at <paramref name="wave"/> of the ten-wave first chapter ends, and the shard lines it pays.</summary>
    [Theory]
    [InlineData("victory", 10, 11)]
    [InlineData("defeat", 4, 4)]
    [InlineData("exit", 4, 4)]
    [InlineData("defeat", 10, 10)]
    [InlineData("exit", 1, 0)]
    public void Each_ending_pays_for_the_waves_it_reached_and_the_end_panel_grants_it(string ending, int wave, int shardLines)
    {
        Start(p => p.Statistic.Wave = wave);
        // Every wave gets a single creep, so one kill clears whichever wave the row asks for. This
        // must come before start is pressed.
        foreach (var record in GameConfigManager.ConfigChapterWave.GetConfigs(1))
        {
            record.enemies = """[{"unit":"zombie_walker","level":1,"num":1,"interval":1,"delay":0.0,"pos":0}]""";
            record.Parse();
        }
        // Guards the rows: wave 10 leads to a victory only while it is the last wave of the
        // chapter.
        Assert.Equal(10, GameConfigManager.ConfigChapterWave.GetConfigs(1).Count);
        var goldBefore = BattleHost.Player.Currency.Gold;
        var gemsBefore = BattleHost.Player.Currency.Gem;
        DeployAndStart("rifleman_lv1");
        battle.WaitForState(State.Battle, 3f);
        Host.AdvanceUntil(() => BattleHost.LiveCreeps().Count == 1, 2f, "the creep");
        switch (ending)
        {
            case "victory":
                battle.Kill(BattleHost.LiveCreeps()[0]);
                battle.WaitForState(State.Victory, 4f);
                break;
            case "defeat":
                // The only hero on the field, so its death loses the battle.
                battle.Kill(BattleHost.Spawner.ActiveHeroList[0]);
                battle.WaitForState(State.GameOver, 4f);
                break;
            default:
                // Leaving asks for confirmation first. The state is checked without letting time
                // pass, so confirming ends the battle at once.
                HexSquad.Game.UI.UIBattle.UIBattle.Instance!.OnClickedBack();
                battle.Ui.Click(HexSquad.Game.UI.UIComp.UIPromt.Instance!.btnOk!);
                Assert.Equal(State.GameOver, BattleHost.State);
                break;
        }

        var rewards = BattleHost.Player.Data.ListRewardsIngame!;
        // One line of 10 shards per wave reached, plus one for a victory: a defeat at wave 4 gives
        // 4 and a victory at wave 10 gives 11. Leaving at wave 1 gives none.
        Assert.Equal(shardLines, rewards.Count(r => r.itemId!.StartsWith("shard_", StringComparison.Ordinal) && r.quantity == 10));
        var panel = HexSquad.Game.UI.UIBattle.UIVictory.Instance!;
        Host.AdvanceUntil(() => panel.uiContent!.ActiveSelf, 3f, "the end panel");
        Assert.Equal(ending == "victory", panel.bgVictory!.ActiveSelf);
        // One cell per item: the shards of one class share theirs.
        var cells = panel.contentRewards!.Cast<Transform>().Count(t => t.GameObject.ActiveSelf);
        // Four shard lines of two classes with gold and gems are six rewards but four cells.
        Assert.Equal(rewards.Select(r => r.itemId).Distinct().Count(), cells);
        // Without rewards there is no gold or gem line, and Single below would throw.
        if (shardLines == 0)
        {
            Assert.Empty(rewards);
            Assert.Equal(goldBefore, BattleHost.Player.Currency.Gold);
            return;
        }
        // Gold of 50 for every wave but one at most, gems of 5 the same way; both granted as the panel shows.
        var reached = shardLines;
        var gold = rewards.Single(r => r.itemId == PFConstants.GOLD).quantity;
        var gems = rewards.Single(r => r.itemId == PFConstants.GEM).quantity;
        // A defeat at wave 4 may pay 50 to 150 gold and 5 to 15 gems; a victory at wave 10 counts
        // as 11, so up to 500 and 50.
        Assert.InRange(gold, 50, 50 * (reached - 1));
        Assert.Equal(0, gold % 50);
        Assert.InRange(gems, 5, 5 * (reached - 1));
        Assert.Equal(goldBefore + gold, BattleHost.Player.Currency.Gold);
        Assert.Equal(gemsBefore + gems, BattleHost.Player.Currency.Gem);
        if (ending == "victory")
        {
            Assert.Equal((2, 1, 0), (BattleHost.Player.Statistic.LevelMap, BattleHost.Player.Statistic.Wave, BattleHost.Player.Statistic.GameCoin));
        }
    }

    /// <summary>
    /// The seeds vary what is drawn, while the number of lines and their order must stay the same.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(2024)]
    public void A_defeat_at_wave_four_pays_four_shard_lines_gold_and_gems_and_the_claim_sends_the_chapter_back(int seed)
    {
        Start(p => p.Statistic.Wave = 4, seed: seed);
        var goldBefore = BattleHost.Player.Currency.Gold;
        var gemsBefore = BattleHost.Player.Currency.Gem;
        DeployAndStart("rifleman_lv1");
        battle.WaitForState(State.Battle, 3f);
        // Nothing else is on the field, so this one death is the defeat.
        battle.Kill(BattleHost.Spawner.ActiveHeroList[0]);
        battle.WaitForState(State.GameOver, 3f);

        var rewards = BattleHost.Player.Data.ListRewardsIngame!;
        // Four shard lines, then gold, then gems. The checks below rely on that order and read
        // them by index.
        Assert.Equal(6, rewards.Count);
        // The shard ids are the enum's names, apart from NONE, which is no item.
        var shardIds = Enum.GetNames<ItemRewardType>().Where(n => n != "NONE").ToHashSet();
        Assert.All(rewards.Take(4), r =>
        {
            Assert.Contains(r.itemId, shardIds);
            Assert.Equal(10, r.quantity);
        });
        Assert.Equal(PFConstants.GOLD, rewards[4].itemId);
        // One to three times 50, as wave 4 pays gold for at most three waves; the gems follow with
        // one to three times 5.
        Assert.Contains(rewards[4].quantity, new[] { 50, 100, 150 });
        Assert.Equal(PFConstants.GEM, rewards[5].itemId);
        Assert.Contains(rewards[5].quantity, new[] { 5, 10, 15 });

        // The end panel grants the list as it shows it.
        Host.Advance(0.6f);
        Assert.Equal(goldBefore + rewards[4].quantity, BattleHost.Player.Currency.Gold);
        Assert.Equal(gemsBefore + rewards[5].quantity, BattleHost.Player.Currency.Gem);
        var panel = HexSquad.Game.UI.UIBattle.UIVictory.Instance!;
        Assert.True(panel.bgFail!.ActiveSelf);

        // The claim sets the wave and coins back and empties the reward list, so the amounts had
        // to be compared before this click.
        battle.Ui.Click(panel.btnFail!.GetComponent<Engine.UI.Button>()!);
        Assert.Equal(1, BattleHost.Player.Statistic.Wave);
        Assert.Equal(0, BattleHost.Player.Statistic.GameCoin);
        Assert.Empty(BattleHost.Player.Data.ListRewardsIngame!);
        Host.AdvanceUntil(() => Engine.Scenes.ActiveSceneName == GameApp.MainScene, 3f, "the main scene");
    }

    [Fact]
    public void Two_creeps_dying_a_second_apart_end_the_wave_once()
    {
        Start(firstWave: """[{"unit":"zombie_walker","level":1,"num":2,"interval":0.1,"delay":0.0,"pos":0}]""");
        DeployAndStart("rifleman_lv1");
        battle.WaitForState(State.Battle, 3f);
        Host.AdvanceUntil(() => BattleHost.LiveCreeps().Count == 2, 2f);
        var creeps = BattleHost.LiveCreeps();

        battle.Kill(creeps[0]);
        // Shorter than the 2.5 s between a last kill and the end of the wave, so the second death
        // falls inside any wait the first could have begun.
        Host.Advance(1f);
        battle.Kill(creeps[1]);
        // Longer than the 3.5 s to the next set-up, so a second end would show as another log line
        // and as wave 3.
        Host.Advance(5f);

        Assert.Equal(1, battle.Logs.Entries.Count(e => e.Message == "End Wave!"));
        Assert.Equal(2, BattleHost.Player.Statistic.Wave);
    }

    [Fact]
    public void A_creep_dying_while_others_are_still_due_does_not_end_the_wave()
    {
        // The 4 s interval leaves the second creep due long after the first is dead.
        Start(firstWave: """[{"unit":"zombie_walker","level":1,"num":2,"interval":4,"delay":0.0,"pos":0}]""");
        DeployAndStart("rifleman_lv1");
        battle.WaitForState(State.Battle, 3f);
        Host.AdvanceUntil(() => BattleHost.LiveCreeps().Count == 1, 2f);
        battle.Kill(BattleHost.LiveCreeps()[0]);
        // An end set off by the first kill would come after 2.5 s, so 3 s is enough to see that
        // none does.
        Host.Advance(3f);
        Assert.Equal(State.Battle, BattleHost.State);

        Host.AdvanceUntil(() => BattleHost.LiveCreeps().Count == 1, 2f, "the second creep");
        battle.Kill(BattleHost.LiveCreeps()[0]);
        battle.WaitForState(State.EndWave, 3f);
    }

    [Fact]
    public void Three_heroes_dying_within_two_seconds_end_the_battle_once_and_grant_once()
    {
        // Wave 3 is far enough for a defeat to pay gold, which the check for a single grant needs.
        Start(p => p.Statistic.Wave = 3);
        var overs = 0;
        GameEventPublisher.OnGameOverE += _ => overs++;
        var goldBefore = BattleHost.Player.Currency.Gold;
        DeployAndStart("rifleman_lv1", "pistoltrooper_lv1", "scout_lv1");
        battle.WaitForState(State.Battle, 3f);
        var heroes = BattleHost.Spawner.ActiveHeroList.ToList();

        foreach (var hero in heroes)
        {
            battle.Kill(hero);
            // The deaths fall at 0, 0.6 and 1.2 s, the later ones before the first has ended the
            // battle.
            Host.Advance(0.6f);
        }
        Host.Advance(4f);

        Assert.Equal(1, overs);
        Assert.Equal(1, battle.Logs.Entries.Count(e => e.Message == "EndGame!"));
        var gold = BattleHost.Player.Data.ListRewardsIngame!.Single(r => r.itemId == PFConstants.GOLD).quantity;
        // A second grant would raise the balance by twice this amount.
        Assert.Equal(goldBefore + gold, BattleHost.Player.Currency.Gold);
        Assert.Empty(BattleHost.Spawner.ActiveHeroList);
    }

    [Fact]
    public void A_wave_whose_creeps_cannot_be_made_still_ends()
    {
        Start(firstWave: """[{"unit":"ghost_folder","level":1,"num":2,"interval":0.2,"delay":0.0,"pos":0}]""");
        DeployAndStart("rifleman_lv1");
        // No creep ever appears, so the wave has to end without a kill. Creeps that fail to spawn
        // must still count as dealt with.
        battle.WaitForState(State.EndWave, 4f);
        Assert.Contains("Fatal Error! Missing prefab folder ghost_folder", battle.Logs.Errors);
    }

    [Fact]
    public void A_wave_without_creeps_ends_half_a_second_after_it_starts_with_a_warning()
    {
        // The tables refuse such a wave; the spawner still ends one that comes to it.
        Start(emptyFirstWave: true);
        DeployAndStart("rifleman_lv1");
        var battleAt = battle.WaitForState(State.Battle, 3f);
        var endAt = battle.WaitForState(State.EndWave, 2f);
        // Far shorter than the 2.5 s that follow a last kill, since there is no death to wait for.
        Assert.InRange(endAt - battleAt, 0.5f - Frame, 0.5f + Frame);
        Assert.NotEmpty(battle.Logs.Warnings);
    }

    [Fact]
    public void Pressing_start_with_an_empty_board_asks_for_heroes_and_stays_in_set_up()
    {
        Start();
        battle.Ui.Click(BattleHost.Tray.btnStart!);
        // Outlasts the 1 s start delay, so a start that was merely late would be noticed.
        Host.Advance(1.5f);
        Assert.Equal(State.Setup, BattleHost.State);
        Assert.Equal("Please select heroes to start the game.", BattleHost.Tray.txtMessage!.Content);
        Assert.True(BattleHost.Tray.uiMessage!.ActiveSelf);
    }

    [Fact]
    public void Start_is_ignored_while_a_piece_is_held()
    {
        Start();
        // A hero stands on the board, so the held piece is the only reason left to refuse the
        // start.
        battle.DeployHero("rifleman_lv1", 2, 2);
        var held = battle.AddTrayPiece("scout_lv1");
        held.OnPointerDown(null);

        // Called directly rather than through the button, so the refusal has to come from
        // StartGame itself.
        BattleHost.Tray.StartGame();
        Host.Advance(1.5f);

        Assert.Equal(State.Setup, BattleHost.State);
        Assert.Equal(PieceHero.Status.Dragging, held.status);
    }

    [Fact]
    public void A_hero_removed_by_the_next_set_up_cannot_end_the_battle()
    {
        Start(firstWave: """[{"unit":"zombie_walker","level":1,"num":1,"interval":1,"delay":0.0,"pos":0}]""");
        DeployAndStart("rifleman_lv1");
        battle.WaitForState(State.Battle, 3f);
        Host.AdvanceUntil(() => BattleHost.LiveCreeps().Count == 1, 2f);
        battle.Kill(BattleHost.LiveCreeps()[0]);
        // The hero falls so late that the set-up (3.5 s after the kill) clears it before its removal is due.
        Host.Advance(1.6f);
        battle.Kill(BattleHost.Spawner.ActiveHeroList[0]);
        // Set-up is due 1.9 s after this death, so the wait covers it and leaves 2.1 s in which a
        // late defeat would still show.
        Host.Advance(4f);

        Assert.Equal(State.Setup, BattleHost.State);
        Assert.DoesNotContain("EndGame!", battle.Logs.Entries.Select(e => e.Message));
    }

    [Fact]
    public void An_end_during_the_start_delay_stops_the_wave_from_starting()
    {
        Start();
        DeployAndStart("rifleman_lv1");
        // Between the heroes' arrival at 0.5 s and the battle at 1 s, so the start is already
        // under way.
        Host.Advance(0.7f);
        BattleHost.Manager.EndGame(false);
        // Passes the moment the battle would have begun; the end panel still has to open in this
        // time.
        Host.Advance(2f);

        Assert.NotEqual(State.Battle, BattleHost.State);
        Assert.DoesNotContain("Battle Started!", battle.Logs.Entries.Select(e => e.Message));
        Assert.True(HexSquad.Game.UI.UIBattle.UIVictory.Instance!.uiContent!.ActiveSelf);
    }

    [Fact]
    public void A_missing_chapter_is_logged_and_the_battle_goes_back_to_the_main_scene()
    {
        Start(p => p.Statistic.LevelMap = 99);
        // Already logged when Start returns, because the wave is looked up while the battle is
        // being set up.
        Assert.Contains("can't get config: chapter: 99, wave: 1", battle.Logs.Errors);
        Host.AdvanceUntil(() => Engine.Scenes.ActiveSceneName == GameApp.MainScene, 3f, "the main scene");
    }

    [Fact]
    public void A_wave_started_without_a_spawner_says_the_spawner_is_missing_not_the_configuration()
    {
        Start();
        // Removed at once, so the spawner is already gone when the state changes on the next line.
        EngineObject.DestroyImmediate(BattleHost.Spawner.GameObject);

        // Sets the state directly, without the tray or the start delay, so the error is logged
        // before the call returns.
        BattleHost.Manager.ChangeState(State.Battle);

        Assert.Contains("no spawner in the scene to start chapter 1, wave 1", battle.Logs.Errors);
        Assert.DoesNotContain(battle.Logs.Errors, e => e.StartsWith("can't get config", StringComparison.Ordinal));
        Host.AdvanceUntil(() => Engine.Scenes.ActiveSceneName == GameApp.MainScene, 3f, "the main scene");
    }

    [Fact]
    public void The_scene_loaded_line_names_how_the_scene_was_loaded()
    {
        Start();
        // Only a manager kept across loads hears one; the battle's own is gone before its scene is replaced.
        var kept = BattleHost.Manager;
        EngineObject.DontDestroyOnLoad(kept.GameObject);

        // This load finishes within the call, so its line can be checked at once. The background
        // load below needs the host to step on.
        Assert.True(Host.Runtime.Scenes.Load(GameApp.MainScene));
        Assert.True(battle.Logs.Contains(LogLevel.Info, $"Scene {GameApp.MainScene} loaded with mode: Immediate"));

        Host.Runtime.Scenes.LoadAsync(GameApp.MainScene);
        Host.AdvanceUntil(() => battle.Logs.Contains(LogLevel.Info, $"Scene {GameApp.MainScene} loaded with mode: Background"), 3f, "the background load");
        Assert.DoesNotContain(battle.Logs.Entries, e => e.Message.EndsWith("loaded with mode: Single", StringComparison.Ordinal));
        // A manager kept across loads is not removed by any scene, so the test has to do it.
        EngineObject.Destroy(kept.GameObject);
    }

    [Fact]
    public void A_hero_that_was_never_listed_ends_nothing_when_it_dies()
    {
        Start();
        // Spawned directly instead of being deployed, so it is not among the heroes whose deaths
        // decide the battle.
        var display = BattleHost.Spawner.SpawnHero("rifleman_lv1", (Transform?)null)!;
        Host.Step();
        battle.Kill(display);
        // Gives the removal time to finish, after which the hero is inactive and the state must
        // still be set-up.
        Host.Advance(2.5f);
        Assert.Equal(State.Setup, BattleHost.State);
        // Back in its pool.
        Assert.False(display.GameObject.ActiveInHierarchy);
    }
}
