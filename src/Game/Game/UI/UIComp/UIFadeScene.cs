using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Manager;

namespace HexSquad.Game.UI.UIComp;

/// <summary>
/// The iris between scenes: a black cover (<see cref="blackBorder"/>) with a round window (<see cref="mask"/>) that
/// closes over the screen before a scene change and opens again in the new scene. Every tween and wait runs in real
/// time, so a change made while the battle is paused still fades. While the cover is up it takes every tap, so
/// nothing beneath can be pressed during a fade.
/// <para>
/// Mask points are in fader units: the origin is the screen's centre, y points up and the screen is
/// <see cref="UnitsPerScreenHeight"/> units tall. At scale 1 the window is <see cref="MaskDiameter"/> units across.
/// </para>
/// </summary>
public class UIFadeScene : ManualSingletonMono<UIFadeScene>
{
    public const float UnitsPerScreenHeight = 10f;

    /// <summary>The window's width at scale 1, in fader units: at scale 10 it clears the corners of a portrait screen.</summary>
    public const float MaskDiameter = 1.25f;

    /// <summary>True once a fade-in has closed the iris, false again when a fade-out has opened it; kept across scene loads.</summary>
    public static bool fadedInScene;

    /// <summary>The round window; its transform is moved and scaled.</summary>
    public CircleMask? mask;

    /// <summary>The black cover around the window.</summary>
    public GameObject? blackBorder;

    /// <summary>The ease of the opening tween.</summary>
    public Ease easeFadeOut = Tween.DefaultEase;

    readonly List<Tween> running = new();
    Vector2 maskPoint;
    bool fadingIn;
    Action? afterFadeIn;

    /// <summary>True while a fade-in is closing the iris.</summary>
    public bool IsFadingIn => fadingIn;

    /// <summary>
    /// Closes the iris over the screen around <paramref name="_maskPosReset"/>, then calls <paramref name="_onCompleted"/>
    /// (when given). Ignored while another fade-in runs; stops a fade-out that is opening the iris.
    /// </summary>
    public void FadeIn(Vector3 _maskPosReset, Action? _onCompleted) => StartFadeIn(_maskPosReset, _onCompleted);

    /// <summary>Closes the iris as <see cref="FadeIn"/> does, then loads <paramref name="sceneName"/>.</summary>
    public void FadeInScene(string sceneName, Vector3 _maskPosReset) => StartFadeIn(_maskPosReset, () => KRSceneManager.LoadLevel(sceneName));

    /// <summary>
    /// Opens the iris in a newly loaded scene: the screen is covered at once, and after <paramref name="timeDelay"/> s
    /// the window grows from the centre over half that time. Ignored while a fade-in runs (its scene change or callback
    /// comes first); a second fade-out starts over.
    /// </summary>
    public void FadeOutScene(float timeDelay) => FadeOutScene(timeDelay, timeDelay);

    /// <summary>
    /// Opens the iris as <see cref="FadeOutScene(float)"/> does, over <paramref name="timeDelay"/> × 0.5 s, but after a
    /// hold of <paramref name="holdSeconds"/> (0: at once), so a scene that is ready shows without a black pause first.
    /// </summary>
    public void FadeOutScene(float timeDelay, float holdSeconds)
    {
        if (fadingIn || !mask.Exists())
            return;
        KillRunning();
        Show(true);
        PlaceMask(Vector3.Zero);
        mask.Transform.LocalScale = Vector3.Zero;
        Track(mask.Transform.ScaleTo(10f, timeDelay * 0.5f, ClockKind.Real).SetDelay(Math.Max(0f, holdSeconds)).SetEase(easeFadeOut).OnComplete(() =>
        {
            Show(false);
            fadedInScene = false;
        }));
    }

    protected override void LateUpdate() => FitMask();

    protected override void OnCloned(Component source)
    {
        // A copy's fades are its own.
        running.Clear();
        fadingIn = false;
        afterFadeIn = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        KillRunning();
    }

    void StartFadeIn(Vector3 maskPosReset, Action? onCompleted)
    {
        // A second tap on a button that fades out of the scene must not start a second scene change.
        if (fadingIn || !mask.Exists())
            return;
        KillRunning();
        fadingIn = true;
        afterFadeIn = onCompleted;
        PlaceMask(maskPosReset);
        Show(true);
        mask.Transform.LocalScale = new Vector3(15f, 15f, 1f);
        Track(mask.Transform.ScaleTo(0.5f, 0.5f, ClockKind.Real).OnComplete(HoldSmall));
    }

    /// <summary>The window rests as a small spot for a moment before it shuts.</summary>
    void HoldSmall() => Track(Tweens.DelayedCall(0.25f, Shut, ClockKind.Real));

    void Shut()
    {
        if (mask.Exists())
            Track(mask.Transform.ScaleTo(0f, 0.25f, ClockKind.Real).OnComplete(FinishFadeIn));
    }

    void FinishFadeIn()
    {
        fadingIn = false;
        fadedInScene = true;
        var callback = afterFadeIn;
        afterFadeIn = null;
        callback?.Invoke();
    }

    Tween Track(Tween tween)
    {
        running.RemoveAll(static t => !t.IsActive);
        running.Add(tween.SetLink(GameObject));
        return tween;
    }

    void KillRunning()
    {
        foreach (var t in running)
            t.Kill();
        running.Clear();
        fadingIn = false;
        afterFadeIn = null;
    }

    void Show(bool on)
    {
        if (mask.Exists())
            mask.GameObject.SetActive(on);
        if (blackBorder.Exists())
            blackBorder.SetActive(on);
    }

    void PlaceMask(Vector3 point)
    {
        maskPoint = new Vector2(point.X, point.Y);
        FitMask();
    }

    /// <summary>Places and sizes the window for the screen as it is now, so a resized window keeps the iris round and whole.</summary>
    void FitMask()
    {
        if (!mask.Exists() || mask.Transform is not RectTransform rt || rt.Parent is not RectTransform area)
            return;
        var unit = area.Size.Y / UnitsPerScreenHeight;
        var size = new Vector2(MaskDiameter * unit);
        var position = maskPoint * unit;
        if (rt.SizeDelta != size)
            rt.SizeDelta = size;
        if (rt.AnchoredPosition != position)
            rt.AnchoredPosition = position;
    }
}
