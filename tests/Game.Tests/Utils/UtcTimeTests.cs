/*
 * Checks the calendar and timestamp helpers of UtcTime against a fixed moment. SetNow puts that
 * moment into the static SystemClock.Override, so it has to run before UtcTime is read. Dispose
 * clears the override so that the moment does not leak into later tests.
 */
using Engine;

namespace HexSquad.Tests.Utils;

using HexSquad.Utils;

public sealed class UtcTimeTests : IDisposable
{
    public void Dispose() => SystemClock.Override = null;

    static void SetNow(DateTime now) => SystemClock.Override = () => now;

    [Theory]
    [InlineData(2024, 3, 3, 2024, 3, 10)] // a Sunday: a week later
    [InlineData(2024, 3, 6, 2024, 3, 10)] // a Wednesday
    [InlineData(2024, 3, 9, 2024, 3, 10)] // a Saturday
    public void Next_sunday_is_strictly_after_today(int y, int m, int d, int ny, int nm, int nd)
    {
        SetNow(new DateTime(y, m, d, 15, 30, 0, DateTimeKind.Utc));
        Assert.Equal(new DateTime(ny, nm, nd, 0, 0, 0, DateTimeKind.Utc), UtcTime.NextSunday());
        // The two Sundays are always a week apart, so on a Sunday the previous one is today: on 3
        // March at 15:30 the answers are 10 March and 3 March at midnight.
        Assert.Equal(new DateTime(ny, nm, nd, 0, 0, 0, DateTimeKind.Utc).AddDays(-7), UtcTime.PreviousSunday());
    }

    [Fact]
    public void Monday_today_tomorrow_and_next_month()
    {
        SetNow(new DateTime(2024, 12, 16, 8, 0, 0, DateTimeKind.Utc)); // a Monday
        // DateTime equality compares ticks and ignores the kind, so these dates need no UTC mark.
        Assert.Equal(new DateTime(2024, 12, 23), UtcTime.NextMonday());
        Assert.Equal(new DateTime(2024, 12, 16), UtcTime.PreviousMonday());
        Assert.Equal(new DateTime(2024, 12, 16), UtcTime.ToDay());
        Assert.Equal(new DateTime(2024, 12, 17), UtcTime.Tomorrow());
        Assert.Equal(new DateTime(2024, 12, 19), UtcTime.NextMidnightDays(3));
        Assert.Equal(new DateTime(2025, 1, 1), UtcTime.NextMonth());
    }

    [Fact]
    public void Seconds_and_hours_from_the_epochs()
    {
        var start2020 = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The half second separates the units: whole-second results drop it, while the millisecond
        // result keeps it as 500.
        SetNow(start2020.AddHours(30).AddSeconds(1.5));
        Assert.Equal(UtcTime.SHIFT_TIME + 30 * 3600 + 1, UtcTime.CurrentSeconds());
        Assert.Equal((UtcTime.SHIFT_TIME + 30 * 3600 + 1) * 1000 + 500, UtcTime.CurrentMilliSeconds());
        Assert.Equal(30 * 3600 + 1, UtcTime.CurrentShiftSeconds());
        Assert.Equal(30, UtcTime.HoursFromBegin2020());
        Assert.Equal(start2020, UtcTime.ConvertFromUnixTimestamp(UtcTime.SHIFT_TIME));
        // Before the Unix epoch the seconds are floored, not truncated toward zero.
        Assert.Equal(-1, UtcTime.ConvertToUnixTimestamp(new DateTime(1969, 12, 31, 23, 59, 59, 500, DateTimeKind.Utc)));
        Assert.Equal(15, UtcTime.DefaultDateTimeFormats.Length);
    }
}
