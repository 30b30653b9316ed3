using System.Numerics;
using Engine;

namespace HexSquad.Utils;

/// <summary>
/// Grows an element from nothing each time it is shown: scale 0 at once, then after <see cref="delay"/> s of real
/// time up to its own scale over a quarter second. Cells of a list give each its own delay, so they pop in one by
/// one, also while time is stopped. Showing it again starts over; the earlier grow is dropped.
/// </summary>
public sealed class DoScaleDelay : Component
{
    public const float GrowSeconds = 0.25f;

    public float delay;

    public Ease ease = Ease.InOutBack;

    /// <summary>The scale to grow to, taken when it wakes unless it is then 0 (which grows to 1).</summary>
    public Vector3 orgScale;

    Tween? wait;
    Tween? grow;

    protected override void Awake()
    {
        if (Transform.LocalScale != Vector3.Zero)
            orgScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        wait?.Kill();
        grow?.Kill();
        Transform.LocalScale = Vector3.Zero;
        wait = Tweens.DelayedCall(delay, Grow, ClockKind.Real).SetLink(GameObject);
    }

    // A copy runs tweens of its own; it must never stop the original's.
    protected override void OnCloned(Component source)
    {
        wait = null;
        grow = null;
    }

    void Grow()
    {
        var target = orgScale == Vector3.Zero ? Vector3.One : orgScale;
        grow = Transform.ScaleTo(target, GrowSeconds, ClockKind.Real).SetEase(ease).SetLink(GameObject);
    }
}
