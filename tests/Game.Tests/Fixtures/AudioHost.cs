using Engine;
using HexSquad.Manager;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// A test engine over the game's shipped sounds, with a recording sound device and preferences that outlive it,
/// so a test can stop and start the game again. Forgets the audio manager when the game stops and when disposed.
/// </summary>
public sealed class AudioHost : IDisposable
{
    readonly bool audioDevice;

    public AudioHost(bool audioDevice = true)
    {
        this.audioDevice = audioDevice;
        Host = NewHost();
    }

    public IStorage Preferences { get; } = new MemoryStorage();

    public TestHost Host { get; private set; }

    public LogCapture Logs => Host.Logs;

    /// <summary>The recording device (absent for a host made without one).</summary>
    public HeadlessAudioDevice Device => Host.Audio ?? throw new InvalidOperationException("This host has no sound device.");

    /// <summary>Puts an audio manager in the scene; it wakes at once.</summary>
    public AudioManager WakeManager(string name = "AudioManager") => new GameObject(name).AddComponent<AudioManager>();

    /// <summary>Stores a preference as the settings screen would have in an earlier run.</summary>
    public void StorePreference(string key, float value)
    {
        PlayerPrefs.SetFloat(key, value);
        PlayerPrefs.Save();
    }

    /// <summary>Stops the game and starts it again on the same preferences.</summary>
    public void Restart()
    {
        Host.Step();
        Host.Dispose();
        Host = NewHost();
    }

    public void Dispose()
    {
        Host.Dispose();
    }

    TestHost NewHost() => new(new TestHostOptions
    {
        ResourceRoot = ConfigHost.ShippedResources,
        PreferencesStorage = Preferences,
        AudioDevice = audioDevice,
    });
}
