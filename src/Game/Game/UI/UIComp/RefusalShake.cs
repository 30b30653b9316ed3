using System.Numerics;
using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UIComp;

/// <summary>
/// The side-to-side shake of a refused control: a few swings that die away over <see cref="Duration"/> seconds of
/// real time (so it shows while the battle's time is stopped), then the control stands exactly where it stood. A
/// shake asked for while one runs starts again from the rest place instead of adding to it.
/// </summary>
public sealed class RefusalShake : Component
{
    public const float Duration = 0.4f;

    /// <summary>How far the first swing goes, in canvas units.</summary>
    public const float Amplitude = 18f;

    const int Swings = 4;

    Tween? running;
    Vector2 rest;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => running is { IsActive: true };

    public void Shake()
    {
        if (Transform is not RectTransform rect)
            return;
        if (IsShaking)
            rect.AnchoredPosition = rest;
        running?.Kill();
        rest = rect.AnchoredPosition;
        running = Tweens.Create(Duration, ClockKind.Real, f =>
        {
            var swing = f >= 1f ? 0f : MathF.Sin(f * Swings * 2f * MathF.PI) * Amplitude * (1f - f);
            rect.AnchoredPosition = rest + new Vector2(swing, 0f);
        }).SetEase(Ease.Linear).SetLink(GameObject);
    }

    protected override void OnDisable() => Settle();

    protected override void OnCloned(Component source) => running = null;

    /// <summary>Puts the control back at rest at once (a screen hidden mid-shake shows it in place next time).</summary>
    void Settle()
    {
        if (!IsShaking)
            return;
        running?.Kill();
        running = null;
        if (Transform is RectTransform rect)
            rect.AnchoredPosition = rest;
    }
}
