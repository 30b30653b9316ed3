using System.Numerics;

namespace Engine;

/// <summary>
/// The running engine's tweens, for game code. On hot paths a delay carries its state instead of capturing it, so it
/// allocates nothing: <c>DelayedCall(seconds, state, static s => ..., clock)</c> and <c>Create(duration, clock, state,
/// static (s, f) => ...)</c>; the transform tweens keep their values in the tween. Keep the handles in <see cref="Tween"/>
/// or <c>Tween?</c> fields and compare them with <c>==</c>.
/// </summary>
public static class Tweens
{
    static TweenRunner R => Runtime.Require().Tweens;

    public static Tween DelayedCall(float seconds, Action callback, ClockKind clock) => R.DelayedCall(seconds, callback, clock);

    public static Tween Value(float from, float to, float duration, Action<float> onValue, ClockKind clock) => R.Value(from, to, duration, onValue, clock);

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, ClockKind clock) => R.To(getter, setter, end, duration, clock);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, ClockKind clock) => R.To(getter, setter, end, duration, clock);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, ClockKind clock) => R.To(getter, setter, end, duration, clock);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, ClockKind clock) => R.To(getter, setter, end, duration, clock);

    public static Tween Create(float duration, ClockKind clock, Action<float> apply, Action? onBegin = null) => R.Create(duration, clock, apply, onBegin);

    /// <inheritdoc cref="TweenRunner.Create{TState}(float, ClockKind, TState, Action{TState, float}, Action{TState}?)"/>
    public static Tween Create<TState>(float duration, ClockKind clock, TState state, Action<TState, float> apply, Action<TState>? onBegin = null)
        where TState : class => R.Create(duration, clock, state, apply, onBegin);

    /// <inheritdoc cref="TweenRunner.DelayedCall{TState}(float, TState, Action{TState}, ClockKind)"/>
    public static Tween DelayedCall<TState>(float seconds, TState state, Action<TState> callback, ClockKind clock)
        where TState : class => R.DelayedCall(seconds, state, callback, clock);

    /// <inheritdoc cref="TweenRunner.MoveAtSpeed(Transform, Vector3, float, ClockKind)"/>
    public static Tween MoveAtSpeed(Transform t, Vector3 target, float speed, ClockKind clock) => R.MoveAtSpeed(t, target, speed, clock);

    /// <inheritdoc cref="TweenRunner.MoveAtSpeed(Transform, Vector3, float, ClockKind, string)"/>
    public static Tween MoveAtSpeed(Transform t, Vector3 target, float speed, ClockKind clock, string onArrive) => R.MoveAtSpeed(t, target, speed, clock, onArrive);

    public static int Kill(object target, bool complete = false) => R.Kill(target, complete);

    public static int KillOwnedBy(GameObject owner, bool complete = false) => R.KillOwnedBy(owner, complete);

    public static void KillAll(bool complete = false) => R.KillAll(complete);

    public static bool IsTweening(object target) => R.IsTweening(target);
}
