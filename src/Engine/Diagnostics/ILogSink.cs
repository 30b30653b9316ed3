namespace Engine;

public interface ILogSink
{
    /// <summary>Lines below this level are not wanted; <see cref="Log.IsEnabled"/> asks it before a line is made.</summary>
    LogLevel MinimumLevel => LogLevel.Debug;

    void Write(in LogEntry entry);

    /// <summary>
    /// A line made from values without a string (<see cref="DebugLine"/>): the characters are only lent for the call, so
    /// a sink copies what it keeps. A sink that writes text out overrides this to write them as they are; by default the
    /// line becomes a string for <see cref="Write(in LogEntry)"/>.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(new LogEntry(level, message.ToString()));
}
