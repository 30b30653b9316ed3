using System.Numerics;
using Engine;

namespace HexSquad.Utils;

/// <summary>
/// Pops a panel in with a springy kick each time it is shown, in real time so it pops while the battle is paused.
/// Hiding it stops the kick and puts the rest scale back, so the next showing starts clean.
/// </summary>
public sealed class PopupPunchScale : Component
{
    public Vector3 punch = new(0.2f, 0.2f, 0.2f);

    public float duration = 0.3f;

    public int vibrato = 5;

    public float elasticity = 1f;

    public Ease ease = Ease.InOutQuad;

    /// <summary>The scale the panel rests at, taken when it wakes.</summary>
    public Vector3 originalScale;

    Tween? running;

    protected override void Awake() => originalScale = Transform.LocalScale;

    // A copy runs tweens of its own; it must never stop the original's.
    protected override void OnCloned(Component source) => running = null;

    protected override void OnEnable()
    {
        running = Transform.PunchScale(punch, duration, ClockKind.Real, vibrato, elasticity).SetEase(ease).SetLink(GameObject);
    }

    protected override void OnDisable()
    {
        running?.Kill();
        running = null;
        Transform.LocalScale = originalScale;
    }
}
