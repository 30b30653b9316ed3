using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// The battle screens' shared look: their colours, the generated icons of the top bar and the round buttons, and the
/// sorting of their canvases (the HUD under the panels, the panels under the dialogs and the fader).
/// </summary>
public static class BattleLook
{
    public const int HudSortingOrder = 10;

    public const int CardChoiceSortingOrder = 120;

    public const int PauseSortingOrder = 140;

    public const int EndPanelSortingOrder = 160;

    public static readonly Color Bar = Color.Hex("#0d111b").WithAlpha(0.86f);

    public static readonly Color BarRim = Color.Hex("#2c3550");

    public static readonly Color Health = Color.Hex("#f2433f");

    public static readonly Color Experience = Color.Hex("#4fd3ff");

    public static readonly Color Energy = Color.Hex("#ffc21f");

    public static readonly Color Gold = Color.Hex("#ffcf3f");

    public static readonly Color Victory = Color.Hex("#ffd54a");

    public static readonly Color Defeat = Color.Hex("#f2433f");

    static UiStyle Style => UiStyle.Default;

    public static Sprite HeartIcon => Icon("hud/health", SpriteShape.Shield, Health, Color.Hex("#7a1414"), "+");

    public static Sprite CoinIcon => Icon("hud/coin", SpriteShape.Circle, Gold, Color.Hex("#b07a12"), "G", Color.Hex("#6b4500"));

    public static Sprite WaveIcon => Icon("hud/wave", SpriteShape.Hexagon, Color.Hex("#8fb34a"), Color.Hex("#3d5a1a"), "Z", Color.Hex("#1f2a10"));

    public static Sprite BoltIcon => Icon("hud/boost", SpriteShape.Star, Color.Hex("#fff6d0"), Color.Hex("#b36b00"), null);

    /// <summary>A generated icon of <paramref name="shape"/>, with an optional short glyph.</summary>
    public static Sprite Icon(string name, SpriteShape shape, Color fill, Color border, string? glyph, Color? glyphColor = null) =>
        new(name, new SpriteArt(shape, fill, border, 0.09f, glyph, glyphColor ?? Color.White), new Vector2(128, 128));

    /// <summary>An image that takes no taps, centred at <paramref name="center"/> from its parent's <paramref name="anchor"/>.</summary>
    public static Image Picture(string name, Transform parent, Sprite? sprite, Color color, Vector2 anchor, Vector2 center, Vector2 size)
    {
        var image = UiFactory.CreateImage(name, parent, sprite, color, size);
        image.RectTransform.Set(anchor, anchor, new Vector2(0.5f, 0.5f), center, size);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A one-line label that takes no taps.</summary>
    public static Text Label(string name, Transform parent, string content, float size, Color color, Alignment alignment, Vector2 anchor, Vector2 center, Vector2 box)
    {
        var text = UiFactory.CreateText(name, parent, content, size, color, alignment, box);
        text.RectTransform.Set(anchor, anchor, new Vector2(0.5f, 0.5f), center, box);
        text.RaycastTarget = false;
        text.Wrap = false;
        return text;
    }

    /// <summary>A round button with a short caption that kicks when pressed.</summary>
    public static Button RoundButton(string name, Transform parent, string caption, Color color, float diameter, float fontSize)
    {
        var image = UiFactory.CreateImage(name, parent, Style.Circle, color, new Vector2(diameter));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        image.GameObject.AddComponent<ButtonPunchScale>();
        var ring = UiFactory.CreateImage("Ring", image.Transform, Style.Circle, Color.White.WithAlpha(0.18f));
        ring.RectTransform.Stretch(Padding.All(diameter * 0.08f));
        ring.RaycastTarget = false;
        var label = UiFactory.CreateText("Label", image.Transform, caption, fontSize, Style.TextColor);
        label.RectTransform.Stretch();
        label.RaycastTarget = false;
        label.Wrap = false;
        return button;
    }
}
