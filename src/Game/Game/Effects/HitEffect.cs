using System.Collections;
using System.Numerics;
using Engine;
using HexSquad.Framework;
using HexSquad.Manager;

namespace HexSquad.Game.Effects;

using HexSquad.Game.Unit;

/// <summary>
/// Knockback of units with a 2D rigid body, with a landing check that puts a knocked-up unit back at the height it
/// left from, and a global hit-stop that nearly freezes the game for a moment of real time. Units immune to
/// knockback, or without a 2D body, are left alone.
/// </summary>
public class HitEffect : ManualSingletonMono<HitEffect>
{
    /// <summary>The time scale during a hit-stop.</summary>
    public const float HitStopScale = TimeScaleManager.HitStopScale;

    /// <summary>The fixed physics step outside a hit-stop, in seconds.</summary>
    public const float NormalFixedStep = 0.02f;

    static readonly Dictionary<Unit, float> listCheckKnockbackPosY = new(ReferenceEqualityComparer.Instance);
    static readonly List<Unit> landed = new();

    static bool isHitStopActive;

    /// <summary>True while a hit-stop runs.</summary>
    public static bool IsHitStopActive => isHitStopActive;

    /// <summary>Units knocked up and not yet landed.</summary>
    public static int PendingLandings => listCheckKnockbackPosY.Count;

    /// <summary>Pushes the unit sideways.</summary>
    public static void Knockback_X(Unit target, Vector2 dir, float forceX)
    {
        if (BodyOf(target) is not { } body)
            return;
        body.Velocity = Vector2.Zero;
        body.AddForce(new Vector2(dir.X * forceX, 0f), ForceMode2D.Impulse);
    }

    /// <summary>Throws the unit up; it lands back at the height it left from.</summary>
    public static void Knockback_Y(Unit target, Vector2 dir, float forceY)
    {
        if (BodyOf(target) is not { } body)
            return;
        listCheckKnockbackPosY.TryAdd(target, target.Transform.Position.Y);
        body.Velocity = Vector2.Zero;
        body.GravityScale = 1f;
        body.AddForce(new Vector2(0f, dir.Y * forceY), ForceMode2D.Impulse);
    }

    /// <summary>Throws the unit sideways and up (the upward force is not scaled by the direction).</summary>
    public static void Knockback(Unit target, Vector2 dir, float forceX, float forceY)
    {
        if (BodyOf(target) is not { } body)
            return;
        listCheckKnockbackPosY.TryAdd(target, target.Transform.Position.Y);
        body.Velocity = Vector2.Zero;
        body.GravityScale = 0.5f;
        body.AddForce(new Vector2(dir.X * forceX, forceY), ForceMode2D.Impulse);
    }

    /// <summary>
    /// Nearly stops the game (time scale 0.01, a matching fixed step) for <paramref name="duration"/> seconds of real
    /// time, then hands the time scale back to the time-scale owner, so a pause or a speed change made meanwhile holds.
    /// Ignored while one runs or without a hit-effect object.
    /// </summary>
    public static void ApplyHitStop(float duration)
    {
        if (isHitStopActive || !IsInstanceValid())
            return;
        instance!.StartRoutine(HitStop(duration));
    }

    /// <summary>Forgets every pending landing and any hit-stop flag (a new battle scene starts clean).</summary>
    public static void ResetStatics()
    {
        listCheckKnockbackPosY.Clear();
        landed.Clear();
        isHitStopActive = false;
    }

    protected override void Awake()
    {
        base.Awake();
        ResetStatics();
    }

    protected override void Update()
    {
        if (listCheckKnockbackPosY.Count == 0)
            return;
        landed.Clear();
        foreach (var (unit, startY) in listCheckKnockbackPosY)
        {
            if (!unit.Exists() || unit.IsDestroyed())
            {
                landed.Add(unit);
                continue;
            }
            var position = unit.Transform.Position;
            if (startY > position.Y)
            {
                unit.Transform.Position = position with { Y = startY };
                if (unit.Rigidbody2D is { } body)
                {
                    body.GravityScale = 0f;
                    body.Velocity = Vector2.Zero;
                }
                landed.Add(unit);
            }
        }
        foreach (var unit in landed)
            listCheckKnockbackPosY.Remove(unit);
    }

    static IEnumerator HitStop(float duration)
    {
        isHitStopActive = true;
        TimeScaleManager.BeginHitStop();
        Time.FixedDeltaTime = HitStopScale * NormalFixedStep;
        yield return Wait.Seconds(duration, ClockKind.Real);
        TimeScaleManager.EndHitStop();
        Time.FixedDeltaTime = NormalFixedStep;
        isHitStopActive = false;
    }

    static Rigidbody2D? BodyOf(Unit target)
    {
        if (!target.Exists() || target.ImmuneKnockback)
            return null;
        return target.Rigidbody2D;
    }
}
