using Engine;
using HexSquad.Share.GameConst;

namespace HexSquad.PluginImplements.Analytics;

/// <summary>
/// Counts how long and how often the game is played, across launches: total play seconds in real time, sessions (a
/// launch, or a return after at least five whole minutes away) and whole days since the first run. The counters live
/// in player preferences; milestones go to <see cref="GameAnalytic"/>. It reads nothing else of the game and nothing
/// else reads it. It lives in the loading scene, which is loaded once per run, and is kept across scene loads.
/// </summary>
public class AnalyticsTimerService : Component
{
    public const int SecondsPerMinute = 60;
    public const int MinSessionPauseMin = 5;
    public const int MinutesInDay = 1440;
    public const int MaxTrackingMinutes = 60;

    const string KeyPrefix = "AnalyticsTimerService.";

    /// <summary>The tracker that woke last; cleared when that tracker shuts down.</summary>
    public static AnalyticsTimerService? Instance { get; private set; }

    TimeCheatPrevention? _timeCheatPrevention;
    readonly StoredValue<long> _firstRunDate = new(KeyPrefix + "firstRunDate", 0);
    readonly StoredValue<double> _totalTimeStorage = new(KeyPrefix + "totalTime", 0);
    readonly StoredValue<int> _lastReportedMinutes = new(KeyPrefix + "lastReportedMinutes", 0);
    readonly StoredValue<int> _sessionsNum = new(KeyPrefix + "numSessions", 0);
    readonly StoredValue<int> _lastReportedDay = new(KeyPrefix + "lastReportedDay", 0);
    readonly StoredValue<long> _lastSessionTimeStorage = new(KeyPrefix + "lastSessionTimeStorage", 0);
    double _totalTime;
    float _prevTime;
    long _lastSessionTime;
    bool _isSessionActive;
    bool _isInitialized;
    int _interval = MinutesInDay;

    /// <summary>The six preference keys, in the order <see cref="CheatReset"/> clears them.</summary>
    public static IReadOnlyList<string> Keys { get; } =
    [
        KeyPrefix + "firstRunDate",
        KeyPrefix + "totalTime",
        KeyPrefix + "lastReportedMinutes",
        KeyPrefix + "numSessions",
        KeyPrefix + "lastReportedDay",
        KeyPrefix + "lastSessionTimeStorage",
    ];

    /// <summary>True once <see cref="Begin"/> has run.</summary>
    public bool IsInitialized => _isInitialized;

    public bool IsSessionActive => _isSessionActive;

    /// <summary>Play seconds counted so far, this launch included.</summary>
    public double TotalPlaySeconds => _totalTime;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(this);
        _interval = MinutesInDay;
    }

    protected override void Start()
    {
        _firstRunDate.Load();
        _totalTimeStorage.Load();
        _lastReportedMinutes.Load();
        _sessionsNum.Load();
        _lastReportedDay.Load();
        _lastSessionTimeStorage.Load();
        // A tick count no date can have (a damaged or hand-edited preference) reads as never recorded.
        DropImpossibleTicks(_firstRunDate);
        DropImpossibleTicks(_lastSessionTimeStorage);
        Begin();
    }

    /// <summary>Records the first run when it is not yet known, then opens the first session of this launch.</summary>
    public void Begin()
    {
        _timeCheatPrevention = new TimeCheatPrevention();
        if (_firstRunDate.Value == 0)
            _firstRunDate.Value = Now().Ticks;
        _isInitialized = true;
        SessionStart();
        ReportMinutes();
    }

    protected override void Update()
    {
        if (!_isSessionActive || !_isInitialized)
            return;
        var t = Time.RealtimeSinceStartup;
        var delta = t - _prevTime;
        _totalTime += delta;
        _prevTime = t;
        ReportMinutes();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!_isInitialized)
            return;
        if (paused)
            SessionEnd();
        else
            SessionStart();
    }

    /// <summary>Closing the window ends the session like a pause, so the play time since the last pause is kept.</summary>
    protected override void OnApplicationQuit()
    {
        if (_isInitialized)
            SessionEnd();
    }

    protected override void OnDestroy()
    {
        if (Instance is { } tracker && (ReferenceEquals(tracker, this) || tracker.Exists()))
            Shutdown();
    }

    /// <summary>Ends the session, stops being the instance and removes the tracker's object.</summary>
    public void Shutdown()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
        if (_isInitialized)
            SessionEnd();
        Destroy(GameObject);
    }

    public void SessionStart()
    {
        if (_isSessionActive)
            return;
        _prevTime = Time.RealtimeSinceStartup;
        _totalTime = _totalTimeStorage.Value;
        _lastSessionTime = _lastSessionTimeStorage.Value;
        var gap = Whole((Now() - new DateTime(_lastSessionTime, DateTimeKind.Utc)).TotalMinutes);
        // A smaller gap, a negative one (a clock set back) included, goes on with the last session.
        if (gap >= MinSessionPauseMin)
        {
            _sessionsNum.Value += 1;
            ReportDays();
        }
        _isSessionActive = true;
    }

    public void SessionEnd()
    {
        if (!_isSessionActive)
            return;
        _totalTimeStorage.Value = _totalTime;
        _lastSessionTimeStorage.Value = Now().Ticks;
        _isSessionActive = false;
    }

    public void ReportMinutes()
    {
        var minutes = Whole(_totalTime / SecondsPerMinute);
        if (minutes > MaxTrackingMinutes - 1 || minutes == _lastReportedMinutes.Value)
            return;
        _lastReportedMinutes.Value = minutes;
        GameAnalytic.LogMinutesPassed(minutes, _sessionsNum.Value);
    }

    public void ReportDays()
    {
        if (_firstRunDate.Value == 0)
            return;
        var elapsed = (Now() - new DateTime(_firstRunDate.Value, DateTimeKind.Utc)).TotalMinutes;
        var day = Whole(elapsed / _interval);
        if (_lastReportedDay.Value >= day)
            return;
        _lastReportedDay.Value = day;
        GameAnalytic.LogDaysPassed(day, Whole(_totalTime / SecondsPerMinute), _sessionsNum.Value);
    }

    public long GetFirstRunDate() => _firstRunDate.Value;

    /// <summary>Sets how many minutes count as a day (1440 when not above 0).</summary>
    public void SetDayInterval(int interval) => _interval = interval > 0 ? interval : MinutesInDay;

    /// <summary>
    /// Starts the counting over. While a game runs: the running tracker's six values are cleared and it shuts down
    /// (its session end writes the time in memory back), or, with no tracker, the six keys are deleted from the game's
    /// preferences. With no game running they are deleted from the preferences stored in the player's default data
    /// folder, when no game holds it.
    /// </summary>
    public static void CheatReset()
    {
        if (!Application.IsPlaying)
        {
            DeleteStoredKeys(Application.DefaultDataPath(GameSaveKey.DATA_FOLDER));
            return;
        }
        if (Instance is { } tracker)
        {
            tracker._firstRunDate.Clear();
            tracker._totalTimeStorage.Clear();
            tracker._lastReportedMinutes.Clear();
            tracker._sessionsNum.Clear();
            tracker._lastReportedDay.Clear();
            tracker._lastSessionTimeStorage.Clear();
            tracker.Shutdown();
            return;
        }
        foreach (var key in Keys)
            PlayerPrefs.DeleteKey(key);
    }

    /// <summary>
    /// Deletes the six keys from the preferences stored in <paramref name="dataFolder"/>, for a game that is not
    /// running there; the rest of the preferences stay as they are. A folder without stored preferences is left as it
    /// is; one a running game holds is left too, with a warning, since that game writes its own counters back.
    /// </summary>
    static void DeleteStoredKeys(string dataFolder)
    {
        var storage = new FileStorage(dataFolder);
        if (!storage.Exists(Preferences.BlobName))
            return;
        var outcome = DataFolderLock.TryAcquire(dataFolder, out var held, out var problem);
        if (outcome != DataFolderLockOutcome.Held)
        {
            var why = outcome == DataFolderLockOutcome.InUse ? "a game is running on it" : problem;
            Log.Warning($"Play-time counters not reset in '{storage.Folder}': {why}");
            return;
        }
        using (held)
        {
            var stored = new Preferences(storage);
            var found = false;
            foreach (var key in Keys)
            {
                found |= stored.HasKey(key);
                stored.DeleteKey(key);
            }
            if (found)
                stored.Save();
        }
    }

    /// <summary>Forgets the instance a finished run left behind.</summary>
    internal static void ResetStatics() => Instance = null;

    DateTime Now() => (_timeCheatPrevention ??= new TimeCheatPrevention()).GetDateTimeUTC();

    /// <summary>Truncates toward zero into an int; values past its range stop at its ends.</summary>
    static int Whole(double value) =>
        double.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;

    static void DropImpossibleTicks(StoredValue<long> ticks)
    {
        if (ticks.Value is >= 0 && ticks.Value <= DateTime.MaxValue.Ticks)
            return;
        Log.Warning($"Stored value {ticks.Key} is not a date: read as 0");
        ticks.Value = 0;
    }
}
