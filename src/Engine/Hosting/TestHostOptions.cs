/*
 * Carries the settings of a test host as init-only values, chosen in the object initializer and
 * fixed afterwards; a setting left out keeps its default here.
 */
namespace Engine;

public sealed class TestHostOptions
{
    public float FrameSeconds { get; init; } = 0.02f;

    public int Seed { get; init; } = 12345;

    public string? ResourceRoot { get; init; }

    /// <summary>
    /// The default is one fixed folder under the system's temp path, so instances that leave it
    /// unset share it.
    /// </summary>
    public string DataPath { get; init; } = Path.Combine(Path.GetTempPath(), "engine-test-data");

    public IStorage? PreferencesStorage { get; init; }

    public IStorage? SaveStorage { get; init; }

    public bool RethrowExceptions { get; init; } = true;

    public bool StrictMisuse { get; init; } = true;

    public bool EchoLogToConsole { get; init; }

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    public string SystemLanguage { get; init; } = "English";

    /// <summary>True (the default) to install a <see cref="HeadlessAudioDevice"/> that records what plays; false to run silent.</summary>
    public bool AudioDevice { get; init; } = true;
}
