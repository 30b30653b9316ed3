using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Manager;
using HexSquad.Share.GameConst;

namespace HexSquad.Utils;

/// <summary>
/// Gives a button a springy kick and the click sound when the pointer goes down on it. A second press while the
/// kick runs starts it again from the rest scale, so quick taps never grow the button.
/// </summary>
public sealed class ButtonPunchScale : Component, IPointerDownHandler
{
    public Vector3 punch = new(0.1f, 0.1f, 0.1f);

    public float duration = 0.25f;

    public int vibrato = 10;

    public float elasticity = 1f;

    /// <summary>The scale the button rests at, taken when it wakes.</summary>
    public Vector3 originalScale;

    Tween running;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (running.IsActive)
        {
            running.Kill();
            if (originalScale != Vector3.Zero)
                Transform.LocalScale = originalScale;
        }
        running = Transform.PunchScale(punch, duration, ClockKind.Scaled, vibrato, elasticity).SetLink(GameObject);
        if (AudioManager.instance.Exists())
            AudioManager.instance.PlayOneShot(GameSFX.BUTTON_CLICK, false);
    }

    protected override void Awake() => originalScale = Transform.LocalScale;

    // A copy runs tweens of its own; it must never stop the original's.
    protected override void OnCloned(Component source) => running = default;
}
