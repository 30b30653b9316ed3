/*
 * Covers audio with no usable device, either none at all or one that isn't ready. Sources must
 * still keep time so that game logic waiting on a sound goes on working, and the log must mention
 * the silence only once.
 */
namespace Engine.Tests.Audio;

public sealed class SilentAudioTests
{
    static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);

    [Fact]
    public void Without_a_device_sources_keep_time_and_one_information_line_says_the_game_is_silent()
    {
        using var host = new TestHost(new TestHostOptions { AudioDevice = false });
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // Creating a source is not enough to log the message.
        Assert.Empty(host.Logs.Entries);

        source.PlayOneShot(Clip("a", 0.5f));
        source.Clip = Clip("b", 1f);
        source.Play();
        // The one-shot is over at 0.6 s, but the 1 s clip keeps the source playing.
        host.Advance(0.6f);
        Assert.True(source.IsPlaying);
        host.Advance(0.4f);
        Assert.False(source.IsPlaying);
        // Another start after the message must not log it again.
        source.Play();

        var line = Assert.Single(host.Logs.Entries);
        Assert.Equal(new LogEntry(LogLevel.Info, AudioSystem.SilentMessage), line);
        Assert.True(host.Runtime.Audio.IsSilent);
    }

    [Fact]
    public void A_device_that_is_not_ready_is_reported_once_when_plugged_in_and_is_never_called()
    {
        using var host = new TestHost(new TestHostOptions { AudioDevice = false });
        var device = new HeadlessAudioDevice { IsReady = false };
        host.Runtime.Audio.Device = device;
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.PlayOneShot(Clip("a", 0.5f));
        host.Advance(1f);

        Assert.Single(host.Logs.Entries, e => e.Message == AudioSystem.SilentMessage);
        Assert.Empty(device.Played);
        Assert.Empty(device.Loaded);
        // Even the per-frame update is withheld, although the host ran for a second.
        Assert.Equal(0, device.UpdateCount);
    }
}
