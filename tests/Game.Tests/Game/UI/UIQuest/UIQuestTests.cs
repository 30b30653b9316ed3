/*
 * Drives the daily quest widget in the menu through the life of the quest chain: counting
 * occurrences, showing progress, paying a claim and moving to the next quest. The player's record
 * keeps this as a dictionary keyed by the current quest's id, so an entry 1 = 5 means quest 1 with
 * five counted. Tests usually store such an entry with OpenAt, fire events through Raise or claim,
 * then read the label, the gems and the dictionary. Restart followed by OpenMenu shows what was
 * really saved.
 */
using Engine;
using HexSquad.Game.Ability;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.Unit;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;
using Quest = HexSquad.Game.UI.UIQuest.UIQuest;

namespace HexSquad.Tests.Game.UI.UIQuest;

public sealed class UIQuestTests : IDisposable
{
    readonly MenuHost game = new();

    public void Dispose() => game.Dispose();

    static ClientDataPlayer Player => MenuHost.Player;

    /// <summary>
    /// Searched for on each use, so after Restart and OpenMenu it gives the new menu's widget and
    /// not one kept from the earlier run.
    /// </summary>
    static Quest Widget => EngineObject.FindObjectOfType<Quest>()!;

    /// <summary>
    /// The live dictionary, not a snapshot: clearing or filling it changes the player's record
    /// directly.
    /// </summary>
    static Dictionary<int, int> Progress => Player.Data.KeyActivity.questDailyProgress;

    static List<ConfigQuestRecord> Chain => GameConfigManager.ConfigQuest.GetListRecordByTypeQuest(Quest.ChainType);

    /// <summary>Opens the menu with the chain standing at quest <paramref name="id"/> with <paramref name="progress"/> counted.</summary>
    void OpenAt(int id, int progress)
    {
        // Stored before the menu opens, so the widget starts from it. The new dictionary replaces
        // the whole old one, which leaves this id as the only entry and so the current quest.
        game.StoreRecord(r => r.Data.KeyActivity.questDailyProgress = new() { [id] = progress });
        game.OpenMenu();
    }

    static string Shown => Widget.txtQuestDesc!.Content;

    static bool Claimable => Widget.btnDailyQuest!.Interactable;

    [Fact]
    public void A_new_player_sees_the_first_quest_with_nothing_counted_and_no_claim()
    {
        game.OpenMenu();

        Assert.True(Widget.btnDailyQuest!.GameObject.ActiveInHierarchy);
        // The first line is the quest's place in the chain, the second its description, the third
        // counted over required.
        Assert.Equal($"Daily Quest: 1/{Chain.Count}\nKill 20 zombies\n(0/20)", Shown);
        Assert.Equal("8", Widget.txtReward!.Content);
        Assert.False(Claimable);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Each value stands for one event fired by Raise. The three deaths share OnUnitDestroy and
    /// differ only in the unit component passed, so the widget has to tell them apart by type.
    /// </summary>
    public enum Occurrence { CreepDies, BossDies, HeroDies, GoldButton, SkillUsed }

    /// <summary>What each occurrence adds to a current quest of each kind.</summary>
    [Theory]
    [InlineData(QuestActionId.KILL_ENEMY, Occurrence.CreepDies, 1)]
    [InlineData(QuestActionId.KILL_ENEMY, Occurrence.BossDies, 1)] // a boss is a creep too
    [InlineData(QuestActionId.KILL_ENEMY, Occurrence.HeroDies, 0)]
    [InlineData(QuestActionId.KILL_ENEMY, Occurrence.GoldButton, 0)]
    [InlineData(QuestActionId.KILL_ENEMY, Occurrence.SkillUsed, 0)]
    [InlineData(QuestActionId.KILL_BOSS, Occurrence.CreepDies, 0)]
    [InlineData(QuestActionId.KILL_BOSS, Occurrence.BossDies, 1)]
    [InlineData(QuestActionId.KILL_BOSS, Occurrence.HeroDies, 0)]
    [InlineData(QuestActionId.WATCH_ADS, Occurrence.GoldButton, 1)]
    [InlineData(QuestActionId.WATCH_ADS, Occurrence.CreepDies, 0)]
    [InlineData(QuestActionId.USE_SKILL, Occurrence.SkillUsed, 1)]
    [InlineData(QuestActionId.USE_SKILL, Occurrence.BossDies, 0)]
    [InlineData(QuestActionId.PRODUCE_ENERGY, Occurrence.CreepDies, 0)]
    public void Each_occurrence_counts_toward_the_quests_of_its_kind_only(QuestActionId kind, Occurrence what, int added)
    {
        // Five of twenty leaves room on both sides: one more does not finish the quest, and a
        // count wrongly reset to zero would show.
        OpenAt(1, 5);
        // The loaded row is changed after the menu has opened, so the widget must look up the
        // quest's kind when an occurrence arrives. This lets one quest with a requirement of 20
        // serve every kind.
        GameConfigManager.ConfigQuest.GetRecordByIndex("id", 1)!.questActionId = kind.ToString();

        Raise(what);

        Assert.Equal(5 + added, Progress[1]);
        Assert.EndsWith($"({5 + added}/20)", Shown, StringComparison.Ordinal);
    }

    [Fact]
    public void Progress_keeps_counting_past_the_requirement_and_is_saved_in_the_frame_it_changes()
    {
        OpenAt(3, 0); // "Defeat 1 boss"
        Raise(Occurrence.BossDies);
        Assert.True(Claimable);
        // Two bosses beyond the one required: the count is not capped, which gives 3/1, and the
        // quest stays claimable.
        Raise(Occurrence.BossDies);
        Raise(Occurrence.BossDies);
        Assert.EndsWith("(3/1)", Shown, StringComparison.Ordinal);
        // The save happens within a frame, so one step must run before the restart or the count
        // could be lost.
        game.Host.Step();

        // A game stopped now (the battle's kills included) keeps the count.
        game.Restart();
        game.OpenMenu();
        Assert.Equal(new Dictionary<int, int> { [3] = 3 }, Progress);
        Assert.True(Claimable);
    }

    /// <summary>
    /// The cases sit around the requirement of 20: one short, exactly met, and passed. With 31 the
    /// surplus of 11 is dropped, since quest 2 starts at 0.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(31, true)]
    public void A_claim_pays_the_gems_and_moves_the_chain_on_only_once_the_quest_is_done(int progress, bool paid)
    {
        OpenAt(1, progress);
        Player.Currency.Gem = 100;
        var heard = new List<int>();
        // Subscribed after the gems are set to 100, so that announcement is not in the list and
        // only those of the claim are.
        GameEventPublisher.OnGemChangedE += heard.Add;

        Widget.OnClickedClaimDailyQuest();

        if (paid)
        {
            Assert.Equal(108, Player.Currency.Gem);
            // The setter's announcement, then the claim's own.
            Assert.Equal([108, 108], heard);
            Assert.Equal(new Dictionary<int, int> { [2] = 0 }, Progress);
            Assert.Equal($"Daily Quest: 2/{Chain.Count}\nKill 30 zombies\n(0/30)", Shown);
            Assert.Equal("11", Widget.txtReward!.Content);
            Assert.False(Claimable);
        }
        else
        {
            Assert.Equal(100, Player.Currency.Gem);
            Assert.Empty(heard);
            Assert.Equal(new Dictionary<int, int> { [1] = 19 }, Progress);
            // A refused claim leaves gems and progress alone and reports itself with a warning.
            Assert.Contains(Quest.RequiredInvalidMessage, game.Logs.Warnings);
        }

        game.Restart();
        game.OpenMenu();
        // The test runs no step between claim and restart. A paid claim comes back with 108 gems
        // and quest 2, while after a refused one the 100 gems, set only in memory, are gone and
        // the stored 0 returns.
        Assert.Equal(paid ? 108 : 0, Player.Currency.Gem);
        Assert.Equal(paid ? 2 : 1, Progress.Keys.Single());
    }

    [Fact]
    public void Claiming_the_last_quest_finishes_the_chain_and_hides_the_widget_for_good()
    {
        game.OpenMenu();
        var last = Chain[^1];
        Progress.Clear();
        Progress[last.id] = last.required;
        // The dictionary was edited behind the widget's back, so it has to load again before its
        // button shows the last quest and accepts a click.
        Widget.LoadQuestDaily();

        // A click through the interface, where other tests call the handler directly, so the
        // button's own wiring is covered too.
        game.Ui.Click(Widget.btnDailyQuest!);

        Assert.Equal(last.Reward!.quantity, Player.Currency.Gem);
        // A finished chain is kept as the id after the last one with nothing counted. If the last
        // id were 30, the record would hold 31 = 0, which matches no row of the chain.
        Assert.Equal(new Dictionary<int, int> { [last.id + 1] = 0 }, Progress);
        Assert.False(Widget.btnDailyQuest!.GameObject.ActiveSelf);
        // Past the end, neither a further occurrence nor a direct call of the claim handler may
        // pay the last reward again.
        Raise(Occurrence.BossDies);
        Widget.OnClickedClaimDailyQuest();
        Assert.Equal(last.Reward.quantity, Player.Currency.Gem);

        // The id past the end must survive the save, and the widget must hide itself from that
        // alone when the menu starts.
        game.Restart();
        game.OpenMenu();
        Assert.False(Widget.btnDailyQuest!.GameObject.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_quest_that_rewards_something_else_still_pays_gems_and_says_so()
    {
        OpenAt(4, 1);
        var row = GameConfigManager.ConfigQuest.GetRecordByIndex("id", 4)!;
        row.reward = """{"itemId":"GO","quantity":9}""";
        // Reward is built from the reward text, so the row has to be parsed again for the new item
        // and quantity to take effect.
        row.Parse();

        Widget.OnClickedClaimDailyQuest();

        // The quantity of 9 is paid as gems whatever item the row names; the gold stays untouched
        // and a warning names the item.
        Assert.Equal(9, Player.Currency.Gem);
        Assert.Equal(0, Player.Currency.Gold);
        Assert.Contains(game.Logs.Warnings, w => w.StartsWith("Quest 4 rewards GO", StringComparison.Ordinal));
    }

    [Fact]
    public void The_campaign_s_gold_button_counts_toward_a_gold_quest()
    {
        OpenAt(4, 0);

        // The button is reached from the gold label: up to the shared parent, then down to the
        // child by name. Moving either one or renaming the button breaks this lookup.
        game.Ui.Click(HexSquad.Game.UI.UICampaign.UICampaign.Instance!.txtGoldOwned!.Transform.Parent!.Find("Gold Button")!.GetComponent<Engine.UI.Button>()!);

        Assert.Equal(1, Progress[4]);
        // One press is enough, because quest 4 requires a single occurrence.
        Assert.True(Claimable);
    }

    /// <summary>Every shipped quest can be finished: consecutive ids from 1 (the chain moves one id a claim), gems paid, and an action something raises.</summary>
    [Fact]
    public void Every_shipped_quest_can_be_reached_and_done()
    {
        game.OpenMenu();
        // The occurrences the game raises: creep and boss deaths, and the campaign's gold button. Nothing uses a skill.
        string[] raised = [nameof(QuestActionId.KILL_ENEMY), nameof(QuestActionId.KILL_BOSS), nameof(QuestActionId.WATCH_ADS)];

        Assert.NotEmpty(Chain);
        // Compares in order, so rows listed as 1, 3, 2 fail just as a gap does. The test of the
        // last quest depends on this order when it takes the final row as the end of the chain.
        Assert.Equal(Enumerable.Range(1, Chain.Count), Chain.Select(r => r.id));
        Assert.All(Chain, r =>
        {
            Assert.Contains(r.questActionId, raised);
            Assert.True(r.required > 0, $"quest {r.id} needs nothing");
            Assert.Equal(PFConstants.GEM, r.Reward?.itemId);
            Assert.True(r.Reward!.quantity > 0, $"quest {r.id} pays nothing");
            Assert.False(string.IsNullOrWhiteSpace(r.desc), $"quest {r.id} says nothing");
        });
    }

    /// <summary>
    /// Publishes the same events the game would, without a battle. Each unit is a bare object
    /// carrying just the component whose type the listeners examine.
    /// </summary>
    static void Raise(Occurrence what)
    {
        switch (what)
        {
            case Occurrence.CreepDies:
                GameEventPublisher.OnUnitDestroy(new GameObject("creep").AddComponent<UnitCreep>());
                break;
            case Occurrence.BossDies:
                GameEventPublisher.OnUnitDestroy(new GameObject("boss").AddComponent<UnitBoss>());
                break;
            case Occurrence.HeroDies:
                GameEventPublisher.OnUnitDestroy(new GameObject("hero").AddComponent<UnitHero>());
                break;
            case Occurrence.GoldButton:
                GameEventPublisher.OnWatchAds();
                break;
            case Occurrence.SkillUsed:
                GameEventPublisher.OnUseSkill(new Skill());
                break;
        }
    }
}
