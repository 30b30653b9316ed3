using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Writes log lines of <see cref="MinimumLevel"/> and above to a file, one line each with the time of day and level.
/// The file of the run before is kept as "NAME.1.log", the one before that as "NAME.2.log", and so on up to
/// <see cref="KeptFiles"/>; a file that grows past <see cref="MaxBytes"/> in one run is rotated the same way. A folder
/// that cannot be written to leaves the sink silent after one warning on the console: the game plays without its log.
/// A file that stops taking lines (a full disk, a failing drive) does the same: the log never takes the game down.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    /// <summary>Old files kept besides the current one.</summary>
    public const int KeptFiles = 3;

    /// <summary>Size at which the current file is rotated mid-run.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    readonly object gate = new();
    readonly string folder;
    readonly string name;
    readonly Func<string, Stream> openFile;
    readonly LogLineText line = new();
    StreamWriter? writer;
    long written;
    bool broken;

    /// <param name="folder">Where the files go; made when missing.</param>
    /// <param name="name">The file name without its ".log" (e.g. "game").</param>
    public RotatingFileLogSink(string folder, string name)
        : this(folder, name, CreateFile)
    {
    }

    /// <param name="folder">Where the files go; made when missing.</param>
    /// <param name="name">The file name without its ".log".</param>
    /// <param name="openFile">Opens the current file for writing, given its path; tests hand it a stream that fails.</param>
    internal RotatingFileLogSink(string folder, string name, Func<string, Stream> openFile)
    {
        this.folder = folder;
        this.name = name;
        this.openFile = openFile;
        Open();
    }

    /// <summary>Lines below this level are left out.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    /// <summary>The file written now.</summary>
    public string CurrentPath => PathOf(0);

    /// <summary>False when the folder could not be written to (the sink then drops every line).</summary>
    public bool IsWriting
    {
        get
        {
            lock (gate)
                return writer is not null;
        }
    }

    public void Write(in LogEntry entry) => Write(entry.Level, entry.Message.AsSpan());

    /// <summary>Writes the line through a buffer of its own, so a line costs no garbage: a trace may come every frame.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level < MinimumLevel)
            return;
        lock (gate)
        {
            if (writer is null)
                return;
            var text = line.Compose(SystemClock.UtcNow, level, message);
            try
            {
                writer.WriteLine(text);
                written += Encoding.UTF8.GetByteCount(text) + 1;
                if (written >= MaxBytes)
                {
                    var full = writer;
                    writer = null;
                    full.Dispose();
                    Open();
                }
            }
            catch (Exception e) when (IsWriteFault(e))
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            var last = writer;
            writer = null;
            Close(last);
        }
    }

    string PathOf(int index) => Path.Combine(folder, index == 0 ? name + ".log" : $"{name}.{index.ToString(CultureInfo.InvariantCulture)}.log");

    void Open()
    {
        if (broken)
            return;
        try
        {
            Directory.CreateDirectory(folder);
            Rotate();
            writer = new StreamWriter(openFile(CurrentPath), new UTF8Encoding(false)) { AutoFlush = true };
            written = 0;
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            Fail(e);
        }
    }

    static Stream CreateFile(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);

    /// <summary>What a file that stops taking lines throws: a full disk, a failing drive, a stream closed under it.</summary>
    static bool IsWriteFault(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;

    /// <summary>Shifts every kept file one number up, the oldest falling off the end.</summary>
    void Rotate()
    {
        File.Delete(PathOf(KeptFiles));
        for (var i = KeptFiles - 1; i >= 0; i--)
        {
            if (File.Exists(PathOf(i)))
                File.Move(PathOf(i), PathOf(i + 1));
        }
    }

    void Fail(Exception e)
    {
        var failed = writer;
        writer = null;
        Close(failed);
        if (broken)
            return;
        broken = true;
        // Straight to the console: the log itself is what failed, and its other sinks may be this one's only readers.
        Console.Out.WriteLine($"{ConsoleLogSink.Prefix(LogLevel.Warning)}No log file in {folder} ({e.Message}); the game goes on without one.");
    }

    /// <summary>Closes a writer whose file may be failing: its last flush fails again, and the file is closed all the same.</summary>
    static void Close(StreamWriter? failing)
    {
        try
        {
            failing?.Dispose();
        }
        catch (Exception e) when (IsWriteFault(e))
        {
            // What it could not write is lost; the line that failed first was reported already.
        }
    }
}
