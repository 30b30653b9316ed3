/*
 * Builds the settings page and wires its controls to a UISetting component on the page's root.
 * Build creates the page and the component first, then each section method hangs a card at a fixed
 * top; the profile and sound sections also store their controls on the component and route changes
 * to its handlers. The last card gets no UISetting, since its buttons answer only to a
 * UIComingSoon. VolumeRow also serves SoundOptionsBuilder, so a change to its layout shows in both
 * places.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.Data;
using HexSquad.Game.UI.UISetting;
using HexSquad.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// The settings tab of the main menu, in the menu's cards: the commander card (the avatar beside the name field),
/// the sound card (music and effects sliders, each with its percentage), and the support and rate buttons, which
/// are not open yet and say so.
/// </summary>
public static class SettingsPageBuilder
{
    public const string PageName = "Page SETTINGS";

    /// <summary>
    /// The 16 is plain text, while the field's real limit comes from
    /// PlayerProfile.MaxDisplayNameLength, so the two have to change together.
    /// </summary>
    public const string NameHint = "Up to 16 characters. Press Enter to keep it.";

    public const string Footer = "Every change is kept as you make it.";

    /// <summary>Where the cards' tops sit, down from the top of the 1080 by 1920 design, and their heights.</summary>
    public const float ProfileTop = 270f, ProfileHeight = 330f;

    /// <summary>
    /// Cards are 40 apart: 270 + 330 + 40 = 640, and 640 + 470 + 40 = 1150 for the next. A taller
    /// card means moving the tops after it.
    /// </summary>
    public const float SoundTop = 640f, SoundHeight = 470f;

    public const float MoreTop = 1150f, MoreHeight = 280f;

    public static readonly Vector2 SliderSize = new(900, 76);

    static readonly Vector2 Top = new(0.5f, 1f);

    static readonly Vector2 Middle = new(0.5f, 0.5f);

    static UiStyle Style => UiStyle.Default;

    public static UISetting Build(Transform pages)
    {
        var page = UiFactory.CreateRect(PageName, pages);
        page.Stretch();
        var ui = page.GameObject.AddComponent<UISetting>();
        MenuLook.At(MenuLook.Label("Title", page, "SETTINGS", 72, MenuLook.Text), Top, new Vector2(0, -140), new Vector2(900, 100));

        BuildProfile(page, ui);
        BuildSound(page, ui);
        BuildMore(page);
        var footer = MenuLook.Label("Footer", page, Footer, 30, MenuLook.Muted);
        // Follows the last card's bottom edge: 1150 + 280 + 80 puts its centre 1510 below the
        // page's top.
        MenuLook.At(footer, Top, new Vector2(0, -(MoreTop + MoreHeight + 80)), new Vector2(1000, 44));
        return ui;
    }

    /// <summary>
    /// Adds a headed card and returns its rect, so callers place their controls relative to the
    /// card and moving a card's top takes its contents along.
    /// </summary>
    static RectTransform Section(RectTransform page, string heading, float top, float height)
    {
        var card = MenuLook.Card(heading + " Card", page);
        MenuLook.Top(card.RectTransform, 40, top, 1000, height);
        card.RaycastTarget = false;
        var label = MenuLook.Label("Heading", card.Transform, heading, 30, MenuLook.Muted, Alignment.MiddleLeft);
        MenuLook.Top(label.RectTransform, 44, 26, 700, 44);
        return card.RectTransform;
    }

    static void BuildProfile(RectTransform page, UISetting ui)
    {
        var card = Section(page, "COMMANDER", ProfileTop, ProfileHeight);
        var avatar = UiFactory.CreateImage("Avatar", card, MenuLook.Shape("avatar", SpriteShape.Shield, MenuLook.Teal, MenuLook.Text, "HQ", Color.Hex("#0b1020")), Color.White);
        MenuLook.At(avatar, new Vector2(0, 1), new Vector2(130, -170), new Vector2(160, 160));
        avatar.RaycastTarget = false;

        var field = UiFactory.CreateInputField("inputName", card, "Your name", Style, new Vector2(720, 110));
        // Offsets are to centres: the avatar covers 50 to 210 across the card and the field 250 to
        // 970, leaving 40 between them.
        MenuLook.At(field, new Vector2(0, 1), new Vector2(610, -150), new Vector2(720, 110));
        field.CharacterLimit = PlayerProfile.MaxDisplayNameLength;
        // The edited text is dropped here and the handler called without it; the field itself is
        // handed over as ui.inputName.
        field.OnEndEdit.AddPersistentListener(ui, (u, _) => u.OnInputChanged());
        if (field.TextComponent is { } text)
            text.FontSize = 48;
        var edit = MenuLook.Label("Edit", field.Transform, "EDIT", 26, MenuLook.Gold, Alignment.MiddleRight);
        // Stretched over the field but 72 narrower and moved 36 left, so only the right side is
        // inset: in a 720 wide field the caption ends at 648.
        edit.RectTransform.Set(Vector2.Zero, Vector2.One, Middle, new Vector2(-36, 0), new Vector2(-72, 0));
        ui.inputName = field;

        var hint = MenuLook.Label("Hint", card, NameHint, 28, MenuLook.Muted, Alignment.MiddleLeft);
        MenuLook.At(hint, new Vector2(0, 1), new Vector2(610, -248), new Vector2(720, 44));
    }

    static void BuildSound(RectTransform page, UISetting ui)
    {
        var card = Section(page, "SOUND", SoundTop, SoundHeight);
        ui.sliderMusic = VolumeRow(card, "MUSIC", "sliderMusic", 120);
        // Attached once VolumeRow has returned, so nothing done while building the row reaches the
        // handler.
        ui.sliderMusic.OnValueChanged.AddPersistentListener(ui, (u, _) => u.OnSliderMusicChanged());
        ui.sliderSFX = VolumeRow(card, "EFFECTS", "sliderSFX", 300);
        ui.sliderSFX.OnValueChanged.AddPersistentListener(ui, (u, _) => u.OnSliderSFXChanged());
    }

    /// <summary>
    /// A volume row <paramref name="top"/> below the card's top: its caption and percentage over a slider
    /// <paramref name="width"/> wide (the settings' own width by default).
    /// </summary>
    public static Slider VolumeRow(RectTransform card, string caption, string name, float top, float width = 0f)
    {
        // Zero or a negative width means the default. Only the width is replaced: 740 gives a
        // slider of 740 by 76.
        var size = width > 0f ? SliderSize with { X = width } : SliderSize;
        var label = MenuLook.Label(caption + " Label", card, caption, 40, MenuLook.Text, Alignment.MiddleLeft);
        // Caption and percentage each take half the slider's width, centred a quarter to either
        // side. At 900 the caption spans -450 to 0 and the value 0 to 450, so their outer edges
        // line up with the slider's.
        MenuLook.At(label, Top, new Vector2(-size.X / 4f, -top), new Vector2(size.X / 2f, 56));
        var slider = UiFactory.CreateSlider(name, card, Style, 1f, size);
        MenuLook.At(slider, Top, new Vector2(0, -top - 80), size);
        var value = MenuLook.Label(caption + " Value", card, string.Empty, 40, MenuLook.Gold, Alignment.MiddleRight);
        MenuLook.At(value, Top, new Vector2(size.X / 4f, -top), new Vector2(size.X / 2f, 56));
        // The label is created empty; its text is left to SliderValueText, which needs the slider
        // it reports on. Change listeners are up to the caller.
        value.GameObject.AddComponent<SliderValueText>().slider = slider;
        return slider;
    }

    /// <summary>The support and rate buttons: greyed under a coming-soon tag, since neither does anything yet.</summary>
    static void BuildMore(RectTransform page)
    {
        var card = Section(page, "MORE", MoreTop, MoreHeight);
        // Both buttons share this parent so that one UIComingSoon on it serves the pair; the tag
        // stays outside it, directly under the card.
        var row = UiFactory.CreateRect("Buttons", card);
        row.Stretch();
        var support = UiKitBuilder.CaptionButton("Support Button", row, "SUPPORT", Color.Hex("#3d8bff"), new Vector2(420, 130));
        MenuLook.At(support, Top, new Vector2(-230, -170), new Vector2(420, 130));
        var rate = UiKitBuilder.CaptionButton("Rate Button", row, "RATE US", MenuLook.Teal, new Vector2(420, 130));
        MenuLook.At(rate, Top, new Vector2(230, -170), new Vector2(420, 130));

        var tag = MenuLook.Pill("Lock", card, Color.Hex("#0b1020e6"));
        MenuLook.At(tag, Vector2.One, new Vector2(-214, -48), new Vector2(360, 56));
        tag.RaycastTarget = false;
        MenuLook.At(MenuLook.Label("Text", tag.Transform, ComingSoonPageBuilder.LockText, 30, MenuLook.Gold), Middle, Vector2.Zero, new Vector2(360, 56));
        // The tag starts hidden and is handed to UIComingSoon as its objLock.
        tag.GameObject.SetActive(false);
        row.GameObject.AddComponent<UIComingSoon>().objLock = tag.GameObject;
    }
}
