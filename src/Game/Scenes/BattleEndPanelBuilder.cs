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
/// victory or defeat ribbon, a grid of reward cells (icon, quantity, and the decorations gear shows) and the claim or
/// home button. The panel takes every tap beneath it; the back key presses its button.
/// </summary>
public static class BattleEndPanelBuilder
{
    public static readonly Vector2 CellSize = new(190f, 230f);

    public const int Columns = 4;

    public const float CellSpacing = 24f;

    static UiStyle Style => UiStyle.Default;

    public static UIVictory Build()
    {
        var canvas = UiFactory.CreateCanvas("UIVictory", BattleLook.EndPanelSortingOrder);
        var panel = canvas.GameObject.AddComponent<UIVictory>();
        var (content, box) = DimmedBox(canvas.Transform, new Vector2(940f, 1240f));
        box.RectTransform.AnchoredPosition = new Vector2(0f, -40f);

        panel.bgVictory = Ribbon(box.Transform, "bgVictory", "VICTORY", BattleLook.Victory, Color.Hex("#4a3000"));
        panel.bgFail = Ribbon(box.Transform, "bgFail", "DEFEAT", BattleLook.Defeat, Color.White);

        var top = new Vector2(0.5f, 1f);
        BattleLook.Label("Rewards Label", box.Transform, "REWARDS", 40f, Style.MutedTextColor, Alignment.MiddleCenter, top, new Vector2(0f, -190f), new Vector2(600f, 56f));
        panel.contentRewards = RewardGrid(box.Transform, -240f, 3);

        var bottom = new Vector2(0.5f, 0f);
        var claim = UiKitBuilder.CaptionButton("btnVictory", box.Transform, "CLAIM", UiKitBuilder.OkColor, new Vector2(460f, 140f));
        claim.RectTransform.Set(bottom, bottom, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(460f, 140f));
        claim.OnClick.AddPersistentListener(panel, p => p.OnClickedClaim());
        claim.GameObject.AddComponent<ActionBackUI>();
        var home = UiKitBuilder.CaptionButton("btnFail", box.Transform, "HOME", UiKitBuilder.PlayColor, new Vector2(460f, 140f));
        home.RectTransform.Set(bottom, bottom, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(460f, 140f));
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
    /// A grid of reward cells under <paramref name="box"/>'s top (<paramref name="top"/> down from it), room for
    /// <paramref name="rows"/> rows of <see cref="Columns"/>, with its hidden template cell.
    /// </summary>
    public static RectTransform RewardGrid(Transform box, float top, int rows)
    {
        var anchor = new Vector2(0.5f, 1f);
        var grid = UiFactory.CreateRect("contentRewards", box);
        var width = Columns * CellSize.X + (Columns - 1) * CellSpacing;
        grid.Set(anchor, anchor, new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(width, rows * CellSize.Y + (rows - 1) * CellSpacing));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = CellSize;
        layout.Spacing = new Vector2(CellSpacing, CellSpacing);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        layout.ChildAlignment = Alignment.UpperCenter;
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
    /// The template reward cell: a raised tile with the icon and a quantity strip; decoration 0 a glow behind the
    /// icon, 1 a "x2" badge, 2 a "GEAR" tag, all hidden until the panel shows them.
    /// </summary>
    static void RewardCell(RectTransform grid)
    {
        var tile = UiFactory.CreateImage("Reward", grid, Style.Panel, Style.RaisedColor, CellSize);
        tile.RaycastTarget = false;
        var top = new Vector2(0.5f, 1f);
        var glow = BattleLook.Picture("Glow", tile.Transform, BattleLook.Icon("end/glow", SpriteShape.Star, BattleLook.Victory.WithAlpha(0.45f), Color.Clear, null), Color.White, top, new Vector2(0f, -85f), new Vector2(170f));
        var icon = BattleLook.Picture("Icon", tile.Transform, null, Color.White, top, new Vector2(0f, -85f), new Vector2(120f));
        icon.PreserveAspect = true;
        var strip = UiFactory.CreateImage("Strip", tile.Transform, Style.Panel, Style.TrackColor.WithAlpha(0.8f));
        strip.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(-16f, 56f));
        strip.RaycastTarget = false;
        var quantity = BattleLook.Label("Quantity", strip.Transform, "0", 38f, Style.TextColor, Alignment.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 50f));
        var badge = BattleLook.Picture("Double", tile.Transform, BattleLook.Icon("end/double", SpriteShape.Circle, UiKitBuilder.PlayColor, Color.White, "x2"), Color.White, Vector2.One, new Vector2(-26f, -26f), new Vector2(56f));
        var tag = UiFactory.CreateImage("Gear Tag", tile.Transform, Style.Pill, Color.Hex("#9a6bff"));
        tag.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(90f, 36f));
        tag.RaycastTarget = false;
        BattleLook.Label("Label", tag.Transform, "GEAR", 22f, Color.White, Alignment.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 36f));

        var cell = tile.GameObject.AddComponent<UICommonComp>();
        cell.listImg.Add(icon);
        cell.listText.Add(quantity);
        cell.listGameObject.Add(glow.GameObject);
        cell.listGameObject.Add(badge.GameObject);
        cell.listGameObject.Add(tag.GameObject);
        glow.GameObject.SetActive(false);
        badge.GameObject.SetActive(false);
        tag.GameObject.SetActive(false);
        // The template is a cell like the others: hidden until a list fills it.
        tile.GameObject.SetActive(false);
    }
}
