/*
 * Assembles the level-up card choice in code and hands back its controller with the references
 * set. Build makes the canvas and a full-size content rect, lays the dimmer, headings and card row
 * into it, then calls CardCell once to put a single template card in the row. The controller sits
 * on the canvas while everything visible sits under the content, so switching the content alone
 * shows or hides the panel, and Build returns with it hidden.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIBattle;
using HexSquad.Game.UI.UIComp;
using HexSquad.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// Builds the level-up card choice on a canvas over the HUD: a dimmed battle, a "LEVEL UP!" heading and a row of
/// three cards side by side, each with its rarity banner and title, its icon, its description and a take strip; a
/// star marks cards above common. The whole card is the pick. The panel takes every tap beneath it.
/// </summary>
public static class BattleCardChoiceBuilder
{
    /// <summary>
    /// Three cards and two gaps come to 3 * 320 + 2 * 28 = 1016 canvas units, the width Build gives
    /// the row; a change here or to the spacing widens the row with it, against a HUD design width
    /// of 1080.
    /// </summary>
    public static readonly Vector2 CardSize = new(320f, 620f);

    public const float CardSpacing = 28f;

    static UiStyle Style => UiStyle.Default;

    public static UISelectBuff Build()
    {
        var canvas = UiFactory.CreateCanvas("UISelectBuff", BattleLook.CardChoiceSortingOrder);
        var choice = canvas.GameObject.AddComponent<UISelectBuff>();
        var content = UiFactory.CreateRect("uiContent", canvas.Transform);
        content.Stretch();
        // Laid before the headings and the cards so that it is drawn under them.
        UiKitBuilder.Dimmer(content);

        var centre = new Vector2(0.5f, 0.5f);
        var glow = BattleLook.Picture("Heading Glow", content, BattleLook.Icon("cards/glow", SpriteShape.Star, BattleLook.Victory.WithAlpha(0.3f), Color.Clear, null), Color.White, centre, new Vector2(0f, 520f), new Vector2(300f));
        glow.GameObject.AddComponent<DoScaleLoop>().scaleMultiplier = 1.08f;
        BattleLook.Label("Heading", content, "LEVEL UP!", 96f, BattleLook.Victory, Alignment.MiddleCenter, centre, new Vector2(0f, 520f), new Vector2(900f, 130f));
        BattleLook.Label("Subheading", content, "Choose an upgrade", 42f, Style.TextColor, Alignment.MiddleCenter, centre, new Vector2(0f, 420f), new Vector2(900f, 60f));

        var row = UiFactory.CreateRect("skillContent", content);
        row.Set(centre, centre, centre, new Vector2(0f, -40f), new Vector2(3 * CardSize.X + 2 * CardSpacing, CardSize.Y));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = CardSpacing;
        layout.ChildAlignment = Alignment.MiddleCenter;
        // With control and expansion off, the layout only places the cards and leaves their size
        // at CardSize. Fewer than three stay centred: two take 668 of the 1016 units, with 174
        // free on each side.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        CardCell(row);

        // The card choice is not dismissed without a pick: while it shows, it swallows the back key.
        content.GameObject.AddComponent<ActionBackUI>().Type = TypeBack.Dialog;
        choice.uiContent = content.GameObject;
        choice.skillContent = row;
        content.GameObject.SetActive(false);
        return choice;
    }

    /// <summary>The template card; further cards are copies of it.</summary>
    static void CardCell(RectTransform row)
    {
        var rim = UiFactory.CreateImage("Card", row, Style.Panel, Color.Hex("#56618a"), CardSize);
        // The button sits on the card's root image, so its area is the whole card; the face,
        // description and take strip lying over it turn their raycasts off to let a tap through.
        var button = rim.GameObject.AddComponent<Button>();
        button.TargetGraphic = rim;
        var face = UiFactory.CreateImage("Face", rim.Transform, Style.Panel, Color.Hex("#1f263a"));
        // Inset by 6 on every side, which leaves the root image's lighter colour showing as a
        // border around a face of 308 by 608.
        face.RectTransform.Stretch(Padding.All(6f));
        face.RaycastTarget = false;

        var top = new Vector2(0.5f, 1f);
        // Banner and icon start with no sprite and a white tint, so a picture set later shows in
        // its own colours.
        var banner = BattleLook.Picture("Banner", rim.Transform, null, Color.White, top, new Vector2(0f, -58f), new Vector2(CardSize.X - 24f, 84f));
        var title = BattleLook.Label("Title", banner.Transform, string.Empty, 32f, Color.White, Alignment.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardSize.X - 40f, 70f));

        BattleLook.Picture("Halo", rim.Transform, Style.Circle, Color.White.WithAlpha(0.07f), top, new Vector2(0f, -215f), new Vector2(210f));
        var icon = BattleLook.Picture("Icon", rim.Transform, null, Color.White, top, new Vector2(0f, -215f), new Vector2(170f));
        icon.PreserveAspect = true;

        var description = UiFactory.CreateText("Description", rim.Transform, string.Empty, 31f, Style.TextColor, Alignment.UpperCenter, new Vector2(CardSize.X - 40f, 200f));
        description.RectTransform.Set(top, top, top, new Vector2(0f, -330f), new Vector2(CardSize.X - 40f, 200f));
        description.RaycastTarget = false;
        description.Wrap = true;

        var take = UiFactory.CreateImage("Take", rim.Transform, Style.Pill, UiKitBuilder.OkColor);
        take.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(220f, 72f));
        take.RaycastTarget = false;
        BattleLook.Label("Label", take.Transform, "TAKE", 38f, Color.White, Alignment.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 60f));

        var marker = BattleLook.Picture("Marker", rim.Transform, BattleLook.Icon("cards/marker", SpriteShape.Star, BattleLook.Victory, Color.White, null), Color.White, Vector2.One, new Vector2(-20f, -20f), new Vector2(72f));
        // Hidden in the template, so a copy shows no star until it is switched on.
        marker.GameObject.SetActive(false);

        // The lists carry no names, so a part is known only by its position: text 0 is the
        // description and 1 the title, image 0 the icon and 1 the banner. Keep this order when
        // adding parts, and append new ones at the end.
        var cell = rim.GameObject.AddComponent<UICommonComp>();
        cell.listText.Add(description);
        cell.listText.Add(title);
        cell.listImg.Add(icon);
        cell.listImg.Add(banner);
        cell.listButton.Add(button);
        cell.listGameObject.Add(marker.GameObject);
    }
}
