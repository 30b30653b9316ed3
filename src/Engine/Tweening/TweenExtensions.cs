/*
 * Makes tweens of transforms and visuals by pairing two static delegates with an end value. Apart
 * from the shake, the methods that start a tween hand these to the runner's CreateOwn, which
 * stores subject, To and Extra in the tween's core. The begin delegate copies the subject's
 * current value into From once any delay is over, and the apply delegate then writes a blend of
 * From and To for the eased fraction f. What To and Extra mean depends on the apply delegate, so a
 * factory method and its delegates must change together. The shake keeps its state in captured
 * locals instead.
 */
using System.Numerics;

namespace Engine;

/// <summary>Ready-made tweens of transforms and colours. Each targets what it moves, so <see cref="Tweens.Kill"/> on it stops them.</summary>
public static class TweenExtensions
{
    // The moves, turns and scales of transforms keep their values in the tween itself: none allocates.
    static readonly Action<TweenCore> BeginPosition = static c => c.From = new Vector4(((Transform)c.Subject!).Position, 0f);
    static readonly Action<TweenCore, float> ApplyPosition = static (c, f) => ((Transform)c.Subject!).Position = Lerp3(c, f);
    static readonly Action<TweenCore> BeginLocalPosition = static c => c.From = new Vector4(((Transform)c.Subject!).LocalPosition, 0f);
    static readonly Action<TweenCore, float> ApplyLocalPosition = static (c, f) => ((Transform)c.Subject!).LocalPosition = Lerp3(c, f);
    static readonly Action<TweenCore> BeginScale = static c => c.From = new Vector4(((Transform)c.Subject!).LocalScale, 0f);
    static readonly Action<TweenCore, float> ApplyScale = static (c, f) => ((Transform)c.Subject!).LocalScale = Lerp3(c, f);
    /// <summary>
    /// A quaternion's four components fit the same From and To slots as a position, so turns need
    /// no storage of their own.
    /// </summary>
    static readonly Action<TweenCore> BeginRotation = static c => c.From = AsVector(((Transform)c.Subject!).Rotation);
    static readonly Action<TweenCore, float> ApplyRotation = static (c, f) => ((Transform)c.Subject!).Rotation = Slerp(c, f);
    static readonly Action<TweenCore> BeginLocalRotation = static c => c.From = AsVector(((Transform)c.Subject!).LocalRotation);
    static readonly Action<TweenCore, float> ApplyLocalRotation = static (c, f) => ((Transform)c.Subject!).LocalRotation = Slerp(c, f);
    static readonly Action<TweenCore> BeginLocalX = static c => c.From.X = ((Transform)c.Subject!).LocalPosition.X;
    /// <summary>
    /// Reads the position afresh at each step and replaces only X, so a LocalMoveY or other code
    /// can drive the remaining axes at the same time.
    /// </summary>
    static readonly Action<TweenCore, float> ApplyLocalX = static (c, f) =>
    {
        var t = (Transform)c.Subject!;
        t.LocalPosition = t.LocalPosition with { X = Maths.LerpUnclamped(c.From.X, c.To.X, f) };
    };
    /// <summary>
    /// The start Y goes into From.X, not From.Y: LocalMoveY puts its end in To.X, and ApplyLocalY
    /// blends those two.
    /// </summary>
    static readonly Action<TweenCore> BeginLocalY = static c => c.From.X = ((Transform)c.Subject!).LocalPosition.Y;
    static readonly Action<TweenCore, float> ApplyLocalY = static (c, f) =>
    {
        var t = (Transform)c.Subject!;
        t.LocalPosition = t.LocalPosition with { Y = Maths.LerpUnclamped(c.From.X, c.To.X, f) };
    };
    /// <summary>
    /// To holds the kick as an offset from From, not an end value. Extra.X is the vibrato and
    /// Extra.Y the elasticity. PunchCurve gives 0 once f reaches 1, so the last step writes the
    /// starting scale exactly.
    /// </summary>
    static readonly Action<TweenCore, float> ApplyPunchScale = static (c, f) =>
        ((Transform)c.Subject!).LocalScale = Xyz(c.From) + Xyz(c.To) * PunchCurve(f, (int)c.Extra.X, c.Extra.Y);
    static readonly Action<TweenCore, float> ApplyPunchPosition = static (c, f) =>
        ((Transform)c.Subject!).LocalPosition = Xyz(c.From) + Xyz(c.To) * PunchCurve(f, (int)c.Extra.X, c.Extra.Y);
    /// <summary>
    /// Extra.X is the arc height and Extra.Y the number of jumps.
    /// </summary>
    static readonly Action<TweenCore, float> ApplyJump = static (c, f) =>
    {
        var start = Xyz(c.From);
        var basePos = start + (Xyz(c.To) - start) * f;
        // The fraction within the current arc. With 2 jumps, f = 0.25 and f = 0.75 both give 0.5,
        // the top of the first and second arc.
        var phase = f * c.Extra.Y % 1f;
        // An ease that overshoots gives f above 1, which would start another arc; the height is
        // held at 0 there while the base position still runs past the end.
        var arc = f >= 1f ? 0f : MathF.Sin(phase * MathF.PI) * c.Extra.X;
        ((Transform)c.Subject!).LocalPosition = basePos + new Vector3(0, arc, 0);
    };
    // Colours and fades of visuals likewise: a floating damage number fades out with every hit.
    static readonly Action<TweenCore> BeginAlpha = static c => c.From.X = ((Visual)c.Subject!).Color.A;
    /// <summary>
    /// Only alpha is replaced, so colour changes made elsewhere during the fade survive.
    /// </summary>
    static readonly Action<TweenCore, float> ApplyAlpha = static (c, f) =>
    {
        var v = (Visual)c.Subject!;
        v.Color = v.Color with { A = Maths.LerpUnclamped(c.From.X, c.To.X, f) };
    };
    static readonly Action<TweenCore> BeginColor = static c => c.From = AsVector(((Visual)c.Subject!).Color);
    /// <summary>
    /// Writes alpha as well as the colour channels. When a FadeTo runs on the same visual, both set
    /// alpha and the tween made later has the last word each frame.
    /// </summary>
    static readonly Action<TweenCore, float> ApplyColor = static (c, f) =>
        ((Visual)c.Subject!).Color = Color.LerpUnclamped(AsColor(c.From), AsColor(c.To), f);

    public static Tween MoveTo(this Transform t, Vector3 end, float duration, ClockKind clock) =>
        Runner.CreateOwn(duration, clock, t, new Vector4(end, 0f), ApplyPosition, BeginPosition);

    public static Tween LocalMoveTo(this Transform t, Vector3 end, float duration, ClockKind clock) =>
        Runner.CreateOwn(duration, clock, t, new Vector4(end, 0f), ApplyLocalPosition, BeginLocalPosition);

    public static Tween LocalMoveX(this Transform t, float end, float duration, ClockKind clock) =>
        Runner.CreateOwn(duration, clock, t, new Vector4(end, 0f, 0f, 0f), ApplyLocalX, BeginLocalX);

    public static Tween LocalMoveY(this Transform t, float end, float duration, ClockKind clock) =>
        Runner.CreateOwn(duration, clock, t, new Vector4(end, 0f, 0f, 0f), ApplyLocalY, BeginLocalY);

    public static Tween ScaleTo(this Transform t, Vector3 end, float duration, ClockKind clock) =>
        Runner.CreateOwn(duration, clock, t, new Vector4(end, 0f), ApplyScale, BeginScale);

    public static Tween ScaleTo(this Transform t, float end, float duration, ClockKind clock) =>
        t.ScaleTo(new Vector3(end), duration, clock);

    /// <summary>Turns to world Euler angles (degrees) along the shortest way.</summary>
    public static Tween RotateTo(this Transform t, Vector3 endEuler, float duration, ClockKind clock) =>
        Runner.CreateOwn(duration, clock, t, AsVector(Maths.Euler(endEuler)), ApplyRotation, BeginRotation);

    /// <summary>
    /// The angles are degrees relative to the parent. Only the final orientation counts, not the
    /// number of turns: from no rotation, 270 degrees about one axis goes 90 the other way, and 360
    /// does not move.
    /// </summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 endEuler, float duration, ClockKind clock) =>
        Runner.CreateOwn(duration, clock, t, AsVector(Maths.Euler(endEuler)), ApplyLocalRotation, BeginLocalRotation);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it spring back to where it started,
    /// <paramref name="vibrato"/> swings in all, each smaller; <paramref name="elasticity"/> (0..1) is how far it swings past the start.
    /// </summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, ClockKind clock, int vibrato = 10, float elasticity = 1f) =>
        Runner.CreateOwn(duration, clock, t, new Vector4(punch, 0f), ApplyPunchScale, BeginScale, new Vector4(vibrato, elasticity, 0f, 0f))
            .SetEase(Ease.Linear);

    /// <summary>
    /// The kick is in local space. The linear ease keeps the swings evenly spaced in time, since
    /// PunchCurve already shapes the motion.
    /// </summary>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, ClockKind clock, int vibrato = 10, float elasticity = 1f) =>
        Runner.CreateOwn(duration, clock, t, new Vector4(punch, 0f), ApplyPunchPosition, BeginLocalPosition, new Vector4(vibrato, elasticity, 0f, 0f))
            .SetEase(Ease.Linear);

    /// <summary>Jumps to <paramref name="end"/> (local) in <paramref name="jumps"/> arcs of height <paramref name="power"/>.</summary>
    public static Tween LocalJump(this Transform t, Vector3 end, float power, int jumps, float duration, ClockKind clock) =>
        Runner.CreateOwn(duration, clock, t, new Vector4(end, 0f), ApplyJump, BeginLocalPosition, new Vector4(power, Math.Max(1, jumps), 0f, 0f));

    /// <summary>
    /// Shakes the local position around where it was: <paramref name="vibrato"/> moves a second, each within
    /// <paramref name="strength"/>, directions spread by <paramref name="randomness"/> degrees, fading out when asked.
    /// The directions come from the shared random source when the shake begins.
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, ClockKind clock, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        // Both lambdas share these two locals: the begin lambda fills them and the apply lambda
        // reads them. An empty array means the shake has not begun.
        var start = Vector3.Zero;
        var points = Array.Empty<Vector3>();
        return Tweens.Create(duration, clock, f =>
        {
            if (points.Length == 0)
                return;
            // Besides restoring the exact start, this keeps the index below in range, as f above 1
            // would point past the last point.
            if (f >= 1f)
            {
                t.LocalPosition = start;
                return;
            }
            // With 11 points, f = 0.25 gives x = 2.5: halfway from point 2 to point 3.
            var x = f * (points.Length - 1);
            var i = (int)x;
            var p = Vector3.Lerp(points[i], points[Math.Min(i + 1, points.Length - 1)], x - i);
            t.LocalPosition = start + p * (fadeOut ? 1f - f : 1f);
        }, () =>
        {
            start = t.LocalPosition;
            // One more point than there are moves, and at least two moves so that one point lies
            // off the start. A vibrato of 10 over 0.5 seconds makes 5 moves and 6 points.
            var count = Math.Max(2, (int)MathF.Ceiling(vibrato * duration)) + 1;
            points = new Vector3[count];
            var angle = Rng.Range(0f, 360f);
            // The first and last points stay zero, so the shake leaves from the start and comes
            // back to it without a jump, even when it does not fade out.
            for (var k = 1; k < count - 1; k++)
            {
                // The half turn sends each point to roughly the opposite side of the last one. A
                // randomness of 0 shakes back and forth along one line in X and Y.
                angle += 180f + Rng.Range(-randomness, randomness);
                var rad = angle * Maths.Deg2Rad;
                // X and Y lie on a circle of radius strength; Z adds up to half of strength either
                // way.
                points[k] = new Vector3(MathF.Cos(rad), MathF.Sin(rad), Rng.Range(-1f, 1f) * 0.5f) * strength;
            }
        }).SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>Tweens the alpha of anything drawn with a colour.</summary>
    public static Tween FadeTo(this Visual v, float alpha, float duration, ClockKind clock) =>
        Runner.CreateOwn(duration, clock, v, new Vector4(alpha, 0f, 0f, 0f), ApplyAlpha, BeginAlpha);

    public static Tween ColorTo(this Visual v, Color end, float duration, ClockKind clock) =>
        Runner.CreateOwn(duration, clock, v, AsVector(end), ApplyColor, BeginColor);

    /// <summary>Kills every tween that targets this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    /// <summary>
    /// Looked up at each use and not cached, so a tween joins the runtime that is current when it
    /// is made.
    /// </summary>
    static TweenRunner Runner => Runtime.Require().Tweens;

    /// <summary>
    /// Not clamped, so eases that overshoot carry the value past To.
    /// </summary>
    static Vector3 Lerp3(TweenCore c, float f)
    {
        var v = c.From + (c.To - c.From) * f;
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// Quaternion.Slerp takes the shorter of the two arcs, which is what makes turns go the short
    /// way round.
    /// </summary>
    static Quaternion Slerp(TweenCore c, float f) => Quaternion.Slerp(AsQuaternion(c.From), AsQuaternion(c.To), f);

    /// <summary>
    /// The component order must match AsQuaternion, just as the colour overload must match AsColor.
    /// </summary>
    static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    static Vector4 AsVector(Color c) => new(c.R, c.G, c.B, c.A);

    static Color AsColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Damped swing: 0 at the start and the end, peaking at 1 early on.</summary>
    static float PunchCurve(float f, int vibrato, float elasticity)
    {
        // Outside the open range the curve is exactly 0; past 1 the fading factor would turn
        // negative and flip the swing.
        if (f <= 0f || f >= 1f)
            return 0f;
        var swings = Math.Max(1, vibrato);
        // Each swing is half a sine wave, alternately out and back. With vibrato 2 and elasticity
        // 1, f = 0.25 gives 0.75 and f = 0.75 gives -0.25; with elasticity 0 the second becomes 0.
        var wave = MathF.Sin(f * MathF.PI * swings);
        if (wave < 0f)
            wave *= Maths.Clamp01(elasticity);
        return wave * (1f - f);
    }
}
