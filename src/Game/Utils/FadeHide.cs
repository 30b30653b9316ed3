using System.Numerics;
using Engine;
using Engine.UI;

namespace HexSquad.Utils;

/// <summary>
/// Shows an image for a moment and lets it fade away: each time it is shown its image is opaque at the rest scale,
/// then after <see cref="delay"/> s of real time it fades out over <see cref="duration"/> s of scaled time (shrinking
/// to nothing too with <see cref="scaleToZero"/>) and its object is switched off. Showing it again starts over and
/// drops the earlier fade; hiding it changes nothing.
/// </summary>
public sealed class FadeHide : Component
{
    public float delay = 0.5f;

    public float duration = 0.5f;

    public bool scaleToZero;

    /// <summary>The scale it shows at, taken when it wakes.</summary>
    public Vector3 originalScale;

    Image? image;
    Tween? wait;
    Tween? fade;
    Tween? shrink;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        originalScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        wait?.Kill();
        fade?.Kill();
        shrink?.Kill();
        if (image.Exists())
            image.SetColorAlpha(1f);
        Transform.LocalScale = originalScale;
        wait = Tweens.DelayedCall(delay, FadeOut, ClockKind.Real).SetLink(GameObject);
    }

    // A copy runs tweens of its own; it must never stop the original's.
    protected override void OnCloned(Component source)
    {
        wait = null;
        fade = null;
        shrink = null;
    }

    void FadeOut()
    {
        // Without an image there is nothing to fade, but the object still goes when the fade would have ended.
        fade = image.Exists()
            ? image.FadeTo(0f, duration, ClockKind.Scaled).SetLink(GameObject)
            : Tweens.DelayedCall(duration, static () => { }, ClockKind.Scaled).SetLink(GameObject);
        fade.Value.OnComplete(() => GameObject.SetActive(false));
        if (scaleToZero)
            shrink = Transform.ScaleTo(0f, duration, ClockKind.Scaled).SetLink(GameObject);
    }
}
