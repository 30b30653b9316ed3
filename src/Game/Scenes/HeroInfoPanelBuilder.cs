/*
 * Puts together the hero details panel and connects its labels, images and buttons to a UIHeroInfo
 * component. Build makes the canvas, the root and a Content object holding the backdrop and the
 * panel, then passes the panel and the component to one helper for each section, from the header
 * down to the buttons. The helpers don't depend on one another, but their fixed positions have to
 * fit together within PanelSize. Content is switched off only at the end, while the root with the
 * component stays active.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIComp;
using HexSquad.Game.UI.UIHero;
using HexSquad.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// The hero details panel, hidden, on a canvas of its own above the menu's pages and tab bar (and below the
/// dialogs): a dimmed backdrop and a panel with the hero's name and class, its stats with their level bonus, its
/// level and shard bar, its skill-upgrade rows and the Upgrade, Add and Remove buttons. The back key closes it.
/// </summary>
public static class HeroInfoPanelBuilder
{
    /// <summary>Over the menu's canvas and under the dialogs.</summary>
    public const int SortingOrder = 400;

    /// <summary>
    /// The sections share out the 1600 of height: stats from 250 to 550, level and shards around
    /// 640, skills from 770 to 1284, and the buttons from 1405 to 1555. Changing one section's
    /// height means checking its neighbours.
    /// </summary>
    public static readonly Vector2 PanelSize = new(960, 1600);

    /// <summary>
    /// The width is the panel's 960 less 40 on each side. The height also sets how tall the whole
    /// skill list is in BuildSkills.
    /// </summary>
    public static readonly Vector2 SkillRowSize = new(880, 118);

    /// <summary>The width of a skill row's description, which ends before the lock badge.</summary>
    public const float SkillTextWidth = 370f;

    /// <summary>
    /// The width just fits its place in the row: the description ends at 500 from the left, the
    /// badge runs from 514 to 754, and the rank star begins at 777.
    /// </summary>
    public static readonly Vector2 LockBadgeSize = new(240, 88);

    /// <summary>
    /// Two of these stand side by side with centres 220 from the middle, which leaves 40 between
    /// them and 60 to each edge of the panel.
    /// </summary>
    public static readonly Vector2 ActionSize = new(400, 150);

    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// From this corner x grows to the right and y grows upwards, so places inside the panel have a
    /// negative y.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1);

    static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>
    /// Returns the component with the panel hidden. Showing it means activating uiContent, not the
    /// root, which is active already.
    /// </summary>
    public static UIHeroInfo Build()
    {
        var canvas = UiFactory.CreateCanvas("Hero Info Canvas", SortingOrder);
        var root = UiFactory.CreateRect("UIHeroInfo", canvas.Transform);
        root.Stretch();
        var ui = root.GameObject.AddComponent<UIHeroInfo>();
        var content = UiFactory.CreateRect("Content", root);
        content.Stretch();
        UiKitBuilder.Dimmer(content);
        var panel = UiKitBuilder.Panel("Panel", content, PanelSize, MenuLook.Panel);
        panel.GameObject.AddComponent<PopupPunchScale>();
        var close = UiKitBuilder.CloseButton(panel.Transform);
        close.OnClick.AddPersistentListener(ui, u => u.Close());
        // It sits on the close button, so the back key and a tap both end in UIHeroInfo.Close.
        close.GameObject.AddComponent<ActionBackUI>();

        BuildHeader(panel.Transform, ui);
        BuildStats(panel.Transform, ui);
        BuildProgress(panel.Transform, ui);
        BuildSkills(panel.Transform, ui);
        BuildActions(panel.Transform, ui);

        ui.uiContent = content.GameObject;
        content.GameObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Positions are centres, so a left-aligned text starts at its x less half its width. Name and
    /// class both start at 490 - 250 = 240, which is 25 to the right of the icon's edge.
    /// </summary>
    static void BuildHeader(Transform panel, UIHeroInfo ui)
    {
        var icon = UiFactory.CreateImage("Class Icon", panel, null, Color.White);
        MenuLook.At(icon, TopLeft, new Vector2(130, -130), new Vector2(170, 170));
        icon.RaycastTarget = false;
        ui.imgClass = icon;
        var name = MenuLook.Label("Name", panel, string.Empty, 66, MenuLook.Text, Alignment.MiddleLeft);
        MenuLook.At(name, TopLeft, new Vector2(490, -100), new Vector2(500, 84));
        // The large heading is txtClassName; txtHeroName, set further down, is another label that
        // is not shown.
        ui.txtClassName = name;
        var cls = MenuLook.Label("Class", panel, string.Empty, 36, MenuLook.Teal, Alignment.MiddleLeft);
        MenuLook.At(cls, TopLeft, new Vector2(490, -168), new Vector2(500, 48));
        ui.txtClass = cls;
        var unused = MenuLook.Label("Hero Name", panel, string.Empty, 30, MenuLook.Muted);
        // This label is switched off, so txtHeroName refers to a real object but text written to
        // it doesn't appear on the panel.
        unused.GameObject.SetActive(false);
        ui.txtHeroName = unused;
    }

    /// <summary>
    /// Three rows 95 apart, the first and last 55 from the box's edges. Health and damage come from
    /// StatRow, which gives a value and a bonus; attack speed is laid out by hand because it has no
    /// bonus label.
    /// </summary>
    static void BuildStats(Transform panel, UIHeroInfo ui)
    {
        var box = MenuLook.Card("Stats", panel, MenuLook.Raised);
        MenuLook.Top(box.RectTransform, 40, 250, 880, 300);
        box.RaycastTarget = false;
        (ui.txtBaseHP, ui.txtAddHP) = StatRow(box.Transform, "HIT POINTS", -55, MenuLook.Green);
        (ui.txtBaseDmg, ui.txtAddDmg) = StatRow(box.Transform, "DAMAGE", -150, MenuLook.Battle);
        var dot = UiFactory.CreateImage("Speed Mark", box.Transform, UiStyle.Default.Circle, MenuLook.Gold);
        MenuLook.At(dot, TopLeft, new Vector2(54, -245), new Vector2(26, 26));
        dot.RaycastTarget = false;
        var label = MenuLook.Label("Speed Label", box.Transform, "ATTACK SPEED", 34, MenuLook.Muted, Alignment.MiddleLeft);
        MenuLook.At(label, TopLeft, new Vector2(250, -245), new Vector2(340, 50));
        var speed = MenuLook.Label("Speed", box.Transform, string.Empty, 40, MenuLook.Gold, Alignment.MiddleLeft);
        // The box starts at 560 - 180 = 380, the same as the values in StatRow (520 - 140), so all
        // three numbers line up on the left.
        MenuLook.At(speed, TopLeft, new Vector2(560, -245), new Vector2(360, 56));
        ui.txtSpeed = speed;
    }

    /// <summary>A stat's name, its base value and, beside it in green, what the hero's level adds.</summary>
    static (Text Base, Text Bonus) StatRow(Transform box, string caption, float y, Color mark)
    {
        var dot = UiFactory.CreateImage(caption + " Mark", box, UiStyle.Default.Circle, mark);
        MenuLook.At(dot, TopLeft, new Vector2(54, y), new Vector2(26, 26));
        dot.RaycastTarget = false;
        MenuLook.At(MenuLook.Label(caption + " Label", box, caption, 34, MenuLook.Muted, Alignment.MiddleLeft), TopLeft, new Vector2(250, y), new Vector2(340, 50));
        var value = MenuLook.Label(caption + " Value", box, string.Empty, 44, MenuLook.Text, Alignment.MiddleLeft);
        MenuLook.At(value, TopLeft, new Vector2(520, y), new Vector2(280, 60));
        var bonus = MenuLook.Label(caption + " Bonus", box, string.Empty, 38, MenuLook.Green, Alignment.MiddleLeft);
        MenuLook.At(bonus, TopLeft, new Vector2(740, y), new Vector2(240, 60));
        return (value, bonus);
    }

    static void BuildProgress(Transform panel, UIHeroInfo ui)
    {
        var level = MenuLook.Pill("Level Pill", panel, MenuLook.Gold);
        MenuLook.At(level, TopLeft, new Vector2(130, -640), new Vector2(180, 84));
        level.RaycastTarget = false;
        var text = MenuLook.Label("Level", level.Transform, string.Empty, 44, Color.Hex("#3a2600"));
        text.RectTransform.Stretch();
        ui.txtLevel = text;
        var fill = UiFactory.CreateBar("Shard Bar", panel, UiStyle.Default, 0f, MenuLook.Teal, new Vector2(640, 64));
        // CreateBar returns the moving fill, and the bar itself is its parent. The parent is what
        // has to be placed; placing the fill would shift it within the bar.
        MenuLook.At((RectTransform)fill.Transform.Parent!, TopLeft, new Vector2(580, -640), new Vector2(640, 64));
        ui.imgLevelUpProgress = fill;
        // The label hangs on the bar and not on the fill, so the counter stays centred over the
        // full width however little is filled.
        var shards = MenuLook.Label("Shards", fill.Transform.Parent!, string.Empty, 34, MenuLook.Text);
        shards.RectTransform.Stretch();
        ui.txt_colections = shards;
    }

    static void BuildSkills(Transform panel, UIHeroInfo ui)
    {
        MenuLook.At(MenuLook.Label("Skills Heading", panel, "SKILL UPGRADES", 34, MenuLook.Muted, Alignment.MiddleLeft), TopLeft, new Vector2(250, -735), new Vector2(420, 48));
        var list = UiFactory.CreateRect("Skills", panel);
        // Room for four rows and three gaps: 4 * 118 + 3 * 14 = 514. A fifth row would need 646
        // and reach 1416, past the top of the buttons at 1405. The 14 has to match the column's
        // spacing below.
        MenuLook.Top(list, 40, 770, SkillRowSize.X, 4 * SkillRowSize.Y + 3 * 14);
        var column = list.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14;
        // With width and height control off, each row keeps its own SkillRowSize and the column
        // only stacks them from the top.
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildAlignment = Alignment.UpperCenter;
        SkillRow(list);
        ui.uiSkillContent = list;
    }

    /// <summary>
    /// The skill row every row is copied from: icon, description, rank star, and the lock shown while the hero's level
    /// is below the skill's: a padlock over the dimmed icon and a badge naming the level that unlocks it, in a place of
    /// its own between the description and the rank, so the description reads either way.
    /// </summary>
    static void SkillRow(Transform list)
    {
        var row = UiFactory.CreateImage("Skill Row", list, UiStyle.Default.Panel, MenuLook.Raised, SkillRowSize);
        row.RaycastTarget = false;
        var comp = row.GameObject.AddComponent<UICommonComp>();
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);
        var icon = UiFactory.CreateImage("Icon", row.Transform, null, Color.White);
        MenuLook.At(icon, left, new Vector2(70, 0), new Vector2(92, 92));
        icon.RaycastTarget = false;
        var description = MenuLook.Label("Description", row.Transform, string.Empty, 30, MenuLook.Text, Alignment.MiddleLeft);
        description.Wrap = true;
        MenuLook.At(description, left, new Vector2(130 + SkillTextWidth / 2, 0), new Vector2(SkillTextWidth, 108));
        var rank = UiFactory.CreateImage("Rank", row.Transform, null, Color.White);
        MenuLook.At(rank, right, new Vector2(-64, 0), new Vector2(78, 78));
        rank.RaycastTarget = false;

        // The shade, padlock and badge share this parent, so one switch shows or hides the whole
        // lock. It is left on here, and the code that fills a row decides its state.
        var overlay = UiFactory.CreateRect("Lock", row.Transform);
        overlay.Stretch();
        var shade = UiFactory.CreateImage("Shade", overlay, UiStyle.Default.Panel, Color.Hex("#070a12b0"));
        MenuLook.At(shade, left, new Vector2(70, 0), new Vector2(100, 100));
        shade.RaycastTarget = false;
        var padlock = UiFactory.CreateImage("Padlock", overlay, MenuLook.Shape("padlock", SpriteShape.RoundedRectangle, MenuLook.Gold, Color.Hex("#7a5200")), Color.White);
        MenuLook.At(padlock, left, new Vector2(70, 0), new Vector2(56, 56));
        padlock.RaycastTarget = false;
        var badge = MenuLook.Pill("Lock Badge", overlay, Color.Hex("#070a12e0"));
        // The badge is placed by its centre, so half its width is added to the 126 kept free at
        // the right for the rank star: -126 - 120 = -246.
        MenuLook.At(badge, right, new Vector2(-126 - LockBadgeSize.X / 2, 0), LockBadgeSize);
        badge.RaycastTarget = false;
        var lockText = MenuLook.Label("Lock Text", badge.Transform, string.Empty, 26, MenuLook.Gold);
        lockText.Wrap = true;
        lockText.RectTransform.Stretch(new Padding(16, 16, 4, 4));
        // The lists carry no names, so position is the only key: text 0 is the description and 1
        // the lock text, image 0 is the icon and 1 the rank, object 0 is the lock. Reordering them
        // here would put content in the wrong place in each row.
        comp.listText.AddRange([description, lockText]);
        comp.listImg.AddRange([icon, rank]);
        comp.listGameObject.Add(overlay.GameObject);
    }

    static void BuildActions(Transform panel, UIHeroInfo ui)
    {
        var upgrade = UiKitBuilder.CaptionButton("Upgrade Button", panel, "UPGRADE", UiKitBuilder.OkColor, ActionSize);
        MenuLook.At(upgrade, Bottom, new Vector2(-220, 120), ActionSize);
        // Looked up before the Cost label is added to the button, so the text found is the
        // button's own caption.
        var caption = upgrade.GetComponentInChildren<Text>()!;
        caption.FontSize = 40;
        // Stretched to the button with 80 taken off the height and moved up by 30, the caption
        // covers the band from 70 to 140 of the 150. The coin and the cost use the part below.
        caption.RectTransform.Set(Vector2.Zero, Vector2.One, Middle, new Vector2(0, 30), new Vector2(0, -80));
        var coin = UiFactory.CreateImage("Coin", upgrade.Transform, MenuLook.Coin, Color.White);
        MenuLook.At(coin, Middle, new Vector2(-70, -30), new Vector2(52, 52));
        coin.RaycastTarget = false;
        var cost = MenuLook.Label("Cost", upgrade.Transform, string.Empty, 40, MenuLook.Text, Alignment.MiddleLeft);
        MenuLook.At(cost, Middle, new Vector2(60, -30), new Vector2(200, 56));
        ui.txtCost = cost;
        ui.btn_upgrade = upgrade;

        // Neither button is hidden here and no listener is attached; UIHeroInfo receives both
        // references and chooses which one to show.
        ui.btn_equip = Action(panel, "Add Button", "ADD", MenuLook.Teal);
        ui.btn_unequip = Action(panel, "Remove Button", "REMOVE", UiKitBuilder.CloseColor);
    }

    /// <summary>Add and Remove share the right-hand place: a hero is either in the formation or not.</summary>
    static Button Action(Transform panel, string name, string caption, Color color)
    {
        var button = UiKitBuilder.CaptionButton(name, panel, caption, color, ActionSize);
        MenuLook.At(button, Bottom, new Vector2(220, 120), ActionSize);
        button.GetComponentInChildren<Text>()!.FontSize = 48;
        return button;
    }
}
