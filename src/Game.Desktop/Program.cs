using System.Globalization;
using Engine;
using Engine.Raylib;

namespace HexSquad.Desktop;

/// <summary>Opens the game's window and runs the game in it until the player closes it.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!DesktopArguments.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopArguments.Usage);
            return ExitCodes.BadArguments;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopArguments.Usage);
            return ExitCodes.Ok;
        }
        // The data folder first: a second game, or a folder that cannot be made, must stop before any window opens.
        var dataFolder = options.DataDirectory ?? DefaultDataDirectory();
        var folderCode = HoldDataFolder(dataFolder, out var folderLock);
        if (folderCode != ExitCodes.Ok)
            return folderCode;
        using var heldFolder = folderLock;
        if (!DisplayCheck.IsAvailable(out var problem))
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }

        // A quiet console: what a player should see (warnings, errors) stays on it; the log file keeps every line,
        // the traces too.
        Log.SetConsole(true, options.Verbose ? LogLevel.Debug : LogLevel.Warning);
        using var logFile = new RotatingFileLogSink(Path.Combine(dataFolder, LogFolderName), LogFileName) { MinimumLevel = LogLevel.Debug };
        Log.AddSink(logFile);

        var size = options.WindowSize ?? (540, 960);
        // Asked for on the command line, so printed whatever the console's level.
        var stats = options.FrameStats is { } every ? new FrameStats(every, Console.WriteLine) : null;
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Title = GameApp.Title,
            Width = size.Width,
            Height = size.Height,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ShotFolder = options.ShotFolder,
            Stats = stats,
        });
        using var renderer = new RaylibRenderer { Stats = stats };
        using var runtime = new Runtime(new RuntimeOptions
        {
            ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            DataPath = dataFolder,
            Renderer = renderer,
            RandomSeed = options.Seed ?? Environment.TickCount,
            ScreenWidth = size.Width,
            ScreenHeight = size.Height,
            Platform = "Desktop",
            SystemLanguage = SystemLanguage(),
        });
        GameApp.Register(runtime);
        var scene = options.Scene ?? GameApp.LoadingScene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            GameApp.Start(runtime, scene); // logs the known scenes
            return ExitCodes.UnknownScene;
        }
        host.Open();
        // Sound after the window, closed before it; without a sound card the game runs silent and says so once.
        using var audio = new RaylibAudioDevice();
        runtime.Audio.Device = audio;
        GameApp.Start(runtime, scene);
        host.Run(runtime);
        return ExitCodes.Ok;
    }

    /// <summary>Takes the data folder for this game; on failure says why on the console and returns the exit code.</summary>
    static int HoldDataFolder(string folder, out DataFolderLock? held)
    {
        switch (DataFolderLock.TryAcquire(folder, out held, out var why))
        {
            case DataFolderLockOutcome.Held:
                return ExitCodes.Ok;
            case DataFolderLockOutcome.InUse:
                Console.Error.WriteLine($"The data folder '{folder}' is in use by another copy of the game. Only one game runs per data folder: close the other one, or start this one with --data-dir DIR.");
                return ExitCodes.DataFolderInUse;
            default:
                Console.Error.WriteLine($"The data folder '{folder}' cannot be created or written ({why}). Start the game with --data-dir DIR to keep saves and preferences in a folder you can write.");
                return ExitCodes.DataFolderUnavailable;
        }
    }

    // Not created here: a folder that cannot be made is reported by HoldDataFolder instead of ending the process.
    static string DefaultDataDirectory() => Application.DefaultDataPath(GameApp.DataFolderName);

    /// <summary>The log files' folder inside the data folder.</summary>
    const string LogFolderName = "logs";

    const string LogFileName = "game";

    /// <summary>The user's language as an English name ("English", "Thai"), as the game's start-up asks for it.</summary>
    static string SystemLanguage()
    {
        var culture = CultureInfo.CurrentUICulture;
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture))
            culture = culture.Parent;
        return Equals(culture, CultureInfo.InvariantCulture) || culture.Name.Length == 0 ? "English" : culture.EnglishName;
    }
}
