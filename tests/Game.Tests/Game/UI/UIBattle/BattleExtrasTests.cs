/*
 * Tries battle panels and HUD functions by direct calls and game events, without playing a battle.
 * Hidden puts a component on an inactive object under the HUD, so a test can fill in its fields
 * and only then activate it. Other tests use the instances the battle scene already holds.
 * Animated values are read after advancing the host by a chosen time, sometimes halfway on
 * purpose.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Data;
using HexSquad.Game.Effects;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIBattle;

using UIBattle = HexSquad.Game.UI.UIBattle.UIBattle;

/// <summary>
/// The battle screens nothing in the battle flow opens, tried on the battle scene: the wave line, the scrolling strip,
/// the plain reward panel, the run result, the continue offer, and the HUD's map loader and plain speed toggle.
/// </summary>
public sealed class BattleExtrasTests : IDisposable
{
    readonly BattleHost battle = new();

    public void Dispose()
    {
        // The flag is static and outlives the host, so a test that ends with the strip stopped
        // would otherwise stop the strip in the next one.
        BackgroundController.triggerStop = false;
        battle.Dispose();
    }

    static UIBattle Hud => UIBattle.Instance!;

    static T Hidden<T>(string name) where T : Component, new()
    {
        var go = UiFactory.CreateRect(name, Hud.Transform).GameObject;
        // Deactivated before the component is added, so that its start-up code does not run while
        // the fields it needs are still null.
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    static Text Label(string name) => UiFactory.CreateText(name, Hud.Transform, string.Empty, 30, Color.White);

    [Fact]
    public void The_wave_line_empties_on_a_new_battle_and_grows_a_step_per_wave_only_against_a_total()
    {
        var line = Hidden<UIStageLine>("line");
        line.progress = UiFactory.CreateRect("bar", line.Transform, new Vector2(300, 20));
        line.contentChest = UiFactory.CreateRect("chests", line.Transform);
        UiFactory.CreateRect("chest", line.contentChest);
        line.widthProgress = 800f;
        line.GameObject.SetActive(true);

        GameEventPublisher.OnInitGame(true);
        Assert.Equal((0, 0f), (line.waveCompleted, line.progress.SizeDelta.X));
        Assert.False(line.contentChest.GetChild(0).GameObject.ActiveSelf);
        GameEventPublisher.OnCompleteWave(2);
        // No total has been set yet, so there is no step length to grow by and the completed wave
        // is not counted.
        Assert.Equal(0, line.waveCompleted);

        // A width of 800 over 4 waves makes a step of 200. After 0.25 s the bar must be somewhere
        // on the way, and after 0.55 s exactly at 200.
        line.totalWave = 4;
        GameEventPublisher.OnCompleteWave(2);
        battle.Host.Advance(0.25f);
        Assert.InRange(line.progress.SizeDelta.X, 1f, 199f);
        battle.Host.Advance(0.3f);
        Assert.Equal(200f, line.progress.SizeDelta.X);
    }

    [Fact]
    public void The_strip_wraps_without_a_gap_and_eases_to_a_halt_on_a_stop()
    {
        var strip = Hidden<BackgroundController>("strip");
        strip.imageWidth = 100f;
        strip.backgrounds = Enumerable.Range(0, 3).Select(i =>
        {
            var rt = UiFactory.CreateRect("bg" + i, strip.Transform, new Vector2(100, 100));
            rt.AnchoredPosition = new Vector2(i * 100f, 0f);
            return rt;
        }).ToArray();
        strip.GameObject.SetActive(true);

        battle.Host.Advance(1f);
        // The images start at 0, 100 and 200 and move left by 100 in one second. The first reaches
        // -100, a full width out, and is put behind the last at 200, while the others stand at 0
        // and 100.
        Assert.Equal([200f, 0f, 100f], strip.backgrounds.Select(b => MathF.Round(b.AnchoredPosition.X)));

        GameEventPublisher.OnHeroStopMove();
        Assert.True(BackgroundController.triggerStop);
        // The flag changes at once but the speed eases, so the speed is read only after 1.05 s,
        // both on the way down to 0 and on the way back to 100.
        battle.Host.Advance(1.05f);
        Assert.Equal(0f, strip.scrollSpeed);
        GameEventPublisher.OnHeroContinueMove();
        battle.Host.Advance(1.05f);
        Assert.Equal(100f, strip.scrollSpeed);
        Assert.False(BackgroundController.triggerStop);
    }

    [Fact]
    public void The_plain_reward_panel_grants_as_it_shows_and_hides_for_an_empty_list()
    {
        var panel = Hidden<UIReward>("reward");
        panel.uiContent = UiFactory.CreateRect("content", panel.Transform).GameObject;
        panel.contentRewards = UiFactory.CreateRect("cells", panel.uiContent.Transform);
        var template = UiFactory.CreateImage("cell", panel.contentRewards, null, Color.White).GameObject;
        var cell = template.AddComponent<UICommonComp>();
        cell.listImg.Add(UiFactory.CreateImage("icon", template.Transform, null, Color.White));
        cell.listText.Add(Label("qty"));
        // The panel switches these three objects by index, so the cell needs all of them; a gem
        // reward is expected to leave the middle one off.
        for (var i = 0; i < 3; i++)
            cell.listGameObject.Add(UiFactory.CreateRect("deco" + i, template.Transform).GameObject);
        panel.GameObject.SetActive(true);
        var gems = BattleHost.Player.Currency.Gem;

        panel.ShowRewards([new CustomItemReward { itemId = PFConstants.GEM, quantity = 5 }], null);
        Assert.True(panel.uiContent.ActiveSelf);
        // The gems are in the record as soon as ShowRewards returns, with nothing clicked or
        // closed.
        Assert.Equal(gems + 5, BattleHost.Player.Currency.Gem);
        Assert.Equal([true, false, true], cell.listGameObject.Select(d => d.ActiveSelf));

        // An empty list is not ignored: the panel that was open has to close, and the case is
        // logged as an error.
        panel.ShowRewards(new List<CustomItemReward>(), null);
        Assert.False(panel.uiContent.ActiveSelf);
        Assert.Contains("Empty reward", battle.Logs.Errors);
    }

    [Fact]
    public void The_run_result_writes_the_chapter_the_days_and_the_longest_journey()
    {
        var result = Hidden<UIResult>("result");
        result.uiContent = UiFactory.CreateRect("content", result.Transform).GameObject;
        result.bgVictory = UiFactory.CreateRect("won", result.Transform).GameObject;
        result.bgDefeat = UiFactory.CreateRect("lost", result.Transform).GameObject;
        result.txtChapter = Label("chapter");
        result.txtDays = Label("days");
        result.txtLongestJourney = Label("longest");
        result.GameObject.SetActive(true);
        BattleHost.Player.Statistic.LevelMap = 3;

        // The first number is shown plus one, so 4 becomes "5 days", while 9 is written as it is.
        // The chapter is no argument: it comes from LevelMap in the player's record, set to 3
        // above.
        result.LoadUI(4, 9, false);

        Assert.Equal(("3", "5 days", "Longest Journey:\n9d"), (result.txtChapter.Content, result.txtDays.Content, result.txtLongestJourney.Content));
        Assert.Equal((false, true), (result.bgVictory.ActiveSelf, result.bgDefeat.ActiveSelf));
    }

    /// <summary>
    /// With 9 gems the offer is refused: nothing is taken and the callback does not run. With 25
    /// gems 10 are taken, the callback runs once and the offer closes.
    /// </summary>
    [Fact]
    public void Going_on_costs_ten_gems_and_giving_up_fades_back_to_the_main_scene()
    {
        var offer = Hidden<UIContinueBattle>("continue");
        offer.uicontent = UiFactory.CreateRect("content", offer.Transform).GameObject;
        offer.txtGemOwned = Label("gems");
        offer.txtGoldOwned = Label("gold");
        offer.GameObject.SetActive(true);
        var currency = BattleHost.Player.Currency;
        currency.Gem = 9;
        var continued = 0;

        offer.LoadUI(() => continued++);
        Assert.Equal("9", offer.txtGemOwned.Content);
        offer.OnClickedContinue();
        Assert.Contains("Not enough gem!", battle.Logs.Errors);
        Assert.Equal((9, 0), (currency.Gem, continued));

        currency.Gem = 25;
        offer.OnClickedContinue();
        Assert.Equal((15, 1, false), (currency.Gem, continued, offer.GameObject.ActiveSelf));

        offer.GameObject.SetActive(true);
        // Time is stopped first, since the way back to the main scene has to work from a paused
        // battle too. Surrender is then called twice, as a double press would do.
        Time.TimeScale = 0f;
        offer.OnClickedSurrender();
        offer.OnClickedSurrender();
        battle.Host.AdvanceUntil(() => battle.Host.Runtime.Scenes.ActiveScene.Name == GameApp.MainScene, 5f, "the main scene");
    }

    [Fact]
    public void The_map_loader_keeps_the_current_map_without_a_template_and_announces_a_loaded_one()
    {
        // No map is registered yet, so the loader returns null instead of throwing.
        Assert.Null(Hud.LoadMapBackground());

        var template = GameObject.CreateTemplate("map_1");
        battle.Host.Runtime.Resources.Register("Models/Maps/map_1", template);
        GameObject? announced = null;
        // Subscribed before the load, because the event is raised while the map loads.
        GameEventPublisher.OnLoadedMapE += m => announced = m;

        var map = Hud.LoadMapBackground();
        Assert.NotNull(map);
        Assert.Same(map, Hud.mapGO);
        Assert.Same(map, announced);
        // The screen shake moves the loaded map.
        Assert.Contains(map.Transform, ShakeTween.Instance!.Shakers);
    }

    [Fact]
    public void The_battle_scene_places_a_wave_line_that_follows_the_chapter_and_a_drifting_strip()
    {
        var line = Assert.Single(EngineObject.FindObjectsOfType<UIStageLine>());
        var strip = Assert.Single(EngineObject.FindObjectsOfType<BackgroundController>());
        var total = GameConfigManager.ConfigChapterWave.GetConfigs(1).Count;
        // With a single wave one step would fill the whole bar, and the step length checked below
        // could not be told from the full width.
        Assert.True(total > 1);

        GameEventPublisher.OnInitGame(true);
        Assert.Equal((total, 0, 0f), (line.totalWave, line.waveCompleted, line.progress!.SizeDelta.X));
        GameEventPublisher.OnCompleteWave(2);
        // Waits a little longer than the growth takes, so the bar is read at its final width.
        battle.Host.Advance(UIStageLine.GrowTime + 0.1f);
        Assert.Equal(line.widthProgress / total, line.progress.SizeDelta.X, 3);

        // A battle taken up again at wave 3 starts with two steps done.
        BattleHost.Player.Statistic.Wave = 3;
        GameEventPublisher.OnInitGame(true);
        Assert.Equal(2, line.waveCompleted);
        // Read without advancing the host: a new battle sets the bar to its width at once, while a
        // completed wave lets it grow.
        Assert.Equal(line.widthProgress * 2 / total, line.progress.SizeDelta.X, 3);

        Assert.NotEmpty(strip.backgrounds);
        var before = strip.backgrounds[0].AnchoredPosition.X;
        battle.Host.Advance(0.5f);
        // The strip drifts to the left, so X gets smaller.
        Assert.True(strip.backgrounds[0].AnchoredPosition.X < before);
    }

    [Fact]
    public void The_map_loader_reads_the_game_controls_chapter_once_one_runs_and_the_records_before()
    {
        foreach (var id in new[] { 2, 3 })
            battle.Host.Runtime.Resources.Register($"Models/Maps/map_{id}", GameObject.CreateTemplate($"map_{id}"));
        BattleHost.Player.Statistic.LevelMap = 3;
        // Only the start of the name is compared, so a suffix on the instantiated copy does not
        // matter.
        Assert.StartsWith("map_3", Hud.LoadMapBackground()!.Name, StringComparison.Ordinal);

        // The game control takes the chapter when it starts; a later change of the record does not move the map.
        BattleHost.Player.Statistic.LevelMap = 2;
        new GameObject("GameControl").AddComponent<GameControl>();
        // This step has to come between the two changes of LevelMap. It lets the control start
        // while the record says 2; the record then goes back to 3, and only the control can still
        // lead to map_2.
        battle.Host.Step();
        BattleHost.Player.Statistic.LevelMap = 3;

        Assert.StartsWith("map_2", Hud.LoadMapBackground()!.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// The scale goes from 1 to 2 and back to 1, while IsSpeedX2 stays false: this toggle works on
    /// the time scale and the colours alone.
    /// </summary>
    [Fact]
    public void The_plain_speed_toggle_flips_the_scale_and_its_colours_but_not_the_flag_and_never_under_a_pause()
    {
        Hud.OnClickedX2Speed();
        Assert.Equal((2f, false), (Time.TimeScale, Hud.IsSpeedX2));
        Assert.Equal(UIBattle.SpeedOnColor, Hud.imgX2!.Color);
        Assert.Equal(UIBattle.SpeedIconOnColor, Hud.iconX2!.Color);
        Hud.OnClickedX2Speed();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Color.White, Hud.imgX2.Color);

        // The hold brings the scale to 0, and the toggle must leave it there, or pressing the
        // button would set a paused battle going again.
        TimeScaleManager.Hold(PauseReason.VolumePause);
        Hud.OnClickedX2Speed();
        Assert.Equal(0f, Time.TimeScale);
    }
}
