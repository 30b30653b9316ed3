namespace Engine;

/// <summary>
/// The characters of a log line being made from values (<see cref="DebugLine"/>), kept from one line to the next on
/// each thread. A line made while another is being made (a value whose text logs) takes a buffer of its own.
/// </summary>
internal static class LogLineBuffer
{
    const int StartLength = 256;

    [ThreadStatic]
    static char[]? kept;

    public static char[] Rent(int atLeast)
    {
        var buffer = kept;
        kept = null;
        if (buffer is null || buffer.Length < atLeast)
            buffer = new char[Math.Max(StartLength, atLeast)];
        return buffer;
    }

    /// <summary>Keeps <paramref name="buffer"/> for the thread's next line (the larger, when one is kept already).</summary>
    public static void Return(char[] buffer)
    {
        if (kept is null || kept.Length < buffer.Length)
            kept = buffer;
    }
}
