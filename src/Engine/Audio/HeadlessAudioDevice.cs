namespace Engine;

/// <summary>
/// A device that makes no sound and remembers what it was asked to play, so tests can assert
/// "plays X at volume Y". The test host installs one. Set <see cref="IsReady"/> to false to stand for a machine without sound.
/// </summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    readonly List<PlayedSound> played = new();
    readonly Dictionary<long, HeadlessVoice> voices = new();
    readonly HashSet<AudioClip> loaded = new(ReferenceEqualityComparer.Instance);

    public bool IsReady { get; set; } = true;

    /// <summary>Every start, in order, with the volume, pitch and loop flag it started with.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>The voices sounding now, oldest first.</summary>
    public IReadOnlyList<HeadlessVoice> Voices => voices.Values.OrderBy(v => v.Id).ToList();

    /// <summary>Clips loaded and not unloaded.</summary>
    public IReadOnlyCollection<AudioClip> Loaded => loaded;

    /// <summary>How many frames the device was updated.</summary>
    public int UpdateCount { get; private set; }

    /// <summary>The clip names of <see cref="Played"/>, in order.</summary>
    public IEnumerable<string> PlayedNames => played.Select(p => p.Clip);

    /// <summary>The voice sounding <paramref name="clipName"/>, most recent first, or null.</summary>
    public HeadlessVoice? Voice(string clipName) => voices.Values.OrderByDescending(v => v.Id).FirstOrDefault(v => v.Clip.Name == clipName);

    /// <summary>Forgets the history of <see cref="Played"/> (sounding voices stay).</summary>
    public void ClearHistory() => played.Clear();

    public void Load(AudioClip clip) => loaded.Add(clip);

    public void Unload(AudioClip clip) => loaded.Remove(clip);

    public void Play(long voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        played.Add(new PlayedSound(voice, clip.Name, volume, pitch, loop));
        voices[voice] = new HeadlessVoice(voice, clip, volume, pitch, loop);
    }

    public void Stop(long voice) => voices.Remove(voice);

    public void Pause(long voice) => With(voice, v => v.Paused = true);

    public void Resume(long voice) => With(voice, v => v.Paused = false);

    public void SetVolume(long voice, float volume) => With(voice, v => v.Volume = volume);

    public void SetPitch(long voice, float pitch) => With(voice, v => v.Pitch = pitch);

    public void SetLooping(long voice, bool loop) => With(voice, v => v.Loop = loop);

    public bool IsPlaying(long voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public void Update() => UpdateCount++;

    void With(long voice, Action<HeadlessVoice> change)
    {
        if (voices.TryGetValue(voice, out var v))
            change(v);
    }
}
