using Engine;
using HexSquad.Framework;
using HexSquad.Manager;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// A test engine whose resources are the game's shipped resources (or a given folder), for tests of the
/// configuration start-up. Restores the thread's culture and forgets every table and holder when disposed.
/// </summary>
public sealed class ConfigHost : IDisposable
{
    readonly CultureScope culture;

    public ConfigHost(string? resourceRoot = null, string? dataPath = null, string systemLanguage = "English", string? cultureName = null)
    {
        culture = new CultureScope(cultureName);
        Host = new TestHost(new TestHostOptions
        {
            ResourceRoot = resourceRoot ?? ShippedResources,
            DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "engine-test-data"),
            SystemLanguage = systemLanguage,
        });
    }

    /// <summary>The game's resources as copied next to the tests.</summary>
    public static string ShippedResources => Path.Combine(AppContext.BaseDirectory, "Resources");

    public TestHost Host { get; }

    public LogCapture Logs => Host.Logs;

    /// <summary>Puts a configuration manager in the scene; it wakes, and loads the tables the first time.</summary>
    public GameConfigManager WakeManager(string name = "config") => new GameObject(name).AddComponent<GameConfigManager>();

    public void Dispose()
    {
        Host.Dispose();
        culture.Dispose();
    }
}
