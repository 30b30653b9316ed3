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

        using var host = new DesktopHost(new DesktopHostOptions
        {
            Title = GameApp.Title,
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ShotFolder = options.ShotFolder,
        });
        using var renderer = new RaylibRenderer();
        using var runtime = new Runtime(new RuntimeOptions
        {
            ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            DataPath = options.DataDirectory ?? DefaultDataDirectory(),
            Renderer = renderer,
            RandomSeed = options.Seed ?? Environment.TickCount,
            ScreenWidth = 540,
            ScreenHeight = 960,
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
