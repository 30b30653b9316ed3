/*
 * Assembles the menu's campaign screen and wires its controls to a Campaign component, which Build
 * returns. Build adds that component first, then hands it to the helpers for the top bar and the
 * chapter list, which fill its fields and attach the click handlers. The list receives one card
 * template, whose texts, images, buttons and objects are reached by their position in the lists of
 * UICommonComp, so the order of the Add calls must match what the reader expects. Arrows, claim
 * buttons and reward trays start hidden, and player data is left for later: names are empty and
 * amounts read "0".
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Components.RecycleScrollView;
using HexSquad.Game.UI.UIComp;
using HexSquad.Utils;
using Campaign = HexSquad.Game.UI.UICampaign.UICampaign;

namespace HexSquad.Scenes;

/// <summary>
/// The campaign page of the main menu: a top bar with the avatar, the player's name and the gold and gem pills,
/// one big chapter card at a time (paged by arrows or a swipe) with its icon, a progress strip with three
/// milestone markers and their reward trays, the quest chain's banner under it, and the bright battle button; and the
/// reward panel that shows what a milestone claim granted.
/// </summary>
public static class CampaignPageBuilder
{
    public const string PageName = "Page CAMPAIGN";

    /// <summary>A chapter card's size and where its top sits, down from the top of the 1080 by 1920 design.</summary>
    public static readonly Vector2 CardSize = new(860, 1010);

    /// <summary>
    /// The card ends at 300 + 1010 = 1310, and QuestTop starts the quest banner 12 units lower, at
    /// 1322. Static fields are initialised in the order they are written, so CardSize has to stay
    /// above QuestTop, which reads it.
    /// </summary>
    public const float CardTop = 300f;

    /// <summary>Where the battle button's centre sits, down from the top.</summary>
    public const float BattleButtonTop = 1552f;

    /// <summary>
    /// Half the height is 82, so the button spans 1470 to 1634 down the page. The quest banner
    /// therefore has 148 units between 1322 and 1470; a taller button or banner needs
    /// BattleButtonTop moved as well.
    /// </summary>
    public static readonly Vector2 BattleButtonSize = new(640, 164);

    /// <summary>Where the quest banner's centre sits, down from the top: between the card and the battle button.</summary>
    public static readonly float QuestTop = CardTop + CardSize.Y + 12f + QuestWidgetBuilder.Height / 2f;

    /// <summary>Length of the progress strip; the milestone markers stand at its thirds.</summary>
    public const float StripLength = 690f;

    /// <summary>
    /// Anchor at the middle of the parent's top edge. Offsets from it count y upwards, which is why
    /// distances "down from the top" are negated wherever they are used with it.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);

    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// The component has to exist before the helpers run, because they write to its fields and bind
    /// their listeners to it. The reward panel is made by its own builder, which is given neither
    /// the page nor the component.
    /// </summary>
    public static Campaign Build(Transform pages)
    {
        var page = UiFactory.CreateRect(PageName, pages);
        page.Stretch();
        var ui = page.GameObject.AddComponent<Campaign>();
        BuildTopBar(page, ui);
        // The heading's centre lies 260 down and it is 56 high, so it spans 232 to 288 and ends 12
        // units above the card. It follows CardTop when that changes.
        MenuLook.At(MenuLook.Label("Heading", page, "CAMPAIGN", 40, MenuLook.Muted), Top, new Vector2(0, -CardTop + 40), new Vector2(600, 56));
        BuildChapterList(page, ui);
        QuestWidgetBuilder.Build(page, QuestTop);

        var battle = UiKitBuilder.CaptionButton("Battle Button", page, "BATTLE", MenuLook.Battle, BattleButtonSize);
        MenuLook.At(battle, Top, new Vector2(0, -BattleButtonTop), BattleButtonSize);
        // Relies on CaptionButton having put a Text on the button or below it; without one this
        // throws while the menu is being built.
        battle.GetComponentInChildren<Text>()!.FontSize = 84;
        battle.OnClick.AddPersistentListener(ui, u => u.OnClickedBattle());
        ui.btnStart = battle;
        RewardPanelBuilder.Build();
        return ui;
    }

    /// <summary>
    /// Avatar, rank and name are anchored to the bar's left edge and the wallet pills to its right
    /// edge, so a change of the bar's width opens or closes the space between the two groups
    /// without moving either within its side.
    /// </summary>
    static void BuildTopBar(RectTransform page, Campaign ui)
    {
        var bar = MenuLook.Card("Top Bar", page, Color.Hex("#151c2e"));
        MenuLook.Top(bar.RectTransform, 24, 24, 1032, 210);

        var avatar = UiFactory.CreateImage("Avatar", bar.Transform, MenuLook.Shape("avatar", SpriteShape.Shield, MenuLook.Teal, MenuLook.Text, "HQ", Color.Hex("#0b1020")), Color.White);
        MenuLook.At(avatar, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(150, 150));
        avatar.RaycastTarget = false;
        ui.imgAvatar = avatar;
        var rank = MenuLook.Label("Rank", bar.Transform, "COMMANDER", 28, MenuLook.Muted, Alignment.MiddleLeft);
        MenuLook.At(rank, new Vector2(0, 0.5f), new Vector2(420, 38), new Vector2(420, 40));
        var name = MenuLook.Label("Player Name", bar.Transform, string.Empty, 48, MenuLook.Text, Alignment.MiddleLeft);
        MenuLook.At(name, new Vector2(0, 0.5f), new Vector2(420, -16), new Vector2(420, 64));
        // The player types this name: a tag in it shows as typed.
        name.RichText = false;
        ui.txtPlayerName = name;

        var (goldText, coin) = WalletPill("Gold", bar.Transform, MenuLook.Coin, 48);
        ui.txtGoldOwned = goldText;
        ui.iconGoldOwned = coin;
        // The amount's parent is the pill itself, so the button hangs on the gold pill's right
        // end. Its centre is 6 inside that end and its radius is 34, so it sticks out by 28; the
        // pill ends 30 short of the bar's edge, which leaves 2 units.
        var plus = UiFactory.CreateImage("Gold Button", goldText.Transform.Parent!, UiStyle.Default.Circle, MenuLook.Green);
        MenuLook.At(plus, new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(68, 68));
        var plusButton = plus.GameObject.AddComponent<Button>();
        plus.GameObject.AddComponent<ButtonPunchScale>();
        MenuLook.At(MenuLook.Label("Plus", plus.Transform, "+", 54, MenuLook.Text), Middle, new Vector2(0, 3), new Vector2(68, 68));
        plusButton.OnClick.AddPersistentListener(ui, u => u.OnClickedGainGoldAds());

        var (gemText, _) = WalletPill("Gem", bar.Transform, MenuLook.GemIcon, -48);
        ui.txtGemOwned = gemText;
    }

    /// <summary>A dark pill on the bar's right with an icon at its left end and the amount beside it.</summary>
    internal static (Text Amount, RectTransform Icon) WalletPill(string name, Transform bar, Sprite icon, float y)
    {
        // The pill's centre is 200 in from the bar's right edge and its width 340, so it covers
        // 370 to 30 from that edge. Callers pass y as 48 and -48, which keeps 16 units between two
        // pills of height 80.
        var pill = MenuLook.Pill(name + " Pill", bar, MenuLook.Track);
        MenuLook.At(pill, new Vector2(1, 0.5f), new Vector2(-200, y), new Vector2(340, 80));
        pill.RaycastTarget = false;
        var image = UiFactory.CreateImage(name + " Icon", pill.Transform, icon, Color.White);
        MenuLook.At(image, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(92, 92));
        image.RaycastTarget = false;
        // The name also chooses the amount's colour: exactly "Gold" gives gold, and any other name
        // gives the gem colour.
        var amount = MenuLook.Label(name + " Owned", pill.Transform, "0", 42, name == "Gold" ? MenuLook.Gold : MenuLook.Gem, Alignment.MiddleLeft);
        // Stretched over the pill with 120 units taken off and a shift of 10, the text runs from
        // 70 to 290 of the 340. The icon ends at 54 and the gold pill's plus button begins at 300,
        // so a left-aligned amount starts clear of the icon and has room before the button.
        amount.RectTransform.Set(Vector2.Zero, Vector2.One, Middle, new Vector2(10, 0), new Vector2(-120, 0));
        return (amount, image.RectTransform);
    }

    /// <summary>
    /// The viewport, its mask, the swipe catcher, the scroll rect and the recycling list all share
    /// one object. The scroll rect is made before the list because the list's parameters point to
    /// it.
    /// </summary>
    static void BuildChapterList(RectTransform page, Campaign ui)
    {
        var cardCentre = new Vector2(0, -CardTop - CardSize.Y / 2f);
        var view = UiFactory.CreateRect("Chapter List", page);
        MenuLook.At(view, Top, cardCentre, CardSize);
        view.GameObject.AddComponent<RectMask>();
        // The list takes swipes anywhere on the card.
        var catcher = view.GameObject.AddComponent<Image>();
        // The image is fully transparent and is there only to be hit by the pointer. The card's
        // frame, halo, icon and strip have their raycasts off, so a swipe that starts on them can
        // reach it.
        catcher.Color = Color.Clear;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = UiFactory.CreateRect("Content", view);
        var list = view.GameObject.AddComponent<MVCRecycleScroll>();
        // The list carries the notification name the Campaign type defines, so both sides must go
        // on using that same constant.
        list.m_Notification = Campaign.ChapterListNotification;
        list.Parameters.Scroll = scroll;
        list.Parameters.ItemTemplate = CardTemplate();
        list.Parameters.Horizontal = true;
        // The viewport is exactly one card wide, so cards follow each other every 860 + 60 = 920
        // units and the neighbours lie wholly outside the mask when the list rests on a card.
        list.Parameters.Spacing = 60f;
        list.Parameters.SnapToItems = true;
        ui.recycleScroll = list;

        // The arrows are children of the page and not of the masked viewport, which would cut them
        // off: at 485 with a radius of 52 they start at 433, just beyond the card's half width of
        // 430, and end at 537, inside the design's half width of 540.
        ui.btnPrev = Arrow("Previous Button", page, "<", new Vector2(-485, cardCentre.Y));
        ui.btnPrev.OnClick.AddPersistentListener(ui, u => u.OnPrev());
        ui.btnNext = Arrow("Next Button", page, ">", new Vector2(485, cardCentre.Y));
        ui.btnNext.OnClick.AddPersistentListener(ui, u => u.OnNext());
    }

    static Button Arrow(string name, RectTransform page, string glyph, Vector2 at)
    {
        var image = UiFactory.CreateImage(name, page, UiStyle.Default.Circle, MenuLook.Raised);
        MenuLook.At(image, Top, at, new Vector2(104, 104));
        var button = image.GameObject.AddComponent<Button>();
        image.GameObject.AddComponent<ButtonPunchScale>();
        MenuLook.At(MenuLook.Label("Glyph", image.Transform, glyph, 60, MenuLook.Text), Middle, new Vector2(0, 4), new Vector2(104, 104));
        // An arrow starts hidden, and its field on the page is how it is reached to be shown.
        image.GameObject.SetActive(false);
        return button;
    }

    /// <summary>The chapter card every cell of the list is copied from, with its slots filled as the page reads them.</summary>
    static GameObject CardTemplate()
    {
        var card = GameObject.CreateTemplate("Chapter Card");
        var root = card.AddComponent<RectTransform>();
        root.SizeDelta = CardSize;
        var comp = card.AddComponent<UICommonComp>();
        var frame = MenuLook.Card("Frame", root);
        frame.RectTransform.Stretch();
        frame.RaycastTarget = false;

        var title = MenuLook.Label("Title", root, string.Empty, 62, MenuLook.Text);
        MenuLook.At(title, Top, new Vector2(0, -80), new Vector2(800, 90));
        // First entry of listText; the three progress labels follow, so milestone n has its label
        // at index n.
        comp.listText.Add(title);

        var halo = UiFactory.CreateImage("Halo", root, UiStyle.Default.Circle, Color.Hex("#2a3f6a"));
        MenuLook.At(halo, Top, new Vector2(0, -380), new Vector2(500, 500));
        halo.RaycastTarget = false;
        var icon = UiFactory.CreateImage("Icon", root, MenuLook.Shape("chapter", SpriteShape.Hexagon, Color.Hex("#3d5a8a"), MenuLook.Gold, null, null, 0.05f), Color.White);
        MenuLook.At(icon, Top, new Vector2(0, -380), new Vector2(420, 420));
        icon.RaycastTarget = false;
        // First entry of listImg. The loop adds the three marks at 1 to 3, and the strip's fill
        // comes after it at 4.
        comp.listImg.Add(icon);

        var strip = MenuLook.Pill("Strip", root, MenuLook.Track);
        MenuLook.At(strip, Top, new Vector2(0, -880), new Vector2(StripLength, 34));
        strip.RaycastTarget = false;
        var fill = MenuLook.Pill("Fill", strip.Transform, MenuLook.Green);
        // The fill is inset by 4 on each side of the strip, so it is 682 units long at its full
        // amount.
        fill.RectTransform.Stretch(Padding.All(4));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var markers = new Button[3];
        var claims = new Button[3];
        var panels = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            // For a strip of 690 the markers fall at -115, 115 and 345. The last is pulled in to
            // 325, together with its label and claim button, because the label is 200 wide and
            // would otherwise end at 445, past the card's edge at 430.
            var x = -StripLength / 2f + StripLength * (i + 1) / 3f;
            var marker = UiFactory.CreateImage("Milestone " + (i + 1), root, UiStyle.Default.Circle, MenuLook.PanelRim);
            MenuLook.At(marker, Top, new Vector2(i == 2 ? x - 20 : x, -880), new Vector2(112, 112));
            markers[i] = marker.GameObject.AddComponent<Button>();
            marker.GameObject.AddComponent<ButtonPunchScale>();
            var mark = UiFactory.CreateImage("Mark", marker.Transform, null, Color.White);
            MenuLook.At(mark, Middle, Vector2.Zero, new Vector2(84, 84));
            mark.RaycastTarget = false;
            comp.listImg.Add(mark);
            var progress = MenuLook.Label("Progress " + (i + 1), root, string.Empty, 32, MenuLook.Muted);
            MenuLook.At(progress, Top, new Vector2(i == 2 ? x - 20 : x, -966), new Vector2(200, 44));
            comp.listText.Add(progress);

            var claim = UiKitBuilder.CaptionButton("Claim " + (i + 1), root, "CLAIM", MenuLook.Green, new Vector2(170, 64));
            // The button spans 760 to 824 down the card, directly between the reward tray, which
            // ends at 758, and the marker, which begins at 824.
            MenuLook.At(claim, Top, new Vector2(i == 2 ? x - 20 : x, -792), new Vector2(170, 64));
            claim.GetComponentInChildren<Text>()!.FontSize = 32;
            claim.GameObject.AddComponent<DoScaleLoop>().scaleMultiplier = 1.08f;
            claim.GameObject.SetActive(false);
            claims[i] = claim;

            panels[i] = RewardPanel(root, i + 1);
        }
        comp.listImg.Add(fill);
        // Markers go in before claims, so milestone n has its marker at index n - 1 and its claim
        // button at n + 2.
        comp.listButton.AddRange(markers);
        comp.listButton.AddRange(claims);
        // The frame takes index 0, which puts the tray of milestone n at index n.
        comp.listGameObject.Add(frame.GameObject);
        comp.listGameObject.AddRange(panels);
        comp.listSprites.Add(MenuLook.Shape("milestone-open", SpriteShape.Star, MenuLook.Gold, Color.Hex("#7a5200"), null, null, 0.06f));
        comp.listSprites.Add(MenuLook.Shape("milestone-done", SpriteShape.Circle, MenuLook.Green, Color.Hex("#145c30"), "OK", MenuLook.Text, 0.08f));
        return card;
    }

    /// <summary>Size of a reward cell in a milestone's tray: room for the icon, the quantity and what it holds.</summary>
    public static readonly Vector2 TrayCellSize = new(136, 176);

    /// <summary>A tray of reward cells over the strip, shown when its milestone marker is tapped.</summary>
    static GameObject RewardPanel(RectTransform card, int milestone)
    {
        var panel = MenuLook.Pill("Rewards " + milestone, card, Color.Hex("#0b1020f0"));
        // All the trays of a card share this one place, so showing one means hiding the one shown
        // before.
        MenuLook.At(panel, Top, new Vector2(0, -656), new Vector2(800, 204));
        panel.RaycastTarget = false;
        // The tray is the cell container itself: its first child is the cell the page copies for more rewards.
        var layout = panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new Padding(30, 30, 0, 0);
        // The layout does not resize its children, so each cell keeps TrayCellSize. Five cells
        // take 5 * 136 + 4 * 14 = 736 of the tray's 800 units; six would need 886 and run over its
        // ends.
        layout.Spacing = 14f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;

        var cell = UiFactory.CreateImage("Reward", panel.Transform, UiStyle.Default.Panel, MenuLook.Raised, TrayCellSize);
        cell.RaycastTarget = false;
        var comp = cell.GameObject.AddComponent<UICommonComp>();
        var iconAt = new Vector2(0, -52);
        var glow = UiFactory.CreateImage("Glow", cell.Transform, UiStyle.Default.Circle, Color.Hex("#5fe0ff55"));
        MenuLook.At(glow, Top, iconAt, new Vector2(96, 96));
        glow.RaycastTarget = false;
        // An empty, hidden object that holds index 1 of the cell's listGameObject, between the
        // glow at 0 and the sparkle at 2. Removing it would shift the sparkle's index.
        var unused = UiFactory.CreateRect("Ribbon", cell.Transform);
        unused.GameObject.SetActive(false);
        // Untinted: the item's own picture shows as drawn.
        var icon = UiFactory.CreateImage("Icon", cell.Transform, UiStyle.Default.Circle, Color.White);
        MenuLook.At(icon, Top, iconAt, new Vector2(76, 76));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var sparkle = UiFactory.CreateImage("Sparkle", cell.Transform, MenuLook.Shape("sparkle", SpriteShape.Star, Color.White, Color.Clear, null, null, 0f), Color.White);
        MenuLook.At(sparkle, Vector2.One, new Vector2(-16, -16), new Vector2(32, 32));
        sparkle.RaycastTarget = false;
        var quantity = MenuLook.Label("Quantity", cell.Transform, string.Empty, 28, MenuLook.Text);
        MenuLook.At(quantity, Top, new Vector2(0, -110), new Vector2(TrayCellSize.X - 8, 34));
        var name = MenuLook.Label("Name", cell.Transform, string.Empty, 18, MenuLook.Muted);
        MenuLook.At(name, Top, new Vector2(0, -149), new Vector2(TrayCellSize.X - 10, 42));
        name.Wrap = true;
        name.LineSpacing = 0.9f;
        name.RichText = false;
        comp.listImg.Add(icon);
        comp.listText.AddRange([quantity, name]);
        comp.listGameObject.AddRange([glow.GameObject, unused.GameObject, sparkle.GameObject]);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
