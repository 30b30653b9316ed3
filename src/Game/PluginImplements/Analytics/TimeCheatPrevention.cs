using Engine;

namespace HexSquad.PluginImplements.Analytics;

/// <summary>The one place the play-time tracker reads the calendar clock. It checks nothing and keeps no state.</summary>
public class TimeCheatPrevention
{
    public DateTime GetDateTimeUTC() => SystemClock.UtcNow;
}
