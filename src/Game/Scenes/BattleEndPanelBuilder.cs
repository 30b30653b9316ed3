using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// Builds the end-of-battle panel on a canvas over every other battle screen: a dimmed battle, a panel with the
/// victory or defeat ribbon, a grid of reward cells (icon, what it holds, quantity, and the decorations and badge gear
/// shows) that fits the room above the claim or home button however many there are, and that button. The panel takes
/// every tap beneath it; the back key presses its button.
/// </summary>
public static class BattleEndPanelBuilder
{
    public static readonly Vector2 CellSize = new(210f, 250f);

    public const float CellSpacing = 20f;

    public static readonly Vector2 PanelSize = new(1000f, 1440f);

    /// <summary>Where the panel's top edge sits, down from the top of the 1080 by 1920 design.</summary>
    public const float PanelTop = 380f;

    /// <summary>Where the reward grid's top sits, down from the panel's top, and the room kept between it and the button.</summary>
    public const float GridTop = 240f, GridMargin = 24f;

    /// <summary>The claim and home buttons' size and their lower edge above the panel's.</summary>
    public static readonly Vector2 ButtonSize = new(460f, 140f);

    public const float ButtonBottom = 60f;

    /// <summary>The room the reward grid fits into: the panel's width less its edges, from the grid's top down to the button.</summary>
    public static Vector2 GridArea => new(PanelSize.X - 40f, PanelSize.Y - GridTop - ButtonBottom - ButtonSize.Y - GridMargin);

    static UiStyle Style => UiStyle.Default;

    public static UIVictory Build()
    {
        var canvas = UiFactory.CreateCanvas("UIVictory", BattleLook.EndPanelSortingOrder);
        var panel = canvas.GameObject.AddComponent<UIVictory>();
        var (content, box) = DimmedBox(canvas.Transform, PanelSize);
        box.RectTransform.AnchoredPosition = new Vector2(0f, 960f - PanelTop - PanelSize.Y / 2f);

        panel.bgVictory = Ribbon(box.Transform, "bgVictory", "VICTORY", BattleLook.Victory, Color.Hex("#4a3000"));
        panel.bgFail = Ribbon(box.Transform, "bgFail", "DEFEAT", BattleLook.Defeat, Color.White);

        var top = new Vector2(0.5f, 1f);
        BattleLook.Label("Rewards Label", box.Transform, "REWARDS", 40f, Style.MutedTextColor, Alignment.MiddleCenter, top, new Vector2(0f, -190f), new Vector2(600f, 56f));
        panel.contentRewards = RewardGrid(box.Transform, GridTop, GridArea);

        var bottom = new Vector2(0.5f, 0f);
        var claim = UiKitBuilder.CaptionButton("btnVictory", box.Transform, "CLAIM", UiKitBuilder.OkColor, ButtonSize);
        claim.RectTransform.Set(bottom, bottom, new Vector2(0.5f, 0f), new Vector2(0f, ButtonBottom), ButtonSize);
        claim.OnClick.AddPersistentListener(panel, p => p.OnClickedClaim());
        claim.GameObject.AddComponent<ActionBackUI>();
        var home = UiKitBuilder.CaptionButton("btnFail", box.Transform, "HOME", UiKitBuilder.PlayColor, ButtonSize);
        home.RectTransform.Set(bottom, bottom, new Vector2(0.5f, 0f), new Vector2(0f, ButtonBottom), ButtonSize);
        home.OnClick.AddPersistentListener(panel, p => p.OnClickedFaild());
        home.GameObject.AddComponent<ActionBackUI>();
        panel.btnVictory = claim.GameObject;
        panel.btnFail = home.GameObject;

        panel.uiContent = content.GameObject;
        content.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A reward panel's content over <paramref name="canvas"/>: the dimmed screen, and the box of
    /// <paramref name="size"/> in its middle that pops in each time it shows.
    /// </summary>
    public static (RectTransform Content, Image Box) DimmedBox(Transform canvas, Vector2 size)
    {
        var content = UiFactory.CreateRect("uiContent", canvas);
        content.Stretch();
        UiKitBuilder.Dimmer(content);
        var box = UiKitBuilder.Panel("Panel", content, size);
        box.GameObject.AddComponent<PopupPunchScale>();
        return (content, box);
    }

    /// <summary>
    /// A grid of reward cells hanging <paramref name="top"/> down from <paramref name="box"/>'s top, fitted into
    /// <paramref name="area"/> below that however many cells it shows, with its hidden template cell.
    /// </summary>
    public static RectTransform RewardGrid(Transform box, float top, Vector2 area)
    {
        var anchor = new Vector2(0.5f, 1f);
        var grid = UiFactory.CreateRect("contentRewards", box);
        grid.Set(anchor, anchor, new Vector2(0.5f, 1f), new Vector2(0f, -top), area);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = CellSize;
        layout.Spacing = new Vector2(CellSpacing, CellSpacing);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = RewardGridFit.PreferredColumns;
        layout.ChildAlignment = Alignment.UpperCenter;
        grid.GameObject.AddComponent<RewardGridFit>().Area = area;
        RewardCell(grid);
        return grid;
    }

    /// <summary>The ribbon across the panel's top edge with the battle's outcome, flanked by two stars.</summary>
    static GameObject Ribbon(Transform box, string name, string caption, Color colour, Color ink)
    {
        var top = new Vector2(0.5f, 1f);
        var ribbon = UiFactory.CreateImage(name, box, Style.Panel, colour, new Vector2(760f, 150f));
        ribbon.RectTransform.Set(top, top, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(760f, 150f));
        ribbon.RaycastTarget = false;
        var star = BattleLook.Icon("end/star_" + name, SpriteShape.Star, colour, Color.White, null);
        BattleLook.Picture("Star Left", ribbon.Transform, star, Color.White, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(130f));
        BattleLook.Picture("Star Right", ribbon.Transform, star, Color.White, new Vector2(1f, 0.5f), new Vector2(10f, 0f), new Vector2(130f));
        BattleLook.Label("Label", ribbon.Transform, caption, 88f, ink, Alignment.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 130f));
        return ribbon.GameObject;
    }

    /// <summary>
    /// The template reward cell: a raised tile with the icon, the name of what it holds and a quantity strip;
    /// decoration 0 a glow behind the icon, 1 a "x2" badge, 2 a sparkle in the corner, all hidden until the panel
    /// shows them, and the "GEAR" badge that only gear shows.
    /// </summary>
    static void RewardCell(RectTransform grid)
    {
        var tile = UiFactory.CreateImage("Reward", grid, Style.Panel, Style.RaisedColor, CellSize);
        tile.RaycastTarget = false;
        var top = new Vector2(0.5f, 1f);
        var glow = BattleLook.Picture("Glow", tile.Transform, BattleLook.Icon("end/glow", SpriteShape.Star, BattleLook.Victory.WithAlpha(0.45f), Color.Clear, null), Color.White, top, new Vector2(0f, -84f), new Vector2(160f));
        var icon = BattleLook.Picture("Icon", tile.Transform, null, Color.White, top, new Vector2(0f, -84f), new Vector2(116f));
        icon.PreserveAspect = true;
        var name = BattleLook.Label("Name", tile.Transform, string.Empty, 22f, Style.TextColor, Alignment.MiddleCenter, top, new Vector2(0f, -170f), new Vector2(CellSize.X - 14f, 48f));
        name.Wrap = true;
        name.LineSpacing = 0.9f;
        // Names come from the tables and show as written.
        name.RichText = false;
        var strip = UiFactory.CreateImage("Strip", tile.Transform, Style.Panel, Style.TrackColor.WithAlpha(0.8f));
        strip.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(-16f, 46f));
        strip.RaycastTarget = false;
        var quantity = BattleLook.Label("Quantity", strip.Transform, "0", 34f, Style.TextColor, Alignment.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize.X - 30f, 44f));
        var badge = BattleLook.Picture("Double", tile.Transform, BattleLook.Icon("end/double", SpriteShape.Circle, UiKitBuilder.PlayColor, Color.White, "x2"), Color.White, Vector2.One, new Vector2(-26f, -26f), new Vector2(56f));
        var sparkle = BattleLook.Picture("Sparkle", tile.Transform, BattleLook.Icon("end/sparkle", SpriteShape.Star, Color.White, Color.Clear, null), Color.White, Vector2.One, new Vector2(-24f, -24f), new Vector2(38f));
        var tag = UiFactory.CreateImage("Gear Tag", tile.Transform, Style.Pill, Color.Hex("#9a6bff"));
        tag.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(90f, 36f));
        tag.RaycastTarget = false;
        BattleLook.Label("Label", tag.Transform, "GEAR", 22f, Color.White, Alignment.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 36f));

        var cell = tile.GameObject.AddComponent<UICommonComp>();
        cell.listImg.Add(icon);
        cell.listText.Add(quantity);
        cell.listText.Add(name);
        cell.listGameObject.Add(glow.GameObject);
        cell.listGameObject.Add(badge.GameObject);
        cell.listGameObject.Add(sparkle.GameObject);
        cell.listGameObject.Add(tag.GameObject);
        foreach (var hidden in cell.listGameObject)
            hidden.SetActive(false);
        // The template is a cell like the others: hidden until a list fills it.
        tile.GameObject.SetActive(false);
    }
}
