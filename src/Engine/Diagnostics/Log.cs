namespace Engine;

/// <summary>
/// The engine's log: three levels to every registered sink (the console by default).
/// <see cref="Misuse"/> reports a wrong use of the engine: an error in play, an exception when <see cref="StrictMisuse"/> is on (the test host).
/// </summary>
public static class Log
{
    // Replaced whole on every change, so a line is written to a stable array without copying or locking it.
    static readonly object gate = new();
    static ILogSink[] sinks = [new ConsoleLogSink()];

    /// <summary>When true, <see cref="Misuse"/> throws instead of only logging.</summary>
    public static bool StrictMisuse { get; set; }

    /// <summary>
    /// True when some sink wants lines of <paramref name="level"/>. Code on a hot path that builds a line from values
    /// asks first, so a line nobody keeps is never formatted.
    /// </summary>
    public static bool IsEnabled(LogLevel level)
    {
        foreach (var s in sinks)
        {
            if (level >= s.MinimumLevel)
                return true;
        }
        return false;
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>
    /// A debug line made from values (<c>Log.Debug($"Rocket distance to target {d}")</c>): formatted only when a sink keeps
    /// debug lines, and then into a reused buffer that each sink copies what it keeps from, so a trace on a hot path makes
    /// no string. No <see cref="IsEnabled"/> check is needed before it.
    /// </summary>
    public static void Debug(ref DebugLine line)
    {
        if (line.Enabled)
        {
            var text = line.Written;
            foreach (var s in sinks)
            {
                if (LogLevel.Debug >= s.MinimumLevel)
                    s.Write(LogLevel.Debug, text);
            }
        }
        line.Release();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with what was being done when it happened.</summary>
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public static void Misuse(string message)
    {
        Write(LogLevel.Error, message);
        if (StrictMisuse)
            throw new EngineMisuseException(message);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (gate)
            sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            var i = Array.IndexOf(sinks, sink);
            if (i >= 0)
                sinks = [.. sinks[..i], .. sinks[(i + 1)..]];
        }
    }

    /// <summary>Removes or restores the console sink (tests keep their output quiet).</summary>
    public static void SetConsole(bool on) => SetConsole(on, LogLevel.Debug);

    /// <summary>Restores the console sink showing only lines of <paramref name="minimum"/> and above, or removes it.</summary>
    public static void SetConsole(bool on, LogLevel minimum)
    {
        lock (gate)
        {
            var others = sinks.Where(s => s is not ConsoleLogSink);
            sinks = on ? [new ConsoleLogSink { MinimumLevel = minimum }, .. others] : [.. others];
        }
    }

    static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        foreach (var s in sinks)
            s.Write(entry);
    }
}
