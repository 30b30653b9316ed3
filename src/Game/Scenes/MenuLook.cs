using System.Numerics;
using Engine;
using Engine.UI;

namespace HexSquad.Scenes;

/// <summary>
/// The look of the loading screen and the main menu: a dark blue ground that lightens toward the bottom, rounded
/// panels, gold and gem pills, a bright orange battle button. Sprites are generated shapes; the same name is the
/// same picture, so the builders can ask for one as often as they like.
/// </summary>
public static class MenuLook
{
    public static readonly Color SkyTop = Color.Hex("#0b1020");
    public static readonly Color SkyBottom = Color.Hex("#1c2a4a");
    public static readonly Color Panel = Color.Hex("#1d2436");
    public static readonly Color PanelRim = Color.Hex("#3a4666");
    public static readonly Color Raised = Color.Hex("#2a3552");
    public static readonly Color Track = Color.Hex("#0a0e18");
    public static readonly Color Text = Color.Hex("#f4f6fb");
    public static readonly Color Muted = Color.Hex("#9aa6c0");
    public static readonly Color Gold = Color.Hex("#ffcf3f");
    public static readonly Color Gem = Color.Hex("#5fe0ff");
    public static readonly Color Battle = Color.Hex("#ff7a1a");
    public static readonly Color Green = Color.Hex("#3ccf6e");
    public static readonly Color Teal = Color.Hex("#22b5a8");
    public static readonly Color Violet = Color.Hex("#9a6bff");
    public static readonly Color Steel = Color.Hex("#7d8aa8");

    static UiStyle Style => UiStyle.Default;

    /// <summary>The ground of a whole screen: a vertical gradient, taking no taps.</summary>
    public static Image Background(Transform parent)
    {
        var sprite = new Sprite("menu/sky", new SpriteArt(SpriteShape.Rectangle, SkyTop, Color.Clear, 0f, FillBottom: SkyBottom), new Vector2(64, 256));
        var image = UiFactory.CreateImage("Background", parent, sprite, Color.White);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded panel with a lighter rim.</summary>
    public static Image Card(string name, Transform parent, Color? face = null)
    {
        var rim = UiFactory.CreateImage(name, parent, Style.Panel, PanelRim);
        var inner = UiFactory.CreateImage("Face", rim.Transform, Style.Panel, face ?? Panel);
        inner.RectTransform.Stretch(Padding.All(5));
        inner.RaycastTarget = false;
        return rim;
    }

    /// <summary>A fully rounded bar.</summary>
    public static Image Pill(string name, Transform parent, Color color) => UiFactory.CreateImage(name, parent, Style.Pill, color);

    /// <summary>A generated shape sprite, optionally with a short glyph in its middle.</summary>
    public static Sprite Shape(string name, SpriteShape shape, Color fill, Color border, string? glyph = null, Color? glyphColor = null, float borderWidth = 0.08f) =>
        new("menu/" + name, new SpriteArt(shape, fill, border, borderWidth, glyph, glyphColor ?? Text), new Vector2(128, 128));

    public static Sprite Coin => Shape("coin", SpriteShape.Circle, Gold, Color.Hex("#b8860b"), "$", Color.Hex("#7a5200"), 0.12f);

    public static Sprite GemIcon => Shape("gem", SpriteShape.Diamond, Gem, Color.Hex("#1c8fb0"), null, null, 0.1f);

    /// <summary>A label that takes no taps.</summary>
    public static Text Label(string name, Transform parent, string content, float size, Color color, Alignment alignment = Alignment.MiddleCenter)
    {
        var text = UiFactory.CreateText(name, parent, content, size, color, alignment);
        text.RaycastTarget = false;
        text.Wrap = false;
        return text;
    }

    /// <summary>Places <paramref name="component"/> by its centre, <paramref name="center"/> from the parent's anchor point (<paramref name="anchor"/>).</summary>
    public static T At<T>(T component, Vector2 anchor, Vector2 center, Vector2 size) where T : Component
    {
        var rt = (RectTransform)component.Transform;
        rt.Set(anchor, anchor, new Vector2(0.5f, 0.5f), center, size);
        return component;
    }

    /// <summary>Anchors to the top-left corner of the parent, <paramref name="left"/> across and <paramref name="top"/> down.</summary>
    public static void Top(RectTransform rt, float left, float top, float width, float height) =>
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(left, -top), new Vector2(width, height));

    /// <summary>An orthographic camera for screens made of UI only, clearing to <paramref name="background"/> (the sky's top colour by default).</summary>
    public static Camera UiCamera(Color? background = null)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.BackgroundColor = background ?? SkyTop;
        return camera;
    }
}
