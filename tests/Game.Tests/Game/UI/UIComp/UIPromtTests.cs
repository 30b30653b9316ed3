/*
 * Exercises the prompt dialog: which buttons each form of Show reveals, what a click on each does,
 * and when its listeners are dropped. The constructor registers three scenes, but each test loads
 * its own starting scene before touching the prompt, which is reached through the scene kit. Tests
 * that click call Show, step the host one frame and then click through the driver. Only the menu
 * scene builds a tab bar, and its callback keeps it in a field for the Play test to inspect.
 */
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Tests.Fixtures;
using TabBar = HexSquad.Game.UI.UIMenuButtons.UIMenuButtons;

namespace HexSquad.Tests.Game.UI.UIComp;

public sealed class UIPromtTests : IDisposable
{
    readonly TestHost host = new();
    readonly UiDriver ui;
    readonly KitScenes scenes;
    GameObject? tabBar;

    public UIPromtTests()
    {
        ui = new UiDriver(host);
        scenes = new KitScenes(host);
        scenes.Register("menu", () =>
        {
            tabBar = new GameObject("Tab Bar");
            tabBar.AddComponent<TabBar>();
        });
        scenes.Register("gallery");
        scenes.Register(SceneName.Battle);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    UIPromt Prompt => scenes.Kit.Prompt;

    bool Open => Prompt.uiContent!.ActiveSelf;

    /// <summary>
    /// Joins the names of the visible buttons in the fixed order Close, Play, Ok, Cancel, so one
    /// string pins both what is shown and what is hidden. A button under an inactive parent counts
    /// as hidden.
    /// </summary>
    static string Shown(UIPromt p) => string.Join(
        " ",
        new[] { ("Close", p.btnClose), ("Play", p.btnPlay), ("Ok", p.btnOk), ("Cancel", p.btnCancel) }
            .Where(b => b.Item2!.GameObject.ActiveInHierarchy)
            .Select(b => b.Item1));

    [Theory]
    [InlineData(false, "Close Ok")]
    [InlineData(true, "Close Play Cancel")]
    public void The_short_form_shows_ok_alone_or_play_with_cancel(bool canPlay, string buttons)
    {
        scenes.Load("menu");

        Prompt.Show("PLEASE EQUIP AT LEAST 1 SOLDIER TO START BATTLE!", canPlay);

        Assert.True(Open);
        Assert.Equal(buttons, Shown(Prompt));
        Assert.Equal("PLEASE EQUIP AT LEAST 1 SOLDIER TO START BATTLE!", Prompt.txtContent!.Content);
    }

    [Theory]
    [InlineData(true, false, false, "Close Ok")]
    [InlineData(true, true, false, "Close Ok Cancel")]
    [InlineData(false, true, true, "Close Play Cancel")]
    public void The_long_form_shows_the_buttons_asked_for(bool ok, bool cancel, bool play, string buttons)
    {
        scenes.Load("menu");

        Prompt.Show("Leave the battle?", ok, cancel, play, null);

        Assert.Equal(buttons, Shown(Prompt));
    }

    [Fact]
    public void Shown_twice_its_ok_runs_only_the_second_callback_once_and_closes()
    {
        scenes.Load("menu");
        var calls = new List<string>();
        Prompt.Show("first", true, true, false, () => calls.Add("first"));
        Prompt.Show("second", true, true, false, () => calls.Add("second"));
        host.Step();

        ui.Click(Prompt.btnOk!);
        // This click falls on a prompt that is already closed and must add no call. The single
        // listener counted below shows that the second Show replaced the first callback instead of
        // stacking on it.
        ui.Click(Prompt.btnOk!);

        Assert.Equal(new[] { "second" }, calls);
        Assert.False(Open);
        Assert.Equal(1, Prompt.btnOk!.OnClick.ListenerCount);
    }

    [Theory]
    [InlineData("Close")]
    [InlineData("Ok")]
    [InlineData("Cancel")]
    public void Close_ok_and_cancel_each_close_it(string which)
    {
        scenes.Load("menu");
        // Ok shows only when play is not offered and Cancel only when it is, so the flag is chosen
        // to make the tested button visible. Close is there either way.
        Prompt.Show("message", which != "Ok");
        host.Step();

        ui.Click(which switch { "Close" => Prompt.btnClose!, "Ok" => Prompt.btnOk!, _ => Prompt.btnCancel! });

        Assert.False(Open);
        Assert.Equal("menu", host.Runtime.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("gallery")]
    public void Play_hides_the_prompt_and_any_tab_bar_and_fades_into_the_battle_once(string from)
    {
        scenes.Load(from);
        var loads = 0;
        // Subscribed after the starting scene has loaded, so the count covers the battle load
        // alone.
        host.Runtime.Scenes.SceneLoaded += _ => loads++;
        Prompt.Show("Ready?", true);
        host.Step();

        ui.Click(Prompt.btnPlay!);
        Assert.False(Open);
        Assert.True(scenes.Kit.Fader.IsFadingIn);
        // The gallery scene builds no tab bar, so the field is null there; that case checks that
        // Play copes without one.
        if (from == "menu")
            Assert.False(tabBar!.ActiveSelf);
        host.Advance(1.5f);

        Assert.Equal(SceneName.Battle, host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, loads);
        Assert.Empty(host.Logs.Warnings);
    }

    [Fact]
    public void The_back_key_closes_it_and_hiding_the_prompt_s_root_drops_the_run_time_actions_only()
    {
        scenes.Load("menu");
        var label = UiFactory.CreateText("Label", Prompt.Transform, string.Empty, 20, Color.White);
        // A persistent listener that leaves a trace: the changed label proves the back key goes
        // through the Close button's click event and does not merely hide the content.
        Prompt.btnClose!.OnClick.AddPersistentListener(label, t => t.Content = "closed");
        Prompt.Show("message", false);
        host.Step();

        ActionBackUI.EventBack();
        Assert.False(Open);
        Assert.Equal("closed", label.Content);

        Prompt.Show("message", false);
        // Show has just run again, so deactivating the root has run-time listeners to drop, while
        // the persistent one on Close must survive.
        Prompt.GameObject.SetActive(false);
        Assert.All(new[] { Prompt.btnClose, Prompt.btnPlay, Prompt.btnOk, Prompt.btnCancel }, b => Assert.Equal(0, b!.OnClick.ListenerCount));
        Assert.Equal(1, Prompt.btnClose.OnClick.PersistentListenerCount);
    }

    [Fact]
    public void Its_dimmed_backdrop_takes_taps_meant_for_the_screen_beneath()
    {
        scenes.Load("menu");
        var canvas = UiFactory.CreateCanvas("Screen");
        var beneath = UiFactory.CreateButton("Beneath", canvas.Transform, "X", UiStyle.Default);
        // Set 700 units below its anchor. The prompt must also stay open, so a tap here neither
        // reaches the button nor dismisses the dialog.
        beneath.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, -700);
        var taps = 0;
        beneath.OnClick.AddListener(() => taps++);
        Prompt.Show("message", false);
        host.Step();

        ui.Click(beneath);

        Assert.Equal(0, taps);
        Assert.True(Open);
    }
}
