namespace Engine;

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
