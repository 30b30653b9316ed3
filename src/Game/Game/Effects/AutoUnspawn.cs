using Engine;
using HexSquad.Manager;

namespace HexSquad.Game.Effects;

/// <summary>Returns a pooled effect to its pool <see cref="timeDelayUnspawn"/> seconds of scaled time after it was taken.</summary>
public class AutoUnspawn : Component
{
    /// <summary>Seconds before the effect goes back.</summary>
    public float timeDelayUnspawn = 1f;

    Tween? tween;
    Action? unspawn;

    /// <summary>True while the return is pending.</summary>
    public bool IsPending => tween is { IsActive: true };

    protected override void OnEnable()
    {
        unspawn ??= () =>
        {
            tween = null;
            ObjectPoolManager.Unspawn(GameObject);
        };
        tween?.Kill();
        tween = Tweens.DelayedCall(timeDelayUnspawn, unspawn, ClockKind.Scaled);
    }

    protected override void OnDisable()
    {
        // An effect returned early is not returned a second time when the delay ends.
        tween?.Kill();
        tween = null;
    }
}
