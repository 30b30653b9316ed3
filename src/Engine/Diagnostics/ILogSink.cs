namespace Engine;

public interface ILogSink
{
    /// <summary>Lines below this level are not wanted; <see cref="Log.IsEnabled"/> asks it before a line is made.</summary>
    LogLevel MinimumLevel => LogLevel.Debug;

    void Write(in LogEntry entry);
}
