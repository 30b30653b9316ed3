namespace Engine;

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
