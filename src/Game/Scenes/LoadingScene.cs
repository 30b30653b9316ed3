using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.UI.UILogin;
using HexSquad.PluginImplements.Analytics;

namespace HexSquad.Scenes;

/// <summary>
/// The first scene of a launch: the title over the dark sky, the squad's emblem, a turning loading ring, and the
/// progress bar with its percentage above the iris fader that closes before the main menu comes in.
/// </summary>
public static class LoadingScene
{
    /// <summary>Where the bar's centre sits, down from the top of the 1080 by 1920 design.</summary>
    public const float BarTop = 1500f;

    public static readonly Vector2 BarSize = new(760, 56);

    public static void Build(Scene scene)
    {
        _ = scene;
        MenuLook.UiCamera();
        var canvas = UiFactory.CreateCanvas("Loading Canvas");
        var root = canvas.Transform;
        MenuLook.Background(root);

        var top = new Vector2(0.5f, 1f);
        MenuLook.At(MenuLook.Label("Title", root, "HEX SQUAD", 128, MenuLook.Text), top, new Vector2(0, -430), new Vector2(1000, 160));
        MenuLook.At(MenuLook.Label("Subtitle", root, "ZOMBIE DEFENCE", 64, MenuLook.Battle), top, new Vector2(0, -560), new Vector2(1000, 90));

        // The emblem: a hexagon badge with a star, like a unit patch.
        var badge = UiFactory.CreateImage("Emblem", root, MenuLook.Shape("emblem", SpriteShape.Hexagon, MenuLook.Raised, MenuLook.Gold, null, null, 0.06f), Color.White);
        MenuLook.At(badge, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(360, 360));
        badge.RaycastTarget = false;
        var star = UiFactory.CreateImage("Star", badge.Transform, MenuLook.Shape("emblem-star", SpriteShape.Star, MenuLook.Gold, Color.Clear, null, null, 0f), Color.White);
        MenuLook.At(star, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 190));
        star.RaycastTarget = false;

        var spinner = UiFactory.CreateImage("Loading Icon", root, MenuLook.Shape("spinner", SpriteShape.Circle, Color.Clear, MenuLook.Teal, null, null, 0.14f), Color.White);
        MenuLook.At(spinner, top, new Vector2(0, -BarTop + 130), new Vector2(90, 90));
        spinner.RaycastTarget = false;
        var dot = UiFactory.CreateImage("Dot", spinner.Transform, UiStyle.Default.Circle, MenuLook.Text);
        MenuLook.At(dot, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(22, 22));
        dot.RaycastTarget = false;
        Spin(spinner.Transform);

        var bar = UiFactory.CreateSlider("Loading Bar", root, UiStyle.Default, 0f, BarSize);
        MenuLook.At(bar, top, new Vector2(0, -BarTop), BarSize);
        bar.Interactable = false;
        // A progress bar, not a control: no handle, and the fill in the game's green.
        bar.HandleRect!.GameObject.SetActive(false);
        bar.HandleRect = null;
        bar.FillRect!.GetComponent<Image>()!.Color = MenuLook.Green;
        // The track is a rounded bar of its own, a little taller than the fill it holds, like the game's other bars.
        if (bar.FillRect.Parent is RectTransform fillArea && fillArea.Parent is RectTransform track)
        {
            track.SizeDelta = new Vector2(0, BarSize.Y * 0.7f);
            track.GetComponent<Image>()!.Color = Color.Hex("#0a0e18");
            fillArea.Stretch(Padding.All(6));
        }
        var percent = MenuLook.Label("Percent", root, "0%", 44, MenuLook.Text);
        MenuLook.At(percent, top, new Vector2(0, -BarTop - 75), new Vector2(400, 60));
        MenuLook.At(MenuLook.Label("Hint", root, "Loading the squad...", 36, MenuLook.Muted), top, new Vector2(0, -BarTop - 140), new Vector2(900, 50));

        var screen = new GameObject("UILoadingLogin").AddComponent<UILoadingLogin>();
        screen.loadingBar = bar;
        screen.txtPercent = percent;
        screen.iconLoading = spinner.GameObject;
        screen.ease = Ease.InOutSine;
        screen.iconLoading.SetActive(false);

        UiKitBuilder.Fader();

        // The play-time tracker: this scene is loaded once per launch, and the tracker stays for the whole run.
        new GameObject("AnalyticsTimerService").AddComponent<AnalyticsTimerService>();
    }

    /// <summary>Turns the ring once a second, clockwise, for as long as it exists.</summary>
    static void Spin(Transform t) =>
        Tweens.Create(1f, ClockKind.Real, f => t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -f * MathF.Tau))
            .SetEase(Ease.Linear).SetLoops(-1).SetTarget(t);
}
