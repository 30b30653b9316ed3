using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A debug line written from values, as in <c>Log.Debug($"Rocket distance to target {d}")</c>: while no sink keeps
/// debug lines nothing is formatted, and when one does the values go into a reused buffer, not into a new string, so a
/// trace on a hot path costs the game no garbage. Numbers are written in the invariant culture. A value of another kind
/// than those with an overload here is written through its <see cref="object.ToString"/>, which may allocate.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLine
{
    char[]? buffer;
    int length;

    public DebugLine(int literalLength, int formattedCount, out bool enabled)
    {
        enabled = Log.IsEnabled(LogLevel.Debug);
        buffer = enabled ? LogLineBuffer.Rent(literalLength + formattedCount * 11) : null;
        length = 0;
    }

    /// <summary>True when a sink keeps debug lines, so this one is being made.</summary>
    internal readonly bool Enabled => buffer is not null;

    /// <summary>What has been written so far.</summary>
    internal readonly ReadOnlySpan<char> Written => buffer.AsSpan(0, length);

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        if (buffer is null)
            return;
        Ensure(value.Length);
        value.CopyTo(buffer.AsSpan(length));
        length += value.Length;
    }

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(bool value) => AppendFormatted(value ? bool.TrueString : bool.FalseString);

    public void AppendFormatted(int value, string? format = null) => AppendSpanFormattable(value, format);

    public void AppendFormatted(long value, string? format = null) => AppendSpanFormattable(value, format);

    public void AppendFormatted(float value, string? format = null) => AppendSpanFormattable(value, format);

    public void AppendFormatted(double value, string? format = null) => AppendSpanFormattable(value, format);

    public void AppendFormatted(object? value) => AppendFormatted(value?.ToString());

    /// <summary>Hands the buffer back for the next line; the line is not to be read after this.</summary>
    internal void Release()
    {
        if (buffer is not null)
            LogLineBuffer.Return(buffer);
        buffer = null;
        length = 0;
    }

    void AppendSpanFormattable<T>(T value, string? format)
        where T : ISpanFormattable
    {
        if (buffer is null)
            return;
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, format, CultureInfo.InvariantCulture))
            Ensure(buffer.Length - length + 1);
        length += written;
    }

    void Ensure(int more)
    {
        if (buffer is null || length + more <= buffer.Length)
            return;
        var grown = new char[Math.Max(buffer.Length * 2, length + more)];
        buffer.AsSpan(0, length).CopyTo(grown);
        buffer = grown;
    }
}
