using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Game.UI.UIComp;
using HexSquad.Utils;

namespace HexSquad.Scenes;

/// <summary>
/// Builds the pieces screens are made of, in the game's look: rounded dark panels, bright buttons that kick when
/// pressed, a dimmed backdrop that takes every tap beneath a dialog, and the screen-wide prompt, tip, toast and iris
/// fader. Scene builders call these; everything comes placed for the 1080 by 1920 portrait design.
/// </summary>
public static class UiKitBuilder
{
    /// <summary>Dialogs draw over every screen of a scene.</summary>
    public const int DialogSortingOrder = 500;

    /// <summary>Toasts draw over dialogs and never take a tap.</summary>
    public const int ToastSortingOrder = 600;

    /// <summary>The fader covers everything, dialogs included.</summary>
    public const int FaderSortingOrder = 1000;

    public static readonly Vector2 ButtonSize = new(330, 130);

    public static readonly Color DimColor = new(0.02f, 0.03f, 0.05f, 0.68f);

    public static readonly Color PlayColor = Color.Hex("#ff8a1f");

    public static readonly Color OkColor = Color.Hex("#3ccf6e");

    public static readonly Color CancelColor = Color.Hex("#5a6482");

    public static readonly Color CloseColor = Color.Hex("#f2433f");

    public static readonly Color PanelEdgeColor = Color.Hex("#39425e");

    public static readonly Color ToastColor = Color.Hex("#323c5c").WithAlpha(0.96f);

    static UiStyle Style => UiStyle.Default;

    /// <summary>A screen canvas for dialogs (or anything else at <paramref name="sortingOrder"/>).</summary>
    public static Canvas Canvas(string name, int sortingOrder = DialogSortingOrder) => UiFactory.CreateCanvas(name, sortingOrder);

    /// <summary>A rounded panel with a thin lighter rim, <paramref name="size"/> canvas units, centred in its parent.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Color? color = null)
    {
        var rim = UiFactory.CreateImage(name, parent, Style.Panel, PanelEdgeColor, size);
        var face = UiFactory.CreateImage("Face", rim.Transform, Style.Panel, color ?? Style.PanelColor);
        face.RectTransform.Stretch(Padding.All(4));
        face.RaycastTarget = false;
        return rim;
    }

    /// <summary>A see-through dark layer over the whole parent that takes every tap, so nothing beneath can be reached.</summary>
    public static Image Dimmer(Transform parent)
    {
        var dim = UiFactory.CreateImage("Dimmer", parent, null, DimColor);
        dim.RectTransform.Stretch();
        return dim;
    }

    /// <summary>A bright button with a bold caption that kicks and clicks when pressed.</summary>
    public static Button CaptionButton(string name, Transform parent, string caption, Color color, Vector2? size = null)
    {
        var button = UiFactory.CreateButton(name, parent, caption, Style, color, size ?? ButtonSize);
        button.GameObject.AddComponent<ButtonPunchScale>();
        return button;
    }

    /// <summary>A round close button with a cross, for a panel's top-right corner.</summary>
    public static Button CloseButton(Transform panel)
    {
        var close = UiFactory.CreateImage("Close Button", panel, Style.Circle, CloseColor, new Vector2(104, 104));
        close.RectTransform.Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-22, -22), new Vector2(104, 104));
        var button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = close;
        close.GameObject.AddComponent<ButtonPunchScale>();
        var cross = UiFactory.CreateText("Label", close.Transform, "X", 54, Style.TextColor);
        cross.RectTransform.Stretch();
        cross.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// The general prompt, hidden: a dimmed backdrop, a panel with the message, a close button and a row of Play,
    /// Ok and Cancel (the shown ones centred). The back key presses its close button while it is open.
    /// </summary>
    public static UIPromt Prompt(Transform parent)
    {
        var root = Fill(UiFactory.CreateRect("UIPromt", parent));
        var prompt = root.GameObject.AddComponent<UIPromt>();
        var content = Fill(UiFactory.CreateRect("Content", root));
        Dimmer(content);
        var panel = Panel("Panel", content, new Vector2(920, 600));
        panel.GameObject.AddComponent<PopupPunchScale>();
        var text = UiFactory.CreateText("Message", panel.Transform, string.Empty, 46, Style.TextColor);
        text.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(-140, -300));
        text.RaycastTarget = false;
        // Messages may carry outside text (a file's path), which must show as written.
        text.RichText = false;

        var row = UiFactory.CreateRect("Buttons", panel.Transform);
        row.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(-80, ButtonSize.Y));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;

        prompt.uiContent = content.GameObject;
        prompt.txtContent = text;
        prompt.btnPlay = CaptionButton("Play Button", row, "PLAY", PlayColor);
        prompt.btnOk = CaptionButton("Ok Button", row, "OK", OkColor);
        prompt.btnCancel = CaptionButton("Cancel Button", row, "CANCEL", CancelColor);
        prompt.btnClose = CloseButton(panel.Transform);
        prompt.btnClose.GameObject.AddComponent<ActionBackUI>();
        content.GameObject.SetActive(false);
        return prompt;
    }

    /// <summary>The yes-or-no tip, hidden: a dimmed backdrop and a panel with the question, Ok and Cancel. The back key answers Cancel.</summary>
    public static UITip Tip(Transform parent)
    {
        var root = Fill(UiFactory.CreateRect("UITip", parent));
        var tip = root.GameObject.AddComponent<UITip>();
        var content = Fill(UiFactory.CreateRect("Content", root));
        Dimmer(content);
        var panel = Panel("Panel", content, new Vector2(860, 520));
        panel.GameObject.AddComponent<PopupPunchScale>();
        var text = UiFactory.CreateText("Question", panel.Transform, string.Empty, 44, Style.TextColor);
        text.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(-100, -260));
        text.RaycastTarget = false;

        var ok = CaptionButton("Ok Button", panel.Transform, "OK", OkColor);
        ok.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-190, 60), ButtonSize);
        ok.OnClick.AddPersistentListener(tip, t => t.OnClickedOk());
        var cancel = CaptionButton("Cancel Button", panel.Transform, "CANCEL", CancelColor);
        cancel.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(190, 60), ButtonSize);
        cancel.OnClick.AddPersistentListener(tip, t => t.OnClickedCancel());
        cancel.GameObject.AddComponent<ActionBackUI>();

        tip.uiContent = content.GameObject;
        tip.txtTip = text;
        content.GameObject.SetActive(false);
        return tip;
    }

    /// <summary>The toast, hidden: a dark pill low on the screen that shows a second, then rises and fades. It never takes a tap.</summary>
    public static UIFloatingText Toast(Transform parent)
    {
        var root = UiFactory.CreateRect("UIFloatingText", parent);
        root.Set(new Vector2(0, 0.28f), new Vector2(1, 0.28f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 120));
        var toast = root.GameObject.AddComponent<UIFloatingText>();
        var pill = UiFactory.CreateImage("Content", root, Style.Pill, ToastColor, new Vector2(760, 112));
        pill.RaycastTarget = false;
        var group = pill.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var text = UiFactory.CreateText("Text", pill.Transform, string.Empty, 40, Style.TextColor);
        text.RectTransform.Stretch(new Padding(40, 40, 0, 0));
        text.Wrap = false;
        text.RaycastTarget = false;
        // A long reason shrinks to the pill rather than running past it.
        text.GameObject.AddComponent<FitTextWidth>();

        toast.content = pill.GameObject;
        toast.canvasGroup = group;
        toast.txt = text;
        toast.duration = 1f;
        toast.timeHide = 0.5f;
        toast.delayMove = 1f;
        toast.moveY = 150f;
        pill.GameObject.SetActive(false);
        return toast;
    }

    /// <summary>The iris fader on a canvas of its own over everything, open (nothing covered) until a fade starts.</summary>
    public static UIFadeScene Fader()
    {
        var canvas = UiFactory.CreateCanvas("Fader Canvas", FaderSortingOrder);
        // The iris closes over the whole window, the bars beside a pillarboxed layout included.
        canvas.Pillarbox = false;
        var root = Fill(UiFactory.CreateRect("UIFadeScene", canvas.Transform));
        var fader = root.GameObject.AddComponent<UIFadeScene>();
        var border = UiFactory.CreateRect("Black Border", root);
        border.Stretch();
        var cover = border.GameObject.AddComponent<IrisCover>();
        cover.Color = Color.Black;
        cover.OpeningTakesPointer = true;
        var mask = UiFactory.CreateRect("Mask", root);
        mask.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 240));
        cover.Mask = mask.GameObject.AddComponent<CircleMask>();

        fader.mask = cover.Mask;
        fader.blackBorder = border.GameObject;
        fader.easeFadeOut = Ease.OutQuad;
        border.GameObject.SetActive(false);
        mask.GameObject.SetActive(false);
        return fader;
    }

    /// <summary>
    /// Adds the prompt and tip on a dialog canvas (with the notices about the player's saved data shown in the
    /// prompt), the toast on a canvas above it, and the fader over all.
    /// </summary>
    public static UiKit AddTo()
    {
        var dialogs = Canvas("Dialog Canvas");
        var prompt = Prompt(dialogs.Transform);
        dialogs.GameObject.AddComponent<UIDataNotice>().prompt = prompt;
        var tip = Tip(dialogs.Transform);
        var toasts = Canvas("Toast Canvas", ToastSortingOrder);
        var toast = Toast(toasts.Transform);
        return new UiKit(prompt, tip, toast, Fader());
    }

    static RectTransform Fill(RectTransform rt)
    {
        rt.Stretch();
        return rt;
    }
}
