/*
 * Lays out the heroes page and gives its parts to a UIHeroList component, which Build adds to the
 * page before anything else so that the helpers can fill its fields. The top bar, the formation
 * and the grid are stacked at fixed distances from the top, and the grid takes the height that
 * remains above the tab bar. Slot and Cell each make one self-contained item with its own
 * component and button: the formation holds a fixed number of slots, while the grid gets a single
 * cell as the template for the rest. The page holds no hero data, so names, levels and counters
 * start empty.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Components.RecycleScrollView;
using HexSquad.Game.UI.UIHero;
using HexSquad.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// The heroes page of the main menu: a top bar with the title and the gold and gem pills, the formation as a row
/// of five slots on a panel, and a scrolling grid of hero cells in three columns below it. The hero details panel
/// is built apart (<see cref="HeroInfoPanelBuilder"/>) so that it can dim the whole menu.
/// </summary>
public static class HeroesPageBuilder
{
    public const string PageName = "Page HEROES";

    /// <summary>
    /// BuildFormation divides by this number less one to space the slots, so it has to be at least
    /// two.
    /// </summary>
    public const int FormationSlots = 5;

    /// <summary>
    /// At this width five slots fit the formation panel with 20 between them. At 212 the gaps would
    /// be gone, as (1032 - 72 - 212) / 4 gives a step of only 187.
    /// </summary>
    public static readonly Vector2 SlotSize = new(176, 176);

    /// <summary>
    /// Three cells and two gaps need 3 * 316 + 2 * 22 = 992 across, and the grid's view is 1080 -
    /// 48 = 1032 wide.
    /// </summary>
    public static readonly Vector2 CellSize = new(316, 400);

    /// <summary>Where the formation panel and the grid's view sit, down from the top of the 1080 by 1920 design.</summary>
    public const float FormationTop = 256f;

    /// <summary>
    /// Marks the collection heading, centred 4 above this line. The scrolling view itself begins 30
    /// lower, at 650. The formation panel ends at 256 + 330 = 586, so the heading, from 592 to 640,
    /// fits between them.
    /// </summary>
    public const float GridTop = 620f;

    /// <summary>The grid ends this far above the bottom, clear of the tab bar.</summary>
    public const float GridBottomGap = MenuTabBarBuilder.BarHeight + 24f;

    static readonly Vector2 Top = new(0.5f, 1f);

    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Returns the component once the slots, the grid's content and the cell template are in its
    /// fields. The hidden placeholder view is built last and is not connected to it.
    /// </summary>
    public static UIHeroList Build(Transform pages)
    {
        var page = UiFactory.CreateRect(PageName, pages);
        page.Stretch();
        var ui = page.GameObject.AddComponent<UIHeroList>();
        BuildTopBar(page, ui);
        BuildFormation(page, ui);
        BuildGrid(page, ui);
        BuildPlaceholderGrid(page);
        return ui;
    }

    /// <summary>
    /// The bar ends at 24 + 210 = 234, which leaves 22 above the formation panel.
    /// </summary>
    static void BuildTopBar(RectTransform page, UIHeroList ui)
    {
        var bar = MenuLook.Card("Top Bar", page, Color.Hex("#151c2e"));
        MenuLook.Top(bar.RectTransform, 24, 24, 1032, 210);
        var badge = UiFactory.CreateImage("Badge", bar.Transform, MenuLook.Shape("tab-heroes", SpriteShape.Shield, MenuLook.Teal, Color.Hex("#0b1020"), null, null, 0.07f), Color.White);
        MenuLook.At(badge, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(130, 130));
        badge.RaycastTarget = false;
        MenuLook.At(MenuLook.Label("Title", bar.Transform, "HEROES", 64, MenuLook.Text, Alignment.MiddleLeft), new Vector2(0, 0.5f), new Vector2(380, 24), new Vector2(360, 80));
        MenuLook.At(MenuLook.Label("Subtitle", bar.Transform, "SQUAD AND COLLECTION", 28, MenuLook.Muted, Alignment.MiddleLeft), new Vector2(0, 0.5f), new Vector2(380, -38), new Vector2(360, 40));
        // Only the amount label of each pill is kept, since that is the part that changes.
        ui.txtGold = CampaignPageBuilder.WalletPill("Gold", bar.Transform, MenuLook.Coin, 48).Amount;
        ui.txtGem = CampaignPageBuilder.WalletPill("Gem", bar.Transform, MenuLook.GemIcon, -48).Amount;
    }

    static void BuildFormation(RectTransform page, UIHeroList ui)
    {
        var panel = MenuLook.Card("Formation", page, MenuLook.Panel);
        MenuLook.Top(panel.RectTransform, 24, FormationTop, 1032, 330);
        panel.RaycastTarget = false;
        MenuLook.At(MenuLook.Label("Heading", panel.Transform, "FORMATION", 34, MenuLook.Muted, Alignment.MiddleLeft), new Vector2(0, 1), new Vector2(250, -44), new Vector2(420, 48));
        MenuLook.At(MenuLook.Label("Hint", panel.Transform, "TAP A HERO FOR DETAILS", 26, MenuLook.Muted, Alignment.MiddleRight), new Vector2(1, 1), new Vector2(-250, -44), new Vector2(420, 48));
        // The distance between slot centres, with 36 kept free at both ends of the panel: (1032 -
        // 72 - 176) / 4 = 196. The first centre is at 36 + 88 = 124 and the fifth at 908, whose
        // right edge, 996, is again 36 from the panel's edge.
        var step = (1032f - 2 * 36f - SlotSize.X) / (FormationSlots - 1);
        for (var i = 0; i < FormationSlots; i++)
        {
            var slot = Slot(panel.Transform, i + 1);
            MenuLook.At(slot, new Vector2(0, 1), new Vector2(36 + SlotSize.X / 2 + step * i, -190), SlotSize);
            // Slots are added from left to right, so the index in the list is the place in the
            // row. The object names count from 1, so "Slot 1" is index 0.
            ui.slots.Add(slot);
        }
    }

    /// <summary>One formation slot: a dark face in a rim of the hero's rarity, the weapon, the level, a star decoration, "+" when empty.</summary>
    static UISelectedHero Slot(Transform parent, int number)
    {
        // The root image takes the taps for the whole slot. The images laid over it let them
        // through, so that a tap on the weapon or the star still reaches the button.
        var hit = UiFactory.CreateImage("Slot " + number, parent, UiStyle.Default.Panel, MenuLook.PanelRim, SlotSize);
        var slot = hit.GameObject.AddComponent<UISelectedHero>();
        slot.btn_click = hit.GameObject.AddComponent<Button>();
        hit.GameObject.AddComponent<ButtonPunchScale>();
        var frame = UiFactory.CreateImage("Frame", hit.Transform, UiStyle.Default.Panel, Color.White);
        frame.RectTransform.Stretch();
        frame.RaycastTarget = false;
        slot.frame = frame;
        var face = UiFactory.CreateImage("Face", hit.Transform, UiStyle.Default.Panel, MenuLook.Raised);
        // The inset of 7 leaves a rim of the frame visible, which is the part that shows the
        // colour given to frame.
        face.RectTransform.Stretch(Padding.All(7));
        face.RaycastTarget = false;
        slot.unlocked = face.GameObject;

        var weapon = UiFactory.CreateImage("Hero", hit.Transform, null, Color.White);
        MenuLook.At(weapon, Middle, new Vector2(0, 12), new Vector2(118, 118));
        weapon.RaycastTarget = false;
        slot.hero = weapon;
        var level = MenuLook.Label("Level", hit.Transform, string.Empty, 30, MenuLook.Text);
        MenuLook.At(level, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(160, 40));
        slot.txt_level = level;
        var deco = UiFactory.CreateImage("Deco", hit.Transform, null, Color.White);
        MenuLook.At(deco, new Vector2(0, 1), new Vector2(22, -22), new Vector2(52, 52));
        deco.RaycastTarget = false;
        // In a slot, rarity is the small decoration in the corner and the rim is frame. In a grid
        // cell, rarity is the rim itself.
        slot.rarity = deco;

        var add = MenuLook.Label("Add", hit.Transform, "+", 110, MenuLook.Muted);
        MenuLook.At(add, Middle, new Vector2(0, 6), SlotSize);
        // Left active, so a new slot shows the plus until the slot's component hides it, whereas
        // the locked part below starts hidden.
        slot.add = add.GameObject;
        var locked = UiFactory.CreateRect("Locked", hit.Transform);
        locked.Stretch();
        locked.GameObject.SetActive(false);
        slot.locked = locked.GameObject;
        slot.txt_locked = MenuLook.Label("Locked Text", locked, string.Empty, 24, MenuLook.Muted);
        return slot;
    }

    static void BuildGrid(RectTransform page, UIHeroList ui)
    {
        MenuLook.At(MenuLook.Label("Collection Heading", page, "COLLECTION", 34, MenuLook.Muted, Alignment.MiddleLeft), new Vector2(0, 1), new Vector2(274, -GridTop + 4), new Vector2(420, 48));
        // Three columns. The view is stretched over the page, made smaller by the space above and
        // below it, and moved by half the difference of the two. On a page 1920 high its top edge
        // comes out at 650 and its bottom edge at GridBottomGap, and a taller page lengthens the
        // view without moving either margin.
        var scroll = UiFactory.CreateScrollGrid("Hero Grid", page, CellSize, new Vector2(22, 24), 3);
        ((RectTransform)scroll.Transform).Set(Vector2.Zero, Vector2.One, Middle, new Vector2(0, (GridBottomGap - (GridTop + 30)) / 2f),
            new Vector2(-48, -(GridTop + 30) - GridBottomGap));
        var content = scroll.Content!;
        // The padding is inside the scrolled content, 12 above the first row and 24 below the
        // last, so it scrolls along with the cells.
        content.GetComponent<GridLayoutGroup>()!.Padding = new Padding(0, 0, 12, 24);
        // Clamped stops the scrolling at the ends of the content instead of letting it be pulled
        // past them.
        scroll.MovementType = ScrollMovement.Clamped;
        var template = Cell(content);
        ui.uiContentHero = content;
        // The template is itself a child of the content the cells go into, so code that clears the
        // content has to spare it.
        ui.uiHeroListItemCompPrefab = template;
    }

    /// <summary>
    /// A hero cell: a rim in the rarity colour, the weapon over a halo, the name strip, the shard bar with its
    /// counter, the ready and in-team marks, and a dark overlay with a padlock for a hero not at hand.
    /// </summary>
    static UIHeroListItemComp Cell(Transform content)
    {
        var rim = UiFactory.CreateImage("Hero Cell", content, UiStyle.Default.Panel, Color.White, CellSize);
        var cell = rim.GameObject.AddComponent<UIHeroListItemComp>();
        // The rim is the full-size image behind the face. Tinting it shows only in the 7 wide
        // border that the face leaves free.
        cell.rarity = rim;
        cell.btn_click = rim.GameObject.AddComponent<Button>();
        rim.GameObject.AddComponent<ButtonPunchScale>();
        var face = UiFactory.CreateImage("Face", rim.Transform, UiStyle.Default.Panel, MenuLook.Panel);
        face.RectTransform.Stretch(Padding.All(7));
        face.RaycastTarget = false;

        var halo = UiFactory.CreateImage("Unlocked", rim.Transform, UiStyle.Default.Circle, Color.Hex("#2a3f6a"));
        MenuLook.At(halo, Top, new Vector2(0, -135), new Vector2(210, 210));
        halo.RaycastTarget = false;
        // The unlocked state is only the halo; the icon is a separate object and is not switched
        // with it.
        cell.unlocked = halo.GameObject;
        var icon = UiFactory.CreateImage("Icon", rim.Transform, null, Color.White);
        MenuLook.At(icon, Top, new Vector2(0, -135), new Vector2(180, 180));
        icon.RaycastTarget = false;
        cell.icon = icon;

        var track = MenuLook.Pill("Shard Bar", rim.Transform, MenuLook.Track);
        MenuLook.At(track, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(270, 44));
        track.RaycastTarget = false;
        var fill = MenuLook.Pill("Fill", track.Transform, Color.White);
        fill.RectTransform.Stretch(Padding.All(4));
        // A filled image is cut off at FillAmount, from 0 for nothing to 1 for the whole width, so
        // progress is shown without resizing the pill.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        cell.bg_collections_value = fill;
        // A child of the track, not of the fill, so the counter is centred on the bar at any
        // progress.
        var counter = MenuLook.Label("Shards", track.Transform, string.Empty, 28, MenuLook.Text);
        counter.RectTransform.Stretch();
        cell.txt_colections = counter;

        var overlay = UiFactory.CreateImage("Locked", rim.Transform, UiStyle.Default.Panel, Color.Hex("#070a12d0"));
        // The inset matches the face's, so the rarity rim stays bright around a locked cell. As
        // the overlay takes no taps, a locked cell can still be tapped through to its button.
        overlay.RectTransform.Stretch(Padding.All(7));
        overlay.RaycastTarget = false;
        var padlock = UiFactory.CreateImage("Padlock", overlay.Transform, MenuLook.Shape("padlock", SpriteShape.RoundedRectangle, MenuLook.Gold, Color.Hex("#7a5200")), Color.White);
        MenuLook.At(padlock, Top, new Vector2(0, -90), new Vector2(76, 76));
        padlock.RaycastTarget = false;
        var why = MenuLook.Label("Why", overlay.Transform, string.Empty, 28, MenuLook.Gold);
        why.Wrap = true;
        MenuLook.At(why, Top, new Vector2(0, -190), new Vector2(270, 100));
        cell.locked = overlay.GameObject;
        cell.txt_locked = why;

        // Added after the overlay so that it is drawn over it, which keeps the name readable on a
        // locked cell. It covers 81 to 139 from the bottom, between the shard bar, which ends at
        // 66, and the halo, which starts at 160.
        var strip = MenuLook.Pill("Name Strip", rim.Transform, MenuLook.Track.WithAlpha(0.85f));
        MenuLook.At(strip, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(290, 58));
        strip.RaycastTarget = false;
        cell.bg_name = strip;
        var name = MenuLook.Label("Name", strip.Transform, string.Empty, 32, MenuLook.Text);
        name.RectTransform.Stretch();
        cell.txt_name = name;

        // The ready mark, the in-team mark and the lock overlay all leave here active. The code
        // that fills a cell therefore has to set each of them, off as well as on, and not only
        // turn on those that apply.
        var ready = UiFactory.CreateImage("Level Up", rim.Transform, MenuLook.Shape("hero-ready", SpriteShape.Circle, MenuLook.Green, Color.Hex("#145c30"), "UP", MenuLook.Text, 0.1f), Color.White);
        MenuLook.At(ready, new Vector2(0, 1), new Vector2(46, -46), new Vector2(68, 68));
        ready.RaycastTarget = false;
        cell.level_up = ready;
        var inTeam = MenuLook.Pill("Selected", rim.Transform, MenuLook.Teal);
        MenuLook.At(inTeam, Vector2.One, new Vector2(-78, -40), new Vector2(132, 46));
        inTeam.RaycastTarget = false;
        MenuLook.At(MenuLook.Label("Text", inTeam.Transform, "IN TEAM", 24, Color.Hex("#0b1020")), Middle, Vector2.Zero, new Vector2(132, 46));
        cell.selected = inTeam.GameObject;
        return cell;
    }

    /// <summary>The placeholder grid screen, hidden: no code opens it.</summary>
    static void BuildPlaceholderGrid(RectTransform page)
    {
        // An invisible image over the view's area, which gives the scroll view a surface to
        // receive drags on between the cells.
        var view = UiFactory.CreateImage("UIHeroes", page, null, Color.Clear);
        view.RectTransform.Stretch(new Padding(24, 24, GridTop, GridBottomGap));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = UiFactory.CreateRect("Content", view.Transform);
        var grid = view.GameObject.AddComponent<MVCRecycleGridScroll>();
        // Taken from the constant on UIHeroes, so the grid and the screen use the same
        // notification and cannot drift apart.
        grid.m_Notification = UIHeroes.Notification;
        grid.Parameters.Scroll = scroll;
        grid.Parameters.CellTemplate = PlaceholderCell();
        grid.Parameters.DefaultItemSize = -1f;
        view.GameObject.AddComponent<UIHeroes>().RecycleScrollGrid = grid;
        // Hidden only after the scroll view, the grid and the screen component are connected to
        // one another.
        view.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes the cell as a template object with no parent, so its components are added one by one
    /// and the size comes from SizeDelta. The RectTransform goes on first, as the image and the
    /// stretched title need a rectangle to fill.
    /// </summary>
    static GameObject PlaceholderCell()
    {
        var cell = GameObject.CreateTemplate("Placeholder Cell");
        cell.AddComponent<RectTransform>().SizeDelta = CellSize;
        var image = cell.AddComponent<Image>();
        image.Sprite = UiStyle.Default.Panel;
        image.Color = MenuLook.Raised;
        cell.AddComponent<Button>();
        var comp = cell.AddComponent<UIHeroesItenComp>();
        comp.txt_title = MenuLook.Label("Title", cell.Transform, string.Empty, 32, MenuLook.Text);
        comp.txt_title.RectTransform.Stretch();
        return cell;
    }
}
