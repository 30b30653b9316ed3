namespace Engine;

/// <summary>Writes log lines to the console: errors to standard error, the rest to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    readonly LogLineText line = new();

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

    public void Write(in LogEntry entry) => Write(entry.Level, entry.Message.AsSpan());

    /// <summary>Writes the line through a buffer of its own, so a line costs no garbage: with every line on the console, a trace may come every frame.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level < MinimumLevel)
            return;
        lock (line)
        {
            var text = line.Compose(level, message);
            if (level == LogLevel.Error)
                Console.Error.WriteLine(text);
            else
                Console.Out.WriteLine(text);
        }
    }
}
