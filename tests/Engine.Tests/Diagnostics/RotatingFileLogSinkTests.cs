/*
 * Writes entries straight to the log sinks, without going through Log, and checks what ends up in
 * the files or on the console. The ordinary cases cover rotation between runs, the minimum level
 * and line length, and they close the sink before reading its file. The failure cases use a folder
 * that cannot be made, a stream that fails on flush and a really full disk; there IsWriting must
 * turn false and no exception may escape. Tests that redirect Console.Out restore it in a finally
 * block, because it is shared by the whole process.
 */
using Engine.Tests.Fixtures;

namespace Engine.Tests.Diagnostics;

public sealed class RotatingFileLogSinkTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so files left by one test never count as earlier runs
    /// in another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "log-sink-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// One run of the game: the sink is opened, takes a line and is closed on return, so the next
    /// call finds a finished game.log to rotate.
    /// </summary>
    static void Run(string folder, string line)
    {
        using var sink = new RotatingFileLogSink(folder, "game");
        sink.Write(new LogEntry(LogLevel.Info, line));
    }

    [Fact]
    public void Each_run_starts_a_fresh_file_and_keeps_the_three_before_it()
    {
        // After six runs game.log holds run 6, game.1.log run 5, game.2.log run 4 and game.3.log
        // run 3; runs 1 and 2 have dropped off the end.
        for (var run = 1; run <= 6; run++)
            Run(folder, "run " + run);

        var files = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["game.1.log", "game.2.log", "game.3.log", "game.log"], files);
        Assert.EndsWith("[info] run 6", File.ReadAllText(Path.Combine(folder, "game.log")).Trim(), StringComparison.Ordinal);
        Assert.EndsWith("run 5", File.ReadAllText(Path.Combine(folder, "game.1.log")).Trim(), StringComparison.Ordinal);
        Assert.EndsWith("run 3", File.ReadAllText(Path.Combine(folder, "game.3.log")).Trim(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(LogLevel.Debug, false)]
    [InlineData(LogLevel.Info, true)]
    [InlineData(LogLevel.Warning, true)]
    [InlineData(LogLevel.Error, true)]
    public void Lines_below_information_stay_out_of_the_file(LogLevel level, bool written)
    {
        // MinimumLevel is left at its default here, so the cases pin that default: Info itself is
        // written, Debug is not.
        using (var sink = new RotatingFileLogSink(folder, "game"))
            sink.Write(new LogEntry(level, "the line"));

        Assert.Equal(written, File.ReadAllText(Path.Combine(folder, "game.log")).Contains("the line", StringComparison.Ordinal));
    }

    /// <summary>Lines of every length about the sizes the line buffer grows through are written whole, with their time.</summary>
    [Theory]
    [InlineData(200, 300)]
    [InlineData(470, 530)]
    public void A_line_of_any_length_is_written_whole(int shortest, int longest)
    {
        // The level has to be lowered, or the default would drop these debug lines.
        using (var sink = new RotatingFileLogSink(folder, "game") { MinimumLevel = LogLevel.Debug })
        {
            for (var length = shortest; length <= longest; length++)
                sink.Write(new LogEntry(LogLevel.Debug, new string('x', length)));
        }

        var lines = File.ReadAllLines(Path.Combine(folder, "game.log"));
        // The sample prefix only supplies its length, 22 characters, so a message of 200 makes a
        // line of 222. Comparing with the whole range in order also catches a line that is
        // missing, split or out of place.
        Assert.Equal(Enumerable.Range(shortest, longest - shortest + 1), lines.Select(l => l.Length - "12:34:56.789Z [debug] ".Length));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_the_sink_silent_instead_of_failing()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "not-a-folder");
        // A file already holds the path the sink wants as its folder, so creating the folder fails
        // whatever rights the test runs with.
        File.WriteAllText(blocker, "a file where the log folder should be");

        using var sink = new RotatingFileLogSink(blocker, "game");
        sink.Write(new LogEntry(LogLevel.Error, "dropped"));

        Assert.False(sink.IsWriting);
    }

    [Fact]
    public void A_file_that_stops_taking_lines_silences_the_sink_once_and_never_throws()
    {
        var output = new StringWriter();
        var original = Console.Out;
        // The sink reports its failure on the console, so the output is captured to count the
        // warnings.
        Console.SetOut(output);
        try
        {
            // A full disk: every write and every flush fails, the last flush of the close included.
            using var sink = new RotatingFileLogSink(folder, "game", _ => new FullDiskStream());
            sink.Write(new LogEntry(LogLevel.Error, "first"));
            // With the sink already silenced, this write must neither throw nor warn again.
            sink.Write(new LogEntry(LogLevel.Error, "second"));

            Assert.False(sink.IsWriting);
        }
        finally
        {
            Console.SetOut(original);
        }
        var said = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The sink is disposed on leaving the try block, before the console is restored, so a
        // second warning from the failing close would show up here as well.
        var warning = Assert.Single(said);
        Assert.Contains("No space left on device", warning, StringComparison.Ordinal);
        Assert.Contains(folder, warning, StringComparison.Ordinal);
    }

    [SmallFileSystemFact]
    public void On_a_full_disk_the_log_goes_quiet_and_the_game_goes_on()
    {
        using var disk = new SmallFileSystem(64);
        var logs = Path.Combine(disk.Path, "logs");
        // The log folder is made before the disk is filled, so the failure under test comes from
        // writing the log and not from creating its folder.
        Directory.CreateDirectory(logs);
        disk.Fill();
        var original = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            using var sink = new RotatingFileLogSink(logs, "game");
            for (var i = 0; i < 200; i++)
                sink.Write(new LogEntry(LogLevel.Info, "a line the disk has no room for " + i));

            Assert.False(sink.IsWriting);
        }
        finally
        {
            Console.SetOut(original);
        }
    }

    /// <summary>
    /// A file on a disk with no room left, as a file stream behaves there: writes are taken into its buffer, and every
    /// flush of what it holds fails, the one made when it is closed included.
    /// </summary>
    sealed class FullDiskStream : Stream
    {
        /// <summary>
        /// Bytes accepted but not flushed. A failed flush leaves them in place, so each later flush
        /// fails too.
        /// </summary>
        long pending;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => 0;

        public override long Position { get => 0; set => throw new NotSupportedException(); }

        public override void Flush()
        {
            // A flush with nothing pending succeeds, so the stream only starts to fail once
            // something has been written.
            if (pending > 0)
                throw new IOException("No space left on device");
        }

        public override void Write(byte[] buffer, int offset, int count) => pending += count;

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // The count is taken and cleared before throwing, so only the first close fails and a
            // repeated Dispose passes quietly.
            var unwritten = pending;
            pending = 0;
            base.Dispose(disposing);
            if (disposing && unwritten > 0)
                throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_console_sink_with_a_minimum_level_leaves_out_the_lines_below_it()
    {
        var output = new StringWriter();
        var original = Console.Out;
        Console.SetOut(output);
        try
        {
            // The sink is used directly with a level of its own; the warning line shows that the
            // minimum level itself is still written.
            var sink = new ConsoleLogSink { MinimumLevel = LogLevel.Warning };
            sink.Write(new LogEntry(LogLevel.Debug, "debug line"));
            sink.Write(new LogEntry(LogLevel.Info, "info line"));
            sink.Write(new LogEntry(LogLevel.Warning, "warning line"));
        }
        finally
        {
            Console.SetOut(original);
        }
        var lines = output.ToString();
        Assert.Contains("[warn] warning line", lines, StringComparison.Ordinal);
        Assert.DoesNotContain("debug line", lines, StringComparison.Ordinal);
        Assert.DoesNotContain("info line", lines, StringComparison.Ordinal);
    }
}
