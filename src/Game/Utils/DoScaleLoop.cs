using Engine;

namespace HexSquad.Utils;

/// <summary>
/// Breathes an element forever: from its scale at start to <see cref="scaleMultiplier"/> times it and back,
/// <see cref="duration"/> s each way, in scaled time (it rests while the battle is paused).
/// </summary>
public sealed class DoScaleLoop : Component
{
    public float scaleMultiplier = 1.1f;

    public float duration = 0.2f;

    public Ease ease = Tween.DefaultEase;

    protected override void Start()
    {
        var rest = Transform.LocalScale;
        Transform.ScaleTo(rest * scaleMultiplier, duration, ClockKind.Scaled).SetEase(ease).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
    }
}
