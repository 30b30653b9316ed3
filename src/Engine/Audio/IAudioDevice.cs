namespace Engine;

/// <summary>
/// Where sound goes. The desktop backend plugs one in (<see cref="AudioSystem.Device"/>); tests use
/// <see cref="HeadlessAudioDevice"/>. The engine decides when a voice starts, ends and how loud it is, by its own
/// real-time clock; the device only makes it audible. Voices are numbered by the engine and never reused.
/// All calls come from the main thread. A device must not throw for a clip it cannot play: it stays silent for it.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound can reach a speaker. While false the engine makes no other call.</summary>
    bool IsReady { get; }

    /// <summary>Prepares <paramref name="clip"/> for playing; called once per clip before its first voice.</summary>
    void Load(AudioClip clip);

    /// <summary>Frees what <see cref="Load"/> prepared; the clip's voices have been stopped before.</summary>
    void Unload(AudioClip clip);

    /// <summary>Starts a voice of a loaded clip from its start.</summary>
    /// <param name="voice">The engine's number for this voice; later calls name it.</param>
    /// <param name="clip">A clip given to <see cref="Load"/> before.</param>
    /// <param name="volume">0 to 1, mute and master volume already applied.</param>
    /// <param name="pitch">Playback speed, 1 for normal (a higher pitch also plays faster).</param>
    /// <param name="loop">True to repeat the clip until stopped.</param>
    void Play(long voice, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Ends a voice for good. Unknown or ended voices are ignored.</summary>
    void Stop(long voice);

    void Pause(long voice);

    void Resume(long voice);

    void SetVolume(long voice, float volume);

    void SetPitch(long voice, float pitch);

    void SetLooping(long voice, bool loop);

    /// <summary>True while the device is still sounding the voice.</summary>
    bool IsPlaying(long voice);

    /// <summary>Once a frame, after the engine ended the voices whose time was up: feeds streams, repeats loops.</summary>
    void Update();
}
