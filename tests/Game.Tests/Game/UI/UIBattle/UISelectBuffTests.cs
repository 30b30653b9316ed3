/*
 * Checks which upgrade cards a level-up may offer, how the choice panel shows them and how it
 * stops and restarts time. Every chapter wave is cut down to one walker before the scene loads, so
 * fights stay small while a test works on the choice. Tests shape the pool through the live
 * Learned list and the deployed squad, then open the panel with LevelUp or directly with LoadUI.
 * Picks are real clicks on the cells, after which Learned, AppliedCards and Time.TimeScale are
 * compared. The half second between opening and the time stop decides how far most tests advance
 * the clock.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Ability;
using HexSquad.Game.Ability.CardUpgrades;
using HexSquad.Game.Data;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIBattle;

using State = GameBattleManager.BattleGameState;
using UIBattle = HexSquad.Game.UI.UIBattle.UIBattle;

/// <summary>The level-up card choice on the battle scene, over the shipped card folder.</summary>
public sealed class UISelectBuffTests : IDisposable
{
    const string OneSlowWalker = """[{"unit":"zombie_walker","level":1,"num":1,"interval":1,"delay":0.0,"pos":0}]""";

    readonly BattleHost battle;

    public UISelectBuffTests()
    {
        battle = new BattleHost(beforeLoad: _ =>
        {
            // The wave text is replaced before the scene loads, and Parse has to follow so that
            // the record's parsed form matches the new text.
            foreach (var record in GameConfigManager.ConfigChapterWave.Records)
            {
                record.enemies = OneSlowWalker;
                record.Parse();
            }
        });
    }

    public void Dispose() => battle.Dispose();

    static UISelectBuff Choice => UISelectBuff.Instance!;

    /// <summary>
    /// The property reads the player's current list on each use, so what a test adds here takes
    /// cards out of the next pool.
    /// </summary>
    static List<string> Learned => BattleHost.Player.Data.listCardUpgradeLearned!;

    static List<CardUpgrade> AllCards => Engine.Resources.LoadAll<CardUpgrade>(UISelectBuff.CardFolder);

    /// <summary>The cells shown, in order.</summary>
    static List<UICommonComp> Cells() =>
        Choice.skillContent!.Cast<Transform>().Where(t => t.GameObject.ActiveSelf)
            .Select(t => t.GameObject.GetComponent<UICommonComp>()!).ToList();

    /// <summary>
    /// The order matters: the tray is emptied first, so the one rifleman is the whole squad, and
    /// the method returns only once the state is Battle.
    /// </summary>
    void StartWave()
    {
        battle.ClearTray();
        battle.DeployHero("rifleman_lv1", 2, 2);
        battle.PressStart();
        battle.WaitForState(State.Battle);
    }

    /// <summary>A level-up as the battle makes it: the formation's classes, and the callback that lets time run again.</summary>
    static void LevelUp() => BattleHost.Manager.UpdateExp(100_000);

    [Fact]
    public void A_rifleman_formation_drops_the_other_classes_cards_and_keeps_every_card_of_no_class()
    {
        // The filter is built from a formation slot alone, so no hero has to be deployed for this
        // check.
        var ignore = GameBattleManager.ClassesToIgnore([new HeroSlotData { prefabName = "rifleman_lv1" }]);

        var pool = UISelectBuff.CandidatePool(ignore, Array.Empty<string>());

        var classCards = AllCards.OfType<HeroClassUpgradeCard>().ToList();
        Assert.Equal(12, classCards.Count);
        // Of the twelve class cards, just the rifleman's own survives the filter.
        Assert.Equal(["class_rifleman"], pool.OfType<HeroClassUpgradeCard>().Select(c => c.name));
        // The shotgun's extra spread acts on shotgunners only: without one it is left out like a class card.
        Assert.DoesNotContain(pool, c => c is ShotgunExtraBulletsCard);
        // The names are compared as sequences, so the pool must also keep the folder's order for
        // cards without a class.
        Assert.Equal(AllCards.Where(c => c.ActsOnClass is null).Select(c => c.name), pool.Where(c => c.ActsOnClass is null).Select(c => c.name));
    }

    [Fact]
    public void A_card_taken_is_not_offered_again_in_the_battle_and_is_after_it_ends()
    {
        StartWave();
        Learned.Add("exp_booster");
        Assert.DoesNotContain(UISelectBuff.CandidatePool(null, Learned), c => c.name == "exp_booster");

        // Entering GameOver empties the learned list, which is what brings the card back into the
        // pool.
        BattleHost.Manager.ChangeState(State.GameOver);

        Assert.Empty(Learned);
        Assert.Contains(UISelectBuff.CandidatePool(null, Learned), c => c.name == "exp_booster");
    }

    [Fact]
    public void Weightless_cards_never_reach_a_cell_and_a_pool_of_only_such_cards_offers_nothing()
    {
        battle.Host.Runtime.Resources.Register(UISelectBuff.CardFolder + "zz_weightless", new CardUpgrade { name = "zz_weightless", weightRandom = 0 });
        // With every card of positive weight learned, what remains in the pool has weight 0 and
        // cannot be drawn.
        Learned.AddRange(AllCards.Where(c => c.weightRandom > 0).Select(c => c.name));
        var completions = new List<CardUpgrade?>();

        Choice.LoadUI(completions.Add, null);

        // The callback runs once with null before LoadUI returns, so a caller waiting for a pick
        // is not left hanging.
        Assert.Equal([null], completions);
        Assert.False(Choice.uiContent!.ActiveSelf);
        Assert.True(battle.Logs.Contains(LogLevel.Debug, "not skill available"));
    }

    [Fact]
    public void A_pool_of_one_card_offers_it_in_one_cell()
    {
        // Leaving out a single name makes the offer predictable without seeding the random draw.
        Learned.AddRange(AllCards.Where(c => c.name != "exp_booster").Select(c => c.name));

        Choice.LoadUI(null, null);

        var cell = Assert.Single(Cells());
        Assert.Equal("Exp gain +30%", cell.listText[0].Content);
        Assert.Equal(["exp_booster"], Choice.Offered.Select(c => c.name));
    }

    /// <summary>
    /// Level-ups of a deployed squad, one after another with the first card taken each time: every offer holds
    /// different cards, as many as the pool allows up to three, and never a card for a class the squad lacks.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "rifleman_lv1" })]
    [InlineData(2, new[] { "rifleman_lv1" })]
    [InlineData(3, new[] { "shotgun_lv1" })]
    [InlineData(4, new[] { "rifleman_lv1", "pistoltrooper_lv1" })]
    [InlineData(5, new[] { "rifleman_lv1", "pistoltrooper_lv1", "shotgun_lv1" })]
    [InlineData(6, new[] { "medic_lv1", "sniper_lv1", "scout_lv1", "gunner_lv1" })]
    public void Every_offer_holds_different_cards_and_only_cards_that_can_act_on_the_deployed_squad(int seed, string[] squad)
    {
        // A fixed seed makes each case draw the same cards on every run.
        Rng.Seed(seed);
        battle.ClearTray();
        for (var i = 0; i < squad.Length; i++)
            battle.DeployHero(squad[i], 1 + i, 2);
        battle.PressStart();
        battle.WaitForState(State.Battle);
        var classes = squad.Select(p => BattleHost.Hero(p).eClass).ToHashSet();
        // This is the test's own account of what the squad can be offered: a positive weight, and
        // either no class or one that is deployed. The loop ends when that many cards are learned.
        var pickable = AllCards.Where(c => c.weightRandom > 0 && (c.ActsOnClass is not { } type || classes.Contains(type))).ToList();

        var offers = 0;
        // The cap of 40 ends the loop even if a pick failed to add to Learned, which would
        // otherwise keep it running forever.
        while (Learned.Count < pickable.Count && offers < 40)
        {
            // Counted before the level-up, because the click further down shrinks the remainder by
            // one.
            var left = pickable.Count - Learned.Count;
            LevelUp();
            battle.Host.Advance(0.6f);
            Assert.True(Choice.IsOpen, $"offer {offers} with {left} cards left");
            var names = Choice.Offered.Select(c => c.name).ToList();
            // With ten cards left the offer holds DrawCount cards, while with two left it holds
            // two.
            Assert.Equal(Math.Min(UISelectBuff.DrawCount, left), names.Count);
            Assert.Equal(names.Count, names.Distinct().Count());
            Assert.All(Choice.Offered, c => Assert.True(c.ActsOnClass is not { } type || classes.Contains(type), $"{c.name} cannot act on the squad"));
            Assert.All(names, n => Assert.DoesNotContain(n, Learned));
            battle.Ui.Click(Cells()[0].listButton[0]);
            Assert.False(Choice.IsOpen);
            offers++;
        }
        // Guards against a pass in which the loop hardly ran and so checked next to nothing.
        Assert.True(offers > 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Extra_spread_is_offered_only_while_a_shotgunner_stands_on_the_field(bool shotgunnerFallen, bool offered)
    {
        battle.ClearTray();
        battle.DeployHero("shotgun_lv1", 1, 2);
        battle.DeployHero("rifleman_lv1", 3, 2);
        battle.PressStart();
        battle.WaitForState(State.Battle);
        // The hero is found by class among those on the field, and Single also proves that exactly
        // one shotgunner was deployed.
        var shotgunner = BattleHost.Spawner.ActiveHeroList.Single(h => AbilityTargets.ClassOf(h) == SoldierType.Shotgunner);
        if (shotgunnerFallen)
            battle.Kill(shotgunner);
        // Every other card is learned, so the spread is the one card left to offer.
        Learned.AddRange(AllCards.Where(c => c.weightRandom > 0 && c is not ShotgunExtraBulletsCard).Select(c => c.name));

        LevelUp();

        Assert.Equal(offered, Choice.IsOpen);
        // Offered is read only while the panel is open; a closed panel stands for an empty offer
        // here.
        Assert.Equal(offered ? ["extra_spread"] : [], Choice.IsOpen ? Choice.Offered.Select(c => c.name) : []);
        // The fallen shotgunner stands again in the next wave, so the squad still counts it for its class cards.
        Assert.Contains(SoldierType.Shotgunner, GameBattleManager.DeployedClasses());
        // Taken anyway, the spread gives nothing to a fallen shotgunner and does not count as taken.
        var spread = (ShotgunExtraBulletsCard)AllCards.OfType<ShotgunExtraBulletsCard>().Single().DeepCopy();
        // Init works on a deep copy, so the loaded card asset stays as it was. It returns true
        // only if the card found a hero to act on, which needs the shotgunner standing.
        Assert.Equal(!shotgunnerFallen, spread.Init());
    }

    [Fact]
    public void The_cells_pop_in_to_full_size_although_time_stops_half_a_second_after_opening()
    {
        StartWave();
        LevelUp();
        Assert.True(Choice.IsOpen);
        Assert.All(Cells(), c => Assert.Equal(Vector3.Zero, c.Transform.LocalScale));

        // The two advances straddle the half-second mark: at 0.49 s time still runs, at 0.51 s it
        // has stopped.
        battle.Host.Advance(0.49f);
        Assert.Equal(1f, Time.TimeScale);
        battle.Host.Advance(0.02f);
        Assert.Equal(0f, Time.TimeScale);
        // The scale is 0 during these 0.3 s, so the pop-in can reach full size only if it does not
        // depend on game time.
        battle.Host.Advance(0.3f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.All(Cells(), c => Assert.Equal(Vector3.One, c.Transform.LocalScale));
        // Nothing beneath can be touched while the choice is open.
        Assert.True(Choice.uiContent!.ActiveInHierarchy);
        // The topmost object at a cell's centre is the cell itself, while at the speed button's
        // place something else covers the button.
        Assert.Equal(Cells()[1].GameObject, battle.Ui.TopmostAt(battle.Ui.ScreenPointOf(Cells()[1])));
        Assert.NotEqual(UIBattle.Instance!.btnSpeed!.GameObject, battle.Ui.TopmostAt(battle.Ui.ScreenPointOf(UIBattle.Instance.btnSpeed)));
    }

    [Fact]
    public void Five_level_ups_in_one_frame_come_one_panel_at_a_time_and_picks_at_0_3_s_never_stop_time()
    {
        StartWave();
        for (var i = 0; i < 5; i++)
            LevelUp();
        Assert.True(Choice.IsOpen);
        // Five level-ups leave one choice on screen and four in the queue, since opening does not
        // replace a choice already shown.
        Assert.Equal(4, Choice.WaitingCount);

        // Keeps the smallest scale seen in any frame, so that even a stop lasting one frame would
        // show up at the end.
        var lowest = 1f;
        for (var round = 0; round < 5; round++)
        {
            Assert.True(Choice.IsOpen, $"round {round}");
            var opened = battle.Host.RealTime;
            // Measured in real time and stepped frame by frame. Each choice is closed at about 0.3
            // s, before its own stop at 0.5 s, although the five together last about 1.5 s.
            while (battle.Host.RealTime - opened < 0.3f)
            {
                battle.Host.Step();
                lowest = MathF.Min(lowest, Time.TimeScale);
            }
            battle.Ui.Click(Cells()[0].listButton[0]);
            // The pick closed this choice and the next waiting one took its place.
            Assert.Equal(Math.Max(0, 3 - round), Choice.WaitingCount);
            Assert.Equal(round < 4, Choice.IsOpen);
        }
        // One more second gives a stop still pending from a closed choice the chance to fire and
        // be noticed.
        battle.Host.Advance(1f);

        Assert.Equal(1f, lowest);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Choice.IsOpen);
        Assert.Equal(0, Choice.WaitingCount);
        Assert.Equal(5, BattleHost.Player.Statistic.LevelBattle);
    }

    [Fact]
    public void A_second_opening_reuses_the_cells_and_one_click_applies_exactly_one_card()
    {
        StartWave();
        LevelUp();
        battle.Host.Advance(0.6f);
        battle.Ui.Click(Cells()[0].listButton[0]);
        Assert.False(Choice.IsOpen);

        LevelUp();
        battle.Host.Advance(0.6f);
        // Three children after two openings mean that the cells were reused, as new ones would
        // make six.
        Assert.Equal(3, Choice.skillContent!.ChildCount);
        // A listener left over from the first opening would make one click apply two cards.
        Assert.All(Cells(), c => Assert.Equal(1, c.listButton[0].OnClick.ListenerCount));
        var applied = AbilityManager.Instance!.AppliedCards.Count;
        var learned = Learned.Count;
        battle.Ui.Click(Cells()[2].listButton[0]);

        Assert.Equal(applied + 1, AbilityManager.Instance.AppliedCards.Count);
        Assert.Equal(learned + 1, Learned.Count);
        // Offered can still be read after the pick, so the third cell can be matched with the last
        // name learned.
        Assert.Equal(Choice.Offered[2].name, Learned[^1]);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void With_every_card_learned_a_level_up_logs_it_shows_nothing_and_time_runs_at_the_huds_speed()
    {
        StartWave();
        Learned.AddRange(AllCards.Select(c => c.name));
        // Double speed is set first, so the final check tells a return to the HUD's speed from a
        // reset to 1.
        UIBattle.Instance!.IsSpeedX2 = true;

        LevelUp();
        battle.Host.Advance(1f);

        Assert.True(battle.Logs.Contains(LogLevel.Debug, "not skill available"));
        Assert.False(Choice.uiContent!.ActiveSelf);
        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void The_battles_end_closes_an_open_choice_without_a_pick()
    {
        StartWave();
        LevelUp();
        // The second level-up waits behind the first, so ending the battle has a queued choice to
        // drop as well as an open one.
        LevelUp();
        battle.Host.Advance(0.6f);
        Assert.Equal(0f, Time.TimeScale);

        // The end as the exit prompt makes it (nothing else can happen while time is stopped).
        UIBattle.EndBattleAsDefeat();
        // One frame is enough for the end to close the panel, empty the queue and let time run
        // again.
        battle.Host.Step();

        Assert.False(Choice.IsOpen);
        Assert.Equal(0, Choice.WaitingCount);
        Assert.False(Choice.uiContent!.ActiveSelf);
        Assert.Empty(Learned);
        Assert.Empty(AbilityManager.Instance!.AppliedCards);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_given_list_is_shown_in_its_order_and_stops_time_at_once()
    {
        // Reversing the folder's order proves that the panel follows the list it is given and does
        // not sort or draw again.
        var cards = AllCards.Where(c => c.name is "team_spirit" or "exp_booster").Reverse().ToList();
        CardUpgrade? taken = null;

        Choice.LoadUIWithSelectedBuff(cards, c => taken = c);

        // No clock advance comes before this check: a given list stops time immediately, without
        // the half second that a level-up choice allows.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(cards.Select(c => c.description), Cells().Select(c => c.listText[0].Content));
        battle.Host.Advance(0.5f);
        battle.Ui.Click(Cells()[1].listButton[0]);
        // The callback receives the very instance passed in, not a copy of it.
        Assert.Same(cards[1], taken);
        Assert.Equal(1f, Time.TimeScale);
    }
}
