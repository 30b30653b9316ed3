/*
 * Checks the bottom tab bar: which tab and page are selected, how pages slide, and how the back
 * key is passed on. The constructor builds five tabs and five pages by hand, hands them to the bar
 * and steps one frame so that it starts on tab 2. Tests then tap tabs through UiDriver or call
 * DoSwitchTab, and advance time past the slide before reading the result. Back presses go through
 * the static ActionBackUI, whose list of current objects decides who answers.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Game.UI.UIMenuButtons;

using HexSquad.Game.UI.UIMenuButtons;

public sealed class UIMenuButtonsTests : IDisposable
{
    readonly AudioHost game = new();
    readonly UiDriver ui;
    readonly List<UIButtonMenu> tabs = new();
    readonly List<GameObject> pages = new();
    readonly UIMenuButtons bar;

    TestHost Host => game.Host;

    /// <summary>Five tabs in a row along the bottom of the screen over five full-screen pages; tab 2 starts selected.</summary>
    public UIMenuButtonsTests()
    {
        ui = new UiDriver(Host);
        game.WakeManager();
        var canvas = UiFactory.CreateCanvas("Canvas");
        for (var i = 0; i < 5; i++)
        {
            var page = UiFactory.CreateImage($"Page {i}", canvas.Transform, null, Color.White).RectTransform;
            page.Stretch();
            // Page 2 alone starts active, to agree with the tab the bar selects at start.
            page.GameObject.SetActive(i == 2);
            pages.Add(page.GameObject);
        }
        var row = UiFactory.CreateRect("Buttons", canvas.Transform);
        row.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 200));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The group controls widths and hands out the spare room, so a tab's preferred width
        // decides how much wider it is than its neighbours.
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildControlHeight = true;
        for (var i = 0; i < 5; i++)
            tabs.Add(Tab(row, i));
        bar = new GameObject("Menu").AddComponent<UIMenuButtons>();
        // The bar gets its buttons and pages before the first step, because that frame sets up the
        // selection from them.
        bar.buttons = row;
        bar.listUIDisplay = pages;
        Host.Step();
    }

    public void Dispose()
    {
        game.Dispose();
    }

    static UIButtonMenu Tab(RectTransform row, int i)
    {
        var image = UiFactory.CreateImage($"Tab {i}", row, null, Color.Gray);
        // The bar widens and raises a tab by writing preferred sizes to this element.
        image.GameObject.AddComponent<LayoutElement>();
        var tab = image.GameObject.AddComponent<UIButtonMenu>();
        tab.btn = image.GameObject.AddComponent<Button>();
        tab.bgSelected = UiFactory.CreateImage("Selected", image.Transform, null, Color.White);
        // The highlight and the caption lie over the button, so they must let taps through to it.
        tab.bgSelected.RaycastTarget = false;
        tab.buttonRect = UiFactory.CreateRect("Plate", image.Transform);
        tab.iconRect = UiFactory.CreateRect("Icon", image.Transform);
        tab.buttonText = UiFactory.CreateText("Caption", image.Transform, $"TAB {i}", 30, Color.White);
        tab.buttonText.RaycastTarget = false;
        return tab;
    }

    void ClickTab(int i) => ui.Click(tabs[i].btn!);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void The_back_key_on_any_other_page_returns_to_the_start_tab_and_there_does_nothing(int other)
    {
        // A switch takes about 0.3 seconds, so 0.4 lets one finish before the next input.
        Host.Advance(0.4f);
        ClickTab(other);
        Host.Advance(0.4f);
        Assert.Equal(other, bar.SelectedIndex);

        ActionBackUI.EventBack();
        Host.Advance(0.4f);

        Assert.Equal(2, bar.SelectedIndex);
        Assert.True(pages[2].ActiveSelf);
        Assert.False(pages[other].ActiveSelf);
        // Back on the start tab nothing is left waiting for the back key, so the next press finds
        // nothing to do.
        Assert.Empty(ActionBackUI.ListObjectCurrent);

        ActionBackUI.EventBack();
        Host.Advance(0.4f);
        Assert.Equal(2, bar.SelectedIndex);
        Assert.True(pages[2].ActiveSelf);
    }

    [Fact]
    public void A_panel_a_page_opens_takes_the_back_key_before_the_page_does()
    {
        Host.Advance(0.4f);
        ClickTab(4);
        Host.Advance(0.4f);
        var panel = UiFactory.CreateButton("Close", pages[4].Transform, "X", UiStyle.Default);
        var closes = 0;
        panel.OnClick.AddListener(() =>
        {
            closes++;
            panel.GameObject.SetActive(false);
        });
        // The panel registers after page 4 did, so it stands ahead of the page for the back key,
        // which then acts as a click on its button. The step gives it a frame to register.
        panel.GameObject.AddComponent<ActionBackUI>();
        Host.Step();

        ActionBackUI.EventBack();
        Host.Advance(0.4f);
        Assert.Equal(1, closes);
        Assert.Equal(4, bar.SelectedIndex);

        // The first press hid the panel, so this one reaches the page and leads back to tab 2.
        ActionBackUI.EventBack();
        Host.Advance(0.4f);
        Assert.Equal(2, bar.SelectedIndex);
    }

    [Fact]
    public void At_start_the_selected_tab_is_widened_raised_and_captioned_and_only_its_page_shows()
    {
        Host.Advance(0.4f);

        for (var i = 0; i < 5; i++)
        {
            var element = tabs[i].GetComponent<LayoutElement>()!;
            var selected = i == 2;
            // The selected tab asks for 60 by 100 and each other tab for 20 by 50.
            Assert.Equal(selected ? new Vector2(60, 100) : new Vector2(20, 50), new Vector2(element.PreferredWidth, element.PreferredHeight));
            Assert.Equal(selected, tabs[i].isSelect);
            Assert.Equal(selected, tabs[i].bgSelected!.GameObject.ActiveSelf);
            Assert.Equal(selected ? 80f : 0f, tabs[i].iconRect!.LocalPosition.Y, 3);
            Assert.Equal(selected ? -40f : 0f, tabs[i].buttonRect!.LocalPosition.Y, 3);
            Assert.Equal(selected ? 1f : 0f, tabs[i].buttonText!.Color.A, 3);
            Assert.Equal(new Vector3(0.9f), tabs[i].btn!.Transform.LocalScale);
            Assert.Equal(selected, pages[i].ActiveSelf);
        }
        Assert.Same(tabs[2], UIButtonMenu.PrevSelectButton);
        // The row shares its width: the wide tab is 40 wider than each of the others.
        Assert.Equal(40f, tabs[2].btn!.RectTransform.Size.X - tabs[1].btn!.RectTransform.Size.X, 1);
    }

    [Fact]
    public void Clicking_the_selected_tab_plays_the_click_and_changes_nothing()
    {
        Host.Advance(0.4f);
        // Clearing the history first means the click sound found below comes from this tap.
        game.Device.ClearHistory();

        ClickTab(2);
        Host.Advance(0.4f);

        Assert.Contains(GameSFX.BUTTON_CLICK, game.Device.PlayedNames);
        Assert.Equal(2, bar.SelectedIndex);
        Assert.True(pages[2].ActiveSelf);
        Assert.Equal(0f, pages[2].Transform.LocalPosition.X);
        Assert.Equal(1, pages.Count(p => p.ActiveSelf));
    }

    [Theory]
    [InlineData(2, 4, 1)]
    [InlineData(4, 0, -1)]
    public void A_page_to_the_right_slides_in_from_the_right_and_the_old_page_goes_off_when_it_arrives(int from, int to, int side)
    {
        // The bar starts on tab 2, so a case that leaves another tab has to go there first and let
        // that slide end.
        if (from != 2)
        {
            ClickTab(from);
            Host.Advance(0.4f);
        }

        ClickTab(to);

        Assert.True(pages[to].ActiveSelf);
        // The sign tells the side: going from 2 to 4 the page comes from the right (1), from 4 to
        // 0 from the left (-1).
        Assert.Equal(side, MathF.Sign(pages[to].Transform.LocalPosition.X));
        Assert.True(MathF.Abs(pages[to].Transform.LocalPosition.X) > 1080f, "the page starts off screen");
        // The old page stays active under the incoming one during the slide, so no gap shows
        // behind it.
        Assert.True(pages[from].ActiveSelf);
        Host.Advance(0.32f);
        Assert.Equal(Vector3.Zero, pages[to].Transform.LocalPosition);
        Assert.False(pages[from].ActiveSelf);
        Assert.Same(tabs[to], UIButtonMenu.PrevSelectButton);
        Assert.False(tabs[from].isSelect);
        Assert.True(tabs[to].isSelect);
    }

    [Theory]
    [InlineData(new[] { 4, 2 })]
    [InlineData(new[] { 4, 0, 2 })]
    [InlineData(new[] { 0, 4, 1 })]
    public void Switching_quickly_never_leaves_the_selected_page_hidden(int[] clicks)
    {
        // Each click takes two frames (0.04 s): the whole run lies well within one slide.
        foreach (var tab in clicks)
            ClickTab(tab);
        var last = clicks[^1];

        // Long enough for each slide begun above, and whatever was to happen at its end, to be
        // over.
        Host.Advance(0.8f);

        Assert.True(pages[last].ActiveSelf, $"page {last} is hidden");
        Assert.Equal(Vector3.Zero, pages[last].Transform.LocalPosition);
        for (var i = 0; i < 5; i++)
        {
            if (i != last)
                Assert.False(pages[i].ActiveSelf, $"page {i} still shows");
        }
        Assert.Equal(last, bar.SelectedIndex);
    }

    [Fact]
    public void A_tab_without_a_page_is_logged_and_leaves_the_pages_as_they_are()
    {
        // Keeps pages 0 to 2, so index 4 is a tab without a page while page 2, the one showing, is
        // still listed.
        bar.listUIDisplay = pages.Take(3).ToList();

        bar.DoSwitchTab(4, 2);
        Host.Advance(0.4f);

        Assert.Contains(game.Logs.Errors, e => e.StartsWith("DoSwitchTab error", StringComparison.Ordinal));
        Assert.True(pages[2].ActiveSelf);
    }
}
