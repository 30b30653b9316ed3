using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// One run of the built desktop executable in a scratch folder of its own: its data folder and screenshot
/// live there and go when the run is disposed. Start it, optionally drive it with xdotool while it runs
/// (clicks are held about 50 ms, since a press and release inside one frame is never seen), then wait for it.
/// <para>
/// A window test never waits a fixed time: it waits for what it checks, a settled screen
/// (<see cref="WaitForSettledScreen"/>, two equal shots in a row), a screen that shows it (<see cref="WaitForScreen"/>)
/// or a state the game reports on its console (<see cref="WaitForOutput"/>, <see cref="Said"/>). A click, drag or key
/// that must open, close or change something goes through <see cref="ClickUntil"/>, <see cref="DragUntil"/> or
/// <see cref="PressUntil"/>, which repeat it until the game saw it and its effect shows. The machine may be busy:
/// limits are generous, and a test is slower under load, never red.
/// </para>
/// <para>
/// A run that opens a window gets a virtual display of its own (<see cref="PrivateDisplay"/>, where Xvfb is installed)
/// for the game and every xdotool call, so window tests run side by side; elsewhere runs take turns on the display
/// the tests were given. <see cref="DisplaySlots"/> bounds how many run at once.
/// </para>
/// </summary>
public sealed partial class DesktopRun : IDisposable
{
    /// <summary>The window's size when it opens, unless a run asks for another (<see cref="WithWindow"/>).</summary>
    public static readonly Vector2 WindowSize = new(540, 960);

    readonly StringBuilder stdout = new();
    readonly StringBuilder stderr = new();
    readonly List<string> arguments = new();
    Process? process;
    string? windowId;
    PrivateDisplay? display;
    IDisposable? slot;

    /// <param name="arguments">Command-line options besides the data folder (which is always a scratch one).</param>
    public DesktopRun(params string[] arguments)
    {
        Folder = Path.Combine(Path.GetTempPath(), "desktop-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        DataDirectory = Path.Combine(Folder, "data");
        ScreenshotPath = Path.Combine(Folder, "last-frame.png");
        this.arguments.AddRange(arguments);
        this.arguments.Add("--data-dir");
        this.arguments.Add(DataDirectory);
    }

    public string Folder { get; }

    /// <summary>This run's window size in pixels.</summary>
    public Vector2 Size { get; private set; } = WindowSize;

    /// <summary>
    /// Every log line on the console (the game's --verbose), so tests can wait for what the game says; off, the console
    /// holds only warnings and errors, as a player sees it.
    /// </summary>
    public bool Verbose { get; set; } = true;

    /// <summary>Where the game writes its log file.</summary>
    public string LogPath => Path.Combine(DataDirectory, "logs", "game.log");

    /// <summary>Opens the window at <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public DesktopRun WithWindow(int width, int height)
    {
        arguments.Add("--window");
        arguments.Add(string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"));
        Size = new Vector2(width, height);
        return this;
    }

    public string DataDirectory { get; }

    /// <summary>Where <see cref="WithScreenshot"/> has the last frame saved.</summary>
    public string ScreenshotPath { get; }

    /// <summary>Environment variables to remove from the child's environment (to run it without a display, say).</summary>
    public List<string> RemovedEnvironment { get; } = new();

    /// <summary>Environment variables to set in the child's environment (a sound configuration, say).</summary>
    public Dictionary<string, string> AddedEnvironment { get; } = new();

    public int? ExitCode { get; private set; }

    public string StandardOutput
    {
        get
        {
            lock (stdout)
                return stdout.ToString();
        }
    }

    public string StandardError
    {
        get
        {
            lock (stderr)
                return stderr.ToString();
        }
    }

    /// <summary>Both output streams, for assertion messages.</summary>
    public string Output => $"exit code {ExitCode?.ToString(CultureInfo.InvariantCulture) ?? "none"}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";

    /// <summary>Leaves the data folder to the game's default (where the environment's home says), for start-up tests.</summary>
    public DesktopRun WithDefaultDataFolder()
    {
        var at = arguments.IndexOf("--data-dir");
        arguments.RemoveRange(at, 2);
        return this;
    }

    /// <summary>Asks for the last frame to be saved to <see cref="ScreenshotPath"/>.</summary>
    public DesktopRun WithScreenshot()
    {
        arguments.Add("--screenshot");
        arguments.Add(ScreenshotPath);
        return this;
    }

    /// <summary>Where the frames saved by F9 go, for a run made <see cref="WithShots"/>.</summary>
    public string ShotFolder => Path.Combine(Folder, "shots");

    /// <summary>The file of the last frame <see cref="TakeShot"/> saved.</summary>
    public string? LastShotPath { get; private set; }

    /// <summary>Lets F9 save the frame drawn into <see cref="ShotFolder"/>, so a test can look at screens mid-run.</summary>
    public DesktopRun WithShots()
    {
        arguments.Add("--shots");
        arguments.Add(ShotFolder);
        return this;
    }

    /// <summary>
    /// Presses F9 and returns the frame the game saved for it, waiting until the game says it is written. A press
    /// made during one long frame (a scene loading) can go unseen, so it presses again each second until a shot comes.
    /// </summary>
    public PngImage TakeShot(TimeSpan? timeout = null)
    {
        var said = "Screenshot saved to " + ShotFolder + Path.DirectorySeparatorChar;
        var before = SavedShots(said).Count;
        var limit = Stopwatch.StartNew();
        var sincePress = Stopwatch.StartNew();
        Key("F9");
        List<string> saved;
        while ((saved = SavedShots(said)).Count == before)
        {
            if (process!.WaitForExit(50))
                throw new InvalidOperationException($"The game ended before saving a shot.\n{Output}");
            if (limit.Elapsed > (timeout ?? TimeSpan.FromSeconds(30)))
                throw new TimeoutException($"No shot saved in {ShotFolder}.\n{Output}");
            if (sincePress.Elapsed > TimeSpan.FromSeconds(1))
            {
                Key("F9");
                sincePress.Restart();
            }
        }
        LastShotPath = saved[^1];
        return PngImage.Load(LastShotPath);
    }

    List<string> SavedShots(string said) =>
        StandardOutput.Split('\n', StringSplitOptions.TrimEntries)
            .Select(line => line.IndexOf(said, StringComparison.Ordinal) is var at and >= 0 ? line[(at + "Screenshot saved to ".Length)..] : null)
            .OfType<string>()
            .ToList();

    /// <summary>Takes shots about every quarter second until one <paramref name="shows"/> what the test waits for.</summary>
    public PngImage WaitForScreen(string what, Func<PngImage, bool> shows, TimeSpan timeout)
    {
        var limit = Stopwatch.StartNew();
        while (true)
        {
            var shot = TakeShot();
            if (shows(shot))
                return shot;
            if (limit.Elapsed > timeout)
                throw new TimeoutException($"Waited {timeout.TotalSeconds} s for {what} in vain (last shot {LastShotPath}).\n{Output}");
            if (process!.WaitForExit(250))
                throw new InvalidOperationException($"The game ended while waiting for {what}.\n{Output}");
        }
    }

    /// <summary>Waits until the game has said <paramref name="text"/> on its console: a state the game reports.</summary>
    public void WaitForOutput(string text, TimeSpan timeout)
    {
        var limit = Stopwatch.StartNew();
        while (!StandardOutput.Contains(text, StringComparison.Ordinal))
        {
            if (limit.Elapsed > timeout)
                throw new TimeoutException($"Waited {timeout.TotalSeconds} s for the game to say '{text}' in vain.\n{Output}");
            if (process!.WaitForExit(100))
                throw new InvalidOperationException($"The game ended before it said '{text}'.\n{Output}");
        }
    }

    /// <summary>Waits until what the game has said on its console so far <paramref name="holds"/> (a count of lines, say).</summary>
    public void WaitForOutput(string what, Func<string, bool> holds, TimeSpan timeout)
    {
        var limit = Stopwatch.StartNew();
        while (!holds(StandardOutput))
        {
            if (limit.Elapsed > timeout)
                throw new TimeoutException($"Waited {timeout.TotalSeconds} s for {what} in vain.\n{Output}");
            if (process!.WaitForExit(100))
                throw new InvalidOperationException($"The game ended before {what}.\n{Output}");
        }
    }

    /// <summary>How many lines the game has written on its console that hold <paramref name="text"/>: a count of a state it reports.</summary>
    public int Said(string text) =>
        StandardOutput.Split('\n').Count(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Waits until the screen <paramref name="shows"/> what the test checks and has stopped changing: two shots in a
    /// row, equal to the pixel, both showing it. For screens that pop in while time stands still (the card choice,
    /// panels): the first shot that looks right may still be mid-animation on a busy machine, the settled one is not.
    /// </summary>
    public PngImage WaitForSettledScreen(string what, Func<PngImage, bool> shows, TimeSpan timeout)
    {
        var limit = Stopwatch.StartNew();
        PngImage? previous = null;
        while (true)
        {
            var shot = TakeShot();
            if (shows(shot) && previous is not null && shot.Pixels.AsSpan().SequenceEqual(previous.Pixels))
                return shot;
            previous = shows(shot) ? shot : null;
            if (limit.Elapsed > timeout)
                throw new TimeoutException($"Waited {timeout.TotalSeconds} s for {what} to settle in vain (last shot {LastShotPath}).\n{Output}");
            if (process!.WaitForExit(250))
                throw new InvalidOperationException($"The game ended while waiting for {what}.\n{Output}");
        }
    }

    /// <summary>The built executable (the test project builds it), next to which its resources lie.</summary>
    public static string ExecutablePath()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testOutput.Name;
        var configuration = testOutput.Parent?.Name ?? "Debug";
        for (var dir = testOutput; dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
                continue;
            var path = Path.Combine(dir.FullName, "src", "Game.Desktop", "bin", configuration, framework, "Game.Desktop.dll");
            if (File.Exists(path))
                return path;
            throw new FileNotFoundException($"The desktop executable is not built at {path}.");
        }
        throw new DirectoryNotFoundException($"No repository root above {testOutput.FullName}.");
    }

    /// <summary>
    /// Starts the run as a player who has had the battle tutorial: a new player's record with the tutorial marked done,
    /// for tests that play a battle rather than the tutorial (which locks the buttons its steps do not point at).
    /// </summary>
    public DesktopRun WithTutorialDone()
    {
        var record = new HexSquad.Game.Data.ClientDataPlayer();
        record.Data.KeyTutorial.tutorialSetup = true;
        if (!new global::Engine.SaveStore(new global::Engine.FileStorage(Path.Combine(DataDirectory, "saves"))).Save(HexSquad.Share.GameConst.GameSaveKey.KEY_PLAYER_DATA, record))
            throw new InvalidOperationException("Could not write the prepared save.");
        return this;
    }

    /// <summary>
    /// Copies a game's data folder into another, as a player's files would be found on the next start: everything but
    /// the running game's folder lock, which the next game takes for itself.
    /// </summary>
    public static void CopyData(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) == global::Engine.DataFolderLock.FileName)
                continue;
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    public void Start()
    {
        if (process is not null)
            throw new InvalidOperationException("Already started.");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        info.ArgumentList.Add(ExecutablePath());
        foreach (var a in arguments)
            info.ArgumentList.Add(a);
        if (Verbose)
            info.ArgumentList.Add("--verbose");
        foreach (var name in RemovedEnvironment)
            info.Environment.Remove(name);
        foreach (var (name, value) in AddedEnvironment)
            info.Environment[name] = value;
        if (Display.IsPresent && !RemovedEnvironment.Contains("DISPLAY"))
            TakeDisplay();
        OnDisplay(info.Environment);
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Takes a display slot and, where Xvfb is installed, starts the run's own display.</summary>
    void TakeDisplay()
    {
        var own = PrivateDisplay.CanStart;
        slot = DisplaySlots.Take(own);
        if (own)
        {
            try
            {
                display = PrivateDisplay.Start(Folder, TimeSpan.FromSeconds(60));
            }
            catch
            {
                EndDisplay();
                throw;
            }
        }
    }

    /// <summary>Points a process of this run (the game, xdotool) at the run's own display, when it has one.</summary>
    void OnDisplay(IDictionary<string, string?> environment)
    {
        if (display is null)
            return;
        environment["DISPLAY"] = display.Name;
        environment["XAUTHORITY"] = display.AuthorityFile;
        environment.Remove("WAYLAND_DISPLAY");
    }

    /// <summary>Stops the run's display and gives its slot back; nothing of the run draws any more.</summary>
    void EndDisplay()
    {
        display?.Dispose();
        display = null;
        slot?.Dispose();
        slot = null;
    }

    /// <summary>Asks the game's window to close, as a window manager's close button does.</summary>
    public void RequestClose() => X11Close.Request(display?.Name, display?.Cookie, WindowId());

    /// <summary>Waits for the run to end; a run still going after <paramref name="timeout"/> is killed and reported.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (process is null)
            throw new InvalidOperationException("Not started.");
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s.\n{Output}");
        }
        process.WaitForExit(); // flushes the output readers
        EndDisplay();
        ExitCode = process.ExitCode;
        return process.ExitCode;
    }

    /// <summary>Starts the run and waits for it to end.</summary>
    public int Run(TimeSpan timeout)
    {
        Start();
        return WaitForExit(timeout);
    }

    public void Dispose()
    {
        if (process is not null)
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
            process.Dispose();
        }
        EndDisplay();
        // GAME_TEST_KEEP_RUNS=1 keeps the folder (data, shots) to look at after the test.
        if (Directory.Exists(Folder) && Environment.GetEnvironmentVariable("GAME_TEST_KEEP_RUNS") != "1")
            Directory.Delete(Folder, recursive: true);
    }

    static void Append(StringBuilder into, string? line)
    {
        if (line is null)
            return;
        lock (into)
            into.AppendLine(line);
    }

    /// <summary>The dotnet host that runs the tests, for starting other built programs the same way.</summary>
    public static string DotnetHostPath() => DotnetHost();

    static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
            return fromCli;
        // .../shared/Microsoft.NETCore.App/<version>/ lies three folders below the dotnet root.
        var runtimeDir = new DirectoryInfo(RuntimeEnvironment.GetRuntimeDirectory().TrimEnd(Path.DirectorySeparatorChar));
        var root = runtimeDir.Parent?.Parent?.Parent;
        var exe = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        if (root is not null && File.Exists(Path.Combine(root.FullName, exe)))
            return Path.Combine(root.FullName, exe);
        return exe;
    }
}
