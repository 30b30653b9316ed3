using System.Globalization;
using Engine;
using Engine.Raylib;

namespace Game.Desktop;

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
        if (!DisplayCheck.IsAvailable(out var problem))
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }

        var dataPath = options.DataDirectory ?? DefaultDataDirectory();
        // A quiet console: what a player should see (warnings, errors) stays on it, the rest goes to the log file.
        Log.SetConsole(true, options.Verbose ? LogLevel.Debug : LogLevel.Warning);
        using var logFile = new RotatingFileLogSink(Path.Combine(dataPath, LogFolderName), LogFileName);
        Log.AddSink(logFile);

        var size = options.WindowSize ?? (540, 960);
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Title = GameApp.Title,
            Width = size.Width,
            Height = size.Height,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ShotFolder = options.ShotFolder,
        });
        using var renderer = new RaylibRenderer();
        using var runtime = new Runtime(new RuntimeOptions
        {
            ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            DataPath = dataPath,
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

    /// <summary>The log files' folder inside the data folder.</summary>
    const string LogFolderName = "logs";

    const string LogFileName = "game";

    static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), GameApp.DataFolderName);

    /// <summary>The user's language as an English name ("English", "Thai"), as the game's start-up asks for it.</summary>
    static string SystemLanguage()
    {
        var culture = CultureInfo.CurrentUICulture;
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture))
            culture = culture.Parent;
        return Equals(culture, CultureInfo.InvariantCulture) || culture.Name.Length == 0 ? "English" : culture.EnglishName;
    }
}
