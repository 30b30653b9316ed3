using System.Globalization;

namespace Engine;

/// <summary>
/// Lays a log line out as a text sink writes it, in a buffer it keeps: the time of day (when given), the level's prefix
/// and the message. The characters returned are the buffer's, good until the next line.
/// </summary>
internal sealed class LogLineText
{
    const string TimeFormat = "HH:mm:ss.fff";

    char[] buffer = new char[256];

    /// <summary>"12:34:56.789Z [debug] message": the file's form.</summary>
    public ReadOnlySpan<char> Compose(DateTime time, LogLevel level, ReadOnlySpan<char> message)
    {
        // The time takes 14 characters ("HH:mm:ss.fff", the 'Z' and a space), the longest prefix 8.
        Fit(14 + 8 + message.Length);
        var span = buffer.AsSpan();
        time.TryFormat(span, out var n, TimeFormat, CultureInfo.InvariantCulture);
        span[n++] = 'Z';
        span[n++] = ' ';
        return Append(n, level, message);
    }

    /// <summary>"[debug] message": the console's form.</summary>
    public ReadOnlySpan<char> Compose(LogLevel level, ReadOnlySpan<char> message)
    {
        Fit(8 + message.Length);
        return Append(0, level, message);
    }

    ReadOnlySpan<char> Append(int at, LogLevel level, ReadOnlySpan<char> message)
    {
        var span = buffer.AsSpan();
        var prefix = ConsoleLogSink.Prefix(level);
        prefix.CopyTo(span[at..]);
        at += prefix.Length;
        message.CopyTo(span[at..]);
        return span[..(at + message.Length)];
    }

    void Fit(int length)
    {
        if (buffer.Length < length)
            buffer = new char[Math.Max(buffer.Length * 2, length)];
    }
}
