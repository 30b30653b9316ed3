using Engine;
using Engine.UI;
using HexSquad.Framework;
using HexSquad.Share.GameConst;

namespace HexSquad.Game.UI.UILucky;

/// <summary>
/// The timing meter: a needle sweeps back and forth over a half dial and the player stops it; inside the lit zone
/// around the top is a success. The harder the mode, the narrower the zone.
/// </summary>
public class UIMeter : ManualSingletonMono<UIMeter>
{
    public const float SweepFrom = 90f;
    public const float SweepTo = -90f;

    public GameObject? uiContent;
    public Image? imgSuccessMeter;
    public Transform? arrow;
    public Button? btn;
    public float durationRotate = 1f;
    public Ease ease = Ease.Linear;
    public Action<bool>? OnActionStopMeter;
    public Tween? tween;
    public float currentMeter;
    public float pointRequired;

    /// <summary>Half the zone's width in degrees, the zone's fill of the dial and its turn about z, by mode.</summary>
    public static (float PointRequired, float Fill, float Rotation)? Zone(RecruitMode mode) => mode switch
    {
        RecruitMode.Easy => (36f, 0.2f, -54f),
        RecruitMode.Normal => (18f, 0.1f, -72f),
        RecruitMode.Hard => (9f, 0.05f, -81f),
        // Twice the required angle, like the other modes: 12 of 360 degrees, so the zone drawn is the zone that counts.
        RecruitMode.VeryHard => (6f, 12f / 360f, -84f),
        _ => null,
    };

    /// <summary>Opens the meter at <paramref name="mode"/>; <paramref name="callback"/> hears whether the stop was a hit.</summary>
    public void LoadUI(RecruitMode mode, Action<bool>? callback)
    {
        OnActionStopMeter = callback;
        if (btn is not null)
            btn.Interactable = true;
        if (Zone(mode) is { } zone)
        {
            pointRequired = zone.PointRequired;
            if (imgSuccessMeter is not null)
            {
                imgSuccessMeter.FillAmount = zone.Fill;
                imgSuccessMeter.RectTransform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, Maths.Deg2Rad * zone.Rotation);
            }
        }
        Sweep();
        uiContent?.SetActive(true);
    }

    /// <summary>Stops the needle where it is and reports whether it is inside the zone (edges included).</summary>
    public void OnClickStopMeter()
    {
        tween?.Kill();
        tween = null;
        var success = currentMeter >= -pointRequired && currentMeter <= pointRequired;
        OnActionStopMeter?.Invoke(success);
        if (btn is not null)
            btn.Interactable = false;
        Tweens.DelayedCall(0.5f, () => uiContent?.SetActive(false), ClockKind.Real).SetLink(GameObject);
    }

    void Sweep()
    {
        tween?.Kill();
        SetNeedle(SweepFrom);
        tween = Tweens.Create(durationRotate, ClockKind.Real, f => SetNeedle(SweepFrom + (SweepTo - SweepFrom) * f))
            .SetEase(ease)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(GameObject);
    }

    void SetNeedle(float angle)
    {
        currentMeter = angle;
        if (arrow is not null)
            arrow.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, Maths.Deg2Rad * angle);
    }
}
