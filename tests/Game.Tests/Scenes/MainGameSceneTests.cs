/*
 * Runs the game from its loading scene, or opened directly on the menu, through a MenuHost, and
 * checks which page is showing, what it holds and how the back key acts. xUnit builds a new
 * instance of the class for each test, so each one gets its own host and disposes it at the end. A
 * test that needs stored player data writes it before opening the menu, then clicks or presses a
 * key and looks at the static UI instances. After a tab click the host is advanced half a second
 * before the page is examined.
 */
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Scenes;
using HexSquad.Tests.Fixtures;
using TabBar = HexSquad.Game.UI.UIMenuButtons.UIMenuButtons;

namespace HexSquad.Tests.Scenes;

public sealed class MainGameSceneTests : IDisposable
{
    readonly MenuHost game = new();

    public void Dispose() => game.Dispose();

    TestHost Host => game.Host;

    /// <summary>
    /// Read afresh on each use, because the instance has to come from the menu of the current test;
    /// it is usable only once that menu is up.
    /// </summary>
    static TabBar Bar => TabBar.Instance!;

    [Fact]
    public void The_game_starts_on_the_loading_screen_and_comes_into_the_menu_on_the_campaign_tab_behind_the_iris()
    {
        Assert.True(GameApp.Start(Host.Runtime, GameApp.LoadingScene));

        Host.AdvanceUntil(() => Host.Runtime.Scenes.ActiveScene.Name == GameApp.MainScene, 6f, "the main scene");
        // The cover has to be checked before time moves on, since one second later the same object
        // must be inactive.
        var fader = UIFadeScene.Instance!;
        Assert.True(fader.blackBorder!.ActiveSelf, "the menu came in uncovered");
        Host.Advance(1f);

        Assert.False(fader.blackBorder.ActiveSelf);
        Assert.Equal(MainGameScene.CampaignTab, Bar.SelectedIndex);
        Assert.Equal([false, false, true, false], Bar.listUIDisplay.Select(p => p.ActiveSelf));
        Assert.Equal(GameConfigManager.ConfigChapter.Records.Count, HexSquad.Game.UI.UICampaign.UICampaign.Instance!.recycleScroll!.ItemsCount);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_gear_tab_slides_in_the_first_formation_heros_gear_with_no_coming_soon_lock()
    {
        game.OpenMenu();
        // Button order and page order go together: child 1 opens listUIDisplay[1], just as child 0
        // opens page 0 in the heroes test.
        var gearTab = Bar.buttons!.GetChild(1).GetComponent<Button>()!;

        game.Ui.Click(gearTab);
        Host.Advance(0.5f);

        var page = Bar.listUIDisplay[1];
        Assert.True(page.ActiveSelf);
        Assert.False(Bar.listUIDisplay[MainGameScene.CampaignTab].ActiveSelf);
        Assert.Equal("Rifleman", page.GetComponent<HexSquad.Game.UI.UIGear.UIGear>()!.txtHeroName!.Content);
        Assert.Null(page.GetComponentInChildren<UIComingSoon>(true));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_heroes_tab_shows_the_hero_list_with_no_coming_soon_lock()
    {
        game.OpenMenu();

        game.Ui.Click(Bar.buttons!.GetChild(0).GetComponent<Button>()!);
        Host.Advance(0.5f);

        var page = Bar.listUIDisplay[0];
        Assert.True(page.ActiveSelf);
        Assert.Same(HexSquad.Game.UI.UIHero.UIHeroList.Instance, page.GetComponent<HexSquad.Game.UI.UIHero.UIHeroList>());
        Assert.Null(page.GetComponentInChildren<UIComingSoon>(true));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_back_key_closes_the_prompt_on_top()
    {
        // The slots are emptied before the menu opens; the battle click then raises the prompt
        // that Escape has to close.
        game.StoreRecord(r => r.Data.KeyFormation.listSlots = []);
        game.OpenMenu();
        HexSquad.Game.UI.UICampaign.UICampaign.Instance!.OnClickedBattle();
        Assert.True(UIPromt.Instance!.uiContent!.ActiveSelf);

        Host.PressKey(KeyCode.Escape);

        Assert.False(UIPromt.Instance.uiContent.ActiveSelf);
    }
}
