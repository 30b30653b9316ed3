namespace Engine;

/// <summary>What a host decides when it starts an engine.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Folder of the shipped resources, or null for none.</summary>
    public string? ResourceRoot { get; init; }

    /// <summary>The user's data folder, reported as <see cref="Application.PersistentDataPath"/>.</summary>
    public string DataPath { get; init; } = Path.Combine(Path.GetTempPath(), "engine-data");

    /// <summary>Where preferences live; defaults to files in <see cref="DataPath"/>.</summary>
    public IStorage? PreferencesStorage { get; init; }

    /// <summary>Where saves live; defaults to files in <see cref="DataPath"/>/saves.</summary>
    public IStorage? SaveStorage { get; init; }

    public IRenderer Renderer { get; init; } = new NullRenderer();

    public int RandomSeed { get; init; } = 1;

    /// <summary>Test hosts rethrow exceptions from hooks, routines and tweens instead of logging and going on.</summary>
    public bool RethrowExceptions { get; init; }

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    public string SystemLanguage { get; init; } = "English";

    public string Platform { get; init; } = "Test";
}
