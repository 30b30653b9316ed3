/*
 * Drives the pause panel and the cards panel of a live battle scene and checks what they do to
 * time, sound and the battle's end. Each test gets a fresh BattleHost, which Dispose tears down,
 * and reaches the panels through static properties that look them up in the running scene. A test
 * opens a panel by clicking a HUD button or by calling LoadUI, advances the host's clock, then
 * reads cells, logs and Time.TimeScale. The learned-card list belongs to the player record, so
 * tests edit it before opening the cards panel.
 */
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIBattle;

using State = GameBattleManager.BattleGameState;
using UIBattle = HexSquad.Game.UI.UIBattle.UIBattle;

/// <summary>The pause panel and the learned-cards panel on the battle scene.</summary>
public sealed class UIPauseTests : IDisposable
{
    readonly BattleHost battle = new(p => p.Statistic.Wave = 2);

    public void Dispose() => battle.Dispose();

    static UIBattle Hud => UIBattle.Instance!;

    /// <summary>
    /// The true argument includes inactive objects, so a panel is found even while it is hidden.
    /// </summary>
    static UIPause Cards => EngineObject.FindObjectOfType<UIPause>(true)!;

    static UIPauseBattle Pause => EngineObject.FindObjectOfType<UIPauseBattle>(true)!;

    static Button HudButton(string name) => Hud.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    static List<UICommonComp> CardCells() =>
        Cards.contentSkills!.Cast<Transform>().Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.GetComponent<UICommonComp>()!).ToList();

    static List<string> Learned => BattleHost.Player.Data.listCardUpgradeLearned!;

    [Fact]
    public void The_cards_panel_shows_a_cell_per_learned_card_skips_a_missing_one_and_hides_leftovers()
    {
        Learned.AddRange(["exp_booster", "ghost_card", "team_spirit"]);
        battle.Ui.Click(HudButton("btnCards"));

        Assert.True(Cards.GameObject.ActiveSelf);
        Assert.False(Cards.skillInfoGO!.ActiveSelf);
        Assert.Contains("Missing CardUpgrade ghost_card", battle.Logs.Errors);
        var cells = CardCells();
        // Three learned names give two cells, because ghost_card has no card to load and is logged
        // instead of shown.
        Assert.Equal(2, cells.Count);
        var booster = Engine.Resources.Load<HexSquad.Game.Ability.CardUpgrades.CardUpgrade>(UIPause.CardFolder + "exp_booster")!;
        Assert.Equal(SpriteResourceManager.GetFrameRarity(booster.rarity), cells[0].listImg[0].Sprite);
        Assert.Same(booster.icon, cells[0].listImg[1].Sprite);
        // The cards panel has not stopped time yet at this point, unlike the pause panel, which
        // sets the scale to 0 on opening.
        Assert.Equal(1f, Time.TimeScale);

        battle.Host.Advance(0.5f);
        battle.Ui.Click(cells[0].listButton[0]);
        Assert.True(Cards.skillInfoGO.ActiveSelf);
        Assert.Equal((booster.title, booster.description), (Cards.txtSkillName!.Content, Cards.txtSkillDesc!.Content));

        Cards.OnClickedUnPause();
        Learned.Clear();
        // Reloading with an empty list must hide the two cells left from the first showing, since
        // CardCells counts active children.
        Cards.LoadUI();
        Assert.Empty(CardCells());
    }

    [Fact]
    public void The_pause_panel_stops_time_at_once_and_closing_it_during_double_speed_returns_to_2()
    {
        battle.Ui.Click(Hud.btnSpeed!);
        Assert.Equal(2f, Time.TimeScale);

        battle.Ui.Click(HudButton("btnPause"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Pause.uiContent!.ActiveSelf);
        // The pause covers the HUD: its buttons cannot be reached.
        Assert.NotEqual(Hud.btnSpeed!.GameObject, battle.Ui.TopmostAt(battle.Ui.ScreenPointOf(Hud.btnSpeed)));

        battle.Host.Advance(0.5f);
        // The back key presses the panel's resume button.
        ActionBackUI.EventBack();
        Assert.False(Pause.uiContent.ActiveSelf);
        Assert.Equal(2f, Time.TimeScale);

        // Opened and closed with no time between, the cards panel must also hand back the HUD's
        // speed of 2, not a plain 1.
        Cards.LoadUI();
        Cards.OnClickedUnPause();
        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void The_sliders_start_from_the_stored_volumes_and_each_change_is_stored_and_heard()
    {
        PlayerPrefs.SetFloat(AudioManager.PrefMusicVolume, 0.3f);
        // With no stored key, the effects slider has to take its start from the AudioManager's
        // current 0.8.
        PlayerPrefs.DeleteKey(AudioManager.PrefSFXVolume);
        AudioManager.instance!.volumeSFX = 0.8f;

        Pause.LoadUI();
        Assert.Equal(0.3f, Pause.sliderMusic!.Value);
        Assert.Equal(0.8f, Pause.sliderSFX!.Value);

        Pause.sliderMusic.Value = 0.6f;
        Pause.sliderSFX.Value = 0.1f;
        Assert.Equal(0.6f, PlayerPrefs.GetFloat(AudioManager.PrefMusicVolume));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat(AudioManager.PrefSFXVolume));
        Assert.Equal(0.1f, AudioManager.instance.volumeSFX);
        Pause.OnClickedUnPause();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_from_the_cards_panel_asks_first_and_a_yes_ends_the_battle_as_a_defeat_once(bool yes)
    {
        Cards.LoadUI();
        battle.Host.Advance(0.5f);
        battle.Ui.Click(Cards.GetComponentsInChildren<Button>().Single(b => b.Name == "btnQuit"));
        var tip = UITip.Instance!;
        Assert.Equal(UIPause.QuitQuestion, tip.txtTip!.Content);

        battle.Host.Advance(0.5f);
        battle.Ui.Click(tip.uiContent!.GetComponentsInChildren<Button>().Single(b => b.Name == (yes ? "Ok Button" : "Cancel Button")));
        battle.Host.Advance(1f);

        Assert.Equal(yes ? State.GameOver : State.Setup, BattleHost.State);
        Assert.Equal(yes ? 1 : 0, battle.Logs.Entries.Count(e => e.Message == "EndGame!"));
        // Another way out afterwards (the exit prompt) ends the battle only if it had not ended yet.
        UIBattle.EndBattleAsDefeat();
        battle.Host.Advance(1f);
        Assert.Single(battle.Logs.Entries, e => e.Message == "EndGame!");
        Assert.Equal(!yes, Cards.GameObject.ActiveSelf);
    }
}
