using System.Collections.Immutable;
using System.Globalization;
using Engine;

namespace HexSquad.Utils;

/// <summary>
/// Universal-time helpers measured from the Unix epoch and from a shift epoch at the start of 2020. "Now" is the
/// device's clock (<see cref="SystemClock"/>), which tests can set.
/// </summary>
public static class UtcTime
{
    public const int SECOND_IN_MINUTE = 60;
    public const int SECOND_IN_HOUR = 3600;
    public const int SECOND_IN_DAY = 86400;
    public const int SECOND_IN_7_DAY = 604800;
    public const int SECOND_IN_30_DAY = 2592000;

    /// <summary>Unix time of 2020-01-01 00:00:00 UTC.</summary>
    public const long SHIFT_TIME = 1577836800;

    public static readonly ImmutableArray<string> DefaultDateTimeFormats =
    [
        "yyyy-MM-ddTHH:mm:ss.FFFFFFZ",
        "yyyy-MM-ddTHH:mm:ss.FFFFZ",
        "yyyy-MM-ddTHH:mm:ss.FFFZ",
        "yyyy-MM-ddTHH:mm:ss.FFZ",
        "yyyy-MM-ddTHH:mm:ssZ",
        "yyyy-MM-dd HH:mm:ssZ",
        "yyyy-MM-dd HH:mm:ss.FFFFFF",
        "yyyy-MM-dd HH:mm:ss.FFFF",
        "yyyy-MM-dd HH:mm:ss.FFF",
        "yyyy-MM-dd HH:mm:ss.FF",
        "yyyy-MM-dd HH:mm:ss",
        "yyyy-MM-dd HH:mm.ss.FFFF",
        "yyyy-MM-dd HH:mm.ss.FFF",
        "yyyy-MM-dd HH:mm.ss.FF",
        "yyyy-MM-dd HH:mm.ss",
    ];

    static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static long CurrentSeconds() => ConvertToUnixTimestamp(Now());

    /// <summary>Whole seconds (floored) from the Unix epoch to <paramref name="date"/> in universal time.</summary>
    public static long ConvertToUnixTimestamp(DateTime date) => FloorDiv((date.ToUniversalTime() - UnixEpoch).Ticks, TimeSpan.TicksPerSecond);

    public static long CurrentMilliSeconds() => ConvertToUnixTimestampInMilli(Now());

    public static long ConvertToUnixTimestampInMilli(DateTime date) => FloorDiv((date.ToUniversalTime() - UnixEpoch).Ticks, TimeSpan.TicksPerMillisecond);

    /// <summary>Seconds from the start of 2020 to now.</summary>
    public static int CurrentShiftSeconds() => (int)(CurrentSeconds() - SHIFT_TIME);

    /// <summary>Whole hours from the start of 2020 to now.</summary>
    public static int HoursFromBegin2020() => (int)FloorDiv(CurrentSeconds() - SHIFT_TIME, SECOND_IN_HOUR);

    public static DateTime ConvertFromUnixTimestamp(double timestamp) => UnixEpoch.AddSeconds(timestamp);

    /// <summary>Whole days between the two dates; the times of day do not count.</summary>
    public static int FindDiffDays(DateTime oldTime, DateTime newTime) => (newTime.Date - oldTime.Date).Days;

    public static DateTime Now() => SystemClock.UtcNow;

    /// <summary>The start of today.</summary>
    public static DateTime ToDay() => Now().Date;

    public static DateTime Tomorrow() => ToDay().AddDays(1);

    /// <summary>The start of the day <paramref name="day"/> days from today.</summary>
    public static DateTime NextMidnightDays(int day) => ToDay().AddDays(day);

    /// <summary>The start of the next Sunday after today: a week ahead when today is a Sunday.</summary>
    public static DateTime NextSunday() => Next(DayOfWeek.Sunday);

    /// <summary>The start of the next Monday after today: a week ahead when today is a Monday.</summary>
    public static DateTime NextMonday() => Next(DayOfWeek.Monday);

    public static DateTime PreviousSunday() => NextSunday().AddDays(-7);

    public static DateTime PreviousMonday() => NextMonday().AddDays(-7);

    /// <summary>The week of the year of now, by the current culture's calendar, week rule and first day of the week.</summary>
    public static int CurrentWeek()
    {
        var culture = CultureInfo.CurrentCulture;
        return culture.Calendar.GetWeekOfYear(Now(), culture.DateTimeFormat.CalendarWeekRule, culture.DateTimeFormat.FirstDayOfWeek);
    }

    /// <summary>The first day of the month after the current one.</summary>
    public static DateTime NextMonth()
    {
        var now = Now();
        return new DateTime(now.Year, now.Month, 1, 0, 0, 0, now.Kind).AddMonths(1);
    }

    static DateTime Next(DayOfWeek day)
    {
        var today = ToDay();
        var ahead = ((int)day - (int)today.DayOfWeek + 7) % 7;
        return today.AddDays(ahead == 0 ? 7 : ahead);
    }

    static long FloorDiv(long value, long divisor)
    {
        var quotient = value / divisor;
        return value % divisor < 0 ? quotient - 1 : quotient;
    }
}
