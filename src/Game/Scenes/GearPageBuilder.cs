/*
 * Assembles the gear tab and its detail panel as trees of UI objects and hands their parts to the
 * UIGear and UIGearDetail components. Build adds UIGear to the page first, because the helpers
 * store labels, slots and marks in its fields and point the button listeners at it. Item is the
 * shared piece: the worn slots, the list's cell template and the large picture in the detail panel
 * come from it, and its two flags choose what each one gets. Build and BuildDetail are separate
 * entry points. No hero or gear data is read here, so value texts start empty or at zero.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIGear;

namespace HexSquad.Scenes;

/// <summary>
/// The gear tab of the main menu: the hero's name between the previous and next arrows, its portrait in the middle
/// with the four gear slots around it (weapon and head above, armour and legs below), the attack, hit points and
/// defence pills with their stat-up marks, Auto-equip and Remove all, and a scrolling grid of the unequipped gear
/// the hero may wear. The gear detail panel is a modal over the dimmed tab.
/// </summary>
public static class GearPageBuilder
{
    public const string PageName = "Page GEAR";

    /// <summary>Centres, down from the top of the 1080 by 1920 design.</summary>
    public const float NameTop = 260f, PortraitTop = 560f, StatsTop = 880f, ButtonsTop = 1010f, HintTop = 1110f, ListTop = 1150f, ListBottom = 1680f;

    /// <summary>
    /// The height is tied to the slot offsets: centres at 115 and -115 with 190 tall slots leave a
    /// gap of 40 between the rows, and the upper slots' captions fill 34 of it. A taller slot or
    /// caption would run into the row below.
    /// </summary>
    public static readonly Vector2 SlotSize = new(190, 190);

    /// <summary>
    /// Five cells and four gaps take 5 * 176 + 4 * 14 = 936 across, inside the 960 that the 1000
    /// wide list card leaves after its side padding. A wider cell needs fewer columns in BuildList.
    /// </summary>
    public static readonly Vector2 CellSize = new(176, 210);

    /// <summary>Where each slot's centre sits from the portrait's centre.</summary>
    public static readonly Vector2 WeaponAt = new(-330, 115), HeadAt = new(330, 115), ArmorAt = new(-330, -115), LegAt = new(330, -115);

    /// <summary>
    /// An anchor on the parent's top edge, where y grows upwards, so the distances down the page
    /// are passed with a minus sign.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Adds the page under the given parent and returns its component with the fields set. The
    /// detail panel is not part of it; BuildDetail makes that under a parent of its own.
    /// </summary>
    public static UIGear Build(Transform pages)
    {
        var page = UiFactory.CreateRect(PageName, pages);
        page.Stretch();
        var ui = page.GameObject.AddComponent<UIGear>();
        MenuLook.At(MenuLook.Label("Title", page, "GEAR", 72, MenuLook.Text), Top, new Vector2(0, -140), new Vector2(900, 100));

        var name = MenuLook.Label("Hero Name", page, string.Empty, 56, MenuLook.Gold);
        MenuLook.At(name, Top, new Vector2(0, -NameTop), new Vector2(640, 80));
        // With rich text off, a name holding markup characters shows them as written instead of
        // having them read as tags.
        name.RichText = false;
        ui.txtHeroName = name;
        // The last argument is the step given to UIGear on a tap: -1 goes back one hero and 1 goes
        // forward one.
        Arrow(page, "Previous Button", "<", -420, ui, -1);
        Arrow(page, "Next Button", ">", 420, ui, 1);

        BuildPortrait(page, ui);
        BuildStats(page, ui);

        // The two buttons are 440 wide with centres 240 either side of the middle, so each stops
        // 20 short of it and a gap of 40 stays between them.
        var auto = UiKitBuilder.CaptionButton("Auto Equip Button", page, "AUTO-EQUIP", MenuLook.Green, new Vector2(440, 120));
        MenuLook.At(auto, Top, new Vector2(-240, -ButtonsTop), new Vector2(440, 120));
        auto.OnClick.AddPersistentListener(ui, u => u.OnClickedAutoEquip());
        var remove = UiKitBuilder.CaptionButton("Remove All Button", page, "REMOVE ALL", MenuLook.Steel, new Vector2(440, 120));
        MenuLook.At(remove, Top, new Vector2(240, -ButtonsTop), new Vector2(440, 120));
        remove.OnClick.AddPersistentListener(ui, u => u.OnClickedUnequip());
        // The hint hangs under Auto-equip, its pointer touching the button's lower edge, so it covers no control.
        var hint = UiFactory.CreateRect("Equip Hint", page);
        // It has the same x of -240 as Auto-equip, so moving that button means moving the hint
        // too. The button ends at 1010 + 60 = 1070 and the hint's box starts at 1110 - 23 = 1087.
        MenuLook.At(hint, Top, new Vector2(-240, -HintTop), new Vector2(260, 46));
        var pointer = UiFactory.CreateImage("Pointer", hint, MenuLook.Shape("hint-pointer", SpriteShape.Diamond, MenuLook.Gold, MenuLook.Gold), Color.White);
        MenuLook.At(pointer, Top, new Vector2(0, 2), new Vector2(30, 24));
        pointer.RaycastTarget = false;
        var pill = MenuLook.Pill("Pill", hint, MenuLook.Gold);
        pill.RectTransform.Stretch();
        pill.RaycastTarget = false;
        MenuLook.At(MenuLook.Label("Text", pill.Transform, "TAP TO EQUIP", 24, Color.Hex("#0b1020")), Middle, Vector2.Zero, new Vector2(260, 46));
        // The whole hint hangs from this one object, so UIGear can show or hide pointer, pill and
        // text together through the reference below.
        hint.GameObject.SetActive(false);
        ui.tutEquipGear = hint.GameObject;

        ui.contentGears = BuildList(page);
        return ui;
    }

    /// <summary>The gear detail panel, over everything of the menu but the dialogs.</summary>
    public static UIGearDetail BuildDetail(Transform canvas)
    {
        // The component sits on the outer object, while only the Content child is switched off at
        // the end. The outer object therefore stays active when the panel is hidden, and uiContent
        // is the part to turn on and off.
        var detail = new GameObject("UIGearDetail", canvas).AddComponent<UIGearDetail>();
        var content = UiFactory.CreateRect("Content", detail.Transform);
        content.Stretch();
        UiKitBuilder.Dimmer(content);
        var panel = MenuLook.Card("Panel", content);
        MenuLook.At(panel, Middle, new Vector2(0, 60), new Vector2(820, 900));
        MenuLook.At(MenuLook.Label("Heading", panel.Transform, "GEAR", 56, MenuLook.Text), Top, new Vector2(0, -80), new Vector2(600, 80));
        var close = UiKitBuilder.CloseButton(panel.Transform);
        close.OnClick.AddPersistentListener(detail, d => d.Hide());
        // This goes on the close button itself, so that the back key takes the same path as a tap
        // on it.
        close.GameObject.AddComponent<ActionBackUI>();

        // Built without a button: this picture is already inside the detail view, so it has no tap
        // that would ask for the gear's details again.
        var item = Item("Item", panel.Transform, new Vector2(260, 260), withRarity: true, button: false);
        MenuLook.At(item, Top, new Vector2(0, -290), new Vector2(260, 260));
        detail.gear = item;

        // The last argument is the row's centre, measured down from the panel's top. Rows are 76
        // tall and 90 apart, which leaves 14 between them.
        detail.txtAtk = StatRow(panel.Transform, "ATTACK", MenuLook.Battle, 500);
        detail.txtHP = StatRow(panel.Transform, "HIT POINTS", MenuLook.Green, 590);
        detail.txtDef = StatRow(panel.Transform, "DEFENCE", MenuLook.Gem, 680);
        var cost = MenuLook.Label("Upgrade Cost", panel.Transform, string.Empty, 30, MenuLook.Muted);
        MenuLook.At(cost, Top, new Vector2(0, -740), new Vector2(600, 40));
        detail.txtCostUpgrade = cost;

        var equip = UiKitBuilder.CaptionButton("Equip Button", panel.Transform, "EQUIP", MenuLook.Battle, new Vector2(420, 130));
        MenuLook.At(equip, Top, new Vector2(0, -810), new Vector2(420, 130));
        equip.OnClick.AddPersistentListener(detail, d => d.OnClickedEquip());

        content.GameObject.SetActive(false);
        detail.uiContent = content.GameObject;
        return detail;
    }

    /// <summary>
    /// The step is captured by the listener, so each arrow keeps its own value and both share one
    /// handler in UIGear.
    /// </summary>
    static void Arrow(RectTransform page, string name, string glyph, float x, UIGear ui, int step)
    {
        var arrow = UiKitBuilder.CaptionButton(name, page, glyph, MenuLook.Raised, new Vector2(120, 120));
        MenuLook.At(arrow, Top, new Vector2(x, -NameTop), new Vector2(120, 120));
        arrow.OnClick.AddPersistentListener(ui, u => u.OnClickedSelectNextHero(step));
    }

    /// <summary>
    /// Fills a stage centred on PortraitTop, so the slot offsets and the portrait share one origin
    /// and move together. The layers go in from back to front: ring, effect, hero, then the slots
    /// at the sides. The slots' inner edges are 330 - 95 = 235 from the centre, clear of the
    /// effect's 210.
    /// </summary>
    static void BuildPortrait(RectTransform page, UIGear ui)
    {
        var stage = UiFactory.CreateRect("Portrait Stage", page, new Vector2(1000, 460));
        MenuLook.At(stage, Top, new Vector2(0, -PortraitTop), new Vector2(1000, 460));
        var ring = UiFactory.CreateImage("Ring", stage, MenuLook.Shape("gear-ring", SpriteShape.Hexagon, MenuLook.Raised, MenuLook.Violet, null, null, 0.05f), Color.White);
        MenuLook.At(ring, Middle, Vector2.Zero, new Vector2(400, 400));
        ring.RaycastTarget = false;

        var fx = UiFactory.CreateRect("Equip Fx", stage, new Vector2(420, 420));
        MenuLook.At(fx, Middle, Vector2.Zero, new Vector2(420, 420));
        var fxGraphic = fx.GameObject.AddComponent<SkeletonGraphic>();
        fxGraphic.Portrait = MenuLook.Shape("gear-fx", SpriteShape.Star, Color.Hex("#ffcf3f55"), MenuLook.Gold, null, null, 0.03f);
        // The picture and the starting animation are set before Initialize, so that it sets the
        // graphic up with both. The effect is then switched off, ready to be shown through
        // skelUltiFx.
        fxGraphic.startingAnimation = SkeletonGraphic.LoopAnimation;
        fxGraphic.Initialize(true);
        fx.GameObject.SetActive(false);
        ui.skelUltiFx = fxGraphic;

        var hero = UiFactory.CreateRect("Hero Portrait", stage, new Vector2(290, 290));
        MenuLook.At(hero, Middle, Vector2.Zero, new Vector2(290, 290));
        // No picture or animation is given here, unlike the effect above; UIGear holds the
        // reference and the hero to show depends on its selection.
        ui.skelCharacter = hero.GameObject.AddComponent<SkeletonGraphic>();
        // A child of the hero's rectangle, not of the stage, so it follows when the portrait is
        // moved or scaled. It has no sprite yet.
        var weapon = UiFactory.CreateImage("Weapon", hero, null, Color.White);
        MenuLook.At(weapon, new Vector2(0.5f, 0f), new Vector2(60, 40), new Vector2(170, 170));
        weapon.PreserveAspect = true;
        weapon.RaycastTarget = false;
        ui.imgWeapon = weapon;

        ui.gearWeapon = Slot(stage, "Weapon Slot", "WEAPON", WeaponAt);
        ui.gearHead = Slot(stage, "Head Slot", "HEAD", HeadAt);
        ui.gearArmor = Slot(stage, "Armor Slot", "ARMOUR", ArmorAt);
        ui.gearLeg = Slot(stage, "Leg Slot", "LEGS", LegAt);
    }

    /// <summary>
    /// Wraps Item for a worn slot. The caption hangs below the box, from 5 to 39 under its lower
    /// edge, and so just fits the gap of 40 between the rows. The slot is set empty before it is
    /// returned, so it starts without gear.
    /// </summary>
    static UIItemGear Slot(RectTransform stage, string name, string caption, Vector2 at)
    {
        var item = Item(name, stage, SlotSize, withRarity: false, button: true);
        MenuLook.At(item, Middle, at, SlotSize);
        var label = MenuLook.Label("Kind", item.Transform, caption, 24, MenuLook.Muted);
        MenuLook.At(label, new Vector2(0.5f, 0f), new Vector2(0, -22), new Vector2(SlotSize.X, 34));
        item.SetEmpty();
        return item;
    }

    /// <summary>A gear item: a rarity frame around a face, the item's icon, its level and (for list cells) its rarity.</summary>
    static UIItemGear Item(string name, Transform parent, Vector2 size, bool withRarity, bool button)
    {
        // The frame is the root and carries the rim colour; the face on top is inset by 7 on each
        // side, so what shows of the frame is a rim 7 wide. Changing the frame's colour recolours
        // only that rim.
        var frame = UiFactory.CreateImage(name, parent, UiStyle.Default.Panel, MenuLook.PanelRim, size);
        var face = UiFactory.CreateImage("Face", frame.Transform, UiStyle.Default.Panel, MenuLook.Panel);
        face.RectTransform.Stretch(Padding.All(7));
        face.RaycastTarget = false;
        var item = frame.GameObject.AddComponent<UIItemGear>();
        item.rarityFrame = frame;
        // Set before the item is returned, because Slot and BuildList call SetEmpty on it straight
        // away.
        item.emptyFrameColor = MenuLook.PanelRim;
        var icon = UiFactory.CreateImage("Icon", frame.Transform, null, Color.White);
        // The icon sits higher when a rarity line is wanted below it. In a 176 by 210 cell it is
        // 117.6 tall and ends 40.8 below the centre, while the rarity line starts about 61 below.
        MenuLook.At(icon, Middle, new Vector2(0, withRarity ? 18 : 10), size * 0.56f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        item.icon = icon;
        var level = MenuLook.Label("Level", frame.Transform, string.Empty, size.X * 0.13f, MenuLook.Text, Alignment.MiddleRight);
        // Anchors and pivot are all the upper right corner, so the offset is a plain inset of 14
        // from the right and 10 from the top, and the label stays in the corner at any item size.
        level.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-14, -10), new Vector2(size.X - 24, size.X * 0.18f));
        item.txtLevel = level;
        // Without this flag txtRarity is left unset, as on the four worn slots, so code that
        // writes the rarity has to allow for that.
        if (withRarity)
        {
            var rarity = MenuLook.Label("Rarity", frame.Transform, string.Empty, size.X * 0.13f, MenuLook.Text);
            rarity.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(size.X - 16, size.X * 0.18f));
            item.txtRarity = rarity;
        }
        if (button)
        {
            // The frame takes the taps, as the icon and face let them through. Without a button
            // the frame stops taking them as well, and they reach what lies behind.
            var tap = frame.GameObject.AddComponent<Button>();
            tap.TargetGraphic = frame;
            tap.OnClick.AddPersistentListener(item, i => i.OnClickedShowGearInfo());
        }
        else
        {
            frame.RaycastTarget = false;
        }
        return item;
    }

    static void BuildStats(RectTransform page, UIGear ui)
    {
        ui.txtAtk = StatPill(page, "ATK", MenuLook.Battle, -330, out var atkUp);
        ui.txtHP = StatPill(page, "HP", MenuLook.Green, 0, out var hpUp);
        ui.txtDef = StatPill(page, "DEF", MenuLook.Gem, 330, out var defUp);
        ui.iconUpStatAtk = atkUp;
        ui.iconUpStatHP = hpUp;
        ui.iconUpStatDef = defUp;
    }

    /// <summary>
    /// Returns the value label and passes the stat-up mark out, since UIGear keeps the two in
    /// separate fields. The mark starts hidden.
    /// </summary>
    static Text StatPill(RectTransform page, string caption, Color color, float x, out GameObject upMark)
    {
        var pill = MenuLook.Pill(caption + " Pill", page, MenuLook.Track);
        MenuLook.At(pill, Top, new Vector2(x, -StatsTop), new Vector2(300, 90));
        pill.RaycastTarget = false;
        MenuLook.At(MenuLook.Label("Caption", pill.Transform, caption, 32, color, Alignment.MiddleLeft), new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(100, 60));
        var value = MenuLook.Label("Value", pill.Transform, "0", 40, MenuLook.Text, Alignment.MiddleRight);
        MenuLook.At(value, Vector2.One * 0.5f, new Vector2(40, 0), new Vector2(170, 60));
        var up = UiFactory.CreateImage("Stat Up", pill.Transform, MenuLook.Shape("stat-up", SpriteShape.Diamond, MenuLook.Green, MenuLook.Text, "+", MenuLook.Text, 0.1f), Color.White);
        // The mark straddles the pill's upper right corner: its centre is 6 inside the edge and
        // its half width 28, so it sticks out by 22. That stays within the 30 between neighbouring
        // pills, whose centres are 330 apart and widths 300.
        MenuLook.At(up, new Vector2(1f, 1f), new Vector2(-6, 0), new Vector2(56, 56));
        up.RaycastTarget = false;
        up.GameObject.SetActive(false);
        upMark = up.GameObject;
        return value;
    }

    static RectTransform BuildList(RectTransform page)
    {
        var frame = MenuLook.Card("Gear List", page);
        // The pivot is on the top edge, so ListTop is where the card begins and not its centre.
        // The height follows as 1680 - 1150 = 530, and moving either constant resizes the list.
        frame.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -ListTop), new Vector2(1000, ListBottom - ListTop));
        frame.RaycastTarget = false;
        MenuLook.At(MenuLook.Label("Heading", frame.Transform, "UNEQUIPPED GEAR", 28, MenuLook.Muted, Alignment.MiddleLeft), new Vector2(0, 1), new Vector2(240, -34), new Vector2(420, 40));
        // Five columns. The stretch below leaves 64 at the top for the heading, which ends 54
        // down, and 20 on the other sides.
        var scroll = UiFactory.CreateScrollGrid("Scroll", frame.Transform, CellSize, new Vector2(14, 16), 5, Alignment.UpperLeft);
        ((RectTransform)scroll.Transform).Stretch(new Padding(20, 20, 64, 20));
        var content = scroll.Content!;

        // The cell template, hidden until the list fills it.
        var cell = Item("Gear Cell", content, CellSize, withRarity: true, button: true);
        cell.SetEmpty();
        cell.GameObject.SetActive(false);
        // The content is returned with the template as its child, which is how UIGear reaches both
        // the place for the cells and the cell to copy.
        return content;
    }

    static Text StatRow(Transform panel, string caption, Color color, float top)
    {
        var row = MenuLook.Pill(caption + " Row", panel, MenuLook.Track);
        MenuLook.At(row, Top, new Vector2(0, -top), new Vector2(640, 76));
        row.RaycastTarget = false;
        MenuLook.At(MenuLook.Label("Caption", row.Transform, caption, 34, color, Alignment.MiddleLeft), new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(300, 56));
        var value = MenuLook.Label("Value", row.Transform, "0", 38, MenuLook.Text, Alignment.MiddleRight);
        MenuLook.At(value, new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(220, 56));
        return value;
    }
}
