/*
 * Checks how the tutorial manager runs its steps, on a test host whose scene holds little more
 * than a canvas. A test normally adds the objects its steps point to and then calls Run, which
 * hands the manager its steps and advances the host once so that the first step can start. Clicks,
 * energy events, scene loads or direct calls then move the tutorial on. The results are read from
 * the step index, the hand, the dialogue, the locked buttons and the number of save writes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Logic;
using HexSquad.Game.Tutorial;
using HexSquad.Manager;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.Tutorial;

/// <summary>
/// The tutorial's manager on its own overlay, in small scenes of buttons the tests make, with steps the tests write;
/// the player record is a new player's (the tutorial still to be played).
/// </summary>
public sealed class TutorialManagerTests : IDisposable
{
    readonly CountingStorage saves = new();
    readonly TestHost host;
    /// <summary>
    /// Filled in by the scene callback, so it is null until the constructor has loaded "buttons". A
    /// test that loads another scene must set it again before calling AddButton, or the button
    /// would be given a parent from the old scene.
    /// </summary>
    RectTransform? canvas;

    public TutorialManagerTests()
    {
        host = new TestHost(new TestHostOptions { ResourceRoot = ConfigHost.ShippedResources, SaveStorage = saves });
        GameApp.Register(host.Runtime);
        host.Runtime.Scenes.Register("buttons", _ => canvas = (RectTransform)UiFactory.CreateCanvas("Buttons").Transform);
        Assert.True(host.Runtime.Scenes.Load("buttons"));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Buttons are 160 wide, so the spacing of at least 200 between x positions used by the tests
    /// keeps neighbours from overlapping under the pointer.
    /// </summary>
    Button AddButton(string name, float x)
    {
        var button = UiFactory.CreateButton(name, canvas!, name, UiStyle.Default, null, new Vector2(160, 100));
        button.RectTransform.AnchoredPosition = new Vector2(x, 0);
        return button;
    }

    /// <summary>
    /// lockOthers becomes isForceClick, which turns other buttons off while the step runs. The
    /// dialogue is built from the target, so "btnFirst" gives "Tap btnFirst", the text the tests
    /// compare with.
    /// </summary>
    static TutorialBattleData Click(string target, string check = "", bool lockOthers = false) =>
        new() { btnForceClick = target, isClick = true, isShowHand = true, isForceClick = lockOthers, FunctionCheck = check, textConversation = ["Tap " + target] };

    TutorialManager Run(params TutorialBattleData[] steps)
    {
        var manager = TutorialBuilder.AddTo();
        // The steps have to be in place before the host steps, since that is when the first one
        // starts and looks for its target.
        manager.tutorialBattle = new TutorialBattle { listTutorialBattleData = steps.ToList() };
        host.Step();
        return manager;
    }

    /// <summary>
    /// The second click on btnFirst comes when step 1 already waits for btnSecond. A watcher left
    /// over from step 0 would raise the index to 2, so the 1 asserted below shows that the click
    /// was not counted twice.
    /// </summary>
    [Fact]
    public void A_click_ends_its_step_once_and_the_dialogue_follows_the_steps()
    {
        var first = AddButton("btnFirst", -200);
        var second = AddButton("btnSecond", 200);
        var manager = Run(Click("btnFirst"), Click("btnSecond"), new TutorialBattleData { btnForceClick = "btnFirst", isClick = true });
        Assert.True(manager.conversationParent!.GameObject.ActiveSelf);
        Assert.Equal("Tap btnFirst", manager.txtConversation!.Content);

        new UiDriver(host).Click(first);
        new UiDriver(host).Click(first);

        Assert.Equal(1, manager.currentTutorialIndex);
        Assert.Equal("Tap btnSecond", manager.txtConversation.Content);
        new UiDriver(host).Click(second);
        // The third step has no dialogue: the panel hides.
        Assert.Equal(2, manager.currentTutorialIndex);
        Assert.False(manager.conversationParent.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The listeners are cleared and replaced after the step has started, as a screen does when it
    /// binds its button anew. The click still ends the step, so the step cannot depend on a
    /// listener in OnClick. The two equal steps show that one click moves on by just one.
    /// </summary>
    [Fact]
    public void The_screens_own_listeners_being_replaced_does_not_take_the_steps_click_away()
    {
        var button = AddButton("btnFirst", 0);
        var manager = Run(Click("btnFirst"), Click("btnFirst"));
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => { });

        new UiDriver(host).Click(button);

        Assert.Equal(1, manager.currentTutorialIndex);
    }

    /// <summary>
    /// Counts the watcher components on the button to see when and how often the step starts: none
    /// at 9, one at 10 and still one at 11, where a second start would have added another.
    /// </summary>
    [Fact]
    public void Energy_of_nine_ten_and_eleven_starts_the_boost_guide_once_at_ten()
    {
        var boost = AddButton("btnEnergy", 0);
        var manager = Run(Click("btnEnergy", TutorialManager.WaitEnergy));
        var watchers = new List<int>();

        foreach (var energy in new[] { 9f, 10f, 11f })
        {
            // The event is published directly, so no battle is needed to produce energy.
            GameEventPublisher.OnUpdateEnergy(energy);
            host.Step();
            watchers.Add(boost.GetComponents<TutorialClickWatcher>().Count);
        }

        Assert.Equal([0, 1, 1], watchers);
        Assert.True(manager.IsHandShown);
        new UiDriver(host).Click(boost);
        Assert.Equal(1, manager.currentTutorialIndex);
    }

    /// <summary>
    /// Both tuples read target, booster, other, already off. Only the third value changes, from
    /// false to true: the lock remembers which buttons it turned off itself, and btnSpeed, off
    /// before the step began, stays off.
    /// </summary>
    [Fact]
    public void The_lock_spares_the_target_and_the_boosters_and_unlocking_gives_back_only_what_it_took()
    {
        var target = AddButton("btnStart", -300);
        var booster = AddButton("btnbuffEnergy", -100);
        var other = AddButton("btnPause", 100);
        var alreadyOff = AddButton("btnSpeed", 300);
        alreadyOff.Interactable = false;
        var manager = Run(Click("btnStart", lockOthers: true));

        Assert.Equal((true, true, false, false), (target.Interactable, booster.Interactable, other.Interactable, alreadyOff.Interactable));
        new UiDriver(host).Click(target);

        Assert.Equal((true, true, true, false), (target.Interactable, booster.Interactable, other.Interactable, alreadyOff.Interactable));
        // This list holds the buttons the lock has taken, so it must be empty once they are given
        // back.
        Assert.Empty(manager.btnsGet);
    }

    /// <summary>
    /// Neither From nor To exists at first, so the step cannot start and isSceneLoading marks it as
    /// waiting for a load. No hand after 0.9 s but a hand after 1.1 s puts the delay between those
    /// two times.
    /// </summary>
    [Fact]
    public void A_drag_step_whose_objects_are_missing_runs_one_second_after_the_next_scene_load()
    {
        var manager = Run(new TutorialBattleData { btnForceClick = "From", btnForceClickTo = "To", FunctionCheck = TutorialManager.WaitSetupPiece, textConversation = ["Drag"] });
        Assert.True(manager.isSceneLoading);
        Assert.False(manager.IsHandShown);
        host.Runtime.Scenes.Register("with objects", _ =>
        {
            var ui = (RectTransform)UiFactory.CreateCanvas("Board").Transform;
            UiFactory.CreateRect("From", ui).AnchoredPosition = new Vector2(-200, -400);
            UiFactory.CreateRect("To", ui).AnchoredPosition = new Vector2(200, 300);
        });

        Assert.True(host.Runtime.Scenes.Load("with objects"));
        host.Advance(0.9f);
        Assert.False(manager.IsHandShown);
        host.Advance(0.2f);

        Assert.True(manager.IsHandShown);
        // The test invokes the callback itself, in place of a piece being set down. It has to end
        // the step and then be cleared, so that a later placement cannot end another step.
        manager.OnSetupPiece!.Invoke();
        Assert.Equal(1, manager.currentTutorialIndex);
        Assert.Null(manager.OnSetupPiece);
        // A done step no longer waits for a scene load: the next load runs nothing twice.
        Assert.False(manager.isSceneLoading);
    }

    [Fact]
    public void The_hand_outlives_its_target_and_hides_until_the_step_shows_it_again()
    {
        var button = AddButton("btnFirst", 0);
        var manager = Run(Click("btnFirst"));
        Assert.True(manager.IsHandShown);

        EngineObject.Destroy(button.GameObject);
        host.Frames(2);

        // The hand must not be destroyed together with the button it pointed at, and the unchanged
        // index below shows that losing the target does not count as clicking it.
        Assert.True(manager.handGuide.Exists());
        Assert.False(manager.IsHandShown);
        Assert.Equal(0, manager.currentTutorialIndex);
    }

    /// <summary>
    /// The three values are the hand, the dialogue panel and whether the other button can be used.
    /// They flip together when the target hides, since a lock without a target in view would leave
    /// the player nothing to press, and flip back when it shows.
    /// </summary>
    [Fact]
    public void A_hidden_target_takes_the_hand_the_dialogue_and_the_lock_away_and_brings_them_back_when_it_shows()
    {
        var target = AddButton("btnFirst", -200);
        var other = AddButton("btnOther", 200);
        var manager = Run(Click("btnFirst", lockOthers: true));
        Assert.Equal((true, true, false), (manager.IsHandShown, manager.conversationParent!.GameObject.ActiveSelf, other.Interactable));

        target.GameObject.SetActive(false);
        host.Frames(2);
        Assert.Equal((false, false, true), (manager.IsHandShown, manager.conversationParent.GameObject.ActiveSelf, other.Interactable));
        Assert.Empty(manager.btnsGet);

        target.GameObject.SetActive(true);
        host.Frames(2);
        Assert.Equal((true, true, false), (manager.IsHandShown, manager.conversationParent.GameObject.ActiveSelf, other.Interactable));
        // The click still has to count after the target was hidden and shown, and ending the step
        // must release btnOther.
        new UiDriver(host).Click(target);
        Assert.Equal((1, true), (manager.currentTutorialIndex, other.Interactable));
    }

    /// <summary>
    /// The button in the new scene is another object with the same name, so the manager has to look
    /// the name up again instead of keeping its old reference.
    /// </summary>
    [Fact]
    public void A_target_gone_with_its_scene_is_looked_for_again_a_second_after_the_next_load()
    {
        AddButton("btnFirst", 0);
        var manager = Run(Click("btnFirst", lockOthers: true));
        Button? again = null;
        host.Runtime.Scenes.Register("again", _ =>
        {
            // AddButton uses this field as the parent, so it must point to the new canvas before
            // the buttons below are made.
            canvas = (RectTransform)UiFactory.CreateCanvas("Buttons").Transform;
            again = AddButton("btnFirst", 100);
            AddButton("btnOther", -100);
        });

        Assert.True(host.Runtime.Scenes.Load("again"));
        host.Frames(2);
        Assert.False(manager.IsHandShown);
        Assert.Empty(manager.btnsGet);
        host.Advance(1.1f);

        Assert.True(manager.IsHandShown);
        // The one locked button is btnOther; the target is spared by the lock.
        Assert.Single(manager.btnsGet);
        new UiDriver(host).Click(again!);
        Assert.Equal(1, manager.currentTutorialIndex);
    }

    [Fact]
    public void The_drag_hand_rests_at_the_start_moves_to_the_end_and_shows_its_release_there()
    {
        var from = UiFactory.CreateRect("From", canvas!);
        from.AnchoredPosition = new Vector2(-200, -400);
        var to = UiFactory.CreateRect("To", canvas!);
        to.AnchoredPosition = new Vector2(200, 300);
        var manager = Run(new TutorialBattleData { btnForceClick = "From", btnForceClickTo = "To", FunctionCheck = TutorialManager.WaitSetupPiece, isForceClick = true });
        var hand = (RectTransform)manager.handGuide!.Transform;
        var home = (RectTransform)manager.handGuideParent!;
        // The hand's anchored position is measured in its parent's space, while the two rects
        // belong to another canvas. Both ends therefore go through screen points into the parent's
        // space before they are compared.
        var start = UiSpace.ScreenToLocal(home, TutorialManager.ScreenPoint(from.GameObject));
        var end = UiSpace.ScreenToLocal(home, TutorialManager.ScreenPoint(to.GameObject));
        var begun = host.Time;

        // A round: 0.5 s pressed and 0.5 s lifted at the piece, a 1 s move, 0.5 s at the cell, the release frame there.
        var seen = new List<string>();
        // 0.25 and 0.75 fall in the press and the lift at the piece, 1.5 halfway through the move,
        // 2.25 in the rest at the cell, 2.75 in the release, and 3.25 already in the next round,
        // back at the start.
        foreach (var at in new[] { 0.25f, 0.75f, 1.5f, 2.25f, 2.75f, 3.25f })
        {
            // Advances by what is left until the sample time, so rounding to whole frames does not
            // add up from one sample to the next.
            host.Advance(begun + at - host.Time);
            var p = hand.AnchoredPosition;
            seen.Add(Vector2.Distance(p, start) < 1f ? "start" : Vector2.Distance(p, end) < 1f ? "end" : "between");
        }

        Assert.Equal(["start", "start", "between", "end", "end", "start"], seen);
    }

    [Fact]
    public void After_the_last_step_the_record_is_saved_once_with_the_tutorial_done()
    {
        var button = AddButton("btnFirst", 0);
        var manager = Run(Click("btnFirst"));
        // Reading the record first makes it load now, so a write caused by that is wiped by the
        // reset below and not counted as the tutorial's save.
        _ = GameDataManager.PlayerMe;
        saves.Writes = 0;

        new UiDriver(host).Click(button);
        // Called once more after the last step is done: it must neither save again nor log the
        // message twice.
        manager.NextStepTutorial();

        Assert.True(GameDataManager.PlayerMe.Data.KeyTutorial.tutorialSetup);
        Assert.Equal(1, saves.Writes);
        Assert.Single(host.Logs.Entries, e => e == new LogEntry(LogLevel.Debug, "Tutorial Done"));
        Assert.False(manager.IsHandShown);
    }
}
