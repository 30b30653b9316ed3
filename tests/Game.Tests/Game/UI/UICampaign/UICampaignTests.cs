/*
 * Checks the campaign page of the main menu: chapter cards, milestone claims, the battle button,
 * paging and the wallet display. Most tests store a player record first and then call OpenMenu,
 * because the page takes its chapter, progress and wallet from that record. Card pages the list to
 * a chapter and returns its cell, from which MilestoneTexts and Claimable read fixed index ranges.
 * Claims go through a click or straight through OnClaimReward, and the results are checked in the
 * record, on the card and sometimes in the save. The clock has to be advanced for fades, paging
 * and flying coins.
 */
using Engine;
using Engine.UI;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIComp;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;
using Campaign = HexSquad.Game.UI.UICampaign.UICampaign;
using TabBar = HexSquad.Game.UI.UIMenuButtons.UIMenuButtons;

namespace HexSquad.Tests.Game.UI.UICampaign;

public sealed class UICampaignTests : IDisposable
{
    readonly MenuHost game = new();

    public void Dispose() => game.Dispose();

    static Campaign Page => Campaign.Instance!;

    static ClientDataPlayer Player => MenuHost.Player;

    TestHost Host => game.Host;

    /// <summary>The card the list shows for <paramref name="chapterIndex"/>, after paging there.</summary>
    UICommonComp Card(int chapterIndex)
    {
        // The list holds views just for cards near the visible area, so it is scrolled to the
        // chapter and given one frame before the holder is asked for. The holder would be null for
        // a card out of view.
        var list = Page.recycleScroll!;
        list.ScrollTo(chapterIndex, list.Parameters.gravity, list.Parameters.itemPivotToUse);
        Host.Step();
        return list.GetItemViewsHolderIfVisible(chapterIndex)!.Root!.GetComponent<UICommonComp>()!;
    }

    /// <summary>
    /// Text 0 is the card's title; texts 1 to 3 are the milestones, written as progress/wave.
    /// </summary>
    static string[] MilestoneTexts(UICommonComp card) => card.listText.Skip(1).Take(3).Select(t => t.Content).ToArray();

    /// <summary>
    /// Buttons 3 to 5 claim milestones 1 to 3, and a button is active only while its milestone is
    /// reached and unclaimed.
    /// </summary>
    static bool[] Claimable(UICommonComp card) => card.listButton.Skip(3).Take(3).Select(b => b.GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// Progress counts finished waves, so standing at wave 5 gives 5 - 1 = 4 and standing at wave 1
    /// gives 0. A finished chapter gives its full 10.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5, false, 10)] // a chapter below the current one: every milestone
    [InlineData(2, 2, 5, false, 4)]  // the current chapter: the waves finished so far
    [InlineData(2, 2, 1, false, 0)]
    [InlineData(3, 2, 5, false, 0)]  // a chapter not reached yet
    [InlineData(2, 2, 1, true, 10)]  // the last chapter, finished and replayed
    public void A_chapter_s_progress_follows_where_the_campaign_stands(int chapter, int levelMap, int wave, bool cleared, int progress) =>
        Assert.Equal(progress, Campaign.ChapterProgress(chapter, levelMap, wave, 10, cleared));

    [Fact]
    public void Cards_show_the_progress_of_done_current_and_locked_chapters_and_grey_only_the_locked_one()
    {
        // Chapter 1 is done, chapter 2 stands at wave 5 and chapter 3 is still locked, which gives
        // one card of each kind.
        game.StoreRecord(r => (r.Statistic.LevelMap, r.Statistic.Wave, r.Statistic.LevelMapCleared) = (2, 5, 1));
        game.OpenMenu();

        var done = Card(0);
        Assert.Equal("1.Outbreak", done.listText[0].Content);
        Assert.Equal(["10/3", "10/7", "10/10"], MilestoneTexts(done));
        Assert.Equal([true, true, true], Claimable(done));
        Assert.Null(done.listImg[0].Material);

        var current = Card(1);
        Assert.Equal(["4/3", "4/7", "4/10"], MilestoneTexts(current));
        Assert.Equal([true, false, false], Claimable(current));
        // Four finished waves fill the first third, up to wave 3, and then (4 - 3) / (7 - 3) = 1/4
        // of the second third, about 0.417.
        Assert.Equal(1f / 3f + 1f / 3f * (1f / 4f), current.listImg[4].FillAmount, 3);

        var locked = Card(2);
        // The locked chapter's milestones lie at waves 4, 8 and 12, so the numbers come from each
        // chapter's own table.
        Assert.Equal(["0/4", "0/8", "0/12"], MilestoneTexts(locked));
        Assert.Equal([false, false, false], Claimable(locked));
        Assert.Same(UiMaterial.Grayscale, locked.listImg[0].Material);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_claimed_milestone_pays_once_even_after_the_game_restarts()
    {
        // Wave 5 means four finished waves: enough for the milestone at 3, not for those at 7 and
        // 10.
        game.StoreRecord(r => (r.Statistic.LevelMap, r.Statistic.Wave) = (1, 5));
        game.OpenMenu();
        var card = Card(0);
        Assert.Equal([true, false, false], Claimable(card));

        // The reward table is keyed by the wave number as text, hence "3" here but the number 3 in
        // the claim calls.
        var milestone = GameConfigManager.ConfigChapter.GetChapterRecord(1)!.ListRewardWave!["3"];
        var gold = milestone.Where(r => r.itemId == "GO").Sum(r => r.quantity);
        Assert.True(gold > 0);

        game.Ui.Click(card.listButton[3]);

        Assert.Equal(gold, Player.Currency.Gold);
        Assert.Equal([false, false, false], Claimable(card));
        // The claimed milestone's picture changes to the card's second sprite, so it differs from
        // one that is merely not reached.
        Assert.Same(card.listSprites[1], card.listImg[1].Sprite);

        game.Restart();
        game.OpenMenu();
        Assert.Equal(gold, Player.Currency.Gold);
        Assert.True(Player.Data.KeyActivity.IsClaimedCampaignReward(1, 3));
        // The card is fetched again because the restart has built a new page; the earlier
        // reference belongs to the old one.
        card = Card(0);
        Assert.Equal([false, false, false], Claimable(card));
        // The hidden button cannot be clicked, so the method is called directly to show that the
        // claim itself refuses a second payment.
        Page.OnClaimReward(1, 3, milestone);
        Assert.Equal(gold, Player.Currency.Gold);
    }

    [Fact]
    public void Shards_of_a_hero_still_to_come_keep_their_milestone_claimable_and_it_says_why()
    {
        // In chapter 2 with chapter 1's last milestone, which brings the sniper, still unclaimed.
        game.StoreRecord(r =>
        {
            (r.Statistic.LevelMap, r.Statistic.Wave, r.Statistic.LevelMapCleared) = (2, 5, 1);
            // The player owns three heroes but not the sniper, whose shards the first milestone of
            // chapter 2 pays. The instance id is built from three letters of the id, such as
            // RIF000000000, which keeps the three apart.
            foreach (var id in new[] { "rifleman_lv1", "pistoltrooper_lv1", "shotgun_lv1" })
                r.Inventory.AddHero(new ItemInventoryData { itemId = id, itemClass = "Hero", itemInstanceId = id[..3].ToUpperInvariant() + "000000000", remainingUses = 1 });
        });
        game.OpenMenu();
        var card = Card(1);

        game.Ui.Click(card.listButton[3]);

        // A refusal must leave everything as it was: nothing marked as claimed, no gold paid and
        // the button still active, so the player can come back later.
        Assert.False(Player.Data.KeyActivity.IsClaimedCampaignReward(2, 3));
        Assert.Equal(0, Player.Currency.Gold);
        Assert.Equal([true, false, false], Claimable(card));
        var toast = HexSquad.Game.UI.UIComp.UIFloatingText.Instance!;
        Assert.True(toast.content!.ActiveInHierarchy);
        Assert.Equal("Get the Sniper hero first, then claim its shards.", toast.txt!.Content);
        // The shake component is found on the pressed button itself, so the refusal shows where
        // the player touched.
        Assert.NotNull(card.listButton[3].GetComponent<HexSquad.Game.UI.UIComp.RefusalShake>());
        Assert.Contains(game.Logs.Warnings, e => e.StartsWith("Campaign milestone not claimed: chapter 2, wave 3", StringComparison.Ordinal));

        var chapter1 = GameConfigManager.ConfigChapter.GetChapterRecord(1)!.ListRewardWave!;
        var chapter2 = GameConfigManager.ConfigChapter.GetChapterRecord(2)!.ListRewardWave!;
        // The order is the point: chapter 1's last milestone brings the sniper, and only then can
        // chapter 2's shards be accepted.
        Page.OnClaimReward(1, 10, chapter1["10"]);
        Page.OnClaimReward(2, 3, chapter2["3"]);

        Assert.True(Player.Data.KeyActivity.IsClaimedCampaignReward(2, 3));
        Assert.Equal(9, ItemHero.GetShards(Player.Inventory.listHeroes.Single(h => h.itemId == "sniper_lv1")));
    }

    [Fact]
    public void A_milestone_not_reached_yet_pays_nothing()
    {
        game.OpenMenu();

        // On a new record wave 7 is not reached, and the direct call goes past the inactive
        // button. The claim checks progress itself, pays nothing and logs an error.
        Page.OnClaimReward(1, 7, GameConfigManager.ConfigChapter.GetChapterRecord(1)!.ListRewardWave!["7"]);

        Assert.Equal(0, Player.Currency.Gem);
        Assert.False(Player.Data.KeyActivity.IsClaimedCampaignReward(1, 7));
        Assert.Contains(game.Logs.Errors, e => e.StartsWith("Campaign milestone not reached", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty formation and a slot that names an unknown hero must both count as having no hero
    /// to send.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ghost_lv1")]
    public void Battle_without_a_hero_in_the_formation_shows_the_prompt_and_keeps_the_menu(string hero)
    {
        game.StoreRecord(r => r.Data.KeyFormation.listSlots = hero.Length == 0 ? [] : [new HeroSlotData { prefabName = hero, level = 1 }]);
        game.OpenMenu();

        game.Ui.Click(Page.btnStart!);
        // A started battle loads within 1.2 s in the other tests, so after 1.5 s the main scene
        // shows that none was started.
        Host.Advance(1.5f);

        var prompt = UIPromt.Instance!;
        Assert.True(prompt.uiContent!.ActiveSelf);
        Assert.Equal(Campaign.EmptyFormationMessage, prompt.txtContent!.Content);
        Assert.True(TabBar.Instance!.GameObject.ActiveSelf);
        Assert.Equal(GameApp.MainScene, Host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Battle_hides_the_tab_bar_fades_out_and_loads_the_battle_once_however_often_it_is_pressed()
    {
        game.OpenMenu();
        var loads = 0;
        // Counts loads of the battle scene alone, so loading any other scene does not disturb the
        // result.
        Host.Runtime.Scenes.SceneLoaded += s => loads += s.Name == GameApp.BattleScene ? 1 : 0;

        game.Ui.Click(Page.btnStart!);
        Assert.False(TabBar.Instance!.GameObject.ActiveSelf);
        Assert.True(UIFadeScene.Instance!.IsFadingIn);
        // A second press while the fade is still running; it must not start a second load.
        Page.OnClickedBattle();
        Host.Advance(1.2f);

        Assert.Equal(GameApp.BattleScene, Host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, loads);
        Assert.True(UIFadeScene.fadedInScene);
    }

    [Fact]
    public void The_gold_button_adds_500_saves_and_counts_once_for_the_quest()
    {
        game.OpenMenu();
        var watched = 0;
        GameEventPublisher.OnWatchAdsE += () => watched++;

        Page.OnClickedGainGoldAds();

        Assert.Equal(500, Player.Currency.Gold);
        Assert.Equal(1, watched);
        // The raw save is searched, which proves that the gold was written and not just added to
        // the record in memory.
        Assert.Contains("\"Gold\": 500", System.Text.Encoding.UTF8.GetString(game.Saves.Read(RecordHost.MainBlob)!), StringComparison.Ordinal);
    }

    [Fact]
    public void A_gain_flies_six_coins_and_the_wallet_counts_up_by_their_shares_to_the_record_s_gold()
    {
        game.OpenMenu();
        var shown = new List<string>();
        // Holds the largest number of coins seen in one frame, since the images come and go as
        // they fly.
        var coins = 0;

        Page.OnClickedGainGoldAds();
        for (var t = 0f; t < 2f; t += Host.FrameSeconds)
        {
            Host.Step();
            coins = Math.Max(coins, Page.GetComponentInParent<Canvas>()!.Transform.FindDeep("contentCollectItem")!.GetComponentsInChildren<Image>().Count);
            // A text is added only when it differs from the last one, so the list holds each step
            // of the count once, however many frames it stayed.
            if (shown.Count == 0 || shown[^1] != Page.txtGoldOwned!.Content)
                shown.Add(Page.txtGoldOwned!.Content);
        }

        // 500 in six coins of 83; the last one lands on the record's 500.
        Assert.Equal(["0", "83", "166", "249", "332", "415", "500"], shown);
        Assert.Equal(Campaign.CoinsPerGain, coins);
        Assert.Equal(500, Page.ShownGold);
    }

    [Fact]
    public void A_loss_shows_at_once()
    {
        game.StoreRecord(r => r.Currency.Gold = 900);
        game.OpenMenu();

        // No frame is stepped between the change and the check: a loss is written at once, while a
        // gain waits for its coins.
        Player.Currency.Gold = 300;

        Assert.Equal("300", Page.txtGoldOwned!.Content);
    }

    [Fact]
    public void The_page_shows_the_record_again_each_time_it_is_shown()
    {
        game.OpenMenu();
        Assert.Equal("Player Name", Page.txtPlayerName!.Content);
        Player.Profile.displayName = "Ada";
        // The new name and gems are set while the page is open, and the test expects them on
        // screen after the page has been left and shown again.
        Player.Currency.SetGemQuietly(40);

        // The first argument is the tab to go to and the second the one being left: 2 to 3, then
        // back.
        TabBar.Instance!.DoSwitchTab(3, 2);
        // After 0.4 s the campaign page is inactive, so coming back really shows it anew.
        Host.Advance(0.4f);
        Assert.False(Page.GameObject.ActiveSelf);
        TabBar.Instance.DoSwitchTab(2, 3);
        Host.Step();

        Assert.Equal("Ada", Page.txtPlayerName.Content);
        Assert.Equal("40", Page.txtGemOwned!.Content);
    }

    [Fact]
    public void The_arrows_show_only_where_there_is_a_chapter_to_go_to_half_a_second_after_paging()
    {
        game.OpenMenu();
        var count = GameConfigManager.ConfigChapter.Records.Count;
        Host.Advance(0.5f);
        Assert.False(Page.btnPrev!.GameObject.ActiveSelf);
        Assert.True(Page.btnNext!.GameObject.ActiveSelf);

        // It takes count - 1 steps to get from the first card to the last, and each wait exceeds
        // the half second the arrows need to update.
        for (var i = 1; i < count; i++)
        {
            Page.OnNext();
            Host.Advance(0.6f);
        }

        Assert.Equal(count - 1, Page.recycleScroll!.GetSelectedIndex());
        Assert.True(Page.btnPrev.GameObject.ActiveSelf);
        Assert.False(Page.btnNext.GameObject.ActiveSelf);
        // One step past the end must leave the selection on the last card.
        Page.OnNext();
        Host.Advance(0.6f);
        Assert.Equal(count - 1, Page.recycleScroll.GetSelectedIndex());
    }

    [Fact]
    public void A_swipe_pages_to_the_next_card_and_the_arrows_follow()
    {
        game.OpenMenu();
        Host.Advance(0.5f);
        var list = Page.recycleScroll!;

        // Dragging left, from x 800 to x 300, pulls the second card into view.
        game.Ui.Drag(new System.Numerics.Vector2(800, 1100), new System.Numerics.Vector2(300, 1100), 10);
        Host.Advance(1f);

        Assert.Equal(1, list.GetSelectedIndex());
        // One card and its gap from the first: the second card stands centred.
        Assert.Equal(list.ItemSize + list.Parameters.Spacing, list.ScrollOffset, 1);
        Assert.True(Page.btnPrev!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Between milestones the fill is linear: progress 5 gives 1/3 + (5 - 3) / (7 - 3) / 3 = 1/2.
    /// Past the last milestone, as with 12, it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 1f / 3f)]
    [InlineData(5, 1f / 3f + 1f / 6f)]
    [InlineData(10, 1f)]
    [InlineData(12, 1f)]
    public void The_strip_fills_a_third_per_milestone(int progress, float fill) =>
        Assert.Equal(fill, Campaign.StripFill(progress, [3, 7, 10]), 4);

    [Fact]
    public void A_chapter_with_too_few_or_unreadable_milestones_shows_what_it_has_and_says_what_is_wrong()
    {
        // The record is built by hand with one readable key, "5", and one that is not a number,
        // "later"; Parse then turns the text into the reward table.
        var chapter = new ConfigChapterRecord { chapter = 9, rewardwave = "{\"5\":[{\"itemId\":\"GO\",\"quantity\":1}],\"later\":[{\"itemId\":\"GO\",\"quantity\":1}]}" };
        chapter.Parse();
        var problems = new List<string>();

        var milestones = Campaign.Milestones(chapter, problems);

        // An unreadable key keeps its place in the list with wave -1 and is not dropped, so its
        // rewards can still be shown.
        Assert.Equal([("5", 5), ("later", -1)], milestones.Select(m => (m.Key, m.Wave)));
        Assert.Equal(["milestone key 'later' is not a wave number", "2 wave milestones instead of 3"], problems);
        // Progress 7 is past wave 5, which fills one third. The milestone at -1 must add nothing,
        // although 7 is greater than -1.
        Assert.Equal(1f / 3f, Campaign.StripFill(7, milestones.Select(m => m.Wave).ToList()), 4);
    }

    [Fact]
    public void A_finished_last_chapter_shows_every_milestone_reached_and_battle_replays_it()
    {
        // The shipped table is read once for its last chapter; the game then starts on a record that finished it.
        game.OpenMenu();
        var chapters = GameConfigManager.ConfigChapter.Records;
        var last = chapters[^1];
        var keys = last.ListRewardWave!.Keys.Take(3).ToArray();
        game.Restart();
        // The wave is back at 1, which alone would mean no progress; it is the cleared chapter
        // equal to the last one that makes every milestone count as reached.
        game.StoreRecord(r => (r.Statistic.LevelMap, r.Statistic.Wave, r.Statistic.LevelMapCleared) = (last.chapter, 1, last.chapter));
        game.OpenMenu();

        var card = Card(chapters.Count - 1);

        // The progress shown is the last milestone's own wave, so milestones at 3, 7 and 10 would
        // read 10/3, 10/7 and 10/10.
        Assert.Equal(keys.Select(k => keys[^1] + "/" + k), MilestoneTexts(card));
        Assert.Equal([true, true, true], Claimable(card));
        Assert.Equal(1f, card.listImg[4].FillAmount);
        game.Ui.Click(Page.btnStart!);
        Host.Advance(1.2f);
        Assert.Equal(GameApp.BattleScene, Host.Runtime.Scenes.ActiveScene.Name);
    }
    /// <summary>The page's first frame already shows the current chapter's card, title and milestones filled.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void The_first_frame_of_the_page_shows_its_chapter_card(int levelMap, int index)
    {
        game.StoreRecord(r => (r.Statistic.LevelMap, r.Statistic.Wave, r.Statistic.LevelMapCleared) = (levelMap, 2, levelMap - 1));
        // The scene is loaded directly and stepped once, so that exactly one frame lies between
        // loading and the checks.
        Assert.True(Host.Runtime.Scenes.Load(GameApp.MainScene));
        Host.Step();

        var holder = Page.recycleScroll!.GetItemViewsHolderIfVisible(index);
        Assert.NotNull(holder);
        var card = holder.Root!.GetComponent<UICommonComp>()!;
        Assert.True(card.GameObject.ActiveInHierarchy);
        Assert.Equal(GameConfigManager.ConfigChapter.Records[index].chapter + ".", card.listText[0].Content[..2]);
        // The record stands at wave 2, so one wave is finished and the first milestone's text
        // begins with 1/.
        Assert.Equal("1/", MilestoneTexts(card)[0][..2]);
    }

    /// <summary>
    /// The grey look is recognised by the material on the button's image, the same one that locked
    /// cards use.
    /// </summary>
    static bool BattleGreyed() => Page.btnStart!.GetComponent<Image>()!.Material == UiMaterial.Grayscale;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(12, 11)]
    public void The_page_opens_on_the_current_chapter_with_the_battle_button_lit(int levelMap, int index)
    {
        game.StoreRecord(r => (r.Statistic.LevelMap, r.Statistic.Wave, r.Statistic.LevelMapCleared) = (levelMap, 2, levelMap - 1));
        game.OpenMenu();
        Host.Advance(0.6f);

        Assert.Equal(index, Page.recycleScroll!.GetSelectedIndex());
        // The list's selection and the page's own idea of the current chapter are checked
        // separately, as the battle button depends on the two agreeing.
        Assert.Equal(index, Page.CurrentChapterIndex());
        Assert.True(Page.ShowsCurrentChapter());
        Assert.False(BattleGreyed());
        Assert.NotNull(Page.recycleScroll.GetItemViewsHolderIfVisible(index));
    }

    /// <summary>Paged to a done chapter (back) or a locked one (on), the battle button greys and pages back instead of playing.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_another_chapter_s_card_battle_is_greyed_and_pages_back_to_the_chapter_it_plays(bool forward)
    {
        // Chapter 2 has a finished chapter before it and a locked one after it, so both directions
        // can be tested.
        game.StoreRecord(r => (r.Statistic.LevelMap, r.Statistic.Wave, r.Statistic.LevelMapCleared) = (2, 3, 1));
        game.OpenMenu();
        Host.Advance(0.6f);
        var list = Page.recycleScroll!;
        if (forward)
            Page.OnNext();
        else
            Page.OnPrev();
        Host.Advance(1f);
        Assert.Equal(forward ? 2 : 0, list.GetSelectedIndex());
        Assert.True(BattleGreyed());

        // The first press only pages back to index 1, with the tab bar still shown and the main
        // scene still active. The second press, on the right card, starts the battle.
        game.Ui.Click(Page.btnStart!);
        Host.Advance(1.5f);

        Assert.Equal(GameApp.MainScene, Host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, list.GetSelectedIndex());
        Assert.False(BattleGreyed());
        Assert.True(TabBar.Instance!.GameObject.ActiveSelf);

        game.Ui.Click(Page.btnStart!);
        Host.Advance(1.5f);
        Assert.Equal(GameApp.BattleScene, Host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(2, Player.Statistic.LevelMap);
    }

    [Fact]
    public void Every_chapter_cards_milestone_trays_name_what_each_reward_is()
    {
        game.OpenMenu();
        Host.Advance(0.6f);
        var chapters = GameConfigManager.ConfigChapter.Records;
        for (var index = 0; index < chapters.Count; index++)
        {
            var card = Card(index);
            var milestones = chapters[index].ListRewardWave!.Values.Take(3).ToList();
            for (var m = 0; m < milestones.Count; m++)
            {
                // Object 0 of the card is not a tray; the trays of the three milestones follow at
                // 1 to 3.
                var tray = card.listGameObject[m + 1].Transform;
                var cells = tray.Cast<Transform>().Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.GetComponent<UICommonComp>()!).ToList();
                // Names are compared in the order of the reward lines, so a tray must neither sort
                // nor leave out a reward.
                Assert.Equal(milestones[m].Select(r => HexSquad.Game.UI.UIBattle.RewardTiles.NameOf(r.itemId)), cells.Select(c => c.listText[1].Content));
            }
        }
        Assert.Equal("Rusty Marksman Rifle", HexSquad.Game.UI.UIBattle.RewardTiles.NameOf("Gear_Weapon_Ranger_Common"));
    }

    [Fact]
    public void Every_shipped_milestone_shows_in_the_reward_panel_clear_of_claim_and_only_gear_carries_the_gear_badge()
    {
        game.OpenMenu();
        var panel = HexSquad.Game.UI.UIBattle.UIReward.Instance!;
        foreach (var chapter in GameConfigManager.ConfigChapter.Records)
        {
            foreach (var (wave, rewards) in chapter.ListRewardWave!)
            {
                panel.ShowRewards(rewards, null);
                // Cells appear a fifth of a second apart, so the wait grows with the number of
                // rewards; three rewards give 1.6 s. Bounds measured earlier would be those of
                // cells still growing.
                Host.Advance(0.2f * rewards.Count + 1f);
                var claim = (RectTransform)panel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "btnClaim").Transform;
                var box = UiSpace.ScreenBounds((RectTransform)panel.contentRewards!.Parent!);
                var press = UiSpace.ScreenBounds(claim);
                var cells = panel.contentRewards.Cast<Transform>().Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.GetComponent<UICommonComp>()!).ToList();
                // Reward lines with the same item share a cell, so different ids are counted and
                // not lines.
                Assert.Equal(rewards.Select(r => r.itemId).Distinct().Count(), cells.Count);
                foreach (var cell in cells)
                {
                    // A cell does not give its item id, so its reward is found again through the
                    // name it displays.
                    var gear = rewards.Any(x => HexSquad.Game.UI.UIBattle.RewardTiles.IsGear(x.itemId) && HexSquad.Game.UI.UIBattle.RewardTiles.NameOf(x.itemId) == cell.listText[1].Content);
                    Assert.Equal(gear, cell.listGameObject[3].ActiveSelf);
                    var r = UiSpace.ScreenBounds((RectTransform)cell.Transform);
                    Assert.True(r.Min.X >= box.Min.X && r.Max.X <= box.Max.X && r.Min.Y >= box.Min.Y && r.Max.Y <= box.Max.Y, $"chapter {chapter.chapter} wave {wave}: a cell at {r} leaves the panel {box}");
                    // Two rectangles overlap only if they cross on both axes, so all four
                    // comparisons must hold. Edges that just touch do not count.
                    Assert.False(r.Min.Y < press.Max.Y && press.Min.Y < r.Max.Y && r.Min.X < press.Max.X && press.Min.X < r.Max.X, $"chapter {chapter.chapter} wave {wave}: a cell at {r} lies on CLAIM {press}");
                }
                // && binds before ||, so a milestone without gems passes with any cell, while one
                // with gems needs a Gems cell that has no gear badge.
                Assert.Contains(cells, c => c.listText[1].Content == "Gems" && !c.listGameObject[3].ActiveSelf || !rewards.Any(x => x.itemId == PFConstants.GEM));
                // Closes the panel before the next milestone is shown in it.
                panel.OnClickedClaim();
            }
        }
    }

    [Fact]
    public void A_milestone_claim_shows_the_rewards_it_granted_and_the_panel_closes_on_claim()
    {
        game.StoreRecord(r => (r.Statistic.LevelMap, r.Statistic.Wave) = (1, 5));
        game.OpenMenu();
        var milestone = GameConfigManager.ConfigChapter.GetChapterRecord(1)!.ListRewardWave!["3"];
        var card = Card(0);

        game.Ui.Click(card.listButton[3]);
        Host.Advance(1.5f);

        var panel = HexSquad.Game.UI.UIBattle.UIReward.Instance!;
        Assert.True(panel.uiContent!.ActiveInHierarchy);
        var cells = panel.contentRewards!.Cast<Transform>().Where(t => t.GameObject.ActiveSelf)
            .Select(t => t.GameObject.GetComponent<UICommonComp>()!).ToList();
        // This milestone repeats no item, so every reward line has its own cell.
        Assert.Equal(milestone.Count, cells.Count);
        Assert.Equal(milestone.Select(r => r.quantity.ToString(System.Globalization.CultureInfo.InvariantCulture)), cells.Select(c => c.listText[0].Content));
        Assert.All(cells, c => Assert.NotNull(c.listImg[0].Sprite));
        Assert.All(cells, c => Assert.Equal(System.Numerics.Vector3.One, c.Transform.LocalScale));
        // Granted once, as the panel shows it.
        Assert.Equal(milestone.Where(r => r.itemId == PFConstants.GOLD).Sum(r => r.quantity), Player.Currency.Gold);
        // The shards of all heroes are added up, which works because the new record's heroes hold
        // none before the claim.
        Assert.Equal(milestone.Where(r => r.itemId!.StartsWith("shard_", StringComparison.Ordinal)).Sum(r => r.quantity),
            Player.Inventory.listHeroes!.Sum(h => ItemHero.GetShards(h)));

        game.Ui.Click(panel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "btnClaim"));
        Assert.False(panel.uiContent.ActiveSelf);
        // The gold is the same after the panel closes: the milestone was paid when it was claimed
        // on the card, and this button pays nothing more.
        Assert.Equal(milestone.Where(r => r.itemId == PFConstants.GOLD).Sum(r => r.quantity), Player.Currency.Gold);
    }
}
