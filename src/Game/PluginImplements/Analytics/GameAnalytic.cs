using System.Collections.Immutable;
using System.Globalization;
using Engine;

namespace HexSquad.PluginImplements.Analytics;

/// <summary>
/// The game's analytics events. It is a sink: events are named and given their parameters here and then go nowhere,
/// since the game makes no network traffic. <see cref="Recorder"/> lets a test see what would have been sent.
/// </summary>
public static class GameAnalytic
{
    /// <summary>The named events the game raises. Only the play-time milestones are part of this game.</summary>
    public enum Event
    {
        timer_days_passed = 279,
        timer_minutes_passed = 280,
    }

    /// <summary>Parameter keys: an event's parameters are named after these members.</summary>
    public enum AnalyticParam
    {
        id = 0,
        value = 1,
        name = 2,
        context = 3,
        time = 4,
        type = 5,
        pfid = 6,
    }

    static readonly ImmutableArray<int> MinuteMilestones = [1, 2, 5, 10, 15, 20, 25, 30, 45, 60];
    static readonly ImmutableArray<int> DayMilestones = [1, 2, 3, 7, 14, 28, 60, 90];

    /// <summary>Sends events after their delay (a real-time delayed call) instead of at once. Nothing sets it.</summary>
    public static bool useDelay;

    /// <summary>
    /// Sees every event the sink receives, with its name and parameters (null for events without them). Null in play:
    /// tests set it to record what the game would report.
    /// </summary>
    public static Action<string, IReadOnlyDictionary<string, object>?>? Recorder { get; set; }

    public static void AddCustomEvent(string evt, float timeDelay) => Add(evt, null, timeDelay, () => SendCustomEvent(evt));

    public static void AddCustomEvent(Event evt, float timeDelay) => Add(evt.ToString(), null, timeDelay, () => SendCustomEvent(evt));

    public static void AddCustomEvent(string evt, Dictionary<string, object> par, float timeDelay) => Add(evt, par, timeDelay, () => SendCustomEvent(evt, par));

    public static void AddCustomEvent(Event evt, Dictionary<string, object> par, float timeDelay) => Add(evt.ToString(), par, timeDelay, () => SendCustomEvent(evt, par));

    /// <summary>
    /// Sends now, or after <paramref name="timeDelay"/> of real time when delayed sending is on. A fault is logged, never
    /// thrown: with the event's name when it has parameters, alone when not.
    /// </summary>
    static void Add(string name, Dictionary<string, object>? par, float timeDelay, Action send)
    {
        try
        {
            if (useDelay)
                Tweens.DelayedCall(timeDelay, send, ClockKind.Real);
            else
                send();
        }
        catch (Exception e) when (Runtime.Current is not { RethrowExceptions: true })
        {
            Log.Error(par is null ? e.ToString() : string.Format(CultureInfo.InvariantCulture, "Exception Key {0}. Error: {1}", name, e));
        }
    }

    /// <summary>The sink: delivers nothing.</summary>
    public static void SendCustomEvent(string evt) => Recorder?.Invoke(evt, null);

    public static void SendCustomEvent(Event evt) => Recorder?.Invoke(evt.ToString(), null);

    public static void SendCustomEvent(string evt, Dictionary<string, object> par) => Recorder?.Invoke(evt, par);

    public static void SendCustomEvent(Event evt, Dictionary<string, object> par) => Recorder?.Invoke(evt.ToString(), par);

    /// <summary>A whole minute of cumulative play; only the milestone minutes become events.</summary>
    public static void LogMinutesPassed(int min, int session)
    {
        var par = new Dictionary<string, object>
        {
            [nameof(AnalyticParam.time)] = min,
            [nameof(AnalyticParam.value)] = session,
        };
        if (MinuteMilestones.Contains(min))
            AddCustomEvent(string.Format(CultureInfo.InvariantCulture, "timer_{0}min_passed", min), par, 3);
    }

    /// <summary>A new day count since the first run: always the days event, and a named one on the milestone days.</summary>
    public static void LogDaysPassed(int day, int minutes, int session)
    {
        var par = new Dictionary<string, object>
        {
            [nameof(AnalyticParam.time)] = minutes,
            [nameof(AnalyticParam.id)] = day,
            [nameof(AnalyticParam.value)] = session,
        };
        AddCustomEvent(Event.timer_days_passed, par, 3);
        if (DayMilestones.Contains(day))
            AddCustomEvent(string.Format(CultureInfo.InvariantCulture, "timer_{0}day_passed", day), par, 3);
    }

    /// <summary>Puts the facade back as a new run finds it.</summary>
    internal static void ResetStatics()
    {
        useDelay = false;
        Recorder = null;
    }
}
