namespace Engine;

/// <summary>How much a log line matters; higher values matter more.</summary>
public enum LogLevel
{
    /// <summary>Tracing for whoever chases a fault (pointer downs, animation swaps); off the console unless asked for.</summary>
    Debug = -1,
    Info = 0,
    Warning = 1,
    Error = 2,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

public interface ILogSink
{
    /// <summary>Lines below this level are not wanted; <see cref="Log.IsEnabled"/> asks it before a line is made.</summary>
    LogLevel MinimumLevel => LogLevel.Debug;

    void Write(in LogEntry entry);
}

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

/// <summary>Thrown in strict mode when the engine is used wrongly.</summary>
public sealed class EngineMisuseException : InvalidOperationException
{
    public EngineMisuseException(string message)
        : base(message)
    {
    }

    public EngineMisuseException()
    {
    }

    public EngineMisuseException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

/// <summary>Writes log lines to the console: errors to standard error, the rest to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Lines below this level are left out (every line by default).</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Debug;

    /// <summary>The line's level as its prefix ("[info] ", ...), shared by the sinks that write text.</summary>
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "[debug] ",
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warn] ",
        _ => "[error] ",
    };

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
            return;
        var prefix = Prefix(entry.Level);
        if (entry.Level == LogLevel.Error)
            Console.Error.WriteLine(prefix + entry.Message);
        else
            Console.Out.WriteLine(prefix + entry.Message);
    }
}

/// <summary>Keeps every entry written while it is registered (of <see cref="MinimumLevel"/> and above); tests read and assert on it.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<LogEntry> entries = new();

    /// <summary>Entries below this level are not kept (all are, by default).</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public LogCapture()
    {
        Log.AddSink(this);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
                return entries.ToArray();
        }
    }

    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (entries)
            entries.Clear();
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
            return;
        lock (entries)
            entries.Add(entry);
    }

    public void Dispose() => Log.RemoveSink(this);
}
