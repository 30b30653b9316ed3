using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Framework;

namespace HexSquad.Game.UI.UIComp;

/// <summary>
/// A toast: a short line that shows for <see cref="duration"/> s of real time and then fades out over
/// <see cref="timeHide"/> s, rising to <see cref="moveY"/> after <see cref="delayMove"/> s (fade and rise in scaled
/// time). A new toast replaces the one showing.
/// </summary>
public class UIFloatingText : ManualSingletonMono<UIFloatingText>
{
    public GameObject? content;

    public CanvasGroup? canvasGroup;

    public Text? txt;

    public float duration;

    public float timeHide;

    public float delayMove;

    public float moveY;

    public Tween? tween;

    public Tween? tween2;

    public Tween? tween3;

    public void Show(string text)
    {
        Kill(ref tween);
        Kill(ref tween2);
        Kill(ref tween3);
        if (!content.Exists())
            return;
        content.SetActive(false);
        if (txt.Exists())
            txt.Content = text;
        if (content.Transform is RectTransform rt)
            rt.AnchoredPosition = Vector2.Zero;
        content.SetActive(true);
        if (canvasGroup.Exists())
            canvasGroup.Alpha = 1f;
        tween = Tweens.DelayedCall(duration, FadeOut, ClockKind.Real).SetLink(GameObject);
        tween3 = content.Transform.LocalMoveY(moveY, timeHide, ClockKind.Scaled).SetDelay(delayMove).SetEase(Ease.Linear).SetLink(GameObject);
    }

    protected override void OnCloned(Component source)
    {
        // A copy's tweens are its own.
        tween = null;
        tween2 = null;
        tween3 = null;
    }

    void FadeOut()
    {
        tween2 = Tweens.Value(1f, 0f, timeHide, SetAlpha, ClockKind.Scaled).SetLink(GameObject);
    }

    void SetAlpha(float alpha)
    {
        if (canvasGroup.Exists())
            canvasGroup.Alpha = alpha;
    }

    static void Kill(ref Tween? t)
    {
        t?.Kill();
        t = null;
    }
}
