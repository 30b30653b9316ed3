using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Framework;

namespace HexSquad.Game.UI.UICampaign;

using HexSquad.Components.RecycleScrollView;
using HexSquad.Game.Data;
using HexSquad.Game.Logic;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Game.UI.UIMenuButtons;
using HexSquad.Game.Utils;
using HexSquad.Manager;
using HexSquad.Share.Configs;
using HexSquad.Share.GameConst;
using HexSquad.Utils;

/// <summary>
/// The campaign tab: the player's name and wallet, a paged list of chapter cards with their three wave milestones
/// and rewards, the battle button into the battle scene, a button that grants 500 gold and arrows that page
/// through the chapters. The page opens on the current chapter, the one a battle plays: on any other card the
/// battle button is greyed and pages back to the current one. Reached milestones that are not yet claimed show a
/// claim button; a claim pays once, across restarts too, and shows what it granted in the reward panel.
/// <para>
/// A chapter card's <see cref="UICommonComp"/>: <c>listText[0]</c> the title, <c>listText[1..3]</c> the progress
/// of milestones 1 to 3; <c>listImg[0]</c> the chapter icon, <c>listImg[1..3]</c> the claimed marks,
/// <c>listImg[4]</c> the progress strip's fill; <c>listButton[0..2]</c> the milestone markers (each toggles its
/// reward panel), <c>listButton[3..5]</c> the claim buttons; <c>listGameObject[1..3]</c> the reward panels;
/// <c>listSprites[0]</c> and <c>[1]</c> the marks of a milestone not claimed and claimed. A reward cell's:
/// <c>listImg[0]</c> the item icon, <c>listText[0]</c> the quantity, <c>listText[1]</c> what it holds,
/// <c>listGameObject[0..2]</c> decorations (0 and 2 shown for gems and gear).
/// </para>
/// </summary>
public class UICampaign : ManualSingletonMono<UICampaign>
{
    /// <summary>Prefix of the chapter list's notifications.</summary>
    public const string ChapterListNotification = "recycle_listview_chapter";

    public const string EmptyFormationMessage = "PLEASE EQUIP AT LEAST 1 SOLDIER TO START BATTLE!";

    public const int GoldButtonAmount = 500;

    /// <summary>Coins that fly to the wallet for a gold gain.</summary>
    public const int CoinsPerGain = 6;

    /// <summary>Real seconds after paging before the arrows follow the list.</summary>
    public const float PagingDelay = 0.5f;

    public const int MilestoneCount = 3;

    /// <summary>The avatar; the page does not touch it.</summary>
    public Image? imgAvatar;

    /// <summary>Where gold coins fly to.</summary>
    public RectTransform? iconGoldOwned;

    public Text? txtGoldOwned;

    public Text? txtGemOwned;

    public Text? txtPlayerName;

    /// <summary>The battle button; coins fly from it.</summary>
    public Button? btnStart;

    public Button? btnNext;

    public Button? btnPrev;

    /// <summary>The chapter list; its prefix is <see cref="ChapterListNotification"/>.</summary>
    public MVCRecycleScroll? recycleScroll;

    /// <summary>The chapters shown: the chapter table's own record list once the page has reloaded.</summary>
    public List<ConfigChapterRecord> listData = new();

    HashSet<int> reportedChapters = new();
    int goldShown;
    int goldHeadingTo;
    int coinsInFlight;
    int pagedTo = -1;
    bool startingBattle;
    bool reloadPending;

    static ClientDataPlayer Player => GameDataManager.PlayerMe;

    /// <summary>The gold the wallet shows now (it lags the record while coins fly).</summary>
    public int ShownGold => goldShown;

    /// <summary>
    /// A chapter's progress value: every milestone (<paramref name="lastMilestoneWave"/>) for a chapter below the
    /// current one or the current one once cleared (the last chapter, replayed), the waves finished so far for the
    /// current chapter, 0 for a chapter not reached yet.
    /// </summary>
    public static int ChapterProgress(int chapter, int levelMap, int wave, int lastMilestoneWave, bool currentCleared)
    {
        if (chapter < levelMap || chapter == levelMap && currentCleared)
            return lastMilestoneWave;
        if (chapter == levelMap)
            return Math.Max(0, wave - 1);
        return 0;
    }

    /// <summary>The progress value of <paramref name="chapter"/> for the live record.</summary>
    public static int ChapterProgress(ConfigChapterRecord chapter)
    {
        var stat = Player.Statistic;
        var milestones = Milestones(chapter, null);
        var last = milestones.Count == 0 ? 0 : milestones.Max(m => m.Wave);
        return ChapterProgress(chapter.chapter, stat.LevelMap, stat.Wave, last, chapter.chapter <= stat.LevelMapCleared);
    }

    /// <summary>
    /// How full the progress strip is for <paramref name="progress"/>: the markers stand at its thirds, so each third
    /// fills from one milestone's wave to the next. Milestones without a wave number leave their third empty.
    /// </summary>
    public static float StripFill(int progress, IReadOnlyList<int> waves)
    {
        var previous = 0;
        for (var i = 0; i < waves.Count && i < MilestoneCount; i++)
        {
            var wave = waves[i];
            if (wave < 0)
                return i / (float)MilestoneCount;
            if (progress < wave)
            {
                var within = wave > previous ? (progress - previous) / (float)(wave - previous) : 0f;
                return (i + Maths.Clamp01(within)) / MilestoneCount;
            }
            previous = wave;
        }
        return Math.Min(waves.Count, MilestoneCount) / (float)MilestoneCount;
    }

    /// <summary>
    /// The first three milestones of a chapter: key, wave (-1 when the key is not a number) and rewards. Missing
    /// and unreadable keys are reported to <paramref name="problems"/> when given.
    /// </summary>
    public static List<(string Key, int Wave, List<CustomItemReward>? Rewards)> Milestones(ConfigChapterRecord chapter, List<string>? problems)
    {
        var list = new List<(string, int, List<CustomItemReward>?)>(MilestoneCount);
        var map = chapter.ListRewardWave;
        if (map is not null)
        {
            foreach (var (key, rewards) in map)
            {
                if (list.Count == MilestoneCount)
                    break;
                if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var wave) || wave < 0)
                {
                    problems?.Add($"milestone key '{key}' is not a wave number");
                    wave = -1;
                }
                list.Add((key, wave, rewards));
            }
        }
        if (list.Count < MilestoneCount)
            problems?.Add($"{list.Count} wave milestones instead of {MilestoneCount}");
        return list;
    }

    protected override void OnEnable()
    {
        GameEventPublisher.OnGemChangedE += OnGemChanged;
        GameEventPublisher.OnGoldChangedE += OnGoldChanged;
        GameEventPublisher.OnChangedNameProfileE += OnChangedNameProfile;
        if (recycleScroll.Exists())
            recycleScroll.OnNotificationRecycleScrollView += OnNotification;
        // Shown again (back from another tab): what the page shows follows the record.
        RefreshTexts();
        RefreshCards();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void Start()
    {
        RefreshTexts();
        if (UIMenuButtons.IsInstanceValid())
            UIMenuButtons.Instance!.GameObject.SetActive(true);
        var formation = Player.Data.KeyFormation;
        formation.listSlots ??= new List<HeroSlotData>();
        formation.listSlots.RemoveAll(s => s is null);
        reloadPending = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
    }

    /// <summary>
    /// The first late update fills the chapter list: by then the list has started too (it starts in the same frame as
    /// the page), and the cards are made before the frame is laid out and drawn, so no frame shows the page without
    /// its chapter card. Later, a swipe pages the list as the arrows do, so the arrows follow it too.
    /// </summary>
    protected override void LateUpdate()
    {
        if (reloadPending)
        {
            reloadPending = false;
            Reload();
        }
        if (!recycleScroll.Exists() || listData.Count == 0)
            return;
        var current = recycleScroll.GetSelectedIndex();
        if (current == pagedTo)
            return;
        pagedTo = current;
        RefreshPaging();
        RefreshBattleButton();
    }

    protected override void OnCloned(Component source)
    {
        reportedChapters = new HashSet<int>();
        coinsInFlight = 0;
        startingBattle = false;
        reloadPending = false;
    }

    /// <summary>
    /// The index in the list of the chapter a battle plays (the record's current chapter); -1 before the list is
    /// filled or when the table has no such chapter.
    /// </summary>
    public int CurrentChapterIndex() => listData.FindIndex(c => c.chapter == Player.Statistic.LevelMap);

    /// <summary>True while the card shown is the chapter a battle plays (or no card is shown yet).</summary>
    public bool ShowsCurrentChapter()
    {
        var current = CurrentChapterIndex();
        return current < 0 || !recycleScroll.Exists() || recycleScroll.GetSelectedIndex() == current;
    }

    /// <summary>
    /// Starts a battle of the current chapter with the formation, or says why not. Pressed on another chapter's card
    /// it pages back to the current chapter instead, so the card shown is the chapter played.
    /// </summary>
    public void OnClickedBattle()
    {
        if (startingBattle)
            return;
        if (!ShowsCurrentChapter())
        {
            recycleScroll!.SelectCellIndex(CurrentChapterIndex());
            RefreshPaging();
            return;
        }
        if (!HasHeroInFormation())
        {
            UIPromt.Instance?.Show(EmptyFormationMessage, false);
            return;
        }
        startingBattle = true;
        if (UIMenuButtons.IsInstanceValid())
            UIMenuButtons.Instance!.GameObject.SetActive(false);
        if (UIFadeScene.IsInstanceValid())
            UIFadeScene.Instance!.FadeInScene(SceneName.Battle, Vector3.Zero);
        else
            KRSceneManager.LoadLevel(SceneName.Battle);
    }

    /// <summary>The 500-gold button: counts toward the quest that asks for it, adds the gold and saves.</summary>
    public void OnClickedGainGoldAds()
    {
        GameEventPublisher.OnWatchAds();
        Player.Currency.Gold = ClientDataPlayer.SaturatingAdd(Player.Currency.Gold, GoldButtonAmount);
        // While coins fly, the count-up shows the new gold when they land.
        if (coinsInFlight == 0)
            ShowGold(Player.Currency.Gold);
        Player.SaveData();
    }

    public void OnNext()
    {
        recycleScroll?.SelectNextCell(false);
        RefreshPaging();
    }

    public void OnPrev()
    {
        recycleScroll?.SelectPreviousCell(false);
        RefreshPaging();
    }

    /// <summary>
    /// Claims a milestone of <paramref name="chapter"/>: records the claim, grants <paramref name="rewards"/> and
    /// saves, so it is paid once even across restarts. A milestone already claimed, or not reached yet, pays nothing;
    /// one that cannot be paid in full yet pays nothing either, stays claimable and says why (<paramref name="control"/>,
    /// the claim button pressed, shakes).
    /// </summary>
    public void OnClaimReward(int chapter, int wave, List<CustomItemReward>? rewards, Component? control = null)
    {
        var activity = Player.Data.KeyActivity;
        if (activity.IsClaimedCampaignReward(chapter, wave))
            return;
        if (GameConfigManager.ConfigChapter.GetChapterRecord(chapter) is not { } record || ChapterProgress(record) < wave)
        {
            Log.Error($"Campaign milestone not reached: chapter {chapter}, wave {wave}");
            return;
        }
        // A milestone pays in full or not at all: what it cannot pay yet (shards of a hero still to come) would be
        // lost, so it stays claimable and says why.
        if (Player.RefusalOf(rewards) is { } refusal)
        {
            RefusalNotice.Answer($"Campaign milestone not claimed: chapter {chapter}, wave {wave}: {refusal}", refusal, control);
            return;
        }
        // The claim is recorded before the grant's save, so a stop in between cannot pay it twice.
        activity.AddRewardCampaign(chapter, wave);
        // The reward panel grants the list as it shows what was granted.
        if (UIReward.IsInstanceValid() && rewards is { Count: > 0 })
            UIReward.Instance!.ShowRewards(rewards, null);
        else
            Player.ClaimReward(rewards);
        Player.SaveData();
    }

    public void OnGemChanged(int value)
    {
        _ = value;
        if (txtGemOwned.Exists())
            txtGemOwned.Content = Number(Player.Currency.Gem);
    }

    /// <summary>
    /// A gain flies coins from the battle button to the wallet, which counts up by each coin's share and lands on the
    /// record's gold with the last one. The gain is measured against what the wallet is heading to, since the bus
    /// carries the new total. A loss, or a gain with nothing to fly the coins, shows at once.
    /// </summary>
    public void OnGoldChanged(int value)
    {
        _ = value;
        var gold = Player.Currency.Gold;
        var gain = gold - goldHeadingTo;
        goldHeadingTo = gold;
        if (gain > 0 && StartCoinFlight(gain))
            return;
        if (coinsInFlight == 0)
            ShowGold(gold);
    }

    public void OnChangedNameProfile(string name)
    {
        ShowName(name);
    }

    /// <summary>What the chapter list reports: new cells get their click, bound cells their chapter.</summary>
    public void OnNotification(string eventName, object[] data)
    {
        switch (eventName)
        {
            case ChapterListNotification + "@createcell":
                if (data.Length > 1 && data[1] is MVCRecycleScrollItem created && created.Root?.GetComponent<Button>() is { } button)
                    button.OnClick.AddListener(created.OnSelected);
                break;
            case ChapterListNotification + "@updateContent":
                if (data.Length > 2 && data[1] is MVCRecycleScrollItem cell && data[2] is int index && index >= 0 && index < listData.Count
                    && cell.Root?.GetComponent<UICommonComp>() is { } comp)
                    LoadChapter(comp, listData[index]);
                break;
        }
    }

    bool HasHeroInFormation()
    {
        var slots = Player.Data.KeyFormation.listSlots;
        return slots is not null && slots.Exists(s => s is not null && !string.IsNullOrEmpty(s.prefabName)
            && GameConfigManager.ConfigHero.GetConfigRecordByPrefab(s.prefabName) is not null);
    }

    /// <summary>Fills the chapter list and opens it on the current chapter.</summary>
    void Reload()
    {
        listData = GameConfigManager.ConfigChapter.Records;
        if (!recycleScroll.Exists())
            return;
        var current = Math.Max(0, CurrentChapterIndex());
        recycleScroll.UpdateCellData(listData.Count, current, true);
        recycleScroll.SelectCellIndex(current);
        RefreshPaging();
        RefreshBattleButton();
    }

    /// <summary>The battle button is greyed while another chapter's card is shown.</summary>
    void RefreshBattleButton()
    {
        if (btnStart.Exists())
            GameUtils.SetGrayscale(btnStart.Transform, !ShowsCurrentChapter(), true);
    }

    void RefreshPaging() => Tweens.DelayedCall(PagingDelay, () =>
    {
        var current = recycleScroll.Exists() ? recycleScroll.GetSelectedIndex() : 0;
        if (btnNext.Exists())
            btnNext.GameObject.SetActive(current < listData.Count - 1);
        if (btnPrev.Exists())
            btnPrev.GameObject.SetActive(current > 0);
    }, ClockKind.Real).SetLink(GameObject);

    /// <summary>A stored name is the player's own text: shown as written, tags and all, never as markup.</summary>
    void ShowName(string? name)
    {
        if (!txtPlayerName.Exists())
            return;
        txtPlayerName.RichText = false;
        txtPlayerName.Content = name ?? string.Empty;
    }

    void RefreshTexts()
    {
        var player = Player;
        ShowName(player.Profile.displayName);
        if (coinsInFlight == 0)
        {
            goldHeadingTo = player.Currency.Gold;
            ShowGold(player.Currency.Gold);
        }
        if (txtGemOwned.Exists())
            txtGemOwned.Content = Number(player.Currency.Gem);
    }

    /// <summary>Fills the cards in view again from the record (after a claim, or when the page shows again).</summary>
    void RefreshCards()
    {
        if (!recycleScroll.Exists() || !recycleScroll.IsInitialized)
            return;
        for (var i = 0; i < recycleScroll.VisibleItemsCount; i++)
        {
            var holder = recycleScroll.GetItemViewsHolder(i);
            if (holder.ItemIndex >= 0 && holder.ItemIndex < listData.Count && holder.Root?.GetComponent<UICommonComp>() is { } comp)
                LoadChapter(comp, listData[holder.ItemIndex]);
        }
    }

    /// <summary>Fills one chapter card from the chapter record and the player's progress.</summary>
    void LoadChapter(UICommonComp card, ConfigChapterRecord chapter)
    {
        for (var i = 1; i <= MilestoneCount; i++)
            SetActive(Slot(card.listGameObject, i), false);
        if (Slot(card.listText, 0) is { } title)
            title.Content = string.Create(CultureInfo.InvariantCulture, $"{chapter.chapter}.{chapter.title}");
        if (Slot(card.listImg, 0) is { } icon)
            icon.Sprite = SpriteResourceManager.GetIconCommon(chapter.icon) ?? icon.Sprite;

        var problems = new List<string>();
        var milestones = Milestones(chapter, problems);
        if (problems.Count > 0 && reportedChapters.Add(chapter.chapter))
            Log.Error($"Chapter {chapter.chapter}: {string.Join("; ", problems)}");
        var progress = ChapterProgress(chapter);
        var stat = Player.Statistic;
        GameUtils.SetGrayscale(card.Transform, chapter.chapter > stat.LevelMap, true);

        if (Slot(card.listImg, 4) is { } strip)
            strip.FillAmount = StripFill(progress, milestones.Select(m => m.Wave).ToList());

        for (var i = 0; i < MilestoneCount; i++)
        {
            var shown = i < milestones.Count;
            SetActive(Slot(card.listButton, i)?.GameObject, shown);
            SetActive(Slot(card.listText, i + 1)?.GameObject, shown);
            var claim = Slot(card.listButton, MilestoneCount + i);
            SetActive(claim?.GameObject, false);
            if (!shown)
                continue;
            var (key, wave, rewards) = milestones[i];
            card.listText[i + 1].Content = string.Create(CultureInfo.InvariantCulture, $"{progress}/{key}");
            if (Slot(card.listGameObject, i + 1)?.Transform is RectTransform panel)
                GameLoadComponentUtils.LoadCommon(rewards, panel, (j, cell) => LoadReward(cell, rewards![j], j));
            var claimed = wave >= 0 && Player.Data.KeyActivity.IsClaimedCampaignReward(chapter.chapter, wave);
            if (Slot(card.listImg, i + 1) is { } mark)
                mark.Sprite = Slot(card.listSprites, claimed ? 1 : 0);
            var marker = card.listButton[i];
            var which = i + 1;
            marker.OnClick.RemoveAllListeners();
            marker.OnClick.AddListener(() => TogglePanel(card, which));
            if (claim is null)
                continue;
            claim.OnClick.RemoveAllListeners();
            if (wave >= 0 && !claimed && progress >= wave)
            {
                SetActive(claim.GameObject, true);
                var number = chapter.chapter;
                claim.OnClick.AddListener(() =>
                {
                    OnClaimReward(number, wave, rewards, claim);
                    if (card.Exists())
                        LoadChapter(card, chapter);
                });
            }
        }
    }

    /// <summary>One reward of a milestone: icon, quantity, what it holds, the decorations of gems and gear, and a pop-in 0.2 s after the one before.</summary>
    static void LoadReward(UICommonComp cell, CustomItemReward reward, int position)
    {
        if (Slot(cell.listImg, 0) is { } icon)
            icon.Sprite = SpriteResourceManager.GetIconItemId(reward.itemId) ?? icon.Sprite;
        if (Slot(cell.listText, 0) is { } quantity)
            quantity.Content = Number(reward.quantity);
        if (Slot(cell.listText, 1) is { } name)
            name.Content = RewardTiles.NameOf(reward.itemId);
        var special = reward.itemId == PFConstants.GEM || (reward.itemId ?? string.Empty).Contains("Gear_", StringComparison.Ordinal);
        SetActive(Slot(cell.listGameObject, 0), special);
        SetActive(Slot(cell.listGameObject, 1), false);
        SetActive(Slot(cell.listGameObject, 2), special);
        var t = cell.Transform;
        t.LocalScale = Vector3.Zero;
        Tweens.DelayedCall(0.2f * position, () =>
        {
            if (!t.Exists())
                return;
            t.LocalScale = Vector3.One;
            t.PunchScale(new Vector3(0.2f, 0.2f, 0f), 0.5f, ClockKind.Real, 10, 1f);
        }, ClockKind.Real).SetLink(cell.GameObject);
    }

    static void TogglePanel(UICommonComp card, int which)
    {
        if (!card.Exists())
            return;
        for (var i = 1; i <= MilestoneCount; i++)
        {
            var panel = Slot(card.listGameObject, i);
            if (panel is null)
                continue;
            SetActive(panel, i == which && !panel.ActiveSelf);
        }
    }

    bool StartCoinFlight(int gain)
    {
        var coinReady = GamePrefabUtils.IsInstanceValid() && GamePrefabUtils.Instance!.itemGoldCollect.Exists();
        if (!coinReady || !SpawnManager.IsInstanceValid() || !btnStart.Exists() || !iconGoldOwned.Exists() || !GameObject.ActiveInHierarchy)
            return false;
        coinsInFlight += CoinsPerGain;
        SpawnManager.Instance!.SpawnCollectGoldMainMenu(gain, btnStart.Transform, iconGoldOwned, CoinsPerGain, share =>
        {
            coinsInFlight = Math.Max(0, coinsInFlight - 1);
            // The last coin lands on the record's gold: the shares' remainder and any change made meanwhile.
            ShowGold(coinsInFlight == 0 ? Player.Currency.Gold : Math.Min(goldShown + share, goldHeadingTo));
        });
        return true;
    }

    void ShowGold(int gold)
    {
        goldShown = gold;
        if (txtGoldOwned.Exists())
            txtGoldOwned.Content = Number(gold);
    }

    void Unsubscribe()
    {
        GameEventPublisher.OnGemChangedE -= OnGemChanged;
        GameEventPublisher.OnGoldChangedE -= OnGoldChanged;
        GameEventPublisher.OnChangedNameProfileE -= OnChangedNameProfile;
        if (recycleScroll.Exists())
            recycleScroll.OnNotificationRecycleScrollView -= OnNotification;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static T? Slot<T>(List<T> list, int index) where T : class => index >= 0 && index < list.Count ? list[index] : null;

    static void SetActive(GameObject? go, bool active)
    {
        if (go.Exists() && go.ActiveSelf != active)
            go.SetActive(active);
    }
}
