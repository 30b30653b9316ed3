/*
 * Runs music, an effect and the ambient loop on a host with no audio device, then reads the log.
 * The manager must keep its own state as if sound worked.
 */
using Engine;
using HexSquad.Manager;
using HexSquad.Share.GameConst;
using HexSquad.Tests.Fixtures;

namespace HexSquad.Tests.Manager;

/// <summary>The audio manager on a machine without sound.</summary>
public sealed class AudioManagerSilentTests : IDisposable
{
    readonly AudioHost silent = new(audioDevice: false);

    public void Dispose() => silent.Dispose();

    [Fact]
    public void Without_a_sound_device_everything_runs_silently_and_says_so_once()
    {
        var audio = silent.WakeManager();

        audio.PlayMusic(GameMusicLibrary.MENU);
        audio.Play(GameSFX.BUTTON_CLICK);
        audio.PlayRandomSoundSFX(GameSFX.ZOMBIE_SOUND);
        // Ten seconds covers at least one repeat of the ambient loop, which must not log the
        // silence again.
        silent.Host.Advance(10f);

        Assert.Equal(GameMusicLibrary.MENU, audio.clipMusicPlaying);
        Assert.Single(silent.Logs.Entries, e => e.Message == AudioSystem.SilentMessage);
        Assert.DoesNotContain(silent.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
