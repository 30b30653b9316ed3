using System.Numerics;
using Engine;
using Engine.UI;
using TabBar = HexSquad.Game.UI.UIMenuButtons.UIMenuButtons;
using TabButton = HexSquad.Game.UI.UIMenuButtons.UIButtonMenu;

namespace HexSquad.Scenes;

/// <summary>
/// The main menu's bottom tab bar: a dark strip along the bottom edge with one tab per page. The selected tab is
/// wider, its highlight stands up out of the strip, its icon rises into it and its caption shows beneath the icon.
/// </summary>
public static class MenuTabBarBuilder
{
    /// <summary>Height of the strip, in canvas units of the 1080 by 1920 design.</summary>
    public const float BarHeight = 220f;

    public const string BarName = "UIMenuButtons";

    /// <summary>What a tab looks like: its caption and its icon's shape and colour.</summary>
    public sealed record TabLook(string Caption, SpriteShape Shape, Color Color);

    /// <summary>
    /// Builds the bar under <paramref name="canvas"/> over <paramref name="pages"/> (page i for tab i), with tab
    /// <paramref name="start"/> selected. Only the start page should be active.
    /// </summary>
    public static TabBar Build(Transform canvas, IReadOnlyList<TabLook> tabs, List<GameObject> pages, int start)
    {
        var root = UiFactory.CreateRect(BarName, canvas);
        root.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, BarHeight));
        var rim = UiFactory.CreateImage("Rim", root, null, MenuLook.PanelRim);
        rim.RectTransform.Stretch();
        var strip = UiFactory.CreateImage("Strip", root, null, Color.Hex("#121829"));
        strip.RectTransform.Stretch(new Padding(0, 0, 4, 0));
        strip.RaycastTarget = false;

        var row = UiFactory.CreateRect("Buttons", root);
        row.Stretch(new Padding(12, 12, 0, 0));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = true;
        layout.Spacing = 8f;
        for (var i = 0; i < tabs.Count; i++)
            Tab(row, tabs[i], i == start);

        var bar = root.GameObject.AddComponent<TabBar>();
        bar.buttons = row;
        bar.listUIDisplay = pages;
        bar.index = start;
        return bar;
    }

    static void Tab(RectTransform row, TabLook look, bool selected)
    {
        var hit = UiFactory.CreateImage("Tab " + look.Caption, row, null, Color.Clear);
        var element = hit.GameObject.AddComponent<LayoutElement>();
        var size = selected ? TabBar.SelectedTabSize : TabBar.TabSize;
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        var tab = hit.GameObject.AddComponent<TabButton>();
        tab.btn = hit.GameObject.AddComponent<Button>();
        tab.bgImage = hit;

        var raised = UiFactory.CreateImage("Selected", hit.Transform, UiStyle.Default.Panel, look.Color);
        raised.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(-6, 260));
        raised.RaycastTarget = false;
        var glow = UiFactory.CreateImage("Face", raised.Transform, UiStyle.Default.Panel, MenuLook.Raised);
        glow.RectTransform.Stretch(new Padding(6, 6, 6, 6));
        glow.RaycastTarget = false;
        raised.GameObject.SetActive(false);
        tab.bgSelected = raised;

        var plate = UiFactory.CreateRect("Plate", hit.Transform);
        plate.Stretch();
        tab.buttonRect = plate;
        var caption = MenuLook.Label("Caption", plate, look.Caption, 32, MenuLook.Text);
        MenuLook.At(caption, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 44));
        caption.Color = caption.Color with { A = 0f };
        tab.buttonText = caption;

        var icon = UiFactory.CreateImage("Icon", hit.Transform, MenuLook.Shape("tab-" + look.Caption.ToLowerInvariant(), look.Shape, look.Color, Color.Hex("#0b1020"), null, null, 0.07f), Color.White);
        MenuLook.At(icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104, 104));
        icon.RaycastTarget = false;
        tab.iconRect = icon.RectTransform;
    }
}
