using Engine;
using HexSquad.Framework;

namespace HexSquad.Manager;

/// <summary>
/// The one owner of the engine's time scale in a battle. Panels that stop the battle hold a <see cref="PauseReason"/>
/// and release it when they close; a hit-stop runs between <see cref="BeginHitStop"/> and <see cref="EndHitStop"/>.
/// The scale is always worked out from that state, never restored from a remembered value: 0 while any pause is
/// held, else the hit-stop's <see cref="HitStopScale"/> while one runs, else 2 with double speed (which the HUD's speed
/// toggle sets through <see cref="SetDoubleSpeed"/>) and 1 without. So a panel closing under another one keeps time stopped, and a
/// hit-stop ending during a pause cannot start time again. Leaving the scene that holds it puts the scale back to 1.
/// <para>The static members work without an instance too (a scene tried alone): the scale is then set directly, and
/// double speed is not kept.</para>
/// </summary>
public sealed class TimeScaleManager : ManualSingletonMono<TimeScaleManager>
{
    /// <summary>The scale a hit-stop slows the battle to.</summary>
    public const float HitStopScale = 0.01f;

    readonly HashSet<PauseReason> reasons = new();
    int hitStops;
    bool doubleSpeed;

    /// <summary>True while any pause reason is held.</summary>
    public static bool IsPaused => IsInstanceValid() && instance!.reasons.Count > 0;

    /// <summary>True while <paramref name="reason"/> is held.</summary>
    public static bool IsHeld(PauseReason reason) => IsInstanceValid() && instance!.reasons.Contains(reason);

    /// <summary>True while a hit-stop runs.</summary>
    public static bool IsHitStopping => IsInstanceValid() && instance!.hitStops > 0;

    /// <summary>The game speed the speed toggle asks for: 2 with double speed, else 1.</summary>
    public static float SpeedScale => IsInstanceValid() && instance!.doubleSpeed ? 2f : 1f;

    /// <summary>Records the speed toggle's state; the scale follows at the next <see cref="Apply"/>.</summary>
    public static void SetDoubleSpeed(bool on)
    {
        if (IsInstanceValid())
            instance!.doubleSpeed = on;
    }

    /// <summary>The scale the state asks for now.</summary>
    public static float TargetScale
    {
        get
        {
            if (!IsInstanceValid())
                return SpeedScale;
            if (instance!.reasons.Count > 0)
                return 0f;
            return instance.hitStops > 0 ? HitStopScale : SpeedScale;
        }
    }

    /// <summary>Stops time for <paramref name="reason"/> until it is released; holding it twice is holding it once.</summary>
    public static void Hold(PauseReason reason)
    {
        if (IsInstanceValid())
            instance!.reasons.Add(reason);
        else
            Time.TimeScale = 0f;
        Apply();
    }

    /// <summary>Lets go of <paramref name="reason"/>; time runs again once no other reason is held.</summary>
    public static void Release(PauseReason reason)
    {
        if (IsInstanceValid())
            instance!.reasons.Remove(reason);
        Apply();
    }

    /// <summary>A hit-stop starts: time slows to <see cref="HitStopScale"/> unless a pause holds it at 0.</summary>
    public static void BeginHitStop()
    {
        if (IsInstanceValid())
        {
            instance!.hitStops++;
            Apply();
        }
        else
        {
            Time.TimeScale = HitStopScale;
        }
    }

    /// <summary>The hit-stop is over: the scale goes back to what the pauses and the speed toggle ask for.</summary>
    public static void EndHitStop()
    {
        if (IsInstanceValid() && instance!.hitStops > 0)
            instance.hitStops--;
        Apply();
    }

    /// <summary>Sets the engine's time scale to what the state asks for (after the speed toggle changed, say).</summary>
    public static void Apply() => Time.TimeScale = TargetScale;

    protected override void OnDestroy()
    {
        var wasMine = ReferenceEquals(instance, this);
        base.OnDestroy();
        if (!wasMine)
            return;
        reasons.Clear();
        hitStops = 0;
        doubleSpeed = false;
        // A battle left while paused, sped up or in a hit-stop must not carry that into the next scene.
        if (Runtime.Current is not null)
            Time.TimeScale = 1f;
    }
}
