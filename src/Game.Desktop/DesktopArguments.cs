/*
 * Turns the command line into typed options and holds the help text that goes with them. TryParse
 * walks the arguments once, left to right, writing each accepted option into a fresh instance
 * through the private setters, and hands window sizes to TryParseSize. Program.Main calls it
 * before opening anything; on false it prints the message and the usage text and exits with
 * BadArguments. An option left out stays null or false here, and Main picks the default.
 */
using System.Globalization;

namespace HexSquad.Desktop;

/// <summary>The executable's command line: what to start, how long to run, where to keep the player's data.</summary>
public sealed class DesktopArguments
{
    /// <summary>
    /// The defaults quoted here are applied in Program.Main, so a change there must be repeated in
    /// this text.
    /// </summary>
    public const string Usage =
        "Options:\n" +
        "  --scene NAME        start in the named scene (default: the loading scene)\n" +
        "  --frames N          quit after N frames\n" +
        "  --screenshot FILE   save the last frame drawn as a PNG file\n" +
        "  --shots DIR         F9 saves the frame drawn into DIR (shot-001.png, ...)\n" +
        "  --data-dir DIR      keep saves and preferences in DIR\n" +
        "  --seed N            seed the random source (default: from the clock)\n" +
        "  --window WxH        open the window at W by H pixels (default: 540x960)\n" +
        "  --frame-stats N     every N frames, print what they allocated and how long they took\n" +
        "  --verbose           write every log line to the console, not only warnings and errors\n" +
        "  --help              show this text";

    /// <summary>
    /// Not checked against the known scenes here; Main does that once they are registered and exits
    /// with UnknownScene.
    /// </summary>
    public string? Scene { get; private set; }

    public int? Frames { get; private set; }

    /// <summary>Frames in each report of the frames' allocation and times, when the command line asks for them.</summary>
    public int? FrameStats { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public string? ShotFolder { get; private set; }

    public string? DataDirectory { get; private set; }

    public int? Seed { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The window's starting width and height, when the command line asks for one.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>Every log line goes to the console too, not only warnings and errors.</summary>
    public bool Verbose { get; private set; }

    /// <summary>Smallest window side the option takes; below it no screen can show its controls.</summary>
    public const int MinWindowSide = 200;

    /// <summary>Reads <paramref name="args"/>; false with a message for an unknown option, a missing value or a bad number.</summary>
    public static bool TryParse(string[] args, out DesktopArguments parsed, out string error)
    {
        // Both out values are set before the loop. After a failure, parsed still holds the options
        // read before the bad one, so callers must go by the return value.
        parsed = new DesktopArguments();
        error = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            var option = args[i];
            // Parsing goes on after a help request, so "--help --bogus" still fails with the
            // unknown option.
            if (option is "--help" or "-h")
            {
                parsed.ShowHelp = true;
                continue;
            }
            if (option == "--verbose")
            {
                parsed.Verbose = true;
                continue;
            }
            // A new option that takes a value needs its name here and its own case below; without
            // the case it would be read as a seed.
            if (option is not ("--scene" or "--frames" or "--screenshot" or "--shots" or "--data-dir" or "--seed" or "--window" or "--frame-stats"))
            {
                error = $"Unknown option '{option}'.";
                return false;
            }
            if (i + 1 >= args.Length || args[i + 1].Length == 0)
            {
                error = $"Option '{option}' needs a value.";
                return false;
            }
            // Steps onto the value so that the loop's own increment lands on the next option: with
            // "--seed 5 --verbose", i goes from 0 to 1 here, then to 2.
            var value = args[++i];
            switch (option)
            {
                case "--scene":
                    parsed.Scene = value;
                    break;
                case "--screenshot":
                    // Made absolute now, against the current directory at parse time.
                    parsed.ScreenshotPath = Path.GetFullPath(value);
                    break;
                case "--shots":
                    parsed.ShotFolder = Path.GetFullPath(value);
                    break;
                case "--data-dir":
                    parsed.DataDirectory = Path.GetFullPath(value);
                    break;
                case "--frames":
                case "--frame-stats":
                    // NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail, as does a
                    // number too large for an int; "0" parses but is refused by the range test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"{option} needs a whole number of at least 1, not '{value}'.";
                        return false;
                    }
                    if (option == "--frames")
                        parsed.Frames = frames;
                    else
                        parsed.FrameStats = frames;
                    break;
                case "--window":
                    if (!TryParseSize(value, out var size))
                    {
                        error = $"--window needs a size such as 1280x720 (each side at least {MinWindowSide}), not '{value}'.";
                        return false;
                    }
                    parsed.WindowSize = size;
                    break;
                // Only --seed gets here, as the name check has turned away everything else. A
                // leading sign is allowed, so "-7" is a valid seed.
                default:
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number, not '{value}'.";
                        return false;
                    }
                    parsed.Seed = seed;
                    break;
            }
        }
        return true;
    }

    static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        // Exactly two parts of plain digits pass, each from MinWindowSide to 16384 inclusive:
        // "1280X720" gives (1280, 720), while "1280x" fails on its empty second part and "1x2x3"
        // on its three parts.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < MinWindowSide || h < MinWindowSide || w > 16384 || h > 16384)
            return false;
        size = (w, h);
        return true;
    }
}
