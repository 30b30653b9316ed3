using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UIComp;

/// <summary>
/// A price that fell short turns red and eases back to its own colour over <see cref="Duration"/> seconds of real
/// time. A flash asked for while one runs starts again from red; the label always ends in the colour it had before
/// the first one.
/// </summary>
public sealed class RefusalFlash : Component
{
    public const float Duration = 0.8f;

    public static readonly Color Red = Color.Hex("#ff4a4a");

    Tween? running;
    Color rest;

    public bool IsFlashing => running is { IsActive: true };

    public void Flash()
    {
        if (GetComponent<Text>() is not { } text)
            return;
        if (!IsFlashing)
            rest = text.Color;
        running?.Kill();
        var from = Red;
        var to = rest;
        text.Color = from;
        running = Tweens.Create(Duration, ClockKind.Real, f => text.Color = f >= 1f ? to : Color.Lerp(from, to, f))
            .SetEase(Ease.InQuad).SetLink(GameObject);
    }

    protected override void OnDisable()
    {
        if (!IsFlashing)
            return;
        running?.Kill();
        running = null;
        if (GetComponent<Text>() is { } text)
            text.Color = rest;
    }

    protected override void OnCloned(Component source) => running = null;
}
