namespace Engine.UI;

public static class CanvasGroupExtensions
{
    /// <summary>Tweens the group's alpha on the given clock; the tween targets the group, so killing the group's tweens stops it.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration, ClockKind clock) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration, clock).SetTarget(group);
}
