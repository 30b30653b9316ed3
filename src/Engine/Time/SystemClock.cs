namespace Engine;

/// <summary>The device's calendar clock, for the few features that count real days. Tests set <see cref="Override"/>.</summary>
public static class SystemClock
{
    /// <summary>When set, the value <see cref="UtcNow"/> returns.</summary>
    public static Func<DateTime>? Override { get; set; }

#pragma warning disable RS0030 // The one place the calendar clock is read.
    public static DateTime UtcNow => Override?.Invoke() ?? DateTime.UtcNow;
#pragma warning restore RS0030
}
