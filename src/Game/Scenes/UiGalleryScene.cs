/*
 * Builds a page of working widgets in one pass, on a canvas laid out for a 1080 by 1920 screen.
 * Build makes the camera, canvas and backdrop, then has Card make a headed panel for each section
 * and hands that panel to the section's own builder. Those builders place their direct children
 * through PlaceTop, so positions count from the card's top-left corner and a card can move without
 * touching its contents. The class keeps no state: the values live in the widgets, and listeners
 * update the text beside them. Within a section, parents come before children and covering layers
 * after what they cover.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace HexSquad.Scenes;

/// <summary>
/// A development scene that shows every UI widget in the game's look: buttons (normal, pressed-able, locked in
/// grey), a hit-point bar at 65 percent, a radial energy gauge, rich-text currency lines, a toggle, a slider, a text
/// field and a scrolled list. Start it with "--scene ui_gallery".
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "ui_gallery";

    /// <summary>The fill of the hit-point bar, shown as "650 / 1000".</summary>
    public const float HpFraction = 0.65f;

    /// <summary>Where the chapter list is scrolled to (1 is the top).</summary>
    public const float ListPosition = 0.6f;

    public static void Build(Scene scene)
    {
        // The widgets below are made without a reference to the scene, so the parameter is
        // discarded.
        _ = scene;
        var style = UiStyle.Default;

        MenuLook.UiCamera(style.Background);

        var canvas = UiFactory.CreateCanvas("Gallery Canvas");
        var root = canvas.Transform;
        // Made first so that the later siblings draw over it, and kept out of raycasts so it takes
        // no pointer input.
        var background = UiFactory.CreateImage("Background", root, null, style.Background);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;

        var title = UiFactory.CreateText("Title", root, "UI Gallery", 76, style.TextColor);
        // PlaceTop takes left, width, top, height: the title covers 40 to 140 down, and the
        // subtitle starts at 140.
        PlaceTop(title.RectTransform, 40, 1000, 40, 100);
        var subtitle = UiFactory.CreateText("Subtitle", root, "Every widget the screens are built from", 36, style.MutedTextColor);
        PlaceTop(subtitle.RectTransform, 40, 1000, 140, 56);

        // The last two numbers are a card's top and height, 25 units apart: 220 + 300 ends at 520
        // and the next starts at 545. The last card ends at 1885 of 1920, so making one taller
        // means moving those below it.
        BuildButtons(Card(root, style, "Buttons", 220, 300), style);
        BuildProgress(Card(root, style, "Progress", 545, 360), style);
        BuildControls(Card(root, style, "Controls", 930, 330), style);
        BuildList(Card(root, style, "Chapters", 1285, 600), style);
    }

    /// <summary>
    /// Makes a panel 1000 wide with its heading from 20 to 70 down, and returns the panel's
    /// rectangle as the parent for the section. Content that spans the card has to start below 70,
    /// as the list does at 80.
    /// </summary>
    static RectTransform Card(Transform root, UiStyle style, string heading, float top, float height)
    {
        var card = UiFactory.CreateImage(heading + " Card", root, style.Panel, style.PanelColor);
        PlaceTop(card.RectTransform, 40, 1000, top, height);
        var label = UiFactory.CreateText("Heading", card.Transform, heading.ToUpperInvariant(), 34, style.Accent, Alignment.MiddleLeft);
        PlaceTop(label.RectTransform, 36, 600, 20, 50);
        return card.RectTransform;
    }

    static void BuildButtons(RectTransform card, UiStyle style)
    {
        // Shares the heading's line at the right: 560 + 404 ends at 964, leaving the same 36
        // margin as on the left.
        var counter = UiFactory.CreateText("Click Count", card, "Tap a button", 32, style.MutedTextColor, Alignment.MiddleRight);
        PlaceTop(counter.RectTransform, 560, 404, 20, 50);

        var play = UiFactory.CreateButton("Play Button", card, "PLAY", style, style.Accent, new Vector2(290, 130));
        PlaceTop(play.RectTransform, 36, 290, 110, 130);
        // The label is passed in as the listener's target, so the lambda captures nothing.
        play.OnClick.AddPersistentListener(counter, c => c.Content = "Play pressed");

        var shop = UiFactory.CreateButton("Shop Button", card, "SHOP", style, style.Secondary, new Vector2(290, 130));
        // Three 290-wide buttons start at 36, 355 and 674, which leaves 29 between them and 36 at
        // the right edge.
        PlaceTop(shop.RectTransform, 355, 290, 110, 130);
        shop.OnClick.AddPersistentListener(counter, c => c.Content = "Shop pressed");

        var locked = UiFactory.CreateButton("Locked Button", card, "LOCKED", style, Color.Hex("#b44cf0"), new Vector2(290, 130));
        PlaceTop(locked.RectTransform, 674, 290, 110, 130);
        locked.Interactable = false;
        // Applied once the button has its caption, so that the subtree includes it. Interactable
        // stops the presses; this only changes the look.
        UiMaterial.ApplyToSubtree(locked.Transform, UiMaterial.Grayscale);
    }

    static void BuildProgress(RectTransform card, UiStyle style)
    {
        var hpLabel = UiFactory.CreateText("HP Label", card, "HP", 36, style.TextColor, Alignment.MiddleLeft);
        PlaceTop(hpLabel.RectTransform, 36, 80, 95, 56);
        var hp = UiFactory.CreateBar("HP Bar", card, style, HpFraction, Color.Hex("#3ccf6e"), new Vector2(560, 56));
        // CreateBar returns the fill, whose parent is the track. The track is what gets placed,
        // and it also holds the value text, which therefore spans the full bar and not just the
        // filled 65 percent.
        PlaceTop((RectTransform)hp.Transform.Parent!, 120, 560, 95, 56);
        // A fixed text, not computed from HpFraction: change the two together.
        var hpText = UiFactory.CreateText("HP Value", hp.Transform.Parent!, "650 / 1000", 30, style.TextColor, Alignment.MiddleRight);
        hpText.RectTransform.Stretch(new Padding(0, 24, 0, 0));
        hpText.RaycastTarget = false;

        var xpLabel = UiFactory.CreateText("XP Label", card, "XP", 36, style.TextColor, Alignment.MiddleLeft);
        PlaceTop(xpLabel.RectTransform, 36, 80, 175, 56);
        var xp = UiFactory.CreateBar("XP Bar", card, style, 0.3f, style.Secondary, new Vector2(560, 40));
        // The thinner bar starts 8 lower than its label so their middles meet: 183 + 20 and 175 +
        // 28 are both 203.
        PlaceTop((RectTransform)xp.Transform.Parent!, 120, 560, 183, 40);

        // Energy gauge: a dark ring with a radial fill from the top, clockwise.
        var ringBack = UiFactory.CreateImage("Energy Ring", card, style.Circle, style.TrackColor);
        PlaceTop(ringBack.RectTransform, 740, 200, 90, 200);
        var ring = UiFactory.CreateImage("Energy Fill", ringBack.Transform, style.Circle, style.Accent);
        ring.RectTransform.Stretch();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        // 0.4 of the circle is a 144 degree sweep, matching the fixed "40" in the middle.
        ring.FillAmount = 0.4f;
        ring.RaycastTarget = false;
        // A disc in the card's colour drawn over the fill. Inset by 26 on each side of 200, it is
        // 148 across and leaves a band 26 wide.
        var hole = UiFactory.CreateImage("Energy Hole", ringBack.Transform, style.Circle, style.PanelColor);
        hole.RectTransform.Stretch(Padding.All(26));
        hole.RaycastTarget = false;
        var energy = UiFactory.CreateText("Energy Value", ringBack.Transform, "40", 54, style.TextColor);
        energy.RectTransform.Stretch();
        energy.RaycastTarget = false;

        var money = UiFactory.CreateText(
            "Currencies",
            card,
            "Gold <color=#ffd54a>1,250</color>   Gems <color=#6be3ff>85</color>   Shards <color=#f2433f>3</color>/<color=#fff2c5>25</color>",
            34,
            style.TextColor,
            Alignment.MiddleLeft);
        PlaceTop(money.RectTransform, 36, 680, 250, 56);
        var literal = UiFactory.CreateText("Literal", card, "<color=#ffd54a>tags shown</color> when rich text is off", 26, style.MutedTextColor, Alignment.MiddleLeft);
        // With rich text off the tags appear as written, in contrast to the currency line above.
        literal.RichText = false;
        PlaceTop(literal.RectTransform, 36, 700, 300, 44);
    }

    static void BuildControls(RectTransform card, UiStyle style)
    {
        var music = UiFactory.CreateToggle("Music Toggle", card, "Music", style, true, new Vector2(300, 80));
        PlaceTop(music.RectTransform, 36, 300, 90, 80);
        // Starts as "On" to match the true given to the toggle; the listener only rewrites it when
        // the value changes.
        var state = UiFactory.CreateText("Music State", card, "On", 32, style.MutedTextColor, Alignment.MiddleLeft);
        PlaceTop(state.RectTransform, 250, 120, 90, 80);
        music.OnValueChanged.AddPersistentListener(state, (t, on) => t.Content = on ? "On" : "Off");

        var volumeLabel = UiFactory.CreateText("Volume Label", card, "Volume", 36, style.TextColor, Alignment.MiddleLeft);
        PlaceTop(volumeLabel.RectTransform, 420, 160, 90, 80);
        var volume = UiFactory.CreateSlider("Volume Slider", card, style, 0.7f, new Vector2(300, 64));
        // PlaceTop sets the size too, so the slider ends up 270 wide, not the 300 it was created
        // with, and stops at 850 where the percentage begins.
        PlaceTop(volume.RectTransform, 580, 270, 98, 64);
        var percent = UiFactory.CreateText("Volume Value", card, "70%", 32, style.MutedTextColor, Alignment.MiddleRight);
        PlaceTop(percent.RectTransform, 850, 114, 90, 80);
        // Turns the 0 to 1 value into whole percent, so 0.456 gives 45.6 and shows "46%". The
        // starting "70%" is written by hand to match the slider's 0.7.
        volume.OnValueChanged.AddPersistentListener(percent, (t, v) => t.Content = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v * 100):0}%"));

        var name = UiFactory.CreateInputField("Name Field", card, "Player name", style, new Vector2(928, 100));
        PlaceTop(name.RectTransform, 36, 928, 200, 100);
        name.CharacterLimit = 16;
        // 13 characters, within the limit of 16, with one outside ASCII to show that the font
        // draws it.
        name.Text = "Commander Zoë";
    }

    static void BuildList(RectTransform card, UiStyle style)
    {
        var scroll = UiFactory.CreateScrollView("Chapter List", card, style, 12f, new Vector2(928, 500));
        PlaceTop(scroll.RectTransform, 36, 928, 80, 500);
        // Relies on the scroll view carrying an Image on its own object; without one this line
        // would throw.
        scroll.GetComponent<Image>()!.Color = style.TrackColor;
        scroll.MovementType = ScrollMovement.Clamped;
        for (var i = 1; i <= 24; i++)
        {
            var row = UiFactory.CreateImage($"Chapter {i}", scroll.Content!, style.Panel, i % 2 == 0 ? style.RaisedColor : style.PanelColor);
            // The row is created without a size, so this gives the layout its height. 24 rows of
            // 96 come to 2304, well past the 500 visible, so the list has something to scroll.
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 96;
            var badge = UiFactory.CreateImage("Badge", row.Transform, style.Circle, i <= 12 ? style.Accent : style.MutedTextColor, new Vector2(64, 64));
            badge.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(64, 64));
            badge.RaycastTarget = false;
            var number = UiFactory.CreateText("Number", badge.Transform, i.ToString(CultureInfo.InvariantCulture), 30, style.Background);
            number.RectTransform.Stretch();
            number.RaycastTarget = false;
            var label = UiFactory.CreateText("Title", row.Transform, $"Chapter {i}", 36, style.TextColor, Alignment.MiddleLeft);
            // Stretches with the row: it starts at 104, which is the badge's 20 + 64 plus a gap of
            // 20, and is 330 narrower than the row.
            label.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(104, 0), new Vector2(-330, 0));
            label.RaycastTarget = false;
            // Chapters 1 to 11 are complete with 30 waves, 12 is under way with 11, and 13 to 24
            // have none. Only a full 30 gets the green number, and the badge and grey checks split
            // at the same chapter 12.
            var waves = i < 12 ? 30 : i == 12 ? 11 : 0;
            var progress = UiFactory.CreateText(
                "Progress",
                row.Transform,
                string.Create(CultureInfo.InvariantCulture, $"<color={(waves >= 30 ? "#3ccf6e" : "#fff2c5")}>{waves}</color>/30 waves"),
                30,
                style.MutedTextColor,
                Alignment.MiddleRight);
            progress.RectTransform.Set(new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(240, 0));
            progress.RaycastTarget = false;
            // Comes last in the row so that the badge and texts already exist when the subtree is
            // greyed.
            if (i > 12)
                UiMaterial.ApplyToSubtree(row.Transform, UiMaterial.Grayscale);
        }
        // Set after the rows are added, because the position is a fraction of the scrollable
        // height: 0.6 is 40 percent of the way down from the top.
        scroll.VerticalNormalizedPosition = ListPosition;
    }

    /// <summary>Anchors <paramref name="rt"/> to its parent's top-left corner, <paramref name="left"/> across and <paramref name="top"/> down.</summary>
    static void PlaceTop(RectTransform rt, float left, float width, float top, float height) =>
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(left, -top), new Vector2(width, height));
}
