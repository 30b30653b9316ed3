namespace Engine;

/// <summary>Facts about the running application and its life: quit, pause, data folder, language.</summary>
public static class Application
{
    /// <summary>True while an engine is running.</summary>
    public static bool IsPlaying => Runtime.Current is not null;

    /// <summary>The user's writable data folder for this game (saves, preferences, table overrides).</summary>
    public static string PersistentDataPath => Runtime.Require().DataPath;

    /// <summary>
    /// Where a game keeps its data by default: <paramref name="folderName"/> in the user's local application-data
    /// folder, or beside where the game was started when the user has none. The folder is not created.
    /// </summary>
    public static string DefaultDataPath(string folderName)
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return root.Length > 0 ? Path.Combine(root, folderName) : folderName;
    }

    /// <summary>Frame rate the host tries to hold; -1 for as fast as the display allows.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current?.Clock.TargetFrameRate ?? -1;
        set
        {
            if (Runtime.Current is { } r)
                r.Clock.TargetFrameRate = value;
        }
    }

    /// <summary>The system's language as an English name ("English", "Thai", "Arabic", ...).</summary>
    public static string SystemLanguage => Runtime.Current?.SystemLanguage ?? "English";

    /// <summary>"Desktop" on the desktop host, "Test" under the test host.</summary>
    public static string Platform => Runtime.Current?.Platform ?? "Test";

    public static bool IsFocused => Runtime.Current?.IsFocused ?? true;

    /// <summary>Asks the host to close after this frame.</summary>
    public static void Quit() => Runtime.Current?.RequestQuit();

    /// <summary>Raised once when the application is about to quit, before the window closes.</summary>
    public static event Action? Quitting
    {
        add => Runtime.Require().Quitting += value;
        remove
        {
            if (Runtime.Current is { } r)
                r.Quitting -= value;
        }
    }
}
