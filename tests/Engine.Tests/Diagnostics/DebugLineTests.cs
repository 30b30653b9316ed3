/*
 * Sends interpolated debug lines through the static Log to a rotating file, the console or a
 * capture, then checks the text, the bytes allocated and how often a value was formatted. Log,
 * Console.Out and the current culture outlive a test, so the constructor turns the console off and
 * Dispose puts all three back. A test that adds a file sink removes it again itself, before the
 * folder is deleted.
 */
using System.Globalization;

namespace Engine.Tests.Diagnostics;

/// <summary>
/// The desktop's log file keeps debug lines, so a trace made from values on a hot path (a rocket's distance every frame)
/// is written for real while a battle runs: it must cost no garbage, and nothing at all where no sink keeps it.
/// </summary>
public sealed class DebugLineTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "debug-line-" + Guid.NewGuid().ToString("N"));
    readonly TextWriter console = Console.Out;
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public DebugLineTests() => Log.SetConsole(false);

    public void Dispose()
    {
        Log.SetConsole(true);
        Console.SetOut(console);
        CultureInfo.CurrentCulture = culture;
        // The folder may not exist: a test that only captures entries in memory never creates it.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Counts its own ToString calls, so a test can tell a value that was never formatted from one
    /// whose text was thrown away.
    /// </summary>
    sealed class Counted
    {
        public int Texts;

        public override string ToString()
        {
            Texts++;
            return "counted";
        }
    }

    [Fact]
    public void A_line_made_from_values_reads_as_written_with_numbers_in_the_invariant_culture()
    {
        // German writes 1.25 as "1,25", so the expected text only matches if the current culture
        // is ignored.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        using (var file = new RotatingFileLogSink(folder, "game") { MinimumLevel = LogLevel.Debug })
        {
            Log.AddSink(file);
            Log.Debug($"Rocket distance to target {1.25f}, {3} of {12_345_678_901L}, {0.5:0.00}, {true}, {"named"}, {new Counted()}");
            Log.RemoveSink(file);
        }

        var line = File.ReadAllText(Path.Combine(folder, "game.log")).Trim();
        Assert.EndsWith("[debug] Rocket distance to target 1.25, 3 of 12345678901, 0.50, True, named, counted", line, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_file_and_the_console_keeping_debug_lines_a_trace_every_frame_allocates_nothing()
    {
        Console.SetOut(TextWriter.Null);
        Log.SetConsole(true, LogLevel.Debug);
        using var file = new RotatingFileLogSink(folder, "game") { MinimumLevel = LogLevel.Debug };
        Log.AddSink(file);
        try
        {
            var d = 12.5f;
            // The first lines make the buffers.
            for (var i = 0; i < 3; i++)
                Log.Debug($"Rocket distance to target {d}, frame {i}");

            // The counter covers this thread alone, so tests running in parallel cannot disturb
            // it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 1000; i++)
            {
                d -= 0.01f;
                Log.Debug($"Rocket distance to target {d}, frame {i}");
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
        }
        finally
        {
            Log.RemoveSink(file);
        }
        // 3 warm-up lines plus 1000 measured ones, which shows that the cheap path really wrote
        // each line.
        Assert.Equal(1003, File.ReadAllLines(Path.Combine(folder, "game.log")).Length);
    }

    [Fact]
    public void Where_no_sink_keeps_debug_lines_their_values_are_never_formatted()
    {
        using var capture = new LogCapture { MinimumLevel = LogLevel.Info };
        var value = new Counted();

        // The console is off and the capture starts at Info, so nothing takes this line; the Info
        // line after it proves the capture was listening.
        Log.Debug($"value {value}");
        Log.Info("kept");

        Assert.Equal(0, value.Texts);
        Assert.Equal(["kept"], capture.Entries.Select(e => e.Message));
    }
}
