using System.Numerics;
using Engine;
using Engine.UI;

namespace HexSquad.Scenes;

/// <summary>
/// A development scene that shows the screen-wide kit over a stand-in menu: the prompt with Play and Cancel, the
/// yes-or-no tip, a toast and the iris fader held half open. Start it with "--scene uikit_gallery".
/// </summary>
public static class UiKitGalleryScene
{
    public const string Name = "uikit_gallery";

    public const string PromptText = "Ready for battle?";

    public const string TipText = "Quit the battle?";

    public const string ToastText = "+500 Gold";

    /// <summary>The iris's scale in the picture: its window reaches the middle of each screen edge, so the corners are dark.</summary>
    public const float IrisScale = 8f;

    /// <summary>Where the prompt's and the tip's panels sit, up from the screen's centre, in canvas units.</summary>
    public const float PromptY = 380f;

    public const float TipY = -330f;

    public const float ToastY = -760f;

    /// <summary>The stand-in menu's ground: bright enough that the dimming and the dark iris corners read against it.</summary>
    public static readonly Color MenuColor = Color.Hex("#1f4f63");

    public static void Build(Scene scene)
    {
        _ = scene;
        var style = UiStyle.Default;
        MenuLook.UiCamera(style.Background);

        BuildMenu(style);

        var kit = UiKitBuilder.AddTo();
        kit.Prompt.Show(PromptText, true);
        Place(kit.Prompt.uiContent!.Transform.Find("Panel"), PromptY);

        kit.Tip.LoadUI(TipText, null);
        Place(kit.Tip.uiContent!.Transform.Find("Panel"), TipY);
        // One dimmed backdrop is enough: the prompt's already dims the menu.
        kit.Tip.uiContent.Transform.Find("Dimmer")!.GameObject.SetActive(false);

        // The toast stays up and in place for the picture instead of rising and fading after a second: on a busy
        // machine the first frames can take that long.
        kit.Toast.duration = 3600f;
        kit.Toast.delayMove = 3600f;
        ((RectTransform)kit.Toast.Transform).AnchoredPosition = new Vector2(0, ToastY + 1920f * (0.5f - 0.28f));
        kit.Toast.Show(ToastText);

        var fader = kit.Fader;
        fader.blackBorder!.SetActive(true);
        fader.mask!.GameObject.SetActive(true);
        fader.mask.Transform.LocalScale = new Vector3(IrisScale, IrisScale, 1f);
    }

    /// <summary>A stand-in menu to dim: a title, three chapter cards and a tab bar.</summary>
    static void BuildMenu(UiStyle style)
    {
        var canvas = UiFactory.CreateCanvas("Menu Canvas");
        var background = UiFactory.CreateImage("Background", canvas.Transform, null, MenuColor);
        background.RectTransform.Stretch();
        var title = UiFactory.CreateText("Title", canvas.Transform, "UI KIT", 80, style.TextColor);
        title.RectTransform.AnchoredPosition = new Vector2(0, 760);
        title.RectTransform.SizeDelta = new Vector2(800, 110);
        for (var i = 0; i < 3; i++)
        {
            var card = UiKitBuilder.Panel($"Chapter {i + 1}", canvas.Transform, new Vector2(860, 300), SceneLook.DeepTeal);
            card.RectTransform.AnchoredPosition = new Vector2(0, 420 - i * 360);
            var label = UiFactory.CreateText("Title", card.Transform, $"Chapter {i + 1}", 52, style.TextColor);
            label.RectTransform.AnchoredPosition = new Vector2(0, 60);
            var badge = UiFactory.CreateImage("Badge", card.Transform, style.Circle, i == 0 ? style.Accent : style.MutedTextColor, new Vector2(90, 90));
            badge.RectTransform.AnchoredPosition = new Vector2(0, -60);
        }
        for (var i = 0; i < 5; i++)
        {
            var tab = UiFactory.CreateImage($"Tab {i + 1}", canvas.Transform, style.Panel, i == 2 ? style.Accent : SceneLook.DeepTeal, new Vector2(200, 150));
            tab.RectTransform.AnchoredPosition = new Vector2(-432 + i * 216, -860);
        }
    }

    static void Place(Transform? panel, float y)
    {
        if (panel is RectTransform rt)
            rt.AnchoredPosition = new Vector2(0, y);
    }
}
